namespace TwelveTerms;

// Equipment rows on health, qi, armour and the trigger's own numbers.
public static partial class EquipEffects
{
    /// <summary>A heal of a side (health kind 1).</summary>
    private static void heal(mainGame mg, int side, int num)
    {
        if (side == Side.Player) mg.changeSelfBlood(HealthChange.Heal, num);
        else mg.changeEnemyBlood(HealthChange.Heal, num);
    }

    /// <summary>Code 1: t heals p1.</summary>
    public static bool healTarget(EquipRow r)
    {
        heal(r.ctx.mg, r.t, r.p1);
        return true;
    }

    /// <summary>Code 2: t's maximum qi rises by p1.</summary>
    public static bool raiseQiMax(EquipRow r)
    {
        r.ctx.mg.changeQi(r.t, QiChange.RaiseMax, r.p1);
        return true;
    }

    /// <summary>Code 3: t gains p1 qi.</summary>
    public static bool gainQi(EquipRow r)
    {
        r.ctx.mg.changeQi(r.t, QiChange.Gain, r.p1);
        return true;
    }

    /// <summary>Code 4: t loses p1 qi.</summary>
    public static bool drainQi(EquipRow r)
    {
        r.ctx.mg.changeQi(r.t, QiChange.Lose, r.p1);
        return true;
    }

    /// <summary>Code 6: t takes p1 damage.</summary>
    public static bool hurtTarget(EquipRow r)
    {
        r.ctx.mg.damage(r.t, r.p1);
        return true;
    }

    /// <summary>Code 10: the trigger's result rises by p1 (at moment 8 it adds to the attack).</summary>
    public static bool addToResult(EquipRow r)
    {
        r.ctx.returnData += r.p1;
        return true;
    }

    /// <summary>Code 12: t gains p1 armour.</summary>
    public static bool gainArmour(EquipRow r)
    {
        r.ctx.mg.changeArmor(r.t, ArmourChange.Add, r.p1);
        return true;
    }

    /// <summary>Code 13: the enemy takes p1 % of the pile size as damage.</summary>
    public static bool pileStrike(EquipRow r)
    {
        var mg = r.ctx.mg;
        mg.changeEnemyBlood(HealthChange.Damage, (int)(r.p1 / 100f * mg.deckPack.Count));
        return true;
    }

    /// <summary>Code 14: the player heals p1 per homework card in the hand and the pile.</summary>
    public static bool healPerBurden(EquipRow r)
    {
        r.ctx.mg.changeSelfBlood(HealthChange.Heal, r.p1 * burdenCount(r.ctx.mg));
        return true;
    }

    /// <summary>Code 22: the player's maximum health rises by p1, then the player heals p1.</summary>
    public static bool raiseHealthMax(EquipRow r)
    {
        r.ctx.mg.changeSelfBlood(HealthChange.RaiseMax, r.p1);
        r.ctx.mg.changeSelfBlood(HealthChange.Heal, r.p1);
        return true;
    }

    /// <summary>Code 27: the player takes p1 damage per homework card in the hand and the pile.</summary>
    public static bool hurtPerBurden(EquipRow r)
    {
        r.ctx.mg.changeSelfBlood(HealthChange.Damage, r.p1 * burdenCount(r.ctx.mg));
        return true;
    }

    /// <summary>Code 31, conditional: with two department-3000 cards in the hand t gains p1 qi.</summary>
    public static bool resonanceQi(EquipRow r)
    {
        if (r.ctx.mg.handPack.Count(c => c.id != -1 && c.dept == Dept.Resonance) < 2) return false;
        r.ctx.mg.changeQi(r.t, QiChange.Gain, r.p1);
        return true;
    }

    /// <summary>Code 40: t heals the moment's factor.</summary>
    public static bool healByFactor(EquipRow r)
    {
        heal(r.ctx.mg, r.t, r.ctx.outFactor);
        return true;
    }

    /// <summary>Code 20: the battle is won at once, without reward.</summary>
    public static bool winAtOnce(EquipRow r)
    {
        r.ctx.mg.win(false);
        return true;
    }

    /// <summary>Codes 18, 23, 24: rows that only carry a number for the item's text.</summary>
    public static bool nothing(EquipRow r) => true;
}
