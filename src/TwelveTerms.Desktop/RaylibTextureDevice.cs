/*
 * Creates, fills and frees RGBA textures by bare GL id; no list of them is kept here, so the
 * caller holds each id from Create through Update to Release.
 */
using Raylib_cs;

namespace TwelveTerms.Desktop;

/// <summary>Sprite textures through raylib's GL layer.</summary>
public sealed unsafe class RaylibTextureDevice : ITextureDevice
{
    public uint White => Rlgl.GetTextureIdDefault();

    public uint Create(int width, int height, ReadOnlySpan<byte> rgba)
    {
        uint id;
        // No pixels: the driver's own storage, with no cleared copy made beside it.
        fixed (byte* data = rgba) id = Rlgl.LoadTexture(rgba.IsEmpty ? null : data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Id 0 means the load failed, so the caller gets it back before any filter is set.
        if (id == 0) return 0;
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return id;
    }

    public void Update(uint texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // The pointer carries no length: rgba must hold width × height × 4 bytes, 64 for a 4 × 4
        // region.
        fixed (byte* data = rgba) Rlgl.UpdateTexture(texture, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
    }

    public void Release(uint texture) => Rlgl.UnloadTexture(texture);
}
