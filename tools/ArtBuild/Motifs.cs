using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace TwelveTerms.ArtBuild;

/// <summary>What a picture shows: an emoji, a background colour and an optional small accent emoji.</summary>
public sealed record Motif(string Emoji, SKColor Colour, string? Accent, string Source);

/// <summary>
/// The motif table (input/motifs.json): explicit motifs per atlas and id, then English keywords matched
/// against the item's name in config/local.json, then a fallback pool picked by a stable hash of the id.
/// </summary>
public sealed class Motifs
{
    readonly Dictionary<string, Dictionary<int, Motif>> explicitByKind = new();
    readonly List<(Regex word, string emoji)> keywords = new();
    readonly Dictionary<string, List<string>> fallback = new();
    readonly Dictionary<string, List<SKColor>> colours = new();

    public static Motifs Load(string path)
    {
        var m = new Motifs();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (Exception e) when (e is JsonException or IOException) { throw new ArtException($"{path}: {e.Message}"); }
        using (doc)
        {
            var root = doc.RootElement;
            foreach (var kw in root.GetProperty("keywords").EnumerateArray())
            {
                var word = kw[0].GetString()!;
                var pattern = word.EndsWith('*') ? @"\b" + Regex.Escape(word[..^1]) : @"\b" + Regex.Escape(word) + @"(?:e?s)?\b";
                m.keywords.Add((new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant), kw[1].GetString()!));
            }
            foreach (var p in root.GetProperty("fallback").EnumerateObject())
                m.fallback[p.Name] = p.Value.EnumerateArray().Select(e => e.GetString()!).ToList();
            foreach (var p in root.GetProperty("colours").EnumerateObject())
                m.colours[p.Name] = p.Value.EnumerateArray().Select(e => Painter.Hex(e.GetString()!)).ToList();
            foreach (var kind in root.GetProperty("explicit").EnumerateObject())
            {
                var table = new Dictionary<int, Motif>();
                foreach (var p in kind.Value.EnumerateObject())
                {
                    var v = p.Value;
                    var emoji = v.GetProperty("emoji").GetString()!;
                    var colour = v.TryGetProperty("colour", out var c) ? Painter.Hex(c.GetString()!) : SKColor.Empty;
                    var accent = v.TryGetProperty("accent", out var a) ? a.GetString() : null;
                    table[int.Parse(p.Name)] = new Motif(emoji, colour, accent, "table");
                }
                m.explicitByKind[kind.Name] = table;
            }
        }
        return m;
    }

    /// <summary>The ids that have an explicit motif of this kind (for buffs: the ids that have a rule).</summary>
    public IEnumerable<int> ExplicitIds(string kind) => explicitByKind.TryGetValue(kind, out var t) ? t.Keys.OrderBy(k => k) : [];

    /// <summary>Every motif handed out, for the review list (atlas, id, name, emoji, where it came from).</summary>
    public List<(string kind, int id, string name, Motif motif)> Given { get; } = new();

    public Motif For(string kind, int id, string englishName, string fallbackPool, string colourPool)
    {
        var m = Pick(kind, id, englishName, fallbackPool, colourPool);
        Given.Add((kind, id, englishName, m));
        return m;
    }

    /// <summary>The review list: one line per picture, so items that fell back to the pool stand out.</summary>
    public string Report()
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("# Motifs chosen by ArtBuild: atlas, id, emoji, source (table / name / fallback), English name\n");
        foreach (var g in Given.OrderBy(g => g.kind, StringComparer.Ordinal).ThenBy(g => g.id))
        {
            var name = g.name.Length > 60 ? g.name[..60] + "…" : g.name;
            sb.Append(System.Globalization.CultureInfo.InvariantCulture, $"{g.kind}\t{g.id}\t{g.motif.Emoji}{(g.motif.Accent is null ? "" : " + " + g.motif.Accent)}\t{g.motif.Source}\t{name.Replace('\n', ' ')}\n");
        }
        return sb.ToString();
    }

    Motif Pick(string kind, int id, string englishName, string fallbackPool, string colourPool)
    {
        var palette = colours[colourPool];
        var colour = palette[(int)(Painter.Hash(kind + ":" + id) % (uint)palette.Count)];
        if (explicitByKind.TryGetValue(kind, out var t) && t.TryGetValue(id, out var m))
            return m.Colour == SKColor.Empty ? m with { Colour = colour } : m;
        if (englishName.Length > 0)
        {
            // The keyword met first in the name wins (the object comes first: "Chalk Throw" is chalk);
            // at one position the longer keyword, then the earlier one in the table.
            (int pos, int len, string emoji)? best = null;
            foreach (var (word, emoji) in keywords)
            {
                var hit = word.Match(englishName);
                if (!hit.Success) continue;
                var len = word.ToString().Length;  // the pattern's length stands for the keyword's
                if (best is not { } b || hit.Index < b.pos || (hit.Index == b.pos && len > b.len)) best = (hit.Index, len, emoji);
            }
            if (best is { } found) return new Motif(found.emoji, colour, null, "name");
        }
        var pool = fallback[fallbackPool];
        return new Motif(pool[(int)(Painter.Hash(kind + "#" + id) % (uint)pool.Count)], colour, null, "fallback");
    }

    /// <summary>Every emoji the table names, to check once that the font can draw them all.</summary>
    public IEnumerable<string> AllEmoji() =>
        keywords.Select(k => k.emoji)
            .Concat(fallback.Values.SelectMany(v => v))
            .Concat(explicitByKind.Values.SelectMany(t => t.Values.SelectMany(m => m.Accent is null ? new[] { m.Emoji } : new[] { m.Emoji, m.Accent })));
}
