namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>
    /// Every card is offered from exactly one pool (the shared one or one character's), except the cards
    /// the rules hand out by id, which are in none: a card in two pools is drawn twice as often.
    /// </summary>
    private static void CheckCardPools(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        if (!t.constConfig.TryGetValue(0, out var c)) return;
        var pools = new List<(string Field, IEnumerable<int> Ids)> { ("baseCard", c.baseCard ?? []) };
        for (var k = 0; k < (c.professionCard?.Count ?? 0); k++) pools.Add(($"professionCard[{k}]", c.professionCard![k] ?? []));
        var placed = Places(pools, "card", f);
        var ruled = new HashSet<int>(ContentRules.RequiredCardIds);
        foreach (var id in t.cardConfig.Keys.Order())
        {
            var inPool = placed.ContainsKey(id);
            if (ruled.Contains(id) && inPool)
                f.Add(Const, 0, placed[id], $"card {id} is handed out by the rules and must not be in a pool");
            else if (!ruled.Contains(id) && !inPool)
                f.Add(Card, id, "", "the card is in no pool (baseCard or professionCard), so no player can ever get it");
        }
    }

    /// <summary>
    /// Every item has exactly one place: a pool, a character's start, or opponents' sets; an opponent's
    /// thing in a pool would turn up as a reward, a pool item on an opponent would be seen before it is won.
    /// </summary>
    private static void CheckItemPlaces(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        if (!t.constConfig.TryGetValue(0, out var c)) return;
        var pools = new List<(string Field, IEnumerable<int> Ids)> { ("baseEquip", c.baseEquip ?? []) };
        for (var k = 0; k < (c.professionEquip?.Count ?? 0); k++) pools.Add(($"professionEquip[{k}]", c.professionEquip![k] ?? []));
        var placed = Places(pools, "item", f);
        var starts = t.playerConfig.Values.Select(p => p.startEquip).ToHashSet();
        var carried = t.enemyConfig.Values.SelectMany(e => e.equipSet ?? []).ToHashSet();
        foreach (var id in t.equipConfig.Keys.Order())
        {
            var places = new List<string>();
            if (placed.TryGetValue(id, out var pool)) places.Add($"the pool {pool}");
            if (starts.Contains(id)) places.Add("a character's start");
            if (carried.Contains(id)) places.Add("an opponent's set");
            if (places.Count == 0) f.Add(Equip, id, "", "the item is in no pool, no character's start and no opponent's set, so it never appears");
            else if (places.Count > 1) f.Add(Equip, id, "", $"the item has more than one place: {string.Join(" and ", places)}");
        }
    }

    /// <summary>Where each id of the pools stands; an id listed twice is a fault.</summary>
    private static Dictionary<int, string> Places(List<(string Field, IEnumerable<int> Ids)> pools, string what, ContentFaultList f)
    {
        var placed = new Dictionary<int, string>();
        foreach (var (field, ids) in pools)
            foreach (var id in ids)
                if (!placed.TryAdd(id, field)) f.Add(Const, 0, field, $"{what} {id} is already in {placed[id]}; a {what} belongs to one pool");
        return placed;
    }

    /// <summary>Every ruled buff has an icon (but the hidden ones), and no buff is both good and bad.</summary>
    private static void CheckBuffLists(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        if (!t.constConfig.TryGetValue(0, out var c)) return;
        var shown = (c.showBuff ?? []).ToHashSet();
        foreach (var buff in ContentRules.RuledBuffs.Except(ContentRules.HiddenBuffs))
            if (!shown.Contains(buff)) f.Add(Const, 0, "showBuff", $"buff {buff} has a rule but no icon or tip: add it to showBuff");
        foreach (var buff in ContentRules.HiddenBuffs)
            if (shown.Contains(buff)) f.Add(Const, 0, "showBuff", $"buff {buff} is kept hidden and must not be shown");
        var bad = (c.debuff ?? []).ToHashSet();
        foreach (var buff in c.buff ?? [])
            if (bad.Contains(buff)) f.Add(Const, 0, "buff", $"buff {buff} is in both buff and debuff; a buff is either good or bad");
    }

    /// <summary>Opponents carry a full set of item slots; characters start with three to five cards.</summary>
    private static void CheckLineups(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.enemyConfig)
            if (e.equipSet is { } set && set.Count != ContentRules.EnemyItemSlots)
                f.Add(Enemy, id, "equipSet", $"has {set.Count} items; an opponent carries {ContentRules.EnemyItemSlots} (one in terms 1–4, two in 5–8, three from 9)");
        foreach (var (id, p) in t.playerConfig)
            if (p.startCard is { } cards && cards.Count > ContentRules.MaxStartCards)
                f.Add(Player, id, "startCard", $"has {cards.Count} cards; the character screen shows at most {ContentRules.MaxStartCards}");
    }
}
