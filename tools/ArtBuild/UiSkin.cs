/*
 * Paints the pictures of the interface skin in code. Build lists them as Sprite.Draw calls, each
 * giving a number, a pixel size, a painter and, where the picture is to be stretched, its 9-patch
 * borders; Sprite.Draw hands the painter a transparent canvas of that size. Painters mostly use
 * fixed coordinates, so a size in the list and the numbers in its painter must change together.
 * Later strokes cover earlier ones: a typical painter lays down the shadow, then the fill, the
 * details and last the outline. Colours and helpers such as Fill, Stroke and Blob come from
 * Painter through the static using.
 */
using SkiaSharp;
using static TwelveTerms.ArtBuild.Painter;

namespace TwelveTerms.ArtBuild;

/// <summary>The interface skin (ui atlas): panels, buttons, card frames, bars, qi lights, marks. Names: STYLE.md 5.2.</summary>
public static class UiSkin
{
    /// <summary>
    /// Paints at once: each call makes new bitmaps, and the caller receives them in the order of
    /// the list.
    /// </summary>
    public static List<Sprite> Build()
    {
        // Borders are left, top, right, bottom, and what they leave over is the part that
        // stretches. A 160 × 88 button with 32 on each side keeps a centre of 96 × 24; the bar
        // back with 15, 13, 15, 13 on 120 × 30 keeps 90 × 4. Corners and ornaments that must hold
        // their shape have to lie inside the borders.
        var s = new List<Sprite>
        {
            Sprite.Draw(1, 160, 160, PaperPanel, Sprite.Even(32)),
            Sprite.Draw(2, 160, 160, BoardPanel, Sprite.Even(36)),
            Sprite.Draw(3, 120, 120, StickyNote, Sprite.Even(24)),
            Sprite.Draw(4, 96, 96, c => Panel(c, 96, 96, 22, SKColors.White, Hex("#D8D8E0")), Sprite.Even(28)),
            Sprite.Draw(5, 64, 64, c => { using var p = Fill(BoardDark.WithAlpha(178)); c.DrawRoundRect(new SKRect(0, 0, 64, 64), 14, 14, p); }, Sprite.Even(16)),
            Sprite.Draw(6, 160, 96, c => Panel(c, 160, 96, 18, SKColors.White, Hex("#DADAE2")), Sprite.Even(28)),
            Sprite.Draw(10, 160, 88, c => Button(c, Blue), Sprite.Even(32)),
            Sprite.Draw(11, 160, 88, c => Button(c, Green), Sprite.Even(32)),
            Sprite.Draw(12, 160, 88, c => Button(c, Red), Sprite.Even(32)),
            Sprite.Draw(13, 160, 88, c => Button(c, Yellow), Sprite.Even(32)),
            Sprite.Draw(14, 160, 88, c => Button(c, Hex("#B8BACB")), Sprite.Even(32)),
            Sprite.Draw(15, 160, 88, c => Button(c, SKColors.White), Sprite.Even(32)),
            Sprite.Draw(16, 110, 110, RoundButton),
            Sprite.Draw(17, 120, 48, c => Pill(c, 120, 48, Chalk, Ink), Sprite.Even(22)),
            Sprite.Draw(20, 190, 266, c => CardFrame(c, Red)),
            Sprite.Draw(21, 190, 266, c => CardFrame(c, Yellow)),
            Sprite.Draw(22, 190, 266, c => CardFrame(c, Cyan)),
            Sprite.Draw(23, 190, 266, c => CardFrame(c, Grey)),
            Sprite.Draw(24, 190, 266, CardBack),
            Sprite.Draw(25, 40, 40, TypeMarker),
            Sprite.Draw(26, 50, 50, CostBadge),
            Sprite.Draw(27, 56, 56, c => ValueBadge(c, Red, true)),
            Sprite.Draw(28, 56, 56, c => ValueBadge(c, Yellow, false)),
            Sprite.Draw(29, 214, 290, SelectedGlow),
            Sprite.Draw(40, 120, 30, BarBack, [15, 13, 15, 13]),
            Sprite.Draw(41, 120, 30, c => BarFill(c, Red)),
            Sprite.Draw(42, 120, 30, c => BarFill(c, Green)),
            Sprite.Draw(43, 48, 48, c => Heart(c, 24, 25, 20, Red)),
            Sprite.Draw(50, 36, 36, c => QiLight(c, SKColors.White)),
            Sprite.Draw(51, 44, 44, QiHolder),
            Sprite.Draw(52, 36, 36, c => QiLight(c, QiCyan)),
            Sprite.Draw(53, 36, 36, c => QiLight(c, Hex("#B3B3B3"))),
            Sprite.Draw(55, 120, 240, Shield),
            Sprite.Draw(56, 60, 60, ArmourBadge),
            Sprite.Draw(57, 120, 72, Projectile),
            Sprite.Draw(60, 64, 64, c => Arrow(c, 180)),
            Sprite.Draw(61, 64, 64, c => Arrow(c, 0)),
            Sprite.Draw(62, 64, 64, c => Arrow(c, -90)),
            Sprite.Draw(63, 64, 64, c => Arrow(c, 90)),
            Sprite.Draw(64, 48, 48, Plus),
            Sprite.Draw(65, 48, 48, Lock),
            Sprite.Draw(66, 48, 48, Close),
            Sprite.Draw(67, 48, 48, Check),
            Sprite.Draw(68, 48, 48, Question),
            Sprite.Draw(69, 48, 48, c => Coin(c, 24, 24, 20)),
            Sprite.Draw(70, 48, 48, c => Star(c, 24, 25, 21, Yellow)),
            Sprite.Draw(71, 40, 40, Infinity),
            Sprite.Draw(72, 40, 40, DurableBadge),
            Sprite.Draw(73, 48, 48, Gear),
            Sprite.Draw(74, 64, 64, Deck),
            Sprite.Draw(75, 64, 64, Back),
            Sprite.Draw(80, 28, 28, c => { using var p = Fill(SKColors.White); c.DrawCircle(14, 14, 11, p); using var o = Stroke(Hex("#C8C8D0"), 2); c.DrawCircle(14, 14, 11, o); }),
            Sprite.Draw(81, 40, 8, c => { using var p = Fill(SKColors.White); c.DrawRoundRect(new SKRect(0, 1, 40, 7), 3, 3, p); }),
            Sprite.Draw(82, 36, 36, c => Star(c, 18, 19, 16, SKColors.White, Hex("#C8C8D0"))),
            Sprite.Draw(83, 44, 44, c => { using var o = Stroke(Red, 4); c.DrawCircle(22, 22, 18, o); using var g = Stroke(Red.WithAlpha(80), 8); c.DrawCircle(22, 22, 18, g); }),
            // A crayon ring round a faint wash: tinted green, red or black it frames the picture without hiding it.
            Sprite.Draw(85, 52, 52, c => { using var p = Fill(SKColors.White.WithAlpha(64)); c.DrawRoundRect(new SKRect(4, 4, 48, 48), 10, 10, p); using var e = Stroke(SKColors.White, 4); c.DrawRoundRect(new SKRect(4, 4, 48, 48), 10, 10, e); }),
            Sprite.Draw(86, 88, 88, EquipFrame),
            Sprite.Draw(88, 120, 96, TalkBubble, [36, 30, 36, 40]),
            Sprite.Draw(89, 100, 70, c => Pill(c, 100, 70, Ink.WithAlpha(225), Chalk), Sprite.Even(34)),
            Sprite.Draw(90, 200, 110, Banner, [44, 40, 44, 40]),
            Sprite.Draw(92, 130, 40, c => Pill(c, 130, 40, Yellow, Ink), Sprite.Even(18)),
            Sprite.Draw(94, 40, 40, c => Intention(c, Red, "💥")),
            Sprite.Draw(95, 40, 40, c => Intention(c, Yellow, "🛡")),
            Sprite.Draw(96, 40, 40, c => Intention(c, Cyan, "🌀")),
            Sprite.Draw(97, 96, 96, GuideFrame, Sprite.Even(32)),
            Sprite.Draw(99, 120, 24, c => Pill(c, 120, 24, Hex("#D5CCB4"), InkSoft, 2), [12, 10, 12, 10]),
            Sprite.Draw(100, 44, 44, c => { Blob(c, Circle(22, 21, 17), Blue, 3); }),
            Sprite.Draw(110, 560, 260, Logo),
        };
        return s;
    }

    /// <summary>
    /// Leaves room at the right and bottom for the shadow: at 96 × 96 the face covers 1 to 92
    /// across and 1 to 91 down, while the shadow reaches 95. The 2 px edge runs 1 px inside the
    /// face with a radius smaller by 1, so its outer side falls exactly on the rim of the face.
    /// </summary>
    static void Panel(SKCanvas c, float w, float h, float r, SKColor fill, SKColor edge)
    {
        using (var sh = Fill(Ink.WithAlpha(40))) c.DrawRoundRect(new SKRect(3, 5, w - 1, h - 1), r, r, sh);
        using (var p = Fill(fill)) c.DrawRoundRect(new SKRect(1, 1, w - 4, h - 5), r, r, p);
        using var o = Stroke(edge, 2);
        c.DrawRoundRect(new SKRect(2, 2, w - 5, h - 6), r - 1, r - 1, o);
    }

    static void PaperPanel(SKCanvas c)
    {
        var r = new SKRect(2, 2, 154, 152);
        using (var sh = Fill(Ink.WithAlpha(45))) c.DrawRoundRect(new SKRect(6, 8, 158, 158), 18, 18, sh);
        using (var p = Fill(Paper)) c.DrawRoundRect(r, 18, 18, p);
        // Only the margin line: it lies in the left border, so slicing stretches it along its length.
        // Rule lines would smear when the centre stretches; screens draw them with background 900.
        c.Save(); c.ClipRoundRect(new SKRoundRect(r, 18, 18), antialias: true);
        using (var m = Stroke(MarginRed, 2)) c.DrawLine(24, 2, 24, 152, m);
        c.Restore();
        using var o = Stroke(PaperShade, 3);
        c.DrawRoundRect(r, 18, 18, o);
        // The ink line runs 1 px outside the sheet with a radius of 19 instead of 18, which keeps
        // the two corner curves concentric.
        using var ink = Stroke(Ink.WithAlpha(90), 2);
        c.DrawRoundRect(new SKRect(1, 1, 155, 153), 19, 19, ink);
    }

    /// <summary>
    /// The wood shows as a 12 px band round the board. Band and board corners end 20 px from the
    /// left and top, well inside the 36 px borders, so the stretched centre holds nothing but flat
    /// board colour.
    /// </summary>
    static void BoardPanel(SKCanvas c)
    {
        using (var sh = Fill(Ink.WithAlpha(60))) c.DrawRoundRect(new SKRect(4, 6, 160, 160), 16, 16, sh);
        using (var wood = Vertical(new SKRect(0, 0, 156, 156), Lighter(Wood, 0.15f), Darker(Wood, 0.15f))) c.DrawRoundRect(new SKRect(0, 0, 156, 156), 16, 16, wood);
        using (var b = Fill(Board)) c.DrawRoundRect(new SKRect(12, 12, 144, 144), 8, 8, b);
        using (var inner = Stroke(BoardDark, 3)) c.DrawRoundRect(new SKRect(12, 12, 144, 144), 8, 8, inner);
        using (var hl = Stroke(SKColors.White.WithAlpha(50), 2)) c.DrawRoundRect(new SKRect(3, 3, 153, 153), 14, 14, hl);
        using var o = Stroke(Ink, 2);
        c.DrawRoundRect(new SKRect(1, 1, 155, 155), 16, 16, o);
    }

    static void StickyNote(SKCanvas c)
    {
        using (var sh = Fill(Ink.WithAlpha(50))) c.DrawRect(new SKRect(5, 7, 120, 120), sh);
        using (var p = Vertical(new SKRect(0, 0, 116, 114), Hex("#FFF3A8"), Hex("#FFE66E"))) c.DrawRect(new SKRect(1, 1, 116, 114), p);
        // The tape lies wholly in the 24 px top border, so a taller note does not change its
        // height.
        using (var tape = Fill(SKColors.White.WithAlpha(120))) c.DrawRect(new SKRect(40, 0, 76, 10), tape);
        using var o = Stroke(Hex("#D9B93A"), 2);
        c.DrawRect(new SKRect(1, 1, 116, 114), o);
    }

    /// <summary>
    /// The darker slab reaches down to 86 and the face only to 78, which leaves an 8 px lip that
    /// makes the button look raised. The outline goes round both. Slab, face and gradient derive
    /// from the one colour, so a new button colour needs just a new list entry.
    /// </summary>
    static void Button(SKCanvas c, SKColor colour)
    {
        var face = new SKRect(3, 3, 157, 78);
        using (var sh = Fill(Darker(colour, 0.45f))) c.DrawRoundRect(new SKRect(3, 10, 157, 86), 26, 26, sh);
        using (var p = Vertical(face, Lighter(colour, 0.25f), colour)) c.DrawRoundRect(face, 26, 26, p);
        using (var gloss = Fill(SKColors.White.WithAlpha(70))) c.DrawRoundRect(new SKRect(14, 8, 146, 30), 11, 11, gloss);
        using var o = Stroke(Ink, 3);
        c.DrawRoundRect(new SKRect(2, 2, 158, 86), 27, 27, o);
    }

    /// <summary>
    /// The dark disc sits 6 px lower than the face and shows below it as a lip; its lowest point,
    /// 59 + 50 = 109, just fits the 110 px picture. The light centre at (45, 40) lies up and left
    /// of the face centre, so the disc looks domed.
    /// </summary>
    static void RoundButton(SKCanvas c)
    {
        using (var sh = Fill(Darker(Cyan, 0.45f))) c.DrawCircle(55, 59, 50, sh);
        using (var p = Radial(new SKPoint(45, 40), 60, Lighter(Cyan, 0.5f), Cyan)) c.DrawCircle(55, 53, 50, p);
        using (var o = Stroke(Ink, 3)) { c.DrawCircle(55, 53, 50, o); }
        using var rim = Stroke(SKColors.White.WithAlpha(150), 4);
        c.DrawCircle(55, 53, 42, rim);
    }

    static void Pill(SKCanvas c, float w, float h, SKColor fill, SKColor edge, float stroke = 3)
    {
        // Insets by half the stroke plus 1 px, so the outline is not cut off at the picture's
        // edge. For 120 × 24 with stroke 2 the inset is 2, the height left is 20 and the radius
        // 10: the round end stops at 12, exactly the left border given for that sprite.
        var r = new SKRect(stroke / 2 + 1, stroke / 2 + 1, w - stroke / 2 - 1, h - stroke / 2 - 1);
        // Half the height as radius makes the ends semicircles; this expects a pill at least as
        // wide as it is high.
        float rad = r.Height / 2;
        using (var p = Fill(fill)) c.DrawRoundRect(r, rad, rad, p);
        using var o = Stroke(edge, stroke);
        c.DrawRoundRect(r, rad, rad, o);
    }

    /// <summary>
    /// Drawn for a 190 × 266 canvas. The given colour shows as a 7 px border between the outer edge
    /// and the paper, and in lighter tones in the name band, so one painter serves all card
    /// colours.
    /// </summary>
    public static void CardFrame(SKCanvas c, SKColor colour)
    {
        var outer = new SKRect(2, 2, 186, 262);
        using (var sh = Fill(Ink.WithAlpha(55))) c.DrawRoundRect(new SKRect(5, 6, 190, 266), 16, 16, sh);
        using (var border = Vertical(outer, Lighter(colour, 0.2f), Darker(colour, 0.15f))) c.DrawRoundRect(outer, 16, 16, border);
        var paper = new SKRect(9, 9, 179, 255);
        using (var p = Fill(Paper)) c.DrawRoundRect(paper, 10, 10, p);
        // Ruling and name band are square rectangles as wide as the paper; the clip cuts them to
        // its rounded corners. It must be restored before the window, highlight and outline, as
        // the last two lie outside the paper.
        c.Save(); c.ClipRoundRect(new SKRoundRect(paper, 10, 10), antialias: true);
        Ruling(c, new SKRect(9, 168, 179, 255), 20, false);
        // Name band behind the title.
        using (var band = Vertical(new SKRect(9, 9, 179, 44), Lighter(colour, 0.55f), Lighter(colour, 0.3f))) c.DrawRect(new SKRect(9, 9, 179, 44), band);
        using (var bl = Stroke(Darker(colour, 0.2f), 2)) c.DrawLine(9, 44, 179, 44, bl);
        c.Restore();
        // Picture window (the picture itself is drawn over it).
        using (var win = Fill(PaperShade)) c.DrawRoundRect(new SKRect(13, 46, 177, 170), 9, 9, win);
        using (var wl = Stroke(Ink.WithAlpha(140), 2)) c.DrawRoundRect(new SKRect(13, 46, 177, 170), 9, 9, wl);
        // The highlight lies on the coloured border and has to follow the border fill, or it would
        // be painted over.
        using (var hl = Stroke(SKColors.White.WithAlpha(90), 2)) c.DrawRoundRect(new SKRect(4, 4, 184, 260), 14, 14, hl);
        using var o = Stroke(Ink, 3);
        c.DrawRoundRect(outer, 16, 16, o);
    }

    /// <summary>
    /// Uses the same outer rectangle, radius and shadow as CardFrame, so front and back have one
    /// silhouette and can take each other's place. The spine runs from 18 to 246, leaving out the
    /// 16 px corner at either end, and therefore needs no clip.
    /// </summary>
    static void CardBack(SKCanvas c)
    {
        var outer = new SKRect(2, 2, 186, 262);
        using (var sh = Fill(Ink.WithAlpha(55))) c.DrawRoundRect(new SKRect(5, 6, 190, 266), 16, 16, sh);
        using (var cover = Vertical(outer, Hex("#4D8FE8"), Hex("#2E63B8"))) c.DrawRoundRect(outer, 16, 16, cover);
        // Exercise-book cover: a spine band, a label box and a star crest.
        using (var spine = Fill(Hex("#244F94"))) c.DrawRect(new SKRect(2, 18, 26, 246), spine);
        // Ten stitches, at y = 30, 52 and so on up to 228.
        using (var st = Stroke(SKColors.White.WithAlpha(120), 2)) for (int y = 30; y < 240; y += 22) c.DrawLine(8, y, 20, y, st);
        var label = new SKRect(46, 60, 170, 130);
        using (var lb = Fill(Paper)) c.DrawRoundRect(label, 8, 8, lb);
        using (var ll = Stroke(Ink, 2)) c.DrawRoundRect(label, 8, 8, ll);
        using (var lines = Stroke(RuleBlue, 2)) { c.DrawLine(56, 86, 160, 86, lines); c.DrawLine(56, 108, 160, 108, lines); }
        Star(c, 108, 190, 34, Yellow);
        using var o = Stroke(Ink, 3);
        c.DrawRoundRect(outer, 16, 16, o);
    }

    static void TypeMarker(SKCanvas c)
    {
        // A round crayon badge in white: the game tints it red, yellow or cyan.
        using (var sh = Fill(Ink.WithAlpha(60))) c.DrawCircle(21, 22, 17, sh);
        using (var p = Radial(new SKPoint(15, 14), 24, SKColors.White, Hex("#D9D9D9"))) c.DrawCircle(20, 20, 17, p);
        using (var o = Stroke(Hex("#555555"), 3)) c.DrawCircle(20, 20, 17, o);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(14, 14, 4, dot);
    }

    static void CostBadge(SKCanvas c)
    {
        // A qi drop.
        var p = new SKPathBuilder();
        // The drop is symmetrical about x = 25: 34 pairs with 16, 45 with 5, 36 with 14. Move
        // points in pairs to keep it so.
        p.MoveTo(25, 3); p.CubicTo(34, 16, 45, 24, 45, 33); p.CubicTo(45, 43, 36, 48, 25, 48); p.CubicTo(14, 48, 5, 43, 5, 33); p.CubicTo(5, 24, 16, 16, 25, 3); p.Close();
        Blob(c, p, Hex("#1FB5D6"), 3);
    }

    /// <summary>
    /// The shape as well as the colour tells the two badges apart: a spiked burst when attack is
    /// true, a shield otherwise. Both are made for a 56 × 56 canvas and share the same Blob finish.
    /// </summary>
    static void ValueBadge(SKCanvas c, SKColor colour, bool attack)
    {
        SKPath p;
        if (attack)
        {
            // A burst.
            var pts = new List<SKPoint>();
            // Sixteen points at 22.5° steps, alternating between radius 26 and 19, give eight
            // spikes. Subtracting a quarter turn puts the first spike on top: i = 0 gives (28, 2),
            // i = 1 the notch at about (35.3, 10.4), i = 2 the next spike at about (46.4, 9.6).
            for (int i = 0; i < 16; i++)
            {
                double a = Math.PI * 2 * i / 16 - Math.PI / 2;
                float r = i % 2 == 0 ? 26 : 19;
                pts.Add(new SKPoint(28 + r * (float)Math.Cos(a), 28 + r * (float)Math.Sin(a)));
            }
            p = Polygon(pts.ToArray());
        }
        else p = ShieldPath(new SKRect(6, 4, 50, 52));
        Blob(c, p, colour, 3);
    }

    /// <summary>
    /// Every point is a fraction of the rectangle, so the shield scales to any size and fills it
    /// from top to bottom. For the rectangle (6, 4, 50, 52) the tip lies at (28, 52) and the
    /// shoulders at y = 4 + 48 × 0.12 = 9.76. The last two curves mirror the first two about MidX;
    /// change both halves together.
    /// </summary>
    public static SKPath ShieldPath(SKRect r)
    {
        var p = new SKPathBuilder();
        p.MoveTo(r.MidX, r.Top);
        p.CubicTo(r.MidX + r.Width * 0.25f, r.Top + r.Height * 0.08f, r.Right - r.Width * 0.05f, r.Top + r.Height * 0.1f, r.Right, r.Top + r.Height * 0.12f);
        p.CubicTo(r.Right, r.Top + r.Height * 0.6f, r.MidX + r.Width * 0.3f, r.Bottom - r.Height * 0.12f, r.MidX, r.Bottom);
        p.CubicTo(r.MidX - r.Width * 0.3f, r.Bottom - r.Height * 0.12f, r.Left, r.Top + r.Height * 0.6f, r.Left, r.Top + r.Height * 0.12f);
        p.CubicTo(r.Left + r.Width * 0.05f, r.Top + r.Height * 0.1f, r.MidX - r.Width * 0.25f, r.Top + r.Height * 0.08f, r.MidX, r.Top);
        p.Close();
        return p.Detach();
    }

    static void SelectedGlow(SKCanvas c)
    {
        // Ring 0 traces 12 to 202 by 12 to 278, which is the 190 × 266 of a card picture centred
        // in this 214 × 290 one. Each further ring is 2 px larger on every side and fainter, from
        // alpha 200 down to 40. The sixth ring already reaches the canvas edge, and from i = 7 the
        // alpha would go negative and wrap in the byte cast to a strong value.
        for (int i = 0; i < 6; i++)
        {
            using var g = Stroke(Yellow.WithAlpha((byte)(200 - i * 32)), 3);
            c.DrawRoundRect(new SKRect(12 - i * 2, 12 - i * 2, 202 + i * 2, 278 + i * 2), 18 + i, 18 + i, g);
        }
        // Drawn after the rings so that a crisp white line stays visible on the inner edge of the
        // glow.
        using var o = Stroke(SKColors.White, 3);
        c.DrawRoundRect(new SKRect(11, 11, 203, 279), 18, 18, o);
    }

    /// <summary>
    /// The radius of 14 is half the height of 28, so the ends are semicircles that finish at x =
    /// 15, the left border of this sprite. The darker trough is inset by 3 with a radius smaller by
    /// 3, which keeps the rim equally wide round the curve.
    /// </summary>
    static void BarBack(SKCanvas c)
    {
        var r = new SKRect(1, 1, 119, 29);
        using (var p = Fill(Hex("#4A2A30"))) c.DrawRoundRect(r, 14, 14, p);
        using (var inner = Fill(Hex("#2A1A1E"))) c.DrawRoundRect(new SKRect(4, 4, 116, 26), 11, 11, inner);
        using var o = Stroke(Ink, 2);
        c.DrawRoundRect(r, 14, 14, o);
    }

    static void BarFill(SKCanvas c, SKColor colour)
    {
        // Full-bleed so that the cropped texture of a shrinking bar stays unstretched.
        var r = new SKRect(0, 0, 120, 30);
        using (var p = Vertical(r, Lighter(colour, 0.3f), Darker(colour, 0.15f))) c.DrawRect(r, p);
        using (var gloss = Fill(SKColors.White.WithAlpha(80))) c.DrawRect(new SKRect(0, 4, 120, 11), gloss);
        using var tick = Stroke(Darker(colour, 0.25f).WithAlpha(120), 2);
        // Slanted ticks start at x = 12, 36, 60, 84 and 108; the step of 24 divides the width of
        // 120 evenly, so the rhythm would continue across a repeat.
        for (int x = 12; x < 120; x += 24) c.DrawLine(x, 20, x + 6, 26, tick);
    }

    /// <summary>
    /// Scales with r round (cx, cy), though the shape is not centred there: the notch lies 0.45 r
    /// above and the tip 0.85 r below. With centre (24, 25) and r = 20 the notch is at y = 16 and
    /// the tip at y = 42. The second curve mirrors the first about cx.
    /// </summary>
    public static void Heart(SKCanvas c, float cx, float cy, float r, SKColor colour)
    {
        var p = new SKPathBuilder();
        p.MoveTo(cx, cy + r * 0.85f);
        p.CubicTo(cx - r * 1.4f, cy - r * 0.1f, cx - r * 0.7f, cy - r * 1.1f, cx, cy - r * 0.45f);
        p.CubicTo(cx + r * 0.7f, cy - r * 1.1f, cx + r * 1.4f, cy - r * 0.1f, cx, cy + r * 0.85f);
        p.Close();
        Blob(c, p, colour, 3);
    }

    static void QiLight(SKCanvas c, SKColor colour)
    {
        // The glow fades to alpha 0 at radius 18, the half width of the 36 px picture, so no hard
        // edge shows where the canvas ends.
        using (var glow = Radial(new SKPoint(18, 18), 18, colour.WithAlpha(120), colour.WithAlpha(0))) c.DrawCircle(18, 18, 18, glow);
        // White is a special case: shaded with as little grey as the other colours, it would run
        // from white to nearly white and the ball would look flat. It therefore gets a weight of
        // 0.5 instead of 0.15.
        using (var p = Radial(new SKPoint(14, 13), 16, SKColors.White, Mix(colour, Hex("#BBBBBB"), colour == SKColors.White ? 0.5f : 0.15f))) c.DrawCircle(18, 18, 13, p);
        using (var o = Stroke(Mix(colour, Ink, 0.55f), 2)) c.DrawCircle(18, 18, 13, o);
        using var hl = Fill(SKColors.White.WithAlpha(220));
        c.DrawOval(new SKRect(10, 9, 19, 15), hl);
    }

    /// <summary>
    /// A radius of 20 leaves a 7 px ring round the 13 px ball of QiLight when the two are centred
    /// on each other.
    /// </summary>
    static void QiHolder(SKCanvas c)
    {
        using (var p = Fill(BoardDark.WithAlpha(170))) c.DrawCircle(22, 22, 20, p);
        using var o = Stroke(Chalk.WithAlpha(200), 2);
        c.DrawCircle(22, 22, 20, o);
    }

    static void Shield(SKCanvas c)
    {
        // A tall translucent guard, the same from both sides (the enemy's need not be mirrored):
        // a lens of two arcs, clearer in the middle, a steel rim, chalk glints.
        using var b = new SKPathBuilder();
        // The arcs mirror each other about x = 60 and are the same above and below y = 120. The
        // control points at 118 and 2 only pull the curve: the lens itself spans 16.5 to 103.5 at
        // its widest.
        b.MoveTo(60, 4); b.CubicTo(118, 50, 118, 190, 60, 236); b.CubicTo(2, 190, 2, 50, 60, 4); b.Close();
        var lens = b.Detach();
        using (var f = Radial(new SKPoint(60, 120), 70, Steel.WithAlpha(40), Steel.WithAlpha(190))) c.DrawPath(lens, f);
        // The pattern below covers the full canvas width; the clip keeps it inside the lens and
        // must be lifted before the rim, whose outer half would otherwise be cut away.
        c.Save(); c.ClipPath(lens, antialias: true);
        using (var hex = Stroke(SKColors.White.WithAlpha(70), 2))
            for (int row = 0; row < 12; row++)
                for (int col = 0; col < 5; col++)
                {
                    // Odd rows shift by 12, half the column step of 24, which staggers the
                    // pattern: row 0 starts at x = 12, row 1 at x = 24. Circles of radius 9 in
                    // steps of 24 and 20 do not touch.
                    float cx = 12 + col * 24 + (row % 2) * 12, cy = 10 + row * 20;
                    c.DrawCircle(cx, cy, 9, hex);
                }
        c.Restore();
        using (var o = Stroke(Hex("#5D86B5"), 4)) c.DrawPath(lens, o);
        // Moving the centre (60, 120) to the origin and back makes the lens shrink about its own
        // middle rather than the canvas corner. The inner line then runs about 8 px inside the rim
        // at the top and about 6 px at the sides.
        using (var inner = Stroke(SKColors.White.WithAlpha(150), 2)) { c.Save(); c.Translate(60, 120); c.Scale(0.86f, 0.93f); c.Translate(-60, -120); c.DrawPath(lens, inner); c.Restore(); }
        using var hl = Stroke(SKColors.White.WithAlpha(220), 5);
        using var h = new SKPathBuilder(); h.MoveTo(40, 50); h.CubicTo(30, 80, 28, 110, 32, 140);
        c.DrawPath(h, hl);
        using var dot = Fill(SKColors.White.WithAlpha(230));
        c.DrawCircle(36, 160, 3.5f, dot);
    }

    /// <summary>
    /// Takes the outline from ShieldPath, so it matches the shield form of ValueBadge.
    /// </summary>
    static void ArmourBadge(SKCanvas c) => Blob(c, ShieldPath(new SKRect(6, 4, 54, 56)), Steel, 3);

    static void Projectile(SKCanvas c)
    {
        // A chalk blast flying right: streaks, a glowing head.
        using (var trail = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(90, 0), [SKColors.White.WithAlpha(0), QiCyan.WithAlpha(200)], SKShaderTileMode.Clamp) })
        {
            // The gradient is laid in canvas coordinates, not per shape, so the three streaks fade
            // in step although they begin at different x. It reaches full strength at x = 90, the
            // centre of the head, and Clamp holds that colour beyond.
            c.DrawRoundRect(new SKRect(4, 24, 96, 48), 12, 12, trail);
            c.DrawRoundRect(new SKRect(20, 12, 90, 22), 5, 5, trail);
            c.DrawRoundRect(new SKRect(16, 50, 88, 60), 5, 5, trail);
        }
        // Glow before head: the opaque ball must cover the middle of the halo. The glow ends at 88
        // + 32 = 120, the right edge of the picture.
        using (var glow = Radial(new SKPoint(88, 36), 32, SKColors.White.WithAlpha(230), QiCyan.WithAlpha(0))) c.DrawCircle(88, 36, 32, glow);
        using (var head = Radial(new SKPoint(84, 30), 24, SKColors.White, QiCyan)) c.DrawCircle(90, 36, 20, head);
        using var o = Stroke(Hex("#0A8FA8"), 3);
        c.DrawCircle(90, 36, 20, o);
    }

    static void Arrow(SKCanvas c, float angle)
    {
        // The polygon points right, and positive angles turn clockwise as y grows downwards: 0 is
        // right, 90 down, 180 left and -90 up. Turning about (32, 32), the middle of the 64 px
        // picture, keeps each direction in place.
        c.Save(); c.RotateDegrees(angle, 32, 32);
        var p = Polygon(new(10, 24), new(34, 24), new(34, 10), new(56, 32), new(34, 54), new(34, 40), new(10, 40));
        Blob(c, p, Blue, 3);
        c.Restore();
    }

    static void Plus(SKCanvas c) => Blob(c, Polygon(new(18, 6), new(30, 6), new(30, 18), new(42, 18), new(42, 30), new(30, 30), new(30, 42), new(18, 42), new(18, 30), new(6, 30), new(6, 18), new(18, 18)), Green, 3);

    static void Close(SKCanvas c)
    {
        // A plus turned by 45° about the centre makes the cross. Its arms run from 4 to 44, longer
        // than the 6 to 42 of Plus, because the turned shape spans only about 5.6 to 42.4; so both
        // signs look equally large.
        c.Save(); c.RotateDegrees(45, 24, 24);
        Blob(c, Polygon(new(18, 4), new(30, 4), new(30, 18), new(44, 18), new(44, 30), new(30, 30), new(30, 44), new(18, 44), new(18, 30), new(4, 30), new(4, 18), new(18, 18)), Red, 3);
        c.Restore();
    }

    static void Check(SKCanvas c)
    {
        Blob(c, Circle(24, 24, 20), Green, 3);
        using var t = Stroke(SKColors.White, 6);
        var p = new SKPathBuilder(); p.MoveTo(14, 25); p.LineTo(21, 32); p.LineTo(34, 16); c.DrawPath(p, t);
    }

    static void Lock(SKCanvas c)
    {
        // The arc starts at 180° and sweeps 180°, the upper half of the oval. A 9 px ink stroke
        // under a 4 px grey one leaves an outline of 2.5 px on each side, as an open arc has no
        // fill to outline.
        using (var shackle = Stroke(Ink, 9)) c.DrawArc(new SKRect(13, 5, 35, 30), 180, 180, false, shackle);
        using (var inner = Stroke(Hex("#B8BACB"), 4)) c.DrawArc(new SKRect(13, 5, 35, 30), 180, 180, false, inner);
        Blob(c, RoundRect(new SKRect(8, 20, 40, 44), 6), Yellow, 3);
        using var hole = Fill(Ink);
        c.DrawCircle(24, 30, 4, hole); c.DrawRect(new SKRect(22, 31, 26, 38), hole);
    }

    static void Question(SKCanvas c)
    {
        Blob(c, Circle(24, 24, 20), Blue, 3);
        Text(c, "?", 24, 34, 30, SKColors.White);
    }

    /// <summary>
    /// Ring and shine are fractions of r, so the coin works at any size. For a centre of (24, 24)
    /// and r = 20 the ring has radius 13.6 and the shine runs at x = 20 from y = 17 to 31.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        Blob(c, Circle(cx, cy, r), Gold, 3);
        using var ring = Stroke(Darker(Gold, 0.25f), 2);
        c.DrawCircle(cx, cy, r * 0.68f, ring);
        using var shine = Stroke(SKColors.White.WithAlpha(200), 3);
        c.DrawLine(cx - r * 0.2f, cy - r * 0.35f, cx - r * 0.2f, cy + r * 0.35f, shine);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor colour, SKColor? outline = null)
    {
        var pts = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points at 36° steps, starting at the top, alternate between the tips and an
            // inner radius of 0.45 r. For (24, 25) and r = 21 the first tip is (24, 4) and the
            // first notch about (29.6, 17.4).
            double a = -Math.PI / 2 + Math.PI * i / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = new SKPoint(cx + rr * (float)Math.Cos(a), cy + rr * (float)Math.Sin(a));
        }
        var p = Polygon(pts);
        // With an outline colour the star gets a plain fill and a thin 2 px line in that colour;
        // without one it gets the same Blob finish as the other icons.
        if (outline is { } o) { using var f = Fill(colour); c.DrawPath(p, f); using var s = Stroke(o, 2); c.DrawPath(p, s); }
        else Blob(c, p, colour, 3);
    }

    /// <summary>
    /// Strokes the same path twice, wide ink and then narrow yellow, which leaves a 2 px ink edge
    /// on both sides of the line.
    /// </summary>
    static void Infinity(SKCanvas c)
    {
        using (var back = Stroke(Ink, 8)) DrawInfinity(c, back);
        using var front = Stroke(Yellow, 4);
        DrawInfinity(c, front);
    }

    static void DrawInfinity(SKCanvas c, SKPaint p)
    {
        // One continuous line: right loop first, then the left, crossing at (20, 20). The control
        // points on either side of the crossing, (26, 30) and (14, 10), lie on a straight line
        // through it, so the line passes without a kink; keep that when reshaping a loop.
        var path = new SKPathBuilder();
        path.MoveTo(20, 20); path.CubicTo(26, 10, 36, 10, 36, 20); path.CubicTo(36, 30, 26, 30, 20, 20);
        path.CubicTo(14, 10, 4, 10, 4, 20); path.CubicTo(4, 30, 14, 30, 20, 20);
        c.DrawPath(path, p);
    }

    static void DurableBadge(SKCanvas c) => Blob(c, Circle(20, 20, 16), Ink, 2, shadow: false);

    static void Gear(SKCanvas c)
    {
        var p = new SKPathBuilder();
        for (int i = 0; i < 16; i++)
        {
            // Each of the 16 steps adds two points at one radius, at the start and the middle of
            // its 22.5°, which makes a flat top or a flat gap; the rest of the step is the slanted
            // flank to the next. Even steps at radius 21 give eight teeth: i = 0 adds (45, 24) and
            // about (44.6, 28.1), then i = 1 drops to about (38.8, 30.1).
            double a0 = Math.PI * 2 * i / 16;
            float r = i % 2 == 0 ? 21 : 16;
            var pt = new SKPoint(24 + r * (float)Math.Cos(a0), 24 + r * (float)Math.Sin(a0));
            var pt2 = new SKPoint(24 + r * (float)Math.Cos(a0 + Math.PI / 16), 24 + r * (float)Math.Sin(a0 + Math.PI / 16));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
            p.LineTo(pt2);
        }
        p.Close();
        Blob(c, p, Grey, 3);
        // The hole is painted in paper colour, not cut out, so it stays paper-coloured on any
        // background.
        using var hole = Fill(Paper);
        c.DrawCircle(24, 24, 6, hole);
        using var ho = Stroke(Ink, 2); c.DrawCircle(24, 24, 6, ho);
    }

    static void Deck(SKCanvas c)
    {
        // Counts down so that the red card, i = 0, is painted last and lies on top. The cards fan
        // out by 8 px and 12° each: i = 2 goes right by 8 and turns 12°, i = 1 stands straight, i
        // = 0 goes left by 8 and turns -12°. Just the bottom card asks for a shadow, so none falls
        // between the cards.
        for (int i = 2; i >= 0; i--)
        {
            c.Save(); c.Translate(-8 + i * 8, 0); c.RotateDegrees(-12 + i * 12, 32, 40);
            Blob(c, RoundRect(new SKRect(18, 8, 46, 50), 5), i == 0 ? Red : i == 1 ? Yellow : Cyan, 2.5f, shadow: i == 2);
            c.Restore();
        }
    }

    static void Back(SKCanvas c)
    {
        var p = new SKPathBuilder();
        // The head has its tip at (8, 26) and spans 8 to 44; the shaft leaves it between 18 and 34
        // and bends down to a point at (52, 56).
        p.MoveTo(8, 26); p.LineTo(26, 8); p.LineTo(26, 18); p.CubicTo(50, 18, 58, 34, 52, 56); p.CubicTo(48, 40, 40, 34, 26, 34); p.LineTo(26, 44); p.Close();
        Blob(c, p, Orange, 3);
    }

    /// <summary>
    /// Frame, centre and lines are white or neutral grey, so the tint alone sets their hue while
    /// the lines stay darker than the faces.
    /// </summary>
    static void EquipFrame(SKCanvas c)
    {
        // White frame, light paper centre: tinted yellow for unlimited items.
        var r = new SKRect(2, 2, 84, 84);
        using (var sh = Fill(Ink.WithAlpha(50))) c.DrawRoundRect(new SKRect(5, 6, 88, 88), 16, 16, sh);
        using (var p = Fill(SKColors.White)) c.DrawRoundRect(r, 16, 16, p);
        using (var inner = Fill(Hex("#F2F2F2"))) c.DrawRoundRect(new SKRect(8, 8, 78, 78), 11, 11, inner);
        using (var il = Stroke(Hex("#C8C8C8"), 2)) c.DrawRoundRect(new SKRect(8, 8, 78, 78), 11, 11, il);
        using var o = Stroke(Hex("#4A4A4A"), 3);
        c.DrawRoundRect(r, 16, 16, o);
    }

    static void TalkBubble(SKCanvas c)
    {
        var body = RoundRect(new SKRect(3, 3, 117, 74), 22);
        var tail = Polygon(new(30, 70), new(26, 93), new(50, 72));
        // Joining body and tail into one path keeps the outline from running across the place
        // where they meet; for that the tail starts at y = 70, above the body's lower edge at 74.
        // Op returns null when it fails, and then the bubble is drawn without a tail.
        var p = body.Op(tail, SKPathOp.Union) ?? body;
        using (var sh = Fill(Ink.WithAlpha(45))) { c.Save(); c.Translate(2, 3); c.DrawPath(p, sh); c.Restore(); }
        using (var f = Fill(SKColors.White)) c.DrawPath(p, f);
        using var o = Stroke(Ink, 3);
        c.DrawPath(p, o);
    }

    /// <summary>
    /// The chalk dust lies in the top and bottom 40 px borders, above y = 40 and below y = 70, so a
    /// taller banner stretches none of it vertically.
    /// </summary>
    static void Banner(SKCanvas c)
    {
        using (var sh = Fill(Ink.WithAlpha(70))) c.DrawRoundRect(new SKRect(4, 7, 200, 110), 14, 14, sh);
        using (var wood = Fill(Wood)) c.DrawRoundRect(new SKRect(0, 0, 196, 104), 14, 14, wood);
        using (var b = Vertical(new SKRect(8, 8, 188, 96), Lighter(Board, 0.1f), Board)) c.DrawRoundRect(new SKRect(8, 8, 188, 96), 8, 8, b);
        using (var dust = Stroke(Chalk.WithAlpha(40), 2)) { c.DrawLine(20, 80, 70, 78, dust); c.DrawLine(120, 24, 176, 22, dust); }
        using var o = Stroke(Ink, 2);
        c.DrawRoundRect(new SKRect(1, 1, 195, 103), 14, 14, o);
    }

    /// <summary>
    /// The emoji gets the same centre as the disc, (20, 20), and is painted over it.
    /// </summary>
    static void Intention(SKCanvas c, SKColor colour, string emoji)
    {
        Blob(c, Circle(20, 20, 17), colour, 2.5f);
        Emoji(c, emoji, 20, 20, 22);
    }

    /// <summary>The title: a chalkboard sign in a wooden frame, the name in chalk, crayon stars.</summary>
    static void Logo(SKCanvas c)
    {
        // The 3° tilt covers sign, dust and lettering together, so they are laid out as if
        // straight. Stars and pencil come after Restore and use plain canvas coordinates.
        c.Save(); c.RotateDegrees(-3, 280, 130);
        using (var sh = Fill(Ink.WithAlpha(70))) c.DrawRoundRect(new SKRect(26, 34, 544, 238), 22, 22, sh);
        using (var wood = Vertical(new SKRect(16, 22, 536, 228), Lighter(Wood, 0.2f), Darker(Wood, 0.15f))) c.DrawRoundRect(new SKRect(16, 22, 536, 228), 22, 22, wood);
        using (var board = Vertical(new SKRect(34, 40, 518, 210), Lighter(Board, 0.08f), Board)) c.DrawRoundRect(new SKRect(34, 40, 518, 210), 10, 10, board);
        // The argument is fixed because --check compares rebuilt pictures with the committed
        // files: the dust must land on the same spots in every run. Each dot draws x, y and radius
        // in that order, so reordering the calls moves the dots.
        var n = new Noise(110);
        using (var dust = Fill(Chalk.WithAlpha(18))) for (int i = 0; i < 70; i++) c.DrawCircle(n.Range(40, 512), n.Range(46, 204), n.Range(2, 7), dust);
        using (var o = Stroke(Ink, 3)) c.DrawRoundRect(new SKRect(16, 22, 536, 228), 22, 22, o);
        // Chalk letters: a soft halo, then the stroke.
        Text(c, "十二学期", 277, 140, 92, Chalk.WithAlpha(70), face: GameFace, outline: 6, outlineColour: Chalk.WithAlpha(40));
        Text(c, "十二学期", 276, 138, 92, Chalk, face: GameFace);
        Text(c, "TWELVE TERMS", 276, 192, 38, Yellow, outline: 6, outlineColour: Ink);
        c.Restore();
        // Painted last so that the stars and the pencil overlap the frame of the sign.
        Star(c, 40, 34, 26, Yellow);
        Star(c, 524, 214, 20, Pink);
        Star(c, 500, 32, 14, Cyan);
        Emoji(c, "✏", 60, 222, 56, rim: 3, rotate: -20);
    }

    static void GuideFrame(SKCanvas c)
    {
        // Three strokes follow one rectangle from wide to narrow: a 10 px translucent glow, a 5 px
        // yellow line and 2 px white dashes, 8 on and 6 off. Wider ones must come first or they
        // would hide the rest. The corners end 28 px in, inside the 32 px borders, and the centre
        // stays transparent.
        using (var g = Stroke(Yellow.WithAlpha(110), 10)) c.DrawRoundRect(new SKRect(8, 8, 88, 88), 20, 20, g);
        using (var o = Stroke(Yellow, 5)) c.DrawRoundRect(new SKRect(8, 8, 88, 88), 20, 20, o);
        using var w = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
        c.DrawRoundRect(new SKRect(8, 8, 88, 88), 20, 20, w);
    }
}
