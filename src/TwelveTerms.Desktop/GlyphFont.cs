using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwelveTerms.Desktop;

/// <summary>
/// The bundled TTF, rasterised glyph by glyph the first time a text shows one, at the pixel size it
/// is shown at (rounded up to one of a few sizes), into 1024 × 1024 pages that fill as the game goes.
/// Start-up pays for the first screen's glyphs only, not for every text of every language, and
/// each size is drawn nearly one to one, so text is sharp without mipmaps.
/// Layout uses the metrics at <see cref="RasterSize"/>, whatever size a glyph is drawn at.
/// The font file is mapped, not read: of its megabytes only the tables and outlines of the glyphs
/// shown are ever paged in.
/// </summary>
public sealed unsafe class GlyphFont : IGlyphMetrics, IDisposable
{
    /// <summary>Pixel height whose metrics (advances) the layout works with.</summary>
    public const int RasterSize = 64;

    /// <summary>Transparent pixels around each glyph, so filtering never bleeds a neighbour in.</summary>
    public const int Padding = 2;

    public const int PageSize = 1024;

    /// <summary>The pixel sizes glyphs are rasterised at: the shown size rounds up to the next one.</summary>
    private static readonly int[] Sizes = [10, 12, 14, 16, 18, 20, 22, 24, 27, 30, 33, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 136];

    int IGlyphMetrics.BaseSize => RasterSize;

    public bool TryGetAdvance(int codepoint, out float advance)
    {
        bool found = TryGetMetrics(codepoint, out var m);
        advance = m.Advance;
        return found;
    }

    /// <summary>A glyph's advance at <see cref="RasterSize"/>; Missing when the font has no such glyph.</summary>
    private readonly record struct Metrics(float Advance, bool Missing);

    /// <summary>
    /// A glyph as drawn at <see cref="Size"/> pixels: its offsets at that size, its page texture and
    /// its rectangle there (without the padding). An empty glyph (a space) has no rectangle.
    /// </summary>
    public readonly record struct Glyph(int Size, float OffsetX, float OffsetY, Rectangle Source, uint Texture)
    {
        public bool HasPixels => Source.Width > 0 && Source.Height > 0;
    }

    private readonly string _file;
    private readonly MemoryMappedFile _map;
    private readonly MemoryMappedViewAccessor _view;
    private byte* _fileData;
    private readonly int _fileSize;
    private readonly Dictionary<int, Metrics> _metrics = new();
    private readonly Dictionary<(int Codepoint, int Size), Glyph> _glyphs = new();
    private readonly List<Page> _pages = new();
    private byte[] _staging = [];

    /// <summary>One texture being filled shelf by shelf, left to right.</summary>
    private sealed class Page
    {
        public uint Texture;
        public readonly ShelfPacker Shelves = new(PageSize, PageSize);
    }

    public GlyphFont(string file)
    {
        if (!File.Exists(file)) throw new FileNotFoundException($"font file {file} is missing", file);
        _file = file;
        long length = new FileInfo(file).Length;
        if (length is 0 or > int.MaxValue) throw new InvalidDataException($"could not load the font {file}");
        _fileSize = (int)length;
        _map = MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        _view = _map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
        byte* start = null;
        _view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        _fileData = start + _view.PointerOffset;
        // '?' stands in for code points the font lacks; without it the file is no font we can use.
        if (!TryGetMetrics('?', out var q) || q.Missing)
        {
            Dispose();
            throw new InvalidDataException($"could not load the font {file}");
        }
    }

    /// <summary>Glyph images rasterised so far (a code point at each size it was shown at).</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>Page textures made so far.</summary>
    public int PageCount => _pages.Count;

    /// <summary>The size a glyph shown <paramref name="pixels"/> high is rasterised at.</summary>
    public static int SizeFor(float pixels)
    {
        foreach (var s in Sizes)
            if (s >= pixels) return s;
        return Sizes[^1];
    }

    /// <summary>
    /// The glyph of a code point to be shown <paramref name="pixels"/> high, rasterised now if it is
    /// new; a code point the font lacks is drawn as '?'. False for control characters.
    /// </summary>
    public bool TryGet(int codepoint, float pixels, out Glyph glyph)
    {
        if (!TryGetMetrics(codepoint, out var m)) { glyph = default; return false; }
        if (m.Missing) codepoint = '?';
        int size = SizeFor(pixels);
        if (_glyphs.TryGetValue((codepoint, size), out glyph)) return true;
        glyph = Rasterise(codepoint, size);
        _glyphs[(codepoint, size)] = glyph;
        return true;
    }

    private bool TryGetMetrics(int codepoint, out Metrics metrics)
    {
        if (_metrics.TryGetValue(codepoint, out metrics)) return true;
        if (IsControl(codepoint)) return false;
        var info = Load(codepoint, RasterSize);
        try
        {
            var g = info[0];
            var image = g.Image;
            bool pixels = image.Data != null && image.Width > 0 && image.Height > 0;
            // stb_truetype gives neither outline nor advance for a glyph the font lacks.
            bool missing = !pixels && g.AdvanceX == 0;
            metrics = missing && _metrics.TryGetValue('?', out var q) ? q with { Missing = true }
                : new Metrics(g.AdvanceX != 0 ? g.AdvanceX : image.Width, missing);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
        _metrics[codepoint] = metrics;
        return true;
    }

    private GlyphInfo* Load(int codepoint, int size)
    {
        int cp = codepoint;
        var info = Raylib.LoadFontData(_fileData, _fileSize, size, &cp, 1, FontType.Default);
        if (info == null) throw new InvalidDataException($"could not read the font {_file}");
        return info;
    }

    private Glyph Rasterise(int codepoint, int size)
    {
        var info = Load(codepoint, size);
        try
        {
            var g = info[0];
            var image = g.Image;
            if (codepoint == ' ' || image.Data == null || image.Width <= 0 || image.Height <= 0)
                return new Glyph(size, g.OffsetX, g.OffsetY, default, 0);
            var (texture, x, y) = Place(image.Width, image.Height, (byte*)image.Data);
            return new Glyph(size, g.OffsetX, g.OffsetY, new Rectangle(x + Padding, y + Padding, image.Width, image.Height), texture);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }

    /// <summary>Copies a glyph's coverage into a page as white with that alpha, padding included.</summary>
    private (uint Texture, int X, int Y) Place(int width, int height, byte* coverage)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        var page = _pages.Count > 0 ? _pages[^1] : null;
        int x = 0, y = 0;
        if (page is null || !page.Shelves.TryPlace(w, h, out x, out y))
        {
            page = NewPage();
            if (!page.Shelves.TryPlace(w, h, out x, out y)) throw new InvalidOperationException($"a glyph of {w} x {h} pixels does not fit a page");
        }

        int size = w * h * 2;
        if (_staging.Length < size) _staging = new byte[size];
        var pixels = _staging.AsSpan(0, size);
        // White everywhere, the padding transparent: filtering at the edge keeps the glyph's colour.
        for (int i = 0; i < size; i += 2)
        {
            pixels[i] = 255;
            pixels[i + 1] = 0;
        }
        for (int row = 0; row < height; row++)
        for (int col = 0; col < width; col++)
            pixels[((row + Padding) * w + col + Padding) * 2 + 1] = coverage[row * width + col];

        fixed (byte* data = pixels)
            Rlgl.UpdateTexture(page.Texture, x, y, w, h, PixelFormat.UncompressedGrayAlpha, data);
        return (page.Texture, x, y);
    }

    private Page NewPage()
    {
        // A cleared page, so nothing but glyphs is ever sampled.
        int bytes = PageSize * PageSize * 2;
        var clear = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
        uint id;
        try
        {
            id = Rlgl.LoadTexture(clear, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, 1);
        }
        finally
        {
            NativeMemory.Free(clear);
        }
        if (id == 0) throw new InvalidOperationException($"could not make a glyph page for the font {_file}");
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = new Page { Texture = id };
        _pages.Add(page);
        return page;
    }

    private static bool IsControl(int cp) => cp < 0x20 || (cp >= 0x7F && cp < 0xA0);

    public void Dispose()
    {
        foreach (var page in _pages) Rlgl.UnloadTexture(page.Texture);
        _pages.Clear();
        _glyphs.Clear();
        if (_fileData != null) _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _fileData = null;
        _view.Dispose();
        _map.Dispose();
    }
}
