namespace TwelveTerms;

/// <summary>The names of the game's clips, as listed in the constants' voice pool and passed to <c>playAudio</c>.</summary>
public static class SoundName
{
    /// <summary>A button or a card tapped.</summary>
    public const string Click = "click";
    /// <summary>A talk bubble or a notice pops up.</summary>
    public const string Bubble = "qipao";
    /// <summary>A card is drawn into the hand.</summary>
    public const string Card = "card";
    /// <summary>A blast is thrown.</summary>
    public const string Blast = "bo";
    /// <summary>Armour is raised.</summary>
    public const string GetArmour = "getArmor";
    /// <summary>Armour is knocked off.</summary>
    public const string LoseArmour = "lostArmor";
    /// <summary>Qi is gathered.</summary>
    public const string Charge = "cuan";
    /// <summary>A figure takes damage.</summary>
    public const string Damage = "damage";
    /// <summary>The player's figure cries out (played on about a third of the hits).</summary>
    public const string Hurt = "hurt";
    /// <summary>A figure is beaten.</summary>
    public const string Die = "die";
    /// <summary>The run is lost.</summary>
    public const string Loss = "loss";
    /// <summary>A card is upgraded.</summary>
    public const string Upgrade = "upgrade";
    /// <summary>A card is removed from the deck.</summary>
    public const string Delete = "delete";
    /// <summary>Coins are gained.</summary>
    public const string Gold = "gold";
    /// <summary>Music of the title and the run's map screens.</summary>
    public const string HomeMusic = "homeBgm";
    /// <summary>Music of ordinary and extra fights.</summary>
    public const string BattleMusic = "battleBgm";
    /// <summary>Music of boss fights.</summary>
    public const string BossMusic = "bossBgm";
    /// <summary>Music of the graduation ceremony.</summary>
    public const string WinMusic = "winBgm";

    /// <summary>Every clip the game plays by name.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Click, Bubble, Card, Blast, GetArmour, LoseArmour, Charge, Damage, Hurt, Die, Loss, Upgrade, Delete, Gold,
        HomeMusic, BattleMusic, BossMusic, WinMusic,
    ];

    /// <summary>The four music tracks, in the order of their track numbers (0 home, 1 battle, 2 boss, 3 win).</summary>
    public static readonly IReadOnlyList<string> Music = [HomeMusic, BattleMusic, BossMusic, WinMusic];
}
