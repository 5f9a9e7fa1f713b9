/*
 * Runs a list of named checks over the parsed game tables and gathers their findings in one fault
 * list. CheckDirectory reads the tables, loads the settings and passes on to Check, which
 * announces each check's name to the list and then runs it. No finding ends the run, so a single
 * pass reports as much as possible; in return, a check must cope with null fields and short rows
 * even where another check has already reported them. Small helpers cover the recurring questions
 * of required ids, references to other tables and list lengths.
 */
using System.Globalization;

namespace TwelveTerms;

/// <summary>
/// Lists every fault of the game data: the ids the rules rely on, record shapes, effect rows,
/// description template references, text keys in every language, and the pictures and clips the
/// tables name. New rules are added to <see cref="Checks"/> as small named checks.
/// </summary>
public static partial class ContentValidator
{
    /// <summary>
    /// These names are the table part of every fault, and CheckCodesInUse also compares them to
    /// find the families of an empty table.
    /// </summary>
    private const string Const = "config/const", Local = "config/local", Card = "config/card", Enemy = "config/enemy",
        Equip = "config/equip", Event = "config/event", Player = "config/player", Bless = "config/bless",
        Achieve = "config/achieve", Guide = "config/guide";

    /// <summary>
    /// Checks run in this order. The flag is true for those on record shape and references, and
    /// false for those the game can cope with, as the summary of CheckEventAnswers describes. Check
    /// does not look at the flag itself; a caller that wants only one kind selects it through the
    /// which argument.
    /// </summary>
    public static readonly List<ContentCheck> Checks =
    [
        new("ids match keys", true, IdsMatchKeys),
        new("constants", true, CheckConstants),
        new("required cards", true, (t, _, f) => RequireIds(Card, t.cardConfig, ContentRules.RequiredCardIds, "card", f)),
        new("required enemies", true, (t, _, f) => RequireIds(Enemy, t.enemyConfig, ContentRules.RequiredEnemyIds, "enemy", f)),
        new("required characters", true, (t, _, f) => RequireIds(Player, t.playerConfig, ContentRules.RequiredCharacterIds, "character", f)),
        new("contiguous ids", true, CheckContiguous),
        new("card records", true, CheckCards),
        new("card effect rows", true, CheckCardRows),
        new("enemy records", true, CheckEnemies),
        new("equipment records", true, CheckEquipment),
        new("character records", true, CheckCharacters),
        new("event records", true, CheckEvents),
        new("blessings", true, CheckBlessings),
        new("achievements", true, CheckAchievements),
        new("tutorial chains", true, CheckGuide),
        new("tips rows", true, CheckTips),
        new("card templates", true, CheckCardTemplates),
        new("equipment templates", true, CheckEquipTemplates),
        new("event templates", true, CheckEventTemplates),
        new("event answers", false, CheckEventAnswers),
        new("event answer texts", false, CheckEventAnswerTexts),
        new("blessing texts", false, CheckBlessingTexts),
        new("achievement numbers", false, CheckAchievementNumbers),
        new("tutorial buttons", false, CheckGuideButtons),
        new("tutorial widgets", false, CheckGuideWidgets),
        new("card pools", false, CheckCardPools),
        new("item places", false, CheckItemPlaces),
        new("buff lists", false, CheckBuffLists),
        new("lineups", false, CheckLineups),
        new("item buff first", false, CheckItemBuffFirst),
        new("fight won never heals", false, CheckWonNeverHeals),
        new("card numbers", false, CheckCardNumbers),
        new("taiwan words", false, CheckTaiwanWords),
        new("value placeholders", false, CheckValuePlaceholders),
        new("codes in use", false, CheckCodesInUse),
        new("text keys", false, CheckTextKeys),
        new("template labels", false, CheckTemplateLabels),
        new("pictures", false, CheckPictures),
        new("clips", false, CheckClips),
        new("figures", false, CheckFigures),
    ];

    /// <summary>Runs the checks (all, or those <paramref name="which"/> selects) over parsed tables.</summary>
    public static List<ContentFault> Check(ContentTables tables, ContentAssets? assets, Func<ContentCheck, bool>? which = null)
    {
        var list = new ContentFaultList();
        foreach (var check in Checks)
        {
            if (which is not null && !which(check)) continue;
            // Has to be set before Run: the checks call Add without giving their own name, so this
            // is where the list learns which one is speaking.
            list.CurrentCheck = check.Name;
            check.Run(tables, assets, list);
        }
        return list.Faults.ToList();
    }

    /// <summary>Everything about a resources folder: table parsing, settings, then every check.</summary>
    public static List<ContentFault> CheckDirectory(string resourcesDirectory) => CheckDirectory(resourcesDirectory, out _);

    /// <summary>As <see cref="CheckDirectory(string)"/>, handing back the tables it read for further reports.</summary>
    public static List<ContentFault> CheckDirectory(string resourcesDirectory, out ContentTables tables)
    {
        // Faults collect here in the order of parsing, settings, checks.
        var faults = new List<ContentFault>();
        tables = ContentTables.ReadDirectory(resourcesDirectory, faults);
        // Faulty settings are added to the list and the checks still run, so they do not hide
        // faults of the tables. Only ContentException is handled; any other exception reaches the
        // caller.
        try
        {
            GameSettings.Load(resourcesDirectory);
        }
        catch (ContentException e)
        {
            faults.AddRange(e.Faults);
        }
        faults.AddRange(Check(tables, new ContentAssets(resourcesDirectory)));
        return faults;
    }

    // ---------------------------------------------------------------- helpers

    private static void RequireIds<T>(string table, Dictionary<int, T> map, IEnumerable<int> ids, string what, ContentFaultList f)
    {
        // The fault is keyed by the id that is missing, as there is no record to point at.
        foreach (var id in ids)
            if (!map.ContainsKey(id)) f.Add(table, id, "", $"the rules need {what} {id}, and the table has no such record");
    }

    /// <summary>
    /// A null list adds nothing, so a caller that requires the field has to report its absence
    /// separately, as CheckEnemies does. An id that is named twice and does not exist is reported
    /// twice.
    /// </summary>
    private static void RequireRefs<T>(string table, object key, string field, IEnumerable<int>? ids, Dictionary<int, T> target, string what, ContentFaultList f)
    {
        if (ids is null) return;
        foreach (var id in ids)
            if (!target.ContainsKey(id)) f.Add(table, key, field, $"names {what} {id}, which does not exist");
    }

    /// <summary>
    /// Takes the non-generic ICollection so that arrays and lists of any element type fit. With
    /// exact set, three entries where two are expected are a fault; without it, only too few are.
    /// </summary>
    private static void RequireLength(string table, object key, string field, System.Collections.ICollection? list, int length, ContentFaultList f, bool exact = true)
    {
        if (list is null) f.Add(table, key, field, "the field is missing");
        else if (exact ? list.Count != length : list.Count < length)
            f.Add(table, key, field, $"has {list.Count} entries, {(exact ? "" : "at least ")}{length} expected");
    }

    private static void IdsMatchKeys(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // The tables are looked up by key while each record also carries an id, and the two must
        // agree: a record under key 12 with id 21 is reported at key 12.
        void Each<T>(string table, Dictionary<int, T> map, Func<T, int> id)
        {
            foreach (var (key, record) in map)
                if (id(record) != key) f.Add(table, key, "id", $"is {id(record)}, but the record's key is {key}");
        }
        Each(Card, t.cardConfig, r => r.id);
        Each(Enemy, t.enemyConfig, r => r.id);
        Each(Equip, t.equipConfig, r => r.id);
        Each(Event, t.eventConfig, r => r.id);
        Each(Player, t.playerConfig, r => r.id);
        Each(Bless, t.blessConfig, r => r.id);
        Each(Achieve, t.achieveConfig, r => r.id);
        Each(Guide, t.guideConfig, r => r.id);
    }

    private static void CheckConstants(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // All global lists live in record 0, so without it there is nothing further to test.
        if (!t.constConfig.TryGetValue(0, out var c))
        {
            f.Add(Const, 0, "", "the global lists (record 0) are missing");
            return;
        }
        // Only a missing list is a fault; an empty one passes.
        foreach (var (field, list) in new[] { ("buff", c.buff), ("debuff", c.debuff), ("showBuff", c.showBuff), ("baseCard", c.baseCard), ("baseEquip", c.baseEquip), ("startRandomBless", c.startRandomBless) })
            if (list is null) f.Add(Const, 0, field, "the field is missing");
        RequireRefs(Const, 0, "baseCard", c.baseCard, t.cardConfig, "card", f);
        RequireRefs(Const, 0, "baseEquip", c.baseEquip, t.equipConfig, "equipment", f);
        RequireRefs(Const, 0, "startRandomBless", c.startRandomBless, t.blessConfig, "blessing", f);
        // The row count and the ids inside the rows are judged separately. The loops below run
        // over the rows that are there, so bad ids are found even when the count is wrong, and a
        // missing field, reported here, simply gives no turns.
        RequireLength(Const, 0, "professionCard", c.professionCard, ContentRules.CharacterPoolRows, f);
        RequireLength(Const, 0, "professionEquip", c.professionEquip, ContentRules.CharacterPoolRows, f);
        for (var k = 0; k < (c.professionCard?.Count ?? 0); k++)
            RequireRefs(Const, 0, $"professionCard[{k}]", c.professionCard![k], t.cardConfig, "card", f);
        for (var k = 0; k < (c.professionEquip?.Count ?? 0); k++)
            RequireRefs(Const, 0, $"professionEquip[{k}]", c.professionEquip![k], t.equipConfig, "equipment", f);
        // Must stay the last part of the method: it returns early, and any test placed after it
        // would be lost when the voice list is missing.
        if (c.voicePool is null)
        {
            f.Add(Const, 0, "voicePool", "the field is missing");
            return;
        }
        // Serves twice, first to catch repeated names and then to look up the voices the game
        // needs. The comparison is ordinal, so names that differ in case are different clips.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in c.voicePool)
            if (!seen.Add(name)) f.Add(Const, 0, "voicePool", $"the clip name \"{name}\" appears twice");
        foreach (var name in ContentRules.RequiredVoices)
            if (!seen.Contains(name)) f.Add(Const, 0, "voicePool", $"the game plays \"{name}\", which is not in the list");
    }

    private static void CheckContiguous(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // Keys are unique, so n records that cover 0 to n-1 leave room for no other id. With keys
        // 0, 1 and 3 the loop tries 0, 1 and 2 and reports 2 as missing; the stray 3 is not named.
        // An empty table gets one fault and no turns of the loop.
        void Contiguous<T>(string table, Dictionary<int, T> map, string what)
        {
            if (map.Count == 0) f.Add(table, "", "", $"the table holds no {what}");
            for (var id = 0; id < map.Count; id++)
                if (!map.ContainsKey(id)) f.Add(table, id, "", $"{what} ids must run 0 to {map.Count - 1} without a gap; {id} is missing");
        }
        Contiguous(Event, t.eventConfig, "event");
        Contiguous(Bless, t.blessConfig, "blessing");
        Contiguous(Achieve, t.achieveConfig, "achievement");
    }

    private static void CheckCards(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, c) in t.cardConfig)
        {
            RequireLength(Card, id, "costBase", c.costBase, 2, f);
            RequireLength(Card, id, "data", c.data, 2, f);
            // CheckAchievementNumbers accepts the same three values, so a new card type has to be
            // allowed in both places.
            if (c.type is < 0 or > 2) f.Add(Card, id, "type", $"is {c.type}; 0 attack, 1 defence, 2 gather");
        }
    }

    private static void CheckCardRows(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, c) in t.cardConfig)
        {
            foreach (var (field, rows) in new[] { ("effect", c.effect), ("extraEffect", c.extraEffect), ("extraEffect2", c.extraEffect2) })
            {
                // A card may lack any of the three lists; that is no fault here.
                if (rows is null) continue;
                for (var r = 0; r < rows.Count; r++)
                {
                    var row = rows[r];
                    // Comes before the length test because that test reads the code from row[0].
                    if (row is null || row.Length == 0) { f.Add(Card, id, $"{field}[{r}]", "the row is empty"); continue; }
                    // The length is a minimum that depends on the code, so a longer row passes.
                    var need = ContentRules.CardRowLength(row[0]);
                    if (row.Length < need) f.Add(Card, id, $"{field}[{r}]", $"code {row[0]} needs {need} elements, the row has {row.Length}");
                }
            }
            // Codes that name a card by id.
            foreach (var row in c.effect ?? [])
                if (row is { Length: >= 4 } && row[0] == 30)
                    foreach (var n in new[] { row[2], row[3] })
                        if (!t.cardConfig.ContainsKey(n)) f.Add(Card, id, "effect", $"code 30 adds card {n}, which does not exist");
        }
    }

    private static void CheckEnemies(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.enemyConfig)
        {
            // RequireRefs is silent about a null list, so its absence is reported here.
            if (e.equipSet is null) f.Add(Enemy, id, "equipSet", "the field is missing");
            RequireRefs(Enemy, id, "equipSet", e.equipSet, t.equipConfig, "equipment", f);
        }
    }

    private static void CheckEquipment(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.equipConfig)
        {
            RequireLength(Equip, id, "countType", e.countType, 2, f);
            // Only this record is left; the loop goes on with the next item.
            if (e.effect is null) { f.Add(Equip, id, "effect", "the field is missing"); continue; }
            for (var r = 0; r < e.effect.Count; r++)
            {
                var row = e.effect[r];
                if (row is null || row.Length == 0) { f.Add(Equip, id, $"effect[{r}]", "the row is empty"); continue; }
                var need = ContentRules.EquipRowLength(row[0]);
                if (row.Length < need) f.Add(Equip, id, $"effect[{r}]", $"code {row[0]} needs {need} elements, the row has {row.Length}");
                // A row that is too short has been reported but not skipped, so the length is
                // tested again before element 2 is read. For the row [9, 1, 250], card 250 must
                // exist.
                if (row[0] == 9 && row.Length >= 3 && !t.cardConfig.ContainsKey(row[2]))
                    f.Add(Equip, id, $"effect[{r}]", $"code 9 adds card {row[2]}, which does not exist");
            }
        }
    }

    private static void CheckCharacters(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, p) in t.playerConfig)
        {
            // The starting item is a single id and has no value for "none", so each character must
            // name an existing item.
            if (!t.equipConfig.ContainsKey(p.startEquip)) f.Add(Player, id, "startEquip", $"names equipment {p.startEquip}, which does not exist");
            // Three is a minimum; further cards are allowed. The references are tested below even
            // for a list that is too short, so one character can get both faults.
            if (p.startCard is null) f.Add(Player, id, "startCard", "the field is missing");
            else if (p.startCard.Count < 3) f.Add(Player, id, "startCard", $"has {p.startCard.Count} cards; the character screen shows three");
            RequireRefs(Player, id, "startCard", p.startCard, t.cardConfig, "card", f);
        }
    }

    private static void CheckEvents(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.eventConfig)
        {
            // The answers are measured against cost, so without it the rest of the event cannot be
            // judged.
            if (e.cost is null) { f.Add(Event, id, "cost", "the field is missing"); continue; }
            if (e.cost.Count == 0) f.Add(Event, id, "cost", "an event needs at least one answer");
            // Both elements are needed, as other checks read the kind from the first and the
            // amount from the second.
            for (var a = 0; a < e.cost.Count; a++)
                if (e.cost[a] is null || e.cost[a].Length < 2) f.Add(Event, id, $"cost[{a}]", "a price is [kind, amount]");
            if (e.answerEffect is null) { f.Add(Event, id, "answerEffect", "the field is missing"); continue; }
            // Position ties an answer's price to its effects, so a difference in count leaves a
            // price without effects or effects without a price.
            if (e.answerEffect.Count != e.cost.Count)
                f.Add(Event, id, "answerEffect", $"has {e.answerEffect.Count} answers, but cost has {e.cost.Count}");
            for (var a = 0; a < e.answerEffect.Count; a++)
            {
                // A null answer counts as one without rows and is not a fault here;
                // CheckEventAnswerTexts reports answers that have no effect.
                var rows = e.answerEffect[a] ?? [];
                for (var r = 0; r < rows.Count; r++)
                {
                    var row = rows[r];
                    if (row is null || row.Length == 0) { f.Add(Event, id, $"answerEffect[{a}][{r}]", "the row is empty"); continue; }
                    var need = ContentRules.EventRowLength(row[0]);
                    // The card is looked up only when the row has its full length. Reading row[2]
                    // therefore depends on EventRowLength asking for at least three elements for
                    // GiveCard.
                    if (row.Length < need) f.Add(Event, id, $"answerEffect[{a}][{r}]", $"code {row[0]} needs {need} elements, the row has {row.Length}");
                    else if (row[0] == EventCode.GiveCard && !t.cardConfig.ContainsKey(row[2]))
                        f.Add(Event, id, $"answerEffect[{a}][{r}]", $"code 17 adds card {row[2]}, which does not exist");
                }
            }
        }
    }

    /// <summary>
    /// What a player meets in the club room: answers the panel can show and pay, lists only where their
    /// guard looks, and a way out that always works. The game copes with
    /// each of these (it shows "next", skips a list with nothing to pick), so they do not stop start-up.
    /// </summary>
    private static void CheckEventAnswers(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.eventConfig)
        {
            // CheckEvents reports both missing fields.
            if (e.cost is null || e.answerEffect is null) continue;
            if (e.cost.Count > EventCode.MaxAnswers) f.Add(Event, id, "cost", $"has {e.cost.Count} answers; the panel shows at most {EventCode.MaxAnswers}");
            for (var a = 0; a < e.cost.Count; a++)
                if (e.cost[a] is { Length: > 1 } price && price[0] is not (EventCode.Free or EventCode.PayCoins or EventCode.PayHealth))
                    f.Add(Event, id, $"cost[{a}]", $"price kind {price[0]} is none of 0 free, 1 coins, 2 health: the answer could never be taken");
            // One suitable answer is enough for the whole event.
            bool wayOut = false;
            for (var a = 0; a < e.answerEffect.Count; a++)
            {
                var rows = e.answerEffect[a] ?? [];
                for (var r = 0; r < rows.Count; r++)
                {
                    if (rows[r] is not { Length: > 0 } row) continue;
                    if (!EventCode.All.Contains(row[0])) f.Add(Event, id, $"answerEffect[{a}][{r}]", $"code {row[0]} does nothing");
                    // Row 0 is exempt because it is the one looked at before the price is taken. A
                    // list opened by a later row could turn out to have nothing to pick after the
                    // player has paid.
                    if (r > 0 && EventCode.OpenList.Contains(row[0]))
                        f.Add(Event, id, $"answerEffect[{a}][{r}]", $"code {row[0]} opens a list, so it must come first in its answer (only the first effect is checked before paying)");
                }
                // "&&" binds before "||": an answer is free when its kind is Free, whatever the
                // amount, or when it costs coins and the amount is zero or less. A price of 0
                // coins counts, 3 coins does not, and a price in health does not count at any
                // amount.
                bool free = a < e.cost.Count && e.cost[a] is { Length: > 1 } price && (price[0] == EventCode.Free || price[1] <= 0 && price[0] == EventCode.PayCoins);
                // A guarded first effect can make the answer unavailable, so it is no sure way
                // out. An answer with no rows, or with an empty first row, has no guard and
                // counts.
                if (free && (rows.Count == 0 || rows[0] is not { Length: > 0 } first || !ContentRules.EventCodeIsGuarded(first[0]))) wayOut = true;
            }
            // An event with no answers at all is reported by CheckEvents, so it is not reported
            // again here.
            if (!wayOut && e.cost.Count > 0)
                f.Add(Event, id, "cost", "no free answer that can always be taken: a poor, hurt player could only press \"next\"");
        }
    }

    private static void CheckBlessings(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // A minimum length, so further elements pass. CheckBlessingTexts skips records by the same
        // constant, which keeps a short one from being reported twice.
        foreach (var (id, b) in t.blessConfig)
            if (b.effect is null || b.effect.Count < ContentRules.BlessEffectLength) f.Add(Bless, id, "effect", "a blessing is [code, amount]");
    }

    private static void CheckAchievements(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, a) in t.achieveConfig)
        {
            // An empty list gets the same fault as a missing one, and both must leave before the
            // code is read from element 0.
            if (a.effect is null || a.effect.Count == 0) { f.Add(Achieve, id, "effect", "the field is missing"); continue; }
            var code = a.effect[0];
            // How many elements are needed depends on the check code, so the code is read first.
            if (a.effect.Count < ContentRules.AchieveEffectLength(code))
                f.Add(Achieve, id, "effect", $"check code {code} needs {ContentRules.AchieveEffectLength(code)} elements, it has {a.effect.Count}");
            // Tested apart from the length, so a record can get both faults.
            if (code == ContentRules.UnreportedAchieveCode)
                f.Add(Achieve, id, "effect", $"check code {code} is never reported, so this achievement cannot be reached");
        }
    }

    private static void CheckGuide(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, g) in t.guideConfig)
        {
            RequireLength(Guide, id, "pos", g.pos, 2, f);
            RequireLength(Guide, id, "size", g.size, 2, f);
            RequireLength(Guide, id, "talkPos", g.talkPos, 2, f);
            // -1 marks the end of a chain; any other value must be the id of a step.
            if (g.next != -1 && !t.guideConfig.ContainsKey(g.next)) f.Add(Guide, id, "next", $"points at step {g.next}, which does not exist");
        }
        var chains = new Dictionary<int, HashSet<int>>();
        foreach (var start in ContentRules.GuideChainStarts)
        {
            var visited = new HashSet<int>();
            // Stored before the first step is looked up, so a chain without one still has an
            // entry, and the last loop finds an empty set instead of failing on the key.
            chains[start] = visited;
            if (!t.guideConfig.ContainsKey(start)) { f.Add(Guide, start, "", $"the tutorial chain {start} has no first step"); continue; }
            var step = start;
            // A next that names no step ends the walk without a fault, because the loop above has
            // already reported it.
            while (step != -1 && t.guideConfig.TryGetValue(step, out var g))
            {
                // Add returns false on a step already seen. With steps 5 → 6 → 5 the third turn
                // meets 5 again, reports it and stops; without this test the walk would not end.
                if (!visited.Add(step)) { f.Add(Guide, step, "next", $"chain {start} loops back to step {step} and never reaches -1"); break; }
                step = g.next;
            }
        }
        // Being visited means being reachable from the chain's start, so a step that exists but is
        // linked from nowhere is reported as well. Each chain named in RequiredGuideSteps must be
        // among GuideChainStarts, or the lookup throws.
        foreach (var (stepId, chain) in ContentRules.RequiredGuideSteps)
            if (!chains[chain].Contains(stepId)) f.Add(Guide, stepId, "", $"the tutorial needs step {stepId} on chain {chain}");
    }

    private static void CheckTips(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // Cards and items share the shape of their tips, so one function serves both, with the
        // table's name passed in for the fault. A record without tips is fine.
        void Rows(string table, int id, List<int[]>? rows)
        {
            if (rows is null) return;
            for (var r = 0; r < rows.Count; r++)
            {
                var row = rows[r];
                if (row is null || row.Length < 2) { f.Add(table, id, $"tipsType[{r}]", "a tip is [kind, id]"); continue; }
                // Only tips of kind 1 name a card; the ids of other kinds are not looked up here.
                if (row[0] == 1 && !t.cardConfig.ContainsKey(row[1])) f.Add(table, id, $"tipsType[{r}]", $"explains card {row[1]}, which does not exist");
            }
        }
        foreach (var (id, c) in t.cardConfig) Rows(Card, id, c.tipsType);
        foreach (var (id, e) in t.equipConfig) Rows(Equip, id, e.tipsType);
    }
}
