using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;

namespace TwelveTerms.Tests.Views;

/// <summary>
/// The tutorial on a first start: its chains, what they light up, the pauses, the progress kept in the
/// profile, and the keys, which may only do what the lit element does.
/// </summary>
public class GuideTests : IDisposable
{
    private readonly FrontHarness _h = new(tutorial: true);
    private GameHost Host => _h.Host;
    private Tools T => Host.Tools;
    private startGame Game => _h.Game;

    public void Dispose() => _h.Dispose();

    private const string Bubble = "guide/talk/button";
    private const string Lit = "guide/button";

    /// <summary>Waits for a step to show (the fade and the game move on meanwhile).</summary>
    private int WaitForStep(float maxSeconds = 20f)
    {
        Assert.True(Host.AdvanceUntil(() => T.guideShowing && T.black is not { ActiveSelf: true }, maxSeconds), "no tutorial step came");
        return T.guideNum;
    }

    /// <summary>Presses what the step offers: the bubble's button, else the lit element through its highlight, else the screen.</summary>
    private void PressWhatIsLit()
    {
        if (Host.Find(Bubble) is { ActiveInHierarchy: true }) Host.Tap(Bubble);
        else if (T.guideTapAnywhere) Host.Tap("guide");
        else Host.Tap(Lit);
        Host.RunFrame(GameHost.FrameSeconds);
    }

    /// <summary>Follows the tutorial until chain step <paramref name="last"/> has been pressed; returns the steps seen.</summary>
    private List<int> FollowTo(int last)
    {
        var seen = new List<int>();
        while (true)
        {
            int step = WaitForStep();
            seen.Add(step);
            var r = T.guideConfig[step];
            if (!string.IsNullOrEmpty(r.attachUI))
            {
                // Whatever a step names is on screen and framed.
                var e = T.Widget.Find(r.attachUI);
                Assert.True(e is { ActiveInHierarchy: true }, $"step {step}: '{r.attachUI}' is not on screen");
                Assert.Equal(e!.WorldCenter, T.guideLight!.WorldCenter);
            }
            Assert.Equal(_h.Text("guideTalkText" + step), Host.Get("guide/talk/text").Label!.Text);
            Assert.Equal(step is 500 or 600 or 601 ? 0f : 1f, Host.Clock.TimeScale);
            PressWhatIsLit();
            if (step == last) return seen;
        }
    }

    [Fact]
    public void AFirstStartIsLedThroughTheFirstFightTheRewardAndTheCharacterScreenByPressingOnlyWhatIsLit()
    {
        Assert.Equal([0, 1, 2], FollowTo(2));
        Assert.Equal([100, 101, 102, 103, 104, 105, 200, 201, 300, 301, 302, 303, 400, 401, 402, 500, 600, 601], FollowTo(601));
        var mg = Host.Battle!;
        Assert.Equal(systemGame.TutorialFirstEnemy, mg.enemyId);
        Assert.Equal(1, Game.guideStep);
        Assert.Equal(1, _h.OpenStore().Read<int>("guideStep"));
        Assert.Equal(1f, Host.Clock.TimeScale);

        // The rest of the first fight is the player's own.
        while (!mg.decided)
        {
            Assert.False(T.guideShowing);
            if (mg.handleState && mg.fightState)
            {
                _h.Player.PlayTurn(Host, mg);
                if (mg.handleState) Host.Tap("mainGame(Clone)/pkButton");
            }
            Host.RunFrame(GameHost.FrameSeconds);
        }
        Assert.True(_h.Run.runResult != false, "the first fight was lost");
        Assert.Equal([700, 701, 702, 703, 704, 705, 706, 707, 708], FollowTo(708));
        Assert.Equal(2, Game.guideStep);

        // The next fight is an ordinary one: no chain of the first fight.
        Host.Tap("systemGame(Clone)/reward/card/card0");
        var next = _h.NextTerm();
        Assert.False(T.guideShowing);
        Host.Advance(1f);
        Assert.False(T.guideShowing);

        // Back on the title, the character screen explains itself once.
        _h.Run.backToStart();
        Host.Tap("ask(Clone)/yes");
        _h.WaitForFade();
        _h.OpenCharacters();
        Assert.Equal([800, 801, 802, 803], FollowTo(803));
        Assert.False(T.guideShowing);
        Assert.Equal(3, Game.guideStep);
        Assert.Equal(3, _h.OpenStore().Read<int>("guideStep"));

        _h.Restart();
        Host.Advance(1f);
        Assert.False(Host.Tools.guideShowing);
        _h.OpenCharacters();
        Host.Advance(1f);
        Assert.False(Host.Tools.guideShowing);
        Assert.Equal(0, Host.Log.ErrorCount);
    }

    [Fact]
    public void UnderTheOverlayAKeyDoesOnlyWhatTheLitElementDoes()
    {
        // On the title, Esc neither closes anything nor asks to leave; Space answers the bubble.
        WaitForStep();
        Host.PressKey(KeyCode.Escape);
        Host.Advance(0.1f);
        Assert.Null(Host.Find("ask(Clone)"));
        Host.PressKey(KeyCode.Space);
        Host.Advance(0.1f);
        Assert.Equal(1, T.guideNum);
        // A step that wants the start button pressed: Space presses it, as a tap on the lit button would.
        Host.PressKey(KeyCode.Space);
        Host.Advance(0.1f);
        Assert.Equal(2, T.guideNum);
        Assert.True(Host.Get(FrontHarness.Characters).ActiveSelf);
        FollowTo(201);

        Assert.Equal(300, WaitForStep());
        PressWhatIsLit();
        PressWhatIsLit();
        Assert.Equal(302, T.guideNum); // the gather button is lit
        var mg = Host.Battle!;
        foreach (var key in new[] { KeyCode.Alpha1, KeyCode.Alpha4, KeyCode.Tab, KeyCode.Escape, KeyCode.Left, KeyCode.Up })
        {
            Host.PressKey(key);
            Host.Advance(0.1f);
            Assert.Equal(302, T.guideNum);
            Assert.Empty(mg.handWaitList);
            Assert.NotEqual(FightAction.Charge, mg.useState[0]);
            Assert.True(mg.handleState);
        }
        Host.PressKey(KeyCode.G);
        Host.Advance(0.1f);
        Assert.Equal(FightAction.Charge, mg.useState[0]);
        Assert.Equal(303, T.guideNum);
        // The fight button is lit now: G does nothing more, Space fights.
        Host.PressKey(KeyCode.G);
        Host.Advance(0.1f);
        Assert.Equal(303, T.guideNum);
        Host.PressKey(KeyCode.Space);
        Host.Advance(0.1f);
        Assert.False(T.guideShowing);
        Assert.False(mg.handleState);

        // Turn 2: key 2 is not the lit card, key 1 is.
        Assert.Equal(400, WaitForStep());
        Host.PressKey(KeyCode.Enter);
        Host.Advance(0.1f);
        Assert.Equal(401, T.guideNum);
        Host.PressKey(KeyCode.Alpha2);
        Host.Advance(0.1f);
        Assert.Empty(mg.handWaitList);
        Host.PressKey(KeyCode.Alpha1);
        Host.Advance(0.1f);
        Assert.Equal([0], mg.handWaitList);
        Assert.Equal(402, T.guideNum);
        Host.PressKey(KeyCode.Enter);
        Assert.Equal(500, WaitForStep());
        Assert.Equal(0f, Host.Clock.TimeScale);
        // Paused, the overlay still answers, and its end lets the clock run again.
        Host.PressKey(KeyCode.Space);
        Host.Advance(0.1f);
        Assert.Equal(1f, Host.Clock.TimeScale);
    }

    [Fact]
    public void AStepWithNothingToPressAndNoButtonGoesOnAtATapAnywhere()
    {
        WaitForStep();
        T.guideConfig[9000] = new guideMeta { id = 9000, attachUI = "", pos = [0, 0], size = [0, 0], next = -1, talkPos = [0, 150] };
        T.localConfig["guideTalkButtonText9000"] = new localMeta { key = "guideTalkButtonText9000", sch = "0", tch = "0", en = "0", jp = "0" };
        T.startGuide(9000, pause: true);
        Assert.False(Host.Get(Bubble).ActiveSelf);
        Assert.True(T.guideTapAnywhere);
        Host.TapAt(new System.Numerics.Vector2(600, 1100));
        Host.RunFrame(GameHost.FrameSeconds);
        Assert.False(T.guideShowing);
        Assert.Equal(1f, Host.Clock.TimeScale);
        // The title is free again.
        _h.OpenCharacters();
    }

    [Fact]
    public void WithTheTutorialOffAFirstStartShowsNoChain()
    {
        using var h = new FrontHarness();
        h.Host.Advance(1f);
        Assert.False(h.Host.Tools.guideShowing);
        Assert.Equal(0, h.Game.guideStep);
    }
}

/// <summary>The tutorial's paths name the fight under the game's container, in a run as in the fight shortcut.</summary>
public class GuidePathTests
{
    [Fact]
    public void ARunStartedDirectlyInItsTutorialLightsTheEnemyPanelAndTheFightShortcutRunsNoTutorial()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-guide-" + Guid.NewGuid().ToString("N"));
        using (var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = dir, Seed = 3, Ads = AdsMode.Instant, LogToStandardError = false,
            Run = new RunOptions { Character = 0, GuideStep = 0 },
        }))
        {
            Assert.True(host.AdvanceUntil(() => host.Tools.guideShowing, 10f), "the run's first fight showed no tutorial");
            Assert.Equal(100, host.Tools.guideNum);
            Assert.Equal(host.Get("mainGame(Clone)/enemyMessage/name").WorldCenter, host.Tools.guideLight!.WorldCenter);
        }
        using (var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = dir, Seed = 3, Ads = AdsMode.Instant, LogToStandardError = false,
            Fight = new FightOptions { Enemy = 11, Variant = 1 },
        }))
        {
            host.Advance(2f);
            Assert.False(host.Tools.guideShowing);
            host.Tap("mainGame(Clone)/enemyMessage/next");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void ARunStartedPastTheTutorialOnAFreshProfileLeavesTheTitlesWelcomeBehind()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-guide-" + Guid.NewGuid().ToString("N"));
        using (var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = dir, Seed = 3, Ads = AdsMode.Instant, LogToStandardError = false,
            Run = new RunOptions { Character = 0 },
        }))
        {
            host.Advance(0.5f);
            // The welcome points at the title's Start School, which the run hides: it must not trap the offer.
            Assert.False(host.Tools.guideShowing);
            host.Tap("advBless(Clone)/no");
            Assert.True(host.AdvanceUntil(() => host.Find("mainGame(Clone)/enemyMessage/next") is { ActiveInHierarchy: true }, 10f),
                "declining the start blessing led to no fight");
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
