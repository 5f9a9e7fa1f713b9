using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Esc closes the panel on top (a question, the deck viewer, a tip panel) the way its own button would;
/// with none open it asks whether to leave, and "yes" closes the game. Panels are known by their widget
/// names, so the screens that open them need not know about the key.
/// </summary>
public sealed class EscapeKey
{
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
        if (TopPanel.Find(tools.Widget) is { } panel) close(panel);
        else askToLeave();
    }

    private static void close(Widget panel)
    {
        if (TopPanel.CloseButton(panel) is { } button)
        {
            button.Button?.Click();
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
