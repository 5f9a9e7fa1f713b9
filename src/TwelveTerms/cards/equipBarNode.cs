using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// An equipment row in a list: a tap runs <see cref="upfunction"/>; holding it (context 0) or touching it
/// (context 1) opens the shared card tip panel with the item's tip rows.
/// </summary>
public class equipBarNode : TapOrTipNode
{
    public int id;
    public startGame? startG;
    /// <summary>0 list row: tips after a long press; 1 tips at first touch.</summary>
    public int use;

    public override void Update()
    {
        if (pressTime() is not { } held) return;
        if (!((held >= card.holdTime && use == 0) || (held > 0 && use == 1))) return;
        tipsOpened();
        showTips();
    }

    protected override bool showTips()
    {
        var panel = tipPanel();
        var t = Tools.tools;
        var rows = t.equipConfig.TryGetValue(id, out var m) ? m.tipsType : null;
        Tools.fillCardTips(panel, rows, (kind, tipId) => kind switch
        {
            0 => t.getLocalString(TextKey.BuffDes(tipId), null, null),
            1 => t.cardTipText(tipId, false, false, 0, 0, 0),
            2 => t.getLocalString(TextKey.PlayerSpecial(tipId), null, null),
            _ => null,
        });
        Tools.showTipPanel(panel, Widget, new Vector2(0, 80));
        return true;
    }

    /// <summary>The shared card tip panel: the front end's, else the run's copy (found above the row).</summary>
    protected override Widget tipPanel() => Tools.tools.tipPanel(WidgetPath.CardTips, startG?.cardTips ?? Widget.GetBehaviourInParent<systemGame>()?.cardTips);
}
