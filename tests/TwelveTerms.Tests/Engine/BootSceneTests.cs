using System.Numerics;

namespace TwelveTerms.Tests.Engine;

public class BootSceneTests
{
    [Fact]
    public void BootShowsTheSceneAndTheButtonStartsATween()
    {
        using var t = new TempHost();
        var host = t.Host;
        var title = host.Get("boot(Clone)/panel/title");
        Assert.Contains("十二学期", title.Label!.Text);
        Assert.Contains("Twelve Terms", title.Label.PlainText);

        var logo = host.Get("boot(Clone)/panel/logo");
        host.Tap("boot(Clone)/panel/startButton");
        Assert.True(t.Engine.Tweens.IsTweening(logo));
        host.Advance(0.5f);
        Assert.InRange(logo.Rotation.Z, 150f, 210f);
        host.Advance(0.6f);
        Assert.False(t.Engine.Tweens.IsTweening(logo));
        Assert.Equal(Vector3.Zero, logo.Rotation);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void TheRunButtonLeavesTheBootSceneForTheFirstFightOfANewRun()
    {
        using var t = new TempHost();
        var host = t.Host;
        host.Tap("boot(Clone)/runButton");
        // The run opens with its start-blessing offer; declined, the first fight comes through the fade.
        host.Tap("systemGame(Clone)/advBless(Clone)/no");
        host.Advance(1.6f);
        Assert.Null(host.Find("boot(Clone)"));
        Assert.IsType<mainGame>(host.Battle);
        Assert.Equal(1, host.Run!.term);
        Assert.NotNull(host.Find("mainGame(Clone)/pkButton"));
        Assert.Equal(0, host.Log.ErrorCount);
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
        logo.SetActive(true);

        // The title is a plain label: the tap would land on the panel behind it.
        Assert.Contains("no raycast target", Assert.Throws<InvalidOperationException>(() => host.Tap("boot(Clone)/panel/title")).Message);

        // A full-screen blocker above the button takes the tap.
        var blocker = new Platform.Widget("blocker") { Size = new Vector2(720, 1280) };
        blocker.AddImage();
        blocker.SetParent(host.Root, keepWorldPosition: false);
        var covered = Assert.Throws<InvalidOperationException>(() => host.Tap("boot(Clone)/panel/startButton"));
        Assert.Contains("blocker", covered.Message);
    }
}
