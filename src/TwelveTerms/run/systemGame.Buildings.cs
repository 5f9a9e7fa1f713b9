namespace TwelveTerms;

// Entering a building of the row: its entry conditions, then its service. One building per term.
public partial class systemGame
{
    /// <summary>The toilet's price of removing a card, after its reduction (never below nothing).</summary>
    public int deletePrice => Math.Max(0, (int)((1f - deletePriceReduce) * forgetPrice));

    /// <summary>The gym's price of one upgrade (nothing with the free gym).</summary>
    public int gymUpgradePrice => upFree ? 0 : upGradePrice;

    /// <summary>The gym's price of one point of durability (nothing with the free gym).</summary>
    public int gymDurabilityPrice => upFree ? 0 : addDurPrice;

    /// <summary>A deck entry can be upgraded: still plain, and its card is not marked as never upgradable.</summary>
    public bool canUpgrade(int[] entry) =>
        entry[1] == 0 && !(tools.cardConfig.TryGetValue(entry[0], out var c) && c.quality == NeverUpgradedQuality);

    /// <summary>The card quality that marks a card which can never be upgraded.</summary>
    public const int NeverUpgradedQuality = -2;

    /// <summary>Whether <paramref name="price"/> can be paid now; a free service is open even with negative coins.</summary>
    private bool canPay(int price) => price <= 0 || coin >= price;

    /// <summary>A tap on building slot <paramref name="ind"/>.</summary>
    public void gotoBuilding(int ind)
    {
        if (!canTouchBuildingState) return;
        tools.playAudio(SoundName.Click, false, 1);
        int t = buildingType[ind];
        switch (t)
        {
            case Toilet:
                if (deckPack.Count < 2) { tools.showNotice("cantEnterToilet"); return; }
                if (!canPay(deletePrice)) { tools.showNotice(TextKey.NoCoin); return; }
                break;
            case Gym:
                if (!deckPack.Any(canUpgrade) && equipPack.Count == 0) { tools.showNotice("cantEnterGym"); return; }
                // The upgrade price decides, also for a visit that only wants durability.
                if (!canPay(gymUpgradePrice)) { tools.showNotice(TextKey.NoCoin); return; }
                break;
        }
        canTouchBuildingState = false;
        switch (t)
        {
            case CramSchool: nextFight(true, true); break;
            case Shop: openShop(); break;
            case Hospital:
                changeSelfBlood(1, (int)(hospitalRecover / 100f * selfBloodMax), null, null);
                nextFight(false, true);
                break;
            case Gym: openGym(); break;
            case EventBuilding: openEventBuilding(); break;
            case Toilet: openToilet(); break;
        }
    }

    /// <summary>The event building: the next event of the pool, or a battle.</summary>
    partial void openEventBuilding();

    /// <summary>The gym: one upgrade or one point of durability.</summary>
    partial void openGym();

    /// <summary>The toilet: one card removed for its price.</summary>
    partial void openToilet();
}
