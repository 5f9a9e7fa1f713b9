using System.Text.Json;

namespace TwelveTerms;

/// <summary>
/// Parses one table: a JSON object whose properties are records (key → object of fields). Faults are
/// collected with the file, key and field they concern; a bad record is left out, a bad file gives an
/// empty table, so one pass reports everything.
/// </summary>
public static class ConfigReader
{
    // The records' readers are compiled with the game (TableJson): no reflection at start-up.
    private static readonly JsonSerializerOptions s_options = TableJson.Default.Options;

    private static readonly JsonDocumentOptions s_documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A table keyed by decimal ints ("12": {...}).</summary>
    public static Dictionary<int, T> ReadIntKeyed<T>(string? text, string file, ICollection<ContentFault> faults) where T : class
    {
        var table = new Dictionary<int, T>();
        foreach (var (key, element) in Records(text, file, faults))
        {
            if (!TryIntKey(key, out var id))
            {
                faults.Add(new ContentFault(file, key, "", "the key is not a decimal integer", "table format"));
                continue;
            }
            if (ReadRecord<T>(element, file, key, faults) is { } record) table[id] = record;
        }
        return table;
    }

    /// <summary>
    /// The keys of a table keyed by decimal ints, its records skipped unread: a quick look before the
    /// game starts. Null when the text is no such table (malformed, a key twice or not a decimal
    /// integer, a record that is not an object); the full read says what is wrong.
    /// </summary>
    public static HashSet<int>? ReadIntKeys(string text)
    {
        var keys = new HashSet<int>();
        var reader = new Utf8JsonReader(System.Text.Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (!TryIntKey(reader.GetString()!, out var id) || !keys.Add(id)) return null;
                if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
                reader.Skip();
            }
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? keys : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An int table's key: a decimal integer written the one way it prints ("12", "-3"; not "012", "+3").</summary>
    private static bool TryIntKey(string key, out int id) =>
        int.TryParse(key, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out id)
        && id.ToString(System.Globalization.CultureInfo.InvariantCulture) == key;

    /// <summary>A table keyed by text (the text table).</summary>
    public static Dictionary<string, T> ReadTextKeyed<T>(string? text, string file, ICollection<ContentFault> faults) where T : class
    {
        var table = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (key, element) in Records(text, file, faults))
            if (ReadRecord<T>(element, file, key, faults) is { } record) table[key] = record;
        return table;
    }

    private static List<(string Key, JsonElement Element)> Records(string? text, string file, ICollection<ContentFault> faults)
    {
        var records = new List<(string, JsonElement)>();
        if (text is null)
        {
            faults.Add(new ContentFault(file, "", "", "the table file is missing", "table format"));
            return records;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, s_documentOptions);
        }
        catch (JsonException e)
        {
            // The exception counts lines and bytes from zero, so 1 is added to each for the
            // reader.
            faults.Add(new ContentFault(file, "", "", $"malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {FirstSentence(e.Message)}", "table format"));
            return records;
        }
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            faults.Add(new ContentFault(file, "", "", "the table must be one JSON object of records", "table format"));
            return records;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // The first of two equal keys wins. The name is noted before its value is tested, so a
            // first entry that is not an object still blocks a later valid one.
            if (!seen.Add(property.Name))
            {
                faults.Add(new ContentFault(file, property.Name, "", "the key appears twice", "table format"));
                continue;
            }
            if (property.Value.ValueKind != JsonValueKind.Object)
            {
                faults.Add(new ContentFault(file, property.Name, "", "the record is not a JSON object", "table format"));
                continue;
            }
            // Clone detaches the element from doc, so the caller can read it without depending on
            // the document's lifetime.
            records.Add((property.Name, property.Value.Clone()));
        }
        return records;
    }

    private static T? ReadRecord<T>(JsonElement element, string file, string key, ICollection<ContentFault> faults) where T : class
    {
        try
        {
            // The throw lands in the catch below, so a null result is reported like a wrong type,
            // with an empty field because this exception has no path.
            return element.Deserialize<T>(s_options) ?? throw new JsonException("null record");
        }
        catch (JsonException e)
        {
            faults.Add(new ContentFault(file, key, FieldOf(e.Path), $"wrong value type: {FirstSentence(e.Message)}", "table format"));
            return null;
        }
    }

    /// <summary>"$.costBase[1]" → "costBase".</summary>
    private static string FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        // A path of just "$" concerns the record as a whole and gives an empty field.
        var p = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        var end = p.IndexOfAny(['[', '.']);
        return end < 0 ? p : p[..end];
    }

    private static string FirstSentence(string message)
    {
        // Serializer messages end in ". Path: ..." with the position, which is cut off here; a
        // message without that marker stays whole.
        var cut = message.IndexOf(". Path:", StringComparison.Ordinal);
        return cut < 0 ? message : message[..cut];
    }
}
