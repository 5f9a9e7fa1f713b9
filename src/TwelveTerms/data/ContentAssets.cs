using System.Text.Json;

namespace TwelveTerms;

/// <summary>What the resources folder holds besides the tables: atlas sprite names, clips, figure templates.</summary>
public sealed class ContentAssets
{
    private readonly string _root;
    private readonly Dictionary<string, HashSet<string>?> _atlasNames = new(StringComparer.Ordinal);

    public ContentAssets(string resourcesDirectory) => _root = Path.GetFullPath(resourcesDirectory);

    /// <summary>Sprite names of the atlas at a resource path ("image/card/card"); null when the atlas is missing or unreadable.</summary>
    public HashSet<string>? SpriteNames(string atlasPath)
    {
        if (_atlasNames.TryGetValue(atlasPath, out var known)) return known;
        HashSet<string>? names = null;
        var manifest = Path.Combine(_root, atlasPath + ".json");
        if (File.Exists(manifest) && File.Exists(Path.Combine(_root, atlasPath + ".png")))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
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

    public bool HasClip(string name) =>
        new[] { ".wav", ".ogg", ".mp3" }.Any(ext => File.Exists(Path.Combine(_root, "voice", name + ext)));

    public bool HasTemplate(string name) => File.Exists(Path.Combine(_root, "prefab", name + ".json"));
}
