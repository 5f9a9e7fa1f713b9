/*
 * Works out a card's value afresh on each ask. In a fight getData adds bonuses to one sum, first
 * those reserved for the player's cards, then those open to both sides, and only then applies a
 * single multiplier and truncates. firstOfItsKind decides whether a card gets the qi-dump bonus
 * and countHand counts matching hand cards; both need mg, which getData has checked through
 * battleRules. Asking can have effects: two buff branches call equipBigViaBuff, even when
 * showThisCard merely redraws.
 */
namespace TwelveTerms;

// The number a card deals: damage for attack cards, armour for defend cards, the amount otherwise.
public partial class card
{
    /// <summary>The value; <paramref name="_trueDataChange"/> is added to the base (the enemy's table number).</summary>
    public int getData(int _trueDataChange)
    {
        int u = upgrade ? 1 : 0;
        // Outside battle rules the long and short modifiers and _trueDataChange are all ignored.
        if (!battleRules) return data[u];
        if (id == -1) return 0;
        var m = mg!;
        int own = side, opp = 1 - own;
        int sum = data[u] + dataChangeLong + dataChangeShort + _trueDataChange;
        bool queued = handIndex >= 0 && m.isQueued(handIndex);
        bool first = firstOfItsKind();
        bool qiDump = hasEffect(CardCode.QiDump) && hasExtraEffect(CardCode.ExtraValue);

        if (self)
        {
            if (hasEffect(CardCode.ZeroCostValue) && m.zeroCostBo(handIndex)) sum += effectParam(CardCode.ZeroCostValue);
            if (hasEffect(CardCode.PileValue)) sum += effectParam(CardCode.PileValue) * (m.deckPack.Count + 4);
            if (hasEffect(CardCode.PerQueuedValue)) sum += effectParam(CardCode.PerQueuedValue) * m.handWaitList.Count;
            if (hasEffect(CardCode.UnteachHand)) sum += effectParam(CardCode.UnteachHand) * countHand(h => h.dept == Dept.Taught && h.teached);
            if (hasExtraEffect(CardCode.ExtraValue) && hasEffect(CardCode.RepeatByMastery)) sum += extraParam(CardCode.ExtraValue) * m.getMastery(id);
            if (hasEffect(CardCode.ForgetMastery)) sum += effectParam(CardCode.ForgetMastery) * m.mastery.Count;
            if (hasExtraEffect(CardCode.ExtraValue) && hasEffect(CardCode.MasteryThreshold) && m.getMastery(id) > effectParam(CardCode.MasteryThreshold)) sum += extraParam(CardCode.ExtraValue);
            if (hasExtraEffect(CardCode.ExtraValue) && hasEffect(CardCode.Resonance) && m.handWaitList.Count >= 2 && queued && canResonate) sum += extraParam(CardCode.ExtraValue);
            // Adds the extra value of each queued resonance card that can still resonate, this
            // card included if it qualifies.
            if (hasEffect(CardCode.Chorus) && queued)
                foreach (int slot in m.handWaitList)
                {
                    var q = m.handPack[slot];
                    if (q.dept == Dept.Resonance && q.canResonate && q.hasExtraEffect(CardCode.ExtraValue)) sum += q.extraParam(CardCode.ExtraValue);
                }
            int loneCardUp = m.getBuffNum(Side.Player, BuffId.LoneCardUp);
            // Needs this card to be the only one queued, so queueing a second card takes the bonus
            // away again.
            if (queued && m.handWaitList.Count == 1 && handWaitIndex != -1 && (type == FightAction.Blast || type == FightAction.Block) && loneCardUp >= 1)
            {
                sum += loneCardUp;
                m.equipBigViaBuff(Side.Player, BuffId.LoneCardUp);
            }
            int zeroCostUp = m.getBuffNum(Side.Player, BuffId.ZeroCostUp);
            // The cost is taken after its discounts and floor, so a card discounted down to 0
            // qualifies as well.
            if (zeroCostUp >= 1 && getCost(true) == 0) sum += zeroCostUp;
            if (qiDump && first)
            {
                // With 5 qi, a waitCost of 2 and the extra-qi buff, q is 5 - 2 + 1 = 4; a row
                // parameter of 3 then adds 12.
                int q = m.qiNum[0] - m.waitCost + (m.getBuffNum(Side.Player, BuffId.QiDumpExtraQi) > 0 ? 1 : 0);
                sum += extraParam(CardCode.ExtraValue) * q;
            }
            if (hasEffect(CardCode.SilenceResonance)) sum += effectParam(CardCode.SilenceResonance) * countHand(h => h.dept == Dept.Resonance && h.canResonate);
        }

        if (hasEffect(CardCode.TurnValue)) sum += effectParam(CardCode.TurnValue) * m.turnNum;
        if (hasEffect(CardCode.MissingQiValue)) sum += effectParam(CardCode.MissingQiValue) * (m.qiMax[own] - m.qiNum[own]);
        if (hasEffect(CardCode.ExposedFoeValue) && m.getBuffNum(opp, BuffId.DoubleNextDamage) >= 1) sum += effectParam(CardCode.ExposedFoeValue);
        if (hasExtraEffect(CardCode.TaughtValue) && teached) sum += extraParam(CardCode.TaughtValue);
        int defendToAttack = m.getBuffNum(own, BuffId.DefendToAttack);
        if (hasEffect(CardCode.ClearCounterStance) && defendToAttack >= 1) sum += effectParam(CardCode.ClearCounterStance) * defendToAttack;
        // Needs no row on the card: 3 qi and 2 stacks add 6 to a card of any type.
        sum += m.qiNum[own] * m.getBuffNum(own, BuffId.QiToValues);
        if (hasEffect(CardCode.TotalMasteryValue)) sum += m.totalMastery();
        if (hasEffect(CardCode.TaughtHandValue)) sum += effectParam(CardCode.TaughtHandValue) * countHand(h => h.dept == Dept.Taught && h.teached);
        if (type == FightAction.Blast)
        {
            int attackUp = m.getBuffNum(own, BuffId.AttackUp);
            sum += hasEffect(CardCode.DoubleAttackUp) ? 2 * attackUp : attackUp;
            int armourToAttack = m.getBuffNum(own, BuffId.ArmourToAttack);
            // Stacks multiply the armour held now: 2 stacks with 5 armour add 10.
            if (armourToAttack >= 1 && m.armor[own] >= 1) sum += armourToAttack * m.armor[own];
        }
        if (type == FightAction.Block)
        {
            int defendUp = m.getBuffNum(own, BuffId.DefendUp);
            sum += hasEffect(CardCode.DoubleDefendUp) ? 2 * defendUp : defendUp;
        }

        // Ratios are whole steps above 1, so a long ratio of 1 doubles the value.
        float mul = dataRatioLong + dataRatioShort + 1;
        if (hasEffect(CardCode.LowHealthMultiplier) && m.healthRatio(own) <= 0.5f) mul += 1;
        if (type == FightAction.Blast && m.getBuffNum(own, BuffId.AttackMultiplier) >= 1)
        {
            int multiplierBoost = m.getBuffNum(own, BuffId.MultiplierBoost);
            // Further AttackMultiplier stacks add nothing; the boost counts in hundredths. With no
            // other ratio, a boost of 50 gives 1 + 1 + 0.5 = 2.5.
            mul += (hasEffect(CardCode.StrongerMultiplier) ? 2 : 1) + multiplierBoost / 100f;
            if (multiplierBoost >= 1) m.equipBigViaBuff(own, BuffId.MultiplierBoost);
        }
        // Comes after the additive steps, so it doubles the whole multiplier: 2.5 becomes 5.
        if (first && qiDump && m.getBuffNum(Side.Player, BuffId.QiDumpDouble) > 0) mul *= 2;

        // A negative sum becomes 0 before multiplying, and the cast drops the fraction: 7 × 2.5 =
        // 17.5 gives 17.
        return (int)(mul * Math.Max(sum, 0));
    }

    /// <summary>No earlier queued card (or, for a card not queued, no queued card at all) has code 62.</summary>
    private bool firstOfItsKind()
    {
        var m = mg!;
        for (int i = 0; i < m.handWaitList.Count; i++)
        {
            if (!m.handPack[m.handWaitList[i]].hasEffect(CardCode.QiDump)) continue;
            // handWaitIndex counts from 1 and i from 0, hence i + 1. For the card at place 2, a
            // match at i = 0 blocks it (1 < 2), while its own entry at i = 1 does not.
            if (handWaitIndex == -1 || i + 1 < handWaitIndex) return false;
        }
        return true;
    }

    /// <summary>How many of the four hand cards (this one included) match.</summary>
    private int countHand(Func<card, bool> match)
    {
        int n = 0;
        // Null slots are skipped, but a record with id -1 is still passed to match.
        foreach (var h in mg!.handPack)
            if (h != null && match(h)) n++;
        return n;
    }
}
