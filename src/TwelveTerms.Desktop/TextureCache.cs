using System.Numerics;
using Raylib_cs;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>A texture to draw a sprite from, and the sprite's rectangle in it (pixels from the top-left: x, y, width, height).</summary>
public readonly record struct SpriteTexture(Texture2D Texture, Vector4 Rect);

/// <summary>
/// The sprites drawn, and only those, held on the GPU. No atlas goes up whole: a sprite drawn for the
/// first time is written into a shared page (<see cref="SpritePages"/>) from its atlas's
/// <see cref="SpriteStore"/>, which one decode of the PNG fills with every sprite of it kept deflated,
/// so later first sights cost a fraction of a millisecond. A full-screen background gets a texture
/// of its own, cut out of its PNG row by row (<see cref="PngRegions"/>) without bringing anything
/// else with it. The stores and backgrounds a screen will show can be decoded ahead on worker threads
/// (<see cref="Prefetch"/>), so the first frame only inflates and uploads its sprites. What nothing has drawn from for
/// <see cref="IdleFrames"/> frames is let go (a page when none of its sprites was drawn, a store when
/// no sprite of its atlas was), and comes back when it is needed again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>About a minute at 60 frames a second.</summary>
    public const int IdleFrames = 3600;

    /// <summary>Worker threads a prefetch decodes on.</summary>
    public const int PrefetchWorkers = 3;

    private sealed class Entry
    {
        public Texture2D Texture;
        public Vector4 Rect;
        public SpritePages.Page? Page;
        public HeldStore? Store;
        public long LastUsed;
    }

    private sealed class HeldStore(SpriteStore store)
    {
        public readonly SpriteStore Store = store;
        public long LastUsed;
    }

    private readonly ITextureDevice _device;
    private readonly SpritePages _pages;
    private readonly Dictionary<Sprite, Entry> _held = new();
    private readonly Dictionary<SpriteAtlas, HeldStore> _stores = new();
    // Decodes started ahead: an atlas's store, the backgrounds cut out of it.
    private readonly Dictionary<SpriteAtlas, Task<SpriteStore>> _storing = new();
    private readonly Dictionary<SpriteAtlas, Task<List<(Sprite Sprite, NativePixels? Pixels)>>> _cutting = new();
    private readonly HashSet<string> _failed = new();
    private readonly List<Sprite> _idle = new();
    private byte[] _staging = [];
    private long _frame;

    public TextureCache(ILog? log = null, ITextureDevice? device = null)
    {
        Log = log;
        _device = device ?? new RaylibTextureDevice();
        _pages = new SpritePages(_device);
    }

    /// <summary>Where a file that does not load is reported (the game's log, once it has booted).</summary>
    public ILog? Log { get; set; }

    /// <summary>Sprites held now.</summary>
    public int Count => _held.Count;

    /// <summary>Shared pages held now.</summary>
    public int PageCount => _pages.Count;

    /// <summary>Atlases whose store is held now.</summary>
    public int StoreCount => _stores.Count;

    /// <summary>
    /// Starts decoding, on worker threads, what these sprites need: the stores of their atlases, and
    /// the backgrounds among them. Any thread may call this, before drawing begins.
    /// </summary>
    public void Prefetch(IEnumerable<Sprite> sprites)
    {
        var jobs = new List<(long Pixels, Action<Task> Start)>();
        lock (_storing)
        {
            foreach (var group in sprites.GroupBy(s => s.Atlas))
            {
                var atlas = group.Key;
                if (group.Any(SpritePages.Fits) && !_storing.ContainsKey(atlas))
                {
                    var building = new TaskCompletionSource<SpriteStore>();
                    _storing[atlas] = building.Task;
                    jobs.Add(((long)atlas.Width * atlas.Height, _ => Complete(building, () => SpriteStore.Build(atlas))));
                }
                var alone = group.Where(s => !SpritePages.Fits(s)).ToList();
                if (alone.Count > 0 && !_cutting.ContainsKey(atlas))
                {
                    var cutting = new TaskCompletionSource<List<(Sprite, NativePixels?)>>();
                    _cutting[atlas] = cutting.Task;
                    jobs.Add(((long)atlas.Width * (long)alone.Max(s => s.Rect.Y + s.Rect.W), _ => Complete(cutting, () => Cut(atlas, alone))));
                }
            }
        }
        // Three workers share the decodes, the biggest first, each to the one with less to do. A
        // fight's first frame waits for the card store (packed beside its decode, 35–47 ms) on one
        // while the others do the background, equipment and ui (about 55 ms together, which held
        // the frame back with two workers); each thread keeps a malloc arena and garbage of its own,
        // so not one per atlas (that cost the fight's peak 8 MiB; the third worker costs about 1).
        var workers = new (long Pixels, Task Last)[PrefetchWorkers];
        for (int i = 0; i < workers.Length; i++) workers[i] = (0, Task.CompletedTask);
        foreach (var (pixels, start) in jobs.OrderByDescending(j => j.Pixels))
        {
            int w = Array.FindIndex(workers, x => x.Pixels == workers.Min(y => y.Pixels));
            workers[w] = (workers[w].Pixels + pixels, workers[w].Last.ContinueWith(start, TaskScheduler.Default));
        }
    }

    private static void Complete<T>(TaskCompletionSource<T> result, Func<T> work)
    {
        try
        {
            result.SetResult(work());
        }
        catch (Exception e)
        {
            result.SetException(e);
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

    /// <summary>Where to draw a sprite from; an image that cannot be loaded is logged once and its sprites drawn white.</summary>
    public SpriteTexture Get(Sprite sprite)
    {
        if (!_held.TryGetValue(sprite, out var entry))
        {
            entry = SpritePages.Fits(sprite) ? FromStore(sprite) : Alone(sprite);
            _held[sprite] = entry;
        }
        entry.LastUsed = _frame;
        if (entry.Page is { } page) page.LastUsed = _frame;
        if (entry.Store is { } store) store.LastUsed = _frame;
        return new SpriteTexture(entry.Texture, entry.Rect);
    }

    private Entry FromStore(Sprite sprite)
    {
        var store = Store(sprite.Atlas);
        if (!store.Store.TryPixels(sprite, ref _staging, out var pixels)) return White(sprite.Atlas.ImageFile);
        if (_pages.Place(sprite, pixels, _frame) is not var (page, rect)) return White(sprite.Atlas.ImageFile);
        return new Entry
        {
            Texture = new Texture2D { Id = page.Texture, Width = SpritePages.PageWidth, Height = SpritePages.PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Rect = rect,
            Page = page,
            Store = store,
        };
    }

    /// <summary>An atlas's store: held, from its prefetch, or built now.</summary>
    private HeldStore Store(SpriteAtlas atlas)
    {
        if (_stores.TryGetValue(atlas, out var held)) return held;
        Task<SpriteStore>? building;
        lock (_storing) _storing.Remove(atlas, out building);
        var store = building?.GetAwaiter().GetResult() ?? SpriteStore.Build(atlas);
        held = new HeldStore(store) { LastUsed = _frame };
        _stores[atlas] = held;
        return held;
    }

    /// <summary>A sprite too big for a page, in a texture of its own: from its prefetch (with the others cut beside it), or cut now.</summary>
    private Entry Alone(Sprite sprite)
    {
        Task<List<(Sprite Sprite, NativePixels? Pixels)>>? cutting;
        lock (_storing) _cutting.Remove(sprite.Atlas, out cutting);
        Entry? wanted = null;
        foreach (var (s, pixels) in cutting?.GetAwaiter().GetResult() ?? Cut(sprite.Atlas, [sprite]))
        {
            using var held = pixels;
            if (s != sprite && _held.ContainsKey(s)) continue;
            var entry = pixels is null ? White(s.Atlas.ImageFile) : Upload(s, pixels.Span);
            if (s == sprite) wanted = entry;
            else _held[s] = entry;
        }
        return wanted ?? Alone(sprite);
    }

    /// <summary>Sprites cut out of their PNG, each in memory of its own until uploaded; all null when it does not load.</summary>
    private static List<(Sprite Sprite, NativePixels? Pixels)> Cut(SpriteAtlas atlas, List<Sprite> sprites)
    {
        var pixels = new NativePixels?[sprites.Count];
        if (!PngRegions.Cut(atlas.ImageFile, sprites.Select(s => s.Rect).ToList(), (i, cut) =>
            {
                pixels[i] = new NativePixels(cut.Length);
                cut.CopyTo(pixels[i]!.Span);
            }))
        {
            foreach (var p in pixels) p?.Dispose();
            Array.Clear(pixels);
        }
        return sprites.Select((s, i) => (s, pixels[i])).ToList();
    }

    private Entry Upload(Sprite sprite, ReadOnlySpan<byte> pixels)
    {
        int w = (int)sprite.Rect.Z, h = (int)sprite.Rect.W;
        uint id = _device.Create(w, h, pixels);
        if (id == 0) return White(sprite.Atlas.ImageFile);
        return new Entry
        {
            Texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Rect = new Vector4(0, 0, w, h),
        };
    }

    /// <summary>A sprite whose image did not load: drawn as a plain rectangle, the file logged once.</summary>
    private Entry White(string file)
    {
        if (_failed.Add(file)) Log?.Error($"could not load the image {file}; its sprites are drawn as plain rectangles");
        return new Entry { Texture = new Texture2D { Id = _device.White, Width = 1, Height = 1 }, Rect = Vector4.Zero };
    }

    /// <summary>
    /// Counts a frame; what nothing drew from for <see cref="IdleFrames"/> frames is let go (call
    /// between frames, when no queued quad can still use it).
    /// </summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        long before = _frame - IdleFrames;
        uint white = _device.White;
        _idle.Clear();
        foreach (var (sprite, entry) in _held)
            if (entry.Page is null && entry.LastUsed < before && entry.Texture.Id != white) _idle.Add(sprite);
        foreach (var sprite in _idle)
        {
            _device.Release(_held[sprite].Texture.Id);
            _held.Remove(sprite);
        }
        _pages.ReleaseIdle(before, page =>
        {
            _idle.Clear();
            foreach (var (sprite, entry) in _held)
                if (entry.Page == page) _idle.Add(sprite);
            foreach (var sprite in _idle) _held.Remove(sprite);
        });
        foreach (var (atlas, store) in _stores)
            if (store.LastUsed < before && _stores.Remove(atlas)) store.Store.Dispose();
    }

    public void Dispose()
    {
        uint white = _device.White;
        foreach (var e in _held.Values)
            if (e.Page is null && e.Texture.Id != white) _device.Release(e.Texture.Id);
        _held.Clear();
        _pages.Clear();
        foreach (var held in _stores.Values) held.Store.Dispose();
        _stores.Clear();
        lock (_storing)
        {
            // Stores decoded ahead and never asked for: waited for, so their bytes are given back too.
            foreach (var building in _storing.Values)
            {
                ((IAsyncResult)building).AsyncWaitHandle.WaitOne();
                if (building.IsCompletedSuccessfully) building.Result.Dispose();
            }
            _storing.Clear();
            foreach (var cutting in _cutting.Values)
            foreach (var (_, pixels) in cutting.GetAwaiter().GetResult())
                pixels?.Dispose();
            _cutting.Clear();
        }
    }
}
