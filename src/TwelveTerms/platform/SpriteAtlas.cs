/*
 * Maps sprite names to pixel rectangles of one PNG, as described by a JSON manifest. Load settles
 * which image file to use, takes its size from the PNG header without decoding pixels, then passes
 * each manifest entry through ReadSprite and stores the result with Add, which ties the Sprite to
 * this atlas. A bad sprite entry stops the load with an exception, so the caller gets a complete
 * atlas or none.
 */
using System.Numerics;
using System.Text.Json;

namespace TwelveTerms.Platform;

/// <summary>
/// A packed image with a JSON manifest beside it (same base name); see <see cref="Load"/>.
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

    /// <summary>
    /// Gives null for an unknown name, where Get throws; lookup is case-sensitive.
    /// </summary>
    public Sprite? TryGet(string name) => _sprites.GetValueOrDefault(name);

    public Sprite Get(string name) => TryGet(name)
        ?? throw new KeyNotFoundException($"atlas '{ResourcePath}' has no sprite '{name}'");

    /// <summary>
    /// A repeated name replaces the earlier entry, so the last one in a manifest wins.
    /// </summary>
    public void Add(string name, Vector4 rect, Vector4 border) => _sprites[name] = new Sprite(this, name, rect, border);

    /// <summary>
    /// Reads a manifest (resources/image/README.md): <c>{"image": "card.png", "sprites": {"10": {"x": 2,
    /// "y": 2, "w": 160, "h": 88, "border": {"left": 32, "top": 32, "right": 32, "bottom": 32}}}}</c>.
    /// A sprite may also be written [x, y, w, h]. The image size comes from the PNG header.
    /// </summary>
    public static SpriteAtlas Load(string resourcePath, string pngFile, string manifestFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(manifestFile));
        var root = doc.RootElement;
        // The manifest may name another image, relative to its own folder. When "image" is absent,
        // null or empty, the pngFile passed in is kept.
        if (root.TryGetProperty("image", out var img) && img.GetString() is { Length: > 0 } imageName)
            pngFile = Path.Combine(Path.GetDirectoryName(manifestFile)!, imageName);
        var (w, h) = ReadPngSize(pngFile);
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
        // name.
        var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        var atlas = new SpriteAtlas(name, resourcePath, pngFile, w, h);
        if (!root.TryGetProperty("sprites", out var sprites) || sprites.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{manifestFile}: expected an object with a \"sprites\" object");
        foreach (var entry in sprites.EnumerateObject())
        {
            // The JSON accessors report a wrong kind or a missing key without saying where;
            // wrapping the error adds the manifest file and the sprite's name.
            try
            {
                var (rect, border) = ReadSprite(entry.Value);
                atlas.Add(entry.Name, rect, border);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or KeyNotFoundException or InvalidDataException)
            {
                throw new InvalidDataException($"{manifestFile}: sprite '{entry.Name}': {e.Message}", e);
            }
        }
        return atlas;
    }

    /// <summary>
    /// The array form holds only the rectangle, so its border is zero. In the object form a "rect"
    /// array takes precedence over x, y, w and h, which are otherwise all required.
    /// </summary>
    private static (Vector4 Rect, Vector4 Border) ReadSprite(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Array) return (ReadFour(v), Vector4.Zero);
        if (v.ValueKind != JsonValueKind.Object) throw new InvalidDataException("expected {\"x\", \"y\", \"w\", \"h\"} or [x, y, w, h]");
        var rect = v.TryGetProperty("rect", out var r)
            ? ReadFour(r)
            : new Vector4(v.GetProperty("x").GetSingle(), v.GetProperty("y").GetSingle(), v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
        var border = Vector4.Zero;
        if (v.TryGetProperty("border", out var b))
        {
            // An array is taken as left, bottom, right, top, the order Sprite.Border uses. As an
            // object, {"left": 32, "top": 8} becomes (32, 0, 0, 8), since a side left out counts
            // as 0.
            border = b.ValueKind == JsonValueKind.Array
                ? ReadFour(b)
                : new Vector4(Side(b, "left"), Side(b, "bottom"), Side(b, "right"), Side(b, "top"));
        }
        return (rect, border);
    }

    private static float Side(JsonElement b, string side) => b.TryGetProperty(side, out var x) ? x.GetSingle() : 0f;

    private static Vector4 ReadFour(JsonElement e)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 4) throw new InvalidDataException("needs four numbers");
        return new Vector4(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
    }

    /// <summary>
    /// The first 24 bytes are enough: an 8-byte signature, the header chunk's length and type (4
    /// bytes each), then width at 16 and height at 20. A shorter file is rejected.
    /// </summary>
    public static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(header) != 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new InvalidDataException($"{file} is not a PNG image");
        // PNG stores integers with the highest byte first, so bytes 0, 0, 4, 0 give 4 << 8 = 1024.
        int w = (header[16] << 24) | (header[17] << 16) | (header[18] << 8) | header[19];
        int h = (header[20] << 24) | (header[21] << 16) | (header[22] << 8) | header[23];
        return (w, h);
    }
}
