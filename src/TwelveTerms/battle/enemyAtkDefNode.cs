using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The fight's "?": the enemy's attack and defence tables. A tap opens them until the next tap
/// anywhere; a long press shows them while held, as the other tips do. They are drawn above the
/// whole fight, clear of the health bars, qi lights, items and buffs.
/// </summary>
public class enemyAtkDefNode : Behaviour
{
    /// <summary>The screen-wide catch that closes tables opened by a tap; it lies just under them.</summary>
    public const string CloserName = "tipsCloser";

    public int[] atk = new int[3];
    public int[] def = new int[3];
    public startGame? sg;

    private Widget? ownTips;
    private Widget? closer;
    private float pressedAt = -1;

    public void initNode(int[] _atk, int[] _def, startGame? _sg)
    {
        atk = _atk;
        def = _def;
        sg = _sg;
    }

    public override void Awake() => ownTips ??= Widget.Find("tips");

    /// <summary>The tip panel: the front end's, or in a fight without one the preview's own "tips".</summary>
    private Widget? tips => sg?.buffTips ?? ownTips;

    public override void OnPointerDown(PointerEvent e)
    {
        ownTips ??= Widget.Find("tips");
        if (tips is not Widget panel) return;
        var t = Tools.tools;
        string des = t.labelledBelow(TextKey.EnemyBlast, string.Join("/", atk) + t.qiLevels("1/2/3")) + "\n"
            + t.labelledBelow(TextKey.EnemyBlock, string.Join("/", def) + t.qiLevels("0/1/2"));
        if (panel.Find("des")?.Label is Label label) label.Text = des;
        // The preview's own panel leaves the row it sits in for the top of the fight.
        if (panel == ownTips && Widget.GetBehaviourInParent<mainGame>()?.Widget is { } fight && panel.Parent != fight)
            panel.SetParent(fight, keepWorldPosition: true);
        Tools.showTipPanel(panel, Widget, new Vector2(200, -120));
        closer?.SetActive(false);
        pressedAt = Engine.Clock.UnscaledTime;
    }

    public override void OnPointerUp(PointerEvent e)
    {
        if (tips is not Widget panel || pressedAt < 0) return;
        bool held = Engine.Clock.UnscaledTime - pressedAt >= card.holdTime;
        pressedAt = -1;
        if (held) panel.SetActive(false);
        else pin(panel);
    }

    /// <summary>A tap leaves the tables open: the next tap anywhere closes them (and does nothing else).</summary>
    private void pin(Widget panel)
    {
        if (closer == null || closer.IsDestroyed)
        {
            closer = new Widget(CloserName) { Size = new Vector2(Screen.width, Screen.height) };
            var catchAll = closer.AddImage();
            catchAll.Color = Color.Clear;
            closer.AddButton().AddPersistentListener(() =>
            {
                Tools.tools.playAudio(SoundName.Click, false, 1);
                panel.SetActive(false);
                closer?.SetActive(false);
            });
        }
        closer.SetParent(panel.Parent!, keepWorldPosition: false);
        closer.SiblingIndex = panel.SiblingIndex;
        closer.WorldPosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        closer.SetActive(true);
    }

    public override void Update()
    {
        // Closed another way (Esc, a screen change): the catch goes with it.
        if (closer is { ActiveSelf: true } && tips is not { ActiveInHierarchy: true }) closer.SetActive(false);
    }

    public override void OnDestroy()
    {
        // Beside the front end's panel the catch is outside the fight: it goes with the fight.
        if (closer is { IsDestroyed: false }) closer.Destroy();
    }
}
