using TwelveTerms.Desktop;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Window;

public class TextLayoutTests
{
    /// <summary>Latin glyphs half the size wide, Chinese and kana the full size: easy widths to reason about.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public int BaseSize => 10;

        public bool TryGetAdvance(int codepoint, out float advance)
        {
            advance = codepoint < 0x2E80 ? 5 : 10;
            return true;
        }
    }

    private static List<string> Lines(string text, float width, bool wrap = true, int size = 10)
    {
        var glyphs = Layout(text, width, 200, TextAlignment.TopLeft, wrap, size, out _);
        return glyphs.GroupBy(g => g.Y).OrderBy(g => g.Key)
            .Select(line => string.Concat(line.OrderBy(g => g.X).Select(g => char.ConvertFromUtf32(g.Codepoint)))).ToList();
    }

    private static List<PlacedGlyph> Layout(string text, float width, float height, TextAlignment alignment, bool wrap, int size,
        out TextLayout.Caret caret)
    {
        var output = new List<PlacedGlyph>();
        var runs = RichText.Parse(text, Color.White, size);
        caret = new TextLayout(new FixedMetrics()).Layout(runs, width, height, alignment, wrap, 1f, size, output);
        return output;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 35, new[] { "aaabbb", "ccc" })]            // breaks at the space; spaces are not drawn
    [InlineData("一二三四五", 30, new[] { "一二三", "四五" })]            // Chinese breaks between any two characters
    [InlineData("一二三。四", 30, new[] { "一二", "三。四" })]            // a closing mark never starts a line
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]          // a word longer than the line is cut
    [InlineData("Loop-the-Loop", 50, new[] { "Loop-the-", "Loop" })]     // a compound breaks after a hyphen, not mid-word
    [InlineData("a - b", 15, new[] { "a-", "b" })]                       // a free-standing dash is no break opportunity of its own
    [InlineData("ab\ncd", 100, new[] { "ab", "cd" })]                    // line breaks
    [InlineData("Twelve 学期 terms", 50, new[] { "Twelve学", "期terms" })] // mixed: a break between Chinese characters
    public void LinesBreakWhereTheRulesAllow(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void WithoutWrappingALineRunsOn()
    {
        Assert.Equal(["aaa bbb ccc".Replace(" ", "")], Lines("aaa bbb ccc", 10, wrap: false));
    }

    [Theory]
    [InlineData("aaaa bbbb", 40, 20, true, 10f)]              // two lines of 10 fit 20 high: kept
    [InlineData("aaaa bbbb cccc", 40, 20, true, 8.5f)]        // three lines do not fit; at 8.5 two words share a line
    [InlineData("aaaaaaaaaaaa", 40, 100, false, 6.5f)]        // one line 60 wide shrinks until it is 40 or less
    [InlineData("aaaa bbbb cccc dddd", 20, 5, true, 6f)]      // never below the floor, even if it still runs over
    public void TextLargerThanItsBoxIsDrawnSmaller(string text, float width, float height, bool wrap, float expectedSize)
    {
        var glyphs = Layout(text, width, height, TextAlignment.TopLeft, wrap, 10, out _);
        Assert.NotEmpty(glyphs);
        Assert.All(glyphs, g => Assert.Equal(expectedSize, g.Size, 2));
    }

    // A card's title box: a long title takes two lines and shrinks, never reaching past the box.
    [Theory]
    [InlineData("Stack of Worksheets+")]
    [InlineData("紙ひこうきを折る+")]
    [InlineData("Loop-the-Loop+")]
    public void ALongTitleStaysInsideItsBox(string title)
    {
        var glyphs = Layout(title, 53, 20, TextAlignment.Center, wrap: true, size: 12, out _);
        var metrics = new FixedMetrics();
        Assert.All(glyphs, g =>
        {
            metrics.TryGetAdvance(g.Codepoint, out var advance);
            Assert.InRange(g.X, -0.01f, 53f);
            Assert.InRange(g.X + advance * g.Size / metrics.BaseSize, 0f, 53.01f);
            Assert.InRange(g.Y + g.Size, 0f, 20.01f);
        });
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Center, 40, 45)]      // (100 - 20) / 2, (100 - 10) / 2
    [InlineData(TextAlignment.BottomRight, 80, 90)]
    public void TheBlockIsAlignedInTheRectangle(TextAlignment alignment, float x, float y)
    {
        var glyphs = Layout("abcd", 100, 100, alignment, wrap: true, size: 10, out _);
        Assert.Equal(x, glyphs[0].X, 3);
        // The glyph box top sits one line's ascent above the baseline.
        Assert.Equal(y, glyphs[0].Y, 3);
    }

    [Fact]
    public void MarkupSetsColourAndSizeAndLargerGlyphsShareTheBaseline()
    {
        var glyphs = Layout("a<size=20><color=#FF0000>B</color></size>c", 100, 100, TextAlignment.TopLeft, true, 10, out _);
        Assert.Equal(3, glyphs.Count);
        Assert.Equal(Color.FromHex("#FF0000"), glyphs[1].Color);
        Assert.Equal(20, glyphs[1].Size);
        float Baseline(PlacedGlyph g) => g.Y + TextLayout.Ascent * g.Size;
        Assert.Equal(Baseline(glyphs[0]), Baseline(glyphs[1]), 3);
        Assert.Equal(Baseline(glyphs[0]), Baseline(glyphs[2]), 3);
        Assert.Equal(15, glyphs[2].X, 3); // 5 for "a", 10 for the double-size "B"
    }

    [Fact]
    public void TheCaretFollowsTheLastCharacterAndATrailingLineBreak()
    {
        Layout("ab", 100, 100, TextAlignment.TopLeft, true, 10, out var caret);
        Assert.Equal((10f, 0f), (caret.X, caret.Y));

        Layout("ab\n", 100, 100, TextAlignment.TopLeft, true, 10, out caret);
        Assert.Equal((0f, 10f), (caret.X, caret.Y));

        Layout("", 100, 100, TextAlignment.Center, true, 10, out caret);
        Assert.Equal((50f, 45f), (caret.X, caret.Y));
    }
}
