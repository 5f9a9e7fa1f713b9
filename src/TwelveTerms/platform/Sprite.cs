using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// A named rectangle of an atlas image. <see cref="Rect"/> is in image pixels from the image's top-left
/// corner (x, y, width, height); <see cref="Border"/> is the 9-slice border (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(SpriteAtlas atlas, string name, Vector4 rect, Vector4 border)
    {
        Atlas = atlas;
        Name = name;
        Rect = rect;
        Border = border;
    }

    public SpriteAtlas Atlas { get; }
    public string Name { get; }
    public Vector4 Rect { get; }
    public Vector4 Border { get; }
    public Vector2 Size => new(Rect.Z, Rect.W);
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>"atlas:name", the form templates use.</summary>
    public string Reference => $"{Atlas.Name}:{Name}";

    public override string ToString() => Reference;
}
