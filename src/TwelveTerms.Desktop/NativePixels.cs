using System.Runtime.InteropServices;

namespace TwelveTerms.Desktop;

/// <summary>
/// Pixels (or a sprite store's packed bytes) held outside the managed heap and given back the moment
/// they are disposed. A picture cut out on its way to the GPU is garbage a moment later: as a
/// managed array (a background is 3.6 MiB, on the large-object heap) it would stay resident until a
/// full collection, which a fight may never reach.
/// </summary>
public sealed unsafe class NativePixels : IDisposable
{
    private byte* _data;

    public NativePixels(int length)
    {
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)length);
    }

    public int Length { get; }

    public Span<byte> Span => _data == null ? throw new ObjectDisposedException(nameof(NativePixels)) : new Span<byte>(_data, Length);

    /// <summary>The bytes as a stream to read, valid while these are not disposed.</summary>
    public UnmanagedMemoryStream OpenRead() => _data == null ? throw new ObjectDisposedException(nameof(NativePixels)) : new UnmanagedMemoryStream(_data, Length);

    public void Dispose()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
