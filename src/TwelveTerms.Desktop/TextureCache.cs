using Raylib_cs;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// Atlas images uploaded once, by file, the first time something is drawn from them. The images a
/// screen will show can be decoded ahead on worker threads (<see cref="Prefetch"/>), so the first
/// frame only uploads them; an atlas nothing has drawn from for <see cref="IdleFrames"/> frames is
/// released and comes back when it is needed again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>About a minute at 60 frames a second.</summary>
    public const int IdleFrames = 3600;

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastUsed;
    }

    private readonly Dictionary<string, Entry> _textures = new();
    private readonly Dictionary<string, Task<Raylib_cs.Image>> _decoding = new();
    private readonly List<string> _idle = new();
    private long _frame;

    public TextureCache(ILog? log = null) => Log = log;

    /// <summary>Where a file that does not load is reported (the game's log, once it has booted).</summary>
    public ILog? Log { get; set; }

    public int Count => _textures.Count;

    /// <summary>Starts decoding these image files on worker threads (any thread may call this, before drawing begins).</summary>
    public void Prefetch(IEnumerable<string> files)
    {
        lock (_decoding)
        {
            foreach (var file in files)
                if (!_decoding.ContainsKey(file)) _decoding[file] = Task.Run(() => Raylib.LoadImage(file));
        }
    }

    /// <summary>The image files of every sprite shown under <paramref name="root"/> (active widgets with an image).</summary>
    public static HashSet<string> FilesShown(Widget root)
    {
        var files = new HashSet<string>();
        Collect(root, files);
        return files;
    }

    private static void Collect(Widget w, HashSet<string> files)
    {
        if (!w.ActiveSelf || w.IsDestroyed) return;
        if (w.Image?.Sprite is { } sprite) files.Add(sprite.Atlas.ImageFile);
        var children = w.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], files);
    }

    /// <summary>The texture of an image file; a file that cannot be loaded is logged once and drawn white.</summary>
    public Texture2D Get(string file)
    {
        if (_textures.TryGetValue(file, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        var texture = Load(file);
        if (texture.Id == 0)
        {
            Log?.Error($"could not load the image {file}; its sprites are drawn as plain rectangles");
            texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        _textures[file] = new Entry { Texture = texture, LastUsed = _frame };
        return texture;
    }

    private Texture2D Load(string file)
    {
        Task<Raylib_cs.Image>? decoding;
        lock (_decoding)
        {
            if (_decoding.Remove(file, out decoding)) { }
        }
        if (decoding is null) return File.Exists(file) ? Raylib.LoadTexture(file) : default;
        var image = decoding.GetAwaiter().GetResult();
        if (!Raylib.IsImageValid(image)) return default;
        try
        {
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
        foreach (var (file, entry) in _textures)
            if (_frame - entry.LastUsed > IdleFrames && entry.Texture.Id != white) _idle.Add(file);
        foreach (var file in _idle)
        {
            Raylib.UnloadTexture(_textures[file].Texture);
            _textures.Remove(file);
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
                var image = decoding.GetAwaiter().GetResult();
                if (Raylib.IsImageValid(image)) Raylib.UnloadImage(image);
            }
            _decoding.Clear();
        }
    }
}
