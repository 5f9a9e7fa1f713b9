using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// A box that reports contacts. The box is <see cref="Size"/> (zero = the widget's rectangle) centred on
/// the widget's rectangle centre plus <see cref="Offset"/>, in the widget's own space. Its tag is the
/// widget's <see cref="Widget.Tag"/>.
/// </summary>
public sealed class TriggerArea
{
    private static int s_nextId;

    internal TriggerArea(Widget widget)
    {
        Widget = widget;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public Widget Widget { get; }
    internal int Id { get; }
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Widget.TreeVersion++;
        }
    }

    private bool _enabled = true;
    public Vector2 Size { get; set; }
    public Vector2 Offset { get; set; }
    public string Tag => Widget.Tag;

    // Box of the last contact step, for the swept test.
    internal Vector2 PreviousMin, PreviousMax;
    internal long LastStep = -2;

    /// <summary>The box's axis-aligned bounds in canvas space now.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds()
    {
        var size = Size == Vector2.Zero ? Widget.Size : Size;
        var centre = Widget.LocalRectCenter + Offset;
        var half = size * 0.5f;
        var m = Widget.WorldMatrix;
        var a = Vector2.Transform(centre - half, m);
        var b = Vector2.Transform(centre + half, m);
        var c = Vector2.Transform(new Vector2(centre.X - half.X, centre.Y + half.Y), m);
        var d = Vector2.Transform(new Vector2(centre.X + half.X, centre.Y - half.Y), m);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal TriggerArea CloneFor(Widget owner) => new(owner) { Enabled = Enabled, Size = Size, Offset = Offset };
}
