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

        if (hasEffect(56) && m.healthRatio(own) <= 0.5f) cost -= effectParam(56);
        if (self && useZero && hasEffect(22) && m.zeroCostBo(handIndex)) cost -= effectParam(22);
        if (hasEffect(63)) cost -= effectParam(63) * (m.qiMax[own] - m.qiNum[own]);
        if (hasExtraEffect(5) && hasEffect(15)) cost -= extraParam(5) * m.getMastery(id);
        if (hasExtraEffect(5) && hasEffect(16) && m.getMastery(id) > effectParam(16)) cost -= extraParam(5);
        if (hasExtraEffect(8) && teached) cost -= extraParam(8);

        if (cost < 0) cost = 0;

        if (self && id == CardId.Homework)
        {
            int queued = 0;
            foreach (int slot in m.handWaitList)
                if (m.handPack[slot].id == CardId.Homework) queued++;
            if (queued < m.getBuffNum(Side.Player, BuffId.FreeHomework)) cost = 0;
        }
        return cost;
    }
}
