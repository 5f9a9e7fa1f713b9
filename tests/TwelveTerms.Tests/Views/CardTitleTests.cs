using TwelveTerms.Tests.Engine;

namespace TwelveTerms.Tests.Views;

/// <summary>A card's title never runs into the cost drop or the colour dot, in any language.</summary>
public class CardTitleTests
{
    [Fact]
    public void TheTitleBoxLiesBetweenTheCostDropAndTheColourDotAndWraps()
    {
        using var t = new TempHost();
        var face = t.Host.Tools.loadTemplate("card");
        static (float left, float right) span(Platform.Widget w) => (w.Position.X - w.Size.X / 2, w.Position.X + w.Size.X / 2);
        var name = face.Find("name")!;
        Assert.True(span(name).left > span(face.Find("cost")!).right, "the title box reaches under the cost drop");
        Assert.True(span(name).right < span(face.Find("type")!).left, "the title box reaches under the colour dot");
        // A long title takes two lines (and shrinks to fit them) rather than running on past the box.
        Assert.True(name.Label!.Wrap);
    }
}
