namespace TwelveTerms;

// The number a card deals: damage for attack cards, armour for defend cards, the amount otherwise.
public partial class card
{
    /// <summary>The value; <paramref name="_trueDataChange"/> is added to the base (the enemy's table number).</summary>
    public int getData(int _trueDataChange)
    {
        int u = upgrade ? 1 : 0;
        if (!battleRules) return data[u];
        if (id == -1) return 0;
        var m = mg!;
        int own = side, opp = 1 - own;
        int sum = data[u] + dataChangeLong + dataChangeShort + _trueDataChange;
        bool queued = handIndex >= 0 && m.isQueued(handIndex);
        bool first = firstOfItsKind();
        bool qiDump = hasEffect(62) && hasExtraEffect(0);

        if (self)
        {
            if (hasEffect(21) && m.zeroCostBo(handIndex)) sum += effectParam(21);
            if (hasEffect(49)) sum += effectParam(49) * (m.deckPack.Count + 4);
            if (hasEffect(17)) sum += effectParam(17) * m.handWaitList.Count;
            if (hasEffect(58)) sum += effectParam(58) * countHand(h => h.dept == Dept.Taught && h.teached);
            if (hasExtraEffect(0) && hasEffect(15)) sum += extraParam(0) * m.getMastery(id);
            if (hasEffect(45)) sum += effectParam(45) * m.mastery.Count;
            if (hasExtraEffect(0) && hasEffect(16) && m.getMastery(id) > effectParam(16)) sum += extraParam(0);
            if (hasExtraEffect(0) && hasEffect(39) && m.handWaitList.Count >= 2 && queued && canResonate) sum += extraParam(0);
            if (hasEffect(65) && queued)
                foreach (int slot in m.handWaitList)
                {
                    var q = m.handPack[slot];
                    if (q.dept == Dept.Resonance && q.canResonate && q.hasExtraEffect(0)) sum += q.extraParam(0);
                }
            int loneCardUp = m.getBuffNum(Side.Player, BuffId.LoneCardUp);
            if (queued && m.handWaitList.Count == 1 && handWaitIndex != -1 && (type == FightAction.Blast || type == FightAction.Block) && loneCardUp >= 1)
            {
                sum += loneCardUp;
                m.equipBigViaBuff(Side.Player, BuffId.LoneCardUp);
            }
            int zeroCostUp = m.getBuffNum(Side.Player, BuffId.ZeroCostUp);
            if (zeroCostUp >= 1 && getCost(true) == 0) sum += zeroCostUp;
            if (qiDump && first)
            {
                int q = m.qiNum[0] - m.waitCost + (m.getBuffNum(Side.Player, BuffId.QiDumpExtraQi) > 0 ? 1 : 0);
                sum += extraParam(0) * q;
            }
            if (hasEffect(79)) sum += effectParam(79) * countHand(h => h.dept == Dept.Resonance && h.canResonate);
        }

        if (hasEffect(84)) sum += effectParam(84) * m.turnNum;
        if (hasEffect(64)) sum += effectParam(64) * (m.qiMax[own] - m.qiNum[own]);
        if (hasEffect(71) && m.getBuffNum(opp, BuffId.DoubleNextDamage) >= 1) sum += effectParam(71);
        if (hasExtraEffect(1) && teached) sum += extraParam(1);
        int defendToAttack = m.getBuffNum(own, BuffId.DefendToAttack);
        if (hasEffect(60) && defendToAttack >= 1) sum += effectParam(60) * defendToAttack;
        sum += m.qiNum[own] * m.getBuffNum(own, BuffId.QiToValues);
        if (hasEffect(18)) sum += m.totalMastery();
        if (hasEffect(57)) sum += effectParam(57) * countHand(h => h.dept == Dept.Taught && h.teached);
        if (type == FightAction.Blast)
        {
            int attackUp = m.getBuffNum(own, BuffId.AttackUp);
            sum += hasEffect(37) ? 2 * attackUp : attackUp;
            int armourToAttack = m.getBuffNum(own, BuffId.ArmourToAttack);
            if (armourToAttack >= 1 && m.armor[own] >= 1) sum += armourToAttack * m.armor[own];
        }
        if (type == FightAction.Block)
        {
            int defendUp = m.getBuffNum(own, BuffId.DefendUp);
            sum += hasEffect(61) ? 2 * defendUp : defendUp;
        }

        float mul = dataRatioLong + dataRatioShort + 1;
        if (hasEffect(14) && m.healthRatio(own) <= 0.5f) mul += 1;
        if (type == FightAction.Blast && m.getBuffNum(own, BuffId.AttackMultiplier) >= 1)
        {
            int multiplierBoost = m.getBuffNum(own, BuffId.MultiplierBoost);
            mul += (hasEffect(53) ? 2 : 1) + multiplierBoost / 100f;
            if (multiplierBoost >= 1) m.equipBigViaBuff(own, BuffId.MultiplierBoost);
        }
        if (first && qiDump && m.getBuffNum(Side.Player, BuffId.QiDumpDouble) > 0) mul *= 2;

        return (int)(mul * Math.Max(sum, 0));
    }

    /// <summary>No earlier queued card (or, for a card not queued, no queued card at all) has code 62.</summary>
    private bool firstOfItsKind()
    {
        var m = mg!;
        for (int i = 0; i < m.handWaitList.Count; i++)
        {
            if (!m.handPack[m.handWaitList[i]].hasEffect(62)) continue;
            if (handWaitIndex == -1 || i + 1 < handWaitIndex) return false;
        }
        return true;
    }

    /// <summary>How many of the four hand cards (this one included) match.</summary>
    private int countHand(Func<card, bool> match)
    {
        int n = 0;
        foreach (var h in mg!.handPack)
            if (h != null && match(h)) n++;
        return n;
    }
}
