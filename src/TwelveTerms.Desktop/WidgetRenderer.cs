/*
 * Turns a widget tree into textured quads on the window, once per frame. Draw resets the per-frame
 * state, limits drawing to the letterboxed canvas and walks the tree from the root; each visible
 * widget puts down its image, then its label, then its children, so later quads cover earlier
 * ones. Positions stay in layout units with y upwards, and one matrix per widget takes them to
 * window pixels. Sprites come from the texture cache and glyphs from the font, while text layouts
 * are kept between frames and redone when their inputs change. Clip rectangles form a stack whose
 * top matches the scissor now set, so pushes and pops must pair up.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TwelveTerms.Platform;
using PColor = TwelveTerms.Platform.Color;
using Image = TwelveTerms.Platform.Image;

namespace TwelveTerms.Desktop;

/// <summary>
/// Draws the widget tree in order (parents under their children, siblings in order): images from atlas
/// sprites or plain colour, 9-sliced and horizontally filled; rich-text labels; children of clipping
/// widgets (scroll viewports) cut to their rectangle.
/// </summary>
public sealed class WidgetRenderer
{
    private readonly TextureCache _textures;
    private readonly GlyphFont _font;
    private readonly TextLayout _layout;
    /// <summary>
    /// Keyed weakly by label, so a cached layout does not keep a discarded label alive and nothing
    /// has to remove it by hand.
    /// </summary>
    private readonly ConditionalWeakTable<Label, LabelLayout> _labelLayouts = new();
    /// <summary>
    /// Window-pixel rectangles, each already cut to the one below it, so the top alone is the whole
    /// clip in force.
    /// </summary>
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    /// <summary>
    /// Set at the start of Draw and read during the walk, which saves passing them down through
    /// each recursive call.
    /// </summary>
    private Widget? _focusedText;
    private bool _caretOn;

    public WidgetRenderer(TextureCache textures, GlyphFont font)
    {
        _textures = textures;
        _font = font;
        _layout = new TextLayout(font);
    }

    /// <summary>The button under the mouse: its picture is drawn lit.</summary>
    public Widget? Lit { get; set; }

    /// <summary>Widgets drawn in the last frame (those with an image or a label).</summary>
    public int DrawnCount { get; private set; }

    /// <param name="focusedText">The label of the text input being typed into: it gets a blinking caret.</param>
    public void Draw(Widget root, Letterbox box, Widget? focusedText = null, double time = 0)
    {
        DrawnCount = 0;
        _focusedText = focusedText;
        // On for the first half of each second: a time of 2.3 shows the caret, 2.7 hides it.
        _caretOn = time % 1.0 < 0.5;
        // Emptied first as well as last, so a draw cut short by an exception leaves no old
        // rectangle for this one to be intersected with.
        _clips.Clear();
        // Nothing is drawn in the letterbox bars: whatever reaches past the canvas (walkers coming in, pop-ups) is cut at its edge.
        var canvas = ((int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY), (int)MathF.Round(Screen.width * box.Scale), (int)MathF.Round(Screen.height * box.Scale));
        // The canvas is the bottom of the stack: PushClip cuts nested clips to it, and PopClip
        // returns to it after the outermost clipping widget.
        _clips.Push(canvas);
        Raylib.BeginScissorMode(canvas.Item1, canvas.Item2, canvas.Item3, canvas.Item4);
        var canvasToWindow = box.CanvasToWindow;
        DrawWidget(root, Matrix3x2.Identity, canvasToWindow, 1f);
        if (_clips.Count > 0) Raylib.EndScissorMode();
        _clips.Clear();
    }

    private void DrawWidget(Widget w, in Matrix3x2 parentWorld, in Matrix3x2 canvasToWindow, float parentOpacity)
    {
        if (!w.ActiveSelf || w.IsDestroyed) return;
        // Opacity multiplies down the tree: 0.5 inside 0.5 draws at 0.25. A product near zero
        // skips the children along with the widget.
        float opacity = parentOpacity * w.Opacity;
        if (opacity <= 0.002f) return;

        // System.Numerics transforms row vectors, so the left matrix applies first: widget to
        // parent, then parent to root. Swapping the factors would misplace children of scaled or
        // rotated parents.
        var world = w.LocalMatrix * parentWorld;
        var toWindow = world * canvasToWindow;

        if (w.Image is { } image)
        {
            DrawImage(w, image, toWindow, opacity);
            DrawnCount++;
            // Lit before the label and children are drawn, so the extra light falls on the picture
            // and not on what lies over it.
            if (ReferenceEquals(w, Lit)) DrawLit(w, image, toWindow, opacity);
        }
        // An empty label is normally skipped, but the focused one goes through, since DrawLabel
        // also draws the caret.
        if (w.Label is { } label && (label.Text.Length > 0 || ReferenceEquals(w, _focusedText)))
        {
            DrawLabel(w, label, toWindow, opacity);
            DrawnCount++;
        }

        if (w.ChildCount == 0) return;
        bool clip = w.ClipChildren;
        // The widget's own image and label are already down, so its clip cuts only the children.
        // When PushClip returns false it has pushed nothing, so leaving without PopClip keeps the
        // stack balanced.
        if (clip && !PushClip(w, toWindow)) return; // nothing of the children is visible
        var children = w.Children;
        for (int i = 0; i < children.Count; i++)
            DrawWidget(children[i], world, canvasToWindow, opacity);
        if (clip) PopClip();
    }

    // ------------------------------------------------------------------ images

    /// <summary>The same picture once more, added on top: a brighter copy of any colour.</summary>
    private void DrawLit(Widget w, Image image, in Matrix3x2 toWindow, float opacity)
    {
        // Quads are batched, and a batch is drawn with the blend mode in force when it is flushed.
        // Flushing here keeps earlier quads out of the additive mode; flushing again before the
        // mode ends keeps the lit copy in it.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawImage(w, image, toWindow, opacity, new PColor(0.18f, 0.18f, 0.18f, image.Color.A));
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
    }

    private void DrawImage(Widget w, Image image, in Matrix3x2 toWindow, float opacity, PColor? tint = null)
    {
        var color = tint ?? image.Color;
        color = color with { A = color.A * opacity };
        if (color.A <= 0) return;
        var min = w.LocalRectMin;
        var max = w.LocalRectMax;

        if (image.Sprite is not { } sprite)
        {
            // Filling from the left moves only the right edge: a 200 wide bar at 0.25 is drawn 50
            // wide.
            if (image.Type == ImageType.Filled) max.X = min.X + (max.X - min.X) * image.FillAmount;
            QuadDrawer.Fill(toWindow, min, max, color);
            return;
        }

        // Asked for on each draw, because Get also marks the sprite as used and so keeps it from
        // being let go as idle. For an image that did not load it returns a 1 by 1 texture and a
        // zero rectangle: the coordinates below all become 0 and the quad shows as a plain
        // rectangle.
        var (texture, r) = _textures.Get(sprite); // r: x, y from the texture's top-left, width, height
        float tw = texture.Width, th = texture.Height;
        float u0 = r.X / tw, v0 = r.Y / th, u1 = (r.X + r.Z) / tw, v1 = (r.Y + r.W) / th;

        switch (image.Type)
        {
            case ImageType.Filled:
                float f = image.FillAmount;
                max.X = min.X + (max.X - min.X) * f;
                // The texture is cut by the same fraction as the quad, so the picture is uncovered
                // rather than squeezed.
                u1 = u0 + (u1 - u0) * f;
                QuadDrawer.Draw(texture.Id, toWindow, min, max, u0, v0, u1, v1, color);
                break;
            // A sliced image whose sprite has no border falls through to the default and is
            // stretched whole.
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(texture, r, sprite.Border, toWindow, min, max, color);
                break;
            default:
                QuadDrawer.Draw(texture.Id, toWindow, min, max, u0, v0, u1, v1, color);
                break;
        }
    }

    /// <summary>9-slice: the border keeps its size (one layout unit per sprite pixel), shrunk only when the rectangle is smaller than it.</summary>
    private static void DrawSliced(Texture2D texture, Vector4 r, Vector4 b, in Matrix3x2 toWindow, Vector2 min, Vector2 max, PColor color)
    {
        float tw = texture.Width, th = texture.Height;
        // b: left, bottom, right, top
        float width = max.X - min.X, height = max.Y - min.Y;
        // Left 10 and right 30 in a width of 20 give 0.5: the borders become 5 and 15 and the
        // middle column has no width. Without this the two sides would overlap. Each axis shrinks
        // separately.
        float fx = b.X + b.Z > width ? width / (b.X + b.Z) : 1f;
        float fy = b.Y + b.W > height ? height / (b.Y + b.W) : 1f;

        Span<float> xs = [min.X, min.X + b.X * fx, max.X - b.Z * fx, max.X];
        Span<float> ys = [min.Y, min.Y + b.Y * fy, max.Y - b.W * fy, max.Y];
        // Texture cuts use the unscaled border, so a shrunk border still shows all of its pixels.
        Span<float> us = [r.X / tw, (r.X + b.X) / tw, (r.X + r.Z - b.Z) / tw, (r.X + r.Z) / tw];
        // Texture rows run top-down: the bottom of the sprite is its last row.
        Span<float> vs = [(r.Y + r.W) / th, (r.Y + r.W - b.Y) / th, (r.Y + b.W) / th, r.Y / th];

        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            // Row 0 is the lowest on screen. ys rises while vs falls, so vs[j + 1] belongs to the
            // cell's upper edge and is passed first, as v0 is in the unsliced calls.
            QuadDrawer.Draw(texture.Id, toWindow,
                new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]),
                us[i], vs[j + 1], us[i + 1], vs[j], color);
        }
    }

    // ------------------------------------------------------------------ labels

    private sealed class LabelLayout
    {
        /// <summary>
        /// The fields down to FontSize are the inputs of the last layout, compared on each draw;
        /// Caret and Glyphs are its results.
        /// </summary>
        public IReadOnlyList<TextRun>? Runs;
        public Vector2 Size;
        public TextAlignment Alignment;
        public bool Wrap;
        public float LineSpacing;
        public int FontSize;
        public TextLayout.Caret Caret;
        public readonly List<PlacedGlyph> Glyphs = new();
    }

    private void DrawLabel(Widget w, Label label, in Matrix3x2 toWindow, float opacity)
    {
        var runs = label.Runs;
        var cache = _labelLayouts.GetOrCreateValue(label);
        // Runs are compared by reference, which is cheap but means new text is noticed only when
        // the label hands out a different list. An input added to the Layout call must be added to
        // this test and stored below, or labels keep a stale layout.
        if (!ReferenceEquals(cache.Runs, runs) || cache.Size != w.Size || cache.Alignment != label.Alignment
            || cache.Wrap != label.Wrap || cache.LineSpacing != label.LineSpacing
            || cache.FontSize != label.FontSize)
        {
            cache.Caret = _layout.Layout(runs, w.Size.X, w.Size.Y, label.Alignment, label.Wrap, label.LineSpacing, label.FontSize, cache.Glyphs);
            cache.FontSize = label.FontSize;
            cache.Runs = runs;
            cache.Size = w.Size;
            cache.Alignment = label.Alignment;
            cache.Wrap = label.Wrap;
            cache.LineSpacing = label.LineSpacing;
        }

        const float tw = GlyphFont.PageSize, th = GlyphFont.PageSize;
        const float pad = GlyphFont.Padding;
        var min = w.LocalRectMin;
        float top = w.LocalRectMax.Y;
        // Window pixels per layout unit upwards: glyphs are rasterised at the height they are shown.
        float pixelsPerUnit = MathF.Sqrt(toWindow.M21 * toWindow.M21 + toWindow.M22 * toWindow.M22);

        foreach (var g in cache.Glyphs)
        {
            var color = g.Color with { A = g.Color.A * opacity };
            if (color.A <= 0) continue;
            if (!_font.TryGet(g.Codepoint, g.Size * pixelsPerUnit, out var glyph) || !glyph.HasPixels) continue;
            // Converts glyph pixels back to layout units. Size 20 at 1.5 pixels per unit asks for
            // 30; a glyph rasterised at 30 gives 20 / 30, so 15 of its pixels span 10 units.
            float s = g.Size / glyph.Size;
            var src = glyph.Source;
            float x0 = min.X + g.X + (glyph.OffsetX - pad) * s;
            float yTop = g.Y + (glyph.OffsetY - pad) * s; // downwards from the rectangle's top
            // The quad and the texture coordinates both grow by the padding on every side.
            // Changing only one would stretch the glyph.
            float gw = (src.Width + 2 * pad) * s, gh = (src.Height + 2 * pad) * s;
            // Layout measures down from the top, quads measure up: with top 100, yTop 10 and
            // height 20, the glyph spans 70 to 90.
            var gMin = new Vector2(x0, top - yTop - gh);
            var gMax = new Vector2(x0 + gw, top - yTop);
            float u0 = (src.X - pad) / tw, v0 = (src.Y - pad) / th, u1 = (src.X + src.Width + pad) / tw, v1 = (src.Y + src.Height + pad) / th;

            QuadDrawer.Draw(glyph.Texture, toWindow, gMin, gMax, u0, v0, u1, v1, color);
            if (g.Bold)
            {
                // Thicken by drawing again a little to the right.
                var step = new Vector2(g.Size * TextLayout.BoldWidth * 0.5f, 0);
                QuadDrawer.Draw(glyph.Texture, toWindow, gMin + step, gMax + step, u0, v0, u1, v1, color);
                QuadDrawer.Draw(glyph.Texture, toWindow, gMin + 2 * step, gMax + 2 * step, u0, v0, u1, v1, color);
            }
        }

        if (_caretOn && ReferenceEquals(w, _focusedText))
        {
            var c = cache.Caret;
            float x = min.X + c.X + c.Size * 0.05f;
            var caretColor = label.Color with { A = label.Color.A * opacity };
            // The width is 8% of the text size but at least 2 units: size 20 would give 1.6 and
            // gets 2, size 50 gets 4.
            QuadDrawer.Fill(toWindow, new Vector2(x, top - c.Y - c.Size), new Vector2(x + MathF.Max(2f, c.Size * 0.08f), top - c.Y), caretColor);
        }
    }

    // ------------------------------------------------------------------ clipping

    private bool PushClip(Widget w, in Matrix3x2 toWindow)
    {
        var min = w.LocalRectMin;
        var max = w.LocalRectMax;
        // All four corners are needed because a rotated widget's extremes may be any of them. A
        // scissor is axis-aligned, so such a widget clips to the box around it.
        Span<Vector2> corners =
        [
            Vector2.Transform(min, toWindow), Vector2.Transform(max, toWindow),
            Vector2.Transform(new Vector2(min.X, max.Y), toWindow), Vector2.Transform(new Vector2(max.X, min.Y), toWindow),
        ];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = MathF.Min(x0, c.X); y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X); y1 = MathF.Max(y1, c.Y);
        }
        // Rounded outwards, so pixels the edge only partly covers are still drawn.
        int ix0 = (int)MathF.Floor(x0), iy0 = (int)MathF.Floor(y0), ix1 = (int)MathF.Ceiling(x1), iy1 = (int)MathF.Ceiling(y1);
        if (_clips.TryPeek(out var outer))
        {
            // Intersected with the enclosing clip, so an inner viewport cannot draw outside an
            // outer one: 80 to 130 inside 0 to 100 leaves 80 to 100.
            ix0 = Math.Max(ix0, outer.X); iy0 = Math.Max(iy0, outer.Y);
            ix1 = Math.Min(ix1, outer.X + outer.W); iy1 = Math.Min(iy1, outer.Y + outer.H);
        }
        if (ix1 <= ix0 || iy1 <= iy0) return false;
        var rect = (ix0, iy0, ix1 - ix0, iy1 - iy0);
        _clips.Push(rect);
        Raylib.BeginScissorMode(rect.Item1, rect.Item2, rect.Item3, rect.Item4);
        return true;
    }

    private void PopClip()
    {
        _clips.Pop();
        // Raylib holds one scissor rectangle, not a stack, so the enclosing one has to be set
        // again; merely ending the mode would leave the remaining siblings unclipped.
        if (_clips.TryPeek(out var outer)) Raylib.BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
        else Raylib.EndScissorMode();
    }
}
