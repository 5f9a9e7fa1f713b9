/*
 * Supplies the palette, fonts, paints, shapes and deterministic randomness from which the pictures
 * are painted. Shape helpers build a path and Blob gives it shadow, body, gloss and ink, while
 * Emoji and Text draw glyphs from typefaces that are loaded on first use and then cached.
 * GameFontPath has to be set before GameFace is first read. Paint helpers return a new paint that
 * the caller disposes. Noise and Hash depend only on their input, so builds repeat exactly, and
 * unusable fonts, colours or emojis stop the work with an ArtException.
 */
using SkiaSharp;

namespace TwelveTerms.ArtBuild;

/// <summary>Drawing helpers shared by every atlas: crayon shapes with ink outlines, emoji stickers, text.</summary>
public static class Painter
{
    /// <summary>
    /// The palette is parsed when the class is initialised, so a malformed string in it surfaces as
    /// a TypeInitializationException at the first use of Painter. Ink is also the target colour of
    /// Darker and the colour of Blob's outline and shadow, so changing it alters nearly every
    /// shape.
    /// </summary>
    public static readonly SKColor Ink = Hex("#2B2D42");
    public static readonly SKColor InkSoft = Hex("#5C6078");
    public static readonly SKColor Paper = Hex("#FBF6E9");
    public static readonly SKColor PaperShade = Hex("#EFE4C8");
    public static readonly SKColor RuleBlue = Hex("#BFD7EA");
    public static readonly SKColor MarginRed = Hex("#E8837E");
    public static readonly SKColor Board = Hex("#2F4F3E");
    public static readonly SKColor BoardDark = Hex("#22392D");
    public static readonly SKColor Chalk = Hex("#F4F1E8");
    public static readonly SKColor Wood = Hex("#A0652F");
    public static readonly SKColor Floor = Hex("#E4B873");
    public static readonly SKColor FloorLine = Hex("#C9965A");
    public static readonly SKColor Red = Hex("#E5484D");
    public static readonly SKColor Yellow = Hex("#FFC93C");
    public static readonly SKColor Cyan = Hex("#2EC4E6");
    public static readonly SKColor QiCyan = Hex("#00F1FF");
    public static readonly SKColor Green = Hex("#6BBF59");
    public static readonly SKColor Blue = Hex("#3A86FF");
    public static readonly SKColor Orange = Hex("#F28C28");
    public static readonly SKColor Purple = Hex("#9B5DE5");
    public static readonly SKColor Pink = Hex("#F78FB3");
    public static readonly SKColor Gold = Hex("#F2B705");
    public static readonly SKColor Steel = Hex("#8FB3D9");
    public static readonly SKColor Grey = Hex("#8D90A6");

    /// <summary>
    /// Null until the matching property is first read, then shared by all later drawing; do not
    /// dispose a face obtained from it.
    /// </summary>
    static SKTypeface? emojiFace;
    static SKTypeface? textFace;

    public const string EmojiFontPath = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";
    public const string TextFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    /// <summary>The game's own CJK font (resources/fonts), set by the builder from the repository.</summary>
    public static string? GameFontPath { get; set; }
    static SKTypeface? gameFace;
    /// <summary>
    /// Once loaded, the face is kept, and a later change of GameFontPath has no effect. A failed
    /// load caches nothing, so the next read tries again.
    /// </summary>
    public static SKTypeface GameFace => gameFace ??= GameFontPath is { } path && File.Exists(path)
        ? SKTypeface.FromFile(path) ?? throw new ArtException($"font {path} cannot be read")
        : throw new ArtException("the game font resources/fonts/*.ttf is missing");

    public static SKTypeface EmojiFace => emojiFace ??= LoadFace(EmojiFontPath, "fonts-noto-color-emoji");
    public static SKTypeface TextFace => textFace ??= LoadFace(TextFontPath, "fonts-dejavu-core");

    /// <summary>
    /// Separates a missing file, where the message names the package to install, from one that
    /// exists but that Skia cannot open.
    /// </summary>
    static SKTypeface LoadFace(string path, string package)
    {
        if (!File.Exists(path))
            throw new ArtException($"font {path} is missing: install the Debian package {package}");
        return SKTypeface.FromFile(path) ?? throw new ArtException($"font {path} cannot be read");
    }

    /// <summary>
    /// Six digits give an opaque colour; text that Skia cannot parse throws instead of falling back
    /// to a default.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        if (!SKColor.TryParse(hex, out var c)) throw new ArtException($"bad colour '{hex}'");
        return c;
    }

    /// <summary>
    /// Moves each channel, alpha included, from a to b by the fraction t, which must lie in 0 to 1
    /// to keep the result within a byte. The cast drops the fraction: halfway from 0 to 255 is 127.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// White takes on the alpha of c, so a translucent colour gets paler without becoming more
    /// opaque.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t = 0.35f) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);
    /// <summary>
    /// Mixes towards Ink, not black: the red channel 229 with t = 0.3 becomes 173. The alpha is
    /// kept as in Lighter.
    /// </summary>
    public static SKColor Darker(SKColor c, float t = 0.3f) => Mix(c, Ink.WithAlpha(c.Alpha), t);

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps extend a line by half of w beyond each end, which matters where lines should stop
    /// at an edge.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// The gradient is tied to the rectangle given here, not to the shape painted with it; beyond
    /// its top and bottom the end colours continue.
    /// </summary>
    public static SKPaint Vertical(SKRect r, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom),
            [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Past the radius the outer colour continues, so a shape may reach further than the gradient,
    /// as the equipment disc does with its off-centre light.
    /// </summary>
    public static SKPaint Radial(SKPoint c, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateRadialGradient(c, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>A crayon blob: soft shadow to the bottom-right, gradient body, ink outline, top-left gloss.</summary>
    public static void Blob(SKCanvas c, SKPath path, SKColor colour, float outline = 3, bool shadow = true, bool gloss = true)
    {
        var b = path.Bounds;
        if (shadow)
        {
            // The offset grows with the outline: a width of 3 moves the shadow 2.4 right and 3.3
            // down, while 0 leaves it directly beneath the body.
            using var sp = Fill(Ink.WithAlpha(60));
            c.Save(); c.Translate(outline * 0.8f, outline * 1.1f); c.DrawPath(path, sp); c.Restore();
        }
        using (var body = Vertical(b, Lighter(colour, 0.18f), Darker(colour, 0.12f))) c.DrawPath(path, body);
        if (gloss)
        {
            // The gloss oval is placed by the bounding box, so for a triangle or star it would
            // spill outside without this clip.
            c.Save(); c.ClipPath(path, antialias: true);
            using var gp = Fill(SKColors.White.WithAlpha(70));
            c.DrawOval(new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.04f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.34f), gp);
            c.Restore();
        }
        // Inked last to cover the edges of body and gloss. The stroke is centred on the path, so
        // half its width lies outside the shape; 0 leaves it out.
        if (outline > 0) { using var o = Stroke(Ink, outline); c.DrawPath(path, o); }
    }

    /// <summary>
    /// Detach hands the finished path to the caller and empties the builder, which can then be
    /// disposed here.
    /// </summary>
    public static SKPath RoundRect(SKRect r, float radius)
    {
        using var p = new SKPathBuilder(); p.AddRoundRect(r, radius, radius); return p.Detach();
    }

    public static SKPath Circle(float x, float y, float r)
    {
        using var p = new SKPathBuilder(); p.AddCircle(x, y, r); return p.Detach();
    }

    /// <summary>
    /// The outline is closed automatically, so the first point need not be repeated.
    /// </summary>
    public static SKPath Polygon(params SKPoint[] pts)
    {
        using var p = new SKPathBuilder(); p.AddPoly(pts, true); return p.Detach();
    }

    /// <summary>
    /// Snapshot leaves the builder intact, so the caller can go on using it, for instance as a
    /// clip.
    /// </summary>
    public static void Blob(SKCanvas c, SKPathBuilder path, SKColor colour, float outline = 3, bool shadow = true, bool gloss = true) =>
        Blob(c, path.Snapshot(), colour, outline, shadow, gloss);

    /// <summary>
    /// Lets a builder be drawn like a path. The inner call receives an SKPath and so binds to
    /// SKCanvas's own method, not back to this one.
    /// </summary>
    public static void DrawPath(this SKCanvas c, SKPathBuilder path, SKPaint paint) => c.DrawPath(path.Snapshot(), paint);

    /// <summary>Draws one emoji centred on (cx, cy) fitting a box of the given size, optionally with a white sticker rim.</summary>
    public static void Emoji(SKCanvas c, string emoji, float cx, float cy, float size, float rim = 0, float rotate = 0, byte alpha = 255)
    {
        var text = CleanEmoji(emoji);
        using var font = new SKFont(EmojiFace, size * 0.82f) { Subpixel = false, Hinting = SKFontHinting.None };
        // Glyph 0 is a font's mark for a missing character, so one such glyph in the sequence
        // stops the build instead of printing an empty box.
        var glyphs = font.GetGlyphs(text);
        if (glyphs.Length == 0 || glyphs.Any(g => g == 0))
            throw new ArtException($"the emoji font has no picture for '{emoji}' (U+{string.Join(" U+", text.EnumerateRunes().Select(r => r.Value.ToString("X4")))})");
        font.MeasureText(text, out var bounds);
        // Fits the measured picture into the box by its longer side: 100 by 80 with size 80 gives
        // min(0.8, 1) = 0.8. The floor of 1 prevents division by zero for empty bounds.
        float scale = Math.Min(size / Math.Max(1, bounds.Width), size / Math.Max(1, bounds.Height));
        c.Save();
        // Move, turn, then scale, so that the glyph's middle, drawn at the origin, lands on (cx,
        // cy) and the rotation is about that point.
        c.Translate(cx, cy);
        if (rotate != 0) c.RotateDegrees(rotate);
        c.Scale(scale);
        using var layerPaint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(alpha) };
        if (rim > 0)
        {
            // The canvas is already scaled, so the rim is divided by the scale to keep its final
            // width: 4 at scale 0.8 becomes 5 here and 4 on the picture.
            float r = rim / scale;
            // Dilate fattens the glyph's shape by the rim, and SrcIn replaces its colours with
            // white while keeping its coverage.
            var silhouette = SKImageFilter.CreateColorFilter(
                SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn),
                SKImageFilter.CreateDilate(r, r));
            var shadow = SKImageFilter.CreateOffset(r * 0.35f, r * 0.5f, SKImageFilter.CreateColorFilter(
                SKColorFilter.CreateBlendMode(Ink.WithAlpha(90), SKBlendMode.SrcIn), SKImageFilter.CreateDilate(r, r)));
            // Merge stacks its inputs in order, so the shadow comes first and the white rim lies
            // over it.
            using var rimPaint = new SKPaint { IsAntialias = true, ImageFilter = SKImageFilter.CreateMerge(shadow, silhouette) };
            // The filter acts on the whole layer when it is restored; the text drawn into it only
            // provides the shape.
            c.SaveLayer(rimPaint);
            using var rp = new SKPaint { IsAntialias = true };
            c.DrawText(text, -bounds.MidX, -bounds.MidY, SKTextAlign.Left, font, rp);
            c.Restore();
        }
        // The picture itself goes over the rim. Only this layer uses alpha, so a faded emoji keeps
        // a rim of full strength.
        c.SaveLayer(layerPaint);
        using var p = new SKPaint { IsAntialias = true };
        c.DrawText(text, -bounds.MidX, -bounds.MidY, SKTextAlign.Left, font, p);
        c.Restore();
        // Closes the outer Save and so undoes the move, turn and scale.
        c.Restore();
    }

    /// <summary>Keeps one emoji code point sequence drawable without shaping: drops variation selectors.</summary>
    public static string CleanEmoji(string s) => new(s.Where(ch => ch != '\uFE0F' && ch != '\uFE0E').ToArray());

    /// <summary>
    /// Makes the same glyph test as Emoji but returns false where that would throw. The size of 40
    /// does not affect the lookup.
    /// </summary>
    public static bool HasEmoji(string emoji)
    {
        using var font = new SKFont(EmojiFace, 40);
        var g = font.GetGlyphs(CleanEmoji(emoji));
        return g.Length > 0 && g.All(x => x != 0);
    }

    public static void Text(SKCanvas c, string text, float cx, float baseline, float size, SKColor colour, SKTextAlign align = SKTextAlign.Center, float outline = 0, SKColor? outlineColour = null, SKTypeface? face = null)
    {
        using var font = new SKFont(face ?? TextFace, size) { Subpixel = false, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
        // The outline is stroked first and the fill then covers its inner half, so about half the
        // given width shows around the letters.
        if (outline > 0)
        {
            using var o = Stroke(outlineColour ?? Ink, outline);
            c.DrawText(text, cx, baseline, align, font, o);
        }
        using var p = Fill(colour);
        c.DrawText(text, cx, baseline, align, font, p);
    }

    /// <summary>Exercise-book ruling inside a rectangle: blue lines every <paramref name="step"/>, optional red margin.</summary>
    public static void Ruling(SKCanvas c, SKRect r, float step, bool margin, float marginX = 0)
    {
        using var line = new SKPaint { IsAntialias = true, Color = RuleBlue, StrokeWidth = 2, Style = SKPaintStyle.Stroke };
        // Starts one step below the top and stops short of the last 2 units: from 724 to 1280 with
        // step 40 it draws 13 lines, 764 to 1244. The step must be positive or the loop does not
        // end.
        for (float y = r.Top + step; y < r.Bottom - 2; y += step) c.DrawLine(r.Left, y, r.Right, y, line);
        if (margin)
        {
            using var m = new SKPaint { IsAntialias = true, Color = MarginRed, StrokeWidth = 2, Style = SKPaintStyle.Stroke };
            // marginX counts from the rectangle's left edge; at 0 or less the margin falls at 14%
            // of the width.
            float x = r.Left + (marginX > 0 ? marginX : r.Width * 0.14f);
            c.DrawLine(x, r.Top, x, r.Bottom, m);
        }
    }

    /// <summary>Deterministic pseudo-random numbers for textures (chalk dust, crayon grain).</summary>
    public sealed class Noise(uint seed)
    {
        /// <summary>
        /// A state of zero would stay zero through all the shifts and xors, so a zero seed is
        /// replaced by a fixed non-zero one.
        /// </summary>
        uint s = seed == 0 ? 0x9E3779B9u : seed;
        public uint Next() { s ^= s << 13; s ^= s >> 17; s ^= s << 5; return s; }
        /// <summary>
        /// Keeps the low 24 bits, which a float holds exactly, and divides by 2 to the 24th, so the
        /// result is at least 0 and below 1.
        /// </summary>
        public float Float() => (Next() & 0xFFFFFF) / (float)0x1000000;
        /// <summary>
        /// Each call uses up one number, so the order of calls is part of a picture's look. With
        /// Float at 0.25, Range(3, 7) gives 4.
        /// </summary>
        public float Range(float a, float b) => a + (b - a) * Float();
    }

    /// <summary>A stable hash of a text (FNV-1a), for deterministic fallbacks.</summary>
    public static uint Hash(string s)
    {
        // The multiplication wraps at 32 bits, as the algorithm intends. string.GetHashCode cannot
        // take its place, since .NET varies it between runs. Changing this function reshuffles
        // card patterns and tilts as well as the fallback emojis and colours.
        uint h = 2166136261;
        foreach (var ch in s) { h ^= ch; h *= 16777619; }
        return h;
    }
}

/// <summary>
/// Signals a problem in the build's inputs or results, such as a missing font, a bad colour or a
/// path generated twice; the message alone has to tell the user what to correct.
/// </summary>
public sealed class ArtException(string message) : Exception(message);
