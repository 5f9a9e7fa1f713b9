using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The four hand slots, the draw pile and drawing.
public partial class mainGame
{
    /// <summary>Hand cards rest at this local height and rise to the queued height.</summary>
    public const float HandRestY = -200f;
    public const float HandQueuedY = -165f;

    /// <summary>Draws the bare record <paramref name="dc"/> into hand slot <paramref name="pos"/>.</summary>
    public void drawCard(card dc, int pos, bool renew)
    {
        tools.playAudio(SoundName.Card, false, 1);
        var slot = handPack[pos];
        slot.copyCard(dc, sg, true, pos, -1, this, true, true);
        slot.teached = false;
        if (slot.dept == Dept.Taught && getBuffNum(Side.Player, BuffId.TeachOnDraw) >= 1)
        {
            slot.teached = true;
            changeBuff(Side.Player, BuffId.TeachOnDraw, -1);
        }
        int n = getBuffNum(Side.Player, BuffId.RandomCost);
        if (n >= 1)
            dc.changeCost(CostChange.SetBase, tools.randomInt(0, n));
        slot.showThisCard();
        slot.upfunction = () => useACard(pos);
        slot.dofunction = slot.upfunction;
        if (renew) renewAllHand();
    }

    /// <summary>Redraws the four hand cards and the gather amount on the gather button.</summary>
    public void renewAllHand()
    {
        if (tools == null) return;
        for (int k = 0; k < 4; k++)
            handPack[k]?.showThisCard();
        int n = gatherAmount(false);
        setText(WidgetPath.ChargeDes, () => tools.getLocalString(TextKey.CommonChargeDes, ["{0}"], [n.ToString()]));
    }

    /// <summary>
    /// The qi the gather button gives. With <paramref name="apply"/> the buffs that add to it are
    /// spent and their equipment pulses, as when the gather is resolved; without, it is only shown.
    /// </summary>
    private int gatherAmount(bool apply)
    {
        int n = 1;
        if (getBuffNum(Side.Player, BuffId.GatherExtraQi) >= 1)
        {
            n = 2;
            if (apply) changeBuff(Side.Player, BuffId.GatherExtraQi, -1);
        }
        if (getBuffNum(Side.Player, BuffId.ExtraFightGather) >= 1 && cram)
        {
            n += 1;
            if (apply) equipBigViaBuff(Side.Player, BuffId.ExtraFightGather);
        }
        if (getBuffNum(Side.Player, BuffId.EmptyGather) >= 1 && qiNum[0] == 0)
        {
            n += 1;
            if (apply) equipBigViaBuff(Side.Player, BuffId.EmptyGather);
        }
        return n;
    }

    /// <summary>True when a hand slot other than <paramref name="except"/> holds a free attack card.</summary>
    public bool zeroCostBo(int except)
    {
        if (except == -1) return false;
        for (int i = 0; i < 4; i++)
        {
            if (i == except) continue;
            var c = handPack[i];
            if (c != null && c.id != -1 && c.getCost(false) == 0 && c.type == FightAction.Blast) return true;
        }
        return false;
    }

    /// <summary>Appends a copy of <paramref name="c"/> to the draw pile, shuffling the pile when asked.</summary>
    public card addCardToPack(card c, bool wash)
    {
        var copy = new card();
        copy.copyCard(c, sg, true, -1, -1, this, false, true);
        deckPack.Add(copy);
        if (wash) deckPack = tools.RandomSortList(deckPack);
        renewAllHand();
        return copy;
    }

    /// <summary>A new card of table id <paramref name="id"/>, shuffled into the draw pile.</summary>
    public card createNewCardInDeck(int id)
    {
        var c = new card().initCard(tools.cardConfig[id], sg, true, this);
        return addCardToPack(c, true);
    }

    /// <summary>True when slot <paramref name="pos"/> is in the play queue.</summary>
    public bool isQueued(int pos) => handWaitList.Contains(pos);

    /// <summary>Moves a view to a local height, keeping its x.</summary>
    private static void moveLocalY(Widget? w, float y, float duration)
    {
        if (w == null) return;
        w.DoLocalMove(new Vector2(w.Position.X, y), duration);
    }
}
