using System.IO.Compression;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// The paged sprites of one atlas (<see cref="SpritePages.Fits"/>), each cut out with its padding
/// and kept deflated on its own, from one row-by-row decode of the PNG: a sprite seen for the first
/// time later (a card drawn mid-fight) costs inflating its own few kilobytes, not decoding the
/// atlas down to its row (50 ms for the last card). The whole store of the card atlas is 3 MiB,
/// against 14 MiB for its decoded pixels.
/// </summary>
public sealed class SpriteStore
{
    private readonly Dictionary<Sprite, byte[]> _packed;

    private SpriteStore(bool loaded, Dictionary<Sprite, byte[]> packed)
    {
        Loaded = loaded;
        _packed = packed;
    }

    /// <summary>False when the PNG does not load: its sprites are drawn white.</summary>
    public bool Loaded { get; }

    /// <summary>Decodes the atlas once and packs its paged sprites.</summary>
    public static SpriteStore Build(SpriteAtlas atlas)
    {
        var sprites = atlas.Sprites.Values.Where(SpritePages.Fits).ToList();
        var packed = new Dictionary<Sprite, byte[]>(sprites.Count);
        var rects = sprites.Select(Padded).ToList();
        // One stream packs them all: nothing but the packed bytes is left behind.
        var packing = new MemoryStream();
        bool loaded = PngRegions.Cut(atlas.ImageFile, rects, (i, pixels) =>
        {
            var sprite = sprites[i];
            packing.SetLength(0);
            using (var deflate = new ZLibStream(packing, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
            packed[sprite] = packing.ToArray();
        });
        return loaded ? new SpriteStore(true, packed) : new SpriteStore(false, new());
    }

    /// <summary>A sprite's rectangle with the padding around it (the atlas repeats its edge pixels there), inside the atlas.</summary>
    public static Vector4 Padded(Sprite sprite)
    {
        var r = sprite.Rect;
        const int p = SpritePages.Padding;
        float x0 = MathF.Max(0, r.X - p), y0 = MathF.Max(0, r.Y - p);
        float x1 = MathF.Min(sprite.Atlas.Width, r.X + r.Z + p), y1 = MathF.Min(sprite.Atlas.Height, r.Y + r.W + p);
        return new Vector4(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The padded pixels of a paged sprite of this atlas (RGBA, <see cref="Padded"/> in size),
    /// inflated into <paramref name="buffer"/> (grown when short); false when the atlas did not load.
    /// </summary>
    public bool TryPixels(Sprite sprite, ref byte[] buffer, out ReadOnlySpan<byte> pixels)
    {
        pixels = default;
        if (!_packed.TryGetValue(sprite, out var packed)) return false;
        var padded = Padded(sprite);
        int length = (int)padded.Z * (int)padded.W * 4;
        if (buffer.Length < length) buffer = new byte[length];
        using var inflate = new ZLibStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress);
        inflate.ReadExactly(buffer.AsSpan(0, length));
        pixels = buffer.AsSpan(0, length);
        return true;
    }

}
