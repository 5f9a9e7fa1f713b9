/*
 * Draws a sheet for checking an atlas by eye, with its sprites in name order on a grid of equal
 * cells. Render derives the cell size from the largest sprite, then the grid and the picture size
 * from that, and finally paints the cells from left to right and top to bottom. If at least one
 * sprite has a border, all cells grow by a strip below the name, where the bordered ones are shown
 * stretched.
 */
using SkiaSharp;
using static TwelveTerms.ArtBuild.Painter;

namespace TwelveTerms.ArtBuild;

/// <summary>A review sheet of one atlas: every sprite on a paper cell with its name; 9-patch sprites also stretched.</summary>
public static class ContactSheet
{
    public static byte[] Render(string title, IReadOnlyList<Sprite> sprites)
    {
        var sorted = sprites.OrderBy(s => s.Name).ToList();
        // The list must not be empty, since Max throws on an empty one.
        int maxW = sorted.Max(s => s.Bitmap.Width), maxH = sorted.Max(s => s.Bitmap.Height);
        // Every sprite is shown as large as the cell allows, small icons up to twice their size.
        float boxW = Math.Min(maxW, 220), boxH = Math.Min(maxH, 220);
        if (maxW < 80 && maxH < 80) { boxW = maxW * 2; boxH = maxH * 2; }
        // Leaves 16 across for margins and 40 down for the gap and the name. Five 120 × 120
        // sprites give cells of 136 × 160 in one row, and a sheet of 700 × 230.
        int cellW = (int)Math.Max(110, boxW + 16), cellH = (int)(boxH + 40);
        bool anySliced = sorted.Any(s => s.Border != null);
        // The wider cell gives the stretched sample room to show its stretching.
        if (anySliced) cellW = Math.Max(cellW, 240);
        int cols = Math.Max(1, Math.Min(sorted.Count, 1600 / cellW));
        int rows = (sorted.Count + cols - 1) / cols;
        int width = cols * cellW + 20, height = rows * (cellH + (anySliced ? 0 : 0)) + 70;
        // The strip is added to every row, also for sprites without a border, so the grid stays
        // even.
        var sliceExtra = anySliced ? 110 : 0;
        height += rows * sliceExtra;
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            using (var bg = Fill(Paper)) c.DrawRect(new SKRect(0, 0, width, height), bg);
            Text(c, $"{title} atlas — {sorted.Count} sprites", 12, 40, 28, Ink, SKTextAlign.Left);
            for (int i = 0; i < sorted.Count; i++)
            {
                var s = sorted[i];
                float x = 10 + (i % cols) * cellW, y = 60 + (i / cols) * (cellH + sliceExtra);
                var cell = new SKRect(x + 3, y + 3, x + cellW - 3, y + cellH + sliceExtra - 3);
                using (var cb = Fill(Hex("#E9E2CF"))) c.DrawRoundRect(cell, 8, 8, cb);
                // A light checker shows transparency.
                using (var ck = Fill(Hex("#DDD5BF")))
                    for (float cy = cell.Top; cy < cell.Top + cellH - 30; cy += 12)
                        for (float cx = cell.Left + ((int)((cy - cell.Top) / 12) % 2) * 12; cx < cell.Right; cx += 24)
                            c.DrawRect(new SKRect(cx, cy, Math.Min(cx + 12, cell.Right), Math.Min(cy + 12, cell.Top + cellH - 30)), ck);
                // The smaller ratio keeps the proportions and fits both sides: 440 × 220 in a 220
                // × 220 box is scaled by 0.5 to 220 × 110.
                float scale = Math.Min(2f, Math.Min(boxW / s.Bitmap.Width, boxH / s.Bitmap.Height));
                float w = s.Bitmap.Width * scale, h = s.Bitmap.Height * scale;
                using var img = SKImage.FromBitmap(s.Bitmap);
                var dst = new SKRect(x + (cellW - w) / 2, y + 8 + (cellH - 40 - h) / 2, x + (cellW + w) / 2, y + 8 + (cellH - 40 + h) / 2);
                using (var paint = new SKPaint { IsAntialias = true }) c.DrawImage(img, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                Text(c, s.Name.ToString(), x + cellW / 2f, y + cellH - 10, 20, Ink);
                if (s.Border is { } b)
                {
                    var big = new SKRectI((int)x + 16, (int)(y + cellH), (int)(x + cellW - 16), (int)(y + cellH + sliceExtra - 12));
                    // The border is stored as left, top, right, bottom, while this rectangle needs
                    // edges in bitmap pixels, so right and bottom are subtracted from the size. A
                    // 48 × 48 sprite with borders of 16 has its centre from 16 to 32.
                    var centre = new SKRectI(b[0], b[1], s.Bitmap.Width - b[2], s.Bitmap.Height - b[3]);
                    using var paint = new SKPaint { IsAntialias = true };
                    // Corners keep their size, edges stretch along one axis and the centre along
                    // both, so a wrong border shows up here as a distorted corner.
                    c.DrawImageNinePatch(img, centre, big, SKFilterMode.Linear, paint);
                }
            }
            c.Flush();
        }
        return Png.Encode(bmp);
    }
}
