/*
 * Plays made-up and real cards in a fight and checks what each effect code does to qi, armour,
 * buffs, health, hand and pile. The cases sit in one dictionary of named actions; CardCode runs
 * each on a fresh RulesFight, so no state passes between them. Most set the scene, put cards in
 * hand slots, queue them and play one, while PlayRows does this in one call for a card made of the
 * given rows. Some call runTable again on the same card to compare the result before and after a
 * change. A further test holds the dictionary against the effect table's codes.
 */
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Rules;

/// <summary>
/// Every card effect code that acts, run from a fixture card played in a real fight: one named case
/// per code (and per branch that matters), each setting up the state, playing the card and reading
/// the battle.
/// </summary>
public class CardEffectTests
{
    /// <summary>
    /// Short names for the three card types, since nearly all the cases build cards with them.
    /// </summary>
    private const int Attack = RulesFight.Attack, Defend = RulesFight.Defend, Gather = RulesFight.Gather;

    /// <summary>Gain 1 qi: the extra-table row most cases use to count how often a table ran.</summary>
    private static readonly int[] QiRow = [10, 0, 1, 1];

    /// <summary>
    /// Raises the limit by 2 and then empties the qi, so that small gains aren't cut off at the
    /// maximum and can be read as plain numbers from 0.
    /// </summary>
    private static void GiveQiRoom(RulesFight f)
    {
        f.Mg.changeQi(Side.Player, QiChange.RaiseMax, 2);
        f.Mg.changeQi(Side.Player, QiChange.Set, 0);
    }

    /// <summary>Plays a gather card with one main row and the extra table given; returns qi gained.</summary>
    private static int PlayAndCountQi(RulesFight f, int[] row, int[][] extra, int dept = 0, bool queueSecond = false, int? id = null)
    {
        GiveQiRoom(f);
        // A given id lets the caller train that card's mastery beforehand; the card built here
        // then counts as the trained one.
        var meta = f.Card(Gather, [row], dept, extra, id: id);
        var c = f.Hand(0, meta);
        // The second card has no rows, so it fills a queued slot without adding any qi of its own.
        if (queueSecond) f.Hand(1, f.Card(Gather, []));
        f.Queue(queueSecond ? [0, 1] : [0]);
        // Read after queueing, so that a cost paid for the queue would not be mixed into the gain.
        int before = f.Mg.qiNum[0];
        f.Play(0);
        return f.Mg.qiNum[0] - before;
    }

    /// <summary>Qi to queue a real card with: room above and <paramref name="qi"/> in hand.</summary>
    private static void Afford(RulesFight f, int qi)
    {
        // The maximum must go up before the qi is set, or a higher amount might not fit.
        f.Mg.changeQi(Side.Player, QiChange.RaiseMax, 5);
        f.Mg.changeQi(Side.Player, QiChange.Set, qi);
    }

    /// <summary>A card of the game's own table (the numbers below are read from its rows).</summary>
    private static cardMeta Content(RulesFight f, int id) => f.H.Tools.cardConfig[id];

    /// <summary>Parameter s of row r of one of a card's tables, as the card reads it.</summary>
    private static int P(card c, int table, int r, int s = 0) => c.getEffectData(r, s, table);

    /// <summary>Plays every queued slot in queue order, as the resolution does.</summary>
    private static void PlayQueue(RulesFight f)
    {
        // The list is copied first, so a play that changes the queue can't disturb the loop.
        foreach (int slot in f.Mg.handWaitList.ToArray()) f.Play(slot);
    }

    /// <summary>
    /// The first word of a name is the code it covers, and EveryActingCodeHasACase parses it. A row
    /// holds the code, the target (0 the card's own side, 1 the other side) and then the
    /// parameters. An upgraded card reads one element further on: [10, 0, 1, 3] gives 1 qi plain
    /// and 3 upgraded. In arrays such as qiNum and armor, index 0 is the player and 1 the enemy.
    /// </summary>
    public static readonly Dictionary<string, Action<RulesFight>> Cases = new()
    {
        ["2 grants the buff in element 2, plain amount"] = f =>
        {
            // Element 2 is the buff id and elements 3 and 4 the plain and upgraded amounts, so a
            // plain card grants 1 of buff 5.
            f.PlayRows(false, [2, 0, 5, 1, 2]);
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.DoubleNextDamage));
        },
        ["2 grants the upgraded amount (element 4) to the opponent"] = f =>
        {
            // The same row upgraded and with target 1: the enemy gets 2 and the player must get
            // none.
            f.PlayRows(true, [2, 1, 5, 1, 2]);
            Assert.Equal(2, f.Mg.getBuffNum(Side.Enemy, BuffId.DoubleNextDamage));
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.DoubleNextDamage));
        },
        ["3 upgrades every hand and pile card"] = f =>
        {
            // Both packs are checked, because the code has to reach cards still in the pile as
            // well as the hand.
            f.PlayRows(false, [3, 0]);
            Assert.All(f.Mg.handPack, c => Assert.True(c.upgrade));
            Assert.All(f.Mg.deckPack, c => Assert.True(c.upgrade));
        },
        ["6 doubles the target's armour"] = f =>
        {
            // Starts from 4, as doubling no armour would prove nothing; 4 becomes 8.
            f.Mg.changeArmor(Side.Enemy, ArmourChange.Set, 4);
            f.PlayRows(false, [6, 1]);
            Assert.Equal(8, f.Mg.armor[1]);
        },
        ["7 puts a bare copy on the hit-effect list"] = f =>
        {
            var c = f.PlayRows(false, [7, 0]);
            // The list must hold a separate card with the same id, so that later changes to the
            // hand card don't touch the waiting hit effect.
            var copy = Assert.Single(f.Mg.selfBodangEffect);
            Assert.NotSame(c, copy);
            Assert.Equal(c.id, copy.id);
            Assert.True(copy.self);
            Assert.Equal(0, copy.handIndex);
        },
        ["9 breaks the target's armour"] = f =>
        {
            f.Mg.changeArmor(Side.Enemy, ArmourChange.Set, 5);
            f.PlayRows(false, [9, 1]);
            Assert.Equal(0, f.Mg.armor[1]);
        },
        ["10 gains p0 qi, upgraded element 3"] = f =>
        {
            // Room is needed here because the upgraded gain of 3 is larger than the usual single
            // qi.
            GiveQiRoom(f);
            f.PlayRows(true, [10, 0, 1, 3]);
            Assert.Equal(3, f.Mg.qiNum[0]);
        },
        ["11 drains the opponent's qi, not below 0"] = f =>
        {
            // 2 qi less 5 would be -3; the result has to stop at 0.
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 2);
            f.PlayRows(false, [11, 1, 5, 5]);
            Assert.Equal(0, f.Mg.qiNum[1]);
        },
        ["12 makes the projectile armour-absorbing"] = f =>
        {
            f.PlayRows(false, [12, 0]);
            // The mark belongs to the side that played the card, so the enemy's entry must stay
            // false.
            Assert.True(f.Mg.boSuckArmor[0]);
            Assert.False(f.Mg.boSuckArmor[1]);
        },
        ["13 changes one random slot's short cost"] = f =>
        {
            f.PlayRows(false, [13, 0, 2, 2]);
            // The slot is random, so the sum over the hand is compared: one slot changed by 2
            // gives 2, and two changed slots would give 4.
            Assert.Equal(2, f.Mg.handPack.Sum(c => c.costChangeShort));
        },
        ["15 with mastery 0 runs nothing"] = f => Assert.Equal(0, PlayAndCountQi(f, [15, 0], [QiRow])),
        ["15 with mastery 3 runs the whole extra table three times"] = f =>
        {
            // This card is built first to obtain an id. Its mastery is set to 3, and the helper
            // then builds the card it plays under the same id.
            var meta = f.Card(Gather, [[15, 0]], 1000, [QiRow, [2, 0, 3, 1, 1]]);
            f.Mg.changeMastery(meta.id, 3);
            // Two extra rows, three rounds: 3 qi and 3 attack stacks show that the whole table
            // repeats and not just its first row.
            Assert.Equal(3, PlayAndCountQi(f, [15, 0], [QiRow, [2, 0, 3, 1, 1]], 1000, id: meta.id));
            Assert.Equal(3, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
        },
        ["15 after a plain row: the row runs once, the extra table once per mastery"] = f =>
        {
            GiveQiRoom(f);
            // The plain row gives 1 and code 15 runs the extra table twice for mastery 2, so 1 + 2
            // = 3.
            var meta = f.Card(Gather, [QiRow, [15, 0]], 1000, [QiRow]);
            f.Mg.changeMastery(meta.id, 2);
            f.Hand(0, meta);
            f.Queue(0);
            f.Play(0);
            Assert.Equal(3, f.Mg.qiNum[0]);
        },
        ["15 repeats a row aimed at the opponent once per mastery"] = f =>
        {
            var meta = f.Card(Attack, [[15, 0]], 1000, [[11, 1, 1, 1]]);
            f.Mg.changeMastery(meta.id, 2);
            // The enemy's limit is raised first so that 3 qi fit; two rounds of draining 1 leave
            // 1.
            f.Mg.changeQi(Side.Enemy, QiChange.RaiseMax, 3);
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 3);
            f.Hand(0, meta);
            f.Queue(0);
            f.Play(0);
            Assert.Equal(1, f.Mg.qiNum[1]);
        },
        ["15 grows turn by turn: each resolution trains the card it played"] = f =>
        {
            var meta = f.Card(Gather, [[15, 0]], 1000, [QiRow]);
            f.Mg.changeQi(Side.Player, QiChange.RaiseMax, 9);
            var gained = new List<int>();
            for (int turn = 0; turn < 3; turn++)
            {
                // Qi is emptied each turn, so the number read afterwards is this turn's gain
                // alone.
                f.Mg.changeQi(Side.Player, QiChange.Set, 0);
                f.Hand(0, meta);
                f.Queue(0);
                // A full resolution is needed here, since the mastery goes up with it and not with
                // a bare Play.
                Assert.True(f.H.ResolveTurn());
                gained.Add(f.Mg.qiNum[0]);
            }
            // Mastery is 0, 1 and 2 when the card is played, which gives those gains; the third
            // resolution then brings it to 3.
            Assert.Equal([0, 1, 2], gained);
            Assert.Equal(3, f.Mg.getMastery(meta.id));
        },
        ["16 over the threshold makes the projectile armour-absorbing"] = f =>
        {
            var meta = f.Card(Attack, [[16, 0, 1, 1]], 1000, [[0, 0, 2, 2], [12, 0]]);
            // Mastery 1 equals the threshold of 1, which is not enough; the comparison is strict.
            f.Mg.changeMastery(meta.id, 1);
            var c = f.Hand(0, meta);
            f.Queue(0);
            f.Play(0);
            Assert.False(f.Mg.boSuckArmor[0]);
            f.Mg.changeMastery(meta.id, 1);
            // Mastery is now 2, so running the main table again reaches the extra table with its
            // code 12 row.
            f.Mg.runTable(c, true, 0, 0);
            Assert.True(f.Mg.boSuckArmor[0]);
            Assert.False(f.Mg.boSuckArmor[1]);
        },
        ["16 runs the extra table only above the threshold"] = f =>
        {
            // Threshold 2 in both forms: mastery 2 must give nothing, and mastery 3 further down
            // gives the 1 qi of the extra row.
            var meta = f.Card(Gather, [[16, 0, 2, 2]], 1000, [QiRow]);
            GiveQiRoom(f);
            f.Mg.changeMastery(meta.id, 2);
            f.Hand(0, meta);
            f.Queue(0);
            f.Play(0);
            Assert.Equal(0, f.Mg.qiNum[0]);
            f.Mg.changeMastery(meta.id, 1);
            // The last 0 picks the main table, so the same card in slot 0 is judged afresh without
            // being queued again.
            f.Mg.runTable(f.Mg.handPack[0], true, 0, 0);
            Assert.Equal(1, f.Mg.qiNum[0]);
        },
        ["19 runs the extra table only when taught"] = f =>
        {
            GiveQiRoom(f);
            var c = f.Hand(0, f.Card(Gather, [[19, 0]], 2000, [QiRow]));
            f.Queue(0);
            f.Play(0);
            // The untaught run comes first as the control; the same card gains its qi once the
            // flag is set.
            Assert.Equal(0, f.Mg.qiNum[0]);
            c.changeTeached(true);
            f.Mg.runTable(c, true, 0, 0);
            Assert.Equal(1, f.Mg.qiNum[0]);
        },
        ["19 taught runs a 42 row: the waiting hand learns whatever its type"] = f =>
        {
            var c = f.Hand(0, f.Card(Gather, [[19, 0]], 2000, [[42, 0]]));
            // The learner is an attack card, so the gather card that is played can't teach it by
            // type; only the row with code 42 can.
            var learner = f.Hand(1, f.Card(Attack, [], 2000));
            c.changeTeached(true);
            f.Queue(0);
            f.Play(0);
            Assert.True(learner.teached);
        },
        ["19 untaught leaves its 42 row alone: a gather teaches no waiting attack"] = f =>
        {
            // The same pair without the taught flag. The learner stays untaught, which shows that
            // the case above owes its result to the extra table.
            f.Hand(0, f.Card(Gather, [[19, 0]], 2000, [[42, 0]]));
            var learner = f.Hand(1, f.Card(Attack, [], 2000));
            f.Queue(0);
            f.Play(0);
            Assert.False(learner.teached);
        },
        ["19 taught runs a strike row on the enemy from a block"] = f =>
        {
            // A block has no strike of its own, so the 3 health the enemy loses must come from the
            // extra table.
            var c = f.Hand(0, f.Card(Defend, [[19, 0]], 2000, [[51, 1, 3, 3]]));
            int hp = f.Health(1), own = f.Health(0);
            f.Queue(0);
            f.Play(0);
            Assert.Equal(hp, f.Health(1));
            c.changeTeached(true);
            f.Mg.runTable(c, true, 0, 0);
            Assert.Equal(hp - 3, f.Health(1));
            // The player's health is compared too, because a wrong target would land the strike on
            // the card's own side.
            Assert.Equal(own, f.Health(0));
        },
        ["23 with one other collection card does nothing"] = f =>
        {
            // Two cards with different ids are one short of the three that the code asks for.
            f.Hand(0, f.Card(Gather, [[23, 0]]));
            f.Hand(1, f.Card(Gather, [[23, 0]]));
            f.Queue(0, 1);
            f.Play(0);
            Assert.True(f.Mg.fightState);
        },
        ["23 with two others sharing one id does nothing"] = f =>
        {
            // Both slots get the same card data, so there are three queued cards but two different
            // ids.
            var other = f.Card(Gather, [[23, 0]]);
            f.Hand(0, f.Card(Gather, [[23, 0]]));
            f.Hand(1, other);
            f.Hand(2, other);
            f.Queue(0, 1, 2);
            f.Play(0);
            Assert.True(f.Mg.fightState);
        },
        ["23 with three different ids wins"] = f =>
        {
            // Each call to Card makes a new id, so these three differ and the fight ends;
            // fightState false stands for that.
            f.Hand(0, f.Card(Gather, [[23, 0]]));
            f.Hand(1, f.Card(Gather, [[23, 0]]));
            f.Hand(2, f.Card(Gather, [[23, 0]]));
            f.Queue(0, 1, 2);
            f.Play(0);
            Assert.False(f.Mg.fightState);
        },
        ["25 copies a not-queued practice card into the pile"] = f =>
        {
            // Department 1000 marks practice cards. This one lies in slot 1 and isn't queued,
            // which makes it the card to copy.
            var practice = f.Card(Attack, [], 1000);
            f.Hand(1, practice);
            int pile = f.Mg.deckPack.Count;
            f.PlayRows(false, [25, 0, 2, 2]);
            Assert.Equal(pile + 2, f.Mg.deckPack.Count);
            // The count by id makes sure that both new cards are copies of the practice card and
            // not just any two cards.
            Assert.Equal(2, f.Mg.deckPack.Count(c => c.id == practice.id));
        },
        ["25 without a practice card adds nothing"] = f =>
        {
            // The same row with no practice card in hand: the pile must keep its size.
            int pile = f.Mg.deckPack.Count;
            f.PlayRows(false, [25, 0, 2, 2]);
            Assert.Equal(pile, f.Mg.deckPack.Count);
        },
        ["26 trains every practice id once"] = f =>
        {
            // The same id lies twice in the hand and once in the pile. It is trained by 3 once,
            // not by 9 for three cards.
            var practice = f.Card(Attack, [], 1000);
            f.Hand(1, practice);
            f.Hand(2, practice);
            f.Mg.addCardToPack(f.H.MakeCard(practice), false);
            f.PlayRows(false, [26, 0, 3, 3]);
            Assert.Equal(3, f.Mg.getMastery(practice.id));
        },
        ["26 trains the playing practice card's own id too"] = f =>
        {
            // The played card is itself a practice card and must not be left out, so its own id
            // reaches 2.
            var c = f.Hand(0, f.Card(Gather, [[26, 0, 2, 2]], 1000));
            f.Queue(0);
            f.Play(0);
            Assert.Equal(2, f.Mg.getMastery(c.id));
        },
        ["27 raises the hand's attack values"] = f =>
        {
            // One attack and one defend card, both at 2: the attack rises to 5 and the defend card
            // shows that the type is respected.
            var a = f.Hand(1, f.Card(Attack, [], value: 2));
            var d = f.Hand(2, f.Card(Defend, [], value: 2));
            f.PlayRows(false, [27, 0, 3, 3]);
            Assert.Equal(5, a.getData(0));
            Assert.Equal(2, d.getData(0));
        },
        ["28 raises the hand's defend values"] = f =>
        {
            // The mirror of the case above: now the defend card rises to 5 and the attack stays at
            // 2.
            var a = f.Hand(1, f.Card(Attack, [], value: 2));
            var d = f.Hand(2, f.Card(Defend, [], value: 2));
            f.PlayRows(false, [28, 0, 3, 3]);
            Assert.Equal(2, a.getData(0));
            Assert.Equal(5, d.getData(0));
        },
        ["29 changes every hand card's cost"] = f =>
        {
            f.PlayRows(false, [29, 0, 1, 1]);
            // The change goes into the short-term cost field of each card in the hand.
            Assert.All(f.Mg.handPack, c => Assert.Equal(1, c.costChangeShort));
        },
        ["30 shuffles a new card into the pile"] = f =>
        {
            int pile = f.Mg.deckPack.Count;
            // The parameter is a card id, 10004 in both the plain and the upgraded place.
            f.PlayRows(false, [30, 0, 10004, 10004]);
            Assert.Equal(pile + 1, f.Mg.deckPack.Count);
            Assert.Contains(f.Mg.deckPack, c => c.id == CardId.SourCandyBomb);
        },
        ["31 raises every card 10000 for the battle"] = f =>
        {
            var plane = f.Hand(1, f.H.Tools.cardConfig[CardId.PaperPlane]);
            // A second copy goes into the pile, as the raise has to reach the pile as well as the
            // hand.
            var pileCopy = f.Mg.addCardToPack(f.H.MakeCard(f.H.Tools.cardConfig[CardId.PaperPlane]), false);
            f.PlayRows(false, [31, 0, 2, 2]);
            // The long-term field is the one that takes the raise, in contrast to the short-term
            // fields used by codes 13 and 59.
            Assert.Equal(2, plane.dataChangeLong);
            Assert.Equal(2, pileCopy.dataChangeLong);
        },
        ["32 doubles a held buff"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.Poison, 3);
            // The parameter is the buff id, here 11 for poison, and 3 stacks become 6.
            f.PlayRows(false, [32, 1, 11, 11]);
            Assert.Equal(6, f.Mg.getBuffNum(Side.Enemy, BuffId.Poison));
        },
        ["43 doubles a held buff and leaves a missing one missing"] = f =>
        {
            // With no stacks there is nothing to double, and the code must not create the buff.
            // After 2 stacks are given, the second run makes them 4.
            f.PlayRows(false, [43, 0, 3, 3]);
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
            f.Mg.changeBuff(Side.Player, BuffId.AttackUp, 2);
            f.Mg.runTable(f.Mg.handPack[0], true, 0, 0);
            Assert.Equal(4, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
        },
        ["36 wins the fight"] = f =>
        {
            f.PlayRows(false, [36, 0]);
            // A cleared fightState is how a won fight shows here, as with code 23.
            Assert.False(f.Mg.fightState);
        },
        ["39 resonance runs with two queued slots"] = f => Assert.Equal(1, PlayAndCountQi(f, [39, 0], [QiRow], 3000, queueSecond: true)),
        ["39 resonance needs two queued slots"] = f => Assert.Equal(0, PlayAndCountQi(f, [39, 0], [QiRow], 3000)),
        ["39 resonance needs the card to resonate"] = f =>
        {
            GiveQiRoom(f);
            var c = f.Hand(0, f.Card(Gather, [[39, 0]], 3000, [QiRow]));
            // The second queued card meets the need for two slots, so the cleared canResonate flag
            // alone must hold the extra table back.
            f.Hand(1, f.Card(Gather, []));
            f.Queue(0, 1);
            c.canResonate = false;
            f.Play(0);
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        // Resonance combined with the other rules, on the resonance family's own cards.
        ["39 with 27: a resonating gather card raises the Blasts waiting in hand"] = f =>
        {
            // The Blast and the guard wait in slots 2 and 3 and aren't queued, so they are still
            // in hand to be raised.
            var blast = f.Hand(2, f.Card(Attack, [], value: 2));
            var guard = f.Hand(3, f.Card(Defend, [], value: 2));
            var xylophone = f.Hand(0, Content(f, 3017));
            f.Hand(1, f.Card(Gather, []));
            f.Queue(0, 1);
            PlayQueue(f);
            // The expected rise is read from the card's own extra table, so new numbers in the
            // game's data don't break the check.
            Assert.Equal(2 + P(xylophone, CardTable.Extra, 0), blast.getData(0));
            Assert.Equal(2, guard.getData(0));
        },
        ["39 with 9: resonance smashes the standing armour and adds its bonus to the Blast"] = f =>
        {
            Afford(f, 2);
            // The armour stands before the turn begins, so the smash has something to break.
            f.Mg.changeArmor(Side.Enemy, ArmourChange.Set, 5);
            var cymbals = f.Hand(0, Content(f, 3016));
            f.Hand(1, f.Card(Attack, []));
            f.Queue(0, 1);
            PlayQueue(f);
            Assert.Equal(0, f.Mg.armor[1]);
            // The strike is the card's base value plus the bonus from its extra table; the partner
            // card adds nothing to the sum.
            Assert.Equal(cymbals.data[0] + P(cymbals, CardTable.Extra, 0), f.Mg.boDamage[0]);
        },
        ["39 with 6: resonance doubles the armour already standing, not this turn's"] = f =>
        {
            Afford(f, 1);
            // Standing armour in armor and this turn's armour in armorNum are kept apart: the 4
            // doubles to 8, while armorNum takes the two cards' values and the bonus undoubled.
            f.Mg.changeArmor(Side.Player, ArmourChange.Set, 4);
            var note = f.Hand(0, Content(f, 3028));
            f.Hand(1, f.Card(Defend, [], value: 2));
            f.Queue(0, 1);
            PlayQueue(f);
            Assert.Equal(8, f.Mg.armor[0]);
            Assert.Equal(note.data[0] + P(note, CardTable.Extra, 0) + 2, f.Mg.armorNum[0]);
        },
        ["39 with 30: the cupboard shuffles in one card, and a second when it resonates"] = f =>
        {
            Afford(f, 1);
            var cupboard = f.Hand(0, Content(f, 3020));
            f.Hand(1, f.Card(Gather, []));
            f.Queue(0, 1);
            // The ids are noted before the play, so that the new cards can be told from the old
            // ones.
            var added = f.Mg.deckPack.Select(c => c.id).ToList();
            PlayQueue(f);
            var after = f.Mg.deckPack.Select(c => c.id).ToList();
            // Each old id is taken out once, so an added card that shares an id with an old one is
            // still left over.
            foreach (int id in added) after.Remove(id);
            // Both sides are sorted, because the shuffle gives no fixed order.
            Assert.Equal(new[] { P(cupboard, CardTable.Main, 0), P(cupboard, CardTable.Extra, 0) }.Order(), after.Order());
        },
        ["39 with 82: the anthem counts itself for qi and doubles only the good statuses"] = f =>
        {
            Afford(f, 2);
            // One helpful and one harmful buff: the first must double from 2 to 4 and the second
            // stay at 1.
            f.Mg.changeBuff(Side.Player, BuffId.AttackUp, 2);
            f.Mg.changeBuff(Side.Player, BuffId.Weakness, 1);
            var anthem = f.Hand(0, Content(f, 3030));
            f.Hand(1, f.Card(Gather, []));
            f.Queue(0, 1);
            int before = f.Mg.qiNum[0];
            PlayQueue(f);
            // The anthem is the one resonance card in play, so it gains its amount per card just
            // once.
            Assert.Equal(P(anthem, CardTable.Main, 0), f.Mg.qiNum[0] - before);
            Assert.Equal(4, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.Weakness));
        },
        ["40 on a Charge card: it can't lead, then always resonates behind its partner"] = f =>
        {
            Afford(f, 1);
            var warmUp = f.Hand(0, Content(f, 3019));
            f.Hand(1, f.Card(Gather, []));
            // Queued alone it would lead, so the queue must refuse it and stay empty.
            f.Queue(0);
            Assert.Empty(f.Mg.handWaitList);
            // With the plain card first the same card is accepted as second, and its main and
            // extra rows both pay out.
            f.Queue(1, 0);
            int before = f.Mg.qiNum[0];
            PlayQueue(f);
            Assert.Equal(P(warmUp, CardTable.Main, 1) + P(warmUp, CardTable.Extra, 0), f.Mg.qiNum[0] - before);
        },
        ["40 with 70: behind a partner it leaves one hit effect per card, each draining on contact"] = f =>
        {
            Afford(f, 1);
            var rounds = f.Hand(0, Content(f, 3015));
            f.Hand(1, f.Card(Attack, []));
            // The order matters: the plain attack leads and the real card follows as its partner.
            f.Queue(1, 0);
            PlayQueue(f);
            // Two queued cards leave two entries on the player's list and none on the enemy's.
            Assert.Equal(2, f.Mg.selfBodangEffect.Count);
            Assert.Empty(f.Mg.enemyBodangEffect);
            f.Mg.changeQi(Side.Enemy, QiChange.RaiseMax, 5);
            // The enemy's qi is set after the play and high enough that neither drain is cut off
            // at 0.
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 5);
            // The third table holds what happens on contact. It is run by hand for each entry, so
            // no projectile has to fly.
            foreach (var e in f.Mg.selfBodangEffect.ToArray()) f.Mg.runTable(e, true, 0, CardTable.Third);
            Assert.Equal(5 - 2 * P(rounds, CardTable.Third, 0), f.Mg.qiNum[1]);
        },
        ["65 on a Block: the band adds its partners' resonance armour and sets them off once more"] = f =>
        {
            Afford(f, 3);
            var band = f.Hand(0, Content(f, 3024));
            var lullaby = f.Hand(1, Content(f, 3018));
            var castanets = f.Hand(2, Content(f, 3012));
            f.Queue(0, 1, 2);
            PlayQueue(f);
            // Parameter 0 of the first extra row is the armour bonus.
            int Bonus(card c) => P(c, CardTable.Extra, 0);
            // The stack count is parameter 1 of the second extra row.
            int Stacks(card c) => P(c, CardTable.Extra, 1, 1);
            // the band plays first: its own armour holds every bonus, and the castanets' Guard it sets off
            // already counts on the two Blocks after it
            int guard = Stacks(castanets);
            // The band's armour takes all three bonuses. The other two Blocks each add their
            // value, their own bonus and the guard stacks that the band has already set off.
            int armour = band.data[0] + Bonus(band) + Bonus(lullaby) + Bonus(castanets)
                + lullaby.data[0] + Bonus(lullaby) + guard
                + castanets.data[0] + Bonus(castanets) + guard;
            Assert.Equal(armour, f.Mg.armorNum[0]);
            // Each partner's extra table runs twice, once through the band and once through its
            // own resonance, so the stacks double.
            Assert.Equal(2 * Stacks(lullaby), f.Mg.getBuffNum(Side.Player, BuffId.QiEachTurn));
            Assert.Equal(2 * guard, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
        },
        ["41 discounts not-queued resonance cards"] = f =>
        {
            // Both cards cost 2 and aren't queued. Department 3000 brings the first down to 1,
            // while the other keeps its price.
            var free = f.Hand(1, f.Card(Attack, [], 3000, cost: 2));
            var plain = f.Hand(2, f.Card(Attack, [], 0, cost: 2));
            f.PlayRows(false, [41, 0, 1, 1]);
            Assert.Equal(1, free.getCost(true));
            Assert.Equal(2, plain.getCost(true));
        },
        ["42 teaches not-queued department-2000 cards"] = f =>
        {
            // Not queued and in department 2000, as the code asks. It is an attack card, so the
            // gather card can't teach it by type.
            var learner = f.Hand(1, f.Card(Attack, [], 2000));
            f.PlayRows(false, [42, 0]);
            Assert.True(learner.teached);
        },
        ["45 lowers every mastery entry by one"] = f =>
        {
            // An entry at 1 falls to 0 and must leave the list; the one at 3 stays as the pair of
            // id and mastery [7002, 2].
            f.Mg.changeMastery(7001, 1);
            f.Mg.changeMastery(7002, 3);
            f.PlayRows(false, [45, 0]);
            var entry = Assert.Single(f.Mg.mastery);
            Assert.Equal([7002, 2], entry);
        },
        ["47 deals the target's poison at once"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.Poison, 4);
            int hp = f.Health(1);
            f.PlayRows(false, [47, 1]);
            Assert.Equal(hp - 4, f.Health(1));
            // The damage equals the stacks but doesn't use them up, so 4 remain after 4 health are
            // lost.
            Assert.Equal(4, f.Mg.getBuffNum(Side.Enemy, BuffId.Poison));
        },
        ["50 runs the extra table per queued card 10000"] = f =>
        {
            GiveQiRoom(f);
            // The playing card isn't a paper plane, so it doesn't count itself; the two planes
            // give two runs.
            f.Hand(0, f.Card(Gather, [[50, 0]], extra: [QiRow]));
            var plane = f.Card(Gather, [], id: CardId.PaperPlane);
            f.Hand(1, plane);
            f.Hand(2, plane);
            f.Queue(0, 1, 2);
            f.Play(0);
            Assert.Equal(2, f.Mg.qiNum[0]);
        },
        ["51 strikes the target for p0"] = f =>
        {
            // Health is read before the play, so the check holds whatever the enemy starts with.
            int hp = f.Health(1);
            f.PlayRows(false, [51, 1, 4, 4]);
            Assert.Equal(hp - 4, f.Health(1));
        },
        ["51 is cancelled by buff 17 with everything after it"] = f =>
        {
            // The strike aims at the player's own side, who holds both buffs, to show which one is
            // dealt with first.
            f.Mg.changeBuff(Side.Player, BuffId.CancelStrike, 1);
            f.Mg.changeBuff(Side.Player, BuffId.QiOnStrike, 1);
            int hp = f.Health(0);
            f.PlayRows(false, [51, 0, 4, 4]);
            Assert.Equal(hp, f.Health(0));
            // The cancelling buff is used up, and the strike ends before the qi buff is reached:
            // that one keeps its stack and pays nothing.
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.CancelStrike));
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.QiOnStrike));
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        ["51 on a buff 18 holder gives 1 qi, even for 0"] = f =>
        {
            f.Mg.changeBuff(Side.Player, BuffId.QiOnStrike, 2);
            // The damage is brought down to 0 and yet the strike still counts, so one of two
            // stacks is spent for 1 qi.
            f.Mg.changeBuff(Side.Player, BuffId.NextDamageZero, 1);
            f.PlayRows(false, [51, 0, 4, 4]);
            Assert.Equal(1, f.Mg.qiNum[0]);
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.QiOnStrike));
        },
        ["51 on a buff 49 holder strikes the enemy back"] = f =>
        {
            // The player strikes their own side for 1, and the buff answers with its 3 stacks
            // against the enemy, not against the striker.
            f.Mg.changeBuff(Side.Player, BuffId.StrikeBack, 3);
            int enemy = f.Health(1);
            f.PlayRows(false, [51, 0, 1, 1]);
            Assert.Equal(enemy - 3, f.Health(1));
        },
        ["52 makes a taught card's strikes harmless"] = f =>
        {
            // Row order matters: code 52 must run before the strike in the same table to make it
            // harmless.
            var c = f.Hand(0, f.Card(Gather, [[52, 0], [51, 0, 5, 5]], 2000));
            c.changeTeached(true);
            f.Queue(0);
            int hp = f.Health(0);
            f.Play(0);
            Assert.Equal(hp, f.Health(0));
            Assert.True(f.Mg.teachedNoDamage);
        },
        ["52 leaves an untaught card's strikes whole"] = f =>
        {
            int hp = f.Health(0);
            // The same two rows on an untaught card, so the strike takes its full 5.
            f.PlayRows(false, [52, 0], [51, 0, 5, 5]);
            Assert.Equal(hp - 5, f.Health(0));
        },
        ["55 runs the extra table once per queued slot"] = f => Assert.Equal(2, PlayAndCountQi(f, [55, 0], [QiRow], queueSecond: true)),
        ["58 unteaches the hand and teaches nothing"] = f =>
        {
            var learner = f.Hand(1, f.Card(Gather, [], 2000));
            // The learner is a gather card that starts out taught, so both halves of the code are
            // needed to leave it untaught.
            learner.changeTeached(true);
            f.PlayRows(false, [58, 0]);
            Assert.False(learner.teached);   // a taught gather card would be taught again by this gather without code 58
            Assert.True(f.Mg.cantTeach);
        },
        ["59 with buff 12 doubles the hand's defend cards"] = f =>
        {
            var d = f.Hand(1, f.Card(Defend, [], value: 3));
            // The buff must be held before the play, because the code asks for it while the rows
            // run.
            f.Mg.changeBuff(Side.Player, BuffId.DefendToAttack, 1);
            f.PlayRows(false, [59, 0]);
            // A ratio of 1 stands for one extra time the value: 3 and 3 more make 6.
            Assert.Equal(1, d.dataRatioShort);
            Assert.Equal(6, d.getData(0));
        },
        ["59 without buff 12 does nothing"] = f =>
        {
            var d = f.Hand(1, f.Card(Defend, [], value: 3));
            f.PlayRows(false, [59, 0]);
            // Without the buff the ratio keeps its starting value of 0.
            Assert.Equal(0, d.dataRatioShort);
        },
        ["60 clears buff 12"] = f =>
        {
            // Three stacks are given, so taking away a single one would not pass.
            f.Mg.changeBuff(Side.Player, BuffId.DefendToAttack, 3);
            f.PlayRows(false, [60, 0]);
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.DefendToAttack));
        },
        ["62 with 0 qi and no buff 21 runs nothing"] = f => Assert.Equal(0, PlayAndCountQi(f, [62, 0], [[2, 0, 3, 1, 1]]) + f.Mg.getBuffNum(Side.Player, BuffId.AttackUp)),
        ["62 with 0 qi and buff 21 runs once"] = f =>
        {
            // The buff counts as one qi more: nothing is spent, the extra table runs once and the
            // stack is used up.
            f.Mg.changeBuff(Side.Player, BuffId.QiDumpExtraQi, 1);
            var c = f.Hand(0, f.Card(Gather, [[62, 0]], extra: [[2, 0, 3, 1, 1]]));
            f.Queue(0);
            f.Play(0);
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
            Assert.Equal(0, f.Mg.getBuffNum(Side.Player, BuffId.QiDumpExtraQi));
        },
        ["62 with 0 qi and buffs 21 and 22 runs twice"] = f =>
        {
            var c = f.Hand(0, f.Card(Gather, [[62, 0]], extra: [[2, 0, 3, 1, 1]]));
            // The buffs come without queueing, and the table is run directly. One round from buff
            // 21, doubled by buff 22, makes two.
            f.Mg.changeBuff(Side.Player, BuffId.QiDumpExtraQi, 1);
            f.Mg.changeBuff(Side.Player, BuffId.QiDumpDouble, 1);
            f.Mg.runTable(c, true, 0, 0);
            Assert.Equal(2, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
        },
        ["62 spends all qi and runs once per qi"] = f =>
        {
            var c = f.Hand(0, f.Card(Gather, [[62, 0]], extra: [[2, 0, 3, 1, 1]]));
            // The card isn't queued, so all 3 qi are still there for the code to spend; they buy
            // three rounds.
            f.Mg.changeQi(Side.Player, QiChange.Set, 3);
            f.Mg.runTable(c, true, 0, 0);
            Assert.Equal(0, f.Mg.qiNum[0]);
            Assert.Equal(3, f.Mg.getBuffNum(Side.Player, BuffId.AttackUp));
        },
        ["65 runs each queued resonating card's own extra table"] = f =>
        {
            GiveQiRoom(f);
            // The playing card's own table counts too: 1 from it and 2 from the next card make 3.
            f.Hand(0, f.Card(Gather, [[65, 0]], 3000, [QiRow]));
            f.Hand(1, f.Card(Gather, [], 3000, [[10, 0, 2, 2]]));
            var mute = f.Hand(2, f.Card(Gather, [], 3000, [[10, 0, 5, 5]]));
            f.Queue(0, 1, 2);
            // The flag is cleared after queueing, and this card's 5 qi must then be missing from
            // the total.
            mute.canResonate = false;
            f.Play(0);
            Assert.Equal(3, f.Mg.qiNum[0]);
        },
        ["67 gains qi per resonance card in the hand"] = f =>
        {
            GiveQiRoom(f);
            // Two cards of department 3000 wait in hand and pay 1 each; the played card belongs to
            // no such department and adds nothing.
            f.Hand(1, f.Card(Attack, [], 3000));
            f.Hand(2, f.Card(Attack, [], 3000));
            f.PlayRows(false, [67, 0, 1, 1]);
            Assert.Equal(2, f.Mg.qiNum[0]);
        },
        ["70 puts the card on the list once per queued slot"] = f =>
        {
            // Target 1 puts the entries on the enemy's list. The card is upgraded to show that the
            // copies keep that state.
            var c = f.Hand(0, f.Card(Gather, [[70, 1]], third: [QiRow]), upgraded: true);
            f.Hand(1, f.Card(Gather, []));
            f.Queue(0, 1);
            f.Play(0);
            // Two queued slots give two entries, each with the played card's id, its third table
            // and its upgrade.
            Assert.Equal(2, f.Mg.enemyBodangEffect.Count);
            Assert.All(f.Mg.enemyBodangEffect, e =>
            {
                Assert.Equal(c.id, e.id);
                Assert.Same(c.extraEffect2, e.extraEffect2);
                Assert.True(e.upgrade);
            });
        },
        ["70 keeps its hit effect after its slot is refilled"] = f =>
        {
            // The played card's slot is drawn into before the projectile lands.
            f.Hand(0, f.H.Tools.cardConfig[111]);
            f.Hand(1, f.Card(Attack, [], value: 1));
            // Two blank cards go to the front of the pile, so the slot is refilled with something
            // that carries no poison.
            for (int k = 0; k < 2; k++) f.Mg.deckPack.Insert(0, f.H.MakeCard(f.Card(Gather, [])));
            // The limit rises first so that the 5 qi for the real card fit.
            f.Mg.changeQi(Side.Player, QiChange.RaiseMax, 3);
            f.Mg.changeQi(Side.Player, QiChange.Set, 5);
            f.Mg.changeBuff(Side.Enemy, BuffId.Dizzy, 1);   // the enemy stands still: the projectile reaches the body
            f.Queue(0, 1);
            // The real fight button is used, because the refill and the flight of the projectile
            // belong to the running turn.
            f.H.Host.Tap(FightHarness.Root + "/pkButton");
            // The wait also ends when the player may act again, so a lost hit effect fails the
            // next check and doesn't hang.
            f.H.Host.AdvanceUntil(() => f.Mg.getBuffNum(Side.Enemy, BuffId.Poison) >= 2 || f.Mg.handleState);
            Assert.Equal(2, f.Mg.getBuffNum(Side.Enemy, BuffId.Poison));
        },
        ["72 runs the extra table when the other side is weak"] = f =>
        {
            // The row aims at the card's own side, so the weakness looked for is on the other
            // side, the enemy's.
            f.Mg.changeBuff(Side.Enemy, BuffId.Weakness, 1);
            Assert.Equal(1, PlayAndCountQi(f, [72, 0], [QiRow]));
        },
        ["72 does nothing when the other side is not weak"] = f => Assert.Equal(0, PlayAndCountQi(f, [72, 0], [QiRow])),
        ["73 runs the extra table when the target has no qi"] = f => Assert.Equal(1, PlayAndCountQi(f, [73, 1], [QiRow])),
        ["73 does nothing when the target has qi"] = f =>
        {
            // A single qi is enough to stop the extra table; the case above runs with the enemy's
            // untouched qi.
            f.Mg.changeQi(Side.Enemy, QiChange.Set, 1);
            Assert.Equal(0, PlayAndCountQi(f, [73, 1], [QiRow]));
        },
        ["76 runs the third table when a code-77 card is queued"] = f =>
        {
            GiveQiRoom(f);
            // The reward sits in the third table and not in the extra one, so a mix-up of the two
            // would show as 0.
            f.Hand(0, f.Card(Gather, [[76, 0]], third: [QiRow]));
            f.Hand(1, f.Card(Gather, [[77, 0]]));
            f.Queue(0, 1);
            f.Play(0);
            Assert.Equal(1, f.Mg.qiNum[0]);
        },
        ["76 does nothing without a code-77 card"] = f =>
        {
            GiveQiRoom(f);
            // The card is queued by itself, without its code 77 partner, so the third table stays
            // silent.
            f.Hand(0, f.Card(Gather, [[76, 0]], third: [QiRow]));
            f.Queue(0);
            f.Play(0);
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        ["79 silences the hand's resonance cards"] = f =>
        {
            // One resonance card and one plain card: the flag must fall on the first alone.
            var r = f.Hand(1, f.Card(Attack, [], 3000));
            var plain = f.Hand(2, f.Card(Attack, []));
            f.PlayRows(false, [79, 0]);
            Assert.False(r.canResonate);
            Assert.True(plain.canResonate);
        },
        ["80 adds a pool card one qi cheaper"] = f =>
        {
            // The pool is cut down to one card, so the random pick is known in advance.
            f.Run.randomCardPool = [3];
            f.PlayRows(false, [80, 0]);
            // The pile may already hold card 3, so the added one is found by its long-term cost
            // change as well; base cost 2 less 1 gives 1.
            var added = Assert.Single(f.Mg.deckPack, c => c.id == 3 && c.costChangeLong == -1);
            Assert.Equal(1, added.getCost(true));
        },
        ["81 adds a pool card at base cost 0"] = f =>
        {
            f.Run.randomCardPool = [3];
            f.PlayRows(false, [81, 0]);
            // Here the base cost itself is 0, in contrast to code 80, which leaves the base and
            // lowers the price by a change.
            var added = Assert.Single(f.Mg.deckPack, c => c.id == 3 && c.costBase[0] == 0);
            Assert.Equal(0, added.getCost(true));
            // The shared card table must still say 2; writing the 0 there would make all later
            // copies free.
            Assert.Equal(2, f.H.Tools.cardConfig[3].costBase![0]);
        },
        ["82 with no listed buff changes nothing"] = f =>
        {
            // Looks for a buff id from 200 to 249 that isn't in the list, so the case survives
            // additions to that list.
            int notListed = Enumerable.Range(200, 50).First(i => !f.H.Tools.constConfig[0].buff!.Contains(i));
            f.Mg.changeBuff(Side.Player, notListed, 3);
            f.PlayRows(false, [82, 0, 0]);
            Assert.Equal(3, f.Mg.getBuffNum(Side.Player, notListed));
        },
        ["82 doubles the listed buffs"] = f =>
        {
            // Taken from the list itself, so the case follows the game's data.
            int good = f.H.Tools.constConfig[0].buff![0];
            f.Mg.changeBuff(Side.Player, good, 3);
            f.PlayRows(false, [82, 0, 0]);
            Assert.Equal(6, f.Mg.getBuffNum(Side.Player, good));
        },
        ["83 raises the listed harmful buffs by p1"] = f =>
        {
            int bad = f.H.Tools.constConfig[0].debuff![0];
            f.Mg.changeBuff(Side.Enemy, bad, 1);
            // Upgraded, so the raise is the last element: 1 + 4 = 5. The plain form would give 3.
            f.PlayRows(true, [83, 1, 1, 2, 4]);
            Assert.Equal(5, f.Mg.getBuffNum(Side.Enemy, bad));
        },
        ["85 takes p1 stacks away"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.DefendUp, 5);
            // Element 2 is the buff id 9 and the plain amount is 2, so 5 stacks become 3.
            f.PlayRows(false, [85, 1, 9, 2, 3]);
            Assert.Equal(3, f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp));
        },
        ["a code without a rule does nothing"] = f =>
        {
            GiveQiRoom(f);
            // Both healths are kept as a pair, so one comparison covers the two sides.
            var hp = (f.Health(0), f.Health(1));
            // Six codes with large parameters and both targets: any rule behind them would be
            // likely to move health, qi or a buff.
            f.PlayRows(false, [4, 0, 9, 9], [20, 1, 9, 9], [33, 0, 9, 9], [34, 1, 9, 9], [75, 0, 9, 9], [999, 0, 9, 9]);
            Assert.Equal(hp, (f.Health(0), f.Health(1)));
            Assert.Equal(0, f.Mg.qiNum[0]);
            Assert.Empty(f.Mg.selfBuff);
            Assert.Empty(f.Mg.enemyBuff);
        },
        ["a target-1 row run from the enemy's hit-effect list acts on the player"] = f =>
        {
            GiveQiRoom(f);
            var c = f.H.MakeCard(f.Card(Attack, [], third: [[10, 1, 2, 2]]));
            // The card is marked as the enemy's, so target 1 now means the player; the third table
            // is run as on a landed hit.
            c.self = false;
            f.Mg.runTable(c, false, 0, 2);
            Assert.Equal(2, f.Mg.qiNum[0]);
            Assert.Equal(0, f.Mg.qiNum[1]);
        },
    };

    /// <summary>
    /// Only the names travel through the theory data, and CardCode looks up the action by name.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void CardCode(string name)
    {
        // A new fight for each case, so buffs, mastery or a finished fight can't leak into the
        // next one.
        using var f = new RulesFight();
        Cases[name](f);
    }

    [Fact]
    public void EveryActingCodeHasACase()
    {
        // "15 with mastery 0 runs nothing" gives 15, and a name that begins with a word gives -1.
        // In "39 with 27" just the 39 counts, so a combined case doesn't cover its second code.
        var covered = Cases.Keys.Select(k => int.TryParse(k.Split(' ')[0], out int code) ? code : -1).ToHashSet();
        // A code added to the effect table without a named case here fails this test.
        Assert.DoesNotContain(CardEffectTable.codes, c => !covered.Contains(c));
    }

    [Fact]
    public void PlayedThroughTheTurnTheCardGrantsAndTheLoopGoesOn()
    {
        using var f = new RulesFight();
        // Two rows of different kinds, played through a whole turn and not by a direct call: 2
        // stacks of buff 23 and 1 qi.
        f.Hand(0, f.Card(Gather, [[2, 0, 23, 2, 2], [10, 0, 1, 1]]));
        f.Queue(0);
        Assert.True(f.H.ResolveTurn());
        // The turn number shows that the loop went on to the next turn after the card.
        Assert.Equal(2, f.Mg.turnNum);
        Assert.Equal(2, f.Mg.getBuffNum(Side.Player, BuffId.GatherExtraQi));
        // The buff must also be visible, so at least one of the player's buff nodes has to be
        // switched on.
        Assert.Contains(f.Mg.selfBuffNode, n => n!.ActiveSelf);
    }
}
