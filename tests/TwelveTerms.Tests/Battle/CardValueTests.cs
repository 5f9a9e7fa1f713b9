/*
 * Checks the numbers that getData(0) and getCost(true) report for a card, inside a headless fight
 * that is really running. Value and Cost take their rows from Values and Costs; for each row they
 * start a fight with Ready, place a fixture card in hand slot 0 with Put, let the row's Setting
 * change the card, the battle or the run, and only then read the result. The setting has to come
 * after Put because it works on the card already in hand. The remaining tests cover a card outside
 * a fight, an empty slot and a copied card.
 */
namespace TwelveTerms.Tests.Battle;

/// <summary>A card's cost and value in a fight: its modifiers, rows, the battle and the buffs.</summary>
public class CardValueTests
{
    private const int Attack = 0, Defend = 1;

    /// <summary>A setting for one case: the harness, the fight, the card under test in hand slot 0.</summary>
    public delegate void Setting(FightHarness h, mainGame mg, card c);

    /// <summary>
    /// Unequip follows the first turn because equipment has already acted by then; it also empties
    /// mastery and both sides' buffs, so a row counts from zero. The caller disposes the harness.
    /// </summary>
    private static FightHarness Ready()
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        h.Unequip();
        return h;
    }

    private static card Put(FightHarness h, int type, int cost, int value, int[][] effect, int[][]? extra = null)
    {
        var meta = h.Fixture(90050, type, cost, value, effect);
        // The extra rows go onto the record before PutInHand makes a card from it.
        meta.extraEffect = (extra ?? []).ToList();
        h.PutInHand(0, meta);
        // Taken back from the hand, so a setting changes the card object the fight itself holds.
        return h.Battle.handPack[0];
    }

    /// <summary>
    /// The card under test is a taught class card; beside it a taught and an untaught class card and a
    /// taught card of no family: two taught class cards in hand.
    /// </summary>
    private static void Classmates(FightHarness h, mainGame mg, card c)
    {
        var classmate = h.Fixture(90053, Attack, 0, 1);
        classmate.dept = 2000;
        // Slots 1 and 2 come from one record, yet being taught belongs to the card: teaching slot
        // 1 leaves slot 2 as the untaught one.
        h.PutInHand(1, classmate);
        h.PutInHand(2, classmate);
        h.PutInHand(3, h.Fixture(90054, Attack, 0, 1));
        mg.handPack[1].changeTeached(true);
        mg.handPack[3].changeTeached(true);
        // Set on the card itself, because Put made it from a record without this dept.
        c.dept = 2000;
        c.changeTeached(true);
    }

    /// <summary>
    /// An effect or extra row starts with its code; its third number is the amount for a plain card
    /// and its fourth the amount for an upgraded one. Most rows repeat the amount, so the upgrade
    /// makes no difference there.
    /// </summary>
    public static IEnumerable<object[]> Values()
    {
        object[] Case(string name, int type, int value, int[][] effect, int[][]? extra, Setting set, int expected) =>
            [name, type, value, effect, extra ?? Array.Empty<int[]>(), set, expected];
        Setting none = (_, _, _) => { };

        yield return Case("plain", Attack, 4, [], null, none, 4);
        // The modifiers add up before the ratio applies: (4 + 2 + 1) * (1 + 1) = 14.
        yield return Case("long and short modifiers, long ratio", Attack, 4, [], null, (_, _, c) => { c.dataChangeLong = 2; c.dataChangeShort = 1; c.dataRatioLong = 1; }, 14);
        yield return Case("a negative sum is nothing", Attack, 4, [], null, (_, _, c) => c.dataChangeShort = -9, 0);
        // Here -1 is a marker, not a result: the pile's size is known only once the fight runs, so
        // Value works out the number.
        yield return Case("49: per pile card and the hand", Attack, 4, [[49, 0, 1, 1]], null, (_, mg, _) => { }, -1);
        // The tap queues the card under test itself, and it counts: 4 + 1 * 2 = 6.
        yield return Case("17: per queued card", Attack, 4, [[17, 0, 2, 2]], null, (h, mg, _) => { h.TapSlot(0); }, 6);
        yield return Case("84: per turn", Attack, 4, [[84, 0, 3, 3]], null, none, 7);
        // With qi set to 1 two are missing, so 4 + 2 * 2 = 8.
        yield return Case("64: per missing qi", Attack, 4, [[64, 0, 2, 2]], null, (_, mg, _) => mg.changeQi(Side.Player, QiChange.Set, 1), 8);
        yield return Case("71: while the enemy is exposed", Attack, 4, [[71, 0, 5, 5]], null, (_, mg, _) => mg.changeBuff(Side.Enemy, BuffId.DoubleNextDamage, 1), 9);
        yield return Case("buff 3 on an attack", Attack, 4, [], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.AttackUp, 2), 6);
        yield return Case("buff 3 counts twice with 37", Attack, 4, [[37, 0, 0, 0]], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.AttackUp, 2), 8);
        yield return Case("buff 9 on a defence", Defend, 4, [], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.DefendUp, 3), 7);
        yield return Case("buff 9 counts twice with 61", Defend, 4, [[61, 0, 0, 0]], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.DefendUp, 3), 10);
        yield return Case("buff 44 times armour", Attack, 4, [], null, (_, mg, _) => { mg.changeBuff(Side.Player, BuffId.ArmourToAttack, 2); mg.changeArmor(Side.Player, ArmourChange.Set, 3); }, 10);
        yield return Case("buff 65 times qi", Defend, 4, [], null, (_, mg, _) => { mg.changeBuff(Side.Player, BuffId.QiToValues, 2); mg.changeQi(Side.Player, QiChange.Set, 3); }, 10);
        // This row and the next pin the limit: exactly half health doubles 4 to 8, one point more
        // leaves it at 4.
        yield return Case("14: doubled at half health", Attack, 4, [[14, 0, 0, 0]], null, (h, _, _) => h.Run.selfBloodNow = h.Run.selfBloodMax / 2, 8);
        yield return Case("14: not above half", Attack, 4, [[14, 0, 0, 0]], null, (h, _, _) => h.Run.selfBloodNow = h.Run.selfBloodMax / 2 + 1, 4);
        yield return Case("buff 4 multiplier", Attack, 4, [], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.AttackMultiplier, 1), 8);
        // Fixes only the combined factor, 14 / 4 = 3.5, against 2 for buff 4 alone in the row
        // above.
        yield return Case("buff 4 with 53 and buff 32", Attack, 4, [[53, 0, 0, 0]], null, (_, mg, _) => { mg.changeBuff(Side.Player, BuffId.AttackMultiplier, 1); mg.changeBuff(Side.Player, BuffId.MultiplierBoost, 50); }, 14);
        yield return Case("extra 0 with 15: per mastery", Attack, 4, [[15, 0, 0, 0]], [[0, 0, 2, 2]], (_, mg, c) => mg.changeMastery(c.id, 3), 10);
        // The comparison is strict: mastery 3 beats a threshold of 2 and adds 5, while in the next
        // row 3 against 3 adds nothing.
        yield return Case("extra 0 with 16: over the threshold", Attack, 4, [[16, 0, 2, 2]], [[0, 0, 5, 5]], (_, mg, c) => mg.changeMastery(c.id, 3), 9);
        yield return Case("extra 0 with 16: at the threshold", Attack, 4, [[16, 0, 3, 3]], [[0, 0, 5, 5]], (_, mg, c) => mg.changeMastery(c.id, 3), 4);
        yield return Case("18: all mastery", Attack, 4, [[18, 0, 0, 0]], null, (_, mg, _) => { mg.changeMastery(1, 2); mg.changeMastery(2, 3); }, 9);
        // Both bonuses add to the base: 1 + 1 queued card * 1 + 2 mastery * 1 = 4.
        yield return Case("17 and extra 0 with 15: per queued card and per mastery", Attack, 1, [[17, 0, 1, 1], [15, 0, 0, 0]], [[0, 0, 1, 1]], (h, mg, c) => { mg.changeMastery(c.id, 2); h.TapSlot(0); }, 4);
        // Doubling comes last: (3 + 2) * 2 = 10, where doubling the base alone would give 8.
        yield return Case("14 with 15: the mastery bonus doubles too at half health", Attack, 3, [[15, 0, 0, 0], [14, 0, 0, 0]], [[0, 0, 1, 1]], (h, mg, c) => { mg.changeMastery(c.id, 2); h.Run.selfBloodNow = h.Run.selfBloodMax / 2; }, 10);
        yield return Case("extra 0 with 15 on a defence: armour per mastery", Defend, 4, [[15, 0, 0, 0]], [[0, 0, 2, 2]], (_, mg, c) => mg.changeMastery(c.id, 3), 10);
        yield return Case("18 on a defence: all mastery as armour", Defend, 3, [[18, 0, 0, 0]], null, (_, mg, _) => { mg.changeMastery(1, 2); mg.changeMastery(2, 3); }, 8);
        // Counts the cards that have mastery, not its amount: two entries give 4 + 2 * 2 = 8,
        // while the sum of 5 would give 14.
        yield return Case("45: per mastery entry", Attack, 4, [[45, 0, 2, 2]], null, (_, mg, _) => { mg.changeMastery(1, 2); mg.changeMastery(2, 3); }, 8);
        yield return Case("extra 1 while taught", Attack, 4, [], [[1, 0, 3, 3]], (_, _, c) => c.teached = true, 7);
        yield return Case("extra 1 not taught", Attack, 4, [], [[1, 0, 3, 3]], none, 4);
        yield return Case("57: per taught class card in hand, itself too", Attack, 2, [[57, 0, 3, 3]], null, Classmates, 8);
        yield return Case("58 on a block: per taught class card in hand, itself too", Defend, 2, [[58, 0, 5, 5]], null, Classmates, 12);
        // The card is free because Value gives each card a cost of 0.
        yield return Case("buff 30 on a free card", Attack, 4, [], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.ZeroCostUp, 2), 6);
        yield return Case("60: per own buff 12", Defend, 4, [[60, 0, 2, 2]], null, (_, mg, _) => mg.changeBuff(Side.Player, BuffId.DefendToAttack, 2), 8);
        // On turn 1 the upgraded card uses the fourth number: 4 + 5 = 9, not 4 + 1.
        yield return Case("upgraded numbers", Attack, 4, [[84, 0, 1, 5]], null, (_, _, c) => c.upgrade = true, 9);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Value(string name, int type, int value, int[][] effect, int[][] extra, Setting set, int expected)
    {
        using var h = Ready();
        var c = Put(h, type, 0, value, effect, extra);
        set(h, h.Battle, c);
        // Read after the setting has run, so the count is the pile's size at the moment getData
        // looks at it; a pile of 10 would give 4 + 10 + 4 = 18.
        if (expected == -1) expected = value + h.Battle.deckPack.Count + 4;   // code 49 reads the pile
        Assert.True(expected == c.getData(0), $"{name}: expected {expected}, got {c.getData(0)}");
    }

    public static IEnumerable<object[]> Costs()
    {
        object[] Case(string name, int cost, int[][] effect, int[][]? extra, Setting set, int expected) =>
            [name, cost, effect, extra ?? Array.Empty<int[]>(), set, expected];
        yield return Case("plain", 3, [], null, (_, _, _) => { }, 3);
        // 1 - 1 - 5 would be -5; a cost stops at 0.
        yield return Case("modifiers, clamped at 0", 1, [], null, (_, _, c) => { c.costChangeLong = -1; c.costChangeShort = -5; }, 0);
        yield return Case("56: cheaper at half health", 3, [[56, 0, 2, 2]], null, (h, _, _) => h.Run.selfBloodNow = 1, 1);
        yield return Case("63: cheaper per missing qi", 3, [[63, 0, 1, 1]], null, (_, mg, _) => mg.changeQi(Side.Player, QiChange.Set, 1), 1);
        yield return Case("extra 5 with 15: per mastery", 5, [[15, 0, 0, 0]], [[5, 0, 1, 1]], (_, mg, c) => mg.changeMastery(c.id, 2), 3);
        // Mastery 2 is above the threshold of 1, so the extra row takes 3 off once: 5 - 3 = 2.
        yield return Case("extra 5 with 16: over the threshold", 5, [[16, 0, 1, 1]], [[5, 0, 3, 3]], (_, mg, c) => mg.changeMastery(c.id, 2), 2);
        yield return Case("extra 8 while taught", 3, [], [[8, 0, 2, 2]], (_, _, c) => c.teached = true, 1);
        // The extra 1 row raises the value, not the cost, and must not keep the row after it from
        // being read: 2 - 1 = 1.
        yield return Case("extra 8 behind an extra 1 row, taught", 2, [], [[1, 0, 3, 3], [8, 0, 1, 1]], (_, _, c) => c.teached = true, 1);
        yield return Case("the base cost is shared with the pile record", 3, [], null, (h, mg, c) => c.changeCost(CostChange.SetBase, 1), 1);
    }

    [Theory]
    [MemberData(nameof(Costs))]
    public void Cost(string name, int cost, int[][] effect, int[][] extra, Setting set, int expected)
    {
        using var h = Ready();
        var c = Put(h, Attack, cost, 1, effect, extra);
        set(h, h.Battle, c);
        Assert.True(expected == c.getCost(true), $"{name}: expected {expected}, got {c.getCost(true)}");
    }

    [Fact]
    public void OutsideAFightOnlyTheTableCounts()
    {
        using var h = Ready();
        var meta = h.Fixture(90051, Attack, 2, 6, [[84, 0, 3, 3]]);
        meta.costBase = [2, 1];
        meta.data = [6, 9];
        var c = new card().initCard(meta, h.Run, true, null);
        c.dataChangeLong = 5;
        c.costChangeLong = -2;
        // With this off, the modifiers and the effect row are ignored; counted on turn 1 they
        // would make the cost 2 - 2 = 0 and the value 6 + 5 + 3 = 14.
        c.inGame = false;
        Assert.Equal((2, 6), (c.getCost(true), c.getData(0)));
        // Upgrading switches both readings to the second entries of costBase and data.
        c.upgradeCard();
        Assert.Equal((1, 9), (c.getCost(true), c.getData(0)));
    }

    [Fact]
    public void EmptySlotCostsAndDealsNothing()
    {
        using var h = Ready();
        var c = h.Battle.handPack[0];
        // An id of -1 alone marks the slot as empty; the other fields stay as the first turn left
        // them.
        c.id = -1;
        Assert.Equal((0, 0), (c.getCost(true), c.getData(0)));
    }

    [Fact]
    public void CopyKeepsLongModifiersAndSharesTheBaseCost()
    {
        using var h = Ready();
        var pile = h.MakeCard(h.Fixture(90052, Attack, 3, 5));
        pile.dataChangeLong = 2;
        pile.dataChangeShort = 4;
        pile.costChangeLong = 1;
        pile.dataRatioShort = 1;
        var copy = new card();
        copy.copyCard(pile, h.Run, true, 1, -1, h.Battle, false, true);
        // Long modifiers travel with the copy, while the short value change of 4 and the short
        // ratio of 1 start again at 0.
        Assert.Equal((2, 0, 1, 0), (copy.dataChangeLong, copy.dataChangeShort, copy.costChangeLong, copy.dataRatioShort));
        // The pile card's new base reaches the copy, which adds its own long change: 0 + 1 = 1. A
        // separate base would still give 3 + 1 = 4.
        pile.changeCost(CostChange.SetBase, 0);
        Assert.Equal(1, copy.getCost(true));
        // Unlike the base cost, the value array belongs to each card, so writing to the copy
        // leaves the pile card at 5.
        copy.data[0] = 99;
        Assert.Equal(5, pile.data[0]);
    }
}
