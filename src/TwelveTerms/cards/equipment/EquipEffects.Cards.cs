namespace TwelveTerms;

// Equipment rows on the player's hand, draw pile and mastery.
public static partial class EquipEffects
{
    /// <summary>Homework cards in the hand and the draw pile.</summary>
    private static int burdenCount(mainGame mg) =>
        mg.handPack.Count(c => c.id == CardId.Homework) + mg.deckPack.Count(c => c.id == CardId.Homework);

    /// <summary>A uniformly random element; the list must not be empty.</summary>
    private static int pick(mainGame mg, List<int> from) => from[mg.tools.randomInt(0, from.Count - 1)];

    /// <summary>Code 5: every hand slot's cost changes by p1 this turn.</summary>
    public static bool handCost(EquipRow r)
    {
        foreach (var c in r.ctx.mg.handPack) c.changeCost(CostChange.Short, r.p1);
        return true;
    }

    /// <summary>Code 7: p1 times, a random hand card that still costs something becomes free this turn.</summary>
    public static bool freeRandomCards(EquipRow r)
    {
        var mg = r.ctx.mg;
        for (int k = 0; k < r.p1; k++)
        {
            var costly = Enumerable.Range(0, 4).Where(s => mg.handPack[s].getCost(true) != 0).ToList();
            if (costly.Count == 0) break;
            mg.handPack[pick(mg, costly)].changeCost(CostChange.Short, -999);
        }
        return true;
    }

    /// <summary>Code 8: every hand and pile card is upgraded for the battle.</summary>
    public static bool upgradeAll(EquipRow r)
    {
        CardEffects.upgradeHandAndPile(r.ctx.mg);
        return true;
    }

    /// <summary>Code 9: p2 new cards p1 go into the pile.</summary>
    public static bool addCards(EquipRow r)
    {
        for (int k = 0; k < r.p2; k++) r.ctx.mg.createNewCardInDeck(r.p1);
        return true;
    }

    /// <summary>Code 11: one random hand slot (it may be empty) changes cost by p1 this turn.</summary>
    public static bool randomSlotCost(EquipRow r)
    {
        r.ctx.mg.handPack[r.ctx.mg.tools.randomInt(0, 3)].changeCost(CostChange.Short, r.p1);
        return true;
    }

    /// <summary>Code 15: p1 random cards of the run's pool go into the pile, free.</summary>
    public static bool freePoolCards(EquipRow r)
    {
        for (int k = 0; k < r.p1; k++) CardEffects.randomPoolCard(r.ctx.mg)?.changeCost(CostChange.SetBase, 0);
        return true;
    }

    /// <summary>Code 28: a random hand slot costing at most 2 (an empty one counts) costs 1 more this turn.</summary>
    public static bool raiseCheapCost(EquipRow r)
    {
        var mg = r.ctx.mg;
        var cheap = Enumerable.Range(0, 4).Where(s => mg.handPack[s].getCost(true) <= 2).ToList();
        if (cheap.Count > 0) mg.handPack[pick(mg, cheap)].changeCost(CostChange.Short, 1);
        return true;
    }

    /// <summary>Code 29: every distinct department-1000 id of the hand and the pile gains 1 mastery.</summary>
    public static bool trainPractice(EquipRow r)
    {
        CardEffects.trainPractice(r.ctx.mg, 1);
        return true;
    }

    /// <summary>Code 30: up to p1 department-3000 hand cards that cost something cost 1 less this turn.</summary>
    public static bool resonanceDiscount(EquipRow r)
    {
        var mg = r.ctx.mg;
        var slots = Enumerable.Range(0, 4).Where(s => mg.handPack[s].dept == Dept.Resonance && mg.handPack[s].id != -1 && mg.handPack[s].getCost(true) != 0).ToList();
        slots = mg.tools.RandomSortList(slots);
        for (int k = 0; k < Math.Min(slots.Count, r.p1); k++) mg.handPack[slots[k]].changeCost(CostChange.Short, -1);
        return true;
    }

    /// <summary>Code 38: one of the candy cards (sour candy bomb, bubble wrap, fizzy pop) goes into the pile.</summary>
    public static bool addCandyCard(EquipRow r)
    {
        int roll = r.ctx.mg.tools.randomInt(0, 99);
        r.ctx.mg.createNewCardInDeck(roll <= 32 ? CardId.SourCandyBomb : roll <= 65 ? CardId.BubbleWrap : CardId.FizzyPop);
        return true;
    }
}
