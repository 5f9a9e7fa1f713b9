/*
 * Checks which parts of the game follow the chosen speed and which keep to wall time, and that
 * speed and mute outlast a restart. Tests of the settings tap the real buttons or keys, then call
 * Restart, which boots a new host on the same profile. The timing tests count frames, each 1/60 s
 * of wall time, so a span tied to game time shrinks at 4× while one tied to wall time keeps its
 * count.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Front;

/// <summary>The game speed in the settings and the mute key M: applied at once, kept for the next start.</summary>
public class PlaySettingsTests : IDisposable
{
    private readonly FrontHarness _h = new();
    private GameHost Host => _h.Host;
    /// <summary>
    /// Read through Host on every use, because Restart replaces the host and its audio device with
    /// it.
    /// </summary>
    private HeadlessAudioDevice Audio => (HeadlessAudioDevice)Host.Audio;

    public void Dispose() => _h.Dispose();

    [Fact]
    public void TheSpeedPickedInTheSettingsRunsGameTimeFasterAndIsKeptForTheNextStart()
    {
        Host.Tap(FrontHarness.Title + "/setting");
        Assert.True(Host.Get("settingNode(Clone)/speed/x1/mark").ActiveSelf);
        Host.Tap("settingNode(Clone)/speed/x4");
        Assert.True(Host.Get("settingNode(Clone)/speed/x4/mark").ActiveSelf);
        Assert.False(Host.Get("settingNode(Clone)/speed/x1/mark").ActiveSelf);

        Host.AdvanceFrames(1);
        var clock = Host.Engine.Clock;
        // One frame is 1/60 s of wall time, so at 4× game time moves by 4/60, about 0.0667 s.
        Assert.Equal(4f / 60, clock.DeltaTime, 4);
        Assert.Equal(1f / 60, clock.UnscaledDeltaTime, 4);   // the sponsor break's time is not hurried

        // Restart writes nothing more, so the speed can come back only if it was stored before
        // this point.
        _h.Restart();
        Assert.Equal(4, _h.Game.gameSpeed);
        _h.Host.AdvanceFrames(1);
        Assert.Equal(4f / 60, _h.Host.Engine.Clock.DeltaTime, 4);
    }

    [Fact]
    public void MSilencesEverySoundAndBringsItBackAndTheChoiceIsKept()
    {
        Host.PressKey(KeyCode.M);
        Assert.True(_h.Game.muted);
        Assert.All(Audio.Playing.Where(p => p.Loop), p => Assert.Equal(0f, p.Volume));
        // Clearing the record leaves only the sounds started by the tap that follows.
        Audio.ClearRecord();
        Host.Tap(FrontHarness.Title + "/setting");
        Assert.All(Audio.Played, p => Assert.Equal(0f, p.Volume));

        _h.Restart();
        Assert.True(_h.Game.muted);
        var audio = (HeadlessAudioDevice)_h.Host.Audio;
        Assert.All(audio.Playing.Where(p => p.Loop), p => Assert.Equal(0f, p.Volume));
        _h.Host.PressKey(KeyCode.M);
        Assert.False(_h.Game.muted);
        // The profile is new and its volume was not touched, so unmuting brings the loop back to
        // full volume.
        Assert.Contains(audio.Playing, p => p.Loop && p.Volume == 1f);
    }

    [Fact]
    public void TheSponsorBreakLastsAsManyFramesAtFourTimesTheSpeed()
    {
        // Returns the frames from asking for the ad to its reward, on a separate harness whose ads
        // are simulated, since the shared one uses instant ads.
        int FramesUntilPaid(int speed)
        {
            using var h = new FrontHarness(ads: AdsMode.Simulated);
            h.Host.Tap(FrontHarness.Title + "/setting");
            h.Host.Tap("settingNode(Clone)/speed/x" + speed);
            h.Host.Tap("settingNode(Clone)/close");
            h.Host.Advance(RewardVideoService.LoadSeconds + 0.1f);
            int paid = 0;
            h.Game.ShowRewardAd(() => paid++);
            Assert.NotNull(h.Host.Find("adBreak(Clone)"));
            int frames = 0;
            // The cap of 1800 frames, 30 s of wall time, turns a reward that does not come into a
            // failed assertion instead of an endless loop.
            for (; paid == 0 && frames < 60 * 30; frames++) h.Host.AdvanceFrames(1);
            Assert.Equal(1, paid);
            return frames;
        }
        var normal = FramesUntilPaid(1);
        Assert.InRange(normal, Host.Video.BreakSeconds * 60 - 2, Host.Video.BreakSeconds * 60 + 2);
        // Equal counts show that the break ignores game speed; on game time it would take about a
        // quarter of the frames at 4×.
        Assert.Equal(normal, FramesUntilPaid(4));
    }

    [Fact]
    public void AtFourTimesTheSpeedAFightTakesAQuarterOfTheFrames()
    {
        int FramesForFight(float speed)
        {
            using var f = FightHarness.Quiet();
            f.Host.Engine.Clock.GameSpeed = speed;
            var start = f.Host.Engine.Clock.FrameCount;
            for (var turn = 0; turn < 3; turn++) Assert.True(f.ResolveTurn());
            return (int)(f.Host.Engine.Clock.FrameCount - start);
        }
        var normal = FramesForFight(1);
        var fast = FramesForFight(4);
        // The cast avoids integer division: 595 frames against 160 give 3.72, not 3. The margin
        // around 4 allows for waits that end on whole frames.
        Assert.InRange(normal / (float)fast, 3.6f, 4.4f);
    }
    /// <summary>
    /// Notices are read, not played: they stay their wall-clock time at 4× and go away while game time
    /// stands (a banner reached at the rebirth question used to hang over it until it was answered).
    /// </summary>
    [Theory]
    [InlineData(4f, 1f)]
    [InlineData(1f, 0f)]
    public void NoticesKeepTheirWallTimeWhateverGameTimeDoes(float gameSpeed, float timeScale)
    {
        var clock = Host.Engine.Clock;
        // In the first case game time runs ahead of wall time; in the second it stands still, so
        // only wall time can remove the notices.
        clock.GameSpeed = gameSpeed;
        clock.TimeScale = timeScale;
        var banner = Host.Tools.showAchieveBar(0);
        var notice = Host.Tools.showNotice(TextKey.NoCoin);
        var card = Host.Tools.showGetACard(0, 0, 0, null)!;

        Host.AdvanceFrames(60); // one second of wall time: every one is still up
        Assert.All(new[] { banner, notice, card }, w => Assert.False(w.IsDestroyed || w.IsDestroyPending));
        // Five seconds of wall time have now passed in all, and a notice merely marked for
        // destruction already counts as gone.
        Host.AdvanceFrames(4 * 60);
        Assert.All(new[] { banner, notice, card }, w => Assert.True(w.IsDestroyed || w.IsDestroyPending));
    }
}
