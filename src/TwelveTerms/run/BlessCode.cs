namespace TwelveTerms;

/// <summary>Blessing codes, element 0 of a blessing's effect; element 1 is the factor.</summary>
public static class BlessCode
{
    public const int Coins = 0, CardRewards = 1, DropHomework = 2, UpgradeCards = 3, Items = 4, FullHeal = 5,
        RepairAll = 6, RemoveCards = 7, CoinRatio = 8, AutoUpBlast = 9, AutoUpBlock = 10, AutoUpCharge = 11,
        ItemDurability = 12, MaxHealth = 13, TermHeal = 14, NoEventFights = 15, ShopDiscount = 16,
        BetterHospital = 17, FreeGym = 18, ToiletDiscount = 19;

    /// <summary>Every code a blessing can carry.</summary>
    public static readonly int[] All = [.. Enumerable.Range(Coins, ToiletDiscount + 1)];
}
