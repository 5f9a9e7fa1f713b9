/*
 * Lays sprites out in rows inside a picture of fixed width, draws them there, and describes the
 * result in a JSON manifest. Pack first gives each sprite its X and Y, then sizes the picture to
 * fit, copies the pixels with Edge filling the padding, and last calls Manifest, which reads the
 * stored positions. Those positions live on the Sprite objects themselves, so packing the same
 * object again overwrites them.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace TwelveTerms.ArtBuild;

/// <summary>Packs sprites on shelves (tallest first, then by name) into one picture and writes its manifest.</summary>
public static class AtlasPacker
{
    /// <summary>
    /// Pixels of padding on each side of a sprite, so two neighbours on a shelf are 4 pixels apart.
    /// </summary>
    const int Pad = 2;

    public static (byte[] png, byte[] manifest) Pack(string atlas, IReadOnlyList<Sprite> sprites, int width)
    {
        // Sprite names become the keys of the manifest's JSON object, so they must be unique
        // within the atlas.
        var dup = sprites.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (dup != null) throw new ArtException($"atlas {atlas}: sprite {dup.Key} is drawn twice");
        // With the tallest first, the sprite that opens a shelf sets its height and the later ones
        // fit under it. The name settles ties, which keeps the layout the same from run to run.
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenByDescending(s => s.Bitmap.Width).ThenBy(s => s.Name).ToList();
        int x = 0, y = 0, shelf = 0;
        foreach (var s in order)
        {
            int w = s.Bitmap.Width + 2 * Pad, h = s.Bitmap.Height + 2 * Pad;
            if (w > width) throw new ArtException($"atlas {atlas}: sprite {s.Name} is wider than the atlas ({w} > {width})");
            // For example, three 400 × 300 sprites in a 1024 atlas take 404 × 304 each: the third
            // would end at 1212, so it opens a new shelf at y 304 and lands at (2, 306).
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            s.X = x + Pad; s.Y = y + Pad;
            x += w; shelf = Math.Max(shelf, h);
        }
        // Rounds the height up to a multiple of 4, so 609 becomes 612.
        int height = (y + shelf + 3) / 4 * 4;
        // An atlas without sprites still needs a bitmap with some height.
        if (height == 0) height = 4;

        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            // Src replaces the pixels beneath, alpha included, instead of blending with them.
            using var src = new SKPaint { BlendMode = SKBlendMode.Src };
            foreach (var s in order)
            {
                using var img = SKImage.FromBitmap(s.Bitmap);
                int w = s.Bitmap.Width, h = s.Bitmap.Height;
                c.DrawImage(img, s.X, s.Y, new SKSamplingOptions(SKFilterMode.Nearest), src);
                // Repeat the edge pixels into the padding so filtering never reads a neighbour.
                Edge(c, img, new SKRect(0, 0, w, 1), new SKRect(s.X, s.Y - Pad, s.X + w, s.Y), src);
                Edge(c, img, new SKRect(0, h - 1, w, h), new SKRect(s.X, s.Y + h, s.X + w, s.Y + h + Pad), src);
                Edge(c, img, new SKRect(0, 0, 1, h), new SKRect(s.X - Pad, s.Y, s.X, s.Y + h), src);
                Edge(c, img, new SKRect(w - 1, 0, w, h), new SKRect(s.X + w, s.Y, s.X + w + Pad, s.Y + h), src);
            }
            c.Flush();
        }
        return (Png.Encode(bmp), Manifest(atlas, width, height, sprites));
    }

    static void Edge(SKCanvas c, SKImage img, SKRect from, SKRect to, SKPaint p) =>
        c.DrawImage(img, from, to, new SKSamplingOptions(SKFilterMode.Nearest), p);

    static byte[] Manifest(string atlas, int width, int height, IReadOnlyList<Sprite> sprites)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"image\": \"{atlas}.png\",\n  \"width\": {width},\n  \"height\": {height},\n  \"sprites\": {{\n");
        // Sorted by name, so the order of entries does not depend on where the packer put them.
        var sorted = sprites.OrderBy(s => s.Name).ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            var s = sorted[i];
            sb.Append(CultureInfo.InvariantCulture, $"    \"{s.Name}\": {{ \"x\": {s.X}, \"y\": {s.Y}, \"w\": {s.Bitmap.Width}, \"h\": {s.Bitmap.Height}");
            if (s.Border is { } b)
                sb.Append(CultureInfo.InvariantCulture, $", \"border\": {{ \"left\": {b[0]}, \"top\": {b[1]}, \"right\": {b[2]}, \"bottom\": {b[3]} }}");
            sb.Append(i + 1 < sorted.Count ? " },\n" : " }\n");
        }
        sb.Append("  }\n}\n");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}

public static class Png
{
    public static byte[] Encode(SKBitmap bmp)
    {
        using var img = SKImage.FromBitmap(bmp);
        using var data = img.Encode(SKEncodedImageFormat.Png, 100);
        // The bytes are copied out because the encoded data is disposed on return.
        return data.ToArray();
    }
}
