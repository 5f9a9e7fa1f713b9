using Raylib_cs;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>Atlas images uploaded once, by file, for the life of the window.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new();
    private readonly ILog _log;

    public TextureCache(ILog log) => _log = log;

    public int Count => _textures.Count;

    /// <summary>The texture of an image file; a file that cannot be loaded is logged once and drawn white.</summary>
    public Texture2D Get(string file)
    {
        if (_textures.TryGetValue(file, out var texture)) return texture;
        texture = File.Exists(file) ? Raylib.LoadTexture(file) : default;
        if (texture.Id == 0)
        {
            _log.Error($"could not load the image {file}; its sprites are drawn as plain rectangles");
            texture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        _textures[file] = texture;
        return texture;
    }

    public void Dispose()
    {
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var t in _textures.Values)
            if (t.Id != white) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
