/*
 * Drives single resolutions through the fight's own widgets and reads the outcome from the
 * battle's per-side arrays, where index 0 is the player. The card tests share Play, which queues
 * one free card, adds buffs and presses the resolve button; the gather test sets its state by hand
 * and taps the gather button instead. Each case starts a fresh harness, so buffs and health never
 * carry over.
 */
namespace TwelveTerms.Tests.Battle;

/// <summary>The resolution's buffs that change or weigh on an action, with equipment out of the way.</summary>
public class ActionTests
{
    /// <summary>
    /// The same numbers serve as card types and as the action read from useState, so a converted
    /// card shows up as the other constant.
    /// </summary>
    private const int Attack = 0, Defend = 1;

    /// <summary>Queues one free card of the type and value, sets the buffs, and runs the resolution.</summary>
    private static void Play(FightHarness h, int type, int value, params (int id, int n)[] buffs)
    {
        // The type is added to the id, so the attack and the defence fixture have different ids.
        h.PutInHand(0, h.Fixture(90030 + type, type, 0, value));
        h.TapSlot(0);
        foreach (var (id, n) in buffs) h.Battle.changeBuff(Side.Player, id, n);
        h.Host.Tap(FightHarness.Root + "/pkButton");
        // Lets the resolution run far enough for its results to be read; callers assert straight
        // after this.
        h.Host.Advance(0.6f);
    }

    /// <summary>
    /// Row one: a defence of 5 becomes an attack, buff 51 adds its 2 stacks for 7 damage, the
    /// armour stays 5 and buff 12 is used up. Row four halves 7 to 3, rounding down. In row five, 2
    /// stacks of buff 4 only double the 7, and one stack is spent.
    /// </summary>
    [Theory]
    // card type, value, buff, stacks, second buff, stacks → action, attack damage, pending armour, buff left
    [InlineData(Defend, 5, 12, 1, 51, 2, Attack, 7, 5, 0)]
    [InlineData(Defend, 5, 77, 1, 0, 0, Attack, 5, 5, 1)]
    [InlineData(Attack, 6, 39, 100, 0, 0, Defend, 6, 6, 100)]
    [InlineData(Attack, 7, 10, 1, 0, 0, Attack, 3, 0, 0)]
    [InlineData(Attack, 7, 4, 2, 0, 0, Attack, 7 * 2, 0, 1)]
    public void BuffsChangeTheAction(int type, int value, int buff, int stacks, int buff2, int stacks2, int action, int damage, int armour, int left)
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        // A second buff id of 0 in a row means there is none.
        var buffs = buff2 > 0 ? new[] { (buff, stacks), (buff2, stacks2) } : new[] { (buff, stacks) };
        Play(h, type, value, buffs);
        Assert.Equal(action, mg.useState[0]);
        Assert.Equal(damage, mg.boDamage[0]);
        Assert.Equal(armour, mg.armorNum[0]);
        Assert.Equal(left, mg.getBuffNum(Side.Player, buff));
        // Only a resolution that ends as a defence is expected to have moved the pending armour
        // into the armour itself.
        if (action == Defend) Assert.Equal(armour, mg.armor[0]);
    }

    [Theory]
    // card type, buff, stacks → health lost
    [InlineData(Attack, 45, 3, 3)]
    [InlineData(Defend, 46, 2, 2)]
    public void ActingCanCostHealth(int type, int buff, int stacks, int lost)
    {
        using var h = FightHarness.Quiet();
        int hp = h.Run.selfBloodNow;
        Play(h, type, 1, (buff, stacks));
        Assert.Equal(hp - lost, h.Run.selfBloodNow);
    }

    /// <summary>
    /// Buff 10 halves the 8 to 4, while buff 52 costs the attacker its 2 stacks, not a share of the
    /// damage.
    /// </summary>
    [Fact]
    public void WeakenedAttackerWithAThornTakesItsCount()
    {
        using var h = FightHarness.Quiet();
        int hp = h.Run.selfBloodNow;
        Play(h, Attack, 8, (10, 1), (52, 2));
        Assert.Equal(4, h.Battle.boDamage[0]);
        Assert.Equal(hp - 2, h.Run.selfBloodNow);
    }

    /// <summary>
    /// The gain is 1 plus buff 23, plus buff 57 only when qi was 0: row three gives 0 + 1 + 1 + 1 =
    /// 3, while row four ignores buff 57 because qi is 1. In the last row 100 stacks of buff 40
    /// make the gather fail, so qi stays 1.
    /// </summary>
    [Theory]
    // qi before, buff 23, buff 57, buff 40 → qi after
    [InlineData(1, 0, 0, 0, 2)]
    [InlineData(1, 1, 0, 0, 3)]
    [InlineData(0, 1, 1, 0, 3)]
    [InlineData(1, 0, 1, 0, 2)]
    [InlineData(1, 0, 0, 100, 1)]
    public void GatherButtonAmount(int qi, int b23, int b57, int b40, int after)
    {
        using var h = FightHarness.Quiet();
        var mg = h.Battle;
        mg.changeQi(Side.Player, QiChange.Set, qi);
        if (b23 > 0) mg.changeBuff(Side.Player, BuffId.GatherExtraQi, b23);
        if (b57 > 0) mg.changeBuff(Side.Player, BuffId.EmptyGather, b57);
        if (b40 > 0) mg.changeBuff(Side.Player, BuffId.GatherFailChance, b40);
        // Read before the tap, so the caption must already include the buffs. It shows the amount
        // to be gained, without the failure chance.
        string shown = h.Host.Get(FightHarness.Root + "/cards/static/cuan/des").Label!.Text;
        Assert.Contains((1 + b23 + (qi == 0 ? b57 : 0)).ToString(), shown);
        h.TapGather();
        h.Host.Tap(FightHarness.Root + "/pkButton");
        h.Host.Advance(0.6f);
        Assert.Equal(after, mg.qiNum[0]);
        Assert.Equal(0, mg.getBuffNum(Side.Player, BuffId.GatherExtraQi));
    }
}
