using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;

namespace TwelveTerms.Tests.Keys;

/// <summary>The arrows move the focus frame among the buttons a tap would press now; Enter and Space press the framed one.</summary>
public sealed class FocusKeyTests
{
    private const string Title = FrontHarness.Title;

    private static void Press(FrontHarness f, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            f.Host.PressKey(key);
            f.Host.AdvanceFrames(2);
        }
    }

    private static string? Framed(FrontHarness f) => f.Host.Focus.Framed?.Path;

    /// <summary>
    /// Paths of arrow presses over the title screen, from nothing framed: the first arrow frames the
    /// obvious "start"; each press goes to the nearest button within 45° of the arrow, else the nearest on
    /// that side; with none that way the frame stays.
    /// </summary>
    [Theory]
    [InlineData("start", KeyCode.Down)]
    [InlineData("talents/talent1", KeyCode.Down, KeyCode.Up)]
    [InlineData("talents/talent3", KeyCode.Down, KeyCode.Right)]
    [InlineData("talents/talent0", KeyCode.Down, KeyCode.Left)]
    [InlineData("talents/talent2", KeyCode.Down, KeyCode.Up, KeyCode.Right)]
    [InlineData("talents/talent0", KeyCode.Down, KeyCode.Up, KeyCode.Left)]
    [InlineData("achieveButton", KeyCode.Down, KeyCode.Up, KeyCode.Left, KeyCode.Up)]
    [InlineData("talents/talent0", KeyCode.Down, KeyCode.Up, KeyCode.Left, KeyCode.Up, KeyCode.Down)]
    [InlineData("setting", KeyCode.Down, KeyCode.Up, KeyCode.Left, KeyCode.Up, KeyCode.Right)]
    [InlineData("setting", KeyCode.Down, KeyCode.Up, KeyCode.Left, KeyCode.Up, KeyCode.Right, KeyCode.Right, KeyCode.Up)]
    [InlineData("compendiumButton", KeyCode.Down, KeyCode.Up, KeyCode.Right, KeyCode.Right, KeyCode.Down)]
    [InlineData("compendiumButton", KeyCode.Down, KeyCode.Down)]
    [InlineData("historyButton", KeyCode.Down, KeyCode.Down, KeyCode.Down)]
    [InlineData("historyButton", KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Down)]
    [InlineData("start", KeyCode.Down, KeyCode.Down, KeyCode.Down, KeyCode.Up, KeyCode.Up)]
    public void EachArrowGoesToTheNearestButtonThatWay(string expected, params KeyCode[] path)
    {
        using var f = new FrontHarness();
        f.Host.AdvanceFrames(2);
        Assert.Null(f.Host.Focus.Framed);
        Press(f, path);
        Assert.Equal("Tools/" + Title + "/" + expected, Framed(f));
        // The frame is drawn round the button, over everything, and takes no taps.
        var frame = f.Host.Engine.Root.Children[^1];
        Assert.Equal(FocusKeys.Template, frame.Name);
        var shown = frame.Find("frame")!;
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(f.Host.Focus.Framed!.WorldCenter, shown.WorldCenter);
        Assert.Equal(f.Host.Focus.Framed.Size, shown.Size);
        Assert.True(shown.Find("top")!.Size.X > shown.Size.X && shown.Find("left")!.Size.Y > shown.Size.Y, "the bars lie outside the button");
        Assert.Same(f.Host.Focus.Framed, InputDispatcher.PressTargetOf(f.Host.Engine.Input.HitTest(shown.WorldCenter)));
    }

    [Fact]
    public void EnterPressesTheFramedButtonAsATapDoesAndSlidersMoveWithLeftAndRight()
    {
        using var f = new FrontHarness();
        f.Host.AdvanceFrames(2);
        Press(f, KeyCode.Down, KeyCode.Up, KeyCode.Left);
        Assert.EndsWith("talent0", Framed(f));
        // Enter on a talent does what a finger on it does, sounds included.
        using (var finger = new FrontHarness())
        {
            finger.Host.AdvanceFrames(2);
            f.Game.talentNum[0] = finger.Game.talentNum[0] = 1;
            var audio = (HeadlessAudioDevice)f.Host.Audio;
            var fingerAudio = (HeadlessAudioDevice)finger.Host.Audio;
            audio.ClearRecord();
            fingerAudio.ClearRecord();
            Press(f, KeyCode.Enter);
            finger.Host.Tap(Title + "/talents/talent0");
            finger.Host.AdvanceFrames(2);
            Assert.Equal(finger.Game.talentChoosed, f.Game.talentChoosed);
            Assert.Equal(fingerAudio.Played.Select(p => p.Name), audio.Played.Select(p => p.Name));
            Assert.Equal(TopPanel.Find(finger.Host.Engine.Root)?.Name, TopPanel.Find(f.Host.Engine.Root)?.Name);
            Assert.True(f.Game.talentChoosed[0]);
            Assert.Contains(SoundName.Click, audio.Played.Select(p => p.Name));
        }
        TwelveTerms.Platform.Engine.Current = f.Host.Engine;
        if (TopPanel.Find() != null) Press(f, KeyCode.Escape);

        // The settings: Up to the gear, Space opens the panel, whose buttons alone can be framed.
        Press(f, KeyCode.Up, KeyCode.Right);
        Assert.EndsWith("/setting", Framed(f));
        Press(f, KeyCode.Space);
        var settings = f.Host.Get(FrontHarness.Front + "/settingNode(Clone)");
        Assert.Null(f.Host.Focus.Framed);
        Press(f, KeyCode.Down);
        Assert.Equal(settings.Find("close"), f.Host.Focus.Framed);
        Press(f, KeyCode.Down, KeyCode.Up);
        Assert.Equal(settings.Find("bgm"), f.Host.Focus.Framed);
        float before = f.Game.bgmVolume;
        Press(f, KeyCode.Left, KeyCode.Left);
        Assert.Equal(before - 0.2f, f.Game.bgmVolume, 3);
        Press(f, KeyCode.Right);
        Assert.Equal(before - 0.1f, f.Game.bgmVolume, 3);
        Press(f, KeyCode.Down, KeyCode.Down);
        Assert.Equal(settings.Find("language/en"), f.Host.Focus.Framed);
        Press(f, KeyCode.Enter);
        Assert.Equal("en", f.Host.Tools.language);

        // Esc closes the panel; the frame does not stay on what went with it.
        Press(f, KeyCode.Escape);
        Assert.True(settings.IsDestroyed || !settings.ActiveInHierarchy);
        Assert.Null(f.Host.Focus.Framed);
        Assert.False(f.Host.Engine.Root.Children[^1].Find("frame")!.ActiveSelf);
    }

    /// <summary>A panel opened over the frame takes it away, and from then on the arrows stay inside whatever is on top.</summary>
    [Fact]
    public void TheFrameNeverLandsOnSomethingCovered()
    {
        using var f = new FrontHarness(tutorial: true);
        f.Host.AdvanceFrames(2);
        var keys = new[] { KeyCode.Up, KeyCode.Right, KeyCode.Down, KeyCode.Left, KeyCode.Down, KeyCode.Down, KeyCode.Right, KeyCode.Up, KeyCode.Left, KeyCode.Left };

        void staysInside(Widget cover)
        {
            foreach (var key in keys)
            {
                Press(f, key);
                var framed = f.Host.Focus.Framed;
                Assert.NotNull(framed);
                Assert.True(framed.IsDescendantOf(cover), $"{framed.Path} is not inside {cover.Path}");
                Assert.Same(framed, InputDispatcher.PressTargetOf(f.Host.Engine.Input.HitTest(framed.WorldCenter)));
            }
        }

        // A first start: the tutorial's bubble is up over the title, and only its button can be framed.
        Assert.True(f.Host.Tools.guideShowing);
        staysInside(f.Host.Tools.guideNode!);
        Press(f, KeyCode.Enter);

        // Past the welcome, on the title with its lit "start": the frame goes where the overlay lets a finger go.
        f.Host.Tools.endGuide();
        f.Host.AdvanceFrames(1);
        Press(f, KeyCode.Down, KeyCode.Up);
        var under = f.Host.Focus.Framed!;
        Assert.EndsWith("talent1", under.Path);
        f.Host.Tap(Title + "/achieveButton");
        f.Host.AdvanceFrames(2);
        var achievements = TopPanel.Find()!;
        Assert.Null(f.Host.Focus.Framed);
        staysInside(achievements);
        Press(f, KeyCode.Escape);
        f.Host.AdvanceFrames(2);

        // A question asked over the title: only its answers; Enter presses the framed "no", not the obvious "yes".
        Press(f, KeyCode.Escape);
        var ask = f.Host.Get("ask(Clone)");
        staysInside(ask);
        for (int i = 0; i < 3 && f.Host.Focus.Framed?.Name != WidgetPath.NoButton; i++) Press(f, KeyCode.Right);
        Assert.Equal(WidgetPath.NoButton, f.Host.Focus.Framed?.Name);
        Press(f, KeyCode.Enter);
        Assert.False(f.Host.Engine.QuitRequested);
        Assert.True(ask.IsDestroyed || ask.IsDestroyPending);
    }
}
