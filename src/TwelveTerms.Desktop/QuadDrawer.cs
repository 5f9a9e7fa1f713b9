using System.Numerics;
using Raylib_cs;
using PColor = TwelveTerms.Platform.Color;

namespace TwelveTerms.Desktop;

/// <summary>
/// Draws textured quads through raylib's batch, each corner already placed in window pixels, so
/// any scale, turn or mirror of the widget tree comes out right.
/// </summary>
public static class QuadDrawer
{
    /// <summary>The 1 × 1 white texture raylib keeps for untextured shapes.</summary>
    public static uint WhiteTexture => Rlgl.GetTextureIdDefault();

    /// <summary>
    /// A quad from local rectangle (min, max) through <paramref name="toWindow"/>, textured with the
    /// texture region (u0, v0) top-left to (u1, v1) bottom-right.
    /// </summary>
    public static void Draw(uint texture, in Matrix3x2 toWindow, Vector2 min, Vector2 max,
        float u0, float v0, float u1, float v1, PColor color)
    {
        if (color.A <= 0f || max.X <= min.X || max.Y <= min.Y) return;
        var topLeft = Vector2.Transform(new Vector2(min.X, max.Y), toWindow);
        var bottomLeft = Vector2.Transform(min, toWindow);
        var bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), toWindow);
        var topRight = Vector2.Transform(max, toWindow);

        Rlgl.CheckRenderBatchLimit(4); // flushes a full batch before it overflows
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A plain colour rectangle.</summary>
    public static void Fill(in Matrix3x2 toWindow, Vector2 min, Vector2 max, PColor color) =>
        Draw(WhiteTexture, toWindow, min, max, 0, 0, 1, 1, color);

    private static byte ToByte(float c) => (byte)Math.Clamp((int)(c * 255f + 0.5f), 0, 255);
}
