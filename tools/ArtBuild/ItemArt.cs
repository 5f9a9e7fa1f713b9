/*
 * Paints the build's item pictures, buildings and full-screen backgrounds in code, with one
 * Sprite.Draw call per picture that fixes its canvas size and runs a paint callback. A Motif
 * supplies the emoji and base colour of every item; backgrounds take only a number that picks the
 * scene. Each callback works from back to front, so the order of its statements is the stacking
 * order, and clips are undone before any sticker or border that must stay whole. Textures draw
 * their randomness from Painter.Noise, seeded by the id or name, so equal input gives equal
 * pictures. Buildings are assembled from the shared Window, Door and Sign helpers, and Pattern and
 * Doodles serve the cards and the exercise-book page.
 */
using SkiaSharp;
using static TwelveTerms.ArtBuild.Painter;

namespace TwelveTerms.ArtBuild;

/// <summary>The pictures of game items: cards, equipment, buffs, blessings, talents, events, buildings.</summary>
public static class ItemArt
{
    public static Sprite Card(int id, int type, int dept, Motif m)
    {
        return Sprite.Draw(id, 160, 120, c =>
        {
            // Inset by 1 so that the border stroke of width 2, centred on this edge, fits the 160
            // by 120 canvas exactly.
            var r = new SKRect(1, 1, 159, 119);
            var clip = new SKRoundRect(r, 9, 9);
            // The clip rounds the corners of the gradient and cuts pattern strokes that run past
            // the card. It must be restored before the emojis, whose rims and tilt would otherwise
            // be trimmed by it.
            c.Save(); c.ClipRoundRect(clip, antialias: true);
            using (var bg = Vertical(r, Lighter(m.Colour, 0.55f), Lighter(m.Colour, 0.1f))) c.DrawRect(r, bg);
            // The "card" prefix gives the pattern a different hash from the "tilt" one below, so
            // the two do not move together for the same id.
            Pattern(c, type, m.Colour, Hash("card" + id));
            // From here on drawing is unclipped.
            c.Restore();
            // A slight, fixed tilt per card: stickers are never stuck on quite straight.
            float tilt = (Hash("tilt" + id) % 13) - 6f;
            // The hash modulo 13 is 0 to 12, so the tilt is a whole number of degrees from -6 to
            // 6; a remainder of 9 turns the sticker by 3.
            Emoji(c, m.Emoji, 80, 64, 80, rim: 4, rotate: tilt);
            // Only these exact dept values carry a corner badge; another value gives null and the
            // corner stays empty.
            string? family = dept switch { 1000 => "🏅", 2000 => "📖", 3000 => "🎵", _ => null };
            if (family != null) Emoji(c, family, 138, 22, 28, rim: 2);
            if (m.Accent != null) Emoji(c, m.Accent, 28, 90, 40, rim: 3);
            // The border comes last, so it covers the soft edge left by the clip and the parts of
            // stickers that reach it.
            using var o = Stroke(Ink, 2);
            c.DrawRoundRect(new SKRect(1, 1, 159, 119), 9, 9, o);
        });
    }

    /// <summary>Background texture by card type: bursts for attacks, bricks for blocks, swirls for charges.</summary>
    static void Pattern(SKCanvas c, int type, SKColor colour, uint seed)
    {
        // One noise stream serves both the chosen pattern and the dust after the switch. Adding or
        // removing a Range call, or changing their order, shifts every later dot.
        var n = new Noise(seed);
        using var p = Stroke(SKColors.White.WithAlpha(90), 3);
        switch (type)
        {
            // Fourteen rays around (80, 62), about 26 degrees apart, each nudged by up to 0.08
            // radians. They start at radius 30, leaving the middle free behind the emoji, and end
            // at radius 120, off the canvas, where the card's clip cuts them.
            case 0:
                for (int i = 0; i < 14; i++)
                {
                    double a = Math.PI * 2 * i / 14 + n.Range(-0.08f, 0.08f);
                    c.DrawLine(80 + 30 * (float)Math.Cos(a), 62 + 30 * (float)Math.Sin(a), 80 + 120 * (float)Math.Cos(a), 62 + 120 * (float)Math.Sin(a), p);
                }
                break;
            case 1:
                // Darker and fainter than the white strokes of the other patterns, since it
                // follows the card's own colour.
                using (var b = Stroke(Darker(colour, 0.1f).WithAlpha(70), 3))
                    for (int row = 0; row < 6; row++)
                    {
                        float y = row * 22 + 6;
                        c.DrawLine(0, y, 160, y, b);
                        // Bricks are 44 wide and 22 high. Odd rows start at 22 instead of 0, which
                        // puts their joints over the middle of the bricks in the row before; the
                        // last row, at y = 116, runs off the bottom.
                        for (float x = (row % 2) * 22; x < 160; x += 44) c.DrawLine(x, y, x, y + 22, b);
                    }
                break;
            case 2:
                // Concentric rings with radii 24, 46, 68 and 90; the outer ones are cut by the
                // clip.
                for (int i = 0; i < 4; i++) c.DrawCircle(80, 62, 24 + i * 22, p);
                break;
            default:
                // Any type other than 0, 1 and 2 gets scattered dots, so a new card type still has
                // a texture.
                using (var d = Fill(SKColors.White.WithAlpha(90)))
                    for (int i = 0; i < 26; i++) c.DrawCircle(n.Range(0, 160), n.Range(0, 120), n.Range(3, 7), d);
                break;
        }
        // Fine dust goes over every pattern. Types 1 and 2 take nothing from the noise, so their
        // dust starts at the seed, while the others continue where their pattern stopped.
        using var dust = Fill(SKColors.White.WithAlpha(35));
        for (int i = 0; i < 40; i++) c.DrawCircle(n.Range(0, 160), n.Range(0, 120), n.Range(0.8f, 2.2f), dust);
    }

    /// <summary>
    /// A round badge: the shadow disc lies 2 right of and 3 below the main one, so only a crescent
    /// of it shows at the lower right.
    /// </summary>
    public static Sprite Equip(int id, Motif m) => Sprite.Draw(id, 96, 96, c =>
    {
        using (var sh = Fill(Ink.WithAlpha(45))) c.DrawCircle(50, 51, 40, sh);
        // The gradient centre sits up and to the left of the disc's centre, which makes the light
        // seem to come from there, in keeping with the highlight arc.
        using (var bg = Radial(new SKPoint(38, 34), 56, Lighter(m.Colour, 0.65f), Lighter(m.Colour, 0.15f))) c.DrawCircle(48, 48, 40, bg);
        using (var ring = Stroke(Darker(m.Colour, 0.2f), 3)) c.DrawCircle(48, 48, 40, ring);
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 70 runs from the
        // left side up to the top. The arc's radius of 34 keeps it inside the ring at 40.
        using (var hl = Stroke(SKColors.White.WithAlpha(140), 3)) c.DrawArc(new SKRect(14, 14, 82, 82), 200, 70, false, hl);
        Emoji(c, m.Emoji, 48, 49, 62, rim: 3);
        if (m.Accent != null) Emoji(c, m.Accent, 76, 76, 26, rim: 2);
    });

    /// <summary>
    /// Just the sticker on a transparent ground, without a disc: the motif's colour plays no part
    /// here, and the white rim alone sets the emoji off.
    /// </summary>
    public static Sprite Buff(int id, Motif m) => Sprite.Draw(id, 64, 64, c =>
    {
        Emoji(c, m.Emoji, 32, 32, 48, rim: 3);
        if (m.Accent != null) Emoji(c, m.Accent, 50, 50, 24, rim: 2);
    });

    public static Sprite Bless(int id, Motif m) => Sprite.Draw(id, 96, 96, c =>
    {
        // A sunburst rosette: the good luck of a term.
        var pts = new SKPoint[24];
        // Even points lie at radius 46 and odd ones at 38, so 24 points make 12 tips. The count
        // must stay even, or two points of equal radius would meet where the shape closes.
        for (int i = 0; i < 24; i++)
        {
            double a = Math.PI * 2 * i / 24;
            float r = i % 2 == 0 ? 46 : 38;
            pts[i] = new SKPoint(48 + r * (float)Math.Cos(a), 48 + r * (float)Math.Sin(a));
        }
        Blob(c, Polygon(pts), Lighter(m.Colour, 0.2f), 2.5f, gloss: false);
        // Radius 33 stays inside the notches at 38, so a coloured border of the rosette remains
        // visible all round.
        using (var inner = Radial(new SKPoint(40, 38), 44, SKColors.White, Lighter(m.Colour, 0.45f))) c.DrawCircle(48, 48, 33, inner);
        using (var ring = Stroke(Darker(m.Colour, 0.25f), 2.5f)) c.DrawCircle(48, 48, 33, ring);
        Emoji(c, m.Emoji, 48, 49, 48, rim: 2.5f);
    });

    public static Sprite Talent(int id, Motif m) => Sprite.Draw(id, 96, 96, c =>
    {
        // A medal on a ribbon.
        Blob(c, Polygon(new(26, 52), new(40, 52), new(34, 92), new(26, 84), new(16, 90)), Red, 2.5f, gloss: false);
        // The second ribbon mirrors the first. Both are painted before the medal, whose disc of
        // radius 36 around (48, 42) hides their square tops at y = 52 and leaves the notched tails
        // hanging out.
        Blob(c, Polygon(new(56, 52), new(70, 52), new(80, 90), new(70, 84), new(62, 92)), Blue, 2.5f, gloss: false);
        Blob(c, Circle(48, 42, 36), m.Colour, 3);
        using (var inner = Radial(new SKPoint(40, 32), 36, SKColors.White, Lighter(m.Colour, 0.5f))) c.DrawCircle(48, 42, 27, inner);
        using (var ring = Stroke(Darker(m.Colour, 0.3f), 2)) c.DrawCircle(48, 42, 27, ring);
        Emoji(c, m.Emoji, 48, 43, 38, rim: 2);
    });

    public static Sprite Event(int id, Motif m) => Sprite.Draw(id, 240, 160, c =>
    {
        // The inset of 2 leaves room for the outer half of the border of width 3.
        var r = new SKRect(2, 2, 238, 158);
        c.Save(); c.ClipRoundRect(new SKRoundRect(r, 14, 14), antialias: true);
        using (var bg = Vertical(r, Lighter(m.Colour, 0.6f), Lighter(m.Colour, 0.15f))) c.DrawRect(r, bg);
        // Seeding from the id gives each event its own confetti, the same in each build.
        var n = new Noise(Hash("event" + id));
        using (var conf = Fill(SKColors.White.WithAlpha(80)))
            for (int i = 0; i < 30; i++) c.DrawCircle(n.Range(0, 240), n.Range(0, 160), n.Range(2, 6), conf);
        // The oval reaches down to y = 170, past the frame's bottom at 158, so it needs the clip
        // that is still active here.
        using (var floor = Fill(Darker(m.Colour, 0.1f).WithAlpha(90))) c.DrawOval(new SKRect(40, 118, 200, 170), floor);
        c.Restore();
        // Painted after the restore, so the rim of the big sticker is not limited by the frame.
        Emoji(c, m.Emoji, 120, 78, 100, rim: 4);
        Emoji(c, "❓", 204, 34, 34, rim: 2, rotate: 12);
        // Reuses the rectangle of the clip, so the stroke runs along the clipped edge and covers
        // it.
        using var o = Stroke(Ink, 3);
        c.DrawRoundRect(r, 14, 14, o);
    });

    /// <summary>The six buildings, each its own shape: cram school, shop, nurse's office, gym, club room, toilet.</summary>
    public static Sprite Building(int type, Motif m) => Sprite.Draw(type, 200, 200, c =>
    {
        // The motif's colour becomes the wall colour, and roofs and trims are mixed from it, so
        // one table entry recolours a whole building.
        var wall = m.Colour;
        // One ground shadow serves the whole house, which is why the large parts below pass
        // shadow: false. The walls all end at y = 188, within this oval's 180 to 198; a building
        // with another base line would seem to float or sink.
        using (var shadow = Fill(Ink.WithAlpha(50))) c.DrawOval(new SKRect(12, 180, 192, 198), shadow);
        switch (type)
        {
            case 0: // cram school: two storeys, flat roof, a clock, rows of windows
                Blob(c, RoundRect(new SKRect(30, 40, 170, 188), 4), Lighter(wall, 0.45f), 3, shadow: false);
                Blob(c, RoundRect(new SKRect(22, 32, 178, 48), 4), Darker(wall, 0.1f), 3, shadow: false, gloss: false);
                // Two rows of windows, with tops at y = 62 and 106, which leaves the space from
                // 142 down to the door.
                for (int row = 0; row < 2; row++)
                    foreach (var x in new[] { 42f, 86f, 130f }) Window(c, x, 62 + row * 44, 28, 28);
                Door(c, 84, 142, 32, 46);
                Blob(c, Circle(100, 22, 18), SKColors.White, 3);
                // The long hand points straight up and the short one right and slightly down,
                // which reads as about four o'clock.
                using (var hand = Stroke(Ink, 3)) { c.DrawLine(100, 22, 100, 11, hand); c.DrawLine(100, 22, 108, 26, hand); }
                Sign(c, m, 150, 150, 20);
                break;
            case 1: // shop: a striped awning over a big window
                Blob(c, RoundRect(new SKRect(24, 60, 176, 188), 5), Lighter(wall, 0.5f), 3, shadow: false);
                for (int i = 0; i < 7; i++)
                {
                    // Seven stripes of 23.4 starting at 18 end at 181.8, which matches the frame
                    // drawn to 182. Changing the count means changing the width here and in the
                    // scallops.
                    float x = 18 + i * 23.4f;
                    var stripe = Polygon(new(x, 56), new(x + 23.4f, 56), new(x + 23.4f, 86), new(x, 86));
                    // An outline of 0 makes Blob skip the ink, so neighbouring stripes meet
                    // without a line; the frame is drawn once afterwards.
                    Blob(c, stripe, i % 2 == 0 ? wall : SKColors.White, 0, shadow: false, gloss: false);
                }
                // Each arc sweeps the lower half of a box from y = 76 to 96, so the scallops hang
                // from the awning's lower edge at 86 with one under each stripe.
                using (var edge = Stroke(Ink, 3)) { c.DrawRect(new SKRect(18, 56, 182, 86), edge); for (int i = 0; i < 7; i++) c.DrawArc(new SKRect(18 + i * 23.4f, 76, 41.4f + i * 23.4f, 96), 0, 180, false, edge); }
                Window(c, 34, 104, 70, 50);
                Door(c, 120, 126, 40, 62);
                Sign(c, m, 100, 30, 26);
                break;
            case 2: // nurse's office: white walls, a red cross, a pink roof
                Blob(c, Polygon(new(16, 84), new(100, 30), new(184, 84)), wall, 3, shadow: false);
                // The walls start at 80, above the roof's base at 84, and are painted second, so
                // they cover the eaves line between the two shapes.
                Blob(c, RoundRect(new SKRect(28, 80, 172, 188), 5), SKColors.White, 3, shadow: false);
                // The twelve corners of a cross centred on (100, 112), 40 across with arms 16
                // thick. It ends at y = 132, just above the door at 140.
                Blob(c, Polygon(new(92, 92), new(108, 92), new(108, 104), new(120, 104), new(120, 120), new(108, 120), new(108, 132), new(92, 132), new(92, 120), new(80, 120), new(80, 104), new(92, 104)), Red, 2.5f, shadow: false);
                Window(c, 38, 100, 30, 28); Window(c, 132, 100, 30, 28);
                Door(c, 80, 140, 40, 48);
                Sign(c, m, 100, 58, 18);
                break;
            case 3: // gym: wide, a barrel roof, double doors
                {
                    using var roof = new SKPathBuilder();
                    // The two control points at y = 30 only pull the curve; its top lies at 46.5,
                    // three quarters of the way from 96 to 30.
                    roof.MoveTo(8, 96); roof.CubicTo(20, 30, 180, 30, 192, 96); roof.Close();
                    Blob(c, roof, Darker(wall, 0.05f), 3, shadow: false);
                    Blob(c, RoundRect(new SKRect(14, 90, 186, 188), 4), Lighter(wall, 0.5f), 3, shadow: false);
                    // The ribs start their upper ends at y = 40, above the roof's curve, so the
                    // clip trims each to the roof's shape. Snapshot copies the builder's state and
                    // leaves it usable after the Blob call.
                    c.Save(); c.ClipPath(roof.Snapshot(), antialias: true);
                    // Five ribs, 30.6 apart at the bottom but 16 apart at the top, so they lean
                    // towards the middle; the third is almost upright, from 99.8 to 100.
                    using (var rib = Stroke(Darker(wall, 0.3f), 2.5f)) for (int i = 1; i < 6; i++) c.DrawLine(8 + i * 30.6f, 96, 100 + (i - 3) * 16, 40, rib);
                    c.Restore();
                    // Two leaves sharing the edge at x = 100 form the double door.
                    Door(c, 70, 132, 30, 56); Door(c, 100, 132, 30, 56);
                    Window(c, 24, 108, 36, 22); Window(c, 140, 108, 36, 22);
                    Sign(c, m, 100, 62, 22);
                }
                break;
            case 4: // club room: a little tower with a star and a round window
                Blob(c, RoundRect(new SKRect(36, 86, 164, 188), 5), Lighter(wall, 0.45f), 3, shadow: false);
                Blob(c, Polygon(new(26, 92), new(100, 10), new(174, 92)), Darker(wall, 0.1f), 3, shadow: false);
                // Placed over the tip of the roof at (100, 10), so it has to follow the roof in
                // paint order.
                UiSkin.Star(c, 100, 12, 12, Yellow);
                Blob(c, Circle(100, 66, 18), Hex("#BFE6F7"), 2.5f, shadow: false);
                // The round window takes the place of a Sign here, so the motif's emoji goes
                // straight into the glass without a rim.
                Emoji(c, m.Emoji, 100, 66, 24);
                Door(c, 82, 136, 36, 52);
                Window(c, 48, 108, 24, 26); Window(c, 128, 108, 24, 26);
                using (var dots = Fill(SKColors.White.WithAlpha(160))) { c.DrawCircle(40, 40, 3, dots); c.DrawCircle(166, 48, 4, dots); c.DrawCircle(150, 22, 2.5f, dots); }
                break;
            // Type 5 and any number without its own case end up here.
            default: // toilet: a small hut, a WC door, a drop
                Blob(c, RoundRect(new SKRect(46, 82, 154, 188), 6), Lighter(wall, 0.45f), 3, shadow: false);
                Blob(c, RoundRect(new SKRect(38, 70, 162, 90), 6), Darker(wall, 0.1f), 3, shadow: false, gloss: false);
                Door(c, 78, 112, 44, 76);
                Blob(c, RoundRect(new SKRect(84, 120, 116, 138), 4), SKColors.White, 2, shadow: false, gloss: false);
                // The y argument is the text's baseline, so 135 puts the letters inside the plate
                // that spans 120 to 138.
                Text(c, "WC", 100, 135, 15, Ink);
                Sign(c, m, 100, 44, 24);
                // Two mirrored curves run from the tip at (168, 130) to the round bottom at y =
                // 156; the drop stands to the right of the wall, which ends at 154.
                var drop = new SKPathBuilder(); drop.MoveTo(168, 130); drop.CubicTo(176, 144, 180, 152, 168, 156); drop.CubicTo(156, 152, 160, 144, 168, 130); drop.Close();
                Blob(c, drop, Cyan, 2.5f, shadow: false);
                break;
        }
    });

    /// <summary>
    /// Takes the top-left corner and size, not the centre. The glint stays in the upper left pane;
    /// both w and h must exceed 16, or its ends, set 4 in from the pane's edges, meet or swap.
    /// </summary>
    static void Window(SKCanvas c, float x, float y, float w, float h)
    {
        Blob(c, RoundRect(new SKRect(x, y, x + w, y + h), 4), Hex("#BFE6F7"), 2.5f, shadow: false, gloss: false);
        using var cross = Stroke(Ink, 2);
        c.DrawLine(x + w / 2, y, x + w / 2, y + h, cross); c.DrawLine(x, y + h / 2, x + w, y + h / 2, cross);
        using var shine = Stroke(SKColors.White.WithAlpha(200), 2);
        c.DrawLine(x + 4, y + h / 2 - 4, x + w / 2 - 4, y + 4, shine);
    }

    /// <summary>
    /// Takes the top-left corner and size. The knob is placed from the right edge and a little
    /// below the middle: a door at (84, 142) of 32 by 46 has it at (109, 169).
    /// </summary>
    static void Door(SKCanvas c, float x, float y, float w, float h)
    {
        Blob(c, RoundRect(new SKRect(x, y, x + w, y + h), 5), Wood, 3, shadow: false, gloss: false);
        using var knob = Fill(Gold);
        c.DrawCircle(x + w - 7, y + h / 2 + 4, 3.5f, knob);
    }

    /// <summary>
    /// Here cx and cy are the centre. The emoji's box is 1.35 times the radius, so its diagonal is
    /// about 1.91 r and even a square emoji stays within the disc of diameter 2 r.
    /// </summary>
    static void Sign(SKCanvas c, Motif m, float cx, float cy, float r)
    {
        Blob(c, Circle(cx, cy, r), SKColors.White, 3);
        Emoji(c, m.Emoji, cx, cy, r * 1.35f);
    }

    /// <summary>Full-screen backgrounds: home (exercise book), battle (chalkboard over a gym floor), run (school corridor).</summary>
    public static Sprite Background(int name) => Sprite.Draw(name, 720, 1280, c =>
    {
        // The name is the seed, so a scene's random marks come out alike in every build.
        var n = new Noise((uint)name * 7919u);
        switch (name)
        {
            case 900:
                using (var p = Fill(Paper)) c.DrawRect(new SKRect(0, 0, 720, 1280), p);
                // The first blue line is at y = 168, one step below the header band, and the red
                // margin at x = 84 leaves a strip on the left for the punched holes.
                Ruling(c, new SKRect(0, 120, 720, 1280), 48, true, 84);
                using (var top = Fill(Hex("#F6EDD6"))) c.DrawRect(new SKRect(0, 0, 720, 120), top);
                // Holes at y = 200, 380 and so on to 1100, centred on x = 34 within the margin
                // strip.
                using (var holes = Fill(Hex("#E4D8B8"))) for (int y = 200; y < 1280; y += 180) c.DrawCircle(34, y, 11, holes);
                Doodles(c, n);
                break;
            case 901:
                // Canvas bands (STYLE.md 4.1): the board above the stage, the gym floor under the figures
                // (stage 560–900 from the bottom), then paper for the player's bars and hand.
                using (var board = Vertical(new SKRect(0, 0, 720, 372), Lighter(Board, 0.06f), Board)) c.DrawRect(new SKRect(0, 0, 720, 372), board);
                // Dust centres stop at y = 360 with a radius below 9, so dots stay on the board.
                // The smears after it read the same stream and move if the number of dots changes.
                using (var dust = Fill(Chalk.WithAlpha(14))) for (int i = 0; i < 200; i++) c.DrawCircle(n.Range(0, 720), n.Range(0, 360), n.Range(2, 9), dust);
                using (var smear = Stroke(Chalk.WithAlpha(22), 14)) for (int i = 0; i < 5; i++) { float y = n.Range(40, 330); c.DrawLine(n.Range(0, 300), y, n.Range(380, 720), y + n.Range(-20, 20), smear); }
                // The ledge starts at 366 and so overlaps the board's last 6 units; painting it
                // later hides the board's lower edge.
                using (var ledge = Vertical(new SKRect(0, 366, 720, 390), Lighter(Wood, 0.2f), Darker(Wood, 0.2f))) c.DrawRect(new SKRect(0, 366, 720, 390), ledge);
                using (var floor = Vertical(new SKRect(0, 390, 720, 724), Lighter(Floor, 0.1f), Floor)) c.DrawRect(new SKRect(0, 390, 720, 724), floor);
                using (var joint = Stroke(FloorLine, 2)) for (float y = 420; y < 724; y += 34) c.DrawLine(0, y, 720, y, joint);
                // The arc's box is centred on (360, 668) and the sweep from 180 covers its upper
                // half, so the half circle stands on the court line and rises to y = 560.
                using (var court = Stroke(SKColors.White.WithAlpha(200), 6)) { c.DrawLine(0, 668, 720, 668, court); c.DrawArc(new SKRect(250, 560, 470, 776), 180, 180, false, court); }
                using (var redline = Stroke(Red.WithAlpha(170), 5)) c.DrawLine(360, 390, 360, 668, redline);
                using (var lower = Vertical(new SKRect(0, 724, 720, 1280), Hex("#F6EFDD"), Hex("#EFE4C8"))) c.DrawRect(new SKRect(0, 724, 720, 1280), lower);
                Ruling(c, new SKRect(0, 724, 720, 1280), 40, false);
                // Drawn after both neighbours so that it covers the seam between floor and paper.
                using (var edge = Stroke(Ink.WithAlpha(120), 4)) c.DrawLine(0, 724, 720, 724, edge);
                break;
            default:
                using (var wall = Vertical(new SKRect(0, 0, 720, 760), Hex("#D8EEF7"), Hex("#BFE0EE"))) c.DrawRect(new SKRect(0, 0, 720, 760), wall);
                // Three panes, at x = 40, 270 and 500; the frames below repeat the same loop and
                // must change with it.
                using (var win = Fill(SKColors.White.WithAlpha(150))) for (int x = 40; x < 720; x += 230) c.DrawRoundRect(new SKRect(x, 120, x + 170, 380), 12, 12, win);
                using (var frame = Stroke(Hex("#8FB3D9"), 6)) for (int x = 40; x < 720; x += 230) { c.DrawRoundRect(new SKRect(x, 120, x + 170, 380), 12, 12, frame); c.DrawLine(x + 85, 120, x + 85, 380, frame); }
                // The wall ends at 760 and the floor begins at 770, so this strip from 740 to 770
                // also fills the gap between them.
                using (var skirting = Fill(Hex("#7FA7C9"))) c.DrawRect(new SKRect(0, 740, 720, 770), skirting);
                using (var floor = Vertical(new SKRect(0, 770, 720, 1280), Hex("#E9DCC0"), Hex("#D9C7A0"))) c.DrawRect(new SKRect(0, 770, 720, 1280), floor);
                using (var tile = Stroke(Hex("#CBB88F"), 2))
                {
                    for (float y = 830; y < 1280; y += 70) c.DrawLine(0, y, 720, y, tile);
                    // Each joint's upper end keeps only 35% of its distance from the centre line x
                    // = 360, which gives the floor depth: x = 0 at the bottom becomes 234 at the
                    // top. Starting off the canvas brings slanted joints into the lower corners
                    // too.
                    for (float x = -360; x < 1080; x += 90) c.DrawLine(360 + (x - 360) * 0.35f, 770, x, 1280, tile);
                }
                break;
        }
    });

    /// <summary>
    /// Pencil marks at fixed places: the star, ring and zigzag fit the header band above y = 120,
    /// the tally sits near the lower right corner. They go on last, over paper and ruling.
    /// </summary>
    static void Doodles(SKCanvas c, Noise n)
    {
        using var pencil = Stroke(Hex("#9AA3C0").WithAlpha(120), 3);
        UiStar(c, 620, 70, 26, pencil);
        c.DrawCircle(520, 64, 18, pencil);
        // The zigzag steps 22 to the right each time and alternates between y = 60 and 96.
        var p = new SKPathBuilder(); p.MoveTo(130, 80); for (int i = 0; i < 8; i++) p.LineTo(150 + i * 22, i % 2 == 0 ? 60 : 96);
        c.DrawPath(p, pencil);
        for (int i = 0; i < 5; i++) c.DrawLine(640 + i * 12, 1180, 640 + i * 12, 1230, pencil);
        // The slanted fifth-bar stroke crosses the five upright ones, so it has to span x = 640 to
        // 688.
        c.DrawLine(630, 1220, 700, 1190, pencil);
        _ = n;
    }

    /// <summary>
    /// Strokes a five-pointed star with the caller's paint, which stays the caller's to dispose.
    /// Ten corners, 36 degrees apart, alternate between r and 0.45 r; the start at -90 degrees puts
    /// a tip at the top, so a star at (620, 70) with r = 26 begins at (620, 44).
    /// </summary>
    static void UiStar(SKCanvas c, float cx, float cy, float r, SKPaint p)
    {
        var path = new SKPathBuilder();
        for (int i = 0; i < 10; i++)
        {
            double a = -Math.PI / 2 + Math.PI * i / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            var pt = new SKPoint(cx + rr * (float)Math.Cos(a), cy + rr * (float)Math.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        c.DrawPath(path, p);
    }
}
