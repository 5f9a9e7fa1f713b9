namespace TwelveTerms;

// Equipment rows on the run: coins, the deck and the equipment's durability.
public static partial class EquipEffects
{
    /// <summary>Code 17: the run gains p1 coins.</summary>
    public static bool gainCoins(EquipRow r)
    {
        r.ctx.mg.sg.changeCoin(CoinChange.Gain, r.p1);
        return true;
    }

    /// <summary>Code 25: the run pays p1 coins when it has them.</summary>
    public static bool payCoins(EquipRow r)
    {
        var sg = r.ctx.mg.sg;
        if (sg.coin >= r.p1) sg.changeCoin(CoinChange.Lose, r.p1);
        return true;
    }

    /// <summary>Code 19: every homework card leaves the run's deck.</summary>
    public static bool dropBurdens(EquipRow r)
    {
        r.ctx.mg.sg.deckPack.RemoveAll(e => e[0] == CardId.Homework);
        return true;
    }

    /// <summary>Code 21: two random plain cards of the run's deck (not homework) are upgraded.</summary>
    public static bool upgradeDeckCards(EquipRow r)
    {
        var sg = r.ctx.mg.sg;
        var plain = Enumerable.Range(0, sg.deckPack.Count).Where(i => sg.deckPack[i][1] == 0 && sg.deckPack[i][0] != CardId.Homework).ToList();
        plain = r.ctx.mg.tools.RandomSortList(plain);
        for (int k = 0; k < Math.Min(plain.Count, 2); k++) sg.changeCardLevel(plain[k]);
        return true;
    }

    /// <summary>Code 32: every equipped item's durability doubles (unlimited ones and worn-out ones stay).</summary>
    public static bool doubleDurability(EquipRow r)
    {
        var sg = r.ctx.mg.sg;
        foreach (int idx in sg.equipSet.Distinct().ToList())
        {
            if (sg.equipInfinite.Contains(idx)) continue;
            int durability = sg.equipPack[idx][1];
            if (durability > 0) sg.forgeAEquip(idx, durability);
        }
        return true;
    }
}
