namespace TwelveTerms;

// Rules on a buff's own count inside changeBuff: the poison boost, the three-stack ends, the gauges.
public static partial class BuffRules
{
    /// <summary>Buff 11: every change of poison grows by the other side's buff 48 (even the stack lost at turn start).</summary>
    public static void poisonBoost(BuffChange b)
    {
        int boost = b.mg.getBuffNum(b.other, BuffId.PoisonBoost);
        if (boost < 1) return;
        b.mg.equipBigViaBuff(b.other, BuffId.PoisonBoost);
        b.num += boost;
    }

    /// <summary>Buff 13: an existing entry reaching 3 stacks loses the fight for its holder.</summary>
    public static bool threeStrikesLose(BuffChange b, int[] entry)
    {
        if (entry[1] < 3) return false;
        if (b.player == Side.Player) b.mg.loseFight();
        else b.mg.win(true);
        return true;
    }

    /// <summary>Buff 25: an existing entry reaching 3 stacks wins the fight for its holder.</summary>
    public static bool threeStarsWin(BuffChange b, int[] entry)
    {
        if (entry[1] < 3) return false;
        if (b.player == Side.Player) b.mg.win(true);
        else b.mg.loseFight();
        return true;
    }

    /// <summary>The full mark of the buff 74 gauge.</summary>
    public const int NoiseGaugeFull = 360;

    /// <summary>Damage when the buff 74 gauge fills.</summary>
    public const int NoiseGaugeDamage = 20;

    /// <summary>Buff 74: at 360 the holder takes 20 damage and the gauge is emptied.</summary>
    public static bool noiseGaugeFull(BuffChange b, int[] entry)
    {
        if (entry[1] < NoiseGaugeFull) return false;
        b.mg.damage(b.player, NoiseGaugeDamage);
        b.mg.clearBuff(b.player, BuffId.NoiseGauge);
        return true;
    }

    /// <summary>Buff 74: any gain raises equipment moment 14 for the enemy, whichever side gained.</summary>
    public static void noiseRaised(BuffChange b)
    {
        if (b.gain) b.mg.doEquipEffect(Side.Enemy, Moment.NoiseRaised, 0);
    }

    /// <summary>Buff 11: when the holder's poison exceeds the other side's buff 67, it bursts for the whole count.</summary>
    public static void poisonBurst(BuffChange b)
    {
        int limit = b.mg.getBuffNum(b.other, BuffId.PoisonBurst);
        int poison = b.mg.getBuffNum(b.player, BuffId.Poison);
        if (limit < 1 || poison <= limit) return;
        b.mg.equipBigViaBuff(b.other, BuffId.PoisonBurst);
        b.mg.damage(b.player, poison);
    }

    /// <summary>
    /// Buff 76, the dark gauge: passing 25 turns it into buff 77 (and empties it); with buff 78 the
    /// gauge pays out at 7 and 13 (buff 9) and marks 19 (the enemy's gather bonus).
    /// </summary>
    public static void darkGauge(BuffChange b)
    {
        var mg = b.mg;
        int now = mg.getBuffNum(b.player, BuffId.DarkGauge);
        if (b.prev <= 25 && now > 25)
        {
            mg.changeBuff(b.player, BuffId.DarkMode, 1);
            mg.clearBuff(b.player, BuffId.DarkGauge);
            if (mg.enemyNode != null) mg.tools.showTalk(mg.enemyNode, TextKey.ChangeBlack, 2, null, null);
        }
        if (mg.getBuffNum(b.player, BuffId.DarkLadder) < 1) return;
        now = mg.getBuffNum(b.player, BuffId.DarkGauge);
        if (b.prev <= 6 && now >= 7)
        {
            mg.changeBuff(b.player, BuffId.DefendUp, 2);
            mg.equipBigViaBuff(b.player, BuffId.DarkLadder);
        }
        if (b.prev <= 12 && now >= 13)
        {
            mg.changeBuff(b.player, BuffId.DefendUp, 4);
            mg.equipBigViaBuff(b.player, BuffId.DarkLadder);
        }
        if (b.prev <= 18 && now >= 19) mg.equipBigViaBuff(b.player, BuffId.DarkLadder);
    }
}
