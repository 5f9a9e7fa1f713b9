namespace TwelveTerms;

/// <summary>Event answer effect codes (element 0 of an effect row) and price kinds (element 0 of a price).</summary>
public static class EventCode
{
    public const int Coins = 1, Heal = 2, DamageAndFight = 3, MaxHealth = 4, RemoveCard = 5, UpgradeCard = 6,
        LoseCoins = 7, RepairOne = 8, RepairAll = 9, LoseSomeCoins = 10, FullHeal = 11, WearAll = 12,
        RandomCards = 13, Items = 14, CopyCard = 15, DropHomework = 16, GiveCard = 17;

    /// <summary>Every code the event building carries out.</summary>
    public static readonly int[] All = [.. Enumerable.Range(Coins, GiveCard)];

    /// <summary>Codes that open a choice list whose pick moves the run on.</summary>
    public static readonly int[] OpenList = [RemoveCard, UpgradeCard, RepairOne, CopyCard];

    /// <summary>Price kinds: free, coins, health.</summary>
    public const int Free = 0, PayCoins = 1, PayHealth = 2;

    /// <summary>The event panel has three answer buttons.</summary>
    public const int MaxAnswers = 3;

    /// <summary>The battle marker of the event pool.</summary>
    public const int BattleMarker = -1;
}
