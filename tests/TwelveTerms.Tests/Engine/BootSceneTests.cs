/*
 * Drives the boot scene as a player would, by tapping widgets found by path on a temporary host
 * and advancing its time. The first two tests follow the way into a run and back out; the last
 * checks that Tap refuses whatever a real finger could not reach. Scene changes take time, so a
 * test has to advance the host before it looks at the new scene.
 */
using System.Numerics;

namespace TwelveTerms.Tests.Engine;

public class BootSceneTests
{
    // The big Start button does what it says, as the run button does.
    [Theory]
    [InlineData("boot(Clone)/runButton")]
    [InlineData("boot(Clone)/panel/startButton")]
    public void BothButtonsLeaveTheBootSceneForTheFirstFightOfANewRun(string button)
    {
        using var t = new TempHost();
        var host = t.Host;
        host.Tap(button);
        // The run starts through the fade.
        host.Advance(1.6f);
        Assert.Null(host.Find("boot(Clone)"));
        Assert.IsType<mainGame>(host.Battle);
        Assert.Equal(1, host.Run!.term);
        Assert.NotNull(host.Find("mainGame(Clone)/pkButton"));
        // Errors met while building the scene may only reach the log, so it is checked as well.
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void LeavingTheRunSaysItIsNotSavedAndComesBackToTheBootScene()
    {
        using var t = new TempHost();
        var host = t.Host;
        host.Tap("boot(Clone)/runButton");
        host.Advance(1.6f);
        var run = host.Run!;
        // Only opens the question; the run ends once yes is tapped.
        run.backToStart();
        Assert.Equal(host.Tools.getLocalString(RunStart.UnsavedLeaveQuestion), host.Get("ask(Clone)/name").Label!.Text);
        host.Tap("ask(Clone)/yes");
        // Waits for the button to appear, for at most 3 seconds, and returns false if it does not.
        Assert.True(host.AdvanceUntil(() => host.Find("boot(Clone)/runButton") != null, 3f));
        host.Advance(1.5f);
        Assert.Null(host.Run);
        Assert.Null(host.Battle);
        // Going back to the boot scene must not be mistaken for leaving the game.
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void TappingAHiddenOrCoveredWidgetThrowsAClearMessage()
    {
        using var t = new TempHost();
        var host = t.Host;
        var e = Assert.Throws<InvalidOperationException>(() => host.Tap("boot(Clone)/panel/nothing"));
        Assert.Contains("boot(Clone)/panel/nothing", e.Message);

        var logo = host.Get("boot(Clone)/panel/logo");
        logo.SetActive(false);
        Assert.Contains("hidden", Assert.Throws<InvalidOperationException>(() => host.Tap(logo)).Message);
        // Shown again, so the checks that follow start from the normal scene.
        logo.SetActive(true);

        // The title is a plain label: the tap would land on the panel behind it.
        Assert.Contains("no raycast target", Assert.Throws<InvalidOperationException>(() => host.Tap("boot(Clone)/panel/title")).Message);

        // A full-screen blocker above the button takes the tap.
        var blocker = new Platform.Widget("blocker") { Size = new Vector2(720, 1280) };
        // The image makes the blocker a raycast target; without one it would let the tap through,
        // as the title does.
        blocker.AddImage();
        blocker.SetParent(host.Root, keepWorldPosition: false);
        var covered = Assert.Throws<InvalidOperationException>(() => host.Tap("boot(Clone)/panel/startButton"));
        // The message names the widget that would have received the tap.
        Assert.Contains("blocker", covered.Message);
    }
}
