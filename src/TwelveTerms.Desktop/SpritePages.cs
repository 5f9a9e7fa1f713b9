using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// Sprites from any atlas packed into shared 1024 × 1024 textures shelf by shelf as they are first
/// drawn, each with the padding the atlas gives it, so filtering at its edge samples what it did in
/// the atlas and drawing from one page still batches. Only what is drawn is held; a page whose every
/// sprite has gone unused is let go whole (<see cref="ReleaseIdle"/>).
/// </summary>
public sealed class SpritePages(ITextureDevice device)
{
    public const int PageWidth = 1024;
    public const int PageHeight = 1024;

    /// <summary>The atlases' transparent margin around each sprite (edge pixels repeated).</summary>
    public const int Padding = 2;

    /// <summary>One shared texture; its sprites' last use is the page's.</summary>
    public sealed class Page
    {
        public uint Texture { get; init; }
        public long LastUsed;
        internal readonly ShelfPacker Shelves = new(PageWidth, PageHeight);
    }

    private readonly List<Page> _pages = new();

    /// <summary>Pages held now.</summary>
    public int Count => _pages.Count;

    /// <summary>Sprites that go into pages: those up to half a page high (a full-screen background gets a texture of its own).</summary>
    public static bool Fits(Sprite sprite) =>
        sprite.Rect.Z + 2 * Padding <= PageWidth && sprite.Rect.W + 2 * Padding <= PageHeight / 2;

    /// <summary>
    /// Writes a sprite's padded pixels (<see cref="SpriteStore.Padded"/>) into the newest page, or a
    /// new one when it is full; the page and the sprite's rectangle there. Null when no page can be made.
    /// </summary>
    public (Page Page, Vector4 Rect)? Place(Sprite sprite, ReadOnlySpan<byte> pixels, long frame)
    {
        var padded = SpriteStore.Padded(sprite);
        int w = (int)padded.Z, h = (int)padded.W;
        var page = _pages.Count > 0 ? _pages[^1] : null;
        int x = 0, y = 0;
        if (page is null || !page.Shelves.TryPlace(w, h, out x, out y))
        {
            uint id = device.Create(PageWidth, PageHeight, default);
            if (id == 0) return null;
            page = new Page { Texture = id };
            _pages.Add(page);
            page.Shelves.TryPlace(w, h, out x, out y);
        }
        device.Update(page.Texture, x, y, w, h, pixels);
        page.LastUsed = frame;
        var r = sprite.Rect;
        return (page, new Vector4(x + r.X - padded.X, y + r.Y - padded.Y, r.Z, r.W));
    }

    /// <summary>Lets go the pages nothing was drawn from since <paramref name="before"/>; each is handed to <paramref name="released"/> first.</summary>
    public void ReleaseIdle(long before, Action<Page> released)
    {
        for (int i = _pages.Count - 1; i >= 0; i--)
        {
            var page = _pages[i];
            if (page.LastUsed >= before) continue;
            released(page);
            device.Release(page.Texture);
            _pages.RemoveAt(i);
        }
    }

    public void Clear()
    {
        foreach (var page in _pages) device.Release(page.Texture);
        _pages.Clear();
    }
}
