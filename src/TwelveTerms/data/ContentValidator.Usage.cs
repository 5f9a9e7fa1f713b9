/*
 * Finds codes that the rules handle but no card or item uses. CodesInUse walks the card and
 * equipment tables once and fills five CodeUsage records, each mapping a code to the records that
 * use it; CheckCodesInUse then turns every unused code into a fault. The method is public, so the
 * same usage lists can serve other reports.
 */
namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>One family of codes the rules know, with the records that use each code.</summary>
    public sealed record CodeUsage(string What, string Table, int[] Codes, Dictionary<int, List<string>> Users)
    {
        /// <summary>
        /// Worked out anew on each read, so it is complete only once Users has been filled. Users
        /// may also hold codes outside Codes, and those are ignored.
        /// </summary>
        public IEnumerable<int> Unused => Codes.Where(c => !Users.ContainsKey(c));
    }

    /// <summary>
    /// Which records use each card code, equipment code, moment and ruled buff: a rule no record
    /// uses is a rule no player can ever meet.
    /// </summary>
    public static List<CodeUsage> CodesInUse(ContentTables t)
    {
        var acting = new CodeUsage("card effect code that acts", Card, ContentRules.ActingCardCodes, new());
        var read = new CodeUsage("card code read by the cost, value or queue rules", Card, ContentRules.ReadCardCodes, new());
        var equip = new CodeUsage("equipment effect code", Equip, ContentRules.EquipEffectCodes, new());
        var moments = new CodeUsage("equipment moment", Equip, ContentRules.EquipMoments, new());
        // Buffs that the rules grant by themselves need no record, so they are left out.
        var buffs = new CodeUsage("buff with a rule", Equip, [.. ContentRules.RuledBuffs.Except(ContentRules.BuffsGrantedByRules)], new());

        static void Use(CodeUsage u, int code, string who)
        {
            // The first use of a code creates its list. A record with several rows of one code is
            // listed once per row.
            if (!u.Users.TryGetValue(code, out var list)) u.Users[code] = list = new();
            list.Add(who);
        }

        foreach (var (id, c) in t.cardConfig)
            foreach (var rows in new[] { c.effect, c.extraEffect, c.extraEffect2 })
                foreach (var row in rows ?? [])
                {
                    if (row is not { Length: > 0 }) continue;
                    string who = "card " + Tools.Decimal(id);
                    // The code is entered in both families without sorting, because Unused looks
                    // only at the codes its own family lists.
                    Use(acting, row[0], who);
                    Use(read, row[0], who);
                    // The granted buff is element 2, so [code, x, 7] counts as a use of buff 7 and
                    // a shorter row grants nothing here.
                    if (ContentRules.CardBuffGrantCodes.Contains(row[0]) && row.Length > 2) Use(buffs, row[2], who);
                }
        foreach (var (id, e) in t.equipConfig)
        {
            string who = "item " + Tools.Decimal(id);
            Use(moments, e.time, who);
            foreach (var row in e.effect ?? [])
            {
                if (row is not { Length: > 0 }) continue;
                Use(equip, row[0], who);
                if (ContentRules.EquipBuffGrantCodes.Contains(row[0]) && row.Length > 2) Use(buffs, row[2], who);
                // Some equipment codes grant buffs that are not written in the row, so they are
                // taken from the rule list.
                foreach (var (code, granted) in ContentRules.EquipFixedBuffGrants)
                    if (row[0] == code)
                        foreach (var b in granted) Use(buffs, b, who);
            }
        }
        return [acting, read, equip, moments, buffs];
    }

    /// <summary>Every code the rules know is used by at least one record.</summary>
    private static void CheckCodesInUse(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var usage in CodesInUse(t))
            foreach (var code in usage.Unused)
                f.Add(usage.Table, code, "", $"no record uses the {usage.What} {code}");
    }
}
