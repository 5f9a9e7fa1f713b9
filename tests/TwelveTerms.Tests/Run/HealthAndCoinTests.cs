/*
 * Checks how a running game changes its coins and health, and how the player leaves the run for
 * the title. The coin and health tests start from a run whose first fight is already won and whose
 * rewards are skipped, then call the run's change methods directly. They compare the stored number
 * with the label or bar on screen, so model and view are checked together. The leaving test goes
 * through the widgets instead, because the question, the fade and the teardown depend on taps and
 * elapsed time.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>The run's health and coins with every kind of change, and leaving the run for the title.</summary>
public class HealthAndCoinTests
{
    /// <summary>
    /// Plays the first fight to a win and skips its rewards, so a test starts with no reward
    /// pending. The caller owns the harness and disposes it.
    /// </summary>
    private static RunHarness atRow()
    {
        var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        Assert.True(h.PlayFight());
        h.SkipRewards();
        return h;
    }

    /// <summary>
    /// The result is true only for a spend that went through. Spending nothing succeeds even in
    /// debt, while spending 5 at -30 is refused. A gain of 10 at step 9 is cut by a quarter to 7.5
    /// and truncated to 7. Losing 50 of 20 stops at 0, yet Set may store a negative number.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, int, int> Coins() => new()
    {
        // step, coins, kind, amount, result, coins after, gold sounds
        { 1, 10, CoinChange.Spend, 10, true, 0, 1 },
        { 1, -30, CoinChange.Spend, 0, true, -30, 0 },
        { 1, -30, CoinChange.Spend, 5, false, -30, 0 },
        { 9, 0, CoinChange.Gain, 10, false, 7, 1 },
        { 1, 20, CoinChange.Lose, 50, false, 0, 1 },
        { 1, 20, CoinChange.Set, -4, false, -4, 0 },
    };

    [Theory]
    [MemberData(nameof(Coins))]
    public void CoinsChangeByKindAndTheTextFollows(int step, int start, int kind, int amount, bool result, int after, int sounds)
    {
        using var h = atRow();
        var run = h.Run;
        run.stepNumNow = step;
        run.changeCoin(CoinChange.Set, start);
        var audio = (HeadlessAudioDevice)h.Host.Audio;
        // Cleared after the setup, so only sounds of the change under test are counted.
        audio.ClearRecord();
        Assert.Equal(result, run.changeCoin(kind, amount));
        Assert.Equal(after, run.coin);
        Assert.Equal(after.ToString(), h.Host.Get(RunHarness.View + "/top/coinNum").Label!.Text);
        Assert.Equal(sounds, audio.Played.Count(p => p.Name == SoundName.Gold));
        // The notice must appear exactly when a spend is refused, so this line also fails if
        // another kind of change shows it.
        Assert.Equal(kind == CoinChange.Spend && !result, h.Notices().Contains(h.Text(TextKey.NoCoin)));
    }

    [Fact]
    public void ACoinRatioRaisesEveryGain()
    {
        using var h = atRow();
        h.Run.changeCoin(CoinChange.Set, 0);
        h.Run.getCoinRatio = 0.5f;
        h.Run.stepNumNow = 9;
        // The bonus and the step's cut are added before multiplying: 1 + 0.5 - 0.25 = 1.25, so 10
        // becomes 12.5 and truncates to 12. Multiplying 1.5 by 0.75 would give 11.
        h.Run.changeCoin(CoinChange.Gain, 10);
        Assert.Equal(12, h.Run.coin);
    }

    /// <summary>
    /// Each row starts at 30 of 60. Healing by 100 stops at the maximum, and lowering the maximum
    /// by 40 pulls current health down to the new limit of 20.
    /// </summary>
    [Theory]
    [InlineData(HealthChange.Heal, 100, 60, 60)]
    [InlineData(HealthChange.RaiseMax, -40, 20, 20)]
    [InlineData(HealthChange.Damage, 29, 1, 60)]
    [InlineData(HealthChange.Set, 17, 17, 60)]
    public void HealthChangesByKindAndTheBarFollows(int kind, int amount, int now, int max)
    {
        using var h = atRow();
        var run = h.Run;
        run.changeSelfBlood(HealthChange.Set, 30, null, null);
        bool alive = false;
        run.changeSelfBlood(kind, amount, () => alive = true, () => Assert.Fail("died"));
        Assert.True(alive);
        Assert.Equal(now, run.selfBloodNow);
        Assert.Equal(max, run.selfBloodMax);
        Assert.Equal(now + "/" + max, h.Host.Get(RunHarness.View + "/top/selfBlood/text").Label!.Text);
        Assert.Equal(now / (float)max, h.Host.Get(RunHarness.View + "/top/selfBlood/fill").Image!.FillAmount, 3);
    }

    [Fact]
    public void HealthOfExactlyNoughtIsDeath()
    {
        using var h = atRow();
        // With the rebirth already used, death is decided at once instead of opening the rebirth
        // question.
        h.Run.startG!.haveReborn = true;
        h.Run.changeSelfBlood(HealthChange.Set, 5, null, null);
        bool died = false;
        h.Run.changeSelfBlood(HealthChange.Damage, 5, null, () => died = true);
        Assert.True(died);
        Assert.Equal(false, h.Run.runResult);
    }

    [Fact]
    public void LeavingTheRunAsksFirstThenTheFadeTakesTheRunAwayAndShowsTheFrontEnd()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1 });
        h.Host.Tap(RunHarness.View + "/advBless(Clone)/no");
        h.WaitForFight();
        h.Host.Tap(RunHarness.Fight + "/enemyMessage/next");
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Battle!.handleState, 10f));
        h.Host.Tap(RunHarness.Fight + "/backButton");
        var ask = h.Host.Get("ask(Clone)");
        // The run is first saved when the second term begins: in the first the question says leaving loses it.
        Assert.Equal(h.Text(systemGame.UnsavedLeaveQuestion), ask.Find("name")!.Label!.Text);
        h.Host.Tap("ask(Clone)/no");
        h.Host.Advance(0.1f);
        Assert.NotNull(h.Host.Battle);
        h.Host.Tap(RunHarness.Fight + "/backButton");
        h.Host.Tap("ask(Clone)/yes");
        h.Host.Advance(2f);
        Assert.Null(h.Host.Battle);
        Assert.Null(h.Host.Run);
        // The harness still holds the run object after the host has let go of it, which is how the
        // emptied parent can be inspected here.
        Assert.Equal(0, h.Run.startG!.gameParent!.ChildCount);
        Assert.True(h.Run.startG.Widget.ActiveInHierarchy);
    }
}
