using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Runtime.Intrinsics;

namespace TwelveTerms.Desktop;

/// <summary>
/// Cuts rectangles out of an 8-bit RGBA PNG (the atlases' format) while it is decoded row by row, so
/// only the rectangles are ever held, never the whole picture: a 2048 × 3224 atlas would take 26 MiB
/// decoded for the one 720 × 1280 background a screen shows. Decoding stops at the last row wanted.
/// </summary>
public static class PngRegions
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The pixels of each rectangle (x, y, width, height from the top-left), RGBA row by row; null
    /// when the file is not a PNG this reads (8-bit RGBA, not interlaced) or is broken.
    /// </summary>
    public static byte[][]? Read(string file, IReadOnlyList<Vector4> rects)
    {
        var outputs = new byte[rects.Count][];
        try
        {
            return CutOrThrow(file, rects, null, (i, pixels) => outputs[i] = pixels) ? outputs : null;
        }
        catch (Exception e) when (IsBroken(e))
        {
            return null;
        }
    }

    /// <summary>The pixels of one rectangle, lent for the call only.</summary>
    public delegate void RegionDone(int index, ReadOnlySpan<byte> pixels);

    /// <summary>
    /// Hands over each rectangle's pixels (its index, RGBA row by row) as soon as its last row is
    /// decoded, in a buffer lent for that call, so a caller that packs them away leaves no garbage
    /// and holds only the rectangles still being cut. False when the file is not a PNG this reads or
    /// is broken (some rectangles may have been handed over).
    /// </summary>
    public static bool Cut(string file, IReadOnlyList<Vector4> rects, RegionDone done)
    {
        try
        {
            return CutOrThrow(file, rects, done, null);
        }
        catch (Exception e) when (IsBroken(e))
        {
            return false;
        }
    }

    private static bool IsBroken(Exception e) => e is IOException or InvalidDataException or ArgumentException or UnauthorizedAccessException;

    /// <summary>With <paramref name="lent"/>, buffers are reused within the call and lent; else each rectangle's own array is handed to <paramref name="owned"/>.</summary>
    private static bool CutOrThrow(string file, IReadOnlyList<Vector4> rects, RegionDone? lent, Action<int, byte[]>? owned)
    {
        if (rects.Count == 0) return true;
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        Span<byte> header = stackalloc byte[8];
        Span<byte> ihdr = stackalloc byte[13];
        stream.ReadExactly(header);
        if (!header.SequenceEqual(Signature)) return false;
        // A cut-off file (its IEND gone) is broken even where the rows wanted are still whole.
        if (stream.Length < 8 + 12) return false;
        stream.Seek(-12, SeekOrigin.End);
        Span<byte> end = stackalloc byte[12];
        stream.ReadExactly(end);
        if (!end[4..8].SequenceEqual("IEND"u8)) return false;
        stream.Seek(8, SeekOrigin.Begin);
        int width = 0, height = 0, idatLength = -1;
        while (idatLength < 0)
        {
            stream.ReadExactly(header);
            int length = BinaryPrimitives.ReadInt32BigEndian(header);
            if (length < 0) return false;
            var type = header[4..];
            if (type.SequenceEqual("IDAT"u8)) idatLength = length;
            else if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return false;
                var data = ihdr;
                stream.ReadExactly(data);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // 8 bits, RGBA, no interlacing.
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) return false;
                stream.Seek(length - 13 + 4, SeekOrigin.Current);
            }
            else if (type.SequenceEqual("IEND"u8)) return false;
            else stream.Seek(length + 4L, SeekOrigin.Current);
        }
        if (width <= 0 || height <= 0) return false;

        var regions = new (int X, int Y, int W, int H)[rects.Count];
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            int x = (int)r.X, y = (int)r.Y, w = (int)r.Z, h = (int)r.W;
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height) return false;
            regions[i] = (x, y, w, h);
        }
        // A rectangle's pixels are made (or reused) at its first row and handed over at its last;
        // lent ones live outside the managed heap and are freed at the end.
        var outputs = new byte[rects.Count][];
        var lentOutputs = new NativePixels?[rects.Count];
        var free = new List<NativePixels>();
        try
        {
            return Decode(stream, idatLength, width, regions, outputs, lentOutputs, free, lent, owned);
        }
        finally
        {
            foreach (var p in lentOutputs) p?.Dispose();
            foreach (var p in free) p.Dispose();
        }
    }

    private static bool Decode(Stream stream, int idatLength, int width, (int X, int Y, int W, int H)[] regions,
        byte[][] outputs, NativePixels?[] lentOutputs, List<NativePixels> free, RegionDone? lent, Action<int, byte[]>? owned)
    {

        // Rows below the last one wanted are never inflated (a background at the top of a tall atlas).
        int lastRow = regions.Max(r => r.Y + r.H);
        int stride = width * 4;
        var previous = new byte[stride];
        var row = new byte[stride];
        using var inflate = new ZLibStream(new IdatStream(stream, idatLength), CompressionMode.Decompress);
        for (int y = 0; y < lastRow; y++)
        {
            int filter = inflate.ReadByte();
            if (filter < 0) return false;
            inflate.ReadExactly(row);
            Unfilter(filter, row, previous);
            for (int i = 0; i < regions.Length; i++)
            {
                var (rx, ry, rw, rh) = regions[i];
                if (y < ry || y >= ry + rh) continue;
                int size = rw * rh * 4;
                var source = row.AsSpan(rx * 4, rw * 4);
                int at = (y - ry) * rw * 4;
                bool last = y == ry + rh - 1;
                if (lent is null)
                {
                    var output = outputs[i] ??= new byte[size];
                    source.CopyTo(output.AsSpan(at));
                    if (last) owned!(i, output);
                    continue;
                }
                var pixels = lentOutputs[i] ??= Reused(free, size);
                source.CopyTo(pixels.Span[at..]);
                if (!last) continue;
                lent(i, pixels.Span[..size]);
                lentOutputs[i] = null;
                free.Add(pixels);
            }
            (previous, row) = (row, previous);
        }
        return true;
    }

    /// <summary>A buffer of at least <paramref name="size"/> bytes from those handed back, or a new one.</summary>
    private static NativePixels Reused(List<NativePixels> free, int size)
    {
        for (int i = 0; i < free.Count; i++)
        {
            if (free[i].Length < size) continue;
            var found = free[i];
            free.RemoveAt(i);
            return found;
        }
        return new NativePixels(size);
    }

    /// <summary>The image data of a PNG read straight from the file, chunk after chunk, from the first IDAT's data on.</summary>
    private sealed class IdatStream(Stream file, int firstLength) : Stream
    {
        private int _left = firstLength;
        private bool _ended;
        private readonly byte[] _next = new byte[12];

        public override int Read(Span<byte> buffer)
        {
            while (_left == 0)
            {
                if (_ended) return 0;
                var next = _next.AsSpan();
                file.ReadExactly(next); // the CRC, then the next chunk's length and type
                int length = BinaryPrimitives.ReadInt32BigEndian(next[4..]);
                if (length < 0) throw new InvalidDataException("broken PNG chunk");
                if (!next[8..].SequenceEqual("IDAT"u8)) { _ended = true; return 0; }
                _left = length;
            }
            int n = file.Read(buffer[..Math.Min(buffer.Length, _left)]);
            if (n == 0) throw new EndOfStreamException();
            _left -= n;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// The Paeth filter, most rows of the atlases and most of a decode's time: a pixel's four
    /// channels at once, each pixel depending on the one to its left.
    /// </summary>
    private static unsafe void Paeth(Span<byte> row, ReadOnlySpan<byte> up)
    {
        fixed (byte* r = row)
        fixed (byte* u = up)
        {
            var a = Vector128<short>.Zero;
            var c = Vector128<short>.Zero;
            var mask = Vector128.Create((short)0xFF);
            for (int i = 0; i + 4 <= row.Length; i += 4)
            {
                var b = Widen(*(uint*)(u + i));
                var x = Widen(*(uint*)(r + i));
                var pa = Vector128.Abs(b - c);
                var pb = Vector128.Abs(a - c);
                var pc = Vector128.Abs(a + b - c - c);
                var useA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
                var useB = Vector128.LessThanOrEqual(pb, pc);
                var predicted = Vector128.ConditionalSelect(useA, a, Vector128.ConditionalSelect(useB, b, c));
                a = (x + predicted) & mask;
                *(uint*)(r + i) = Vector128.Narrow(a.AsUInt16(), a.AsUInt16()).AsUInt32().ToScalar();
                c = b;
            }
        }
    }

    private static Vector128<short> Widen(uint pixel) => Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte()).AsInt16();

    private static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> up)
    {
        const int bpp = 4;
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                break;
            case 2:
                for (int i = 0; i < row.Length; i++) row[i] += up[i];
                break;
            case 3:
                for (int i = 0; i < row.Length; i++) row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + up[i]) >> 1);
                break;
            case 4:
                Paeth(row, up);
                break;
            default:
                throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }
}
