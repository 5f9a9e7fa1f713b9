using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Esc closes the panel on top (a question, a list, a tip) the way its own button would; with none
/// open, or one with no way back, it asks whether to leave: a run (or a tried fight) asks its own leave
/// question, the title screen asks whether to close the game. Which panel is on top is
/// <see cref="TopPanel"/>'s to say, so the screens that open panels need not know about the key.
/// </summary>
public sealed class EscapeKey
{
    /// <summary>The question on the title screen.</summary>
    public const string QuitQuestion = TextKey.QuitGame;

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
        engine.Input.ListenKeys(KeyLayer.Leave, key.onKey);
    }

    private bool onKey(KeyCode key)
    {
        if (key != KeyCode.Escape) return false;
        if (engine.QuitRequested) return true;
        // Mid-fade the screen is changing under the black: nothing shown now is worth answering.
        if (tools.black is { ActiveSelf: true }) return true;
        // The tutorial's overlay takes every key: Esc has nothing lit to press.
        if (tools.guideTakesKey(null)) return true;
        if (TopPanel.Find() is { } panel && TopPanel.Close(panel)) return true;
        askToLeave();
        return true;
    }

    /// <summary>The run being played asks its leave question (as its back arrow does); else "close the game?".</summary>
    private void askToLeave()
    {
        engine.Log.Info("Esc: asking whether to leave");
        if (liveRun() is { } run)
        {
            run.backToStart();
            return;
        }
        Widget? ask = null;
        ask = tools.setAAsk(tools.Widget, QuitQuestion, [TextKey.Yes, TextKey.No], [
            () =>
            {
                ask?.Destroy();
                engine.RequestQuit();
            },
            () => ask?.Destroy(),
        ]);
        ask.SetAsLastSibling();
    }

    private systemGame? liveRun()
    {
        foreach (var run in tools.Widget.GetBehavioursInChildren<systemGame>())
            if (run.Widget is { IsDestroyed: false, IsDestroyPending: false }) return run;
        return null;
    }
}
