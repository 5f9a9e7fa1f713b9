namespace TwelveTerms;

// Playing one card, for the player from the hand and for the enemy from its two fixed cards.
public partial class mainGame
{
    /// <summary>
    /// Plays a card. For the player <paramref name="pos"/> is the hand slot and <paramref name="waitIndex"/>
    /// its 0-based queue position; for the enemy <paramref name="pos"/> picks its attack (0) or defend (1)
    /// card and <paramref name="waitIndex"/> is the row of its table plus one.
    /// </summary>
    public void playACard(int pos, bool casterIsSelf, int waitIndex)
    {
        card u;
        if (casterIsSelf) u = handPack[pos];
        else
        {
            u = new card();
            u.copyCard(enemyPack[pos], sg, false, -1, -1, this, false, true);
        }
        int s = casterIsSelf ? 0 : 1;
        teachedNoDamage = false;
        cantTeach = false;

        switch (u.type)
        {
            case FightAction.Charge:
                if (!casterIsSelf) return;
                clearBuff(Side.Player, BuffId.GatherDeadline);
                break;
            case FightAction.Block:
                armorNum[s] += u.getData(casterIsSelf ? 0 : enemyDang[waitIndex - 1]);
                if (!casterIsSelf) return;
                clearBuff(Side.Player, BuffId.DefendDeadline);
                break;
            case FightAction.Blast:
                boDamage[s] += u.getData(casterIsSelf ? 0 : enemyBo[waitIndex - 1]);
                if (!casterIsSelf) return;
                clearBuff(Side.Player, BuffId.AttackDeadline);
                break;
            default:
                if (!casterIsSelf) return;
                break;
        }

        runTable(u, true, waitIndex, CardTable.Main);

        foreach (int q in handWaitList.ToArray())
        {
            if (q == pos || !handPack[q].hasEffect(CardCode.Echo) || u.type != FightAction.Charge) continue;
            int times = handPack[q].effectParam(CardCode.Echo);
            for (int k = 0; k < times; k++) runTable(u, true, waitIndex, CardTable.Main);
        }

        if (!cantTeach)
            for (int k = 0; k < 4; k++)
            {
                var h = handPack[k];
                if (h.dept == Dept.Taught && h.type == u.type && !isQueued(k)) h.changeTeached(true);
            }

        for (int k = 0; k < 4; k++)
        {
            var h = handPack[k];
            if (isQueued(k)) continue;
            if (h.hasEffect(CardCode.CheaperPerPlay)) h.changeCost(CostChange.Short, -h.effectParam(CardCode.CheaperPerPlay));
            if (u.type == FightAction.Block && h.hasEffect(CardCode.GrowOnBlock)) h.changeData(ValueChange.Short, h.effectParam(CardCode.GrowOnBlock));
            if (u.type == FightAction.Blast && h.hasEffect(CardCode.GrowOnBlast)) h.changeData(ValueChange.Short, h.effectParam(CardCode.GrowOnBlast));
        }

        if (u.id == CardId.Homework && getBuffNum(Side.Player, BuffId.FreeHomework) >= 1) changeBuff(Side.Player, BuffId.FreeHomework, -1);
        if (u.getCost(true) == 0 && getBuffNum(Side.Player, BuffId.ZeroCostUp) >= 1) equipBigViaBuff(Side.Player, BuffId.ZeroCostUp);
        int n = getBuffNum(Side.Player, BuffId.TaughtQi);
        if (u.dept == Dept.Taught && u.teached && n >= 1)
        {
            equipBigViaBuff(Side.Player, BuffId.TaughtQi);
            changeQi(Side.Player, QiChange.Gain, n);
        }
    }

    /// <summary>Runs every row of one of a card's three tables through the effect interpreter.</summary>
    public void runTable(card uc, bool casterIsSelf, int waitIndex, int extra)
    {
        var rows = uc.table(extra);
        if (rows == null) return;
        for (int i = 0; i < rows.Count; i++)
            effect(uc, i, casterIsSelf, waitIndex, extra);
    }

    /// <summary>Removes every stack of a buff.</summary>
    public void clearBuff(int player, int id)
    {
        int n = getBuffNum(player, id);
        if (n != 0) changeBuff(player, id, -n);
    }
}
