namespace TwelveTerms.Desktop;

/// <summary>
/// Places rectangles in a page shelf by shelf, left to right; when one does not fit any more
/// the page is full and the caller opens another. Nothing placed ever moves or is taken back: a page
/// is let go whole.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    private int _x, _y, _shelfHeight;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Where a <paramref name="width"/> × <paramref name="height"/> rectangle goes; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width || height > Height) return false;
        int shelfX = _x, shelfY = _y, shelfHeight = _shelfHeight;
        if (shelfX + width > Width)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (shelfY + height > Height) return false;
        (x, y) = (shelfX, shelfY);
        _x = shelfX + width;
        _y = shelfY;
        _shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
