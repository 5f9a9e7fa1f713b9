/*
 * Builds the figure atlas as a list of sprites, each made from a numeric id, a width, a height and
 * a callback that draws on an SKCanvas. Build is the entry point and pairs the ids with the
 * private drawing methods, which take their shape helpers and most colours from Painter. A drawing
 * method works in the pixel coordinates of its own picture, so the size given in Build and the
 * numbers in the method have to change together. Within a picture the order of the calls is the
 * layering: later shapes cover earlier ones, and several methods rely on that to hide joints and
 * line ends.
 */
using SkiaSharp;
using static TwelveTerms.ArtBuild.Painter;

namespace TwelveTerms.ArtBuild;

/// <summary>
/// The weapon atlas: body parts, clothes, hair and held items of the figures. Clothes and hair are drawn
/// in white and greys with ink outlines, so each figure template tints them with its own colours; skin
/// parts and held items keep their colours.
/// </summary>
public static class WeaponArt
{
    /// <summary>
    /// Taken from FaceArt so that necks, hands and bare legs match the colour of the faces.
    /// </summary>
    public static readonly SKColor Skin = FaceArt.Skin;
    /// <summary>
    /// Light grey for details laid over white cloth, such as lapels, cuffs and hems; being a grey,
    /// it follows the figure's tint along with the white around it.
    /// </summary>
    static readonly SKColor Shade = Hex("#DADAE2");

    // Held items drawn from emoji: sprite name → emoji.
    public static readonly (int name, string emoji)[] HeldEmoji =
    [
        (100, "📏"), (101, "✏"), (102, "📕"), (103, "🏀"), (104, "⚽"), (105, "🍭"), (106, "🍪"), (107, "🎺"),
        (108, "🥁"), (109, "🖌"), (110, "🎨"), (111, "♟"), (112, "🔍"), (113, "📣"), (114, "📐"), (115, "🔬"),
        (116, "🧸"), (117, "🔫"), (118, "✈"), (119, "🪀"), (120, "🪢"), (121, "📱"), (122, "🎸"), (123, "🎻"),
        (124, "📓"), (125, "🚩"), (126, "🧹"), (127, "🔔"), (128, "🧮"), (129, "🏏"), (130, "🎾"), (131, "🏸"),
        (132, "🍦"), (133, "🎲"), (134, "🪁"), (135, "🎤"), (136, "📋"), (137, "🏆"), (138, "📜"), (139, "🪞"),
        (140, "🪄"), (141, "🧭"), (142, "⏰"), (143, "🍙"), (144, "🧃"), (145, "🎒"), (146, "🪈"), (147, "🏐"),
        (151, "⏱"), (152, "🏅"), (153, "🤖"), (155, "🍎"), (156, "🎀"), (157, "🔦"), (158, "🧱"), (159, "🍟"),
    ];

    /// <summary>
    /// Returns the body parts and clothes first, then hair, emoji items and the pointer. No id
    /// occurs twice across these groups, so a new sprite needs a number that is free in the list,
    /// in the hair range 40 to 49 and in HeldEmoji.
    /// </summary>
    public static List<Sprite> Build()
    {
        var s = new List<Sprite>
        {
            Sprite.Draw(1, 64, 44, Bow),
            Sprite.Draw(10, 110, 104, c => Torso(c, 0)),
            Sprite.Draw(11, 110, 104, c => Torso(c, 1)),
            Sprite.Draw(12, 130, 110, Dress),
            Sprite.Draw(13, 110, 104, c => Torso(c, 2)),
            Sprite.Draw(14, 120, 140, LongCoat),
            Sprite.Draw(15, 140, 110, RoundTorso),
            Sprite.Draw(20, 36, 84, c => Leg(c, false)),
            Sprite.Draw(21, 36, 84, c => Leg(c, true)),
            Sprite.Draw(22, 116, 56, Skirt),
            Sprite.Draw(23, 104, 40, Shorts),
            Sprite.Draw(25, 48, 24, Shoe),
            Sprite.Draw(30, 30, 84, Sleeve),
            Sprite.Draw(31, 28, 28, c => Blob(c, Circle(14, 14, 11), Skin, 2.5f, shadow: false)),
            Sprite.Draw(56, 20, 50, Tie),
            Sprite.Draw(57, 110, 30, Scarf),
            Sprite.Draw(58, 44, 32, BowTie),
            Sprite.Draw(59, 30, 30, c => { Blob(c, Circle(15, 15, 11), Gold, 2.5f); }),
            Sprite.Draw(51, 100, 36, Glasses),
            Sprite.Draw(52, 116, 24, c => Blob(c, RoundRect(new SKRect(3, 3, 113, 21), 9), SKColors.White, 2.5f, shadow: false)),
            Sprite.Draw(53, 60, 44, Sunglasses),
            Sprite.Draw(54, 140, 70, c => Hat(c, 0)),
            Sprite.Draw(55, 130, 64, c => Hat(c, 1)),
            Sprite.Draw(60, 120, 60, PaperCrown),
            Sprite.Draw(61, 130, 90, NightCap),
            Sprite.Draw(62, 140, 70, Headphones),
            Sprite.Draw(63, 60, 60, Armband),
        };
        // Ten hair styles take ids 40 to 49; style 9 is the one that falls to the default branch
        // of Hair.
        for (int style = 0; style < 10; style++)
        {
            // The lambda captures a variable, not its value, and a for loop has a single counter.
            // Without this copy, a callback run after the loop would see style 10.
            int st = style;
            s.Add(Sprite.Draw(40 + style, 140, 96, c => Hair(c, st)));
        }
        // A foreach variable is new on each pass, so emoji can be captured without a copy. The
        // point 36, 36 is the middle of the 72 × 72 picture.
        foreach (var (name, emoji) in HeldEmoji)
            s.Add(Sprite.Draw(name, 72, 72, c => Emoji(c, emoji, 36, 36, 62, rim: 0)));
        // Id 150 lies in a gap of HeldEmoji, between 147 and 151; this held item is drawn from
        // shapes instead of an emoji.
        s.Add(Sprite.Draw(150, 20, 110, Pointer));
        return s;
    }

    static void Bow(SKCanvas c)
    {
        // Both wings have a corner at (32, 22), and the knot is centred there and drawn last, so
        // it hides the point where they meet.
        var left = Polygon(new(32, 22), new(6, 6), new(4, 38));
        var right = Polygon(new(32, 22), new(58, 6), new(60, 38));
        Blob(c, left, Pink, 2.5f, shadow: false);
        Blob(c, right, Pink, 2.5f, shadow: false);
        Blob(c, Circle(32, 22, 8), Darker(Pink, 0.15f), 2.5f, shadow: false);
    }

    /// <summary>Torso kinds: 0 t-shirt, 1 blazer with lapels, 2 tracksuit with a zip.</summary>
    static void Torso(SKCanvas c, int kind)
    {
        // The outline runs clockwise from the left of the collar and mirrors about x = 55, the
        // middle of the 110 wide picture; move a point on one side and its partner must move too,
        // for example 6 with 104.
        using var b = new SKPathBuilder();
        b.MoveTo(30, 4); b.LineTo(80, 4); b.CubicTo(96, 8, 104, 20, 104, 40); b.LineTo(100, 100);
        b.LineTo(10, 100); b.LineTo(6, 40); b.CubicTo(6, 20, 14, 8, 30, 4); b.Close();
        Blob(c, b, SKColors.White, 3, shadow: false);
        using var line = Stroke(Hex("#9A9AAA"), 2.5f);
        // Painted over the body so that the skin hides the collar's straight top edge between x 40
        // and 70.
        using (var neck = Fill(Skin)) c.DrawOval(new SKRect(40, 0, 70, 14), neck);
        // Skia measures angles clockwise from +x, so 0 to 180 is the lower half of the oval. Only
        // the neckline gets ink, and the top stays open towards the head.
        using (var no = Stroke(Ink, 2.5f)) c.DrawArc(new SKRect(40, 0, 70, 14), 0, 180, false, no);
        switch (kind)
        {
            case 1:
                // The lapels mirror each other and meet at (55, 46), which is where the front seam
                // starts.
                using (var sh = Fill(Shade)) { c.DrawPath(Polygon(new(40, 8), new(55, 46), new(34, 30)), sh); c.DrawPath(Polygon(new(70, 8), new(55, 46), new(76, 30)), sh); }
                c.DrawLine(55, 46, 55, 98, line);
                using (var btn = Fill(Hex("#9A9AAA"))) { c.DrawCircle(60, 62, 3, btn); c.DrawCircle(60, 80, 3, btn); }
                break;
            case 2:
                c.DrawLine(55, 12, 55, 98, line);
                // The side stripes lean inwards by 2 px towards the top, on x 14 and 96, which
                // mirror about the middle.
                using (var stripe = Stroke(Shade, 6)) { c.DrawLine(14, 40, 12, 96, stripe); c.DrawLine(96, 40, 98, 96, stripe); }
                break;
            default:
                // The collar seam follows the neck oval a little outside it and stops 10 degrees
                // short of horizontal at either end.
                c.DrawArc(new SKRect(38, -2, 72, 18), 10, 160, false, line);
                using (var pocket = Stroke(Shade, 2.5f)) c.DrawRect(new SKRect(68, 36, 86, 52), pocket);
                break;
        }
        // Drawn after the switch so that the band from y 90 to 98 covers the lower ends of seams
        // and stripes, while the ink edge at y 100 stays visible.
        using var hem = Fill(Shade);
        c.DrawRect(new SKRect(11, 90, 99, 98), hem);
    }

    static void Dress(SKCanvas c)
    {
        // Same construction as the torso, mirrored about x = 65, with the sides flaring from x 22
        // and 108 at y 40 to 4 and 126 at the hem.
        using var b = new SKPathBuilder();
        b.MoveTo(40, 4); b.LineTo(90, 4); b.CubicTo(104, 10, 110, 24, 108, 40); b.LineTo(126, 106); b.LineTo(4, 106);
        b.LineTo(22, 40); b.CubicTo(20, 24, 26, 10, 40, 4); b.Close();
        Blob(c, b, SKColors.White, 3, shadow: false);
        using (var neck = Fill(Skin)) c.DrawOval(new SKRect(50, 0, 80, 14), neck);
        using (var collar = Fill(Shade)) { c.DrawPath(Polygon(new(50, 6), new(65, 22), new(42, 20)), collar); c.DrawPath(Polygon(new(80, 6), new(65, 22), new(88, 20)), collar); }
        using var belt = Fill(Shade);
        c.DrawRect(new SKRect(22, 48, 108, 56), belt);
        using var pleat = Stroke(Hex("#B0B0C0"), 2);
        // Draws five pleats, at hem x 30, 46, 62, 78 and 94. The factor 0.55 pulls the upper end
        // towards the middle line x = 65, so the pleat ending at 30 starts at 65 - 35 × 0.55 =
        // 45.75, just under the belt.
        for (int x = 30; x < 110; x += 16) c.DrawLine(65 + (x - 65) * 0.55f, 58, x, 102, pleat);
    }

    static void LongCoat(SKCanvas c)
    {
        // The outline mirrors about x = 60, and so do the lapels and the two pockets further down.
        using var b = new SKPathBuilder();
        b.MoveTo(34, 4); b.LineTo(86, 4); b.CubicTo(104, 8, 112, 22, 112, 42); b.LineTo(116, 136); b.LineTo(4, 136); b.LineTo(8, 42); b.CubicTo(8, 22, 16, 8, 34, 4); b.Close();
        Blob(c, b, SKColors.White, 3, shadow: false);
        using (var neck = Fill(Skin)) c.DrawOval(new SKRect(45, 0, 75, 14), neck);
        using (var lap = Fill(Shade)) { c.DrawPath(Polygon(new(44, 8), new(60, 56), new(36, 34)), lap); c.DrawPath(Polygon(new(76, 8), new(60, 56), new(84, 34)), lap); }
        using var line = Stroke(Hex("#9A9AAA"), 2.5f);
        // The seam starts at (60, 56), the point shared by the two lapels, so both have to move
        // with it.
        c.DrawLine(60, 56, 60, 134, line);
        using var pocket = Stroke(Hex("#B0B0C0"), 2.5f);
        c.DrawRect(new SKRect(20, 80, 42, 100), pocket); c.DrawRect(new SKRect(78, 80, 100, 100), pocket);
    }

    static void RoundTorso(SKCanvas c)
    {
        Blob(c, RoundRect(new SKRect(6, 4, 134, 106), 48), SKColors.White, 3, shadow: false);
        using (var neck = Fill(Skin)) c.DrawOval(new SKRect(55, 0, 85, 14), neck);
        using var belly = Stroke(Shade, 4);
        // Sweeps from 20 to 160 degrees, the lower part of the oval, which gives a sagging curve
        // for the belly.
        c.DrawArc(new SKRect(30, 40, 110, 100), 20, 140, false, belly);
    }

    static void Leg(SKCanvas c, bool bare)
    {
        // One rectangle serves both variants, so bare and trousered legs have the same size and
        // can stand in for each other on a figure.
        var r = new SKRect(5, 2, 31, 82);
        if (bare)
        {
            Blob(c, RoundRect(r, 10), Skin, 2.5f, shadow: false, gloss: false);
            using var sock = Fill(SKColors.White);
            c.DrawRect(new SKRect(6, 62, 30, 80), sock);
            // The sock has square corners and covers part of the rounded ink edge, so the outline
            // is stroked again with the same rectangle and radius as the leg.
            using var so = Stroke(Ink, 2.5f);
            c.DrawRoundRect(r, 10, 10, so);
        }
        else
        {
            Blob(c, RoundRect(r, 8), SKColors.White, 2.5f, shadow: false);
            // The crease runs at x = 18, halfway between the leg's sides at 5 and 31.
            using var crease = Stroke(Shade, 2);
            c.DrawLine(18, 10, 18, 76, crease);
        }
    }

    static void Skirt(SKCanvas c)
    {
        Blob(c, Polygon(new(24, 4), new(92, 4), new(112, 52), new(4, 52)), SKColors.White, 3, shadow: false);
        using var pleat = Stroke(Hex("#B0B0C0"), 2);
        // Splits waist (24 to 92) and hem (4 to 112) into six equal parts and joins matching
        // points. For i = 3, t is 0.5 and both ends are at x = 58, a vertical line; for i = 1 the
        // line runs from 35.3 out to 22.
        for (int i = 1; i < 6; i++) { float t = i / 6f; c.DrawLine(24 + 68 * t, 6, 4 + 108 * t, 50, pleat); }
    }

    static void Shorts(SKCanvas c)
    {
        // The point (52, 18) is the notch between the legs, which end at x 4 to 48 and 56 to 100.
        Blob(c, Polygon(new(8, 4), new(96, 4), new(100, 36), new(56, 36), new(52, 18), new(48, 36), new(4, 36)), SKColors.White, 3, shadow: false);
    }

    static void Shoe(SKCanvas c)
    {
        // The heel is on the left and the toe points to +x, the same direction as the peak of the
        // cap in Hat.
        using var b = new SKPathBuilder();
        b.MoveTo(4, 20); b.LineTo(4, 10); b.CubicTo(4, 4, 12, 2, 20, 2); b.CubicTo(30, 2, 34, 8, 44, 12); b.CubicTo(46, 14, 46, 20, 44, 20); b.Close();
        Blob(c, b, SKColors.White, 2.5f, shadow: false);
        // Laid over the body last, from y 17 to 21, so that it replaces the ink line along the
        // bottom at y 20.
        using var sole = Fill(Hex("#6A6A7A"));
        c.DrawRect(new SKRect(5, 17, 44, 21), sole);
    }

    static void Sleeve(SKCanvas c)
    {
        Blob(c, RoundRect(new SKRect(3, 2, 27, 80), 11), SKColors.White, 2.5f, shadow: false);
        // The cuff marks the lower end as the wrist. It stays 1 px inside the sleeve's sides and
        // above the rounded end at y 80.
        using var cuff = Fill(Shade);
        c.DrawRect(new SKRect(4, 68, 26, 76), cuff);
    }

    static void Tie(SKCanvas c)
    {
        // The narrowest place, 4 px wide at y 10, separates the knot from the blade, which widens
        // to 16 px at y 40 before the tip.
        Blob(c, Polygon(new(6, 2), new(14, 2), new(12, 10), new(18, 40), new(10, 48), new(2, 40), new(8, 10)), SKColors.White, 2, shadow: false);
    }

    static void Scarf(SKCanvas c) => Blob(c, RoundRect(new SKRect(3, 3, 107, 27), 12), SKColors.White, 2.5f, shadow: false);

    static void BowTie(SKCanvas c)
    {
        // Built like Bow, with wings meeting under a knot drawn last at (22, 16), but in white and
        // grey so that it takes a tint, where Bow is pink.
        Blob(c, Polygon(new(22, 16), new(4, 4), new(4, 28)), SKColors.White, 2.5f, shadow: false);
        Blob(c, Polygon(new(22, 16), new(40, 4), new(40, 28)), SKColors.White, 2.5f, shadow: false);
        Blob(c, Circle(22, 16, 6), Shade, 2.5f, shadow: false);
    }

    static void Glasses(SKCanvas c)
    {
        using var frame = Stroke(Ink, 4);
        // Alpha 90 of 255 is about 35 % opaque, so the eyes behind the lens still show.
        using var glass = Fill(SKColors.White.WithAlpha(90));
        // The glass goes down before its rim; the other way round, the translucent white would
        // pale the inner half of the ink line.
        foreach (var x in new[] { 30f, 70f }) { c.DrawCircle(x, 18, 14, glass); c.DrawCircle(x, 18, 14, frame); }
        // The straight parts start exactly on the rims: with radius 14 around x 30 and 70, the
        // bridge spans 44 to 56 and the arms leave at 16 and 84. Moving a lens or changing its
        // radius means changing these too.
        c.DrawLine(44, 16, 56, 16, frame);
        c.DrawLine(16, 14, 2, 10, frame); c.DrawLine(84, 14, 98, 10, frame);
    }

    static void Sunglasses(SKCanvas c)
    {
        using var lens = Fill(Ink);
        c.DrawRoundRect(new SKRect(2, 6, 28, 28), 8, 8, lens); c.DrawRoundRect(new SKRect(32, 6, 58, 28), 8, 8, lens);
        // The bridge reaches 2 px into either lens, whose edges are at x 28 and 32, so no gap
        // shows.
        using var bridge = Stroke(Ink, 4); c.DrawLine(26, 12, 34, 12, bridge);
        using var shine = Stroke(SKColors.White.WithAlpha(160), 3); c.DrawLine(8, 12, 14, 10, shine); c.DrawLine(38, 12, 44, 10, shine);
    }

    /// <summary>Hats: 0 cap with a peak (pointing forward, to +x), 1 beret.</summary>
    static void Hat(SKCanvas c, int kind)
    {
        if (kind == 0)
        {
            // The peak comes before the crown, whose fill and outline then cover its inner end
            // from x 76 to about 114.
            Blob(c, Polygon(new(80, 52), new(136, 56), new(132, 66), new(76, 62)), Shade, 2.5f, shadow: false, gloss: false);
            using var b = new SKPathBuilder();
            b.MoveTo(14, 58); b.CubicTo(10, 14, 50, 4, 70, 4); b.CubicTo(96, 4, 118, 24, 114, 58); b.Close();
            Blob(c, b, SKColors.White, 3, shadow: false);
            using var btn = Fill(Shade); c.DrawCircle(66, 7, 5, btn);
        }
        else
        {
            // The var pattern matches any value and only gives the rectangle a name inside the
            // expression.
            Blob(c, new SKRect(6, 14, 124, 58) is var r ? Oval(r) : null!, SKColors.White, 3, shadow: false);
            // The stalk grows out of the top of the oval at y 14.
            using var stalk = Stroke(Ink, 4); c.DrawLine(66, 14, 70, 4, stalk);
        }
    }

    /// <summary>
    /// Detach hands the finished path out of the builder, so the path stays usable after the
    /// builder is disposed.
    /// </summary>
    static SKPath Oval(SKRect r) { using var b = new SKPathBuilder(); b.AddOval(r); return b.Detach(); }

    static void PaperCrown(SKCanvas c)
    {
        // Three points at x 6, 60 and 114, the middle one highest at y 6, with the valleys level
        // at y 34. It is gold, not white, and so keeps a colour of its own.
        Blob(c, Polygon(new(6, 56), new(6, 14), new(32, 34), new(60, 6), new(88, 34), new(114, 14), new(114, 56)), Gold, 3, shadow: false);
        using var gem = Fill(Red); c.DrawCircle(60, 40, 7, gem);
    }

    static void NightCap(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // The second and third curves form the drooping tail: out to its tip at (118, 60), then
        // back underneath to (90, 40).
        b.MoveTo(10, 84); b.CubicTo(10, 30, 60, 10, 100, 20); b.CubicTo(112, 30, 120, 50, 118, 60); b.CubicTo(110, 40, 98, 34, 90, 40); b.CubicTo(110, 60, 120, 76, 120, 84); b.Close();
        Blob(c, b, SKColors.White, 3, shadow: false);
        // The band covers the cap's lower ink edge at y 84. The bobble follows it so that it sits
        // on top of the tail's tip.
        using var band = Fill(Shade); c.DrawRect(new SKRect(10, 74, 120, 86), band);
        Blob(c, Circle(116, 62, 10), SKColors.White, 2.5f, shadow: false);
    }

    static void Headphones(SKCanvas c)
    {
        // From 180 degrees a sweep of 180 passes over the top of the oval. The 10 px ink arc under
        // a 5 px white one leaves a 2.5 px outline along both edges of the band.
        using var band = Stroke(Ink, 10); c.DrawArc(new SKRect(14, 4, 126, 110), 180, 180, false, band);
        using var bandIn = Stroke(SKColors.White, 5); c.DrawArc(new SKRect(14, 4, 126, 110), 180, 180, false, bandIn);
        // The cups come last because the band ends at y 57 on x 14 and 126, inside the cups, which
        // hide the cut ends.
        Blob(c, RoundRect(new SKRect(2, 36, 28, 68), 10), SKColors.White, 3, shadow: false);
        Blob(c, RoundRect(new SKRect(112, 36, 138, 68), 10), SKColors.White, 3, shadow: false);
    }

    static void Armband(SKCanvas c)
    {
        Blob(c, RoundRect(new SKRect(4, 14, 56, 46), 6), SKColors.White, 2.5f, shadow: false);
        // The star is centred on the band, and its radius of 10 stays within the band's half
        // height of 16.
        using var star = Fill(Gold); UiSkinStar(c, 30, 30, 10, star);
    }

    /// <summary>
    /// Fills a five-pointed star around (cx, cy) with the given paint, which the caller creates and
    /// disposes.
    /// </summary>
    static void UiSkinStar(SKCanvas c, float cx, float cy, float r, SKPaint p)
    {
        var pts = new SKPoint[10];
        // Ten corners, 36 degrees apart, alternate between radius r and 0.45 r. The start at -90
        // degrees points up because y grows downwards: for centre (30, 30) and r = 10 the first
        // corner is (30, 20) and the second about (32.6, 26.4).
        for (int i = 0; i < 10; i++) { double a = -Math.PI / 2 + Math.PI * i / 5; float rr = i % 2 == 0 ? r : r * 0.45f; pts[i] = new SKPoint(cx + rr * (float)Math.Cos(a), cy + rr * (float)Math.Sin(a)); }
        c.DrawPath(Polygon(pts), p);
    }

    static void Pointer(SKCanvas c)
    {
        // The stick tapers from 12 px at the bottom to 6 px at the top; the chalk tip is 8 px wide
        // and so covers the ink outline at that end.
        Blob(c, Polygon(new(7, 2), new(13, 2), new(16, 106), new(4, 106)), Wood, 2.5f, shadow: false, gloss: false);
        using var tip = Fill(Chalk); c.DrawRect(new SKRect(6, 2, 14, 12), tip);
    }

    /// <summary>
    /// Hair over the top of a 120 × 120 head placed at x 10..130, y 36..156 of this 140 × 96 picture's
    /// frame (the picture covers head y 36..132): 0 spiky, 1 bob, 2 pigtails, 3 side ponytail, 4 bun,
    /// 5 comb-over, 6 curly, 7 long side locks, 8 buzz cut, 9 messy.
    /// </summary>
    static void Hair(SKCanvas c, int style)
    {
        // Head circle in this picture: centre (70, 92), radius 50; the fringe stays above y 58 (the brows).
        using var b = new SKPathBuilder();
        // A case only adds closed contours to the shared builder; the fill, outline and strand
        // after the switch are the same for each style. Numbers outside 0 to 8 get the messy
        // style.
        switch (style)
        {
            case 0:
                b.MoveTo(18, 70);
                // xs and ys are read in pairs and must stay equally long. Small y values are the
                // tips, larger ones the valleys between them, mirrored about x = 70.
                float[] xs = [18, 26, 34, 46, 58, 70, 82, 94, 106, 114, 122];
                float[] ys = [70, 30, 46, 18, 40, 12, 40, 18, 46, 30, 70];
                // Starts at 1 because MoveTo has already placed point 0; the last point, (122,
                // 70), is where the fringe curve takes over.
                for (int i = 1; i < xs.Length; i++) b.LineTo(xs[i], ys[i]);
                // The fringe runs back from right to left. Halfway it reaches y = (70 + 3 × 54 + 3
                // × 54 + 70) / 8 = 58, the brow line.
                b.CubicTo(110, 54, 30, 54, 18, 70); b.Close();
                break;
            case 1:
                b.MoveTo(14, 94); b.CubicTo(8, 40, 40, 30, 70, 30); b.CubicTo(100, 30, 132, 40, 126, 94);
                // The inner edge returns from right to left and leaves a lock 10 px wide on either
                // side of the face, ending at y 94.
                b.LineTo(116, 94); b.CubicTo(114, 70, 108, 60, 100, 56); b.CubicTo(80, 62, 60, 62, 40, 56); b.CubicTo(32, 60, 26, 70, 24, 94); b.Close();
                break;
            case 2:
                b.MoveTo(20, 70); b.CubicTo(20, 40, 44, 30, 70, 30); b.CubicTo(96, 30, 120, 40, 120, 70); b.CubicTo(100, 52, 40, 52, 20, 70); b.Close();
                // The pigtails are contours of their own in the same path and reach the picture's
                // edges at x 0 and 140, so they cannot move outwards without a wider sprite.
                b.AddOval(new SKRect(0, 58, 24, 94)); b.AddOval(new SKRect(116, 58, 140, 94));
                break;
            case 3:
                b.MoveTo(20, 70); b.CubicTo(20, 40, 44, 30, 70, 30); b.CubicTo(96, 30, 120, 40, 120, 70); b.CubicTo(100, 52, 40, 52, 20, 70); b.Close();
                // The tail hangs on the low-x side, opposite to where a cap's peak points.
                b.MoveTo(14, 50); b.CubicTo(0, 60, 2, 86, 10, 94); b.CubicTo(14, 80, 22, 70, 26, 60); b.Close();
                break;
            case 4:
                b.MoveTo(20, 72); b.CubicTo(20, 42, 44, 34, 70, 34); b.CubicTo(96, 34, 120, 42, 120, 72); b.CubicTo(100, 54, 40, 54, 20, 72); b.Close();
                // The bun spans y 2 to 38 and overlaps the top of the hair at y 34, so the two
                // join.
                b.AddCircle(70, 20, 18);
                break;
            case 5:
                b.MoveTo(22, 80); b.CubicTo(20, 60, 26, 50, 36, 46); b.CubicTo(60, 36, 100, 38, 118, 60); b.CubicTo(120, 66, 120, 74, 118, 80);
                b.CubicTo(110, 60, 70, 50, 40, 56); b.CubicTo(32, 60, 28, 70, 28, 80); b.Close();
                break;
            case 6:
                // Nine curls follow the upper half circle around (70, 86), 22.5 degrees apart: i =
                // 0 is at (20, 86), i = 4 at (70, 36) and i = 8 at (120, 86). Neighbours are about
                // 19.5 px apart with a radius of 15, so they overlap into one mass.
                for (int i = 0; i < 9; i++) { double a = Math.PI + Math.PI * i / 8; b.AddCircle(70 + 50 * (float)Math.Cos(a), 86 + 50 * (float)Math.Sin(a), 15); }
                // Fills the crown inside the ring of curls.
                b.AddOval(new SKRect(28, 40, 112, 70));
                break;
            case 7:
                b.MoveTo(14, 96); b.CubicTo(6, 40, 40, 28, 70, 28); b.CubicTo(100, 28, 134, 40, 126, 96);
                // As in the bob, but the locks are 12 px wide and run to y 96, the bottom edge of
                // the picture.
                b.LineTo(114, 96); b.CubicTo(112, 74, 104, 60, 96, 58); b.CubicTo(84, 52, 56, 52, 44, 58); b.CubicTo(36, 60, 28, 74, 26, 96); b.Close();
                break;
            case 8:
                b.MoveTo(22, 72); b.CubicTo(22, 46, 44, 38, 70, 38); b.CubicTo(96, 38, 118, 46, 118, 72); b.CubicTo(100, 56, 40, 56, 22, 72); b.Close();
                break;
            default:
                b.MoveTo(16, 76);
                float[] mx = [16, 14, 30, 36, 56, 66, 84, 92, 112, 110, 124];
                float[] my = [76, 40, 40, 22, 30, 14, 28, 20, 40, 46, 76];
                // Bends each segment upwards and to the left: the control point is 6 px left of
                // the middle and 8 px above the higher end. From (16, 76) to (14, 40) it is (9,
                // 32). The highest control point is at y 14 - 8 = 6, still inside the picture.
                for (int i = 1; i < mx.Length; i++) b.QuadTo((mx[i - 1] + mx[i]) / 2 - 6, Math.Min(my[i - 1], my[i]) - 8, mx[i], my[i]);
                b.CubicTo(100, 56, 40, 56, 16, 76); b.Close();
                break;
        }
        Blob(c, b, SKColors.White, 3, shadow: false);
        // A light strand on the upper left, from 200 to 260 degrees, drawn over the finished hair
        // whatever the style.
        using var strand = Stroke(Hex("#B8B8C8"), 2);
        c.DrawArc(new SKRect(40, 36, 100, 70), 200, 60, false, strand);
    }
}
