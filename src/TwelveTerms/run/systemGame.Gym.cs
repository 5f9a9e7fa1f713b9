using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The gym (one upgrade or one point of durability, then the next fight) and the toilet (one card
// removed for its price, then the next fight). Both pick from the run's choice lists.
public partial class systemGame
{
    /// <summary>Opens the gym panel in the service container; "next" stays usable.</summary>
    public Widget openGym()
    {
        var panel = tools.setAObject("gym", nodeContainer ?? Widget, new Vector2(0, 50));
        Tools.setLocalText(panel, "des", () => tools.getLocalString(TextKey.BuildingDes(Gym), ["{0}"], [Tools.Decimal(gymUpgradePrice)]));
        panel.Find("card")?.Button?.AddPersistentListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            if (!deckPack.Any(canUpgrade))
            {
                tools.showNotice(TextKey.NoCardCanUp);
                return;
            }
            showChoose(true, UpgradeMode, gymUpgradePrice, 0, true, _ => leaveGym(panel));
        });
        panel.Find("equip")?.Button?.AddPersistentListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            if (equipPack.Count == equipInfinite.Count)
            {
                tools.showNotice(TextKey.NoEquipCanAdd);
                return;
            }
            showChoose(false, RepairMode, gymDurabilityPrice, 0, true, _ => leaveGym(panel));
        });
        return panel;
    }

    private void leaveGym(Widget panel)
    {
        panel.Destroy();
        nextFight(false, true);
    }

    /// <summary>The toilet's removal list: it cannot be closed; a removal starts the next fight.</summary>
    public Widget openToilet() => showChoose(true, RemoveMode, deletePrice, 0, false, _ => nextFight(false, true));
}
