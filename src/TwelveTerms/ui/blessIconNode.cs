using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A blessing icon: while it is touched (or the mouse rests on it), the front end's small tip panel explains the blessing above it.</summary>
public class blessIconNode : Behaviour
{
    public int id;
    /// <summary>The icon picture (its owner sets the sprite).</summary>
    public Widget? blessImage;
    public startGame? sg;

    /// <summary>A blessing has been put in the slot; an empty slot explains nothing.</summary>
    public bool holdsBless { get; private set; }

    public void initBless(int _id, startGame? _sg)
    {
        id = _id;
        sg = _sg;
        holdsBless = true;
    }

    public override void OnPointerDown(PointerEvent e) => OnHover();

    public override void OnHover()
    {
        if (!holdsBless) return;
        var t = Tools.tools;
        var panel = t.tipPanel(WidgetPath.BuffTips, sg?.buffTips);
        var amount = t.blessConfig.TryGetValue(id, out var b) && b.effect is { Count: > 1 } ? Tools.Decimal(b.effect[1]) : "";
        Tools.setChildText(panel, "des", t.labelled(TextKey.BlessName(id), t.getLocalString(TextKey.BlessDes(id), ["{0}"], [amount])));
        Tools.showTipPanel(panel, Widget, new Vector2(0, 60));
    }

    public override void OnPointerUp(PointerEvent e) => OnPointerExit();

    public override void OnPointerExit() => Tools.tools.tipPanel(WidgetPath.BuffTips, sg?.buffTips).SetActive(false);
}
