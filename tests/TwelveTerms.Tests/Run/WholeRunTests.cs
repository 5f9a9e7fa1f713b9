using TwelveTerms.Platform;
using System.Diagnostics;
using Xunit.Abstractions;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// Whole runs of twelve terms by a simple scripted player with the real rules: it plays every fight to
/// its end, takes what the rewards offer, and between fights visits the nurse when hurt, else the gym
/// or the shop, else goes straight on.
/// </summary>
public class WholeRunTests(ITestOutputHelper output)
{
    private const string Reward = RunHarness.View + "/reward";

    /// <summary>Takes the first of whatever the reward panel offers, or skips it, until "next" would start a fight.</summary>
    private static void takeRewards(RunHarness h)
    {
        var run = h.Run;
        for (int guard = 0; guard < 30 && (run.nextButtonFlag != systemGame.NextStartsFight || openList(h) != null) && run.runResult == null; guard++)
        {
            var panel = h.Host.Get(Reward);
            h.Host.AdvanceFrames(1);
            if (h.Host.Find("upgrade(Clone)/yes") is { ActiveInHierarchy: true, IsDestroyPending: false } upgrade) h.Host.Tap(upgrade);
            else if (h.Host.Find("ask(Clone)/yes") is { ActiveInHierarchy: true, IsDestroyPending: false } yes) h.Host.Tap(yes);
            else if (openList(h) is { } list)
            {
                // A list a blessing or the gold reward opened: the first entry.
                var content = list.Find("scroll/view/content")!;
                if (content.ChildCount > 0) h.Host.Tap(content.GetChild(0));
                else if (list.Find("close") is { ActiveInHierarchy: true } close) h.Host.Tap(close);
            }
            else if (panel.Find("card") is { ActiveInHierarchy: true } && panel.Find("card/card0") is { ActiveInHierarchy: true } card)
            {
                h.Host.AdvanceFrames(1);
                h.Host.Tap(card);
            }
            else if (panel.Find("equip") is { ActiveInHierarchy: true } && panel.Find("equip/button0") is { ActiveInHierarchy: true } take)
                h.Host.Tap(take);
            else if (panel.Find("bless") is { ActiveInHierarchy: true } && panel.Find("bless/bless0") is { ActiveInHierarchy: true } bless)
                h.Host.Tap(bless);
            else h.Host.Tap(RunHarness.View + "/next");
            h.Host.AdvanceFrames(2);
        }
    }

    private static Widget? openList(RunHarness h) =>
        h.Host.Find("showChoose(Clone)") is { ActiveInHierarchy: true, IsDestroyPending: false } list ? list : null;

    /// <summary>One building of the row, or none; true when it started the next fight itself.</summary>
    private static bool visit(RunHarness h)
    {
        var run = h.Run;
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
            h.Host.AdvanceFrames(1);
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

    [Fact]
    public void AScriptedPlayerPlaysTwelveTermsToGraduationOrDefeatByTheRealRules()
    {
        var clock = Stopwatch.StartNew();
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 }, seed: 5);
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
            takeRewards(h);
            if (!visit(h)) h.Host.Tap(RunHarness.View + "/next");
        }
        clock.Stop();
        foreach (var line in seen) output.WriteLine(line);
        output.WriteLine($"wall time {clock.Elapsed.TotalSeconds:0.0} s for {fights} fights, result {(run.runResult == true ? "graduation" : "defeat")} in term {run.term}");
        Assert.NotNull(run.runResult);
        if (run.runResult == true)
        {
            Assert.Equal(12, run.term);
            Assert.Equal(3, bosses);
        }
        Assert.Empty(h.Host.Log.Errors);
    }
}
