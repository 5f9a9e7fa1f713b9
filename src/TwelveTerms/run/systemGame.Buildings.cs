using System.Globalization;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The row of three buildings between fights: their names and the numbers their descriptions quote.
public partial class systemGame
{
    /// <summary>Building types.</summary>
    public const int CramSchool = 0, Shop = 1, Hospital = 2, Gym = 3, EventBuilding = 4, Toilet = 5;

    /// <summary>The toilet's price of removing a card, after its blessing.</summary>
    public int deletePrice => (int)((1f - deletePriceReduce) * forgetPrice);

    /// <summary>The gym's price of one upgrade (nothing with the gym blessing).</summary>
    public int gymUpgradePrice => upFree ? 0 : upGradePrice;

    /// <summary>Writes the name and description of the three building slots; blessings change the numbers.</summary>
    public void renewBuildingShow()
    {
        for (int i = 0; i < buildingType.Length; i++)
        {
            int t = buildingType[i];
            if (buildingName[i]?.Label is Label name) name.Text = tools.getLocalString(TextKey.BuildingName(t));
            string? amount = t switch
            {
                Toilet => Tools.Decimal(deletePrice),
                Gym => Tools.Decimal(gymUpgradePrice),
                Hospital => hospitalRecover.ToString(CultureInfo.InvariantCulture),
                _ => null,
            };
            var key = TextKey.BuildingDes(t);
            if (buildingDes[i]?.Label is Label des)
                des.Text = amount == null ? tools.getLocalString(key) : tools.getLocalString(key, ["{0}"], [amount]);
        }
    }
}
