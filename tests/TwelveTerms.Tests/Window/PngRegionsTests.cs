/*
 * Checks that PngRegions.Read, which cuts rectangles out of a PNG, returns the same bytes as a
 * full PngImage decode of that file. Rectangles travel as Vector4 (x, y, width, height), and
 * results come back in the order asked. Both tests read real atlases from the default resources
 * directory, so they need those images in place.
 */
using System.Numerics;
using TwelveTerms.Desktop;

namespace TwelveTerms.Tests.Window;

public class PngRegionsTests
{
    private static string Atlas(string name) => Path.Combine(GameHostOptions.DefaultResourcesDirectory(), "image", name, name + ".png");

    [Theory]
    [InlineData("event", false)]
    [InlineData("ui", false)]
    // Only the top rows wanted: the decode stops below them.
    [InlineData("event", true)]
    public void RegionsCutWhileDecodingMatchTheWholePicture(string atlas, bool topOnly)
    {
        var file = Atlas(atlas);
        var whole = PngImage.Read(file);
        // Corners, edges, a sliver and a full-width band; or a background-sized block and a band at the top.
        Vector4[] rects = topOnly
            ? [new(2, 2, 720, 1280), new(0, 1281, whole.Width, 1)]
            :
            [
                new(0, 0, 37, 21), new(whole.Width - 50, whole.Height - 40, 50, 40),
                new(whole.Width / 3, whole.Height / 2, 200, 1), new(0, whole.Height / 4, whole.Width, 3),
            ];
        var cut = PngRegions.Read(file, rects);
        Assert.NotNull(cut);
        for (int i = 0; i < rects.Length; i++)
        {
            var (x, y, w, h) = ((int)rects[i].X, (int)rects[i].Y, (int)rects[i].Z, (int)rects[i].W);
            var expected = new byte[w * h * 4];
            // Source rows lie whole.Width pixels apart, while the cut is packed: for the 37-wide
            // rectangle, row 1 lands at byte 37 * 4 = 148.
            for (int row = 0; row < h; row++)
                whole.Rgba.AsSpan(((y + row) * whole.Width + x) * 4, w * 4).CopyTo(expected.AsSpan(row * w * 4));
            Assert.Equal(expected, cut[i]);
        }
    }

    [Fact]
    public void ABrokenFileOrARectangleOutsideThePictureGivesNothing()
    {
        var broken = Path.GetTempFileName();
        try
        {
            var bytes = File.ReadAllBytes(Atlas("ui"));
            // Half a file still begins like a PNG, so the read has to notice the data running out.
            File.WriteAllBytes(broken, bytes[..(bytes.Length / 2)]);
            Assert.Null(PngRegions.Read(broken, [new Vector4(0, 0, 10, 10)]));
            // Spans x 1000 to 1100, so it relies on the atlas being narrower than 1100 pixels.
            Assert.Null(PngRegions.Read(Atlas("ui"), [new Vector4(1000, 0, 100, 10)]));
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
