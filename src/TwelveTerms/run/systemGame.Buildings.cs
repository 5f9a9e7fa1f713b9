using System.Globalization;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The row of three buildings between fights: their names and the numbers their descriptions quote,
// and entering one: its entry conditions, then its service. One building per term.
public partial class systemGame
{
    /// <summary>Building types.</summary>
    public const int CramSchool = 0, Shop = 1, Hospital = 2, Gym = 3, EventBuilding = 4, Toilet = 5;

    /// <summary>The toilet's price of removing a card, after its reduction (never below nothing).</summary>
    public int deletePrice => Math.Max(0, (int)((1f - deletePriceReduce) * forgetPrice));

    /// <summary>The gym's price of one upgrade (nothing with the free gym).</summary>
    public int gymUpgradePrice => upFree ? 0 : upGradePrice;

    /// <summary>The gym's price of one point of durability (nothing with the free gym).</summary>
    public int gymDurabilityPrice => upFree ? 0 : addDurPrice;

    /// <summary>Whether <paramref name="price"/> can be paid now; a free service is open even with negative coins.</summary>
    private bool canPay(int price) => price <= 0 || coin >= price;

    /// <summary>Writes the name and description of the three building slots; blessings change the numbers.</summary>
    public void renewBuildingShow()
    {
        for (int i = 0; i < buildingType.Length; i++)
        {
            int t = buildingType[i];
            if (buildingName[i] is { } name) Tools.setLocalText(name, "", () => tools.getLocalString(TextKey.BuildingName(t)));
            string? amount = t switch
            {
                Toilet => Tools.Decimal(deletePrice),
                Gym => Tools.Decimal(gymUpgradePrice),
                Hospital => hospitalRecover.ToString(CultureInfo.InvariantCulture),
                _ => null,
            };
            var key = TextKey.BuildingDes(t);
            if (buildingDes[i] is { } des)
                Tools.setLocalText(des, "", () => amount == null ? tools.getLocalString(key) : tools.getLocalString(key, ["{0}"], [amount]));
        }
    }

    /// <summary>A tap on building slot <paramref name="ind"/>.</summary>
    public void gotoBuilding(int ind)
    {
        if (!canTouchBuildingState) return;
        tools.playAudio(SoundName.Click, false, 1);
        int t = buildingType[ind];
        switch (t)
        {
            case Toilet:
                if (deckPack.Count < 2) { tools.showNotice(TextKey.CantEnterToilet); return; }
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
                changeSelfBlood(HealthChange.Heal, (int)(hospitalRecover / 100f * selfBloodMax), null, null);
                nextFight(false, true);
                break;
            case Gym: openGym(); break;
            case EventBuilding: openEventBuilding(); break;
            case Toilet: openToilet(); break;
        }
    }

    /// <summary>The event building: the next event of the pool, or a battle.</summary>
    partial void openEventBuilding();
}
