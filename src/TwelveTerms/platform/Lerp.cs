using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>The blends tweens move their values by, and the sums their relative form adds with.</summary>
internal static class Lerp
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vec2 = Vector2.Lerp;
    public static readonly Func<Vector2, Vector2, Vector2> AddVec2 = Vector2.Add;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vec3 = Vector3.Lerp;
    public static readonly Func<Vector3, Vector3, Vector3> AddVec3 = Vector3.Add;
    public static readonly Func<Color, Color, float, Color> Col = Color.Lerp;
}
