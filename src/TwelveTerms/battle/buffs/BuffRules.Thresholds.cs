namespace TwelveTerms;

// Buffs that are held only while a qi or health condition lasts (53 to 61), and the first turn.
public static partial class BuffRules
{
    /// <summary>Buffs 53, 54, 55 and 56 after a qi change of side <paramref name="changed"/>.</summary>
    public static void qiThresholds(mainGame mg, int changed, int[] before)
    {
        var now = mg.qiNum;
        for (int p = 0; p < 2; p++)
        {
            int o = 1 - p;
            // 53: behind on qi, extra defence.
            crossing(mg, p, BuffId.BehindOnQiDefence, p, BuffId.DefendUp, before[p] < before[o], now[p] < now[o]);
            // 54: ahead on qi, extra attack.
            crossing(mg, p, BuffId.AheadOnQiAttack, p, BuffId.AttackUp, before[p] > before[o], now[p] > now[o]);
        }
        // 55: the changed side at 0 qi takes less damage.
        crossing(mg, changed, BuffId.NoQiGuard, changed, BuffId.DamageCut, before[changed] == 0, now[changed] == 0);
        // 56, held by the other side: the changed side at 1 qi or less takes more damage. The item
        // that pulses is the holder's: the side that takes the damage carries no such item.
        crossing(mg, 1 - changed, BuffId.LowQiExposure, changed, BuffId.Exposed, before[changed] <= 1, now[changed] <= 1);
    }

    /// <summary>
    /// A held-while rule: when the condition starts, side <paramref name="gainer"/> gains buff
    /// <paramref name="grants"/> by the holder's count of <paramref name="source"/> and the holder's item
    /// pulses; when it ends, the same count (read now) is taken back.
    /// </summary>
    private static void crossing(mainGame mg, int holder, int source, int gainer, int grants, bool was, bool isNow)
    {
        int n = mg.getBuffNum(holder, source);
        if (n < 1 || was == isNow) return;
        if (isNow)
        {
            mg.changeBuff(gainer, grants, n);
            mg.equipBigViaBuff(holder, source);
        }
        else mg.changeBuff(gainer, grants, -n);
    }

    /// <summary>Buffs 58 to 61 after a health change of side <paramref name="player"/> (health before: <paramref name="preNum"/>).</summary>
    public static void halfHealth(mainGame mg, int player, int preNum)
    {
        for (int p = 0; p < 2; p++)
        {
            float now = mg.healthRatio(p);
            float before = p == player ? preNum / (float)healthMax(mg, p) : now;
            if (before >= 0.5f && now < 0.5f) belowHalf(mg, p, true);
            else if (before < 0.5f && now >= 0.5f) belowHalf(mg, p, false);
        }
    }

    private static int healthMax(mainGame mg, int p) => p == 0 ? mg.sg.selfBloodMax : mg.enemyBlood[1];

    /// <summary>Side <paramref name="p"/> crossed half health, down (with pulses) or up (taken back).</summary>
    private static void belowHalf(mainGame mg, int p, bool down)
    {
        int o = 1 - p;
        halfHealthGain(mg, p, BuffId.LowHealthAttack, p, BuffId.AttackUp, down);
        halfHealthGain(mg, p, BuffId.LowHealthGuard, p, BuffId.DamageCut, down);
        halfHealthGain(mg, o, BuffId.FoeLowHealthAttack, o, BuffId.AttackUp, down);
        halfHealthGain(mg, o, BuffId.FoeLowHealthExposure, p, BuffId.Exposed, down);
    }

    private static void halfHealthGain(mainGame mg, int holder, int source, int gainer, int grants, bool down)
    {
        int n = mg.getBuffNum(holder, source);
        if (n < 1) return;
        mg.changeBuff(gainer, grants, down ? n : -n);
        if (down) mg.equipBigViaBuff(holder, source);
    }

    /// <summary>At the start of turn 1 the qi and health buffs are applied to the starting position.</summary>
    public static void firstTurn(mainGame mg)
    {
        for (int p = 0; p < 2; p++)
        {
            int o = 1 - p;
            int lowQiExposure = mg.getBuffNum(o, BuffId.LowQiExposure);
            if (lowQiExposure >= 1 && mg.qiNum[p] <= 1)
            {
                mg.changeBuff(p, BuffId.Exposed, lowQiExposure);
                mg.equipBigViaBuff(o, BuffId.LowQiExposure);
            }
            int noQiGuard = mg.getBuffNum(p, BuffId.NoQiGuard);
            if (noQiGuard >= 1 && mg.qiNum[p] == 0)
            {
                mg.changeBuff(p, BuffId.DamageCut, noQiGuard);
                mg.equipBigViaBuff(p, BuffId.NoQiGuard);
            }
            if (mg.healthRatio(p) < 0.5f) belowHalf(mg, p, true);
        }
    }
}
