using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Esc closes the panel on top (a question, the deck viewer, a tip panel) the way its own button would;
/// with none open it asks whether to leave, and "yes" closes the game. Panels are known by their widget
/// names, so the screens that open them need not know about the key.
/// </summary>
public sealed class EscapeKey
{
    /// <summary>Panels closed by one of their buttons, by template name: the button that closes each.</summary>
    private static readonly Dictionary<string, string> closeButtons = new(StringComparer.Ordinal)
    {
        ["ask"] = "no",
        ["showChoose"] = "close",
    };

    private readonly Engine engine;
    private readonly Tools tools;

    private EscapeKey(Engine engine, Tools tools)
    {
        this.engine = engine;
        this.tools = tools;
    }

    /// <summary>Listens for Esc for as long as the engine runs.</summary>
    public static void Install(Engine engine, Tools tools)
    {
        var key = new EscapeKey(engine, tools);
        engine.Input.OnKey += key.onKey;
    }

    private void onKey(KeyCode key)
    {
        if (key != KeyCode.Escape || engine.QuitRequested) return;
        // Mid-fade the screen is changing under the black: nothing shown now is worth answering.
        if (tools.black is { ActiveSelf: true }) return;
        if (topPanel(tools.Widget, null) is { } panel) close(panel);
        else askToLeave();
    }

    /// <summary>The open panel drawn last (so on top) at or below <paramref name="w"/>, else <paramref name="top"/>.</summary>
    private static Widget? topPanel(Widget w, Widget? top)
    {
        if (!w.ActiveSelf || w.IsDestroyed || w.IsDestroyPending) return top;
        if (isPanel(w)) top = w;
        foreach (var child in w.Children) top = topPanel(child, top);
        return top;
    }

    private static bool isPanel(Widget w)
    {
        var name = templateName(w.Name);
        return closeButtons.ContainsKey(name) || Array.IndexOf(Tools.tipPanelNames, name) >= 0;
    }

    /// <summary>A placed copy is named "name(Clone)"; the shared tip panels keep the template name.</summary>
    private static string templateName(string widgetName) =>
        widgetName.EndsWith("(Clone)", StringComparison.Ordinal) ? widgetName[..^"(Clone)".Length] : widgetName;

    private static void close(Widget panel)
    {
        if (closeButtons.TryGetValue(templateName(panel.Name), out var buttonName))
        {
            panel.Find(buttonName)?.Button?.Click();
            return;
        }
        panel.SetActive(false);
    }

    /// <summary>
    /// The leave question goes over the fight when one is shown (the fight then takes no keys while it
    /// waits), else over the whole scene.
    /// </summary>
    private void askToLeave()
    {
        var parent = liveFight() ?? tools.Widget;
        Widget? ask = null;
        ask = tools.setAAsk(parent, TextKey.BackToStart, [TextKey.Yes, TextKey.No], [
            () =>
            {
                ask?.Destroy();
                engine.RequestQuit();
            },
            () => ask?.Destroy(),
        ]);
        ask.SetAsLastSibling();
        engine.Log.Info("Esc: asking whether to leave");
    }

    private Widget? liveFight()
    {
        foreach (var fight in tools.Widget.GetBehavioursInChildren<mainGame>())
            if (fight.Widget is { IsDestroyed: false, IsDestroyPending: false, ActiveInHierarchy: true } w) return w;
        return null;
    }
}
