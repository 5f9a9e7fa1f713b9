using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The story panel of one event: its answer buttons with their texts, prices and guards. The panel
/// keeps the pool position of its event, since the pool has moved on by the time an answer comes.
/// </summary>
public sealed class EventPanel : Behaviour
{
    public systemGame run = null!;

    /// <summary>Position of this panel's event in the run's event pool.</summary>
    public int poolPosition;

    /// <summary>The event shown.</summary>
    public int eventId => run.eventPool[poolPosition];

    /// <summary>An answer has been taken: the others are closed, nothing is paid twice.</summary>
    public bool answered { get; private set; }

    /// <summary>Answer number bound to each of the three buttons (-1: hidden; the lone "continue" is its own).</summary>
    public readonly int[] buttonAnswer = [-1, -1, -1];

    /// <summary>The one button of an event with no answers.</summary>
    public const int ContinueAnswer = -2;

    private eventMeta meta => run.tools.eventConfig[eventId];

    /// <summary>How many answers the event offers: its prices and effect lists are read in pairs, three buttons at most.</summary>
    public int answerCount => Math.Min(EventCode.MaxAnswers, Math.Min(meta.cost?.Count ?? 0, meta.answerEffect?.Count ?? 0));

    public void open(systemGame _run, int position)
    {
        run = _run;
        poolPosition = position;
        var tools = run.tools;
        int id = eventId;
        Tools.setLocalText(Widget, "title", () => tools.getLocalString(TextKey.EventName(id)));
        Tools.setLocalText(Widget, "des", () => tools.getLocalString(TextKey.EventDes(id)));
        if (Widget.Find("image")?.Image is { } picture) picture.Sprite = tools.eventImage.TryGet(Tools.Decimal(id));
        // An event must be answered.
        run.nextButton?.SetActive(false);

        int n = answerCount;
        int[] buttons = n switch { 3 => [0, 1, 2], 2 => [0, 1], _ => [1] };
        for (int b = 0; b < EventCode.MaxAnswers; b++)
        {
            var button = Widget.Find("button" + b);
            int k = Array.IndexOf(buttons, b);
            button?.SetActive(k >= 0);
            if (k < 0 || button == null) continue;
            int answer = n == 0 ? ContinueAnswer : k;
            buttonAnswer[b] = answer;
            Tools.setLocalText(button, "", () => answer == ContinueAnswer ? tools.getLocalString(TextKey.EventContinue) : tools.changeEventDes(id, answer));
            button.Button?.AddListener(() => answerEvent(answer));
        }
        offerWayOut();
    }

    /// <summary>The answer can be taken now: its first effect passes its guard and its price can be paid.</summary>
    public bool canTake(int answer)
    {
        if (answer == ContinueAnswer) return true;
        if (answer < 0 || answer >= answerCount) return false;
        var effects = meta.answerEffect![answer];
        if (effects is { Count: > 0 } && effects[0] is { Length: > 0 } first && run.eventGuard(first[0]) != null) return false;
        return meta.cost![answer] is { Length: > 1 } price && run.canPayEventPrice(price);
    }

    /// <summary>When no answer can be taken, "next" comes back, so nobody is trapped in the club room.</summary>
    private void offerWayOut()
    {
        if (answered) return;
        for (int b = 0; b < EventCode.MaxAnswers; b++)
            if (buttonAnswer[b] != -1 && canTake(buttonAnswer[b])) return;
        run.nextButtonFlag = systemGame.NextStartsFight;
        run.nextButton?.SetActive(true);
    }

    /// <summary>Answer <paramref name="answer"/> (0-2, or the lone "continue").</summary>
    public void answerEvent(int answer)
    {
        var tools = run.tools;
        tools.playAudio(SoundName.Click, false, 1);
        if (answered) return;
        if (answer == ContinueAnswer)
        {
            close();
            run.nextFight(false, true);
            return;
        }
        if (answer < 0 || answer >= answerCount) return;
        var effects = meta.answerEffect![answer] ?? [];
        if (effects.Count > 0 && effects[0] is { Length: > 0 } first && run.eventGuard(first[0]) is string why)
        {
            tools.showNotice(why);
            return;
        }
        var price = meta.cost![answer];
        if (price is not { Length: > 1 } || !run.payEventPrice(price))
        {
            offerWayOut();
            return;
        }
        close();
        if (run.applyEventEffects(effects)) run.nextFight(false, true);
    }

    /// <summary>
    /// Key <paramref name="n"/> (0 for "1") presses the n-th answer button shown, top to bottom, when a tap
    /// would reach it; true when the panel took the key.
    /// </summary>
    public bool pressKey(int n)
    {
        if (Widget.IsDestroyed || Widget.IsDestroyPending || !Widget.ActiveInHierarchy) return false;
        var shown = Enumerable.Range(0, EventCode.MaxAnswers).Select(b => Widget.Find("button" + b)).Where(b => b is { ActiveSelf: true }).ToList();
        if (n >= shown.Count) return true;
        var button = shown[n]!;
        if (Engine.Input.TapReaches(button)) button.Button?.Click();
        return true;
    }

    /// <summary>An answer went through: every button stops listening.</summary>
    private void close()
    {
        answered = true;
        for (int b = 0; b < EventCode.MaxAnswers; b++)
            if (Widget.Find("button" + b)?.Button is { } button) button.Interactable = false;
    }
}
