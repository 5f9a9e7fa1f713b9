namespace TwelveTerms.Desktop;

/// <summary>The GPU side of the sprite textures: RGBA textures made, written in part and let go.</summary>
public interface ITextureDevice
{
    /// <summary>The 1 × 1 white texture that a picture that does not load is drawn with.</summary>
    uint White { get; }

    /// <summary>A bilinear, edge-clamped RGBA texture from these pixels, or left undefined when null; 0 when it could not be made.</summary>
    uint Create(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Writes a rectangle of an existing texture.</summary>
    void Update(uint texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    void Release(uint texture);
}
