/*
 * Drives headless runs from a won fight through rewards and the building row into the next term,
 * then checks the counters, pool indices and widgets that result. Four tests boot a RunHarness
 * straight into a fight, win it with PlayFight and call SkipRewards, because "next" starts a fight
 * only once its flag is NextStartsFight. Two of those write run fields directly (term, building
 * row, pool indices) to reach a state without playing up to it. The timeline test uses
 * FrontHarness instead, since it has to restart the game and resume the run.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;

namespace TwelveTerms.Tests.Run;

/// <summary>The term cycle: a won fight comes back to the building row, "next" starts the next term's fight once.</summary>
public class TermCycleTests
{
    /// <summary>
    /// The path is relative to the run view: "turnMessage/point1" reads
    /// systemGame(Clone)/turnMessage/point1.
    /// </summary>
    private static Color colourOf(RunHarness h, string path) => h.Host.Get(RunHarness.View + "/" + path).Image!.Color;

    [Fact]
    public void AWonFightComesBackToTheBuildingRowAndNextStartsTheSecondTerm()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        var run = h.Run;
        // The run boots into its first fight, so its view stays hidden until that fight ends.
        Assert.False(run.Widget.ActiveSelf);
        Assert.True(h.PlayFight());
        Assert.True(run.Widget.ActiveInHierarchy);
        Assert.Null(h.Host.Battle);
        Assert.Equal(1, run.term);
        Assert.Equal(systemGame.NextLeavesCardReward, run.nextButtonFlag);
        h.SkipRewards();
        Assert.True(run.canTouchBuildingState);
        Assert.Equal(run.buildingPool.Take(3), run.buildingType);
        // One row uses three pool entries, 0 to 2, which leaves the index at the start of the next
        // row.
        Assert.Equal(3, run.buildingPoolIndex);
        for (int i = 0; i < 3; i++)
            Assert.Equal(h.Text("buildingName" + run.buildingType[i]), h.Host.Get(RunHarness.View + "/buildings/building" + i + "/name").Label!.Text);
        // The term won is marked, with its holiday line; the next is not.
        Assert.Equal(systemGame.TimelineReached, colourOf(h, "turnMessage/point1"));
        Assert.Equal(systemGame.TimelineReached, colourOf(h, "turnMessage/line1"));
        Assert.NotEqual(systemGame.TimelineReached, colourOf(h, "turnMessage/point2"));
        Assert.Equal("1" + h.Text("grade") + h.Text("up"), h.Host.Get(RunHarness.View + "/turnMessage/classDes").Label!.Text);

        // Two presses of "next" and the key before the fade covers the view: one fight, one term.
        h.Host.Tap(RunHarness.View + "/next");
        // Called directly, this second press reaches the handler whatever covers the button.
        h.Run.nextButtonAction();
        h.Host.PressKey(KeyCode.Space);
        h.WaitForFight();
        Assert.Equal(2, run.term);
        // The boot fight plus one; a press that got through twice would give 3.
        Assert.Equal(2, run.fightsStarted);
        Assert.Equal(2, run.enemyPoolIndex);
        Assert.Equal(1, h.Host.Root.GetBehavioursInChildren<mainGame>().Count(m => !m.Widget.IsDestroyed));
        Assert.Equal("1" + h.Text("grade") + h.Text("down"), h.Host.Get(RunHarness.View + "/turnMessage/classDes").Label!.Text);
        Assert.Equal(systemGame.TimelineReached, colourOf(h, "turnMessage/point2"));
        // A term's point is marked once the term begins, its line only once it is won: in term 2's
        // fight point2 is lit and line2 is not.
        Assert.NotEqual(systemGame.TimelineReached, colourOf(h, "turnMessage/line2"));
        Assert.Equal(0, h.Host.Log.ErrorCount);
    }

    [Fact]
    public void TheCramSchoolStartsAnExtraFightOfTheSameTermThatNeverMeetsABoss()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        var run = h.Run;
        Assert.True(h.PlayFight());
        h.SkipRewards();
        // Term 4's extra fight: a classmate, not the boss.
        run.term = 4;
        // Only the slot's type is swapped; key 1 enters whatever slot 0 holds.
        run.buildingType[0] = systemGame.CramSchool;
        h.Host.PressKey(KeyCode.Alpha1);
        Assert.False(run.canTouchBuildingState);
        var mg = h.WaitForFight();
        Assert.Equal(4, run.term);
        Assert.True(mg.cram);
        // Classmates have ids 0 to 19. Term 4 is a multiple of four, so its regular fight would be
        // against a boss.
        Assert.InRange(mg.enemyId, 0, 19);
        Assert.Equal(0, run.bossPoolIndex);
        // A second building cannot be entered this term.
        Assert.True(h.PlayFight());
        Assert.False(run.canTouchBuildingState);
        Assert.Equal(4, run.term);
        h.SkipRewards();
        // Leaves the extra fight's items untaken and moves from term 4 to 5.
        run.nextButtonAction();
        h.WaitForFight();
        Assert.Equal(5, run.term);
    }

    [Fact]
    public void TheFightSetUpClearsEveryPanelOfTheRunViewNotOnlyTheServices()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        var run = h.Run;
        Assert.True(h.PlayFight());
        h.SkipRewards();
        // A look list over the run view, a question over it, a service panel: all left open.
        run.showCard();
        var gameParent = run.startG!.gameParent!;
        // Answering "yes" would empty the deck, so the closing deck check proves the question was
        // removed without being answered.
        h.Tools.setAAsk(gameParent, "deleteDes", ["yes", "no"], [() => run.deckPack.Clear(), () => { }]);
        run.openShop();
        run.nextButtonAction();
        h.WaitForFight();
        Assert.DoesNotContain(run.Widget.Children, c => c.Name.EndsWith("(Clone)") && !c.IsDestroyed);
        Assert.DoesNotContain(gameParent.Children, c => c.Name == "ask(Clone)" && !c.IsDestroyed);
        Assert.Equal(0, run.nodeContainer!.Children.Count(c => !c.IsDestroyed));
        Assert.NotEmpty(run.deckPack);
    }

    [Fact]
    public void PoolsThatRunDryAreDrawnAgainInAFreshShuffleAndTheLogSaysSo()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        var run = h.Run;
        Assert.True(h.PlayFight());
        h.SkipRewards();
        // An index equal to the count means no entry is left, so the next draw must reshuffle.
        run.enemyPoolIndex = run.enemyPool.Count;
        run.nextButtonAction();
        var mg = h.WaitForFight();
        // The reshuffle restarts at 0 and this fight takes entry 0, leaving 1.
        Assert.Equal(1, run.enemyPoolIndex);
        Assert.Equal(run.enemyPool[0][0], mg.enemyId);
        Assert.Equal(20, run.enemyPool.Select(e => e[0]).Distinct().Count());
        Assert.True(h.PlayFight());
        h.SkipRewards();
        run.buildingPoolIndex = run.buildingPool.Count;
        run.nextButtonAction();
        Assert.True(h.PlayFight(), "third fight");
        Assert.Equal(3, run.buildingPoolIndex);
        // Steps through the pool a row at a time, entries 0-2 up to 57-59; no row may offer the
        // same building twice.
        for (int r = 0; r < 60; r += 3) Assert.Equal(3, run.buildingPool.Skip(r).Take(3).Distinct().Count());
        var log = h.LogLines();
        Assert.Contains(log, l => l.Contains("every classmate has been met"));
        Assert.Contains(log, l => l.Contains("every row of buildings has been shown"));
    }

    /// <summary>
    /// Widgets are numbered from 1, so array index 0 holds term 1.
    /// </summary>
    private static bool[] timeline(systemGame run, string path, int count) =>
        Enumerable.Range(1, count).Select(i => run.Widget.Find(path + i)!.Image!.Color == systemGame.TimelineReached).ToArray();

    [Fact]
    public void TheTimelineMarksTheSameTermsForARunPlayedOnAndForItResumed()
    {
        using var h = new FrontHarness();
        h.Game.guideStep = 3;
        h.Game.saveProfile(ProfileKeys.guideStep);
        h.OpenCharacters();
        h.StartRun();
        Assert.True(h.PlayFight());
        h.NextTerm();
        // The colours are copied into arrays here, so they outlast the restart that replaces the
        // widgets.
        var played = (timeline(h.Run, systemGame.TimelinePointPath, 12), timeline(h.Run, systemGame.TimelineLinePath, 11));
        Assert.Equal([true, true, false], played.Item1.Take(3));
        Assert.Equal([true, false], played.Item2.Take(2));

        h.Restart();
        h.Host.Tap(FrontHarness.Title + "/start");
        h.Host.Tap("ask(Clone)/yes");
        h.WaitForFight();
        Assert.Equal(2, h.Run.term);
        Assert.Equal(played.Item1, timeline(h.Run, systemGame.TimelinePointPath, 12));
        Assert.Equal(played.Item2, timeline(h.Run, systemGame.TimelineLinePath, 11));
    }
}
