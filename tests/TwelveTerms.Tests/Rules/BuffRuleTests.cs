/*
 * Checks the side effects that a change of buffs, health or qi sets off, by making the change
 * directly on a fight and reading the buff counts back. Where the rule depends on a buff granted
 * by an item, the fight is built with an item whose effect row ends in the buff id and its count,
 * and which gives that buff to its owner at the fight's start. Expected numbers cover both sides,
 * since many rules let one side's change act on the other.
 */
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Rules;

/// <summary>The reactions inside changeBuff, the half-health, qi and first-turn rules, and the icon bar, in real fights.</summary>
public class BuffRuleTests
{
    private const int Attack = RulesFight.Attack, Defend = RulesFight.Defend, Gather = RulesFight.Gather;

    /// <summary>
    /// Zero and a loss leave no trace on a missing id, while a gain is appended behind the existing
    /// entries, so the list keeps the order in which buffs arrived.
    /// </summary>
    [Theory]
    // change on a missing id → entry
    [InlineData(0, false)]
    [InlineData(-2, false)]
    [InlineData(3, true)]
    public void AChangeOnAMissingIdStoresOnlyAGain(int num, bool stored)
    {
        using var f = new RulesFight();
        f.Mg.changeBuff(Side.Player, BuffId.DefendUp, 1);
        f.Mg.changeBuff(Side.Player, BuffId.AttackUp, num);
        Assert.Equal(stored ? [[9, 1], [3, num]] : new List<int[]> { new[] { 9, 1 } }, f.Mg.selfBuff);
        f.Mg.changeBuff(Side.Player, BuffId.DefendUp, -1);
        Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
        // getBuffNum gives 0 for a missing entry as well as for one with a count of 0, so the list
        // itself is searched to prove that the entry is gone.
        Assert.DoesNotContain(f.Mg.selfBuff, e => e[0] == 9);
    }

    [Fact]
    public void PoisonBoostedByTheOtherSidesBuff48GrowsAtTurnStart()
    {
        // The enemy's item gives it buff 48 with a count of 2, so the player's 3 poison arrives as
        // 5.
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 48, 2]])]);
        f.Mg.changeBuff(Side.Player, BuffId.Poison, 3);
        Assert.Equal(5, f.Mg.getBuffNum(Side.Player, BuffId.Poison));   // the grant itself is boosted
        int hp = f.Health(0);
        Assert.True(f.H.ResolveTurn());
        // The tick: 5 damage, then -1 + 2 = +1 stack.
        Assert.Equal(6, f.Mg.getBuffNum(Side.Player, BuffId.Poison));
        // The enemy acts in this turn too and may do further harm, so 5 is a lower limit for the
        // loss and not the exact amount.
        Assert.True(f.Health(0) <= hp - 5);
    }

    /// <summary>
    /// The limit is checked when an entry that already exists is changed: 2 + 1 ends the fight,
    /// while a first grant of 3 does not.
    /// </summary>
    [Theory]
    // id, holder, first change, second change → fight still on
    [InlineData(13, 0, 3, 0, true)]    // a new entry of 3 does not count
    [InlineData(13, 0, 2, 1, false)]   // the player loses
    [InlineData(13, 1, 2, 1, false)]   // the enemy loses
    [InlineData(25, 0, 3, 0, true)]
    [InlineData(25, 0, 1, 2, false)]   // the player wins
    [InlineData(25, 1, 2, 1, false)]   // the enemy wins
    public void ThreeStacksEndTheFightOnlyOnAnExistingEntry(int id, int holder, int first, int second, bool fightOn)
    {
        using var f = new RulesFight();
        f.Mg.changeBuff(holder, id, first);
        // A second change of 0 stands for no second call. Passing it on would touch the existing
        // entry, which is what the rows with a first grant of 3 must avoid.
        if (second != 0) f.Mg.changeBuff(holder, id, second);
        Assert.Equal(fightOn, f.Mg.fightState);
        Assert.Equal(first + second, f.Mg.getBuffNum(holder, id));
        if (!fightOn)
        {
            // Buff 25 wins for its holder and 13 loses for its holder, so the player wins when
            // both comparisons agree. For 13 on the enemy, false == false gives true.
            bool playerWon = (id == 25) == (holder == Side.Player);
            var trial = f.H.Tools.Widget.GetBehaviour<FightTrial>()!;
            // The result arrives some time after the fight has stopped, so the host runs until it
            // is set.
            Assert.True(f.H.Host.AdvanceUntil(() => trial.lastResult != null, 10f));
            Assert.Equal(playerWon, trial.lastResult);
        }
    }

    [Fact]
    public void GaugeBuff74At360HurtsItsHolderEmptiesAndRaisesMoment14()
    {
        // The enemy's item gains it one buff 9 each time the moment is raised, so that count
        // serves as a counter of the raises.
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.NoiseRaised, [[0, 0, 9, 1]])]);
        f.Mg.changeBuff(Side.Player, BuffId.NoiseGauge, 350);
        Assert.Equal(1, f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp));
        int hp = f.Health(0);
        // 350 + 20 = 370 passes 360: the player loses 20 health, the gauge is emptied and the
        // moment is raised a second time.
        f.Mg.changeBuff(Side.Player, BuffId.NoiseGauge, 20);
        Assert.Equal(hp - 20, f.Health(0));
        Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.NoiseGauge));
        Assert.Equal(2, f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp));
        f.Mg.changeBuff(Side.Enemy, BuffId.NoiseGauge, 5);             // the enemy's own gauge raises the enemy's moment too
        Assert.Equal(3, f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp));
        f.Mg.changeBuff(Side.Enemy, BuffId.NoiseGauge, -5);            // a loss does not
        Assert.Equal(3, f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp));
    }

    /// <summary>
    /// A gauge of 26 turns the enemy dark and empties it, while 25 does not. The ladder pays for
    /// marks passed on the way: the rise from 5 to 8 gives 2, from 12 to 20 gives 4, and from 0 to
    /// 14 passes both and gives 6. From 7 to 12 lies between them and gives nothing.
    /// </summary>
    [Theory]
    // before, after, with buff 78 → buff 77, gauge left, buff 9 gained
    [InlineData(5, 30, true, 1, 0, 0)]     // turned dark first: the ladder finds an empty gauge
    [InlineData(20, 26, false, 1, 0, 0)]
    [InlineData(20, 25, false, 0, 25, 0)]
    [InlineData(5, 8, true, 0, 8, 2)]
    [InlineData(12, 20, true, 0, 20, 4)]
    [InlineData(0, 14, true, 0, 14, 6)]
    [InlineData(0, 14, false, 0, 14, 0)]
    [InlineData(7, 12, true, 0, 12, 0)]
    public void DarkGaugeBuff76(int before, int after, bool ladder, int dark, int gauge, int defence)
    {
        using var f = new RulesFight();
        if (ladder) f.Mg.changeBuff(Side.Enemy, BuffId.DarkLadder, 1);
        // Written straight into the list so that no reaction runs for the earlier level. The row
        // 20 to 26 thus tests a single change of 6. A start of 0 adds no entry.
        if (before > 0) f.Mg.enemyBuff.Add([BuffId.DarkGauge, before]);   // a gauge already that full
        f.Mg.changeBuff(Side.Enemy, BuffId.DarkGauge, after - before);
        Assert.Equal((dark, gauge, defence), (f.Mg.getBuffNum(Side.Enemy, BuffId.DarkMode), f.Mg.getBuffNum(Side.Enemy, BuffId.DarkGauge), f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp)));
    }

    [Fact]
    public void Buff31BeatsTheEnemyOnceItHoldsNoBuff7()
    {
        using var f = new RulesFight();
        // The shield has to be there before buff 31 arrives, because buff 31 beats an enemy that
        // holds no buff 7.
        f.Mg.changeBuff(Side.Enemy, BuffId.NextDamageZero, 1);
        f.Mg.changeBuff(Side.Enemy, BuffId.Surrender, 1);
        Assert.True(f.Mg.fightState);
        f.Mg.changeEnemyBlood(HealthChange.Damage, 1);           // the shield is used up by a hit
        Assert.False(f.Mg.fightState);
    }

    [Fact]
    public void Buff41CopiesThePlayersBoonsToTheEnemy()
    {
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 41, 2]])]);
        // Buff 41 may itself be listed among the boons, and giving it to the player would bring a
        // second copying rule into play, so another one is picked.
        int good = f.H.Tools.constConfig[0].buff!.First(b => b != 41);
        int bad = f.H.Tools.constConfig[0].debuff![0];
        f.Mg.changeBuff(Side.Player, good, 1);
        f.Mg.changeBuff(Side.Player, bad, 1);
        // The loss must not be copied. The enemy keeps the 2 it got from the player's gain of 1,
        // the number being buff 41's count.
        f.Mg.changeBuff(Side.Player, good, -1);
        Assert.Equal(2, f.Mg.getBuffNum(Side.Enemy, good));
        Assert.Equal(0, f.Mg.getBuffNum(Side.Enemy, bad));
        // The icon of the item that granted the buff pulses, and this shows after a moment of
        // running time.
        f.H.Host.Advance(0.1f);
        Assert.True(f.Pulsing(1, 0));
    }

    [Fact]
    public void Buff42SharesTheEnemysHarmWithThePlayer()
    {
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 42, 1]])]);
        // Buffs 13 and 25 are left out because their stacks can end the fight.
        int bad = f.H.Tools.constConfig[0].debuff!.First(b => b is not (13 or 25));
        int good = f.H.Tools.constConfig[0].buff![0];
        f.Mg.changeBuff(Side.Enemy, bad, 3);
        f.Mg.changeBuff(Side.Enemy, good, 3);
        // The player receives buff 42's count, 1, and not the 3 that the enemy gained. The
        // beneficial buff is not shared.
        Assert.Equal(1, f.Mg.getBuffNum(Side.Player, bad));
        Assert.Equal(0, f.Mg.getBuffNum(Side.Player, good));
    }

    [Fact]
    public void Buff67BurstsPoisonAboveItsCount()
    {
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 67, 2]])]);
        int hp = f.Health(0);
        // Poison equal to the count of 2 does nothing yet. The next stack makes it 3, which is
        // above, and the player loses 3 at once.
        f.Mg.changeBuff(Side.Player, BuffId.Poison, 2);
        Assert.Equal(hp, f.Health(0));
        f.Mg.changeBuff(Side.Player, BuffId.Poison, 1);
        Assert.Equal(hp - 3, f.Health(0));
    }

    /// <summary>
    /// Rules 58 to 60 reward their own holder. Rule 61 is held by the enemy but gives its buff to
    /// the player, so the gaining side is a column of its own.
    /// </summary>
    [Theory]
    // holder of the granting buff (0 player), granting id → who gains what
    [InlineData(0, 58, 0, 3)]
    [InlineData(0, 59, 0, 28)]
    [InlineData(1, 60, 1, 3)]
    [InlineData(1, 61, 0, 1)]
    public void HalfHealthRulesFollowThePlayersHealthBothWays(int holder, int id, int gainer, int granted)
    {
        var item = new[] { RulesFight.Item(9001, Moment.FightStart, [[0, 0, id, 4]]) };
        // The item goes to the holder's side, where it is the first one, which is why slot 0 is
        // checked for the pulse.
        using var f = holder == Side.Player ? new RulesFight(playerItems: item) : new RulesFight(enemyItems: item);
        int max = f.Run.selfBloodMax;
        // Exactly half does not count as below half, so nothing is granted yet.
        f.Mg.changeSelfBlood(HealthChange.Set, max / 2);
        Assert.Equal(0, f.Mg.getBuffNum(gainer, granted));
        Assert.False(f.Pulsing(holder, 0));
        f.Mg.changeSelfBlood(HealthChange.Heal, -1);           // crossing down, not as damage
        Assert.Equal(4, f.Mg.getBuffNum(gainer, granted));
        f.H.Host.Advance(0.1f);
        Assert.True(f.Pulsing(holder, 0));     // the granting item, on its holder's side
        f.Mg.changeSelfBlood(HealthChange.Heal, -1);
        // Sinking further below half grants nothing more: the buff follows the crossing, not each
        // loss. Rising above half then takes the 4 away again.
        Assert.Equal(4, f.Mg.getBuffNum(gainer, granted));
        f.Mg.changeSelfBlood(HealthChange.Heal, 5);            // back above half
        Assert.Equal(0, f.Mg.getBuffNum(gainer, granted));
    }

    [Fact]
    public void HalfHealthOfTheEnemyCountsForTheEnemy()
    {
        using var f = new RulesFight();
        f.Mg.changeBuff(Side.Enemy, BuffId.LowHealthAttack, 2);
        f.Mg.changeBuff(Side.Player, BuffId.FoeLowHealthAttack, 3);
        // One below half of the enemy's health. This single change fires both the enemy's own rule
        // and the player's rule about a weakened foe, with 2 and 3 telling them apart.
        f.Mg.changeEnemyBlood(HealthChange.Set, f.Mg.enemyBlood[1] / 2 - 1);
        Assert.Equal(2, f.Mg.getBuffNum(Side.Enemy, BuffId.AttackUp));
        Assert.Equal(3, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
    }

    [Theory]
    // granting buff and its holder, the side whose qi changes, to what, and back to what → who gains which buff
    // (the player starts at 2 qi, the enemy at 1)
    [InlineData(53, 0, 1, 3, 1, 0, 9)]    // the player falls behind the enemy
    [InlineData(54, 1, 1, 3, 1, 1, 3)]    // the enemy gets ahead
    [InlineData(55, 0, 0, 0, 3, 0, 28)]   // the player's qi reaches 0
    [InlineData(56, 1, 0, 1, 3, 0, 1)]    // the player's qi drops to 1, the enemy holds 56
    public void QiRulesHoldWhileTheirConditionLasts(int id, int holder, int changedSide, int value, int back, int gainer, int granted)
    {
        using var f = new RulesFight();
        // The starting qi of 2 and 1 is set before the buff, so the rule's condition is false when
        // the buff arrives and the grant can be seen to come from the qi change.
        f.Mg.changeQi(Side.Player, QiChange.Set, 2);
        f.Mg.changeQi(Side.Enemy, QiChange.Set, 1);
        f.Mg.changeBuff(holder, id, 3);
        Assert.Equal(0, f.Mg.getBuffNum(gainer, granted));
        f.Mg.changeQi(changedSide, QiChange.Set, value);
        Assert.Equal(3, f.Mg.getBuffNum(gainer, granted));
        // Sets the same value again, which leaves the condition true. The count must stay at 3 and
        // not grow to 6.
        f.Mg.changeQi(changedSide, QiChange.Set, value);
        Assert.Equal(3, f.Mg.getBuffNum(gainer, granted));   // no second grant while it lasts
        f.Mg.changeQi(changedSide, QiChange.Set, back);
        Assert.Equal(0, f.Mg.getBuffNum(gainer, granted));
    }

    [Fact]
    public void FirstTurnAppliesTheQiAndHealthBuffsToTheStartingPosition()
    {
        // The fight is built without starting so that the health can be lowered first. A third of
        // the maximum is below half, so no crossing happens in the fight and the rule has to look
        // at the starting position itself.
        using var f = new RulesFight(
            [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 55, 2]]), RulesFight.Item(9002, Moment.FightStart, [[0, 0, 58, 3]])],
            [RulesFight.Item(9003, Moment.FightStart, [[0, 0, 56, 4]])], start: false);
        f.Run.selfBloodNow = f.Run.selfBloodMax / 3;
        f.Start();
        Assert.Equal(2, f.Mg.getBuffNum(Side.Player, BuffId.DamageCut));   // 55: the player starts at 0 qi
        Assert.Equal(3, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));    // 58: the player starts below half
        Assert.Equal(4, f.Mg.getBuffNum(Side.Player, BuffId.Exposed));    // 56 on the enemy: the player starts at 1 qi or less
        Assert.Equal(0, f.Mg.getBuffNum(Side.Enemy, BuffId.Exposed));
    }

    [Fact]
    public void PrimeDamageToABuff75EnemyIsCancelled()
    {
        using var f = new RulesFight(enemyItems: [RulesFight.Item(9001, Moment.FightStart, [[0, 0, 75, 1]])]);
        int hp = f.Health(1);
        // 7 is prime and is cancelled, so 0 comes back and the health stays. 9 and 1 are not prime
        // and pass, which makes the total loss 10.
        Assert.Equal(0, f.Mg.changeEnemyBlood(HealthChange.Damage, 7));
        Assert.Equal(hp, f.Health(1));
        // The cancelled number is still shown. It may hang on the enemy's node or on the fight's
        // own widget, so both are searched.
        Assert.Contains(f.Mg.enemyNode!.Children.Concat(f.Mg.Widget.Children), w => w.Find("text")?.Label?.Text.Contains('7') == true);
        Assert.Equal(9, f.Mg.changeEnemyBlood(HealthChange.Damage, 9));
        Assert.Equal(1, f.Mg.changeEnemyBlood(HealthChange.Damage, 1));
        Assert.Equal(hp - 10, f.Health(1));
    }

    [Fact]
    public void IconsShowTheFirstEightEntriesWithCountsAndColours()
    {
        using var f = new RulesFight();
        var lists = f.H.Tools.constConfig[0];
        int good = lists.buff!.First(lists.showBuff!.Contains), bad = lists.debuff!.First(b => lists.showBuff!.Contains(b) && b is not (13 or 25));
        // An id that is not in the list of visible buffs. It takes up one of the eight entries
        // looked at without getting an icon.
        int hidden = Enumerable.Range(100, 400).First(i => !lists.showBuff!.Contains(i));
        // A visible buff that is in neither the good nor the bad list. The excluded ids are those
        // whose reactions, such as ending the fight or emptying a gauge, would disturb the list.
        int neutral = lists.showBuff!.First(b => !lists.buff!.Contains(b) && !lists.debuff!.Contains(b) && b is not (13 or 25 or 31 or 74 or 76));
        f.Mg.changeBuff(Side.Player, good, 4);
        f.Mg.changeBuff(Side.Player, hidden, 1);
        f.Mg.changeBuff(Side.Player, bad, 2);
        f.Mg.changeBuff(Side.Player, neutral, 1);
        // Up to six more visible buffs push the list past eight entries. At least four are needed
        // here, so that 4 + 4 fills the eight places looked at.
        var shown = lists.showBuff!.Where(b => b != good && b != bad && b != neutral && b is not (13 or 25 or 31 or 74 or 76 or 11 or 6 or 7 or 1 or 5)).Take(6).ToList();
        foreach (int b in shown) f.Mg.changeBuff(Side.Player, b, 1);
        var slots = f.Mg.selfBuffNode;
        Assert.Equal(7, slots.Count(s => s!.ActiveSelf));   // 8 entries looked at, one of them hidden
        Assert.Equal(good, slots[0]!.GetBehaviour<buffNode>()!.id);
        Assert.Equal("4", slots[0]!.Find("num")!.Label!.Text);
        Assert.Equal(mainGame.BuffBeneficial, slots[0]!.Image!.Color);
        // The hidden buff is the second entry, yet the harmful one stands in the second slot:
        // icons close up and leave no gap.
        Assert.Equal(bad, slots[1]!.GetBehaviour<buffNode>()!.id);
        Assert.Equal(mainGame.BuffHarmful, slots[1]!.Image!.Color);
        Assert.Equal(mainGame.BuffNeutral, slots[2]!.Image!.Color);
        // Seven icons fill slots 0 to 6. A ninth entry does not move up to take the place of the
        // hidden one.
        Assert.False(slots[7]!.ActiveSelf);
    }
}
