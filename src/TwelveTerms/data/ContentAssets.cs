/*
 * Answers what exists under one resources folder by looking at files and parsing JSON, without
 * loading any image or sound. Every path hangs off the root fixed in the constructor. Sprite name
 * sets and the template path object are kept after the first request, while clip, template and
 * label queries go to the disk each time. Absent files and JSON that does not parse give null,
 * false or no entries instead of an exception.
 */
using System.Text.Json;

namespace TwelveTerms;

/// <summary>What the resources folder holds besides the tables: atlas sprite names, clips, figure templates, template label keys.</summary>
public sealed class ContentAssets
{
    private readonly string _root;
    /// <summary>
    /// A stored null means the atlas was looked up and found unusable, so it is not tried again; a
    /// path without an entry has not been asked for yet.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>?> _atlasNames = new(StringComparer.Ordinal);

    /// <summary>
    /// The full path is resolved once, so a later change of the working directory does not move the
    /// root.
    /// </summary>
    public ContentAssets(string resourcesDirectory) => _root = Path.GetFullPath(resourcesDirectory);

    /// <summary>Sprite names of the atlas at a resource path ("image/card/card"); null when the atlas is missing or unreadable.</summary>
    public HashSet<string>? SpriteNames(string atlasPath)
    {
        if (_atlasNames.TryGetValue(atlasPath, out var known)) return known;
        HashSet<string>? names = null;
        var manifest = Path.Combine(_root, atlasPath + ".json");
        // The manifest alone is not enough: without the image beside it the atlas counts as
        // missing.
        if (File.Exists(manifest) && File.Exists(Path.Combine(_root, atlasPath + ".png")))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
                // An empty "sprites" object gives an empty set, while an absent one leaves null.
                if (doc.RootElement.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Object)
                    names = sprites.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            }
            catch (JsonException)
            {
                names = null;
            }
        }
        _atlasNames[atlasPath] = names;
        return names;
    }

    /// <summary>
    /// The name comes without extension; one match among the three formats is enough.
    /// </summary>
    public bool HasClip(string name) =>
        new[] { ".wav", ".ogg", ".mp3" }.Any(ext => File.Exists(Path.Combine(_root, "voice", name + ext)));

    /// <summary>Widget paths through the templates of the folder.</summary>
    public TemplatePaths Templates => _templates ??= new TemplatePaths(Path.Combine(_root, "prefab"));
    private TemplatePaths? _templates;

    public bool HasTemplate(string name) => File.Exists(Path.Combine(_root, "prefab", name + ".json"));

    /// <summary>Every text key a <c>localTextLabel</c> of a template asks for, with the template that asks.</summary>
    public List<(string Template, string Key)> LabelKeys()
    {
        var keys = new List<(string, string)>();
        var dir = Path.Combine(_root, "prefab");
        if (!Directory.Exists(dir)) return keys;
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Ordinal order keeps the result independent of how the file system lists files.
        foreach (var file in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Turns prefab/ui/shop.json into "ui/shop", the form HasTemplate takes.
            var name = Path.GetRelativePath(dir, file)[..^".json".Length].Replace('\\', '/');
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
                Walk(doc.RootElement, name, keys);
            }
            catch (JsonException)
            {
                // A template that does not parse is the template reader's fault to report.
            }
        }
        return keys;
    }

    /// <summary>
    /// Depth first, a node's own labels before its children's. Parts of an unexpected shape and
    /// empty keys are passed over, and a key used by several labels is listed once for each.
    /// </summary>
    private static void Walk(JsonElement node, string template, List<(string, string)> keys)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        if (node.TryGetProperty("behaviours", out var behaviours) && behaviours.ValueKind == JsonValueKind.Array)
            foreach (var b in behaviours.EnumerateArray())
                if (b.ValueKind == JsonValueKind.Object && b.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                    && type.GetString() == nameof(localTextLabel) && b.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                    && fields.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String && key.GetString() is { Length: > 0 } k)
                    keys.Add((template, k));
        if (node.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Walk(child, template, keys);
    }
}
