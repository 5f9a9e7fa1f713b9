using System.Numerics;
using Raylib_cs;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>A texture to draw a sprite from, and the sprite's rectangle in it (pixels from the top-left: x, y, width, height).</summary>
public readonly record struct SpriteTexture(Texture2D Texture, Vector4 Rect);

/// <summary>
/// Atlas images uploaded the first time something is drawn from them. Most atlases go up whole. A
/// large atlas (full-screen backgrounds beside small pictures) would hold its every background in
/// memory while a screen shows one, so it goes up sprite by sprite: on a sprite's first use the
/// image is decoded row by row and that sprite is cut out of it on the way, with every small one
/// when the sprite wanted is itself small (a screen that shows one small picture soon shows more)
/// (<see cref="PngRegions"/>), so the whole picture is never held.
/// The images a screen will show can be decoded ahead on worker threads (<see cref="Prefetch"/>),
/// so the first frame only uploads them. A texture nothing has drawn from for
/// <see cref="IdleFrames"/> frames is released and comes back when it is needed again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>About a minute at 60 frames a second.</summary>
    public const int IdleFrames = 3600;

    /// <summary>An atlas of more pixels than this goes up sprite by sprite.</summary>
    public const int SparsePixels = 4 * 1024 * 1024;

    /// <summary>Sprites of a sparse atlas up to this many pixels are all cut out together, the first time any is needed
    /// (a background alone does not bring them: the title would hold every event picture for nothing).</summary>
    public const int SmallSpritePixels = 256 * 256;

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    // Whole atlases by image file; sprites of sparse atlases by sprite.
    private readonly Dictionary<object, Entry> _textures = new();
    /// <summary>A decode started ahead: a whole atlas image, or the sprites cut out of a sparse one.</summary>
    private sealed record Decoded(Raylib_cs.Image Whole, List<(Sprite Sprite, byte[]? Pixels)>? Parts);

    private readonly Dictionary<string, Task<Decoded>> _decoding = new();
    private readonly List<object> _idle = new();
    private long _frame;

    public TextureCache(ILog? log = null) => Log = log;

    /// <summary>Where a file that does not load is reported (the game's log, once it has booted).</summary>
    public ILog? Log { get; set; }

    /// <summary>Textures held now.</summary>
    public int Count => _textures.Count;

    public static bool IsSparse(SpriteAtlas atlas) => (long)atlas.Width * atlas.Height > SparsePixels;

    /// <summary>
    /// Starts decoding, on worker threads, the atlases of these sprites (for a sparse atlas, cutting
    /// out these sprites, and its small ones when a small one is among them). Any thread may call
    /// this, before drawing begins.
    /// </summary>
    public void Prefetch(IEnumerable<Sprite> sprites)
    {
        lock (_decoding)
        {
            foreach (var group in sprites.GroupBy(s => s.Atlas))
            {
                var atlas = group.Key;
                if (_decoding.ContainsKey(atlas.ImageFile)) continue;
                var wanted = group.ToList();
                _decoding[atlas.ImageFile] = IsSparse(atlas)
                    ? Task.Run(() => new Decoded(default, Cut(atlas, wanted, _ => false)))
                    : Task.Run(() => new Decoded(Raylib.LoadImage(atlas.ImageFile), null));
            }
        }
    }

    /// <summary>The sprites shown under <paramref name="root"/> (active widgets with an image).</summary>
    public static HashSet<Sprite> SpritesShown(Widget root)
    {
        var sprites = new HashSet<Sprite>();
        Collect(root, sprites);
        return sprites;
    }

    private static void Collect(Widget w, HashSet<Sprite> sprites)
    {
        if (!w.ActiveSelf || w.IsDestroyed) return;
        if (w.Image?.Sprite is { } sprite) sprites.Add(sprite);
        var children = w.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], sprites);
    }

    /// <summary>
    /// The wanted sprites of a sparse atlas, and its small ones (unless held) when a wanted one is
    /// small, cut out in one decode;
    /// pixels null for all when the image does not load.
    /// </summary>
    private static List<(Sprite, byte[]?)> Cut(SpriteAtlas atlas, IReadOnlyCollection<Sprite> wanted, Func<Sprite, bool> held)
    {
        var sprites = ToCut(atlas, wanted, held);
        var pixels = PngRegions.Read(atlas.ImageFile, sprites.Select(s => s.Rect).ToList());
        return sprites.Select((s, i) => (s, pixels?[i])).ToList();
    }

    /// <summary>The sprites of a sparse atlas one decode cuts out for <paramref name="wanted"/>, in atlas order.</summary>
    public static List<Sprite> ToCut(SpriteAtlas atlas, IReadOnlyCollection<Sprite> wanted, Func<Sprite, bool> held)
    {
        bool smallOnes = wanted.Any(IsSmall);
        return atlas.Sprites.Values.Where(s => wanted.Contains(s) || (smallOnes && IsSmall(s) && !held(s))).ToList();
    }

    private static bool IsSmall(Sprite s) => s.Rect.Z * s.Rect.W <= SmallSpritePixels;

    /// <summary>Where to draw a sprite from; an image that cannot be loaded is logged once and its sprites drawn white.</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        var atlas = sprite.Atlas;
        if (!IsSparse(atlas)) return new SpriteTexture(Whole(atlas.ImageFile), sprite.Rect);
        if (!_textures.TryGetValue(sprite, out var entry))
        {
            CutOut(atlas, sprite);
            entry = _textures[sprite];
        }
        entry.LastUsed = _frame;
        var t = entry.Texture;
        return new SpriteTexture(t, t.Width == 1 ? Vector4.Zero : new Vector4(0, 0, t.Width, t.Height));
    }

    private Texture2D Whole(string file)
    {
        if (_textures.TryGetValue(file, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        var image = Decode(file);
        Texture2D texture = default;
        if (Raylib.IsImageValid(image))
        {
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        texture = Ready(texture, file);
        _textures[file] = new Entry { Texture = texture, LastUsed = _frame };
        return texture;
    }

    /// <summary>Uploads the cut-out sprites of a sparse atlas, from its prefetch or cut now, until <paramref name="wanted"/> is held.</summary>
    private void CutOut(SpriteAtlas atlas, Sprite wanted)
    {
        if (Pending(atlas.ImageFile) is { Parts: { } prefetched }) Upload(atlas, prefetched);
        if (!_textures.ContainsKey(wanted)) Upload(atlas, Cut(atlas, [wanted], _textures.ContainsKey));
    }

    private unsafe void Upload(SpriteAtlas atlas, List<(Sprite Sprite, byte[]? Pixels)> parts)
    {
        foreach (var (sprite, pixels) in parts)
        {
            if (_textures.ContainsKey(sprite)) continue;
            Texture2D texture = default;
            if (pixels is not null)
            {
                int w = (int)sprite.Rect.Z, h = (int)sprite.Rect.W;
                fixed (byte* data = pixels)
                {
                    uint id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
                    texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                }
            }
            _textures[sprite] = new Entry { Texture = Ready(texture, atlas.ImageFile), LastUsed = _frame };
        }
    }

    /// <summary>The decoded image: from its prefetch, or decoded now.</summary>
    private Raylib_cs.Image Decode(string file)
    {
        if (Pending(file) is { Parts: null } decoded) return decoded.Whole;
        return File.Exists(file) ? Raylib.LoadImage(file) : default;
    }

    /// <summary>A decode started ahead for this file (taken out of the queue), or null.</summary>
    private Decoded? Pending(string file)
    {
        Task<Decoded>? decoding;
        lock (_decoding) _decoding.Remove(file, out decoding);
        return decoding?.GetAwaiter().GetResult();
    }

    /// <summary>Filtering set on a loaded texture; a failed one is logged and becomes raylib's white texel.</summary>
    private Texture2D Ready(Texture2D texture, string file)
    {
        if (texture.Id == 0)
        {
            Log?.Error($"could not load the image {file}; its sprites are drawn as plain rectangles");
            return new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Counts a frame; textures nothing drew from for <see cref="IdleFrames"/> frames are released
    /// (call between frames, when no queued quad can still use them).
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        uint white = Rlgl.GetTextureIdDefault();
        _idle.Clear();
        foreach (var (key, entry) in _textures)
            if (_frame - entry.LastUsed > IdleFrames && entry.Texture.Id != white) _idle.Add(key);
        foreach (var key in _idle)
        {
            Raylib.UnloadTexture(_textures[key].Texture);
            _textures.Remove(key);
        }
    }

    public void Dispose()
    {
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var e in _textures.Values)
            if (e.Texture.Id != white) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
        lock (_decoding)
        {
            foreach (var decoding in _decoding.Values)
            {
                var image = decoding.GetAwaiter().GetResult().Whole;
                if (Raylib.IsImageValid(image)) Raylib.UnloadImage(image);
            }
            _decoding.Clear();
        }
    }
}
