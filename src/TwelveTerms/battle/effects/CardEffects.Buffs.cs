namespace TwelveTerms;

// Card rows that grant, double, read or clear buffs.
public static partial class CardEffects
{
    /// <summary>Code 2: T gains p1 stacks of the buff named in element 2.</summary>
    public static void gainBuff(CardEffectContext x) => x.mg.changeBuff(x.T, x.row[2], x.p1);

    /// <summary>Code 85: T loses p1 stacks of the buff named in element 2.</summary>
    public static void loseBuff(CardEffectContext x) => x.mg.changeBuff(x.T, x.row[2], -x.p1);

    /// <summary>Codes 32 and 43: when T holds buff p0, it gains as many stacks again.</summary>
    public static void doubleBuff(CardEffectContext x)
    {
        int n = x.mg.getBuffNum(x.T, x.p0);
        if (n >= 1) x.mg.changeBuff(x.T, x.p0, n);
    }

    /// <summary>Code 82: every buff of T in the list selected by element 2 is doubled.</summary>
    public static void doubleListedBuffs(CardEffectContext x) =>
        eachListedBuff(x, id => x.mg.getBuffNum(x.T, id));

    /// <summary>Code 83: every buff of T in the list selected by element 2 gains p1 stacks.</summary>
    public static void raiseListedBuffs(CardEffectContext x)
    {
        int amount = x.p1;
        eachListedBuff(x, _ => amount);
    }

    /// <summary>Walks T's buffs in list order; those in the selected list (0 beneficial, 1 harmful) gain the amount given.</summary>
    private static void eachListedBuff(CardEffectContext x, Func<int, int> amount)
    {
        var lists = x.mg.tools.constConfig[0];
        var selected = x.row[2] switch { 0 => lists.buff, 1 => lists.debuff, _ => null };
        if (selected == null) return;
        // Ids first: a change can add entries (another side's reaction) while we walk.
        var ids = x.mg.buffList(x.T).Select(e => e[0]).ToList();
        foreach (int id in ids)
            if (selected.Contains(id)) x.mg.changeBuff(x.T, id, amount(id));
    }

    /// <summary>Code 47: T takes damage equal to its poison (buff 11).</summary>
    public static void poisonBurst(CardEffectContext x) => x.mg.damage(x.T, x.mg.getBuffNum(x.T, BuffId.Poison));

    /// <summary>Code 59: while T holds buff 12, every hand defend card counts its value once more.</summary>
    public static void counterStanceBoost(CardEffectContext x)
    {
        if (x.mg.getBuffNum(x.T, BuffId.DefendToAttack) < 1) return;
        foreach (var c in x.mg.handPack)
            if (c.id != -1 && c.type == FightAction.Block) c.changeData(ValueChange.RatioShort, 1);
    }

    /// <summary>Code 60: T loses all of buff 12.</summary>
    public static void clearCounterStance(CardEffectContext x) => x.mg.clearBuff(x.T, BuffId.DefendToAttack);
}
