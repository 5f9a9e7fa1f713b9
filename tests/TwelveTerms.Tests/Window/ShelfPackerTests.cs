using TwelveTerms.Desktop;

namespace TwelveTerms.Tests.Window;

public class ShelfPackerTests
{
    public static TheoryData<string, (int W, int H)[], int> Fills => new()
    {
        // Sixty-four 128 x 128 squares fill a 1024 page exactly; the next one finds no room.
        { "squares", Enumerable.Repeat((128, 128), 64).ToArray(), 64 },
        // A tall panel, then icons: fourteen rows of nineteen on shelves of their own height, and once
        // those are full, eight more beside the panel.
        { "panel then icons", [(564, 268), .. Enumerable.Repeat((52, 52), 300)], 1 + 14 * 19 + 8 },
        // Mixed heights from the atlases (cards, icons, panels), far more than a page holds.
        { "mixed", Enumerable.Range(0, 400).Select(i => (i % 3 == 0 ? 164 : 68, i % 5 == 0 ? 124 : 48)).ToArray(), -1 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void RectanglesNeverOverlapNorLeaveThePageAndAFullPageSaysSo(string name, (int W, int H)[] sizes, int placed)
    {
        var packer = new ShelfPacker(1024, 1024);
        var rects = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            if (!packer.TryPlace(w, h, out int x, out int y)) break;
            rects.Add((x, y, w, h));
        }

        Assert.True(placed < 0 || rects.Count == placed, $"{name}: {rects.Count} placed");
        if (placed < 0) Assert.InRange(rects.Count, 1, sizes.Length - 1);
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 1024 && r.Y + r.H <= 1024, $"{r} leaves the page"));
        for (int i = 0; i < rects.Count; i++)
        for (int j = i + 1; j < rects.Count; j++)
        {
            var (a, b) = (rects[i], rects[j]);
            Assert.True(a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y, $"{a} and {b} overlap");
        }
        // Once full, nothing of the first size fits any more.
        if (rects.Count < sizes.Length) Assert.False(packer.TryPlace(sizes[rects.Count].W, sizes[rects.Count].H, out _, out _));
    }

    [Fact]
    public void SmallRectanglesAfterATallOneUseLittleHeight()
    {
        var packer = new ShelfPacker(1024, 1024);
        Assert.True(packer.TryPlace(564, 268, out _, out _));
        int lowest = 0;
        for (int i = 0; i < 40; i++)
        {
            Assert.True(packer.TryPlace(52, 52, out _, out int y));
            lowest = Math.Max(lowest, y + 52);
        }
        // Forty icons on their own 52-high shelves: three rows below the panel, not 268-high ones.
        Assert.Equal(268 + 3 * 52, lowest);
    }
}
