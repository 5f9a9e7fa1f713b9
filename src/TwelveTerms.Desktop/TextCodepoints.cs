using System.Text.Json;

namespace TwelveTerms.Desktop;

/// <summary>
/// The code points the game's texts use, gathered at start from the text table and the strings of
/// the widget templates, plus printable ASCII and the common Chinese and Japanese punctuation.
/// </summary>
public static class TextCodepoints
{
    private const string Punctuation = "，。、；：？！…—·「」『』《》〈〉（）【】～　“”‘’％＋－×÷０１２３４５６７８９";

    public static HashSet<int> Gather(string resourcesDirectory)
    {
        var set = new HashSet<int>();
        for (int c = 0x20; c < 0x7F; c++) set.Add(c);
        foreach (var rune in Punctuation.EnumerateRunes()) set.Add(rune.Value);

        var local = Path.Combine(resourcesDirectory, "config", "local.json");
        if (File.Exists(local)) AddStrings(local, set);

        var prefabs = Path.Combine(resourcesDirectory, "prefab");
        if (Directory.Exists(prefabs))
            foreach (var file in Directory.EnumerateFiles(prefabs, "*.json", SearchOption.AllDirectories))
                AddStrings(file, set);
        return set;
    }

    /// <summary>Every string value in a JSON file; a file that does not parse is left to its loader to report.</summary>
    private static void AddStrings(string file, HashSet<int> set)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Walk(doc.RootElement, set);
        }
        catch (JsonException)
        {
        }
    }

    private static void Walk(JsonElement e, HashSet<int> set)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                foreach (var cp in TextLayout.Codepoints(e.GetString()!))
                    if (cp >= 0x20) set.Add(cp);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) Walk(item, set);
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) Walk(p.Value, set);
                break;
        }
    }
}
