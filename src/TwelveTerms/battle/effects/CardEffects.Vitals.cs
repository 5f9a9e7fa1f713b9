namespace TwelveTerms;

// Card rows on qi, armour and health.
public static partial class CardEffects
{
    /// <summary>Code 6: T's armour doubles.</summary>
    public static void doubleArmour(CardEffectContext x) => x.mg.changeArmor(x.T, ArmourChange.Add, x.mg.armor[x.T]);

    /// <summary>Code 9: T's armour drops to 0.</summary>
    public static void breakArmour(CardEffectContext x) => x.mg.changeArmor(x.T, ArmourChange.Set, 0);

    /// <summary>Code 10: T gains p0 qi.</summary>
    public static void gainQi(CardEffectContext x) => x.mg.changeQi(x.T, QiChange.Gain, x.p0);

    /// <summary>Code 11: T loses p0 qi, not below 0.</summary>
    public static void drainQi(CardEffectContext x) => x.mg.changeQi(x.T, QiChange.Lose, x.p0);

    /// <summary>Code 12: T's projectile this turn takes the defender's armour into its damage.</summary>
    public static void armourPiercing(CardEffectContext x) => x.mg.boSuckArmor[x.T] = true;

    /// <summary>
    /// Code 51, a strike: buff 17 cancels it (one stack); otherwise T takes p0 (0 from a taught card
    /// after code 52), buff 18 turns it into 1 qi and buff 49 strikes the enemy back.
    /// </summary>
    public static void strike(CardEffectContext x)
    {
        var mg = x.mg;
        if (mg.getBuffNum(x.T, BuffId.CancelStrike) >= 1)
        {
            mg.changeBuff(x.T, BuffId.CancelStrike, -1);
            return;
        }
        mg.damage(x.T, mg.teachedNoDamage && x.uc.teached ? 0 : x.p0);
        if (mg.getBuffNum(x.T, BuffId.QiOnStrike) >= 1)
        {
            mg.changeQi(x.T, QiChange.Gain, 1);
            mg.changeBuff(x.T, BuffId.QiOnStrike, -1);
        }
        int back = mg.getBuffNum(x.T, BuffId.StrikeBack);
        if (back >= 1)
        {
            mg.equipBigViaBuff(x.T, BuffId.StrikeBack);
            mg.damage(Side.Enemy, back);
        }
    }

    /// <summary>Code 52: for the rest of this card's play, a taught card's strikes deal nothing.</summary>
    public static void taughtStrikesHarmless(CardEffectContext x) => x.mg.teachedNoDamage = true;

    /// <summary>Code 62: T spends all its qi; the extra table runs once per qi (buff 21 adds one, buff 22 doubles).</summary>
    public static void qiDump(CardEffectContext x)
    {
        var mg = x.mg;
        int q = mg.qiNum[x.T];
        mg.changeQi(x.T, QiChange.Spend, q);
        if (mg.getBuffNum(x.T, BuffId.QiDumpExtraQi) >= 1)
        {
            q += 1;
            mg.changeBuff(x.T, BuffId.QiDumpExtraQi, -1);
        }
        if (mg.getBuffNum(x.T, BuffId.QiDumpDouble) >= 1)
        {
            q *= 2;
            mg.changeBuff(x.T, BuffId.QiDumpDouble, -1);
        }
        runExtra(x, CardTable.Extra, q);
    }

    /// <summary>Code 67: T gains p0 qi for every department-3000 hand card.</summary>
    public static void qiPerResonanceCard(CardEffectContext x)
    {
        foreach (var c in x.mg.handPack)
            if (c.id != -1 && c.dept == Dept.Resonance) x.mg.changeQi(x.T, QiChange.Gain, x.p0);
    }
}
