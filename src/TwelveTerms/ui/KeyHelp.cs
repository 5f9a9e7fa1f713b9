using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// F1 opens the key help over everything: the keys of every screen, then those of the screen under it.
/// F1, Esc, Enter, Space or its close button close it. While it is open it takes every other key
/// (except M and the arrows, which still mute and frame its close button), so nothing under it acts.
/// </summary>
public sealed class KeyHelp
{
    /// <summary>The overlay's template (a panel: see <see cref="TopPanel"/>).</summary>
    public const string Template = "keyHelp";

    private readonly Engine engine;
    private readonly Tools tools;
    private Widget? open;

    private KeyHelp(Engine engine, Tools tools)
    {
        this.engine = engine;
        this.tools = tools;
    }

    public static void Install(Engine engine, Tools tools)
    {
        var help = new KeyHelp(engine, tools);
        engine.Input.ListenKeys(KeyLayer.Overlay, help.onKey);
    }

    /// <summary>The open overlay, if any.</summary>
    private Widget? shown => open is { IsDestroyed: false, IsDestroyPending: false } w ? w : null;

    private bool onKey(KeyCode key)
    {
        if (shown is { } help)
        {
            switch (key)
            {
                case KeyCode.M or KeyCode.Left or KeyCode.Right or KeyCode.Up or KeyCode.Down:
                    return false;
                case KeyCode.F1 or KeyCode.Escape or KeyCode.Enter or KeyCode.Space:
                    help.Find(WidgetPath.ChooseClose)?.Button?.Click();
                    return true;
                default:
                    return true;
            }
        }
        if (key != KeyCode.F1 || engine.Input.Focused != null) return false;
        show();
        return true;
    }

    private void show()
    {
        // Read what is on show before the overlay itself goes on top.
        var here = screenKeys();
        var help = tools.setAObject(Template, tools.Widget, default);
        help.SetAsLastSibling();
        tools.black?.SetAsLastSibling();
        Tools.setChildText(help, "global", tools.getLocalString(TextKey.KeyHelpGlobal, null, null));
        Tools.setChildText(help, "hereTitle", tools.getLocalString(TextKey.KeyHelpHere, null, null));
        Tools.setChildText(help, "here", tools.getLocalString(here, null, null));
        help.Find(WidgetPath.ChooseClose)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            help.Destroy();
        });
        open = help;
        engine.Log.Info("key help: " + here);
    }

    /// <summary>The text of the keys of what the player sees now.</summary>
    private string screenKeys()
    {
        if (tools.guideShowing) return TextKey.KeyHelpTutorial;
        if (TopPanel.Find() is { } panel)
        {
            return TopPanel.TemplateName(panel) switch
            {
                WidgetPath.ChooseTemplate => TextKey.KeyHelpList,
                "choosePlayer" => TextKey.KeyHelpCharacters,
                _ => TextKey.KeyHelpPanel,
            };
        }
        foreach (var fight in tools.Widget.GetBehavioursInChildren<mainGame>())
            if (fight.Widget is { ActiveInHierarchy: true, IsDestroyPending: false }) return TextKey.KeyHelpFight;
        foreach (var run in tools.Widget.GetBehavioursInChildren<systemGame>())
            if (run.Widget is { ActiveInHierarchy: true, IsDestroyPending: false }) return TextKey.KeyHelpRun;
        return TextKey.KeyHelpTitle;
    }
}
