/*
 * Holds a table of small scenarios keyed by a sentence, which one theory runs by looking up the
 * name it is given. RuleOfBuff builds a new fight for each name, raises the player's health and
 * passes the fight to the delegate, so no state goes from one scenario to the next. A scenario
 * sets buffs, armour or qi through f.Mg, then reads a card value, lets the enemy choose or
 * resolves turns, and compares the result with numbers noted before. In the paired arrays and in
 * f.Health, index 0 is the player and 1 the enemy.
 */
namespace TwelveTerms.Tests.Rules;

/// <summary>
/// The buff ids whose rules live in the turn, the card values, the damage rules and the enemy's
/// choice: one named case per id, played through real turns. The enemy is kept dizzy (buff 6) where
/// its own action would blur what the case looks at.
/// </summary>
public class BuffIdTests
{
    private const int Attack = RulesFight.Attack, Defend = RulesFight.Defend, Gather = RulesFight.Gather;

    /// <summary>The enemy stays dizzy for the next turns: it chooses nothing.</summary>
    private static void Idle(RulesFight f) => f.Mg.enemyBuff.Add([BuffId.Dizzy, 9]);

    /// <summary>The player plays one free card of that type and value, then the turn resolves (the slot then holds the next card).</summary>
    private static card PlayTurn(RulesFight f, int type, int value, int dept = 0, int[][]? effect = null)
    {
        var c = f.Hand(0, f.Card(type, effect ?? [], dept, value: value));
        f.Queue(0);
        // ResolveTurn returns false once the turn has ended the fight, as the countdown case
        // shows, so this helper suits turns after which the fight goes on.
        Assert.True(f.H.ResolveTurn());
        return c;
    }

    /// <summary>
    /// Hands the result back unchecked, for cases where the turn may end the fight.
    /// </summary>
    private static bool Turn(RulesFight f) => f.H.ResolveTurn();

    /// <summary>
    /// Puts a card into the hand and reads its value with the current buffs applied. Nothing is
    /// played, so buffs used up by playing keep their stacks. A second call with the same slot
    /// replaces the card.
    /// </summary>
    private static int Value(RulesFight f, int type, int value, int slot = 1) => f.Hand(slot, f.Card(type, [], value: value)).getData(0);

    /// <summary>
    /// The key is both the lookup name and the name shown for the case. Entries are set through the
    /// indexer, so a repeated key would silently replace the earlier scenario; the two rules for
    /// buff 77 therefore carry different sentences.
    /// </summary>
    public static readonly Dictionary<string, Action<RulesFight>> Cases = new()
    {
        ["2 gives 1 qi at each turn start, a stack a turn"] = f =>
        {
            // The stack is a number of turns, not an amount: 2 stacks give 1 qi in the first turn
            // and leave 1.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.QiEachTurn, 2);
            Turn(f);
            Assert.Equal((1, 1), (f.Mg.qiNum[0], f.Mg.getBuffNum(Side.Player, BuffId.QiEachTurn)));
        },
        ["3 adds to attack values"] = f =>
        {
            f.Mg.changeBuff(Side.Player, BuffId.AttackUp, 2);
            Assert.Equal(7, Value(f, Attack, 5));
            Assert.Equal(5, Value(f, Defend, 5));
        },
        ["4 doubles attack values and is used by an attack"] = f =>
        {
            // Stacks count the attacks that will be doubled. Two stacks still turn 5 into 10, not
            // 20, and the attack played takes one of them.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.AttackMultiplier, 2);
            Assert.Equal(10, Value(f, Attack, 5));
            int hp = f.Health(1);
            PlayTurn(f, Attack, 5);
            Assert.Equal(hp - 10, f.Health(1));
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.AttackMultiplier));
        },
        ["32 adds hundredths to the buff 4 multiplier"] = f =>
        {
            // The multiplier becomes 2 + 50 / 100 = 2.5, so 5 gives 12.5 and the fraction is
            // dropped to 12.
            f.Mg.changeBuff(Side.Player, BuffId.AttackMultiplier, 1);
            f.Mg.changeBuff(Side.Player, BuffId.MultiplierBoost, 50);
            Assert.Equal(12, Value(f, Attack, 5));
        },
        ["6 keeps the player from queueing"] = f =>
        {
            // The refusal comes at queueing: the waiting list stays empty and the player gets a
            // notice.
            f.Mg.changeBuff(Side.Player, BuffId.Dizzy, 1);
            f.Hand(0, f.Card(Attack, []));
            f.Queue(0);
            Assert.Empty(f.Mg.handWaitList);
            Assert.Contains(f.H.Text("dizzying"), f.H.Notices());
        },
        ["8 keeps the armour at turn start"] = f =>
        {
            // One stack saves the armour at one turn start. The next turn finds no stack left and
            // clears the 5 to 0.
            Idle(f);
            f.Mg.changeArmor(Side.Player, ArmourChange.Set, 5);
            f.Mg.changeBuff(Side.Player, BuffId.KeepArmour, 1);
            Turn(f);
            Assert.Equal((5, 0), (f.Mg.armor[0], f.Mg.getBuffNum(Side.Player, BuffId.KeepArmour)));
            Turn(f);
            Assert.Equal(0, f.Mg.armor[0]);
        },
        ["29 lowers the armour by its count instead of to 0"] = f =>
        {
            // The count is subtracted once at the turn start: 5 - 2 = 3.
            Idle(f);
            f.Mg.changeArmor(Side.Player, ArmourChange.Set, 5);
            f.Mg.changeBuff(Side.Player, BuffId.ArmourDecay, 2);
            Turn(f);
            Assert.Equal(3, f.Mg.armor[0]);
        },
        ["9 adds to defend values"] = f =>
        {
            f.Mg.changeBuff(Side.Player, BuffId.DefendUp, 3);
            Assert.Equal(8, Value(f, Defend, 5));
            Assert.Equal(5, Value(f, Attack, 5));
        },
        ["10 halves the attack, 52 then hurts the attacker"] = f =>
        {
            // Both buffs act on the same attack: 9 is halved to 4 with the fraction dropped, and
            // the player loses 3. The weakness stack is used up by it.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.Weakness, 1);
            f.Mg.changeBuff(Side.Player, BuffId.WeakAttackPain, 3);
            int enemy = f.Health(1), self = f.Health(0);
            PlayTurn(f, Attack, 9);
            Assert.Equal((enemy - 4, self - 3), (f.Health(1), f.Health(0)));
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.Weakness));
        },
        ["11 poisons at each turn start"] = f =>
        {
            // Damage is taken at the full count and then a stack goes: 3 damage, 2 left.
            Idle(f);
            f.Mg.changeBuff(Side.Enemy, BuffId.Poison, 3);
            int hp = f.Health(1);
            Turn(f);
            Assert.Equal((hp - 3, 2), (f.Health(1), f.Mg.getBuffNum(Side.Enemy, BuffId.Poison)));
        },
        ["12 turns a defence into an attack, 51 adds to it"] = f =>
        {
            // The converted card deals 4 + 2 = 6 and gives no armour, and the conversion stack is
            // spent.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.DefendToAttack, 1);
            f.Mg.changeBuff(Side.Player, BuffId.ConversionBoost, 2);
            int hp = f.Health(1);
            PlayTurn(f, Defend, 4);
            Assert.Equal(hp - 6, f.Health(1));
            Assert.Equal((0, 0), (f.Mg.getBuffNum(Side.Player, BuffId.DefendToAttack), f.Mg.armor[0]));
        },
        ["77 turns a defence into an attack of its armour"] = f =>
        {
            // Unlike buff 12, this conversion spends no stack: the count is still 1 after the card
            // has been played.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.DarkMode, 1);
            int hp = f.Health(1);
            PlayTurn(f, Defend, 4);
            Assert.Equal(hp - 4, f.Health(1));
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.DarkMode));
        },
        ["77 keeps the enemy from attacking"] = f =>
        {
            // The enemy gets 3 qi first, so an empty qi count cannot be why it does not attack.
            // Here 1 in useState means defending, and in the gather cases below 2 means gathering.
            f.Mg.changeBuff(Side.Enemy, BuffId.DarkMode, 1);
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 3);
            f.Mg.showIntention();
            f.Mg.enemyChoose(0);
            Assert.Equal(1, f.Mg.useState[1]);
        },
        ["16 teaches a drawn department-2000 card"] = f =>
        {
            // One stack teaches one card. The cards enter the hand in turn, so the first takes the
            // stack and the second stays untaught.
            f.Mg.changeBuff(Side.Player, BuffId.TeachOnDraw, 1);
            var a = f.Hand(1, f.Card(Attack, [], 2000));
            var b = f.Hand(2, f.Card(Attack, [], 2000));
            Assert.True(a.teached);
            Assert.False(b.teached);
        },
        ["23 makes the next gather give 1 more"] = f =>
        {
            // A plain gather gives 1, so the total is 2, and the stack is spent by it.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.GatherExtraQi, 1);
            f.H.TapGather();
            Turn(f);
            Assert.Equal((2, 0), (f.Mg.qiNum[0], f.Mg.getBuffNum(Side.Player, BuffId.GatherExtraQi)));
        },
        ["33 adds 1 to the gather of an extra fight"] = f =>
        {
            Idle(f);
            // The bonus depends on this flag, which marks the fight as an extra one, so it has to
            // be set before the gather.
            f.Mg.cram = true;
            f.Mg.changeBuff(Side.Player, BuffId.ExtraFightGather, 1);
            f.H.TapGather();
            Turn(f);
            Assert.Equal(2, f.Mg.qiNum[0]);
        },
        ["57 adds 1 to a gather at 0 qi"] = f =>
        {
            // The first gather starts from 0 qi and gives 1 + 1 = 2. The second starts from 2 and
            // gives the plain 1, for a total of 3.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.EmptyGather, 1);
            f.H.TapGather();
            Turn(f);
            Assert.Equal(2, f.Mg.qiNum[0]);
            f.H.TapGather();
            Turn(f);
            Assert.Equal(3, f.Mg.qiNum[0]);
        },
        ["40 makes the gather button fail"] = f =>
        {
            Idle(f);
            // The count is a chance in percent; 100 makes the failure certain, so the case does
            // not hang on a random roll.
            f.Mg.changeBuff(Side.Player, BuffId.GatherFailChance, 100);
            f.H.TapGather();
            Turn(f);
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        ["24 counts down to the holder's win"] = f =>
        {
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.Countdown, 2);
            // Two stacks mean the fight survives the first turn and ends in the second.
            Assert.True(Turn(f));
            Assert.False(Turn(f));
            Assert.False(f.Mg.fightState);
            var trial = f.H.Tools.Widget.GetBehaviour<FightTrial>()!;
            // The fight state falls at once, but the result is reported later, so time is advanced
            // until it arrives, for at most 10 seconds.
            Assert.True(f.H.Host.AdvanceUntil(() => trial.lastResult != null, 10f));
            Assert.True(trial.lastResult);
        },
        ["35 lets the enemy escape with the coins of 36"] = f =>
        {
            // The countdown starts at 2 and the hit makes it 3, so the enemy leaves in the third
            // turn and not the second. It takes 20 of the 50 coins.
            Idle(f);
            f.Run.changeCoin(CoinChange.Set, 50);
            f.Mg.changeBuff(Side.Enemy, BuffId.EscapeCountdown, 2);
            f.Mg.changeBuff(Side.Enemy, BuffId.EscapeCoins, 20);
            f.Mg.changeEnemyBlood(HealthChange.Damage, 1);        // damage adds a stack while it lasts
            Assert.Equal(3, f.Mg.getBuffNum(Side.Enemy, BuffId.EscapeCountdown));
            Turn(f);
            Turn(f);
            Assert.True(f.Mg.fightState);
            Turn(f);
            Assert.False(f.Mg.fightState);
            Assert.Equal(30, f.Run.coin);
        },
        ["30 adds to the values of free cards"] = f =>
        {
            // A free card goes from 3 to 5, while the same card at a cost of 1 keeps its 3.
            f.Mg.changeBuff(Side.Player, BuffId.ZeroCostUp, 2);
            Assert.Equal(5, Value(f, Attack, 3));
            Assert.Equal(3, f.Hand(2, f.Card(Attack, [], cost: 1, value: 3)).getData(0));
        },
        ["38 rerolls drawn base costs between 0 and its count"] = f =>
        {
            f.Mg.changeBuff(Side.Player, BuffId.RandomCost, 2);
            // A set gathers the distinct costs from 60 draws of one card. With even rolls among 0,
            // 1 and 2, the chance of missing one of them is below one in a billion.
            var seen = new HashSet<int>();
            var meta = f.Card(Attack, [], cost: 5);
            for (int k = 0; k < 60; k++) seen.Add(f.Hand(1, meta).getCost(true));
            Assert.Equal([0, 1, 2], seen.Order());
            // The reroll must stay on the drawn card. If it changed the shared card data, later
            // draws of that card would start from the wrong base cost.
            Assert.Equal(5, meta.costBase![0]);
        },
        ["39 turns an attack into a defence"] = f =>
        {
            Idle(f);
            // At 100 percent the swap is certain. The enemy loses nothing, the card's 6 becomes
            // armour and dangTimes rises by one.
            f.Mg.changeBuff(Side.Player, BuffId.DefendInsteadChance, 100);
            f.Mg.changeBuff(Side.Player, BuffId.KeepArmour, 1);            // the armour outlasts the next turn start
            int hp = f.Health(1);
            PlayTurn(f, Attack, 6);
            Assert.Equal(hp, f.Health(1));
            Assert.Equal((1, 6), (f.Mg.dangTimes[0], f.Mg.armor[0]));
        },
        ["44 adds its count times the armour to attacks"] = f =>
        {
            // The bonus is count times armour: 5 + 2 * 3 = 11.
            f.Mg.changeBuff(Side.Player, BuffId.ArmourToAttack, 2);
            f.Mg.changeArmor(Side.Player, ArmourChange.Set, 3);
            Assert.Equal(11, Value(f, Attack, 5));
        },
        ["45 hurts the attacker"] = f =>
        {
            // The loss is the buff's count and has nothing to do with the card's value, which is 1
            // here. The dizzy enemy deals no damage that could blur the sum.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.AttackRecoil, 2);
            int hp = f.Health(0);
            PlayTurn(f, Attack, 1);
            Assert.Equal(hp - 2, f.Health(0));
        },
        ["46 hurts the defender"] = f =>
        {
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.DefendRecoil, 3);
            int hp = f.Health(0);
            PlayTurn(f, Defend, 1);
            Assert.Equal(hp - 3, f.Health(0));
        },
        ["47 adds to the mastery a practice card trains"] = f =>
        {
            // A practice card trains 1 by itself, so the mastery becomes 1 + 2 = 3. It is stored
            // under the card's id.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.MasteryBoost, 2);
            var practice = f.Card(Gather, [], 1000);
            f.Hand(0, practice);
            f.Queue(0);
            Turn(f);
            Assert.Equal(3, f.Mg.getMastery(practice.id));
        },
        ["50 gives qi when a taught card is played"] = f =>
        {
            // The card has to be taught before it is played. It is played directly, without a
            // whole turn, so the 2 qi can come from nothing that happens at a turn start.
            f.Mg.changeBuff(Side.Player, BuffId.TaughtQi, 2);
            var c = f.Hand(0, f.Card(Attack, [], 2000));
            c.changeTeached(true);
            f.Queue(0);
            f.Play(0);
            Assert.Equal(2, f.Mg.qiNum[0]);
        },
        ["65 adds qi times its count to every value"] = f =>
        {
            // The bonus is qi times count, 1 + 2 * 3 = 7, and is shown on a defend card because it
            // is not limited to attacks.
            f.Mg.changeQi(Side.Player, QiChange.Set, 2);
            f.Mg.changeBuff(Side.Player, BuffId.QiToValues, 3);
            Assert.Equal(7, Value(f, Defend, 1));
        },
        ["62 makes the enemy defend when the player attacks"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.AlwaysDefend, 4);
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 3);
            f.Mg.showIntention();
            // The player's action is written in directly, so the enemy reacts to an attack without
            // a card being played. showIntention runs before enemyChoose, as in the other cases
            // about the enemy's choice.
            f.Mg.useState[0] = FightAction.Blast;
            f.Mg.enemyChoose(0);
            Assert.Equal(1, f.Mg.useState[1]);
        },
        ["63 makes the enemy gather more when the player defends"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.GatherOnDefend, 1);
            f.Mg.showIntention();
            // With the player set to block, the enemy gathers, and its qi becomes 1 + 1 = 2.
            f.Mg.useState[0] = FightAction.Block;
            f.Mg.enemyChoose(0);
            Assert.Equal((2, 2), (f.Mg.useState[1], f.Mg.qiNum[1]));
        },
        ["76 above 18 gives the enemy's gathers 1 more"] = f =>
        {
            // 19 is the first count above the limit. It is added straight to the list, so the
            // reactions inside changeBuff do not run.
            f.Mg.enemyBuff.Add([BuffId.DarkGauge, 19]);
            f.Mg.showIntention();
            f.Mg.enemyChoose(0);
            Assert.Equal((2, 2), (f.Mg.useState[1], f.Mg.qiNum[1]));
        },
        ["66 halves the enemy's damage while its buff 3 keeps up"] = f =>
        {
            // The count is the amount of buff 3 needed. With 1 of 2 the damage stays 9; at 2 of 2
            // it is halved to 4, fraction dropped. changeEnemyBlood returns the damage that was
            // really dealt.
            f.Mg.changeBuff(Side.Enemy, BuffId.StrongHalvesDamage, 2);
            f.Mg.changeBuff(Side.Enemy, BuffId.AttackUp, 1);
            Assert.Equal(9, f.Mg.changeEnemyBlood(HealthChange.Damage, 9));
            f.Mg.changeBuff(Side.Enemy, BuffId.AttackUp, 1);
            Assert.Equal(4, f.Mg.changeEnemyBlood(HealthChange.Damage, 9));
        },
        ["68 spares the player the health card 20000 costs"] = f =>
        {
            // The first turn shows the normal price of holding the card, 1 health. It is then put
            // in the hand again together with the buff, and the second turn costs nothing.
            Idle(f);
            f.Hand(1, f.H.Tools.cardConfig[CardId.Homework]);
            int hp = f.Health(0);
            Turn(f);
            Assert.Equal(hp - 1, f.Health(0));
            f.Mg.changeBuff(Side.Player, BuffId.PainlessHomework, 1);
            f.Hand(1, f.H.Tools.cardConfig[CardId.Homework]);
            Turn(f);
            Assert.Equal(hp - 1, f.Health(0));
        },
        ["69 costs 5 health when no attack was played in time"] = f =>
        {
            // One stack means the deadline falls in this very turn, and no attack has been played.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.AttackDeadline, 1);
            int hp = f.Health(0);
            Turn(f);
            Assert.Equal(hp - 5, f.Health(0));
        },
        ["70 is cleared by a defend card"] = f =>
        {
            // The defend card removes both stacks at once, so the second turn, in which the
            // deadline would have fallen, costs nothing.
            Idle(f);
            f.Mg.changeBuff(Side.Player, BuffId.DefendDeadline, 2);
            int hp = f.Health(0);
            PlayTurn(f, Defend, 1);
            Turn(f);
            Assert.Equal((hp, 0), (f.Health(0), f.Mg.getBuffNum(Side.Player, BuffId.DefendDeadline)));
        },
        ["71 is cleared by a gather card"] = f =>
        {
            // The enemy may act here, because the case looks at a player's buff and not at health.
            f.Mg.changeBuff(Side.Player, BuffId.GatherDeadline, 2);
            PlayTurn(f, Gather, 0);
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.GatherDeadline));
        },
        ["72 cancels killing damage unless the hand holds all three types"] = f =>
        {
            // Damage equal to the whole health is cancelled to 0 and the fight goes on. Once an
            // attack and a defend have been added to the hand, the same damage counts in full and
            // ends the fight.
            f.Mg.changeBuff(Side.Enemy, BuffId.NeedsAllThree, 1);
            int hp = f.Health(1);
            Assert.Equal(0, f.Mg.changeEnemyBlood(HealthChange.Damage, hp));
            Assert.True(f.Mg.fightState);
            f.Hand(0, f.Card(Attack, []));
            f.Hand(1, f.Card(Defend, []));
            Assert.Equal(hp, f.Mg.changeEnemyBlood(HealthChange.Damage, hp));
            Assert.False(f.Mg.fightState);
        },
        ["73 hurts the other side at each turn start"] = f =>
        {
            // The enemy holds the buff and the player pays: 2 stacks take 2 health.
            Idle(f);
            f.Mg.changeBuff(Side.Enemy, BuffId.Thorns, 2);
            int hp = f.Health(0);
            Turn(f);
            Assert.Equal(hp - 2, f.Health(0));
        },
    };

    /// <summary>
    /// Hands out names instead of delegates, so an entry added to Cases becomes a case of its own
    /// without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void RuleOfBuff(string name)
    {
        using var f = new RulesFight();
        // The maximum is raised before the heal so that the heal has room. The spare health lets
        // the player outlast enemy actions and self-inflicted losses; the cases compare
        // differences, so the larger total does not matter to them.
        f.Mg.changeSelfBlood(HealthChange.RaiseMax, 200);
        f.Mg.changeSelfBlood(HealthChange.Heal, 200);
        Cases[name](f);
    }
}
