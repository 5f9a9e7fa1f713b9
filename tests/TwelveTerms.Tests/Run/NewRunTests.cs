/*
 * Checks the state a run is built with, before the player has done anything. A harness is booted
 * with chosen options, and the pools, start values and deck are then read from the run and
 * compared with the loaded configuration. Pools are lists read through an index, so both the
 * contents and the index position matter. Expected sizes are mostly computed from the
 * configuration rather than written out, so they follow a change in the tables.
 */
namespace TwelveTerms.Tests.Run;

/// <summary>A new run: its pools, its start values by step and talents, and how its first fight begins.</summary>
public class NewRunTests
{
    [Fact]
    public void TheTutorialRunMeetsItsClassmatesInTableOrderWithElevenFirstAndStartsAtOnce()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        // No offer and no fade: the fight is there straight after the boot.
        Assert.NotNull(h.Host.Battle);
        Assert.Null(h.Host.Find("advBless(Clone)"));
        // Table order with 0 and 11 swapped; the other ids stand at their own index. The second
        // number of the swapped pair is checked to be 1, while the rest may be 1 to 3.
        int[] order = [11, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 0, 12, 13, 14, 15, 16, 17, 18, 19];
        Assert.Equal(order, h.Run.enemyPool.Select(e => e[0]));
        Assert.Equal(1, h.Run.enemyPool[0][1]);
        Assert.Equal(1, h.Run.enemyPool[11][1]);
        Assert.All(h.Run.enemyPool, e => Assert.InRange(e[1], 1, 3));
        Assert.Equal(11, h.Host.Battle!.enemyId);
        Assert.Equal(1, h.Run.term);
        // The first classmate has already been drawn for the running fight, so the index points at
        // the second.
        Assert.Equal(1, h.Run.enemyPoolIndex);
        Assert.Equal(6, h.Run.bossPool.Count);
        // Sorted before comparing, so the test fixes which bosses are present but not their order.
        Assert.Equal(Enumerable.Range(1000, 6), h.Run.bossPool.Select(e => e[0]).Order());
        Assert.Equal(0, h.Host.Log.ErrorCount);
    }

    /// <summary>
    /// From step 3 health starts at three quarters of the maximum, truncated: 60 gives 45 and 55
    /// gives 41. The start debt of 30 shrinks to 10 with the second talent. The five extra cards at
    /// step 13 are two homework cards and three more.
    /// </summary>
    public static TheoryData<int, int, bool[], int, int, int, int, int> StartValues() => new()
    {
        // step, character, talents, max health, health, coins, deck size beyond the fixed cards, items
        { 1, 0, [false, false, false, false], 60, 60, 0, 0, 1 },
        { 3, 0, [false, false, false, false], 60, 45, 0, 0, 1 },
        { 4, 0, [false, false, false, false], 60, 45, -30, 0, 1 },
        { 4, 0, [false, true, false, false], 60, 45, -10, 0, 1 },
        { 5, 1, [false, false, false, false], 60, 45, -30, 2, 1 },
        { 6, 2, [true, false, false, false], 55, 41, -30, 2, 1 },
        { 13, 0, [true, true, true, true], 55, 41, -10, 5, 2 },
    };

    [Theory]
    [MemberData(nameof(StartValues))]
    public void TheStartValuesFollowTheStepAndTheTalents(int step, int character, bool[] talents, int max, int health, int coins, int extraCards, int items)
    {
        using var h = new RunHarness(new RunOptions { Character = character, Step = step, Talents = talents });
        var run = h.Run;
        Assert.Equal(max, run.selfBloodMax);
        Assert.Equal(health, run.selfBloodNow);
        Assert.Equal(coins, run.coin);
        Assert.Equal(coins.ToString(), h.Host.Get(RunHarness.View + "/top/coinNum").Label!.Text);
        Assert.Equal(step > 1 ? 5 : 4, run.enemyBloodBase);
        var own = h.Tools.playerConfig[character].startCard ?? [];
        Assert.Equal(CardId.StartingDeck.Count + own.Count + extraCards, run.deckPack.Count);
        // The fixed cards come first and in this order; cards added by step or talent follow them.
        Assert.Equal(CardId.StartingDeck.Concat(own), run.deckPack.Take(CardId.StartingDeck.Count + own.Count).Select(e => e[0]));
        Assert.Equal(step >= 5 ? 2 : 0, run.deckPack.Count(e => e[0] == CardId.Homework));
        if (talents[3]) Assert.Equal(3, run.deckPack.Count(e => e[1] == 1));
        Assert.Equal(items, run.equipPack.Count);
        Assert.Equal([h.Tools.playerConfig[character].startEquip, 2], run.equipPack[0]);
        // The talent's item is the first of the pool, which still offers it next.
        if (talents[2]) Assert.Equal(run.equipPool[run.equipPoolIndex], run.equipPack[1][0]);
        Assert.Equal(0, run.equipPoolIndex);
        // The last six pool entries are left out, so this says nothing about whether the start
        // item stands among them.
        Assert.DoesNotContain(h.Tools.playerConfig[character].startEquip, run.equipPool.Take(run.equipPool.Count - 6));
        // Only the sign is compared, because the number itself can differ from classmate to
        // classmate: positive in the earlier steps, 0 at step 13.
        Assert.All(run.enemyPool, e => Assert.Equal(step == 13 ? 0 : 1, Math.Sign(e[1])));
        Assert.Equal(60, run.buildingPool.Count);
        // The pool is read in rows of three, and a row must not offer the same building twice.
        // Repeats between rows are allowed.
        for (int r = 0; r < 60; r += 3) Assert.Equal(3, run.buildingPool.Skip(r).Take(3).Distinct().Count());
        int events = h.Tools.eventConfig.Count;
        // One entry of -1 is added for every three events, rounded up: ten events would give four
        // such entries and a pool of fourteen.
        Assert.Equal(events + (events + 2) / 3, run.eventPool.Count);
        Assert.Equal((events + 2) / 3, run.eventPool.Count(e => e == -1));
    }

    [Fact]
    public void TheAllRoundCharacterGetsEveryCharactersCardsOnceAndEveryCharactersItems()
    {
        using var h = new RunHarness(new RunOptions { Character = -1, Step = 1, GuideStep = 0 });
        var lists = h.Tools.constConfig[0];
        // Order counts here: the base cards first, then each character's row in table order, each
        // taken once.
        var expected = lists.baseCard!.Concat(lists.professionCard!.SelectMany(r => r)).ToList();
        Assert.Equal(expected, h.Run.randomCardPool);
        Assert.Equal(lists.professionEquip!.SelectMany(r => r).Order(), h.Run.equipPool.Where(id => id > 100).Order());
    }

    [Fact]
    public void APupilGetsItsOwnCardsTwice()
    {
        using var h = new RunHarness(new RunOptions { Character = 1, Step = 1, GuideStep = 0 });
        var lists = h.Tools.constConfig[0];
        Assert.Equal(lists.baseCard!.Count + 2 * lists.professionCard![1].Length, h.Run.randomCardPool.Count);
        // The first card of the row stands for the others; together with the total above it shows
        // the row was added twice.
        Assert.Equal(2, h.Run.randomCardPool.Count(id => id == lists.professionCard[1][0]));
    }
}
