namespace TwelveTerms;

// Card rows on the hand and the draw pile: upgrades, cost and value changes, new cards.
public static partial class CardEffects
{
    /// <summary>The four hand cards, empty slots left out.</summary>
    private static IEnumerable<card> hand(mainGame mg) => mg.handPack.Where(c => c.id != -1);

    /// <summary>The hand cards whose slot is not in the play queue.</summary>
    private static IEnumerable<card> handNotQueued(mainGame mg) =>
        Enumerable.Range(0, mg.handPack.Length).Where(k => !mg.isQueued(k)).Select(k => mg.handPack[k]).Where(c => c.id != -1);

    /// <summary>Code 3: every hand and pile card is upgraded for this battle.</summary>
    public static void upgradeAll(CardEffectContext x) => upgradeHandAndPile(x.mg);

    /// <summary>Every hand and pile card becomes upgraded (card code 3, equipment code 8).</summary>
    public static void upgradeHandAndPile(mainGame mg)
    {
        foreach (var c in mg.handPack) c.upgradeCard();
        foreach (var c in mg.deckPack) c.upgradeCard();
        mg.renewAllHand();
    }

    /// <summary>Code 13: a random hand slot's cost changes by p0 for this turn.</summary>
    public static void randomSlotCost(CardEffectContext x) => x.mg.handPack[x.mg.tools.randomInt(0, 3)].changeCost(CostChange.Short, x.p0);

    /// <summary>Code 25: p0 copies of a random not-queued department-1000 hand card are shuffled into the pile.</summary>
    public static void copyPracticeCard(CardEffectContext x)
    {
        var pool = handNotQueued(x.mg).Where(c => c.dept == Dept.Mastery).ToList();
        if (pool.Count == 0) return;
        var chosen = pool[x.mg.tools.randomInt(0, pool.Count - 1)];
        for (int k = 0; k < x.p0; k++) x.mg.addCardToPack(chosen, true);
    }

    /// <summary>Code 27: every hand attack card's value + p0 this turn.</summary>
    public static void handAttackValue(CardEffectContext x)
    {
        foreach (var c in hand(x.mg).Where(c => c.type == FightAction.Blast).ToList()) c.changeData(ValueChange.Short, x.p0);
    }

    /// <summary>Code 28: every hand defend card's value + p0 this turn.</summary>
    public static void handDefendValue(CardEffectContext x)
    {
        foreach (var c in hand(x.mg).Where(c => c.type == FightAction.Block).ToList()) c.changeData(ValueChange.Short, x.p0);
    }

    /// <summary>Code 29: every hand card's cost + p0 this turn.</summary>
    public static void handCost(CardEffectContext x)
    {
        foreach (var c in hand(x.mg).ToList()) c.changeCost(CostChange.Short, x.p0);
    }

    /// <summary>Code 30: a new card p0 is shuffled into the pile.</summary>
    public static void newCard(CardEffectContext x) => x.mg.createNewCardInDeck(x.p0);

    /// <summary>Code 31: every paper plane in the hand and the pile gains p0 value for the battle.</summary>
    public static void planeValue(CardEffectContext x)
    {
        foreach (var c in x.mg.handPack.Concat(x.mg.deckPack).Where(c => c.id == CardId.PaperPlane).ToList()) c.changeData(ValueChange.Long, x.p0);
    }

    /// <summary>Code 41: every not-queued department-3000 hand card costs p0 less this turn.</summary>
    public static void resonanceDiscount(CardEffectContext x)
    {
        foreach (var c in handNotQueued(x.mg).Where(c => c.dept == Dept.Resonance).ToList()) c.changeCost(CostChange.Short, -x.p0);
    }

    /// <summary>Code 42: every not-queued department-2000 hand card becomes taught.</summary>
    public static void teachHand(CardEffectContext x)
    {
        foreach (var c in handNotQueued(x.mg).Where(c => c.dept == Dept.Taught).ToList()) c.changeTeached(true);
    }

    /// <summary>Code 58: taught department-2000 hand cards forget their lesson, and this card teaches nothing.</summary>
    public static void unteachHand(CardEffectContext x)
    {
        foreach (var c in hand(x.mg).Where(c => c.dept == Dept.Taught && c.teached).ToList()) c.changeTeached(false);
        x.mg.cantTeach = true;
    }

    /// <summary>Code 79: department-3000 hand cards stop resonating.</summary>
    public static void silenceResonance(CardEffectContext x)
    {
        foreach (var c in hand(x.mg).Where(c => c.dept == Dept.Resonance)) c.canResonate = false;
        x.mg.renewAllHand();
    }

    /// <summary>Code 80: a random card of the run's pool is shuffled into the pile, one qi cheaper for the battle.</summary>
    public static void randomCardCheaper(CardEffectContext x) => randomPoolCard(x.mg)?.changeCost(CostChange.Long, -1);

    /// <summary>Code 81: a random card of the run's pool is shuffled into the pile, free.</summary>
    public static void randomCardFree(CardEffectContext x) => randomPoolCard(x.mg)?.changeCost(CostChange.SetBase, 0);

    /// <summary>A card drawn from the run's random card pool, shuffled into the pile; null when the pool is empty.</summary>
    public static card? randomPoolCard(mainGame mg)
    {
        var pool = mg.sg.randomCardPool;
        if (pool.Count == 0) return null;
        return mg.createNewCardInDeck(pool[mg.tools.randomInt(0, pool.Count - 1)]);
    }
}
