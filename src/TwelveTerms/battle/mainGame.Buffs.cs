using TwelveTerms.Platform;

namespace TwelveTerms;

// The buff lists of both sides: counts, changes and the icon bars. The id rules are in BuffRuleTable.
public partial class mainGame
{
    public static readonly Color BuffBeneficial = new(0f, 1f, 0f, 1f);
    public static readonly Color BuffHarmful = new(1f, 0f, 0f, 1f);
    public static readonly Color BuffNeutral = new(0f, 0f, 0f, 1f);

    /// <summary>The count of buff <paramref name="id"/> on side <paramref name="player"/>, 0 when absent.</summary>
    public int getBuffNum(int player, int id)
    {
        foreach (var e in buffList(player))
            if (e[0] == id) return e[1];
        return 0;
    }

    /// <summary>Adds <paramref name="num"/> stacks (negative removes) of buff <paramref name="id"/> to side <paramref name="player"/>.</summary>
    public void changeBuff(int player, int id, int num)
    {
        var change = new BuffChange { mg = this, player = player, id = id, num = num };
        if (BuffRuleTable.amount.TryGetValue(id, out var amountRule)) amountRule(change);
        change.gain = change.num >= 1;

        var list = buffList(player);
        var found = list.Find(e => e[0] == id);
        if (found != null)
        {
            change.prev = found[1];
            found[1] += change.num;
            bool handled = BuffRuleTable.entry.TryGetValue(id, out var entryRule) && entryRule(change, found);
            if (!handled && found[1] < 1) list.Remove(found);
        }
        else if (change.gain)
            list.Add([id, change.num]);

        renewBuffIcons(player);

        foreach (var sideRule in BuffRuleTable.side) sideRule(change);
        if (BuffRuleTable.reaction.TryGetValue(id, out var reactionRule)) reactionRule(change);

        var lists = tools.constConfig[0];
        if (player == Side.Player && lists.buff != null && lists.buff.Contains(id)) reportAchieve(AchieveCheck.BoonStack, [getBuffNum(Side.Player, id)]);
        if (player == Side.Enemy && lists.debuff != null && lists.debuff.Contains(id)) reportAchieve(AchieveCheck.HarmStack, [getBuffNum(Side.Enemy, id)]);

        renewEquipCountShow();
        renewAllHand();
    }

    /// <summary>The half-health rules after a health change of side <paramref name="player"/>.</summary>
    public void changeBlood50Buff(int player, int _preNum)
    {
        foreach (var rule in BuffRuleTable.healthChanged) rule(this, player, _preNum);
    }

    /// <summary>The health ratio of a side, current over maximum.</summary>
    public float healthRatio(int player) => player == Side.Player
        ? sg.selfBloodNow / (float)sg.selfBloodMax
        : enemyBlood[0] / (float)enemyBlood[1];

    /// <summary>Redraws the eight icon slots of a side from the first eight entries of its list.</summary>
    public void renewBuffIcons(int player)
    {
        var slots = player == Side.Player ? selfBuffNode : enemyBuffNode;
        foreach (var s in slots) s?.SetActive(false);
        var lists = tools.constConfig[0];
        var list = buffList(player);
        int next = 0;
        for (int i = 0; i < Math.Min(8, list.Count); i++)
        {
            int id = list[i][0];
            if (lists.showBuff == null || !lists.showBuff.Contains(id)) continue;
            if (slots[next] is not Widget icon) { next++; continue; }
            icon.SetActive(true);
            var node = icon.GetBehaviour<buffNode>();
            node?.initBuff(id, list[i][1], this, player == Side.Player);
            if (icon.Image != null)
                icon.Image.Color = lists.buff != null && lists.buff.Contains(id) ? BuffBeneficial
                    : lists.debuff != null && lists.debuff.Contains(id) ? BuffHarmful : BuffNeutral;
            next++;
        }
    }
}
