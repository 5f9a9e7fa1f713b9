/*
 * Checks what the player gets for watching a sponsor break, and what happens when the break is
 * closed early, missing or declined. The tests go through the two places that offer one: the
 * question after the first death and the blessing offer before the first fight. Instant mode pays
 * as soon as "yes" is tapped, simulated mode needs time to load and count down, and with breaks
 * switched off nothing is ever available. The rebirth question stops the game clock, so the tests
 * also check that it runs again after either answer.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>The sponsor break that stands in for a rewarded video, the start-blessing offer and the rebirth it pays for.</summary>
public class RebirthAndVideoTests
{
    /// <summary>
    /// Returns once the enemy's message is dismissed and handleState is true. The guide options
    /// skip the blessing offer, so no break has been spent when a test begins.
    /// </summary>
    private static RunHarness inFight(AdsMode ads = AdsMode.Instant)
    {
        var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 }, ads: ads);
        h.WaitForFight();
        h.Host.Tap(RunHarness.Fight + "/enemyMessage/next");
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Battle!.handleState, 10f));
        // Let a simulated break finish loading.
        h.Host.Advance(1f);
        return h;
    }

    [Fact]
    public void TheFirstDeathStopsTheGameAndAsksOnceAWatchedBreakBringsThePlayerBackAtFullHealth()
    {
        using var h = inFight();
        var run = h.Run;
        var mg = h.Host.Battle!;
        // More than the player's full health, so one blow is enough to open the question.
        mg.changeSelfBlood(HealthChange.Damage, 500);
        Assert.NotNull(run.rebirthAsk);
        // The stopped clock holds the fight still while the question is open, and each answer must
        // set it back to 1.
        Assert.Equal(0f, h.Host.Clock.TimeScale);
        Assert.True(run.selfBloodNow <= 0);
        // While it waits, more damage only lowers health: no second question, no defeat.
        run.changeSelfBlood(HealthChange.Damage, 5, null, () => Assert.Fail("died while the question waited"));
        Assert.Single(run.startG!.gameParent!.Children, w => w.Name == "ask(Clone)");
        Assert.Null(run.runResult);
        h.Host.Tap(run.rebirthAsk!.Find("yes")!);
        Assert.Equal(1f, h.Host.Clock.TimeScale);
        Assert.Equal(run.selfBloodMax, run.selfBloodNow);
        Assert.True(h.Run.startG!.haveReborn);
        Assert.Null(run.rebirthAsk);
        // No frame has passed since the tap, so the question may still be found while waiting to
        // be destroyed. The pattern counts such a widget as gone.
        Assert.Null(h.Host.Find("ask(Clone)") is { IsDestroyPending: false } a ? a : null);
        Assert.Null(run.runResult);
        Assert.False(mg.decided);
        // The second death of the run is defeat, without a question.
        mg.changeSelfBlood(HealthChange.Damage, 500);
        Assert.Null(run.rebirthAsk);
        Assert.Equal(false, run.runResult);
        Assert.Equal(0, run.selfBloodNow);
        Assert.NotNull(h.Host.Find("endReward(Clone)"));
    }

    [Fact]
    public void NoToTheRebirthIsDefeatOnceWithTheClockRunningAgain()
    {
        using var h = inFight();
        var run = h.Run;
        int ended = 0;
        run.runEnded += _ => ended++;
        h.Host.Battle!.changeSelfBlood(HealthChange.Damage, 500);
        h.Host.Tap(run.rebirthAsk!.Find("no")!);
        Assert.Equal(1f, h.Host.Clock.TimeScale);
        Assert.Equal(false, run.runResult);
        Assert.Equal(0, run.selfBloodNow);
        // Defeat is reported again through the run and, if it still exists, the fight. Neither may
        // raise runEnded or play the loss sound a second time.
        run.lose();
        h.Host.Battle?.loseFight();
        Assert.Equal(1, ended);
        Assert.Equal(1, ((HeadlessAudioDevice)h.Host.Audio).Played.Count(p => p.Name == SoundName.Loss));
    }

    [Fact]
    public void ABreakClosedBeforeItsEndPaysNothingAndTheQuestionStays()
    {
        using var h = inFight(AdsMode.Simulated);
        var run = h.Run;
        h.Host.Battle!.changeSelfBlood(HealthChange.Damage, 500);
        h.Host.Tap(run.rebirthAsk!.Find("yes")!);
        var brk = h.Host.Get("adBreak(Clone)");
        // The countdown runs on unscaled time although the game clock stands still.
        h.Host.Advance(2f);
        Assert.Equal(0f, h.Host.Clock.TimeScale);
        // About 3 seconds are left after 2 have passed, with half a second of tolerance either
        // way.
        Assert.InRange(brk.GetBehaviour<SponsorBreak>()!.Remaining, 2.5f, 3.5f);
        h.Host.Tap("adBreak(Clone)/close");
        h.Host.Advance(0.1f);
        // Closing early must leave the question open and health unrestored, or the player would
        // lose the rebirth without having an answer left to give.
        Assert.NotNull(run.rebirthAsk);
        Assert.True(run.selfBloodNow <= 0);
        Assert.Equal(0, h.Host.Video.Completed);
        Assert.Contains(h.LogLines(), l => l.Contains("rewardVideoAd close"));
        // A new break was asked for when that one closed: the second try shows it, no "no video" notice.
        h.Host.Advance(RewardVideoService.LoadSeconds + 0.1f);
        h.Host.Tap(run.rebirthAsk!.Find("yes")!);
        Assert.DoesNotContain(startGame.NoVideoNotice, h.Notices());
        Assert.NotNull(h.Host.Find("adBreak(Clone)"));
        // The reward is paid when the countdown ends, while the panel is still on screen. The
        // panel goes only after the linger time, which is why it is checked later.
        h.Host.Advance(h.Host.Video.BreakSeconds + 0.2f);
        Assert.Equal(1, h.Host.Video.Completed);
        Assert.Equal(run.selfBloodMax, run.selfBloodNow);
        Assert.Equal(1f, h.Host.Clock.TimeScale);
        h.Host.Advance(SponsorBreak.LingerSeconds + 0.2f);
        Assert.Null(h.Host.Find("adBreak(Clone)"));
        Assert.Contains(h.LogLines(), l => l.Contains("rewardVideoAd complete"));
    }

    [Fact]
    public void ARewardIsPaidOnceAndAskingWithNoBreakLoadedShowsTheNoticeAndAsksForOne()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 }, ads: AdsMode.Simulated);
        var front = h.Run.startG!;
        // Nothing has loaded yet: two tries, two notices, two requests, no reward.
        int paid = 0;
        front.ShowRewardAd(() => paid++);
        front.ShowRewardAd(() => paid++);
        Assert.Equal(2, h.Notices().Count(n => n == startGame.NoVideoNotice));
        h.Host.Advance(RewardVideoService.LoadSeconds + 0.1f);
        Assert.NotNull(front.rewardAd);
        front.ShowRewardAd(() => paid++);
        h.Host.Advance(h.Host.Video.BreakSeconds + SponsorBreak.LingerSeconds + 0.3f);
        Assert.Equal(1, paid);
        // The callback is dropped once paid, so a later break cannot pay the same reward again.
        Assert.Null(front.callback);
        Assert.Equal(1, h.Host.Video.Shown);
    }

    [Fact]
    public void WithBreaksSwitchedOffTheOfferCanStillBeDeclined()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1 }, ads: AdsMode.None);
        var offer = h.Host.Get(RunHarness.View + "/advBless(Clone)");
        h.Host.Tap(offer.Find("yes")!);
        Assert.Contains(startGame.NoVideoNotice, h.Notices());
        Assert.Contains(h.LogLines(), l => l.Contains("OnRewardError: "));
        // A failed request must leave the offer standing; otherwise the player could no longer
        // reach "no", which starts the fight.
        Assert.False(offer.IsDestroyPending);
        h.Host.Tap(offer.Find("no")!);
        h.WaitForFight();
        Assert.Empty(h.Run.blessPack);
        Assert.Equal(1, h.Run.term);
    }

    [Fact]
    public void TheStartBlessingOfferShowsOneBlessingAndAWatchedBreakGrantsItBeforeTheFirstFight()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1 });
        var run = h.Run;
        Assert.Null(h.Host.Battle);
        int id = run.startBlessId;
        // The blessing is drawn when the run is built, so the offer can show its name and picture
        // before the player decides.
        Assert.Contains(id, h.Tools.constConfig[0].startRandomBless!);
        var offer = h.Host.Get(RunHarness.View + "/advBless(Clone)");
        Assert.Equal(h.Text("blessName" + id), offer.Find("name0")!.Label!.Text);
        Assert.Equal(id.ToString(), offer.Find("bless0/image")!.Image!.Sprite!.Name);
        Assert.Equal([0, 1, 2], run.buildingType);
        // The building row is already filled but locked until a fight has been won.
        Assert.False(run.canTouchBuildingState);
        Assert.Equal("1" + h.Text("grade") + h.Text("up"), h.Host.Get(RunHarness.View + "/turnMessage/classDes").Label!.Text);
        h.Host.Tap(offer.Find("yes")!);
        // A card-reward blessing waits for its rewards; every other one starts the fight through the fade.
        if (h.Tools.blessConfig[id].effect![0] != BlessCode.CardRewards)
        {
            h.WaitForFight();
            Assert.Equal([id], run.blessPack);
            Assert.Equal(1, run.term);
        }
    }

    [Fact]
    public void EscClosesTheBreakUnpaidThenDeclinesTheOffer()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1 }, ads: AdsMode.Simulated);
        h.Host.Advance(RewardVideoService.LoadSeconds + 0.1f);
        var offer = h.Host.Get(RunHarness.View + "/advBless(Clone)");
        h.Host.Tap(offer.Find("yes")!);
        Assert.NotNull(h.Host.Find("adBreak(Clone)"));
        // The first Esc belongs to the break on top. It must not also decline the offer beneath,
        // so the offer is checked before the second press.
        h.Host.PressKey(KeyCode.Escape);
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Find("adBreak(Clone)"));
        Assert.Equal(0, h.Host.Video.Completed);
        Assert.False(offer.IsDestroyPending);
        h.Host.PressKey(KeyCode.Escape);
        h.WaitForFight();
        Assert.Empty(h.Run.blessPack);
    }
}
