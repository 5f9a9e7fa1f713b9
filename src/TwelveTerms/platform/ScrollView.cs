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
        var view = Viewport ?? Widget;
        if (!ReferenceEquals(Content.Parent, view)) return;
        var (cMin, cMax) = ContentRect();
        var vMin = view.LocalRectMin;
        var vMax = view.LocalRectMax;
        var shift = Vector2.Zero;
        if (Vertical)
        {
            if (cMax.Y - cMin.Y <= vMax.Y - vMin.Y) shift.Y = vMax.Y - cMax.Y;
            else if (cMax.Y < vMax.Y) shift.Y = vMax.Y - cMax.Y;
            else if (cMin.Y > vMin.Y) shift.Y = vMin.Y - cMin.Y;
        }
        if (Horizontal)
        {
            if (cMax.X - cMin.X <= vMax.X - vMin.X) shift.X = vMin.X - cMin.X;
            else if (cMin.X > vMin.X) shift.X = vMin.X - cMin.X;
            else if (cMax.X < vMax.X) shift.X = vMax.X - cMax.X;
        }
        Content.Position += shift;
    }

    /// <summary>0 = bottom, 1 = top (vertical); 0 = left, 1 = right (horizontal).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null) return Vector2.One;
            var view = Viewport ?? Widget;
            var (cMin, cMax) = ContentRect();
            var vMin = view.LocalRectMin;
            var vMax = view.LocalRectMax;
            var rangeY = (cMax.Y - cMin.Y) - (vMax.Y - vMin.Y);
            var rangeX = (cMax.X - cMin.X) - (vMax.X - vMin.X);
            var y = rangeY <= 0 ? 1 : 1 - (cMax.Y - vMax.Y) / rangeY;
            var x = rangeX <= 0 ? 0 : (vMin.X - cMin.X) / rangeX;
            return new Vector2(Math.Clamp(x, 0, 1), Math.Clamp(y, 0, 1));
        }
        set
        {
            if (Content is null) return;
            var view = Viewport ?? Widget;
            var (cMin, cMax) = ContentRect();
            var vMin = view.LocalRectMin;
            var vMax = view.LocalRectMax;
            var rangeY = (cMax.Y - cMin.Y) - (vMax.Y - vMin.Y);
            var rangeX = (cMax.X - cMin.X) - (vMax.X - vMin.X);
            var p = Content.Position;
            if (Vertical && rangeY > 0) p.Y += (vMax.Y + (1 - value.Y) * rangeY) - cMax.Y;
            if (Horizontal && rangeX > 0) p.X += (vMin.X - value.X * rangeX) - cMin.X;
            Content.Position = p;
            Clamp();
        }
    }

    private (Vector2 Min, Vector2 Max) ContentRect()
    {
        var c = Content!;
        var at = c.LocalPosition;
        return (at + c.LocalRectMin * new Vector2(c.Scale.X, c.Scale.Y), at + c.LocalRectMax * new Vector2(c.Scale.X, c.Scale.Y));
    }

    internal ScrollView CloneFor(Widget owner, Dictionary<object, object> map) => new(owner)
    {
        Viewport = Widget.Remap(Viewport, map), Content = Widget.Remap(Content, map),
        Horizontal = Horizontal, Vertical = Vertical, WheelStep = WheelStep,
    };
}
