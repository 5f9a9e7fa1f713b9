/*
 * Maps each code family the rules know to the records whose rows carry its codes, and turns that
 * map into faults and into a readable report. CodesInUse creates the families, walks the card,
 * equipment, event, blessing and achievement tables, and registers the codes it meets under a
 * label such as "card 12". CheckCodesInUse and UsageReport each call it afresh, so they share no
 * state and see the tables as they stand at that moment. A family's Codes list alone decides what
 * is judged, because the walk also registers codes that lie outside it.
 */
namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>
    /// One family of codes the rules know, with the records that use each code. <see cref="Unused"/> codes
    /// are faults: a rule no record uses is a rule no player can ever meet.
    /// </summary>
    public sealed record CodeUsage(string What, string Table, string Field, int[] Codes, Func<int, string> Problem)
    {
        /// <summary>
        /// A code without users has no entry here, rather than an empty list; Unused and the
        /// report's UNUSED line both rely on that.
        /// </summary>
        public Dictionary<int, List<string>> Users { get; } = new();
        public IEnumerable<int> Unused => Codes.Where(c => !Users.ContainsKey(c));
        /// <summary>
        /// Counts over Codes and not over Users: with Codes [1, 2] and rows that carry 2 and 7, the
        /// result is 1.
        /// </summary>
        public int UsedCount => Codes.Count(Users.ContainsKey);

        internal void Use(int code, string who)
        {
            // A record is listed once per code however many of its rows carry it, so the list's
            // length is a number of records, not of rows.
            if (!Users.TryGetValue(code, out var list)) Users[code] = list = new();
            if (!list.Contains(who)) list.Add(who);
        }
    }

    /// <summary>Every code family of the tables, with the records that use each code.</summary>
    public static List<CodeUsage> CodesInUse(ContentTables t)
    {
        var acting = new CodeUsage("card effect codes that act", Card, "effect", ContentRules.ActingCardCodes, c => $"no card row uses card code {c}, which acts when a row runs");
        var read = new CodeUsage("card codes read by the cost, value and queue rules", Card, "effect", ContentRules.ReadCardCodes, c => $"no card row uses card code {c}, which the cost, value or queue rules read");
        var equip = new CodeUsage("equipment effect codes", Equip, "effect", ContentRules.EquipEffectCodes, c => $"no item row uses the equipment effect code {c}");
        var moments = new CodeUsage("equipment moments", Equip, "time", ContentRules.EquipMoments, c => $"no item triggers at moment {c}");
        // Buffs the rules hand out by themselves need no record to grant them, so they are taken
        // out before the two buff families demand a user for each.
        var granted = ContentRules.RuledBuffs.Except(ContentRules.BuffsGrantedByRules).ToArray();
        // Cards feed this family too, but its faults are filed under the equipment table, and it
        // is skipped when that table is empty, not when the card table is.
        var buffs = new CodeUsage("buffs with a rule, granted by a card or an item", Equip, "effect", granted, c => $"no card or item grants buff {c}, which has a rule");
        var itemBuffs = new CodeUsage("buffs with a rule, granted by an item", Equip, "effect", granted, c => $"no item grants buff {c}, which has a rule (opponents only get buffs from items)");
        var events = new CodeUsage("event answer codes", Event, "answerEffect", EventCode.All, c => $"no event answer uses code {c}");
        var prices = new CodeUsage("event price kinds", Event, "cost", [EventCode.Free, EventCode.PayCoins, EventCode.PayHealth], c => $"no event answer has price kind {c}");
        var blessings = new CodeUsage("blessing codes", Bless, "effect", ContentRules.RequiredBlessCodes, c => $"no blessing carries code {c}");
        var achievements = new CodeUsage("achievement checks", Achieve, "effect", ContentRules.ReportedAchieveCodes, c => $"no achievement uses check code {c}");

        foreach (var (id, c) in t.cardConfig)
        {
            string who = "card " + Tools.Decimal(id);
            foreach (var rows in new[] { c.effect, c.extraEffect, c.extraEffect2 })
                foreach (var row in rows ?? [])
                {
                    if (row is not { Length: > 0 }) continue;
                    // Both families take every card code without a test, since their Codes lists
                    // filter afterwards.
                    acting.Use(row[0], who);
                    read.Use(row[0], who);
                    // The buff's id is element 2 of a granting row, so a row of two elements is
                    // passed over here.
                    if (ContentRules.CardBuffGrantCodes.Contains(row[0]) && row.Length > 2) buffs.Use(row[2], who);
                }
        }
        foreach (var (id, e) in t.equipConfig)
        {
            string who = "item " + Tools.Decimal(id);
            moments.Use(e.time, who);
            foreach (var row in e.effect ?? [])
            {
                if (row is not { Length: > 0 }) continue;
                equip.Use(row[0], who);
                // One row can grant a buff through its element 2 and further ones through the
                // fixed list of its code; a buff named twice does no harm, as Use ignores repeats.
                var given = new List<int>();
                if (ContentRules.EquipBuffGrantCodes.Contains(row[0]) && row.Length > 2) given.Add(row[2]);
                foreach (var (code, fixedBuffs) in ContentRules.EquipFixedBuffGrants)
                    if (row[0] == code) given.AddRange(fixedBuffs);
                foreach (var b in given) { buffs.Use(b, who); itemBuffs.Use(b, who); }
            }
        }
        foreach (var (id, e) in t.eventConfig)
        {
            string who = "event " + Tools.Decimal(id);
            foreach (var price in e.cost ?? [])
                if (price is { Length: > 0 }) prices.Use(price[0], who);
            foreach (var rows in e.answerEffect ?? [])
                foreach (var row in rows ?? [])
                    if (row is { Length: > 0 }) events.Use(row[0], who);
        }
        // Only the first element is a code; what follows are its numbers.
        foreach (var (id, b) in t.blessConfig)
            if (b.effect is { Count: > 0 }) blessings.Use(b.effect[0], "blessing " + Tools.Decimal(id));
        foreach (var (id, a) in t.achieveConfig)
            if (a.effect is { Count: > 0 }) achievements.Use(a.effect[0], "achievement " + Tools.Decimal(id));
        return [acting, read, equip, moments, buffs, itemBuffs, events, prices, blessings, achievements];
    }

    /// <summary>Every code the rules know is used by at least one record (a table that holds no records is left alone); the fault is keyed by the code.</summary>
    private static void CheckCodesInUse(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // Without this set, an empty table would give one fault for each code of its families,
        // though the real finding is a single one: it has no records.
        var empty = new HashSet<string>();
        if (t.cardConfig.Count == 0) empty.Add(Card);
        if (t.equipConfig.Count == 0) empty.Add(Equip);
        if (t.eventConfig.Count == 0) empty.Add(Event);
        if (t.blessConfig.Count == 0) empty.Add(Bless);
        if (t.achieveConfig.Count == 0) empty.Add(Achieve);
        foreach (var usage in CodesInUse(t))
        {
            if (empty.Contains(usage.Table)) continue;
            foreach (var code in usage.Unused)
                f.Add(usage.Table, code, usage.Field, usage.Problem(code));
        }
    }

    /// <summary>
    /// The usage report: per family "n of m used", then one line per code with the records using it
    /// (all of them, or the first <paramref name="shown"/> and a count) or "UNUSED".
    /// </summary>
    public static List<string> UsageReport(ContentTables t, int shown = int.MaxValue)
    {
        var lines = new List<string>();
        foreach (var usage in CodesInUse(t))
        {
            lines.Add($"{usage.What}: {usage.UsedCount} of {usage.Codes.Length} used");
            foreach (var code in usage.Codes)
            {
                if (!usage.Users.TryGetValue(code, out var who)) { lines.Add($"  {code,5}  UNUSED"); continue; }
                // With five users and shown at 2, the line names two records and ends in "(+3
                // more)"; the default limit never cuts the list.
                var more = who.Count > shown ? $" (+{who.Count - shown} more)" : "";
                lines.Add($"  {code,5}  {string.Join(", ", who.Take(shown))}{more}");
            }
        }
        return lines;
    }
}
