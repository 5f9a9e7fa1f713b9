/*
 * Drives a booted host from outside, as a test or tool would: finding widgets by path, advancing
 * frames, holding, tapping and pressing keys. Find prefers shown widgets but falls back to hidden
 * ones, whereas a Look answers for shown ones alone. Time is checked in both directions: frames
 * add up to game time, and input still arrives when the time scale is zero.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class GameHostTests
{
    /// <summary>
    /// Adds up game time while the pointer is down and keeps the sum at release. Held is not reset,
    /// so a second press on the same timer would continue from the first.
    /// </summary>
    private sealed class PressTimer : Behaviour
    {
        public float Held;
        public bool Down;
        /// <summary>
        /// Starts at -1, which no hold can give, so a pointer-up that never came can't be taken for
        /// a hold of length zero.
        /// </summary>
        public float Released = -1;
        public override void OnPointerDown(PointerEvent e) => Down = true;
        public override void OnPointerUp(PointerEvent e) { Down = false; Released = Held; }
        public override void Update() { if (Down) Held += Engine.Clock.DeltaTime; }
    }

    [Fact]
    public void FindStartsAtAnyWidgetOfTheSceneByNameAndPrefersShownOnes()
    {
        using var t = new TempHost();
        var host = t.Host;
        var deep = host.Get("startGame/buttonGroup");
        var hidden = new Widget("popup");
        hidden.SetParent(deep);
        new Widget("ok").SetParent(hidden);
        hidden.SetActive(false);
        var shown = new Widget("popup");
        shown.SetParent(host.Root);
        new Widget("ok").SetParent(shown);

        // Two widgets match "popup/ok"; the one under the hidden popup loses to the shown one.
        Assert.Same(shown.Find("ok"), host.Find("popup/ok"));
        shown.Destroy();
        // Lets at least one frame run after Destroy before searching again.
        host.Advance(0.02f);
        Assert.Same(hidden.Find("ok"), host.Find("popup/ok")); // a hidden one is still found
        // The path need not start at the top: "buttonGroup" lies under "startGame" and is still
        // taken as a first step.
        Assert.Same(host.Get("startGame/buttonGroup/start"), host.Find("buttonGroup/start"));
        Assert.Null(host.Find("buttonGroup/nothing"));
        Assert.Contains("buttonGroup/nothing", Assert.Throws<InvalidOperationException>(() => host.Get("buttonGroup/nothing")).Message);
    }

    [Fact]
    public void ALookAnswersAsFindDoesForWhatIsShownAndNothingForWhatIsHidden()
    {
        using var t = new TempHost();
        var host = t.Host;
        // A hidden "popup" near the root comes first breadth first; a shown one lies deeper.
        var hidden = new Widget("popup");
        hidden.SetParent(host.Root);
        new Widget("ok").SetParent(hidden);
        hidden.SetActive(false);
        var shown = new Widget("popup");
        shown.SetParent(host.Get("startGame/buttonGroup"));
        new Widget("ok").SetParent(shown);
        var hiddenChild = new Widget("later");
        hiddenChild.SetParent(shown);
        hiddenChild.SetActive(false);

        var look = host.Look();
        // For paths that lead to something shown, Look and Find must agree. The last path shows
        // that slashes at either end are ignored.
        foreach (var path in new[] { "popup/ok", "buttonGroup/start", "startGame/buttonGroup", "/popup/ok/" })
        {
            Assert.NotNull(host.Find(path));
            Assert.Same(host.Find(path), look.Find(path));
        }
        Assert.Same(shown.Find("ok"), look.Find("popup/ok"));
        // Found by Find, but hidden: a look does not see it.
        Assert.NotNull(host.Find("popup/later"));
        Assert.Null(look.Find("popup/later"));
        Assert.Null(look.Find("buttonGroup/nothing"));

        shown.SetActive(false);
        // With both popups hidden, Find takes the one nearest the root, while a new look finds
        // neither.
        Assert.Same(hidden.Find("ok"), host.Find("popup/ok"));
        Assert.Null(host.Look().Find("popup/ok"));
    }

    [Fact]
    public void AdvanceRunsFixedFramesAndSpeedMultipliesGameTime()
    {
        using var t = new TempHost();
        t.Host.Advance(2.5f);
        // Frames are 1/60 s long, so 2.5 s makes 2.5 × 60 = 150 of them.
        Assert.Equal(150, t.Host.Clock.FrameCount);
        Assert.Equal(2.5, t.Host.Clock.TimeAsDouble, 3);

        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-test-" + Guid.NewGuid().ToString("N"));
        using (var fast = GameHost.Boot(new GameHostOptions { DataDirectory = dir, Speed = 2, LogToStandardError = false }))
        {
            fast.Advance(1f);
            // At speed 2, one second of advancing gives two seconds of game time.
            Assert.Equal(2.0, fast.Clock.TimeAsDouble, 3);
            fast.Log.Warn("written to the data directory");
        }
        Assert.Contains("written to the data directory", File.ReadAllText(Path.Combine(dir, "game.log")));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void HoldKeepsThePointerDownForTheGivenTime()
    {
        using var t = new TempHost();
        var start = t.Host.Get("startGame/buttonGroup/start");
        var timer = start.AddBehaviour<PressTimer>();
        t.Host.Hold("startGame/buttonGroup/start", 1f);
        Assert.False(timer.Down);
        // Compared to one decimal, because the hold is made of whole frames and their sum need not
        // be exactly 1.
        Assert.Equal(1f, timer.Released, 1);
    }

    [Fact]
    public void TapsAndKeysArriveWhileGameTimeIsStopped()
    {
        using var t = new TempHost();
        var keys = new List<KeyCode>();
        t.Engine.Input.OnKey += keys.Add;
        t.Host.Clock.TimeScale = 0;
        t.Host.Tap("startGame/buttonGroup/start");
        t.Host.PressKey(KeyCode.Tab);
        Assert.Equal([KeyCode.Tab], keys);
        Assert.True(t.Host.Get("startGame/choosePlayer").ActiveSelf);
        // Game time stands still meanwhile: the walkers wait where they are.
        var walkers = t.Host.Get("startGame/walkers");
        // ToList takes the positions now. Select is lazy, so without it they would be read after
        // the advance and compared with themselves.
        var before = walkers.Children.Select(w => w.Position).ToList();
        t.Host.Advance(1f);
        Assert.Equal(before, walkers.Children.Select(w => w.Position).ToList());
    }
}
