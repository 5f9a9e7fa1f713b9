using System.Collections.Concurrent;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.ExceptionServices;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// The paged sprites of one atlas (<see cref="SpritePages.Fits"/>), each cut out with its padding
/// and kept deflated on its own, from one row-by-row decode of the PNG: a sprite seen for the first
/// time later (a card drawn mid-fight) costs inflating its own few kilobytes, not decoding the
/// atlas down to its row (50 ms for the last card). The whole store of the card atlas is 3 MiB,
/// against 14 MiB for its decoded pixels. The packed bytes live outside the managed heap (a fight's
/// stores are 5.5 MiB, which in the heap were promoted and held there with the space of its
/// regions around them: the busy fight's peak was about 1.2 MiB higher), so a store is disposed
/// when it is let go.
/// </summary>
public sealed class SpriteStore : IDisposable
{
    private readonly Dictionary<Sprite, NativePixels> _packed;

    private SpriteStore(bool loaded, Dictionary<Sprite, NativePixels> packed)
    {
        Loaded = loaded;
        _packed = packed;
    }

    /// <summary>False when the PNG does not load: its sprites are drawn white.</summary>
    public bool Loaded { get; }

    /// <summary>Cut-outs waiting for the packing thread: enough to keep it busy, few enough to hold little (a card is 0.2 MiB).</summary>
    private const int PackingQueue = 4;

    /// <summary>
    /// Atlases from this many pixels on are packed on a thread of their own beside the decode: only
    /// the card atlas (3.7 million) is that big. A second thread costs its stack and malloc arena
    /// (3–5 MiB of peak memory), which only a decode long enough to hold a first frame back repays.
    /// </summary>
    public const long PackBesidePixels = 2_500_000;

    /// <summary>
    /// Decodes the atlas once and packs its paged sprites. Decoding (inflating and unfiltering the
    /// PNG) and packing (deflating each cut-out) take about as long as each other, so a big atlas is
    /// packed on a second thread a few sprites behind the decode: the card atlas's store is ready in
    /// about the time of its decode alone (50–60 → 35–47 ms), which is what a fight's first frame waits for.
    /// </summary>
    public static SpriteStore Build(SpriteAtlas atlas)
    {
        var sprites = atlas.Sprites.Values.Where(SpritePages.Fits).ToList();
        var packer = new Packer(sprites);
        var rects = sprites.Select(Padded).ToList();
        bool loaded;
        try
        {
            loaded = (long)atlas.Width * atlas.Height >= PackBesidePixels
                ? CutPackingBeside(atlas.ImageFile, rects, packer)
                : PngRegions.Cut(atlas.ImageFile, rects, packer.Pack);
        }
        catch
        {
            Free(packer.Packed);
            throw;
        }
        if (loaded) return new SpriteStore(true, packer.Packed);
        Free(packer.Packed);
        return new SpriteStore(false, new());
    }

    private static void Free(Dictionary<Sprite, NativePixels> packed)
    {
        foreach (var bytes in packed.Values) bytes.Dispose();
        packed.Clear();
    }

    /// <summary>Gives the packed bytes back; the store then has no sprite to give.</summary>
    public void Dispose() => Free(_packed);

    private static bool CutPackingBeside(string file, List<Vector4> rects, Packer packer)
    {
        using var cutOuts = new BlockingCollection<(int Index, NativePixels Pixels)>(PackingQueue);
        var packing = Task.Factory.StartNew(() => packer.PackAll(cutOuts), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            return PngRegions.Cut(file, rects, (i, pixels) =>
            {
                var copy = new NativePixels(pixels.Length);
                pixels.CopyTo(copy.Span);
                cutOuts.Add((i, copy));
            });
        }
        finally
        {
            cutOuts.CompleteAdding();
            packing.GetAwaiter().GetResult();
        }
    }

    /// <summary>Deflates cut-outs one by one into the store's bytes.</summary>
    private sealed class Packer(List<Sprite> sprites)
    {
        // One stream packs them all: nothing but the packed bytes is left behind.
        private readonly MemoryStream _packing = new();

        public Dictionary<Sprite, NativePixels> Packed { get; } = new(sprites.Count);

        public void Pack(int index, ReadOnlySpan<byte> pixels)
        {
            _packing.SetLength(0);
            using (var deflate = new ZLibStream(_packing, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
            var bytes = new NativePixels((int)_packing.Length);
            _packing.GetBuffer().AsSpan(0, bytes.Length).CopyTo(bytes.Span);
            Packed[sprites[index]] = bytes;
        }

        /// <summary>Packs the cut-outs as they come; every one is freed, even after a failure, so the decode never waits on a full queue.</summary>
        public void PackAll(BlockingCollection<(int Index, NativePixels Pixels)> cutOuts)
        {
            ExceptionDispatchInfo? failure = null;
            foreach (var (i, pixels) in cutOuts.GetConsumingEnumerable())
            {
                using (pixels)
                {
                    if (failure is not null) continue;
                    try
                    {
                        Pack(i, pixels.Span);
                    }
                    catch (Exception e)
                    {
                        failure = ExceptionDispatchInfo.Capture(e);
                    }
                }
            }
            failure?.Throw();
        }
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
        using var inflate = new ZLibStream(packed.OpenRead(), CompressionMode.Decompress);
        inflate.ReadExactly(buffer.AsSpan(0, length));
        pixels = buffer.AsSpan(0, length);
        return true;
    }

}
