namespace TwelveTerms;

// Card rows that run the card's extra or third table under a condition, and the hit-effect list.
public static partial class CardEffects
{
    /// <summary>Runs every row of table <paramref name="table"/> of the row's card <paramref name="times"/> times.</summary>
    private static void runExtra(CardEffectContext x, int table, int times)
    {
        for (int k = 0; k < times; k++) x.mg.runTable(x.uc, x.casterIsSelf, x.waitIndex, table);
    }

    /// <summary>Code 15: the extra table runs once per point of this card's mastery.</summary>
    public static void repeatByMastery(CardEffectContext x) => runExtra(x, CardTable.Extra, Math.Max(0, x.mg.getMastery(x.uc.id)));

    /// <summary>Code 16: the extra table runs once when this card's mastery is above p0.</summary>
    public static void masteryThreshold(CardEffectContext x)
    {
        if (x.mg.getMastery(x.uc.id) > x.p0) runExtra(x, CardTable.Extra, 1);
    }

    /// <summary>Code 19: the extra table runs once when this card is taught.</summary>
    public static void whenTaught(CardEffectContext x)
    {
        if (x.uc.teached) runExtra(x, CardTable.Extra, 1);
    }

    /// <summary>Code 39: resonance, the extra table runs once when two or more slots are queued and the card can resonate.</summary>
    public static void resonance(CardEffectContext x)
    {
        if (x.mg.handWaitList.Count >= 2 && x.uc.canResonate) runExtra(x, CardTable.Extra, 1);
    }

    /// <summary>Code 50: the extra table runs once per queued paper plane.</summary>
    public static void perQueuedPlane(CardEffectContext x)
    {
        foreach (int slot in x.mg.handWaitList.ToArray())
            if (x.mg.handPack[slot].id == CardId.PaperPlane) runExtra(x, CardTable.Extra, 1);
    }

    /// <summary>Code 55: the extra table runs once per queued slot.</summary>
    public static void perQueuedSlot(CardEffectContext x) => runExtra(x, CardTable.Extra, x.mg.handWaitList.Count);

    /// <summary>Code 65: every queued resonating department-3000 card runs its own extra table once.</summary>
    public static void chorus(CardEffectContext x)
    {
        foreach (int slot in x.mg.handWaitList.ToArray())
        {
            var q = x.mg.handPack[slot];
            if (q.dept == Dept.Resonance && q.canResonate) x.mg.runTable(q, x.casterIsSelf, x.waitIndex, CardTable.Extra);
        }
    }

    /// <summary>Code 72: the extra table runs once when the side opposite to T is weakened (buff 10).</summary>
    public static void whenOpponentWeak(CardEffectContext x)
    {
        if (x.mg.getBuffNum(1 - x.T, BuffId.Weakness) >= 1) runExtra(x, CardTable.Extra, 1);
    }

    /// <summary>Code 73: the extra table runs once when T has no qi.</summary>
    public static void whenNoQi(CardEffectContext x)
    {
        if (x.mg.qiNum[x.T] == 0) runExtra(x, CardTable.Extra, 1);
    }

    /// <summary>Code 76: the third table runs once when some queued card carries code 77.</summary>
    public static void whenMarkerQueued(CardEffectContext x)
    {
        foreach (int slot in x.mg.handWaitList)
            if (x.mg.handPack[slot].hasEffect(CardCode.Marker))
            {
                runExtra(x, CardTable.Third, 1);
                return;
            }
    }

    /// <summary>
    /// A bare copy of the row's card for a hit-effect list. The list waits for the projectile, and by
    /// then the played card's slot holds the next card drawn, so the list keeps a record of its own.
    /// </summary>
    private static card hitEffectCard(CardEffectContext x)
    {
        var copy = new card();
        copy.copyCard(x.uc, x.mg.sg, x.casterIsSelf, x.uc.handIndex, -1, x.mg, false, true);
        return copy;
    }

    /// <summary>Code 7: a bare copy of the card joins T's hit-effect list; its third table runs on contact.</summary>
    public static void addHitEffect(CardEffectContext x) => x.mg.bodangList(x.T).Add(hitEffectCard(x));

    /// <summary>Code 70: the card joins T's hit-effect list once per queued slot.</summary>
    public static void addHitEffectPerSlot(CardEffectContext x)
    {
        var list = x.mg.bodangList(x.T);
        var copy = hitEffectCard(x);
        for (int k = 0; k < x.mg.handWaitList.Count; k++) list.Add(copy);
    }
}
