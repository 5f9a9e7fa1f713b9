using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// One icon of a side's buff bar: the buff's picture and stack count; holding it (or resting the mouse on it) shows the buff's
/// explanation beside it (to the right for the player's buffs, to the left for the enemy's).
/// </summary>
public class buffNode : Behaviour
{
    public int id;
    /// <summary>The icon picture (default: the child "image").</summary>
    public Widget? buffImage;
    /// <summary>The stack count text (default: the child "num").</summary>
    public Widget? buffNum;
    public mainGame? mg;
    public bool self = true;

    public void initBuff(int _id, int _num, mainGame? _mg, bool _self)
    {
        id = _id;
        mg = _mg;
        self = _self;
        var picture = buffImage ?? Widget.Find("image");
        if (picture?.Image is { } image) image.Sprite = Tools.tools.buffImage.TryGet(Tools.Decimal(_id));
        var count = buffNum ?? Widget.Find("num");
        if (count is not null) Tools.setChildText(count, "", Tools.Decimal(_num));
    }

    public override void OnPointerDown(PointerEvent e) => OnHover();

    public override void OnHover()
    {
        var panel = tipPanel();
        Tools.setChildText(panel, "des", Tools.tools.getLocalString(TextKey.BuffDes(id), null, null));
        Tools.showTipPanel(panel, Widget, new Vector2(self ? 80 : -80, 0));
    }

    public override void OnPointerUp(PointerEvent e) => tipPanel().SetActive(false);

    public override void OnPointerExit() => tipPanel().SetActive(false);

    private Widget tipPanel() => Tools.tools.tipPanel(WidgetPath.BuffTips, mg?.sg?.buffTips ?? mg?.sg?.startG?.buffTips);
}
