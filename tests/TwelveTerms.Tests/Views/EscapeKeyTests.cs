/*
 * Sends Esc to the game in different states and checks what closes, what question appears and
 * whether the host is asked to quit. Title screen tests share the host built with the test class,
 * while the fight and run tests boot their own harness. Most steps press a key, advance the clock
 * briefly so that closed widgets can go, then look for the question by name. QuitRequested
 * separates leaving a fight or run from leaving the game.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Battle;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Views;

/// <summary>Esc closes the panel on top, else asks to leave; on the title screen "yes" asks the host to close the game.</summary>
public class EscapeKeyTests : IDisposable
{
    /// <summary>
    /// The question is found by its widget name, and its label and buttons by paths below that
    /// name.
    /// </summary>
    private const string Ask = "ask(Clone)";

    // The title screen's game; the fight test boots its own.
    private readonly TempHost _game = new();
    private GameHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns a fight whose first turn has started, so keys can act on it. The caller owns the
    /// harness and must dispose it.
    /// </summary>
    private static FightHarness Fight()
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        return h;
    }

    [Fact]
    public void InAFightEscClosesTheDeckViewerThenAsksToLeaveAndTheQuestionHoldsTheKeys()
    {
        using var h = Fight();
        var host = h.Host;
        host.PressKey(KeyCode.Tab);
        Assert.NotNull(host.Find("showChoose(Clone)"));

        // With the viewer open, this press is used up by closing it, and no question may appear as
        // well. Only the next press, with nothing left to close, asks to leave.
        host.PressKey(KeyCode.Escape);
        host.Advance(0.05f);
        Assert.Null(host.Find("showChoose(Clone)"));
        Assert.Null(host.Find(Ask));

        host.PressKey(KeyCode.Escape);
        var ask = host.Get(Ask);
        // The fight's own leave question (as its back arrow asks), drawn over the fight.
        Assert.True(TopPanel.Covers(h.Battle.Widget));
        Assert.Same(ask, TopPanel.Find());
        Assert.Equal(h.Text(FightTrial.LeaveQuestion), host.Get(Ask + "/name").Label!.Text);
        Assert.Equal(h.Text("yes"), host.Get(Ask + "/yes/text").Label!.Text);
        // The fight waits under the question: its keys do nothing.
        host.PressKey(KeyCode.Space);
        // Space would normally start the fighting and clear `handleState`, so finding it still
        // true shows that the key did not reach the fight.
        Assert.True(h.Battle.handleState);

        // A second Esc answers "no".
        host.PressKey(KeyCode.Escape);
        host.Advance(0.05f);
        Assert.Null(host.Find(Ask));
        Assert.False(host.QuitRequested);
        Assert.True(h.Battle.handleState);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void InTheFirstTermOfARunEscAsksTheRunsQuestionWhichSaysNothingIsKept()
    {
        using var f = new Front.FrontHarness();
        f.OpenCharacters();
        f.StartRun();
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(f.Text(systemGame.UnsavedLeaveQuestion), f.Host.Get(Ask + "/name").Label!.Text);
        Assert.False(f.Run.runSaved);
        f.Host.Tap(Ask + "/yes");
        // Leaving the run passes through a fade. The wait ends only when the title's start button
        // is visible and the fade is over, within 5 s at most.
        Assert.True(f.Host.AdvanceUntil(() => f.Host.Find(Front.FrontHarness.Title + "/start") is { ActiveInHierarchy: true } && !f.Fading, 5f));
        Assert.Null(f.Host.Run);
        // "Yes" here ends the run and returns to the title, without asking the host to quit.
        Assert.False(f.Host.QuitRequested);
    }

    [Fact]
    public void YesToTheTitleScreensQuestionAsksTheHostToQuit()
    {
        var host = Host;
        host.PressKey(KeyCode.Escape);
        Assert.Same(host.Tools.Widget, host.Get(Ask).Parent);
        Assert.Equal(host.Tools.getLocalString(EscapeKey.QuitQuestion), host.Get(Ask + "/name").Label!.Text);
        // Opening the question must not request the quit by itself; the flag may change only after
        // "yes".
        Assert.False(host.QuitRequested);

        host.Tap(Ask + "/yes");
        host.Advance(0.05f);
        Assert.True(host.QuitRequested);
        Assert.Null(host.Find(Ask));
        // Once leaving, Esc opens nothing more.
        host.PressKey(KeyCode.Escape);
        Assert.Null(host.Find(Ask));
    }

    [Fact]
    public void NoClosesTheQuestionAndTheGameGoesOn()
    {
        var host = Host;
        host.PressKey(KeyCode.Escape);
        host.Tap(Ask + "/no");
        host.Advance(0.05f);
        Assert.Null(host.Find(Ask));
        Assert.False(host.QuitRequested);
    }

    [Theory]
    [InlineData("cardTips")]
    [InlineData("equipTips")]
    [InlineData("buffTips")]
    public void EscHidesAnOpenTipPanelInsteadOfAsking(string name)
    {
        var host = Host;
        // The panel is opened directly, without a card or item being touched, so the test depends
        // only on how Esc treats a visible tip.
        var panel = host.Tools.tipPanel(name, null);
        panel.SetActive(true);

        host.PressKey(KeyCode.Escape);
        Assert.False(panel.ActiveSelf);
        Assert.Null(host.Find(Ask));
    }

    [Fact]
    public void EscDuringTheScreenFadeDoesNothing()
    {
        var host = Host;
        // A null callback is accepted, giving a fade that does nothing at its darkest point.
        host.Tools.loadBlack(null);
        host.Advance(0.1f);
        host.PressKey(KeyCode.Escape);
        Assert.Null(host.Find(Ask));
        // The pattern holds both when the fade widget is inactive and when there is none. The same
        // key then opens the question, so the fade blocks Esc only while it lasts.
        host.AdvanceUntil(() => host.Tools.black is not { ActiveSelf: true }, 5f);
        host.PressKey(KeyCode.Escape);
        Assert.NotNull(host.Find(Ask));
    }
}
