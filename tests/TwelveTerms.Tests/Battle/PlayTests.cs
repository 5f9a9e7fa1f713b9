/*
 * Stages small fights in a FightHarness and plays hand cards through taps on their slots. A test
 * puts fixture or table cards in numbered slots, adds the buffs or qi its case needs, taps slots
 * to queue cards, and ends the input phase with Resolve or with the harness's ResolveTurn. The
 * assertions then read mainGame's hand, buffs, qi, armour or health, so the order place, queue,
 * resolve, read matters. Each test builds and disposes its own fight.
 */
namespace TwelveTerms.Tests.Battle;

/// <summary>What playing a card does to the rest of the hand, the deadlines and the echo.</summary>
public class PlayTests
{
    private const int Attack = 0, Defend = 1, Gather = 2;

    /// <summary>
    /// Ends the input phase through the button on screen, then runs 0.6 s of game time so that the
    /// played cards have taken effect before an assertion reads the fight.
    /// </summary>
    private static void Resolve(FightHarness h)
    {
        h.Host.Tap(FightHarness.Root + "/pkButton");
        h.Host.Advance(0.6f);
    }

    /// <summary>
    /// The watcher starts at cost 2 and value 3, so the rows read as changes. Row 24 takes 1 off
    /// the cost (2 to 1), row 68 adds 2 to the value after a Defend (3 to 5), and row 69 does so
    /// after an Attack but leaves 3 after a Defend.
    /// </summary>
    [Theory]
    // played type, watcher's row → watcher's cost, watcher's value
    [InlineData(Attack, new[] { 24, 0, 1, 1 }, 1, 3)]
    [InlineData(Defend, new[] { 68, 0, 2, 2 }, 2, 5)]
    [InlineData(Attack, new[] { 69, 0, 2, 2 }, 2, 5)]
    [InlineData(Defend, new[] { 69, 0, 2, 2 }, 2, 3)]
    public void PlayedCardsFeedTheWaitingHand(int playedType, int[] watcherRow, int cost, int value)
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        h.PutInHand(0, h.Fixture(90060, playedType, 0, 1));
        h.PutInHand(1, h.Fixture(90061, Defend, 2, 3, watcherRow));
        h.TapSlot(0);
        Resolve(h);
        Assert.Equal((cost, value), (mg.handPack[1].getCost(true), mg.handPack[1].getData(0)));
    }

    [Fact]
    public void PlayingTeachesTheSameTypeButNotTheQueued()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        // The pupil sits in slots 1 and 2, and slot 2 gets queued with the teacher, so slot 1 is
        // the copy that waits while an Attack is played. Slot 3 is a Defend and must stay
        // untaught.
        var pupil = h.Fixture(90062, Attack, 0, 1);
        pupil.dept = 2000;
        h.PutInHand(0, h.Fixture(90063, Attack, 0, 1));
        h.PutInHand(1, pupil);
        h.PutInHand(2, pupil);
        h.PutInHand(3, h.Fixture(90064, Defend, 0, 1));
        Assert.False(mg.handPack[1].teached);
        h.TapSlot(0);
        h.TapSlot(2);
        mg.changeBuff(Side.Player, BuffId.TaughtQi, 2);
        Resolve(h);
        Assert.True(mg.handPack[1].teached);
        Assert.False(mg.handPack[3].teached);
    }

    /// <summary>
    /// Rows for the test below. A waiting id of -1 leaves slot 2 as it was dealt, and change is a
    /// difference, so a strike for 2 is -2 on the enemy's health.
    /// </summary>
    public static IEnumerable<object[]> LearnedCards()
    {
        // a plain card of the learner's type teaches it; the learned play then changes what is read
        object[] Case(string name, int teacher, int learner, int waiting, Func<mainGame, int> read, int change) =>
            [name, teacher, learner, waiting, read, change];
        yield return Case("Save a Seat keeps its armour into the next turn", 1, 2019, -1, mg => mg.armor[0], 3);
        yield return Case("Name on the Board strikes the enemy at once", 1, 2021, -1, mg => mg.enemyBlood[0], -2);
        yield return Case("Lend Notes teaches a waiting class Blast", 2, 2025, 2010, mg => mg.handPack[2].teached ? 1 : 0, 1);
        yield return Case("Under the Desk gives Dodge", 1, 2020, -1, mg => mg.getBuffNum(Side.Player, BuffId.NextDamageZero), 1);
    }

    [Theory]
    [MemberData(nameof(LearnedCards))]
    public void AClassCardLearnsFromItsTypeAndPaysOffWhenPlayed(string name, int teacher, int learner, int waiting, Func<mainGame, int> read, int change)
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        var table = h.Tools.cardConfig;
        h.PutInHand(0, table[teacher]);
        h.PutInHand(1, table[learner]);
        if (waiting >= 0) h.PutInHand(2, table[waiting]);
        // The maximum rises from three to five first, so the four qi set next fit under it.
        mg.changeQi(Side.Player, QiChange.RaiseMax, 2);
        mg.changeQi(Side.Player, QiChange.Set, 4);
        h.TapSlot(0);
        Assert.True(h.ResolveTurn(), name);
        Assert.True(mg.handPack[1].teached, name);
        // Read after the teaching turn, so armour or damage from the teacher's own play does not
        // count towards the change.
        int before = read(mg);
        h.TapSlot(1);
        Assert.True(h.ResolveTurn(), name);
        Assert.True(change == read(mg) - before, $"{name}: expected a change of {change}, got {read(mg) - before}");
    }

    [Fact]
    public void TaughtCardWithBuffFiftyGivesQi()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        var pupil = h.Fixture(90062, Gather, 0, 1);
        pupil.dept = 2000;
        h.PutInHand(0, pupil);
        // The flag is set by hand, so no teacher has to be played and the buff's 2 is the qi
        // expected at the end.
        mg.handPack[0].teached = true;
        mg.changeBuff(Side.Player, BuffId.TaughtQi, 2);
        h.TapSlot(0);
        Resolve(h);
        Assert.Equal(2, mg.qiNum[0]);
    }

    /// <summary>
    /// The deadline buffs run parallel to the types, 69 plus the type number. Three are given and
    /// none may remain, which tells clearing apart from counting down by one.
    /// </summary>
    [Theory]
    [InlineData(Attack, 69)]
    [InlineData(Defend, 70)]
    [InlineData(Gather, 71)]
    public void PlayingATypeClearsItsDeadline(int type, int deadline)
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        h.PutInHand(0, h.Fixture(90065, type, 0, 1));
        mg.changeBuff(Side.Player, deadline, 3);
        h.TapSlot(0);
        Resolve(h);
        Assert.Equal(0, mg.getBuffNum(Side.Player, deadline));
    }

    [Fact]
    public void EchoRepeatsAGatherCardsRows()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        mg.changeQi(Side.Player, QiChange.RaiseMax, 2);                                              // room for five
        h.PutInHand(0, h.Fixture(90066, Gather, 0, 0, [10, 0, 1, 1]));     // gain 1 qi
        // The gain card is queued first, so the echo has rows to repeat: 1 qi from the play and 1
        // from each of two echoes make 3.
        h.PutInHand(1, h.Fixture(90067, Gather, 0, 0, [48, 0, 2, 2]));     // echo twice
        h.TapSlot(0);
        h.TapSlot(1);
        Resolve(h);
        Assert.Equal(3, mg.qiNum[0]);
    }

    [Fact]
    public void PlayingTheBurdenCardUsesAFreePass()
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        // Two passes are given so that using one leaves 1, which would differ from clearing the
        // buff.
        mg.changeBuff(Side.Player, BuffId.FreeHomework, 2);
        h.PutInHand(0, h.Tools.cardConfig[CardId.Homework]);
        h.TapSlot(0);
        Resolve(h);
        Assert.Equal(1, mg.getBuffNum(Side.Player, BuffId.FreeHomework));
    }
}
