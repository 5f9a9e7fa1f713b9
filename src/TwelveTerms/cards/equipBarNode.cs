using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// An equipment row in a list: a tap runs <see cref="upfunction"/>; holding it (context 0) or touching it
/// (context 1) opens the shared card tip panel with the item's tip rows.
/// </summary>
public class equipBarNode : Behaviour
{
    public int id;
    public startGame? startG;
    public float timeCount = -1;
    /// <summary>0 list row: tips after a long press; 1 tips at first touch.</summary>
    public int use;
    public upCall? upfunction;
    public upCall dofunction = card.doNothing;

    public override void Start()
    {
        dofunction = upfunction ?? card.doNothing;
        if (Widget.Button is { } button)
        {
            button.RemoveAllListeners();
            button.AddListener(() => dofunction());
        }
    }

    public override void OnPointerDown(PointerEvent e) => timeCount = 0;

    public override void OnPointerUp(PointerEvent e)
    {
        if (timeCount == -1)
        {
            tipPanel().SetActive(false);
            return;
        }
        timeCount = -1;
        dofunction = upfunction ?? card.doNothing;
    }

    public override void Update()
    {
        if (timeCount < 0) return;
        timeCount += Engine.Clock.DeltaTime;
        if (!((timeCount >= 0.5f && use == 0) || (timeCount > 0 && use == 1))) return;

        dofunction = card.doNothing;
        timeCount = -1;
        var panel = tipPanel();
        var t = Tools.tools;
        var rows = t.equipConfig.TryGetValue(id, out var m) ? m.tipsType : null;
        Tools.fillCardTips(panel, rows, (kind, tipId) => kind switch
        {
            0 => t.getLocalString("buffDes" + tipId, null, null),
            1 => t.cardTipText(tipId, false, false, 0, 0, 0),
            2 => t.getLocalString("player" + tipId + "Special1", null, null),
            _ => null,
        });
        Tools.showTipPanel(panel, Widget, new Vector2(0, 80));
    }

    /// <summary>The shared card tip panel: the front end's, else the run's copy (found above the row).</summary>
    private Widget tipPanel() => Tools.tools.tipPanel("cardTips", startG?.cardTips ?? Widget.GetBehaviourInParent<systemGame>()?.cardTips);
}
