using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Touch on a card face: a short tap runs the owning screen's action; holding it (or, in some lists,
// merely touching it) opens the shared tip panel instead, and then the tap does nothing. A resting mouse
// opens the same panel.
public partial class card
{
    /// <summary>How long a press must last before the tips open where they wait for a hold.</summary>
    public const float holdTime = 0.5f;

    public override void Start()
    {
        dofunction = upfunction ?? doNothing;
        Widget.Button?.AddListener(() => dofunction());
    }

    public override void OnPointerDown(PointerEvent e)
    {
        findControllers();
        timeCount = 0;
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (timeCount == -1)
        {
            tipPanel().SetActive(false);
            return;
        }
        timeCount = -1;
        dofunction = upfunction ?? doNothing;
    }

    public override void Update()
    {
        if (timeCount < 0) return;
        timeCount += Engine.Clock.DeltaTime;
        var atOnce = use is 1 or 2 or 5 or 7 or 8;
        if (use > 8 || !(timeCount >= holdTime || (timeCount > 0 && atOnce))) return;

        dofunction = doNothing;
        timeCount = -1;
        showTips();
    }

    private bool hoverTip;

    // A mouse resting on the card (or its right button) shows what a hold shows, until it leaves.
    public override void OnHover()
    {
        if (use > 8) return;
        findControllers();
        showTips();
        hoverTip = true;
    }

    public override void OnPointerExit()
    {
        if (hoverTip) tipPanel().SetActive(false);
        hoverTip = false;
    }

    private void showTips()
    {
        var panel = tipPanel();
        var t = Tools.tools;
        var inBattle = mg != null && inGame;
        Tools.fillCardTips(panel, tipsType, (kind, tipId) => kind switch
        {
            0 => t.getLocalString(TextKey.BuffDes(tipId), null, null),
            2 => t.getLocalString(TextKey.MachineDes(tipId), null, null),
            1 => t.cardTipText(tipId, upgrade, teached,
                inBattle ? mg!.getMastery(id) : 0, inBattle ? mg!.totalMastery() : 0, inBattle ? mg!.mastery.Count : 0),
            _ => null,
        });
        Tools.showTipPanel(panel, Widget, tipOffset());
        // The finger is on the card: its tips must not hide it.
        panel.WorldPosition += Tools.shiftClearOf(panel, Widget);
    }

    /// <summary>Where the tip panel goes relative to the card, by view context and grid position.</summary>
    private Vector2 tipOffset()
    {
        var column = ((pos % 4) + 4) % 4;
        var grid = new Vector2(column <= 1 ? 70 : -70, 20);
        return use switch
        {
            0 => new Vector2(0, 120),
            1 => pos is 0 or 1 ? new Vector2(100, 0) : pos == 2 ? new Vector2(-100, 0) : Vector2.Zero,
            2 => pos is 0 or 1 ? new Vector2(100, 0) : pos is 2 or 3 ? new Vector2(-100, 0) : Vector2.Zero,
            3 or 4 or 6 or 8 => grid,
            7 => new Vector2(70, 0),
            _ => Vector2.Zero,
        };
    }

    /// <summary>The battle and run controllers above the view, where the context has them.</summary>
    private void findControllers()
    {
        switch (use)
        {
            case 0:
                if (Widget.GetBehaviourInParent<mainGame>() is { } battle)
                {
                    mg = battle;
                    sg = battle.sg;
                }
                break;
            case >= 1 and <= 6:
                if (Widget.GetBehaviourInParent<systemGame>() is { } run) sg = run;
                break;
        }
        if (sg?.startG != null) startG = sg.startG;
    }

    /// <summary>The shared card tip panel: the front end's, else the run's copy.</summary>
    private Widget tipPanel() => Tools.tools.tipPanel(WidgetPath.CardTips, startG?.cardTips ?? sg?.cardTips);
}
