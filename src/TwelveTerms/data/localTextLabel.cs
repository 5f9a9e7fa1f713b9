using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>A label that shows the text of a fixed key (set in the scene data) in the current language.</summary>
public class localTextLabel : Behaviour, ILanguageAware
{
    /// <summary>The label it writes to: the one on its own widget, taken when it starts.</summary>
    public Label? text;

    /// <summary>The text key.</summary>
    public string key = "";

    public override void Start()
    {
        text = Widget.Label;
        setLocal(null, null);
    }

    public void retext() => setLocal(null, null);

    public void setLocal(IReadOnlyList<string>? zhuanyiKey, IReadOnlyList<string>? zhuanyiText)
    {
        text ??= Widget.Label;
        if (text is not null) text.Text = Tools.tools.getLocalString(key, zhuanyiKey, zhuanyiText);
    }
}
