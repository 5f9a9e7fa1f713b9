using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// A scroll view: <see cref="Content"/> (a child of <see cref="Viewport"/>, which clips) moves under the
/// viewport by wheel and drag and is kept so that it covers the viewport; content shorter than the
/// viewport stays at its top (or left) edge. The content's Size is the scrollable size.
/// </summary>
public sealed class ScrollView
{
    internal ScrollView(Widget widget) => Widget = widget;

    public Widget Widget { get; }
    public Widget? Viewport { get; set; }
    public Widget? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Layout units per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    /// <summary>Moves the content by a canvas-space delta (the axes that scroll), then clamps.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is null) return;
        var s = Content.Parent?.WorldScale ?? Vector2.One;
        var local = new Vector2(Horizontal ? delta.X / (s.X == 0 ? 1 : s.X) : 0, Vertical ? delta.Y / (s.Y == 0 ? 1 : s.Y) : 0);
        Content.Position += local;
        Clamp();
    }

    /// <summary>Puts the content back inside the scroll range.</summary>
    public void Clamp()
    {
        if (Content is null) return;
        if (!ReferenceEquals(Content.Parent, Viewport ?? Widget)) return;
        var m = Measure();
        var range = m.Range;
        var shift = Vector2.Zero;
        if (Vertical)
        {
            if (range.Y <= 0) shift.Y = m.ViewMax.Y - m.ContentMax.Y;
            else if (m.ContentMax.Y < m.ViewMax.Y) shift.Y = m.ViewMax.Y - m.ContentMax.Y;
            else if (m.ContentMin.Y > m.ViewMin.Y) shift.Y = m.ViewMin.Y - m.ContentMin.Y;
        }
        if (Horizontal)
        {
            if (range.X <= 0) shift.X = m.ViewMin.X - m.ContentMin.X;
            else if (m.ContentMin.X > m.ViewMin.X) shift.X = m.ViewMin.X - m.ContentMin.X;
            else if (m.ContentMax.X < m.ViewMax.X) shift.X = m.ViewMax.X - m.ContentMax.X;
        }
        Content.Position += shift;
    }

    /// <summary>0 = bottom, 1 = top (vertical); 0 = left, 1 = right (horizontal).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.One;
            var m = Measure();
            var range = m.Range;
            var y = range.Y <= 0 ? 1 : 1 - (m.ContentMax.Y - m.ViewMax.Y) / range.Y;
            var x = range.X <= 0 ? 0 : (m.ViewMin.X - m.ContentMin.X) / range.X;
            return new Vector2(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1));
        }
        set
        {
            if (Content is null) return;
            var m = Measure();
            var range = m.Range;
            var p = Content.Position;
            if (Vertical && range.Y > 0) p.Y += (m.ViewMax.Y + (1 - value.Y) * range.Y) - m.ContentMax.Y;
            if (Horizontal && range.X > 0) p.X += (m.ViewMin.X - value.X * range.X) - m.ContentMin.X;
            Content.Position = p;
            Clamp();
        }
    }

    /// <summary>The content's and the viewport's rectangles, both in the viewport's space.</summary>
    private readonly record struct Extents(Vector2 ContentMin, Vector2 ContentMax, Vector2 ViewMin, Vector2 ViewMax)
    {
        /// <summary>How much longer the content is than the viewport on each axis (0 or less: it fits).</summary>
        public Vector2 Range => (ContentMax - ContentMin) - (ViewMax - ViewMin);
    }

    private Extents Measure()
    {
        var c = Content!;
        var view = Viewport ?? Widget;
        var at = c.LocalPosition;
        var scale = new Vector2(c.Scale.X, c.Scale.Y);
        return new Extents(at + c.LocalRectMin * scale, at + c.LocalRectMax * scale, view.LocalRectMin, view.LocalRectMax);
    }

    internal ScrollView CloneFor(Widget owner, Dictionary<object, object> map) => new(owner)
    {
        Viewport = Widget.Remap(Viewport, map), Content = Widget.Remap(Content, map),
        Horizontal = Horizontal, Vertical = Vertical, WheelStep = WheelStep,
    };
}
