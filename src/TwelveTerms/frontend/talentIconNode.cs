using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// A talent icon. On the title screen (use 0) a short tap toggles the talent and holding it half a
/// second explains it; elsewhere (use 1) touching it only explains it. A resting mouse explains it anywhere.
/// </summary>
public class talentIconNode : Behaviour
{
    /// <summary>The talent this icon selects on the title screen.</summary>
    public int index;
    /// <summary>The talent whose tip it shows.</summary>
    public int id;
    public Widget? talentImage;
    public startGame? sg;
    /// <summary>Press timer in seconds; −1 when idle.</summary>
    public float timeCount = -1;
    /// <summary>0 tap selects, hold explains; 1 touch explains.</summary>
    public int use;

    /// <summary>How long a press on a title icon lasts before it explains instead of selecting.</summary>
    public const float holdTime = 0.5f;

    public override void OnPointerDown(PointerEvent e) => timeCount = 0;

    public override void Update()
    {
        if (timeCount < 0) return;
        timeCount += Engine.Clock.DeltaTime;
        if (!((use == 0 && timeCount >= holdTime) || (use == 1 && timeCount > 0))) return;
        timeCount = -1;
        OnHover();
    }

    public override void OnHover()
    {
        var panel = tipPanel();
        Tools.setChildText(panel, "des", Tools.tools.getLocalString(TextKey.TalentDes(id), null, null));
        Tools.showTipPanel(panel, Widget, new Vector2(0, 50));
    }

    public override void OnPointerExit() => tipPanel().SetActive(false);

    public override void OnPointerUp(PointerEvent e)
    {
        if (timeCount == -1)
        {
            tipPanel().SetActive(false);
            return;
        }
        timeCount = -1;
        // Only the title's icons choose; the others only explain, however short the touch.
        if (use == 0) (sg ?? Tools.tools.front)?.chooseATalent(index);
    }

    private Widget tipPanel() => Tools.tools.tipPanel("buffTips", (sg ?? Tools.tools.front)?.buffTips);
}
