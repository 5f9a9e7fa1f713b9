using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// A view that is tapped or held: a tap runs <see cref="upfunction"/>; once the view decides the press
/// opens its tip panel (<see cref="tipsOpened"/>), the tap does nothing and lifting the finger closes the
/// panel again. A mouse resting on the view shows the same tips until it leaves. The equipment rows and
/// icons share this; each says when and what its tips show.
/// </summary>
public abstract class TapOrTipNode : Behaviour
{
    /// <summary>Seconds the current press has lasted; -1 when no press is waiting to open the tips.</summary>
    public float timeCount = -1;
    public upCall? upfunction;
    public upCall dofunction = card.doNothing;
    private bool hoverTip;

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

    /// <summary>Adds the frame's time to a waiting press and says how long it has lasted, or null when none waits.</summary>
    protected float? pressTime()
    {
        if (timeCount < 0) return null;
        timeCount += Engine.Clock.DeltaTime;
        return timeCount;
    }

    /// <summary>The press now shows the tips: it no longer counts as a tap.</summary>
    protected void tipsOpened()
    {
        dofunction = card.doNothing;
        timeCount = -1;
    }

    public override void OnHover() => hoverTip = showTips();

    public override void OnPointerExit()
    {
        if (hoverTip) tipPanel().SetActive(false);
        hoverTip = false;
    }

    /// <summary>Fills and shows the tip panel; false when there is nothing to explain.</summary>
    protected abstract bool showTips();

    /// <summary>The shared tip panel this view fills.</summary>
    protected abstract Widget tipPanel();
}
