using SkiaSharp;

namespace TwelveTerms.ArtBuild;

/// <summary>One named picture of an atlas, with optional 9-patch borders (left, top, right, bottom).</summary>
public sealed class Sprite(int name, SKBitmap bitmap, int[]? border = null)
{
    public int Name { get; } = name;
    public SKBitmap Bitmap { get; } = bitmap;
    public int[]? Border { get; } = border;
    public int X { get; set; }
    public int Y { get; set; }

    /// <summary>Paints a new transparent w × h picture with <paramref name="draw"/>.</summary>
    public static Sprite Draw(int name, int w, int h, Action<SKCanvas> draw, int[]? border = null)
    {
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            draw(c);
            c.Flush();
        }
        return new Sprite(name, bmp, border);
    }

    public static int[] Even(int b) => [b, b, b, b];
}
