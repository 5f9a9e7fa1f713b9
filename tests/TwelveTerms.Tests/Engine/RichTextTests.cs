/*
 * Checks the parser that splits label markup into runs, each with its text, colour, size, bold
 * flag and line-break flag. Parse takes the base style that holds outside the tags, and Strip
 * returns only the plain text. The last test needs an engine, because it looks at how a label
 * keeps its parsed runs.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class RichTextTests
{
    private static readonly Color Base = Color.FromHex("#102030");

    [Fact]
    public void TagsNestAndCloseBackToTheOuterStyle()
    {
        var runs = RichText.Parse("a<color=#FF0000>红<b>粗<size=40>大</size></b></color>z", Base, 20);
        Assert.Equal(["a", "红", "粗", "大", "z"], runs.Select(r => r.Text));
        Assert.Equal(Base, runs[0].Color);
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.False(runs[1].Bold);
        Assert.True(runs[2].Bold);
        Assert.Equal(40, runs[3].Size);
        Assert.True(runs[3].Bold);
        Assert.Equal(new TextRun("z", Base, 20, false), runs[4]);
    }

    [Fact]
    public void LineBreaksBecomeTheirOwnRuns()
    {
        var runs = RichText.Parse("one\ntwo\r\n\nthree", Base, 20);
        // A line feed, with or without a carriage return, gives one break run with empty text. Two
        // breaks in a row have no text run between them.
        Assert.Equal(["one", "", "two", "", "", "three"], runs.Select(r => r.Text));
        Assert.Equal([false, true, false, true, true, false], runs.Select(r => r.LineBreak));
    }

    /// <summary>
    /// A size of 0 is refused like a bad colour, a bold tag left open simply ends with the text,
    /// and italic tags are removed.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>", "<u>x</u>")]                 // unknown tags stay as text
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=oops>x</color>", "<color=oops>x")] // a bad colour is text; a stray close is dropped
    [InlineData("<size=0>x", "<size=0>x")]
    [InlineData("<b>unclosed", "unclosed")]
    [InlineData("<i>slanted</i>", "slanted")]
    public void MarkupThatIsNotOursIsShownAsWritten(string text, string plain)
    {
        Assert.Equal(plain, RichText.Strip(text));
    }

    [Fact]
    public void AColourWithAlphaKeepsItAndOneWithoutKeepsTheLabelsAlpha()
    {
        var faded = Base.WithAlpha(0.5f);
        var runs = RichText.Parse("<color=#FF000080>a</color><color=#00FF00>b</color>", faded, 20);
        // Hex 80 is 128 of 255, about 0.502, which three decimals can tell from the label's own
        // 0.5.
        Assert.Equal(128 / 255f, runs[0].Color.A, 3);
        Assert.Equal(0.5f, runs[1].Color.A, 3);
    }

    [Fact]
    public void ALabelCachesItsRunsUntilTextOrStyleChanges()
    {
        using var t = new TempEngine();
        var label = t.Add("l").AddLabel();
        label.Text = "<b>x</b>";
        var first = label.Runs;
        Assert.Same(first, label.Runs);
        // Each run carries its size, so runs kept from before this change would still hold the old
        // one.
        label.FontSize = 50;
        Assert.NotSame(first, label.Runs);
        Assert.Equal(50, label.Runs[0].Size);
        Assert.Equal("x", label.PlainText);
    }
}
