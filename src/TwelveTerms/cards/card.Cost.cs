/*
 * Recomputes a card's qi cost on each ask. Outside battle rules it is the plain or upgraded base;
 * in a fight, modifiers and matching rows adjust it, the floor at 0 follows, and the homework buff
 * may then make it free. getData asks for this cost too, so calling getData from here could loop.
 */
namespace TwelveTerms;

// The qi a card costs, from its base cost, modifiers, rows, the battle and the buffs.
public partial class card
{
    /// <summary>The cost; <paramref name="useZero"/> enables the zero-cost companion rule.</summary>
    public int getCost(bool useZero)
    {
        int u = upgrade ? 1 : 0;
        if (!battleRules) return costBase[u];
        if (id == -1) return 0;
        var m = mg!;
        int own = side;
        int cost = costBase[u] + costChangeLong + costChangeShort;

        if (hasEffect(CardCode.LowHealthDiscount) && m.healthRatio(own) <= 0.5f) cost -= effectParam(CardCode.LowHealthDiscount);
        // With useZero false, m.zeroCostBo is not called at all and this discount drops out.
        if (self && useZero && hasEffect(CardCode.ZeroCostDiscount) && m.zeroCostBo(handIndex)) cost -= effectParam(CardCode.ZeroCostDiscount);
        if (hasEffect(CardCode.MissingQiDiscount)) cost -= effectParam(CardCode.MissingQiDiscount) * (m.qiMax[own] - m.qiNum[own]);
        if (hasExtraEffect(CardCode.ExtraDiscount) && hasEffect(CardCode.RepeatByMastery)) cost -= extraParam(CardCode.ExtraDiscount) * m.getMastery(id);
        if (hasExtraEffect(CardCode.ExtraDiscount) && hasEffect(CardCode.MasteryThreshold) && m.getMastery(id) > effectParam(CardCode.MasteryThreshold)) cost -= extraParam(CardCode.ExtraDiscount);
        if (hasExtraEffect(CardCode.TaughtDiscount) && teached) cost -= extraParam(CardCode.TaughtDiscount);

        if (cost < 0) cost = 0;

        if (self && id == CardId.Homework)
        {
            int queued = 0;
            foreach (int slot in m.handWaitList)
                if (m.handPack[slot].id == CardId.Homework) queued++;
            // With 2 stacks and one homework card queued, 1 < 2 makes this card free; with two
            // queued it keeps its cost. A queued card counts itself.
            if (queued < m.getBuffNum(Side.Player, BuffId.FreeHomework)) cost = 0;
        }
        return cost;
    }
}
