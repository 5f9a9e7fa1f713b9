/*
 * Checks that the {a|b} references inside card, equipment and event answer texts point at numbers
 * their records really hold. References turns one text key into the references of each language
 * column, and the three checks resolve the fields against the record's rows. A missing key or
 * column yields nothing here, because CheckTextKeys reports it. Faults are filed under
 * config/local with the text key and column, even when the record is what is too short.
 */
using System.Globalization;

namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>Every language column of a text key that exists (missing keys are the text-key check's business).</summary>
    private static IEnumerable<(string Column, string Text)> Columns(ContentTables t, string key)
    {
        if (!t.localConfig.TryGetValue(key, out var record)) yield break;
        foreach (var column in ContentRules.LanguageColumns)
            if (Tools.Column(record, column) is { } text) yield return (column, text);
    }

    /// <summary>Every {a|b…} reference in the texts of a key: its column, the piece as written and its fields.</summary>
    private static IEnumerable<(string Column, string Piece, string[] Fields)> References(ContentTables t, string key)
    {
        // Pieces for which Fields gives null are not references and are skipped.
        foreach (var (column, text) in Columns(t, key))
            foreach (var piece in DescriptionTemplate.Pieces(text))
                if (DescriptionTemplate.Fields(piece) is { } fields) yield return (column, piece, fields);
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture; spaces and
    /// decimal points fail. "-1" parses, so callers must test the lower bound themselves.
    /// </summary>
    private static bool TryIndex(string text, out int n) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);

    /// <summary>{k|i|j}: element j (plain) and j + 1 (upgraded) of row i of table k (0 effect, 1 extraEffect, 2 extraEffect2).</summary>
    private static void CheckCardTemplates(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, c) in t.cardConfig)
        {
            var key = TextKey.CardDes(id);
            foreach (var (column, piece, fields) in References(t, key))
            {
                // Compares the text itself, so "01" is not table 1 and falls through to -1.
                var tableIndex = fields[0] switch { "0" => 0, "1" => 1, "2" => 2, _ => -1 };
                if (tableIndex < 0) continue; // other tables show nothing, by the rules
                var where = $"{column} {{{piece}}}";
                // The length test comes first, so fields[1] and fields[2] are read only when they
                // exist.
                if (fields.Length < 3 || !TryIndex(fields[1], out var i) || !TryIndex(fields[2], out var j))
                {
                    f.Add(Local, key, column, $"the reference {{{piece}}} needs table|row|element numbers");
                    continue;
                }
                var rows = tableIndex switch { 0 => c.effect, 1 => c.extraEffect, _ => c.extraEffect2 };
                var field = tableIndex switch { 0 => "effect", 1 => "extraEffect", _ => "extraEffect2" };
                // The upgraded value sits right after the plain one, so both must fit. With the
                // row [3, 6, 9], {0|0|1} reads elements 1 and 2 and passes, while {0|0|2} would
                // need element 3 and is a fault.
                if (rows is null || i < 0 || i >= rows.Count)
                    f.Add(Local, key, column, $"{where} reads {field} row {i} of card {id}, which has {rows?.Count ?? 0} rows");
                else if (j < 0 || j + 1 >= rows[i].Length)
                    f.Add(Local, key, column, $"{where} reads elements {j} and {j + 1} of card {id}'s {field} row {i}, which has {rows[i].Length} elements");
            }
        }
    }

    /// <summary>{i|j}: element j of the equipment's effect row i.</summary>
    private static void CheckEquipTemplates(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.equipConfig)
        {
            var key = TextKey.EquipDes(id);
            foreach (var (column, piece, fields) in References(t, key))
            {
                // There is no table number here, so the row comes first and two fields are enough.
                if (fields.Length < 2 || !TryIndex(fields[0], out var i) || !TryIndex(fields[1], out var j))
                {
                    f.Add(Local, key, column, $"the reference {{{piece}}} needs row|element numbers");
                    continue;
                }
                // Equipment has no upgraded value, so the last element is allowed: element 2 of a
                // three-element row passes here but would fail for a card.
                var rows = e.effect;
                if (rows is null || i < 0 || i >= rows.Count)
                    f.Add(Local, key, column, $"{column} {{{piece}}} reads effect row {i} of equipment {id}, which has {rows?.Count ?? 0} rows");
                else if (j < 0 || j >= rows[i].Length)
                    f.Add(Local, key, column, $"{column} {{{piece}}} reads element {j} of equipment {id}'s effect row {i}, which has {rows[i].Length} elements");
            }
        }
    }

    /// <summary>{cost|…}: element 1 of the answer's price; {effect|label|k}: element 1 of the answer's effect row k.</summary>
    private static void CheckEventTemplates(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.eventConfig)
        {
            // Counts answers by cost, as CheckTextKeys does, so both look at the same keys.
            var answers = e.cost?.Count ?? 0;
            for (var a = 0; a < answers; a++)
            {
                var key = TextKey.EventAnswer(id, a);
                foreach (var (column, piece, fields) in References(t, key))
                {
                    if (fields[0] == "cost")
                    {
                        // cost cannot be null here, since a null cost gives zero answers and the
                        // loop does not run.
                        if (e.cost![a] is not { Length: >= 2 })
                            f.Add(Local, key, column, $"{column} {{{piece}}} reads the price of answer {a} of event {id}, which has none");
                    }
                    else if (fields[0] == "effect")
                    {
                        // answerEffect can be shorter than cost; such an answer has null rows and
                        // is reported as having 0.
                        var rows = e.answerEffect is not null && a < e.answerEffect.Count ? e.answerEffect[a] : null;
                        // The middle field is a label and is not checked. {effect|x|1} shows
                        // element 1 of effect row 1, so that row must exist and hold at least two
                        // elements.
                        if (fields.Length < 3 || !TryIndex(fields[2], out var k))
                            f.Add(Local, key, column, $"the reference {{{piece}}} needs effect|label|row");
                        else if (rows is null || k < 0 || k >= rows.Count || rows[k].Length < 2)
                            f.Add(Local, key, column, $"{column} {{{piece}}} reads effect row {k} of answer {a} of event {id}, which has {rows?.Count ?? 0} rows");
                    }
                }
            }
        }
    }
}
