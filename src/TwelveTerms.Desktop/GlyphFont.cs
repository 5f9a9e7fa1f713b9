using Raylib_cs;

namespace TwelveTerms.Desktop;

/// <summary>
/// The bundled TTF rasterised once into one atlas, for the code points the game's texts use.
/// A code point met later that is not in the atlas is noted, and the atlas is rebuilt with it
/// between frames, so a text the scan missed shows correctly from the next frame on.
/// </summary>
public sealed unsafe class GlyphFont : IGlyphMetrics, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; mipmaps serve smaller sizes.</summary>
    public const int RasterSize = 64;

    int IGlyphMetrics.BaseSize => RasterSize;

    public bool TryGetAdvance(int codepoint, out float advance)
    {
        bool found = TryGet(codepoint, out var g);
        advance = g.Advance;
        return found;
    }

    private readonly string _file;
    private readonly HashSet<int> _codepoints;
    private readonly HashSet<int> _missing = new();
    private readonly Dictionary<int, int> _index = new();
    private Font _font;

    public GlyphFont(string file, IEnumerable<int> codepoints)
    {
        if (!File.Exists(file)) throw new FileNotFoundException($"font file {file} is missing", file);
        _file = file;
        _codepoints = new HashSet<int>(codepoints);
        Build();
    }

    public int GlyphCount => _index.Count;
    public Texture2D Texture => _font.Texture;
    public int Padding => _font.GlyphPadding;

    /// <summary>Glyph metrics at <see cref="RasterSize"/>, with its rectangle in the atlas.</summary>
    public readonly record struct Glyph(float OffsetX, float OffsetY, float Advance, Rectangle Source);

    public bool TryGet(int codepoint, out Glyph glyph)
    {
        if (_index.TryGetValue(codepoint, out var i))
        {
            var info = _font.Glyphs[i];
            var rec = _font.Recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            glyph = new Glyph(info.OffsetX, info.OffsetY, advance, rec);
            return true;
        }
        if (!IsControl(codepoint)) _missing.Add(codepoint);
        glyph = default;
        return false;
    }

    /// <summary>Whether texts asked for code points the atlas lacks.</summary>
    public bool HasMissing => _missing.Count > 0;

    /// <summary>Rebuilds the atlas when texts used code points it lacked (nothing may still be queued to draw with it).</summary>
    public bool AddMissing()
    {
        if (_missing.Count == 0) return false;
        int added = 0;
        foreach (var cp in _missing)
            if (_codepoints.Add(cp)) added++;
        _missing.Clear();
        if (added == 0) return false;
        Raylib.UnloadFont(_font);
        Build();
        return true;
    }

    private void Build()
    {
        var list = _codepoints.Where(c => !IsControl(c)).OrderBy(c => c).ToArray();
        _font = Raylib.LoadFontEx(_file, RasterSize, list, list.Length);
        if (_font.GlyphCount == 0 || _font.Texture.Id == 0)
            throw new InvalidDataException($"could not load the font {_file}");

        // Texts are drawn from a quarter to twice the raster size: mipmaps keep small text smooth.
        var texture = _font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        _font.Texture = texture;
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);

        _index.Clear();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            int cp = _font.Glyphs[i].Value;
            // A code point the font lacks comes back as an empty glyph; keep it so we do not retry it.
            _index.TryAdd(cp, i);
        }
        // Whatever did not make it into the atlas (the font has no such glyph) is not retried either.
        foreach (var cp in list) _index.TryAdd(cp, FallbackIndex());
    }

    private int FallbackIndex() => _index.TryGetValue('?', out var q) ? q : 0;

    private static bool IsControl(int cp) => cp < 0x20 || (cp >= 0x7F && cp < 0xA0);

    public void Dispose()
    {
        if (_font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
