/*
 * Builds a widget template in JSON for each figure design and renders a review sheet from the
 * finished templates. Build reads the designs, settles the sex, merges in the girl's overrides
 * where they apply, and hands the result to Template, which lists the parts from back to front and
 * writes them out. Review goes the other way: it parses that JSON and draws it through DrawWidget
 * and DrawSprite, so a mistake in the written template shows on the sheet. Positions are centres,
 * measured from the middle of the figure with y pointing up.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SkiaSharp;
using static TwelveTerms.ArtBuild.Painter;

namespace TwelveTerms.ArtBuild;

/// <summary>
/// The figure templates "weapon/weapon" + id: one per enemy, boss and character, built from the designs in
/// input/figures.json out of weapon-atlas parts. A template is created under the figure's "player"
/// widget (240 × 320, feet at y −160, head centre (0, 68)), after its "bow" and "face" children, so it
/// draws the body, clothes, hair and held item around the face and never over it.
/// </summary>
public static class Figures
{
    sealed record Part(string Name, int Sprite, float X, float Y, float W, float H, float Rotation = 0, string Colour = "#FFFFFF", float ScaleX = 1, float ScaleY = 1);

    /// <summary>
    /// Holds plain values and strings, so it stays valid after the design document it came from is
    /// disposed.
    /// </summary>
    public sealed record Built(int Id, string Who, bool Male, string Json);

    public static List<Built> Build(string designsPath, Tables tables)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(designsPath), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var result = new List<Built>();
        var seen = new HashSet<int>();
        foreach (var d in doc.RootElement.GetProperty("figures").EnumerateArray())
        {
            int id = d.GetProperty("id").GetInt32();
            // The id names the output file, so two designs with the same id would claim the same
            // template.
            if (!seen.Add(id)) throw new ArtException($"figures.json: figure {id} is designed twice");
            bool male = MaleOf(id, tables, d);
            // The overrides under "girl" count only when the figure is not male; a girl's figure
            // without them uses the base design unchanged.
            var design = male || !d.TryGetProperty("girl", out var girl) ? d : Merge(d, girl);
            result.Add(new Built(id, Str(d, "who", ""), male, Template(id, design)));
        }
        return result.OrderBy(b => b.Id).ToList();
    }

    /// <summary>The sex comes from the tables (enemy or player record); the design's own default otherwise.</summary>
    static bool MaleOf(int id, Tables t, JsonElement d)
    {
        // Figures 2000 to 2002 stand for player records 0 to 2, and 9999 for record -1. If the
        // record is missing, the lookup falls through to the enemies and then to the design, where
        // a missing "male" means true.
        if (id >= 2000 && id <= 2002 && t.PlayerMale.TryGetValue(id - 2000, out var pm)) return pm;
        if (id == 9999 && t.PlayerMale.TryGetValue(-1, out var tm)) return tm;
        if (t.EnemyMale.TryGetValue(id, out var em)) return em;
        return !d.TryGetProperty("male", out var m) || m.GetBoolean();
    }

    /// <summary>
    /// The merge is shallow: a key in the overrides replaces the whole base value, so a girl's
    /// "hat" must repeat the sprite and position it wants to keep. A key can be replaced this way
    /// but not removed. The result is a new element with its keys in ordinal order.
    /// </summary>
    static JsonElement Merge(JsonElement baseDesign, JsonElement over)
    {
        var dict = new SortedDictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var p in baseDesign.EnumerateObject()) dict[p.Name] = p.Value;
        foreach (var p in over.EnumerateObject()) dict[p.Name] = p.Value;
        return JsonSerializer.SerializeToElement(dict);
    }

    /// <summary>
    /// The order of the parts list is the drawing order, with later parts covering earlier ones, so
    /// moving an Add changes what hides what.
    /// </summary>
    static string Template(int id, JsonElement d)
    {
        // Only the width varies: the face sits where the figure widget puts it, so the neck cannot move.
        float build = Num(d, "build", 1f);
        string top = Str(d, "topColour", "#3A86FF"), legCol = Str(d, "legColour", "#3A3F5C"), shoes = Str(d, "shoes", "#FFFFFF");
        string legs = Str(d, "legs", "trousers"), hairCol = Str(d, "hairColour", "#3B2A20");
        int torso = (int)Num(d, "top", 10);
        var parts = new List<Part>();
        float hip = 16 * build;
        // Shorts and skirt show bare legs: sprite 21 is used untinted, and the leg colour goes to
        // the garment instead.
        bool bare = legs is "shorts" or "skirt";
        parts.Add(new("legBack", bare ? 21 : 20, -hip, -108, 36, 84, 0, bare ? "#FFFFFF" : legCol));
        parts.Add(new("legFront", bare ? 21 : 20, hip, -108, 36, 84, 0, bare ? "#FFFFFF" : legCol));
        parts.Add(new("shoeBack", 25, -hip + 4, -150, 48, 24, 0, shoes));
        parts.Add(new("shoeFront", 25, hip + 4, -150, 48, 24, 0, shoes));
        if (legs == "shorts") parts.Add(new("shorts", 23, 0, -78, 104 * build, 40, 0, legCol));
        // Body 15 sets the arms further out, at 64 instead of 48 from the middle before the build
        // factor.
        float armX = (torso == 15 ? 64 : 48) * build;
        float armRot = Num(d, "armRotation", 35);
        parts.Add(new("armBack", 30, -armX, -28, 30, 84, -10, top));
        parts.Add(new("handBack", 31, -armX - 7, -66, 28, 28));
        switch (torso)
        {
            case 12: parts.Add(new("body", 12, 0, -33, 130 * build, 110, 0, top)); break;
            case 14: parts.Add(new("body", 14, 0, -48, 120 * build, 140, 0, top)); break;
            case 15: parts.Add(new("body", 15, 0, -33, 140 * build, 110, 0, top)); break;
            default: parts.Add(new("body", torso, 0, -30, 110 * build, 104, 0, top)); break;
        }
        // Added after the body so that it covers the body's lower edge. Bodies 12 and 14 get no
        // skirt part, though "skirt" still gives them bare legs.
        if (legs == "skirt" && torso != 12 && torso != 14) parts.Add(new("skirt", 22, 0, -86, 116 * build, 56, 0, legCol));
        if (d.TryGetProperty("neck", out var neck)) parts.Add(Accessory("neck", neck));
        parts.Add(new("hair", (int)Num(d, "hair", 40), 0, 112, 140, 96, 0, hairCol));
        if (d.TryGetProperty("eyes", out var eyes)) parts.Add(Accessory("eyes", eyes));
        if (d.TryGetProperty("hat", out var hat)) parts.Add(Accessory("hat", hat));
        if (d.TryGetProperty("arm", out var arm)) parts.Add(Accessory("armBadge", arm));
        // The front arm swings forward; the hand sits at its end, over the held item.
        double a = armRot * Math.PI / 180;
        // The hand hangs 38 below the arm's centre, and turning that offset by the arm's angle
        // gives its place. At build 1 and the default 35 degrees it is (48 + 21.8, -28 - 31.1),
        // about (69.8, -59.1).
        float handX = armX + 38 * (float)Math.Sin(a), handY = -28 - 38 * (float)Math.Cos(a);
        parts.Add(new("armFront", 30, armX, -28, 30, 84, armRot, top));
        if (d.TryGetProperty("item", out var item))
        {
            float size = Num(item, "size", 80);
            // The item is placed relative to the hand, so it follows changes to build and arm
            // angle. "w" and "h" fall back to "size", which falls back to 80.
            parts.Add(new("item", item.GetProperty("sprite").GetInt32(), handX + Num(item, "dx", 14), handY + Num(item, "dy", 16),
                Num(item, "w", size), Num(item, "h", size), Num(item, "rotation", 0)));
        }
        // Added after the item, so that the hand seems to grip it.
        parts.Add(new("handFront", 31, handX, handY, 28, 28));

        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"name\": \"weapon{id}\",\n  \"size\": [240, 320],\n");
        sb.Append("  \"children\": [\n");
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            sb.Append(CultureInfo.InvariantCulture,
                $"    {{ \"name\": \"{p.Name}\", \"pos\": [{F(p.X)}, {F(p.Y)}], \"size\": [{F(p.W)}, {F(p.H)}]");
            // Rotation and colour are written only when they differ from 0 and white, the values a
            // reader has to assume when they are absent.
            if (p.Rotation != 0) sb.Append(CultureInfo.InvariantCulture, $", \"rotation\": {F(p.Rotation)}");
            sb.Append(CultureInfo.InvariantCulture, $", \"image\": {{ \"sprite\": \"weapon:{p.Sprite}\"");
            if (!p.Colour.Equals("#FFFFFF", StringComparison.OrdinalIgnoreCase)) sb.Append($", \"color\": \"{p.Colour}\"");
            sb.Append(", \"type\": \"simple\", \"raycast\": false } }");
            sb.Append(i + 1 < parts.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// "sprite" is required and throws when missing; the other values have defaults.
    /// </summary>
    static Part Accessory(string name, JsonElement e) => new(name, e.GetProperty("sprite").GetInt32(),
        Num(e, "x", 0), Num(e, "y", 0), Num(e, "w", 60), Num(e, "h", 60), Num(e, "rotation", 0), Str(e, "colour", "#FFFFFF"));

    /// <summary>
    /// Two decimals and the invariant culture keep the JSON valid and the same on machines that
    /// write a decimal comma.
    /// </summary>
    static string F(float v) => Math.Round(v, 2).ToString(CultureInfo.InvariantCulture);
    static float Num(JsonElement e, string k, float dflt) => e.TryGetProperty(k, out var v) ? v.GetSingle() : dflt;
    /// <summary>
    /// A JSON null counts as missing here, whereas Num throws on one.
    /// </summary>
    static string Str(JsonElement e, string k, string dflt) => e.TryGetProperty(k, out var v) ? v.GetString() ?? dflt : dflt;

    /// <summary>
    /// Renders every figure as the game would place it: the template read back from its JSON and composed
    /// from the atlas sprites, with face 0 (−1 for the pupils) and the bow for girls.
    /// </summary>
    public static byte[] Review(List<Built> figures, IReadOnlyList<Sprite> weapon, IReadOnlyList<Sprite> faces)
    {
        // Sprites are looked up by name, so the lists must hold no duplicates.
        var sprites = weapon.ToDictionary(s => s.Name);
        var faceById = faces.ToDictionary(s => s.Name);
        const int cellW = 220, cellH = 356, cols = 8;
        // Rounds up, so 10 figures take 2 rows and the sheet is 1780 × 782.
        int rows = (figures.Count + cols - 1) / cols;
        int width = cols * cellW + 20, height = rows * cellH + 70;
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            using (var bg = Fill(Paper)) c.DrawRect(new SKRect(0, 0, width, height), bg);
            Text(c, $"figures — {figures.Count} templates (weapon/weapon + id)", 12, 40, 28, Ink, SKTextAlign.Left);
            for (int i = 0; i < figures.Count; i++)
            {
                var f = figures[i];
                float x = 10 + (i % cols) * cellW, y = 60 + (i / cols) * cellH;
                using (var floor = Vertical(new SKRect(x + 4, y + 4, x + cellW - 4, y + cellH - 4), Hex("#F3E9D2"), Floor)) c.DrawRoundRect(new SKRect(x + 4, y + 4, x + cellW - 4, y + cellH - 4), 10, 10, floor);
                c.Save();
                c.Translate(x + cellW / 2f, y + 168);
                // At 0.72 the 240 × 320 figure takes about 173 × 230 of the 220 × 356 cell, which
                // leaves room for the two lines of text.
                c.Scale(0.72f, -0.72f);   // y up from here, the figure's "player" centre at the origin
                var face = faceById[f.Id >= 2000 ? -1 : 0];
                // The bow is drawn first, then the face, then the template, so the face covers
                // part of the bow and the hair covers both.
                if (!f.Male) DrawSprite(c, sprites[1], 34, 138, 64, 44, 0, SKColors.White);
                // The head is drawn 2 below the middle of its 120 × 120 sprite, so placing the
                // sprite at y 70 puts the head's centre at 68.
                DrawSprite(c, face, 0, 70, 120, 120, 0, SKColors.White);
                using var doc = JsonDocument.Parse(f.Json);
                DrawWidget(c, doc.RootElement, sprites, true);
                c.Restore();
                Text(c, f.Id.ToString(), x + cellW / 2f, y + cellH - 40, 22, Ink);
                Text(c, f.Who + (f.Male ? "" : " (girl)"), x + cellW / 2f, y + cellH - 16, 15, InkSoft);
            }
            c.Flush();
        }
        return Png.Encode(bmp);
    }

    /// <summary>
    /// Draws a widget and then its children inside the same transform, so a child inherits its
    /// parent's position, rotation and scale. A missing size counts as 100 × 100 and a missing
    /// pivot as the centre.
    /// </summary>
    static void DrawWidget(SKCanvas c, JsonElement w, Dictionary<int, Sprite> sprites, bool root)
    {
        c.Save();
        var size = w.TryGetProperty("size", out var sz) ? (sz[0].GetSingle(), sz[1].GetSingle()) : (100f, 100f);
        var pivot = w.TryGetProperty("pivot", out var pv) ? (pv[0].GetSingle(), pv[1].GetSingle()) : (0.5f, 0.5f);
        // Position, rotation and scale are applied in this order, so the widget turns and scales
        // around its own pivot and not around its parent's centre.
        if (w.TryGetProperty("pos", out var pos)) c.Translate(pos[0].GetSingle(), pos[1].GetSingle());
        if (w.TryGetProperty("rotation", out var rot)) c.RotateDegrees(rot.GetSingle());
        // Scale may be one number for both axes or a pair.
        if (w.TryGetProperty("scale", out var sc)) { if (sc.ValueKind == JsonValueKind.Number) c.Scale(sc.GetSingle()); else c.Scale(sc[0].GetSingle(), sc[1].GetSingle()); }
        // From the pivot to the rectangle's centre, where the children's (centre) anchors are.
        c.Translate((0.5f - pivot.Item1) * size.Item1, (0.5f - pivot.Item2) * size.Item2);
        if (w.TryGetProperty("image", out var img) && img.TryGetProperty("sprite", out var sp))
        {
            // The reference has the form "weapon:21"; the part after the colon is the sprite's
            // name, and the atlas name before it is not checked.
            var name = int.Parse(sp.GetString()!.Split(':')[1], CultureInfo.InvariantCulture);
            if (!sprites.TryGetValue(name, out var s)) throw new ArtException($"a figure template names weapon sprite {name}, which the atlas lacks");
            var colour = img.TryGetProperty("color", out var col) ? Hex(col.GetString()!) : SKColors.White;
            DrawSprite(c, s, 0, 0, size.Item1, size.Item2, 0, colour);
        }
        if (w.TryGetProperty("children", out var kids))
            foreach (var k in kids.EnumerateArray()) DrawWidget(c, k, sprites, false);
        // Undoes this widget's transform, so that its next sibling starts again from the parent's
        // centre.
        c.Restore();
        _ = root;
    }

    /// <summary>
    /// Draws the sprite centred on x, y and stretched to w by h, whatever the bitmap's own
    /// proportions.
    /// </summary>
    static void DrawSprite(SKCanvas c, Sprite s, float x, float y, float w, float h, float rotation, SKColor tint)
    {
        c.Save();
        c.Translate(x, y);
        if (rotation != 0) c.RotateDegrees(rotation);
        // Review has turned the canvas so that y points up, which would show bitmaps upside down;
        // this second flip sets them upright. It comes after the rotation, so angles still run
        // anticlockwise.
        c.Scale(1, -1);
        using var img = SKImage.FromBitmap(s.Bitmap);
        using var p = new SKPaint { IsAntialias = true };
        // Modulate multiplies the tint into each channel: white areas take the tint's colour and
        // black lines stay black. A white tint would change nothing, so the filter is skipped.
        if (tint != SKColors.White) p.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        c.DrawImage(img, new SKRect(-w / 2, -h / 2, w / 2, h / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), p);
        c.Restore();
    }
}
