/*
 * Puts items on the player or the enemy and lets a running fight trigger them, either by resolving
 * a whole turn or by calling doEquipEffect with a moment and a factor. The items mostly grant
 * buffs that serve as markers, so a buff count tells whether, and how often, an item fired. Other
 * tests read the icon instead: its counter text, its pulse and the tip opened by holding it. Each
 * test builds its own RulesFight, whose constructor also starts the fight unless start is false.
 */
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Rules;

/// <summary>Items worn into a real fight: which moment triggers them, the every-N-th filter, the pulse and the counters.</summary>
public class EquipTimerTests
{
    private const int Attack = RulesFight.Attack, Defend = RulesFight.Defend, Gather = RulesFight.Gather;

    /// <summary>
    /// Reads the label drawn on the icon, not the count behind it, so the tests also notice a
    /// display that was not refreshed. The slot must hold an item.
    /// </summary>
    private static string CounterText(RulesFight f, int side, int slot) =>
        (side == Side.Player ? f.Mg.selfGameEquipIcon : f.Mg.enemyGameEquipIcon)[slot]!.Find("count/num")!.Label!.Text;

    /// <summary>One turn in which the player plays a free card of the given type and value (the enemy does what it likes).</summary>
    private static void PlayTurn(RulesFight f, int type, int value = 1)
    {
        // The card takes over slot 0, replacing what was dealt there, and is queued from it. The
        // assertion stops a test whose turn never finished before it reads misleading counts.
        f.Hand(0, f.Card(type, [], value: value));
        f.Queue(0);
        Assert.True(f.H.ResolveTurn());
    }

    [Fact]
    public void EveryThirdAttackFiresAndTheCounterReadsOneTwoNoughtThirds()
    {
        using var f = new RulesFight([RulesFight.Item(9001, Moment.Attacked, [[0, 0, 9, 1]], factor: 3, countType: [1, 1])]);
        // The maximum goes up before the heal so that the heal has room. With this much health the
        // player outlives the enemy's moves, which the test does not control.
        f.Mg.changeSelfBlood(HealthChange.RaiseMax, 1000);
        f.Mg.changeSelfBlood(HealthChange.Heal, 1000);
        var seen = new List<(string, int)>();
        for (int k = 0; k < 3; k++)
        {
            PlayTurn(f, Attack);
            seen.Add((CounterText(f, 0, 0), f.Mg.getBuffNum(Side.Player, BuffId.DefendUp)));
        }
        // The label shows attacks modulo the factor: after the third, 3 mod 3 is 0 and the grant
        // happens. The count itself is not reset, so boTimes goes on to 3.
        Assert.Equal([("1/3", 0), ("2/3", 0), ("0/3", 1)], seen);
        Assert.Equal(3, f.Mg.boTimes[0]);
    }

    [Theory]
    // moment, the player's action → fires
    [InlineData(11, Defend, true)]
    [InlineData(11, Attack, false)]
    [InlineData(13, Gather, true)]
    [InlineData(13, Defend, false)]
    [InlineData(1, Defend, true)]
    public void CountedMomentsFireOnTheirAction(int moment, int action, bool fires)
    {
        using var f = new RulesFight([RulesFight.Item(9001, moment, [[0, 0, 3, 1]])]);
        f.Mg.changeSelfBlood(HealthChange.RaiseMax, 1000);
        f.Mg.changeSelfBlood(HealthChange.Heal, 1000);
        // Stacks are compared before and after the turn, so any granted while the fight was
        // starting do not count as a firing.
        int before = f.Mg.getBuffNum(Side.Player, BuffId.AttackUp);
        // Gathering is a tap of its own and not a card, so it queues nothing.
        if (action == Gather) f.H.TapGather();
        else
        {
            f.Hand(0, f.Card(action, [], value: 1));
            f.Queue(0);
        }
        Assert.True(f.H.ResolveTurn());
        Assert.Equal(fires ? 1 : 0, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp) - before);
    }

    /// <summary>How each moment is brought about by the turn; the player's item then grants buff 9 (by the factor for 3 and 6).</summary>
    public static readonly Dictionary<int, Action<RulesFight>> MomentSetUps = new()
    {
        [2] = f => f.Mg.win(true),
        [3] = f => PlayTurn(f, Attack, 4),                 // the enemy at 0 qi gathers: the shot reaches its body
        [4] = f => f.Mg.changeEnemyBlood(HealthChange.Damage, 3),
        [5] = f =>
        {
            // Queuing two slots in one turn is what brings about moment 5.
            f.Queue(0, 1);
            Assert.True(f.H.ResolveTurn());
        },
        [6] = f =>
        {
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 3);                       // a full enemy attacks the player's shield
            // The qi has to be set before this call, so that the intention follows from 3 qi.
            f.Mg.showIntention();
            PlayTurn(f, Defend, 30);
        },
        [7] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.PunishGather, 1);                    // the enemy attacks a gathering player
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 1);
            f.H.TapGather();
            Assert.True(f.H.ResolveTurn());
        },
        [9] = f => PlayTurn(f, Defend, 1),
    };

    public static TheoryData<int> Moments() => new(MomentSetUps.Keys);

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheTurnRaisesEachMoment(int moment)
    {
        // Two rows tell two things apart: code 42 grants buff 9 by the moment's factor, while code
        // 0 grants one stack of buff 3 whenever the item fires. A moment without a factor thus
        // leaves buff 3 at 1 and buff 9 at 0.
        using var f = new RulesFight([RulesFight.Item(9001, moment, [[42, 0, 9, 0], [0, 0, 3, 1]])]);
        f.Mg.changeSelfBlood(HealthChange.RaiseMax, 1000);
        f.Mg.changeSelfBlood(HealthChange.Heal, 1000);
        MomentSetUps[moment](f);
        // Exactly one stack means the set-up raised the moment once, not merely at least once.
        Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
        if (moment is 3 or 6) Assert.True(f.Mg.getBuffNum(Side.Player, BuffId.DefendUp) > 0);
        else Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
    }

    [Fact]
    public void FactorZeroFiresOnlyWhileTheCounterIsNought()
    {
        using var f = new RulesFight([RulesFight.Item(9001, Moment.Attacked, [[0, 0, 9, 1]], factor: 0)]);
        Assert.Equal(0, f.Mg.doEquipEffect(Side.Player, Moment.Attacked, 0));
        Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
        // The counter is moved by hand to 1; the same call must then add nothing, so the stack
        // count stays at 1.
        f.Mg.boTimes[0] = 1;
        f.Mg.doEquipEffect(Side.Player, Moment.Attacked, 0);
        Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
    }

    [Fact]
    public void BattleStartGrantsAndPulsesButAConditionalRowThatFailedDoesNot()
    {
        // The fight is held back with start: false so that the test can dismiss the opening
        // message itself and look at the icons 0.15 seconds later, while the pulse is still
        // running.
        using var f = new RulesFight(
            [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 9, 2]]), RulesFight.Item(9002, Moment.FightStart, [[31, 0, 1], [0, 0, 3, 2]]), RulesFight.Item(9003, Moment.FightStart, [[0, 0, 8, 1]], bigTime: Moment.TurnStart)],
            [RulesFight.Item(9004, Moment.FightStart, [[12, 0, 5]])], start: false);
        f.H.Host.Tap(FightHarness.Root + "/enemyMessage/next");
        f.H.Host.Advance(0.15f);
        Assert.True(f.Pulsing(0, 0));
        Assert.False(f.Pulsing(0, 1));   // its first row did not fire ...
        Assert.Equal(2, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));   // ... though its grant ran
        Assert.False(f.Pulsing(0, 2));   // pulses at another moment
        Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.KeepArmour));
        Assert.True(f.Pulsing(1, 0));
        Assert.Equal(5, f.Mg.armor[1]);
        // A second is long enough for the pulse to end, and the icon must be back at its normal
        // scale and not stuck enlarged.
        f.H.Host.Advance(1f);
        Assert.False(f.Pulsing(0, 0));
        Assert.Equal(1f, f.Mg.selfGameEquipIcon[0]!.Scale.X, 3);
    }

    [Fact]
    public void AttackingIntoADefenceAddsTheItemsResults()
    {
        using var f = new RulesFight([RulesFight.Item(9001, Moment.AttackIntoDefence, [[10, 0, 2]]), RulesFight.Item(9002, Moment.AttackIntoDefence, [[10, 0, 3]])]);
        // The results of all items on the side are summed, 2 + 3 = 5; the enemy wears nothing and
        // gets 0.
        Assert.Equal(5, f.Mg.doEquipEffect(Side.Player, Moment.AttackIntoDefence, 0));
        Assert.Equal(0, f.Mg.doEquipEffect(Side.Enemy, Moment.AttackIntoDefence, 0));
    }

    [Fact]
    public void AMomentNoItemUsesReturnsNoughtAndChangesNothing()
    {
        using var f = new RulesFight([RulesFight.Item(9001, Moment.HitLanded, [[0, 0, 9, 1], [10, 0, 4]])]);
        for (int moment = 0; moment <= 14; moment++)
        {
            // Moment 3 is the one the item listens to. The other moments are called with factor 5,
            // so a stray use of the factor would show; the final call proves that the item does
            // work, returning its 4.
            if (moment == 3) continue;
            Assert.Equal(0, f.Mg.doEquipEffect(Side.Player, moment, 5));
        }
        Assert.Empty(f.Mg.selfBuff);
        Assert.Equal(4, f.Mg.doEquipEffect(Side.Player, Moment.HitLanded, 0));
    }

    [Fact]
    public void HitMomentsCarryTheirFactor()
    {
        // moment 3 hands the damage dealt to code 40 (heal), moment 6 the armour used to code 42.
        using var f = new RulesFight([RulesFight.Item(9001, Moment.HitLanded, [[40, 0, 0]]), RulesFight.Item(9002, Moment.ArmourStruck, [[42, 0, 9, 0]])]);
        // Losing 30 first leaves room for the whole heal of 6.
        f.Mg.changeSelfBlood(HealthChange.Damage, 30);
        int hp = f.Health(0);
        f.Mg.doEquipEffect(Side.Player, Moment.HitLanded, 6);
        Assert.Equal(hp + 6, f.Health(0));
        f.Mg.doEquipEffect(Side.Player, Moment.ArmourStruck, 4);
        Assert.Equal(4, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
    }

    [Fact]
    public void BuffCountersShowTheSidesCount()
    {
        // The counter type 2 with 9 shows the wearer's stacks of buff 9. The item grants 3 at the
        // start, and the 2 added later must appear without a turn being played.
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 9, 3]], countType: [2, 9])]);
        Assert.Equal("3", CounterText(f, 1, 0));
        f.Mg.changeBuff(Side.Enemy, BuffId.DefendUp, 2);
        Assert.Equal("5", CounterText(f, 1, 0));
        Assert.True(f.Mg.enemyGameEquipIcon[0]!.Find("count")!.ActiveSelf);
    }

    [Fact]
    public void ItemsGrantingABuffPulseWhenItActs()
    {
        using var f = new RulesFight([RulesFight.Item(9001, Moment.FightStart, [[0, 0, 14, 3]]), RulesFight.Item(9002, Moment.FightStart, [[0, 0, 9, 1]])]);
        // The wait lets the pulses of the fight's start die away, so a pulse seen later comes from
        // the buff acting.
        f.H.Host.Advance(1f);
        var lone = f.Hand(0, f.Card(Attack, [], value: 2));
        f.Queue(0);
        // The card's value 2 and the 3 stacks of buff 14 make 5. Only the item that granted buff
        // 14 may pulse, not the one that granted buff 9.
        Assert.Equal(5, lone.getData(0));
        f.H.Host.Advance(0.1f);
        Assert.True(f.Pulsing(0, 0));
        Assert.False(f.Pulsing(0, 1));
    }

    [Theory]
    [InlineData(true, 0.3f, false)]
    [InlineData(true, 0.6f, true)]
    [InlineData(false, 0.05f, true)]
    public void HoldingAnIconOpensItsTipThePlayersAfterHalfASecond(bool self, float seconds, bool opens)
    {
        using var f = new RulesFight([RulesFight.Item(9001, Moment.FightStart, [[0, 0, 9, 1]])], [RulesFight.Item(9002, Moment.FightStart, [[12, 0, 5]])]);
        var icon = (self ? f.Mg.selfGameEquipIcon : f.Mg.enemyGameEquipIcon)[0]!;
        var input = f.H.Host.Engine.Input;
        input.PointerDown(icon.WorldCenter);
        // Deliver passes the queued press on before time moves, so the holding time is counted
        // from here.
        input.Deliver();
        f.H.Host.Advance(seconds);
        var tips = f.H.Tools.tipPanel("equipTips", f.Run.equipTips);
        Assert.Equal(opens, tips.ActiveSelf);
        input.PointerUp(icon.WorldCenter);
        input.Deliver();
        // Letting go must leave the tips closed in all three cases, whether or not they had
        // opened.
        Assert.False(tips.ActiveSelf);
    }
}
