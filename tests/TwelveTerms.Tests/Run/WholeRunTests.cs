using TwelveTerms.Platform;
using System.Diagnostics;
using Xunit.Abstractions;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// Whole runs of twelve terms by a simple scripted player with the real rules: it plays every fight to
/// its end, takes what the rewards offer, and between fights visits the nurse when hurt, else the gym
/// or the shop, else goes straight on. It takes all four talents into the run and watches the rebirth's
/// break at its first death. Each case prints its fights and its wall time.
/// </summary>
public class WholeRunTests(ITestOutputHelper output)
{
    private const string Reward = RunHarness.View + "/reward";

    /// <summary>What the scripted player has taken from the reward panel.</summary>
    private sealed class RewardsTaken
    {
        public int cards, items, blessings, golden;
        public override string ToString() => $"rewards taken: {cards} cards, {items} items, {blessings} blessings, {golden} golden items";
    }

    /// <summary>Takes the first of whatever the reward panel offers, or skips it, until "next" would start a fight.</summary>
    private static void takeRewards(RunHarness h, RewardsTaken taken)
    {
        var run = h.Run;
        for (int guard = 0; guard < 30 && (run.nextButtonFlag != systemGame.NextStartsFight || openList(h) != null) && run.runResult == null; guard++)
        {
            var panel = h.Host.Get(Reward);
            settle(h);
            if (h.Host.Find("upgrade(Clone)/yes") is { ActiveInHierarchy: true, IsDestroyPending: false } upgrade) h.Host.Tap(upgrade);
            else if (h.Host.Find("ask(Clone)/yes") is { ActiveInHierarchy: true, IsDestroyPending: false } yes) h.Host.Tap(yes);
            else if (openList(h) is { } list)
            {
                // A list a blessing or the gold reward opened: the first entry.
                var content = list.Find("scroll/view/content")!;
                if (content.ChildCount > 0 && list.Parent == run.rewardNode) taken.golden++;
                if (content.ChildCount > 0) h.Host.Tap(content.GetChild(0));
                else if (list.Find("close") is { ActiveInHierarchy: true } close) h.Host.Tap(close);
            }
            else if (panel.Find("card") is { ActiveInHierarchy: true } && panel.Find("card/card0") is { ActiveInHierarchy: true } card)
            {
                h.Host.AdvanceFrames(1);
                h.Host.Tap(card);
                taken.cards++;
            }
            else if (panel.Find("equip") is { ActiveInHierarchy: true } && panel.Find("equip/button0") is { ActiveInHierarchy: true } take)
            {
                h.Host.Tap(take);
                taken.items++;
            }
            else if (panel.Find("bless") is { ActiveInHierarchy: true } && panel.Find("bless/bless0") is { ActiveInHierarchy: true } bless)
            {
                h.Host.Tap(bless);
                taken.blessings++;
            }
            else h.Host.Tap(RunHarness.View + "/next");
            h.Host.AdvanceFrames(2);
        }
    }

    /// <summary>
    /// Waits for the got-a-card and got-an-item notices to leave: they can be touched for their tips, so
    /// they take a tap where they fly.
    /// </summary>
    private static void settle(RunHarness h)
    {
        h.Host.AdvanceFrames(1);
        h.Host.AdvanceUntil(() => !h.Tools.Widget.Children.Any(c => c.Name is "card(Clone)" or "equip(Clone)" && !c.IsDestroyPending), 5f);
    }

    private static Widget? openList(RunHarness h) =>
        h.Host.Find("showChoose(Clone)") is { ActiveInHierarchy: true, IsDestroyPending: false } list ? list : null;

    /// <summary>One building of the row, or none; true when it started the next fight itself.</summary>
    private static bool visit(RunHarness h)
    {
        var run = h.Run;
        settle(h);
        int slot(int type) => Array.IndexOf(run.buildingType, type);
        string slotPath(int i) => RunHarness.View + "/buildings/building" + i;
        int hospital = slot(systemGame.Hospital), gym = slot(systemGame.Gym), shop = slot(systemGame.Shop);
        if (hospital >= 0 && run.selfBloodNow < run.selfBloodMax * 0.7f)
        {
            h.Host.Tap(slotPath(hospital));
            return true;
        }
        if (gym >= 0 && run.coin >= run.gymUpgradePrice && run.deckPack.Any(run.canUpgrade))
        {
            h.Host.Tap(slotPath(gym));
            h.Host.Tap("gym(Clone)/card");
            settle(h);
            h.Host.Tap(h.Host.Get("showChoose(Clone)/scroll/view/content").GetChild(0));
            h.Host.AdvanceFrames(1);
            h.Host.Tap("upgrade(Clone)/yes");
            return true;
        }
        if (shop >= 0 && run.coin >= 22)
        {
            h.Host.Tap(slotPath(shop));
            h.Host.Tap("shop(Clone)/items/buy1");
        }
        return false;
    }

    /// <summary>
    /// The club room when the row has one: the first answer that can be taken (or "next" when none can),
    /// then whatever list it opens. True when the visit started the next fight itself.
    /// </summary>
    private static bool visitClubRoom(RunHarness h, ref int stories, ref int storyFights)
    {
        var run = h.Run;
        int slot = Array.IndexOf(run.buildingType, systemGame.EventBuilding);
        // After an extra fight the term's building has been used.
        if (slot < 0 || !run.canTouchBuildingState) return false;
        int before = run.fightsStarted;
        settle(h);
        h.Host.Tap(RunHarness.View + "/buildings/building" + slot);
        h.Host.AdvanceFrames(1);
        if (run.fightStarting || run.fightsStarted != before)
        {
            storyFights++;
            return true;
        }
        stories++;
        var panel = run.eventPanel!;
        int count = panel.answerCount;
        int answer = Enumerable.Range(0, Math.Max(count, 1)).FirstOrDefault(a => panel.canTake(count == 0 ? EventPanel.ContinueAnswer : a), -1);
        if (answer < 0) return false;
        int button = count is 2 or 3 ? answer : 1;
        h.Host.Tap(panel.Widget.Find("button" + button)!);
        h.Host.AdvanceFrames(1);
        // What a story hands out is not counted with the fights' rewards.
        takeRewards(h, new RewardsTaken());
        return run.fightStarting || run.battle != null || run.runResult != null;
    }

    /// <summary>Character and seed of each run played, and whether the player goes to the club room whenever it can.</summary>
    public static TheoryData<int, int, bool> Configs()
    {
        var d = new TheoryData<int, int, bool>();
        // Taking all four talents; the first of these graduates with today's tables, the others may not.
        d.Add(0, 5, false);
        d.Add(-1, 2, false);
        d.Add(2, 4, false);
        d.Add(1, 3, true);
        d.Add(0, 6, true);
        return d;
    }

    [Theory]
    [MemberData(nameof(Configs))]
    public void AScriptedPlayerPlaysTwelveTermsToGraduationOrDefeatByTheRealRules(int character, int seed, bool clubRoom)
    {
        int stories = 0, storyFights = 0;
        var taken = new RewardsTaken();
        var clock = Stopwatch.StartNew();
        using var h = new RunHarness(new RunOptions { Character = character, Step = 1, GuideStep = 0, Talents = [true, true, true, true] }, seed: seed);
        var run = h.Run;
        int lastTerm = 0, fights = 0, bosses = 0;
        var seen = new List<string>();
        while (run.runResult == null && fights < 40)
        {
            var mg = h.WaitForFight(15f);
            Assert.True(run.term == lastTerm || run.term == lastTerm + 1, $"the term jumped from {lastTerm} to {run.term}");
            if (mg.cram) Assert.Equal(lastTerm, run.term);
            else Assert.Equal(lastTerm + 1, run.term);
            if (run.term % 4 == 0 && !mg.cram)
            {
                Assert.InRange(mg.enemyId, 1000, 1005);
                bosses++;
            }
            else Assert.InRange(mg.enemyId, 0, 19);
            lastTerm = run.term;
            fights++;
            bool won = h.PlayFight();
            seen.Add($"term {run.term}{(mg.cram ? " extra" : "")}: {(won ? "won" : "lost")} vs {mg.enemyId}, health {run.selfBloodNow}/{run.selfBloodMax}, coins {run.coin}, deck {run.deckPack.Count}");
            if (!won || run.runResult != null) break;
            takeRewards(h, taken);
            if (clubRoom && visitClubRoom(h, ref stories, ref storyFights)) continue;
            if (run.fightStarting) continue;
            if (!run.canTouchBuildingState || !visit(h))
            {
                settle(h);
                h.Host.Tap(RunHarness.View + "/next");
            }
        }
        clock.Stop();
        foreach (var line in seen) output.WriteLine(line);
        output.WriteLine($"character {character} seed {seed}: wall time {clock.Elapsed.TotalSeconds:0.0} s for {fights} fights, result {(run.runResult == true ? "graduation" : "defeat")} in term {run.term}");
        output.WriteLine(taken.ToString());
        if (clubRoom) output.WriteLine($"club room: {stories} stories answered, {storyFights} fights started by a battle marker");
        Assert.NotNull(run.runResult);
        if (run.runResult == true)
        {
            Assert.Equal(12, run.term);
            Assert.Equal(3, bosses);
            // The graduation hand-over: the run's views are gone and the front end plays the ceremony.
            Assert.Null(h.Host.Run);
            Assert.True(run.startG!.Widget.ActiveInHierarchy);
        }
        else Assert.NotNull(h.Host.Find("endReward(Clone)"));
        if (clubRoom) Assert.True(stories + storyFights > 0, "the club room was never visited");
        Assert.Empty(h.Host.Log.Errors);
    }
}
