namespace TwelveTerms;

/// <summary>One page of the compendium: its name (a text key) and its entries (card or item ids) in the order shown.</summary>
public sealed record CompendiumPool(string nameKey, IReadOnlyList<int> ids)
{
    /// <summary>
    /// The card pages: everyone's (the plain starting hand and the shared pool), each character's,
    /// and the cards no pool lists (those fights make and the burdens).
    /// </summary>
    public static IReadOnlyList<CompendiumPool> Cards(Tools t)
    {
        var lists = t.constConfig[0];
        var everyone = CardId.StartingDeck.Concat(lists.baseCard ?? []);
        var pools = new List<CompendiumPool> { new(TextKey.CompendiumEveryone, known(everyone, t.cardConfig)) };
        foreach (var (character, ids) in characters(t, lists.professionCard))
            pools.Add(new(TextKey.PlayerName(character), known(ids, t.cardConfig)));
        var listed = pools.SelectMany(p => p.ids).ToHashSet();
        pools.Add(new(TextKey.CompendiumOthers, t.cardConfig.Keys.Where(id => !listed.Contains(id)).Order().ToList()));
        return pools;
    }

    /// <summary>
    /// The item pages: everyone's (the shared pool, and any item no other page lists), each character's
    /// (the starting item first), and the rivals' in the order of the enemy table.
    /// </summary>
    public static IReadOnlyList<CompendiumPool> Items(Tools t)
    {
        var lists = t.constConfig[0];
        var pools = new List<CompendiumPool>();
        foreach (var (character, ids) in characters(t, lists.professionEquip))
            pools.Add(new(TextKey.PlayerName(character), known(ids.Prepend(t.playerConfig[character].startEquip), t.equipConfig)));
        var rivals = t.enemyConfig.OrderBy(e => e.Key).SelectMany(e => e.Value.equipSet ?? []);
        pools.Add(new(TextKey.CompendiumRivals, known(rivals, t.equipConfig)));
        var listed = pools.SelectMany(p => p.ids).ToHashSet();
        var rest = t.equipConfig.Keys.Where(id => !listed.Contains(id) && !(lists.baseEquip ?? []).Contains(id)).Order();
        pools.Insert(0, new(TextKey.CompendiumEveryone, known((lists.baseEquip ?? []).Concat(rest).Order(), t.equipConfig)));
        return pools;
    }

    /// <summary>Each character of the table with its row of a per-character list (row = character id).</summary>
    private static IEnumerable<(int character, IEnumerable<int> ids)> characters(Tools t, List<int[]>? rows)
    {
        if (rows == null) yield break;
        for (int c = 0; c < rows.Count; c++)
            if (t.playerConfig.ContainsKey(c)) yield return (c, rows[c]);
    }

    /// <summary>The ids the table has, each once, in the given order.</summary>
    private static List<int> known<T>(IEnumerable<int> ids, IReadOnlyDictionary<int, T> table) =>
        ids.Where(table.ContainsKey).Distinct().ToList();
}
