using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// An equipment icon that answers touch: the player's own items (battle icons and pre-battle slots) open their
/// tip after a half-second hold, enemy icons and the end-of-run list on the first touch. A tap runs <see cref="upfunction"/>.
/// </summary>
public class equipIconNode : TapOrTipNode
{
    /// <summary>View context: 0 battle icon, 1 slot of the pre-battle screen, 2 plain list at the end of a run.</summary>
    public int use;
    public bool self;
    /// <summary>Slot index; for context 2 the equipment id itself.</summary>
    public int index;
    public mainGame? mg;
    public startGame? startG;

    public override void OnPointerDown(PointerEvent e)
    {
        findControllers();
        base.OnPointerDown(e);
    }

    private void findControllers()
    {
        if (use == 1)
        {
            if (mg?.sg?.startG != null) startG = mg.sg.startG;
        }
        else if (use == 0 && Widget.GetBehaviourInParent<mainGame>() is { } battle)
        {
            mg = battle;
            if (battle.sg?.startG != null) startG = battle.sg.startG;
        }
    }

    public override void Update()
    {
        if (pressTime() is not { } held) return;
        var sg = mg?.sg;
        // The player's own items need a hold, in the fight and in the pre-battle slots alike: a tap on a
        // filled pre-battle slot opens the bag to change it, which a tip opening at the touch would swallow.
        var ownItem = use is 0 or 1 && self && sg != null && index >= 0 && index < sg.equipSet.Count;
        var opens = (held >= card.holdTime && ownItem) || (held > 0 && (use == 2 || (use is 0 or 1 && !self)));
        if (!opens) return;
        // An empty slot has nothing to explain: the press stays a tap (it opens the slot's chooser).
        if (showTips()) tipsOpened();
    }

    protected override bool showTips()
    {
        findControllers();
        if (shownEquipment() is not { } shown) return false;
        var panel = tipPanel();
        Tools.tools.createEquipBar(shown.entry, panel, false, shown.forever);
        var offset = use == 1 ? new Vector2(self ? 110 : -110, 0) : new Vector2(0, 50);
        Tools.showTipPanel(panel, Widget, offset);
        return true;
    }

    /// <summary>The equipment this icon explains, and whether it is one of the player's unlimited items.</summary>
    private (int[] entry, bool forever)? shownEquipment()
    {
        if (use == 2) return ([index, 0], false);
        var sg = mg?.sg;
        if (self)
        {
            if (sg is null || index < 0 || index >= sg.equipSet.Count) return null;
            var packIndex = sg.equipSet[index];
            if (packIndex < 0 || packIndex >= sg.equipPack.Count) return null;
            return (sg.equipPack[packIndex], sg.equipInfinite.Contains(packIndex));
        }
        var ids = mg?.enemy?.equipSet;
        if (ids is null || index < 0 || index >= ids.Count) return null;
        return ([ids[index], 0], false);
    }

    protected override Widget tipPanel() => Tools.tools.tipPanel(WidgetPath.EquipTips, startG?.equipTips ?? mg?.sg?.equipTips);
}
