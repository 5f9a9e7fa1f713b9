using TwelveTerms.Platform;

namespace TwelveTerms;

// The play queue: queueing and unqueueing hand cards, the gather button, the refusals,
// the links between queued cards and the reserved qi.
public partial class mainGame
{
    public static readonly Color QiHeld = new(0f, 241f / 255f, 1f, 1f);
    public static readonly Color QiEmpty = new(1f, 1f, 1f, 1f);
    public static readonly Color QiReserved = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>The player's tap on hand slot <paramref name="pos"/> (0 to 3) or on the gather button (-1).</summary>
    public void useACard(int pos)
    {
        if (getBuffNum(Side.Player, BuffId.Dizzy) >= 1)
        {
            notice("dizzying");
            return;
        }

        bool refused = pos != -1 && breaksCardRules(pos);

        if (handWaitList.Count > 0 && handPack[handWaitList[0]].hasEffect(CardCode.PlayAlone) && pos != handWaitList[0])
        {
            notice("canPlayOnlyPrepare");
            return;
        }

        if (refused || !fightState || !handleState) return;

        if (pos == -1) tapGather();
        else tapHandCard(pos);

        changeCardWait(true);
        renewAllHand();
    }

    /// <summary>The card's own conditions for being queued; every broken one shows its notice.</summary>
    private bool breaksCardRules(int pos)
    {
        var c = handPack[pos];
        bool refused = false;
        if (c.effect == null) return false;
        foreach (var row in c.effect)
        {
            switch (row[0])
            {
                case CardCode.AllAttackHand when !handAllOfType(FightAction.Blast):
                    notice("notBoCard"); refused = true; break;
                case CardCode.AllDefendHand when !handAllOfType(FightAction.Block):
                    notice("notDangCard"); refused = true; break;
                // A hand of nothing but such cards would never move again: then one of them may lead.
                case CardCode.ResonancePartner when c.canResonate && handWaitList.Count == 0 && handHasLeader():
                    notice("notGongmingCard"); refused = true; break;
                case CardCode.NoChargeInHand when otherSlotHoldsType(pos, FightAction.Charge):
                    notice("haveCuanCard"); refused = true; break;
                case CardCode.PlayAlone when handWaitList.Count > 0 && handWaitList[0] != pos:
                    notice("canPlayOnly"); refused = true; break;
            }
        }
        return refused;
    }

    /// <summary>Some hand card may be queued first: one without the cannot-lead row, or one that no longer resonates.</summary>
    private bool handHasLeader()
    {
        for (int i = 0; i < 4; i++)
            if (!handPack[i].canResonate || !handPack[i].hasEffect(CardCode.ResonancePartner)) return true;
        return false;
    }

    private bool handAllOfType(int type)
    {
        for (int i = 0; i < 4; i++)
            if (handPack[i].type != type) return false;
        return true;
    }

    private bool otherSlotHoldsType(int pos, int type)
    {
        for (int i = 0; i < 4; i++)
            if (i != pos && handPack[i].type == type) return true;
        return false;
    }

    private void tapGather()
    {
        if (cuanState)
        {
            cuanState = false;
            if (handWaitList.Count == 0) useState[0] = FightAction.None;
        }
        else if (useState[0] == FightAction.Charge || useState[0] == FightAction.None)
        {
            useState[0] = FightAction.Charge;
            cuanState = true;
        }
        else notice("cantCuan");
    }

    private void tapHandCard(int pos)
    {
        var c = handPack[pos];
        if (useState[0] != FightAction.None && useState[0] != c.type)
        {
            notice(TextKey.OnlyOneType);
            return;
        }
        if (isQueued(pos))
        {
            if (handWaitList.Count <= 2 && !c.hasEffect(CardCode.ResonancePartner) && otherQueuedResonanceCard(pos))
            {
                notice("notGongmingPrepare");
                return;
            }
            unlink(c, pos);
            handWaitList.Remove(pos);
            changeWaitCost(false, -c.getCost(true));
            if (handWaitList.Count == 0 && !(cuanState && useState[0] == FightAction.Charge))
                useState[0] = FightAction.None;
            return;
        }
        int cost = c.getCost(true);
        if (qiNum[0] < waitCost + cost)
        {
            notice(TextKey.NoEnergy);
            return;
        }
        link(c);
        handWaitList.Add(pos);
        changeWaitCost(false, cost);
        useState[0] = c.type;
    }

    private bool otherQueuedResonanceCard(int pos)
    {
        foreach (int q in handWaitList)
            if (q != pos && handPack[q].canResonate && handPack[q].hasEffect(CardCode.ResonancePartner)) return true;
        return false;
    }

    /// <summary>Links made when <paramref name="c"/> joins the queue (before it is appended).</summary>
    private void link(card c) => applyLinks(c, -1, 1);

    /// <summary>Undoes the links of the card in slot <paramref name="pos"/> (before it is removed).</summary>
    private void unlink(card c, int pos) => applyLinks(c, pos, -1);

    private void applyLinks(card c, int excludeSlot, int sign)
    {
        var others = new List<card>();
        foreach (int q in handWaitList)
            if (q != excludeSlot) others.Add(handPack[q]);

        if (c.hasEffect(CardCode.ValueLink))
            foreach (var q in others) { q.dataChangeShort += sign * c.effectParam(CardCode.ValueLink); q.showThisCard(); }
        foreach (var q in others)
            if (q.hasEffect(CardCode.ValueLink)) { c.dataChangeShort += sign * q.effectParam(CardCode.ValueLink); c.showThisCard(); }
        if (c.hasEffect(CardCode.MultiplierLink))
            foreach (var q in others) { q.dataRatioShort += sign * c.effectParam(CardCode.MultiplierLink); q.showThisCard(); }
        foreach (var q in others)
            if (q.hasEffect(CardCode.MultiplierLink)) { c.dataRatioShort += sign * q.effectParam(CardCode.MultiplierLink); c.showThisCard(); }
    }

    /// <summary>Redraws the queue: order badges, and with <paramref name="anmi"/> the raised cards.</summary>
    public void changeCardWait(bool anmi)
    {
        if (anmi) moveLocalY(cuanButton, cuanState ? HandQueuedY : HandRestY, 0.2f);
        for (int k = 0; k < 4; k++)
        {
            int at = handWaitList.IndexOf(k);
            handPack[k].changeOrder(at >= 0 ? at + 1 : 0);
            if (anmi) moveLocalY(handNode[k], at >= 0 ? HandQueuedY : HandRestY, 0.2f);
        }
    }

    /// <summary>Changes the reserved qi (<paramref name="set"/> true sets it) and redraws the player's qi lights.</summary>
    public void changeWaitCost(bool set, int num)
    {
        waitCost = set ? num : waitCost + num;
        // A card whose cost rose while queued gives back more than it reserved; reserved qi is
        // never negative, and nothing reserved stays once the queue is empty.
        if (waitCost < 0) waitCost = 0;
        if (!set && handWaitList.Count == 0) waitCost = 0;
        for (int i = 0; i < selfQiLight.Length; i++)
        {
            var img = selfQiLight[i]?.Image;
            if (img == null) continue;
            if (i < waitCost) img.Color = QiReserved;
            else if (i < qiNum[0]) img.Color = QiHeld;
        }
    }
}
