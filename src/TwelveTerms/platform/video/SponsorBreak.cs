using System.Collections;

namespace TwelveTerms.Platform;

/// <summary>
/// A sponsor break on screen: a panel from the service's template with a countdown on unscaled time
/// (the game clock may be stopped meanwhile) and a close button. Reaching the end of the countdown
/// completes it (its child "done", when there is one, is shown); closing earlier only closes it. It
/// closes itself a moment after it completes.
/// </summary>
public sealed class SponsorBreak : Behaviour
{
    /// <summary>Unscaled seconds the finished break stays up before it closes by itself.</summary>
    public const float LingerSeconds = 1f;

    private IRewardAdInteractionListener? _listener;
    private RewardVideoService _service = null!;
    private Label? _countdown;

    public float Remaining { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsClosed { get; private set; }

    internal static SponsorBreak Show(RewardVideoService service, IRewardAdInteractionListener? listener)
    {
        var engine = service.Engine;
        var parent = service.BreakParent is { IsDestroyed: false } p ? p : engine.Root;
        var panel = engine.Resources.TemplateExists(service.BreakTemplate)
            ? engine.Resources.LoadTemplate(service.BreakTemplate)
            : plainPanel(service.BreakTemplate);
        panel.Name = service.BreakTemplate + "(Clone)";
        panel.SetParent(parent, false);
        panel.SetAsLastSibling();
        var b = panel.AddBehaviour<SponsorBreak>();
        b._service = service;
        b._listener = listener;
        b.Remaining = service.BreakSeconds;
        b._countdown = panel.Find("countdown")?.Label;
        panel.Find("close")?.Button?.AddPersistentListener(b.close);
        b.showCount();
        listener?.OnAdShow();
        b.StartCoroutine(b.countDown());
        return b;
    }

    /// <summary>A bare dimmed panel with a countdown and a close button, when the game has no template.</summary>
    private static Widget plainPanel(string name)
    {
        var panel = new Widget(name) { Size = new(Screen.width, Screen.height) };
        panel.AddImage().Color = new Color(0, 0, 0, 0.85f);
        var count = new Widget("countdown") { Size = new(400, 120) };
        count.SetParent(panel, false);
        count.AddLabel().FontSize = 72;
        var close = new Widget("close") { Position = new(280, 560), Size = new(88, 88) };
        close.SetParent(panel, false);
        close.AddImage().Color = Color.Gray;
        close.AddButton();
        return panel;
    }

    private IEnumerator countDown()
    {
        while (Remaining > 0)
        {
            yield return null;
            Remaining = MathF.Max(0, Remaining - Engine.Clock.UnscaledDeltaTime);
            showCount();
        }
        IsComplete = true;
        _service.Completed++;
        showCount();
        Widget.Find("done")?.SetActive(true);
        _listener?.OnVideoComplete();
        _listener?.OnRewardVerify(true, 1, "break");
        yield return new WaitRealSeconds(LingerSeconds);
        close();
    }

    private void showCount()
    {
        if (_countdown is not null) _countdown.Text = IsComplete ? "" : ((int)MathF.Ceiling(Remaining)).ToString();
    }

    /// <summary>Takes the break off the screen; before the end of the countdown it pays nothing.</summary>
    public void close()
    {
        if (IsClosed) return;
        IsClosed = true;
        StopAllCoroutines();
        Widget.Destroy();
        _listener?.OnAdClose();
    }
}
