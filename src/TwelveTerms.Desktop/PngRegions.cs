using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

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
        try
        {
            return ReadOrThrow(file, rects);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or ArgumentException)
        {
            return null;
        }
    }

    private static byte[][]? ReadOrThrow(string file, IReadOnlyList<Vector4> rects)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 33 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0;
        var idat = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = bytes.AsSpan(at + 4, 4);
            if (length < 0 || at + 12 + length > bytes.Length) return null;
            var data = bytes.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // 8 bits, RGBA, no interlacing.
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) return null;
            }
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) return null;

        var regions = new (int X, int Y, int W, int H)[rects.Count];
        var outputs = new byte[rects.Count][];
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            int x = (int)r.X, y = (int)r.Y, w = (int)r.Z, h = (int)r.W;
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height) return null;
            regions[i] = (x, y, w, h);
            outputs[i] = new byte[w * h * 4];
        }

        // Rows below the last one wanted are never inflated (a background at the top of a tall atlas).
        int lastRow = regions.Max(r => r.Y + r.H);
        int stride = width * 4;
        var previous = new byte[stride];
        var row = new byte[stride];
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        for (int y = 0; y < lastRow; y++)
        {
            int filter = inflate.ReadByte();
            if (filter < 0) return null;
            inflate.ReadExactly(row);
            Unfilter(filter, row, previous);
            for (int i = 0; i < regions.Length; i++)
            {
                var (rx, ry, rw, rh) = regions[i];
                if (y < ry || y >= ry + rh) continue;
                row.AsSpan(rx * 4, rw * 4).CopyTo(outputs[i].AsSpan((y - ry) * rw * 4));
            }
            (previous, row) = (row, previous);
        }
        return outputs;
    }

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
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }
}
