namespace TwelveTerms.Desktop;

/// <summary>
/// Places rectangles in a page on shelves, left to right. A rectangle goes on the open shelf it
/// fits best (the least tall one at least its height, if it wastes little), else on a new shelf of its
/// own height, else on any shelf tall enough: a 264-pixel panel does not make a row of small icons
/// waste 200 pixels each. When none has room the page is full and the caller opens another.
/// Nothing placed ever moves or is taken back: a page is let go whole.
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    /// <summary>A shelf this much taller than a rectangle is still a good fit for it.</summary>
    public const float GoodFit = 1.25f;

    private sealed class Shelf
    {
        public int Y, Height, X;
    }

    private readonly List<Shelf> _shelves = new();
    private int _bottom;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Where a <paramref name="width"/> × <paramref name="height"/> rectangle goes; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > Width || height > Height) return false;
        var shelf = Snuggest(width, height, height * GoodFit);
        if (shelf is null && _bottom + height <= Height)
        {
            shelf = new Shelf { Y = _bottom, Height = height };
            _shelves.Add(shelf);
            _bottom += height;
        }
        shelf ??= Snuggest(width, height, float.MaxValue);
        if (shelf is null) return false;
        (x, y) = (shelf.X, shelf.Y);
        shelf.X += width;
        return true;
    }

    /// <summary>The least tall open shelf with room for the rectangle, at least its height and at most <paramref name="tallest"/>.</summary>
    private Shelf? Snuggest(int width, int height, float tallest)
    {
        Shelf? best = null;
        foreach (var s in _shelves)
            if (s.Height >= height && s.Height <= tallest && s.X + width <= Width && (best is null || s.Height < best.Height))
                best = s;
        return best;
    }
}
