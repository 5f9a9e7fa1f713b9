using System.Numerics;
using TwelveTerms.Desktop;

namespace TwelveTerms.Tests.Window;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.75f, 0f, 0f)]       // the starting window: the canvas fills it
    [InlineData(900, 600, 0.46875f, 281.25f, 0f)] // wide: bars left and right
    [InlineData(720, 2000, 1f, 0f, 360f)]        // tall: bars above and below
    public void TheCanvasKeepsItsShapeCentred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
    }

    [Fact]
    public void WindowPixelsMapToCanvasUnitsWithYUp()
    {
        var box = Letterbox.For(900, 600);
        // The window's top-left corner of the canvas area is the canvas's top-left corner (0, 1280).
        Assert.Equal(new Vector2(0, 1280), box.WindowToCanvas(new Vector2(281.25f, 0)));
        Assert.Equal(new Vector2(720, 0), box.WindowToCanvas(new Vector2(618.75f, 600)));
        var p = new Vector2(123, 456);
        var back = box.WindowToCanvas(Vector2.Transform(p, box.CanvasToWindow));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }
}
