using System.Numerics;
using TwelveTerms.Desktop;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Window;

public class TextureCacheTests
{
    /// <summary>Textures kept in memory as the GPU would hold them, so what the cache wrote can be read back.</summary>
    private sealed class MemoryDevice : ITextureDevice
    {
        public readonly Dictionary<uint, (int W, int H, byte[] Rgba)> Textures = new();
        public readonly List<uint> Released = new();
        private uint _next = 10;

        public uint White => 1;

        public uint Create(int width, int height, ReadOnlySpan<byte> rgba)
        {
            var pixels = new byte[width * height * 4];
            rgba.CopyTo(pixels);
            Textures[_next] = (width, height, pixels);
            return _next++;
        }

        public void Update(uint texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
        {
            var (w, _, pixels) = Textures[texture];
            for (int row = 0; row < height; row++)
                rgba.Slice(row * width * 4, width * 4).CopyTo(pixels.AsSpan(((y + row) * w + x) * 4));
        }

        public void Release(uint texture)
        {
            Assert.True(Textures.Remove(texture), $"texture {texture} released twice or never made");
            Released.Add(texture);
        }
    }

    private sealed class ListLog : ILog
    {
        public readonly List<string> Errors = new();
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message, Exception? exception = null) => Errors.Add(message);
    }

    private static readonly Dictionary<string, PngImage> Decoded = new();

    private static PngImage Whole(SpriteAtlas atlas)
    {
        lock (Decoded)
        {
            if (!Decoded.TryGetValue(atlas.ImageFile, out var image)) Decoded[atlas.ImageFile] = image = PngImage.Read(atlas.ImageFile);
            return image;
        }
    }

    /// <summary>
    /// The sprite as drawn from its texture, with <paramref name="margin"/> pixels around it, is the
    /// atlas's own (the padding is what filtering at the edge samples).
    /// </summary>
    private static void AssertDrawnAsInAtlas(MemoryDevice device, Sprite sprite, SpriteTexture drawn, int margin)
    {
        var atlas = Whole(sprite.Atlas);
        var (tw, th, pixels) = device.Textures[drawn.Texture.Id];
        Assert.Equal(tw, drawn.Texture.Width);
        Assert.Equal(th, drawn.Texture.Height);
        var r = sprite.Rect;
        Assert.Equal(new Vector2(r.Z, r.W), new Vector2(drawn.Rect.Z, drawn.Rect.W));
        for (int y = -margin; y < r.W + margin; y++)
        {
            int ty = (int)drawn.Rect.Y + y, ay = (int)r.Y + y;
            int x0 = -margin, x1 = (int)r.Z + margin;
            var expected = atlas.Rgba.AsSpan((ay * atlas.Width + (int)r.X + x0) * 4, (x1 - x0) * 4);
            var actual = pixels.AsSpan((ty * tw + (int)drawn.Rect.X + x0) * 4, (x1 - x0) * 4);
            Assert.True(expected.SequenceEqual(actual), $"{sprite} row {y} differs from the atlas");
        }
    }

    private static void AssertNoOverlap(IEnumerable<SpriteTexture> drawn)
    {
        const int p = SpritePages.Padding;
        foreach (var page in drawn.GroupBy(d => d.Texture.Id))
        {
            var rects = page.Select(d => new Vector4(d.Rect.X - p, d.Rect.Y - p, d.Rect.Z + 2 * p, d.Rect.W + 2 * p)).Distinct().ToList();
            for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                bool apart = a.X + a.Z <= b.X || b.X + b.Z <= a.X || a.Y + a.W <= b.Y || b.Y + b.W <= a.Y;
                Assert.True(apart, $"{a} and {b} overlap on texture {page.Key}");
            }
        }
    }

    [Fact]
    public void TheTitlesPicturesAreDrawnFromPagesHoldingTheAtlasPixelsAndTheBackgroundAlone()
    {
        using var host = new TempHost();
        var shown = TextureCache.SpritesShown(host.Host.Root);
        var device = new MemoryDevice();
        using var cache = new TextureCache(device: device);
        cache.Prefetch(shown);

        var drawn = shown.ToDictionary(s => s, cache.Get);

        Assert.Contains(shown, s => !SpritePages.Fits(s)); // the title's background
        foreach (var (sprite, d) in drawn)
        {
            bool paged = SpritePages.Fits(sprite);
            Assert.Equal(paged ? SpritePages.PageWidth : (int)sprite.Rect.Z, d.Texture.Width);
            AssertDrawnAsInAtlas(device, sprite, d, paged ? SpritePages.Padding : 0);
        }
        AssertNoOverlap(drawn.Values.Where(d => d.Texture.Width == SpritePages.PageWidth));
        // Whole atlases are never uploaded: a page per few dozen pictures, one texture per background.
        Assert.Equal(1, cache.PageCount);
        Assert.Equal(cache.PageCount + shown.Count(s => !SpritePages.Fits(s)), device.Textures.Count);
        // Asked again, nothing more is uploaded.
        foreach (var sprite in shown) Assert.Equal(drawn[sprite], cache.Get(sprite));
        Assert.Equal(cache.PageCount + shown.Count(s => !SpritePages.Fits(s)), device.Textures.Count);
    }

    [Fact]
    public void APageThatFillsOpensAnotherAndEveryCardKeepsItsPixels()
    {
        using var host = new TempHost();
        var cards = host.Host.Tools.cardImage.Sprites.Values.ToList();
        var device = new MemoryDevice();
        using var cache = new TextureCache(device: device);

        var drawn = cards.Select(cache.Get).ToList();

        // 171 card pictures of 164 x 124 padded: six to a shelf, eight shelves to a page.
        Assert.Equal((cards.Count + 47) / 48, cache.PageCount);
        Assert.Equal(cache.PageCount, drawn.Select(d => d.Texture.Id).Distinct().Count());
        AssertNoOverlap(drawn);
        for (int i = 0; i < cards.Count; i++) AssertDrawnAsInAtlas(device, cards[i], drawn[i], SpritePages.Padding);
    }

    [Fact]
    public void WhatIsNotDrawnForAMinuteIsLetGoAndComesBackWhenDrawnAgain()
    {
        using var host = new TempHost();
        var tools = host.Host.Tools;
        var kept = tools.uiImage.Sprites.Values.First();
        var card = tools.cardImage.Sprites.Values.Last();
        var background = tools.eventImage.Sprites.Values.First(s => !SpritePages.Fits(s));
        var device = new MemoryDevice();
        using var cache = new TextureCache(device: device);
        cache.Get(kept);
        cache.Get(card);
        cache.Get(background);
        Assert.Equal(2, cache.StoreCount);

        // Only the ui picture goes on being drawn; the card shares its page, so the page stays.
        for (int frame = 0; frame < TextureCache.IdleFrames + 120; frame++)
        {
            cache.Get(kept);
            cache.EndFrame();
        }
        Assert.Single(device.Released); // the background's own texture
        Assert.Equal(1, cache.PageCount);
        Assert.Equal(1, cache.StoreCount); // the card atlas's store went, the ui's stayed

        // Nothing drawn: the page goes too, and with it every sprite on it.
        for (int frame = 0; frame < TextureCache.IdleFrames + 120; frame++) cache.EndFrame();
        Assert.Empty(device.Textures);
        Assert.Equal(0, cache.Count);
        Assert.Equal(0, cache.PageCount);
        Assert.Equal(0, cache.StoreCount);

        // Drawn again: cut out once more, with the same pixels.
        AssertDrawnAsInAtlas(device, card, cache.Get(card), SpritePages.Padding);
        AssertDrawnAsInAtlas(device, background, cache.Get(background), 0);
    }

    /// <summary>
    /// Cut off (no IEND: refused before decoding) or scrambled halfway (the decode fails after some
    /// sprites were handed over): the ui atlas is packed inline, the card atlas on a thread beside
    /// the decode, which must not be left waiting or leak what it was handed.
    /// </summary>
    [Theory]
    [InlineData("ui", false)]
    [InlineData("ui", true)]
    [InlineData("card", false)]
    [InlineData("card", true)]
    public void ABrokenPictureIsLoggedOnceAndItsSpritesDrawnWhite(string atlasName, bool scrambled)
    {
        var broken = Path.Combine(Path.GetTempPath(), "twelve-terms-broken-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            using var host = new TempHost();
            var source = atlasName == "ui" ? host.Host.Tools.uiImage : host.Host.Tools.cardImage;
            Assert.Equal(atlasName == "card", (long)source.Width * source.Height >= SpriteStore.PackBesidePixels);
            var bytes = File.ReadAllBytes(source.ImageFile);
            if (scrambled) Array.Fill(bytes, (byte)0x5A, bytes.Length / 5, 4096); // past the small sprite at the top, before the tall one ends
            else bytes = bytes[..(bytes.Length / 2)];
            File.WriteAllBytes(broken, bytes);
            var atlas = new SpriteAtlas("broken", "image/broken/broken", broken, source.Width, source.Height);
            atlas.Add("small", new Vector4(2, 2, 40, 40), Vector4.Zero);
            atlas.Add("other", new Vector4(2, source.Height - 42, 40, 40), Vector4.Zero);
            atlas.Add("tall", new Vector4(2, 2, 200, 900), Vector4.Zero);
            var log = new ListLog();
            var device = new MemoryDevice();
            using var cache = new TextureCache(log, device);

            foreach (var sprite in atlas.Sprites.Values)
            {
                var drawn = cache.Get(sprite);
                Assert.Equal(device.White, drawn.Texture.Id);
                Assert.Equal(Vector4.Zero, drawn.Rect);
            }

            Assert.Single(log.Errors);
            Assert.Contains(broken, log.Errors[0]);
            Assert.Empty(device.Textures);
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
