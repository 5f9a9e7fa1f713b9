using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Desktop;

/// <summary>
/// Fits the 720 × 1280 canvas (y up) into the window (pixels, y down), centred, keeping its shape;
/// the bars either side stay empty.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float s = MathF.Min(windowWidth / (float)Screen.width, windowHeight / (float)Screen.height);
        if (s <= 0) s = 1e-3f;
        return new Letterbox(s, (windowWidth - Screen.width * s) / 2, (windowHeight - Screen.height * s) / 2);
    }

    /// <summary>Canvas point to window pixel.</summary>
    public Matrix3x2 CanvasToWindow => new(Scale, 0, 0, -Scale, OffsetX, OffsetY + Screen.height * Scale);

    public Vector2 WindowToCanvas(Vector2 pixel) =>
        new((pixel.X - OffsetX) / Scale, Screen.height - (pixel.Y - OffsetY) / Scale);

    /// <summary>The canvas area in window pixels: x, y (top-left), width, height.</summary>
    public (float X, float Y, float Width, float Height) CanvasRect => (OffsetX, OffsetY, Screen.width * Scale, Screen.height * Scale);
}
