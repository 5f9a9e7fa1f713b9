/*
 * Draws the face sprites with shapes and lines on a canvas of 120 × 120. Build calls Face once per
 * mood, and the mood number is also the sprite's name, by which Figures.Review finds it. Face
 * paints the shared base of ears, head and cheeks first, then switches on the mood for eyes, brows
 * and mouth, using Eye and Arc.
 */
using SkiaSharp;
using static TwelveTerms.ArtBuild.Painter;

namespace TwelveTerms.ArtBuild;

/// <summary>The faces (face atlas): -1 the pupil's own look, 0 calm, 1 fierce, 2 worried, 3 beaming.</summary>
public static class FaceArt
{
    public static readonly SKColor Skin = Hex("#FFD9B8");

    public static List<Sprite> Build() => new[] { -1, 0, 1, 2, 3 }.Select(f => Sprite.Draw(f, 120, 120, c => Face(c, f))).ToList();

    /// <summary>
    /// Coordinates are canvas pixels with y pointing down. The features mirror around x 60, so
    /// moving one eye or brow means moving its partner the opposite way.
    /// </summary>
    static void Face(SKCanvas c, int mood)
    {
        // Ears, head, cheeks; hair comes from the figure's own template.
        Blob(c, Circle(14, 66, 11), Skin, 3, shadow: false, gloss: false);
        Blob(c, Circle(106, 66, 11), Skin, 3, shadow: false, gloss: false);
        // Drawn after the ears: the head spans x 10 to 110 and overlaps the ears' inner sides,
        // which makes them look attached behind it.
        Blob(c, Circle(60, 62, 50), Skin, 3, shadow: false);
        // The worried face gets half the blush of the others, which makes it look paler.
        using var blush = Fill(Pink.WithAlpha((byte)(mood == 2 ? 60 : 120)));
        c.DrawOval(new SKRect(22, 74, 42, 86), blush);
        c.DrawOval(new SKRect(78, 74, 98, 86), blush);
        using var ink = Fill(Ink);
        using var line = Stroke(Ink, 4);
        using var white = Fill(SKColors.White);
        switch (mood)
        {
            case -1: // determined: eyes with shine, a confident half smile
                Eye(c, 42, 62, ink, white); Eye(c, 78, 62, ink, white);
                c.DrawLine(32, 46, 50, 44, line); c.DrawLine(70, 44, 88, 46, line);
                // Angles run clockwise from the right, so 20 to 160 passes through the bottom of
                // the oval and curves as a smile.
                Arc(c, new SKRect(46, 70, 76, 92), 20, 140, line);
                break;
            case 0: // calm
                Eye(c, 42, 62, ink, white); Eye(c, 78, 62, ink, white);
                Arc(c, new SKRect(48, 72, 72, 90), 30, 120, line);
                break;
            case 1: // fierce: slanted brows, gritted teeth
                Eye(c, 42, 64, ink, white); Eye(c, 78, 64, ink, white);
                // The inner ends sit 10 lower than the outer ones, which gives the frown; the
                // worried brows below slope the other way.
                using (var brow = Stroke(Ink, 5)) { c.DrawLine(30, 44, 52, 54, brow); c.DrawLine(90, 44, 68, 54, brow); }
                c.DrawRoundRect(new SKRect(46, 80, 74, 94), 5, 5, white);
                using (var teeth = Stroke(Ink, 3)) { c.DrawRoundRect(new SKRect(46, 80, 74, 94), 5, 5, teeth); c.DrawLine(46, 87, 74, 87, teeth); c.DrawLine(55, 80, 55, 94, teeth); c.DrawLine(65, 80, 65, 94, teeth); }
                break;
            case 2: // worried: raised brows, wobbly mouth, a drop of sweat
                Eye(c, 42, 64, ink, white); Eye(c, 78, 64, ink, white);
                c.DrawLine(32, 50, 50, 44, line); c.DrawLine(70, 44, 88, 50, line);
                var w = new SKPathBuilder(); w.MoveTo(48, 88); w.CubicTo(53, 82, 57, 92, 60, 86); w.CubicTo(63, 82, 67, 92, 72, 86); c.DrawPath(w, line);
                var drop = new SKPathBuilder(); drop.MoveTo(98, 30); drop.CubicTo(104, 40, 106, 46, 98, 48); drop.CubicTo(90, 46, 92, 40, 98, 30); drop.Close();
                Blob(c, drop, Hex("#8FD3F0"), 2, shadow: false);
                break;
            default: // beaming: closed happy eyes, open smile
                // From 200 to 340 the arc passes through the top of the oval, so the closed eyes
                // bow upwards.
                Arc(c, new SKRect(32, 56, 52, 72), 200, 140, line);
                Arc(c, new SKRect(68, 56, 88, 72), 200, 140, line);
                var m = new SKPathBuilder(); m.MoveTo(44, 78); m.CubicTo(48, 100, 72, 100, 76, 78); m.Close();
                using (var mouth = Fill(Hex("#C2414B"))) c.DrawPath(m, mouth);
                using (var tongue = Fill(Hex("#F78FA0"))) c.DrawOval(new SKRect(52, 86, 68, 96), tongue);
                // The outline goes last because the tongue reaches y 96 while the mouth's curve
                // ends at 94.5; the 3 wide line covers that overlap.
                c.DrawPath(m, Stroke(Ink, 3));
                break;
        }
    }

    /// <summary>
    /// The highlight has the same offset in both eyes, up and to the right, so the light seems to
    /// come from one side.
    /// </summary>
    static void Eye(SKCanvas c, float x, float y, SKPaint ink, SKPaint white)
    {
        c.DrawOval(new SKRect(x - 6, y - 8, x + 6, y + 8), ink);
        c.DrawCircle(x + 2, y - 3, 2.5f, white);
    }

    static void Arc(SKCanvas c, SKRect r, float start, float sweep, SKPaint p) => c.DrawArc(r, start, sweep, false, p);
}
