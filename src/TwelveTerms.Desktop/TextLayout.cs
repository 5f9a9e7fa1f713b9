using System.Text;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>How far each glyph advances, at the font's raster size.</summary>
public interface IGlyphMetrics
{
    int BaseSize { get; }
    bool TryGetAdvance(int codepoint, out float advance);
}

/// <summary>One glyph placed by <see cref="TextLayout"/>: its box top-left, measured from the rectangle's top-left, y down.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Y, float Size, Color Color, bool Bold);

/// <summary>
/// Lays out a label's runs inside its rectangle: breaks lines at spaces and after a compound's hyphen (Latin) or between any two
/// characters (Chinese, kana), never before closing punctuation, and aligns the block.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Baseline position within a line box, as a fraction of the font size (the font's ascent).</summary>
    public const float Ascent = 0.8f;

    private readonly IGlyphMetrics _font;
    private readonly List<Item> _items = new();
    private readonly List<Line> _lines = new();

    public TextLayout(IGlyphMetrics font) => _font = font;

    private struct Item
    {
        public int Codepoint;
        public float Size;
        public Color Color;
        public bool Bold;
        public float Advance;
        public bool HardBreak;
    }

    private struct Line
    {
        public int Start, End; // items [Start, End)
        public float Width, MaxSize;
    }

    /// <summary>Where a text cursor after the last character goes: its box top-left and height, like a glyph's.</summary>
    public readonly record struct Caret(float X, float Y, float Size);

    /// <summary>
    /// The glyphs of the label, placed in a rectangle of the given size; reuses one list. An empty text
    /// is one empty line of <paramref name="emptySize"/> (for the caret).
    /// </summary>
    public Caret Layout(IReadOnlyList<TextRun> runs, float width, float height, TextAlignment alignment, bool wrap,
        float lineSpacing, float emptySize, List<PlacedGlyph> output)
    {
        output.Clear();
        _items.Clear();
        _lines.Clear();
        Collect(runs);
        if (_items.Count == 0) _lines.Add(new Line { Start = 0, End = 0, Width = 0, MaxSize = emptySize });
        else BreakLines(wrap ? width : float.PositiveInfinity);

        float total = TotalHeight(lineSpacing);
        // A text longer than its box (a long translation, a big number) is drawn smaller until it fits,
        // down to MinShrink of its size; past that it runs over rather than turning unreadable.
        for (float shrink = 1f; _items.Count > 0 && (wrap ? total > height : WidestLine() > width) && shrink > MinShrink + 0.001f;)
        {
            float next = Math.Max(MinShrink, shrink - ShrinkStep);
            Rescale(next / shrink);
            shrink = next;
            _lines.Clear();
            BreakLines(wrap ? width : float.PositiveInfinity);
            total = TotalHeight(lineSpacing);
        }

        var (hAlign, vAlign) = Split(alignment);
        float y = vAlign switch
        {
            0 => 0,
            1 => (height - total) / 2,
            _ => height - total,
        };

        var caret = new Caret(0, 0, emptySize);
        foreach (var line in _lines)
        {
            float lineHeight = line.MaxSize * lineSpacing;
            float baseline = y + (lineHeight - line.MaxSize) / 2 + Ascent * line.MaxSize;
            float x = hAlign switch
            {
                0 => 0,
                1 => (width - line.Width) / 2,
                _ => width - line.Width,
            };
            for (int i = line.Start; i < line.End; i++)
            {
                var it = _items[i];
                if (it.HardBreak) continue;
                if (!IsSpace(it.Codepoint))
                    output.Add(new PlacedGlyph(it.Codepoint, x, baseline - Ascent * it.Size, it.Size, it.Color, it.Bold));
                x += it.Advance;
            }
            caret = new Caret(x, baseline - Ascent * line.MaxSize, line.MaxSize);
            y += lineHeight;
        }
        return caret;
    }

    /// <summary>The smallest fraction of its size a text is shrunk to so that it fits its box.</summary>
    public const float MinShrink = 0.6f;

    private const float ShrinkStep = 0.05f;

    private float TotalHeight(float lineSpacing)
    {
        float total = 0;
        foreach (var line in _lines) total += line.MaxSize * lineSpacing;
        return total;
    }

    private float WidestLine()
    {
        float widest = 0;
        foreach (var line in _lines) widest = Math.Max(widest, line.Width);
        return widest;
    }

    private void Rescale(float factor)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var it = _items[i];
            it.Size *= factor;
            it.Advance *= factor;
            _items[i] = it;
        }
    }

    private void Collect(IReadOnlyList<TextRun> runs)
    {
        foreach (var run in runs)
        {
            if (run.LineBreak)
            {
                _items.Add(new Item { HardBreak = true, Size = run.Size });
                continue;
            }
            float scale = run.Size / (float)_font.BaseSize;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\t') cp = ' ';
                float advance = _font.TryGetAdvance(cp, out var a) ? a * scale : run.Size * 0.5f;
                if (run.Bold) advance += run.Size * BoldWidth;
                _items.Add(new Item { Codepoint = cp, Size = run.Size, Color = run.Color, Bold = run.Bold, Advance = advance });
            }
        }
    }

    /// <summary>How far (as a fraction of the size) bold glyphs are thickened to the right.</summary>
    public const float BoldWidth = 0.04f;

    private void BreakLines(float maxWidth)
    {
        int n = _items.Count;
        int start = 0;
        while (true)
        {
            float width = 0, widthAtBreak = 0;
            int breakAt = -1; // first item of the next line, at the last break opportunity
            bool wrapped = false;
            int i = start;
            for (; i < n; i++)
            {
                var it = _items[i];
                if (it.HardBreak) break;
                if (i > start && CanBreakBefore(i))
                {
                    breakAt = i;
                    widthAtBreak = width;
                }
                if (width + it.Advance > maxWidth && i > start && !IsSpace(it.Codepoint))
                {
                    if (breakAt <= start)
                    {
                        // One word longer than the line: cut it here.
                        breakAt = i;
                        widthAtBreak = width;
                    }
                    wrapped = true;
                    break;
                }
                width += it.Advance;
            }

            if (wrapped)
            {
                AddLine(start, breakAt, TrimmedWidth(start, breakAt, widthAtBreak), _items[breakAt].Size);
                start = breakAt;
                // The wrap ends the line: spaces, and a line break right after them, go with it.
                while (start < n && IsSpace(_items[start].Codepoint)) start++;
                if (start < n && _items[start].HardBreak) start++;
                if (start >= n) return;
                continue;
            }

            // The end of the text or a line break. A text that ends in a line break gets an empty last line.
            AddLine(start, i, TrimmedWidth(start, i, width), _items[Math.Min(i, n - 1)].Size);
            if (i >= n) return;
            start = i + 1;
        }
    }

    private float TrimmedWidth(int start, int end, float width)
    {
        for (int k = end - 1; k >= start && IsSpace(_items[k].Codepoint); k--) width -= _items[k].Advance;
        return Math.Max(0, width);
    }

    private void AddLine(int start, int end, float width, float emptySize)
    {
        float maxSize = 0;
        for (int k = start; k < end; k++) maxSize = Math.Max(maxSize, _items[k].Size);
        if (maxSize == 0) maxSize = emptySize;
        _lines.Add(new Line { Start = start, End = end, Width = width, MaxSize = maxSize });
    }

    private bool CanBreakBefore(int i)
    {
        int prev = _items[i - 1].Codepoint, cur = _items[i].Codepoint;
        if (IsClosing(cur) || IsOpening(prev)) return false;
        if (IsSpace(prev) && !IsSpace(cur)) return true;
        // After the hyphen inside a compound ("Loop-the-|Loop"), so a long one is not cut mid-word.
        if (prev == '-' && i >= 2 && !IsSpace(_items[i - 2].Codepoint) && !IsSpace(cur)) return true;
        return IsWide(prev) || IsWide(cur);
    }

    private static bool IsSpace(int cp) => cp == ' ' || cp == 0x3000;

    /// <summary>Chinese, kana, full-width forms: a line may break on either side.</summary>
    private static bool IsWide(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x3FFFF);

    private static bool IsClosing(int cp) => ClosingMarks.Contains((char)cp) && cp <= 0xFFFF;
    private static bool IsOpening(int cp) => OpeningMarks.Contains((char)cp) && cp <= 0xFFFF;

    private const string ClosingMarks = "，。、；：？！）」』》〉】〕…—·ー～ぁぃぅぇぉっゃゅょァィゥェォッャュョ,.;:?!)]}%";
    private const string OpeningMarks = "（「『《〈【〔([{";

    /// <summary>Horizontal 0 left, 1 centre, 2 right; vertical 0 top, 1 middle, 2 bottom.</summary>
    private static (int H, int V) Split(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (1, 0),
        TextAlignment.TopRight => (2, 0),
        TextAlignment.Left => (0, 1),
        TextAlignment.Center => (1, 1),
        TextAlignment.Right => (2, 1),
        TextAlignment.BottomLeft => (0, 2),
        TextAlignment.Bottom => (1, 2),
        _ => (2, 2),
    };
}
