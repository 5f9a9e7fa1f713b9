namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>An item that grants a buff names it in its first row: the icon and the tip show that buff.</summary>
    private static void CheckItemBuffFirst(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.equipConfig)
        {
            if (e.effect is not { Count: > 1 } rows || rows[0] is not { Length: > 0 } first) continue;
            if (ContentRules.EquipBuffGrantCodes.Contains(first[0])) continue;
            for (var r = 1; r < rows.Count; r++)
                if (rows[r] is { Length: > 0 } row && ContentRules.EquipBuffGrantCodes.Contains(row[0]))
                    f.Add(Equip, id, $"effect[{r}]", $"grants a buff (code {row[0]}), but the first row does not: put the buff row first");
        }
    }

    /// <summary>Health changes are ignored once a fight is decided, so an item of the fight-won moment must not heal.</summary>
    private static void CheckWonNeverHeals(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.equipConfig)
        {
            if (e.time != Moment.FightWon) continue;
            for (var r = 0; r < (e.effect?.Count ?? 0); r++)
                if (e.effect![r] is { Length: > 0 } row && ContentRules.HealingEquipCodes.Contains(row[0]))
                    f.Add(Equip, id, $"effect[{r}]", $"code {row[0]} heals at moment {Moment.FightWon} (fight won), when health no longer changes");
        }
    }

    /// <summary>A card's English description takes every number from its rows, so a digit outside a reference is stale.</summary>
    private static void CheckCardNumbers(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var id in t.cardConfig.Keys)
        {
            var key = TextKey.CardDes(id);
            if (!t.localConfig.TryGetValue(key, out var record) || Tools.Column(record, "en") is not { } text) continue;
            if (OutsideReferences(text).FirstOrDefault(char.IsAsciiDigit) is var digit and not '\0')
                f.Add(Local, key, "en", $"the digit {digit} stands outside a reference: take the number from the card's rows ({{table|row|element}})");
        }
    }

    /// <summary>The text of a template with every {…} piece taken out.</summary>
    private static string OutsideReferences(string text)
    {
        var pieces = DescriptionTemplate.Pieces(text);
        // Pieces alternate outside, inside, outside…
        return string.Concat(pieces.Where((_, i) => i % 2 == 0));
    }

    /// <summary>The traditional column is read in Taiwan: its school words, not the mainland ones.</summary>
    private static void CheckTaiwanWords(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // Taiwan words may hold a mainland one ("彈橡皮筋" holds "彈橡皮"): they are masked before looking.
        var taiwanFirst = ContentRules.TaiwanWords.Select(w => w.Taiwan).OrderByDescending(w => w.Length).ToList();
        foreach (var (key, record) in t.localConfig)
        {
            if (Tools.Column(record, "tch") is not { } text) continue;
            foreach (var word in taiwanFirst) text = text.Replace(word, "\u0001", StringComparison.Ordinal);
            foreach (var (mainland, taiwan) in ContentRules.TaiwanWords)
                if (text.Contains(mainland, StringComparison.Ordinal))
                    f.Add(Local, key, "tch", $"\"{mainland}\" is the mainland word; Taiwan says \"{taiwan}\"");
        }
    }

    /// <summary>Texts the game fills with a value must keep the "{0}" it fills.</summary>
    private static void CheckValuePlaceholders(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var key in ContentRules.TextKeysWithValue)
            foreach (var (column, text) in Columns(t, key))
                if (!text.Contains("{0}", StringComparison.Ordinal))
                    f.Add(Local, key, column, "the game puts a value in place of {0}, and the text has no {0}");
    }
}
