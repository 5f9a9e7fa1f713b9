using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The yes/no question.
public partial class Tools
{
    /// <summary>One answer of a question.</summary>
    public delegate void dialogCallback();

    /// <summary>
    /// A question under <paramref name="t"/>: "name" shows <paramref name="desKey"/>, the buttons "yes" and
    /// "no" show the two answer keys and run the two callbacks. The callers' callbacks remove it.
    /// </summary>
    public Widget setAAsk(Widget t, string desKey, List<string> answerKey, List<dialogCallback> callback)
    {
        var ask = setAObject(WidgetPath.AskTemplate, t, Vector2.Zero);
        setLocalText(ask, "name", () => getLocalString(desKey, null, null));
        wireAnswer(ask.Find(WidgetPath.YesButton), answerKey.ElementAtOrDefault(0), callback.ElementAtOrDefault(0));
        wireAnswer(ask.Find(WidgetPath.NoButton), answerKey.ElementAtOrDefault(1), callback.ElementAtOrDefault(1));
        return ask;
    }

    private void wireAnswer(Widget? button, string? key, dialogCallback? answer)
    {
        if (button is null) return;
        if (key is not null) setLocalText(button, "", () => getLocalString(key, null, null));
        button.Button?.AddListener(() =>
        {
            playAudio(SoundName.Click, false, 1);
            answer?.Invoke();
        });
    }
}
