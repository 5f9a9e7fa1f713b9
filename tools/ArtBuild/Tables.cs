/*
 * Reads the id tables that decide which pictures are made. Load is the entry point: it creates a
 * Tables, pulls each JSON file through the Records iterator and copies the few fields it needs
 * into sorted collections, so ids come out in ascending order whatever their order in the file. An
 * absent file only adds a line to Notes and leaves its collection empty, whereas malformed JSON or
 * a bad key stops the load with an ArtException.
 */
using System.Text.Json;

namespace TwelveTerms.ArtBuild;

/// <summary>The ids and names the pictures are made for, read from the game's tables in resources/config.</summary>
public sealed class Tables
{
    public SortedDictionary<int, int> CardTypes { get; } = new();   // card id → type
    public SortedDictionary<int, int> CardDepts { get; } = new();   // card id → family
    public SortedSet<int> Equips { get; } = new();
    public SortedSet<int> Blessings { get; } = new();
    public SortedSet<int> Events { get; } = new();
    public SortedDictionary<int, bool> EnemyMale { get; } = new();
    public SortedDictionary<int, bool> PlayerMale { get; } = new();
    /// <summary>
    /// Filled from two tables, equipment counters and the lists of the const table; as a set it
    /// keeps a buff named in both just once.
    /// </summary>
    public SortedSet<int> ListedBuffs { get; } = new();
    public Dictionary<string, string> English { get; } = new(StringComparer.Ordinal);
    public List<string> Notes { get; } = new();

    public static Tables Load(string configDir)
    {
        var t = new Tables();
        foreach (var (id, rec) in Records(t, configDir, "card"))
        {
            t.CardTypes[id] = Int(rec, "type");
            t.CardDepts[id] = Int(rec, "dept");
        }
        foreach (var (id, rec) in Records(t, configDir, "equip"))
        {
            t.Equips.Add(id);
            // An equipment counter of kind 2 shows a buff's stack: that buff needs a picture too.
            if (rec.TryGetProperty("countType", out var ct) && ct.ValueKind == JsonValueKind.Array && ct.GetArrayLength() >= 2 && ct[0].GetInt32() == 2)
                t.ListedBuffs.Add(ct[1].GetInt32());
        }
        foreach (var (id, _) in Records(t, configDir, "bless")) t.Blessings.Add(id);
        foreach (var (id, _) in Records(t, configDir, "event")) t.Events.Add(id);
        foreach (var (id, rec) in Records(t, configDir, "enemy")) t.EnemyMale[id] = Bool(rec, "male");
        foreach (var (id, rec) in Records(t, configDir, "player")) t.PlayerMale[id] = Bool(rec, "male");
        foreach (var (id, rec) in Records(t, configDir, "const"))
        {
            // Only record 0 of the const table carries the buff lists read here; other records are
            // passed over.
            if (id != 0) continue;
            foreach (var list in new[] { "buff", "debuff", "showBuff" })
                if (rec.TryGetProperty(list, out var arr) && arr.ValueKind == JsonValueKind.Array)
                    foreach (var v in arr.EnumerateArray()) t.ListedBuffs.Add(v.GetInt32());
        }
        var local = Path.Combine(configDir, "local.json");
        if (File.Exists(local))
        {
            // Entries without an "en" string are skipped, so a lookup of their key later yields an
            // empty name.
            using var doc = Parse(local);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("en", out var en) && en.ValueKind == JsonValueKind.String)
                    t.English[p.Name] = en.GetString() ?? "";
        }
        else t.Notes.Add("config/local.json is missing: motifs are picked without names");
        return t;
    }

    /// <summary>
    /// Joins prefix and id without a separator: prefix "card" and id 12 look up "card12".
    /// </summary>
    public string Name(string prefix, int id) => English.TryGetValue(prefix + id, out var s) ? s : "";

    /// <summary>
    /// Runs lazily: the file is opened, and a missing one noted, only when the caller's foreach
    /// starts.
    /// </summary>
    static IEnumerable<(int id, JsonElement rec)> Records(Tables t, string dir, string table)
    {
        var path = Path.Combine(dir, table + ".json");
        if (!File.Exists(path)) { t.Notes.Add($"config/{table}.json is missing: no {table} pictures"); yield break; }
        using var doc = Parse(path);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ArtException($"config/{table}.json: the table is not a JSON object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!int.TryParse(p.Name, out var id)) throw new ArtException($"config/{table}.json: key '{p.Name}' is not a decimal id");
            if (p.Value.ValueKind != JsonValueKind.Object) throw new ArtException($"config/{table}.json: record '{p.Name}' is not an object");
            // The document is disposed when the loop ends; Clone gives the caller a record that
            // outlives it.
            yield return (id, p.Value.Clone());
        }
    }

    static JsonDocument Parse(string path)
    {
        // Turns a parser error into an ArtException, which the program prints as a message with
        // exit code 1.
        try { return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ArtException($"{path}: not valid JSON ({e.Message})"); }
    }

    /// <summary>
    /// An absent or non-numeric field counts as 0.
    /// </summary>
    static int Int(JsonElement rec, string field) =>
        rec.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : 0;

    /// <summary>
    /// Only the JSON literal true counts; 1 or "true" gives false.
    /// </summary>
    static bool Bool(JsonElement rec, string field) =>
        rec.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.True;
}
