namespace TwelveTerms;

// Card rows on mastery and the instant wins.
public static partial class CardEffects
{
    /// <summary>Code 26: every distinct department-1000 card id in the hand, then the pile, gains p0 mastery.</summary>
    public static void trainPracticeCards(CardEffectContext x) => trainPractice(x.mg, x.p0);

    /// <summary>Each distinct department-1000 id among the hand cards and then the pile cards gains <paramref name="num"/> mastery.</summary>
    public static void trainPractice(mainGame mg, int num)
    {
        var seen = new HashSet<int>();
        foreach (var c in mg.handPack.Concat(mg.deckPack).ToList())
            if (c.id != -1 && c.dept == Dept.Mastery && seen.Add(c.id)) mg.changeMastery(c.id, num);
    }

    /// <summary>Code 45: every mastery entry loses 1.</summary>
    public static void forgetMastery(CardEffectContext x)
    {
        foreach (var e in x.mg.mastery.ToList()) x.mg.changeMastery(e[0], -1);
    }

    /// <summary>Code 36: the player wins the fight.</summary>
    public static void instantWin(CardEffectContext x) => x.mg.win(true);

    /// <summary>
    /// Code 23, a collection: among the other queued code-23 cards (ids other than this card's), the
    /// first names an id; any later one with a different id completes the set and wins the fight.
    /// </summary>
    public static void collection(CardEffectContext x)
    {
        int? first = null;
        foreach (int slot in x.mg.handWaitList.ToArray())
        {
            var q = x.mg.handPack[slot];
            if (!q.hasEffect(CardCode.Collection) || q.id == x.uc.id) continue;
            if (first == null) first = q.id;
            else if (q.id != first) x.mg.win(true);
        }
    }
}
