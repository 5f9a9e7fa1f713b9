using System.Numerics;
using System.Text.Json;

namespace TwelveTerms.Platform;

/// <summary>
/// A packed image with a JSON manifest beside it (same base name):
/// <c>{ "sprites": { "101": [x, y, w, h], "panel": { "rect": [x, y, w, h], "border": [l, b, r, t] } } }</c>.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public SpriteAtlas(string name, string resourcePath, string imageFile, int width, int height)
    {
        Name = name;
        ResourcePath = resourcePath;
        ImageFile = imageFile;
        Width = width;
        Height = height;
    }

    /// <summary>Short name: the last segment of the resource path ("image/card/card" -> "card").</summary>
    public string Name { get; }
    public string ResourcePath { get; }

    /// <summary>Full path of the PNG, for the renderer.</summary>
    public string ImageFile { get; }
    public int Width { get; }
    public int Height { get; }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    public Sprite? TryGet(string name) => _sprites.GetValueOrDefault(name);

    public Sprite Get(string name) => TryGet(name)
        ?? throw new KeyNotFoundException($"atlas '{ResourcePath}' has no sprite '{name}'");

    public void Add(string name, Vector4 rect, Vector4 border) => _sprites[name] = new Sprite(this, name, rect, border);

    /// <summary>Reads the manifest; the image size comes from the PNG header.</summary>
    public static SpriteAtlas Load(string resourcePath, string pngFile, string manifestFile)
    {
        var (w, h) = ReadPngSize(pngFile);
        var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        var atlas = new SpriteAtlas(name, resourcePath, pngFile, w, h);
        using var doc = JsonDocument.Parse(File.ReadAllText(manifestFile));
        if (!doc.RootElement.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{manifestFile}: expected an object with a \"sprites\" object");
        foreach (var entry in sprites.EnumerateObject())
        {
            var v = entry.Value;
            Vector4 rect, border = Vector4.Zero;
            if (v.ValueKind == JsonValueKind.Array)
            {
                rect = ReadFour(v, manifestFile, entry.Name);
            }
            else if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("rect", out var r))
            {
                rect = ReadFour(r, manifestFile, entry.Name);
                if (v.TryGetProperty("border", out var b)) border = ReadFour(b, manifestFile, entry.Name);
            }
            else
            {
                throw new InvalidDataException($"{manifestFile}: sprite '{entry.Name}' needs [x, y, w, h] or {{\"rect\": [...]}}");
            }
            atlas.Add(entry.Name, rect, border);
        }
        return atlas;
    }

    private static Vector4 ReadFour(JsonElement e, string file, string sprite)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4)
            throw new InvalidDataException($"{file}: sprite '{sprite}' needs four numbers");
        return new Vector4(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
    }

    public static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(header) != 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new InvalidDataException($"{file} is not a PNG image");
        int w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        int h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }
}
