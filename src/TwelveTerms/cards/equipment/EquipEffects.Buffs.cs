namespace TwelveTerms;

// Equipment rows that grant, remove or count buffs.
public static partial class EquipEffects
{
    /// <summary>Code 0: t gains p2 stacks of buff p1 (items that grant a buff name it in their first row).</summary>
    public static bool grantBuff(EquipRow r)
    {
        r.ctx.mg.changeBuff(r.t, r.p1, r.p2);
        return true;
    }

    /// <summary>Code 16: t loses p2 random stacks of its beneficial (p1 = 0) or harmful buffs.</summary>
    public static bool stripRandomStacks(EquipRow r)
    {
        var mg = r.ctx.mg;
        var listed = buffListOf(mg, r.p1);
        var stacks = new List<int>();
        foreach (var e in mg.buffList(r.t))
            if (listed.Contains(e[0]))
                for (int k = 0; k < e[1]; k++) stacks.Add(e[0]);
        stacks = mg.tools.RandomSortList(stacks);
        for (int k = 0; k < Math.Min(stacks.Count, r.p2); k++) mg.changeBuff(r.t, stacks[k], -1);
        return true;
    }

    /// <summary>Code 26: poison bursts: t takes damage equal to its buff 11.</summary>
    public static bool poisonBurst(EquipRow r)
    {
        int poison = r.ctx.mg.getBuffNum(r.t, BuffId.Poison);
        if (poison >= 1) r.ctx.mg.damage(r.t, poison);
        return true;
    }

    /// <summary>Code 33, conditional: one time in five t gains p2 stacks of buff p1.</summary>
    public static bool luckyBuff(EquipRow r)
    {
        if (r.ctx.mg.tools.randomInt(0, 99) > 19) return false;
        r.ctx.mg.changeBuff(r.t, r.p1, r.p2);
        return true;
    }

    /// <summary>Code 34: t gains p2 stacks of a random beneficial (p1 = 0) or harmful buff.</summary>
    public static bool randomBuff(EquipRow r)
    {
        var mg = r.ctx.mg;
        var listed = buffListOf(mg, r.p1);
        if (listed.Count == 0) return true;
        mg.changeBuff(r.t, listed[mg.tools.randomInt(0, listed.Count - 1)], r.p2);
        return true;
    }

    /// <summary>Code 35: t takes damage equal to all its harmful stacks.</summary>
    public static bool harmfulStacksHurt(EquipRow r)
    {
        r.ctx.mg.damage(r.t, stackTotal(r.ctx.mg, r.t, buffListOf(r.ctx.mg, 1)));
        return true;
    }

    /// <summary>Code 36: t heals all its beneficial stacks.</summary>
    public static bool beneficialStacksHeal(EquipRow r)
    {
        heal(r.ctx.mg, r.t, stackTotal(r.ctx.mg, r.t, buffListOf(r.ctx.mg, 0)));
        return true;
    }

    /// <summary>Code 37: the player gets p1 stacks of one of the three deadlines (69 attack, 70 defend, 71 gather).</summary>
    public static bool randomDeadline(EquipRow r)
    {
        int roll = r.ctx.mg.tools.randomInt(0, 99);
        r.ctx.mg.changeBuff(Side.Player, roll <= 32 ? BuffId.AttackDeadline : roll <= 65 ? BuffId.DefendDeadline : BuffId.GatherDeadline, r.p1);
        return true;
    }

    /// <summary>Code 39, conditional: with 2 stacks of buff 73 the enemy gains 1 qi, with 4 also a stack of buff 4.</summary>
    public static bool thornsPayOff(EquipRow r)
    {
        var mg = r.ctx.mg;
        int n = mg.getBuffNum(Side.Enemy, BuffId.Thorns);
        if (n < 2) return false;
        mg.changeQi(Side.Enemy, QiChange.Gain, 1);
        if (n >= 4) mg.changeBuff(Side.Enemy, BuffId.AttackMultiplier, 1);
        return true;
    }

    /// <summary>Code 41, conditional on the player's buff 74 gauge: 90 two stacks of buff 5, 180 all qi lost, 270 dizzy.</summary>
    public static bool gaugeMilestone(EquipRow r)
    {
        var mg = r.ctx.mg;
        switch (mg.getBuffNum(Side.Player, BuffId.NoiseGauge))
        {
            case 90: mg.changeBuff(Side.Player, BuffId.DoubleNextDamage, 2); return true;
            case 180: mg.changeQi(Side.Player, QiChange.Lose, mg.qiNum[0]); return true;
            case 270: mg.changeBuff(Side.Player, BuffId.Dizzy, 1); return true;
            default: return false;
        }
    }

    /// <summary>Code 42: t gains as many stacks of buff p1 as the moment's factor.</summary>
    public static bool buffByFactor(EquipRow r)
    {
        r.ctx.mg.changeBuff(r.t, r.p1, r.ctx.outFactor);
        return true;
    }

    /// <summary>The beneficial list (selector 0) or the harmful one (any other selector).</summary>
    private static List<int> buffListOf(mainGame mg, int selector)
    {
        var lists = mg.tools.constConfig[0];
        return (selector == 0 ? lists.buff : lists.debuff) ?? new List<int>();
    }

    private static int stackTotal(mainGame mg, int side, List<int> listed) =>
        mg.buffList(side).Where(e => listed.Contains(e[0])).Sum(e => e[1]);
}
