/*
 * Runs rows of equipment effects against a fight and checks what each leaves behind in health, qi,
 * buffs, cards, coins or the run's packs. Cases maps a readable name to a body that prepares the
 * fight, runs one or more rows through RunItem and asserts the outcome. CaseNames feeds those
 * names to EquipCode, which looks the body up and hands it a new RulesFight, so no case sees
 * another's changes. The names are also data: EveryCodeHasACase reads the effect codes out of them
 * and compares them with EquipEffectTable.codes.
 */
namespace TwelveTerms.Tests.Rules;

/// <summary>
/// Every equipment effect code, its rows run as a trigger of a real fight would run them: one named
/// case per code (and per branch that matters), each reporting whether the item fired.
/// </summary>
public class EquipEffectTests
{
    private const int Attack = RulesFight.Attack, Defend = RulesFight.Defend, Gather = RulesFight.Gather;
    /// <summary>
    /// Both the owner passed to RunItem and the index into per-side values such as Health, qiNum
    /// and armor; the fight's own methods take Side instead.
    /// </summary>
    private const int Player = 0, Enemy = 1;

    /// <summary>
    /// Buff ids are read from the loaded configuration, so cases using them follow its beneficial
    /// list instead of fixed numbers; an empty list would throw at the [0] lookups.
    /// </summary>
    private static List<int> Good(RulesFight f) => f.H.Tools.constConfig[0].buff!;
    private static List<int> Bad(RulesFight f) => f.H.Tools.constConfig[0].debuff!;

    /// <summary>
    /// A row reads code, target, p1, p2, where target 0 is the owner and 1 its opponent. Only
    /// firing is asserted here, so cases that expect no firing, pass an outFactor or read the
    /// context call RunItem directly.
    /// </summary>
    private static void Fired(RulesFight f, int owner, params int[][] rows) => Assert.True(f.RunItem(owner, rows).fired);

    /// <summary>
    /// Each key must start with its code and be unique: the indexer initializer silently replaces
    /// an earlier entry with the same key, and that case would no longer run.
    /// </summary>
    public static readonly Dictionary<string, Action<RulesFight>> Cases = new()
    {
        ["0 grants a buff; target 1 on an enemy item gives it to the player"] = f =>
        {
            // Owner Enemy with target 1 resolves to the player, who gets p2 = 2 stacks of buff p1
            // = 9.
            Fired(f, Enemy, [0, 1, 9, 2]);
            Assert.Equal(2, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
            Assert.Equal(0, f.Mg.getBuffNum(Side.Enemy, BuffId.DefendUp));
        },
        ["1 heals the target"] = f =>
        {
            // The damage of 10 leaves room for the 4 points, so a cap at maximum health could not
            // hide the heal.
            f.Mg.changeEnemyBlood(HealthChange.Damage, 10);
            int hp = f.Health(1);
            Fired(f, Player, [1, 1, 4]);
            Assert.Equal(hp + 4, f.Health(1));
        },
        ["2 raises the target's maximum qi"] = f =>
        {
            Fired(f, Player, [2, 0, 1]);
            // The row adds 1, so the expected 4 rests on the fight starting with a maximum of 3.
            Assert.Equal(4, f.Mg.qiMax[0]);
        },
        ["3 gives qi"] = f =>
        {
            Fired(f, Enemy, [3, 0, 2]);
            Assert.Equal(2, f.Mg.qiNum[1]);
        },
        ["4 takes qi, not below 0"] = f =>
        {
            f.Mg.changeQi(Side.Player, QiChange.Set, 1);
            // Taking 3 from a stock of 1 would give -2; the expected 0 proves the floor.
            Fired(f, Enemy, [4, 1, 3]);
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        ["5 changes every hand slot's cost"] = f =>
        {
            Fired(f, Enemy, [5, 0, 1]);
            Assert.All(f.Mg.handPack, c => Assert.Equal(1, c.getCost(true)));
        },
        ["6 hurts the target"] = f =>
        {
            int hp = f.Health(0);
            Fired(f, Enemy, [6, 1, 5]);
            Assert.Equal(hp - 5, f.Health(0));
        },
        ["7 with three tries and one costly card frees that card and stops"] = f =>
        {
            // Only slot 2 costs anything, so the random pick has one candidate and the two
            // remaining tries must leave the other cards alone.
            var costly = f.Hand(2, f.Card(Attack, [], cost: 2));
            Fired(f, Player, [7, 0, 3]);
            Assert.Equal(0, costly.getCost(true));
            // The card is freed by a large negative short-term change, and getCost still reports 0
            // instead of 2 - 999.
            Assert.Equal(-999, costly.costChangeShort);
            Assert.Equal(0, f.Mg.handPack.Where(c => c != costly).Sum(c => c.costChangeShort));
        },
        ["8 upgrades every hand and pile card"] = f =>
        {
            Fired(f, Player, [8, 0, 0]);
            Assert.All(f.Mg.handPack.Concat(f.Mg.deckPack), c => Assert.True(c.upgrade));
        },
        ["9 adds p2 cards p1 to the pile"] = f =>
        {
            int pile = f.Mg.deckPack.Count;
            Fired(f, Enemy, [9, 0, 20000, 2]);
            Assert.Equal(pile + 2, f.Mg.deckPack.Count);
            Assert.Equal(2, f.Mg.deckPack.Count(c => c.id == CardId.Homework));
        },
        ["10 adds to the trigger's result"] = f =>
        {
            var (fired, ctx) = f.RunItem(Player, [[10, 0, 2], [10, 0, 3]]);
            Assert.True(fired);
            // Both rows run in one trigger and share its context, so 2 and 3 add up to 5 instead
            // of the last one winning.
            Assert.Equal(5, ctx.returnData);
        },
        ["11 changes one random slot's cost"] = f =>
        {
            Fired(f, Enemy, [11, 0, 2]);
            // The slot is random, so the sum and the single changed card together prove that one
            // slot took the whole 2.
            Assert.Equal(2, f.Mg.handPack.Sum(c => c.costChangeShort));
            Assert.Single(f.Mg.handPack, c => c.costChangeShort != 0);
        },
        ["12 gives armour"] = f =>
        {
            Fired(f, Enemy, [12, 0, 6]);
            Assert.Equal(6, f.Mg.armor[1]);
            Assert.True(f.H.Host.Get(Battle.FightHarness.Root + "/stage/enemyArmor").ActiveSelf);
        },
        ["13 at 50 % of a 7-card pile deals 3 to the enemy"] = f =>
        {
            while (f.Mg.deckPack.Count < 7) f.Mg.addCardToPack(f.H.MakeCard(f.H.Tools.cardConfig[CardId.DayDream]), false);
            // The loop above only fills a short pile; this trims a longer one, so the count is 7
            // either way. Half of 7 is 3.5, and the expected damage of 3 pins rounding down.
            f.Mg.deckPack.RemoveRange(7, f.Mg.deckPack.Count - 7);
            int hp = f.Health(1);
            Fired(f, Player, [13, 0, 50]);
            Assert.Equal(hp - 3, f.Health(1));
        },
        ["14 heals per card 20000 in the hand and the pile"] = f =>
        {
            f.Mg.changeSelfBlood(HealthChange.Damage, 20);
            // One copy goes to the hand and one to the pile, so 3 per card gives 6; a count that
            // skipped either place would give 3.
            f.Hand(1, f.H.Tools.cardConfig[CardId.Homework]);
            f.Mg.createNewCardInDeck(CardId.Homework);
            int hp = f.Health(0);
            Fired(f, Player, [14, 0, 3]);
            Assert.Equal(hp + 6, f.Health(0));
        },
        ["15 adds free cards from the run's pool"] = f =>
        {
            f.Run.randomCardPool = [3, 4];
            // The starting deck holds cards 3 and 4 too: only the cards that were not in the pile before count.
            var before = f.Mg.deckPack.ToList();
            Fired(f, Player, [15, 0, 2]);
            var added = f.Mg.deckPack.Where(c => !before.Contains(c)).ToList();
            Assert.Equal(before.Count + 2, f.Mg.deckPack.Count);
            Assert.Equal(2, added.Count);
            Assert.All(added, c => Assert.True(c.id is 3 or 4, $"card {c.id} is not from the pool"));
            Assert.All(added, c => Assert.Equal(0, c.getCost(true)));
        },
        ["16 with p2 2 against one harmful stack removes it and stops"] = f =>
        {
            int bad = Bad(f)[0], good = Good(f)[0];
            // One stack against p2 = 2 must end at 0, not -1, and the unused second removal must
            // not spill over to the beneficial buff.
            f.Mg.changeBuff(Side.Enemy, bad, 1);
            f.Mg.changeBuff(Side.Enemy, good, 4);
            Fired(f, Player, [16, 1, 1, 2]);
            Assert.Equal(0, f.Mg.getBuffNum(Side.Enemy, bad));
            Assert.Equal(4, f.Mg.getBuffNum(Side.Enemy, good));
        },
        ["16 with p1 0 takes beneficial stacks"] = f =>
        {
            int good = Good(f)[0];
            f.Mg.changeBuff(Side.Enemy, good, 5);
            // p1 selects the kind of buff, 1 for harmful and 0 for beneficial; here 5 - 2 leaves
            // 3.
            Fired(f, Player, [16, 1, 0, 2]);
            Assert.Equal(3, f.Mg.getBuffNum(Side.Enemy, good));
        },
        ["17 gives coins"] = f =>
        {
            int coins = f.Run.coin;
            Fired(f, Player, [17, 0, 30]);
            Assert.Equal(coins + 30, f.Run.coin);
        },
        ["18, 23 and 24 do nothing and fire"] = f =>
        {
            var hp = (f.Health(0), f.Health(1));
            Fired(f, Player, [18, 0, 5], [23, 1, 5], [24, 0, 5]);
            Assert.Equal(hp, (f.Health(0), f.Health(1)));
            Assert.Empty(f.Mg.selfBuff);
        },
        ["19 removes every card 20000 from the run's deck"] = f =>
        {
            f.Run.deckPack.Add([CardId.Homework, 0]);
            f.Run.deckPack.Add([CardId.Homework, 0]);
            // Subtracting the two copies just added gives the expected size, which holds only
            // while the starting run deck has no such card.
            int others = f.Run.deckPack.Count - 2;
            Fired(f, Player, [19, 0, 0]);
            Assert.Equal(others, f.Run.deckPack.Count);
            Assert.DoesNotContain(f.Run.deckPack, e => e[0] == CardId.Homework);
        },
        ["20 wins the fight at once"] = f =>
        {
            Fired(f, Player, [20, 0, 0]);
            Assert.False(f.Mg.fightState);
        },
        ["21 upgrades two plain deck cards, never 20000"] = f =>
        {
            f.Run.deckPack.Clear();
            // Each entry is a card id and an upgrade flag. Just two entries, ids 0 and 3, qualify,
            // so the result is fixed even if the choice is random; id 1 is already upgraded.
            f.Run.deckPack.AddRange([[CardId.Homework, 0], [0, 0], [1, 1], [3, 0], [CardId.Homework, 0]]);
            Fired(f, Player, [21, 0, 0]);
            Assert.Equal([[CardId.Homework, 0], [0, 1], [1, 1], [3, 1], [CardId.Homework, 0]], f.Run.deckPack);
        },
        ["22 raises the maximum health and heals as much"] = f =>
        {
            f.Mg.changeSelfBlood(HealthChange.Damage, 10);
            int hp = f.Health(0), max = f.Run.selfBloodMax;
            Fired(f, Player, [22, 0, 5]);
            Assert.Equal((hp + 5, max + 5), (f.Health(0), f.Run.selfBloodMax));
        },
        ["25 takes coins only when the run has them"] = f =>
        {
            f.Run.changeCoin(CoinChange.Set, 20);
            // A price of 30 against 20 coins takes nothing rather than the 20 available, yet the
            // item still fires.
            Fired(f, Enemy, [25, 0, 30]);
            Assert.Equal(20, f.Run.coin);
            Fired(f, Enemy, [25, 0, 15]);
            Assert.Equal(5, f.Run.coin);
        },
        ["26 bursts the target's poison"] = f =>
        {
            int hp = f.Health(1);
            // Without poison the row fires and deals nothing, which separates firing from having
            // an effect.
            Fired(f, Player, [26, 1, 0]);
            Assert.Equal(hp, f.Health(1));
            f.Mg.changeBuff(Side.Enemy, BuffId.Poison, 4);
            Fired(f, Player, [26, 1, 0]);
            Assert.Equal(hp - 4, f.Health(1));
        },
        ["27 hurts the player per card 20000"] = f =>
        {
            f.Hand(1, f.H.Tools.cardConfig[CardId.Homework]);
            f.Mg.createNewCardInDeck(CardId.Homework);
            int hp = f.Health(0);
            Fired(f, Enemy, [27, 0, 2]);
            Assert.Equal(hp - 4, f.Health(0));
        },
        ["28 raises one cheap slot's cost"] = f =>
        {
            // The card costing 3 must be passed over, so the single raise of 1 has to land on
            // another slot.
            var dear = f.Hand(0, f.Card(Attack, [], cost: 3));
            Fired(f, Enemy, [28, 0, 0]);
            Assert.Equal(0, dear.costChangeShort);
            Assert.Single(f.Mg.handPack, c => c.costChangeShort == 1);
        },
        ["29 trains each practice id once"] = f =>
        {
            var practice = f.Card(Attack, [], 1000);
            // Three copies of one id, two in the hand and one in the pile, must yield mastery 1,
            // not 3.
            f.Hand(0, practice);
            f.Hand(1, practice);
            f.Mg.addCardToPack(f.H.MakeCard(practice), false);
            Fired(f, Player, [29, 0, 0]);
            Assert.Equal(1, f.Mg.getMastery(practice.id));
        },
        ["30 discounts at most p1 costly resonance cards"] = f =>
        {
            var r = f.Card(Attack, [], 3000, cost: 2);
            // Three cards cost 2 but p1 allows two discounts, so exactly two drop to 1 and the
            // third keeps its price.
            var cards = new[] { f.Hand(0, r), f.Hand(1, r), f.Hand(2, r) };
            var freeOne = f.Hand(3, f.Card(Attack, [], 3000));
            Fired(f, Player, [30, 0, 2]);
            Assert.Equal(2, cards.Count(c => c.getCost(true) == 1));
            Assert.Equal(0, freeOne.costChangeShort);
        },
        ["31 with one resonance card does not fire"] = f =>
        {
            f.Hand(0, f.Card(Attack, [], 3000));
            Assert.False(f.RunItem(Player, [[31, 0, 1]]).fired);
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        ["31 with two resonance cards gives qi"] = f =>
        {
            f.Hand(0, f.Card(Attack, [], 3000));
            f.Hand(1, f.Card(Attack, [], 3000));
            Fired(f, Player, [31, 0, 1]);
            Assert.Equal(1, f.Mg.qiNum[0]);
        },
        ["32 doubles durability, except unlimited and worn-out items"] = f =>
        {
            f.Run.equipPack.Clear();
            // Entries pair an item with its durability. The 1 in equipInfinite must mean a
            // position, [2, 999], since the entry starting with 1 does double from 3 to 6. The
            // last entry keeps 2, as equipSet holds neither 3 nor 4.
            f.Run.equipPack.AddRange([[1, 3], [2, 999], [3, 0], [4, 2]]);
            f.Run.equipSet.Clear();
            f.Run.equipSet.AddRange([0, 1, 2, 0]);
            f.Run.equipInfinite.Clear();
            f.Run.equipInfinite.Add(1);
            Fired(f, Player, [32, 0, 0]);
            Assert.Equal([[1, 6], [2, 999], [3, 0], [4, 2]], f.Run.equipPack);
        },
        ["33 fires one time in five and then grants"] = f =>
        {
            int fired = 0;
            // At one in five, 200 runs average 40 firings with a deviation near 5.7, so 20 to 65
            // leaves wide room for chance. The runs share one fight, so stacks pile up to exactly
            // 2 per firing.
            for (int k = 0; k < 200; k++)
                if (f.RunItem(Player, [[33, 0, 9, 2]]).fired) fired++;
            Assert.InRange(fired, 20, 65);
            Assert.Equal(2 * fired, f.Mg.getBuffNum(Side.Player, BuffId.DefendUp));
        },
        ["34 grants a random listed buff"] = f =>
        {
            // Here p1 = 1 picks the harmful list and p2 = 3 is the number of stacks.
            Fired(f, Player, [34, 1, 1, 3]);
            var entry = Assert.Single(f.Mg.enemyBuff);
            Assert.Contains(entry[0], Bad(f));
            Assert.Equal(3, entry[1]);
        },
        ["35 hurts by the target's harmful stacks"] = f =>
        {
            // Two harmful buffs that do not change damage themselves.
            var plain = Bad(f).Where(b => b is not (1 or 5 or 13 or 28 or 43 or 35)).ToList();
            f.Mg.changeBuff(Side.Enemy, plain[0], 2);
            f.Mg.changeBuff(Side.Enemy, plain[1], 3);
            // These 9 stacks are a decoy: only 2 + 3 harmful ones count, so the damage is 5, not
            // 14.
            f.Mg.changeBuff(Side.Enemy, Good(f)[0], 9);
            int hp = f.Health(1);
            Fired(f, Player, [35, 1, 0]);
            Assert.Equal(hp - 5, f.Health(1));
        },
        ["36 heals by the target's beneficial stacks"] = f =>
        {
            f.Mg.changeSelfBlood(HealthChange.Damage, 20);
            f.Mg.changeBuff(Side.Player, Good(f)[0], 4);
            int hp = f.Health(0);
            Fired(f, Player, [36, 0, 0]);
            Assert.Equal(hp + 4, f.Health(0));
        },
        ["37 sets one of the three deadlines"] = f =>
        {
            Fired(f, Enemy, [37, 1, 2]);
            var entry = Assert.Single(f.Mg.selfBuff);
            Assert.Contains(entry[0], new[] { 69, 70, 71 });
            Assert.Equal(2, entry[1]);
        },
        ["38 adds one of the cards 10004 to 10006"] = f =>
        {
            int pile = f.Mg.deckPack.Count;
            // Counted beforehand because the starting pile may already hold some of these cards.
            int before = f.Mg.deckPack.Count(c => c.id is CardId.SourCandyBomb or CardId.BubbleWrap or CardId.FizzyPop);
            Fired(f, Enemy, [38, 0, 0]);
            Assert.Equal(pile + 1, f.Mg.deckPack.Count);
            Assert.Equal(before + 1, f.Mg.deckPack.Count(c => c.id is CardId.SourCandyBomb or CardId.BubbleWrap or CardId.FizzyPop));
        },
        ["39 with one stack of buff 73 does not fire"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.Thorns, 1);
            Assert.False(f.RunItem(Enemy, [[39, 0, 0]]).fired);
            Assert.Equal(0, f.Mg.qiNum[1]);
        },
        ["39 with two stacks gives qi, with four also buff 4"] = f =>
        {
            f.Mg.changeBuff(Side.Enemy, BuffId.Thorns, 2);
            Fired(f, Enemy, [39, 0, 0]);
            Assert.Equal((1, 0), (f.Mg.qiNum[1], f.Mg.getBuffNum(Side.Enemy, BuffId.AttackMultiplier)));
            // Stacks add up, so this makes four. The second run gives another qi, for 2 in all,
            // and the first stack of AttackMultiplier.
            f.Mg.changeBuff(Side.Enemy, BuffId.Thorns, 2);
            Fired(f, Enemy, [39, 0, 0]);
            Assert.Equal((2, 1), (f.Mg.qiNum[1], f.Mg.getBuffNum(Side.Enemy, BuffId.AttackMultiplier)));
        },
        ["40 heals the moment's factor"] = f =>
        {
            f.Mg.changeEnemyBlood(HealthChange.Damage, 10);
            int hp = f.Health(1);
            // The row carries no amount; the 7 comes only from the factor passed with the trigger.
            Assert.True(f.RunItem(Enemy, [[40, 0, 0]], outFactor: 7).fired);
            Assert.Equal(hp + 7, f.Health(1));
        },
        ["41 at 90 gives two stacks of buff 5"] = f =>
        {
            f.Mg.changeBuff(Side.Player, BuffId.NoiseGauge, 90);
            Fired(f, Enemy, [41, 0, 0]);
            Assert.Equal(2, f.Mg.getBuffNum(Side.Player, BuffId.DoubleNextDamage));
        },
        ["41 at 180 takes all the player's qi"] = f =>
        {
            // The stock starts at 3 so that the drop to 0 is visible.
            f.Mg.changeQi(Side.Player, QiChange.Set, 3);
            f.Mg.changeBuff(Side.Player, BuffId.NoiseGauge, 180);
            Fired(f, Enemy, [41, 0, 0]);
            Assert.Equal(0, f.Mg.qiNum[0]);
        },
        ["41 at 270 makes the player dizzy"] = f =>
        {
            f.Mg.changeBuff(Side.Player, BuffId.NoiseGauge, 270);
            Fired(f, Enemy, [41, 0, 0]);
            Assert.Equal(1, f.Mg.getBuffNum(Side.Player, BuffId.Dizzy));
        },
        ["41 at 91 does nothing and does not fire"] = f =>
        {
            // One past 90 must do nothing, so the gauge has to match exactly rather than reach a
            // threshold. The list check also shows that the gauge keeps its 91 stacks and no other
            // buff appears.
            f.Mg.changeBuff(Side.Player, BuffId.NoiseGauge, 91);
            Assert.False(f.RunItem(Enemy, [[41, 0, 0]]).fired);
            Assert.Equal([[74, 91]], f.Mg.selfBuff);
        },
        ["42 grants the moment's factor as stacks"] = f =>
        {
            // p1 = 11 names the buff, while the four stacks come from outFactor and not from the
            // p2 of 0.
            Assert.True(f.RunItem(Player, [[42, 1, 11, 0]], outFactor: 4).fired);
            Assert.Equal(4, f.Mg.getBuffNum(Side.Enemy, BuffId.Poison));
        },
        ["a code above 42 does nothing and fires"] = f =>
        {
            Fired(f, Player, [43, 0, 5], [99, 1, 5]);
            Assert.Empty(f.Mg.selfBuff);
            Assert.Empty(f.Mg.enemyBuff);
        },
    };

    /// <summary>
    /// Passes names rather than delegates, because xUnit can serialize strings and so list and run
    /// each case separately.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    /// <summary>
    /// The fight is created per case and disposed even when an assertion throws.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EquipCode(string name)
    {
        using var f = new RulesFight();
        Cases[name](f);
    }

    [Fact]
    public void EveryCodeHasACase()
    {
        // Splits names at spaces and commas and keeps whole-number words, so "18, 23 and 24 do
        // nothing" covers three codes; other words become -1. Any standalone number counts: "13 at
        // 50 % of a 7-card pile deals 3" yields 13, 50 and 3, but not 7.
        var covered = Cases.Keys.SelectMany(k => k.Split(' ', ',')).Select(w => int.TryParse(w, out int c) ? c : -1).ToHashSet();
        Assert.DoesNotContain(EquipEffectTable.codes, c => !covered.Contains(c));
    }
}
