namespace TwelveTerms;

/// <summary>The card ids the rules name; every other card is only data in the card table.</summary>
public static class CardId
{
    /// <summary>Blast: the plain attack card, in every starting deck.</summary>
    public const int Blast = 0;
    /// <summary>Block: the plain defend card, in every starting deck.</summary>
    public const int Block = 1;
    /// <summary>Charge: the plain gather card, in every starting deck.</summary>
    public const int Charge = 2;
    /// <summary>Big Blast: the strong attack card of the starting deck.</summary>
    public const int BigBlast = 3;
    /// <summary>Big Block: the strong defend card of the starting deck.</summary>
    public const int BigBlock = 4;
    /// <summary>Eraser Flick: a starting-deck card.</summary>
    public const int EraserFlick = 38;
    /// <summary>Deep Breath: a starting-deck card.</summary>
    public const int DeepBreath = 65;
    /// <summary>Paper Plane: the card that card codes 31 and 50 look for.</summary>
    public const int PaperPlane = 10000;
    /// <summary>Daydream: tops the draw pile up to eight and replaces a used-up card.</summary>
    public const int DayDream = 10003;
    /// <summary>Sour Candy Bomb: one of the three cards equipment code 38 may add to the draw pile.</summary>
    public const int SourCandyBomb = 10004;
    /// <summary>Bubble Wrap: one of the three cards equipment code 38 may add to the draw pile.</summary>
    public const int BubbleWrap = 10005;
    /// <summary>Fizzy Pop: one of the three cards equipment code 38 may add to the draw pile.</summary>
    public const int FizzyPop = 10006;
    /// <summary>Homework: the burden card; in the hand it costs the player 1 health each turn.</summary>
    public const int Homework = 20000;
    /// <summary>Rival's Blast: the enemy's attack card.</summary>
    public const int RivalBlast = 20001;
    /// <summary>Rival's Block: the enemy's defend card.</summary>
    public const int RivalBlock = 20002;

    /// <summary>The fixed cards every new run's deck starts with, in this order, before the character's own.</summary>
    public static readonly IReadOnlyList<int> StartingDeck = [Blast, BigBlast, EraserFlick, Block, BigBlock, Charge, DeepBreath];
}
