using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// A horizontal slider. Pressing or dragging on the widget sets the value from the pointer's x.
/// <see cref="Fill"/> (an image, drawn filled) and <see cref="Handle"/> follow the value.
/// </summary>
public sealed class Slider
{
    private float _value;

    internal Slider(Widget widget) => Widget = widget;

    public Widget Widget { get; }
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public Widget? Fill { get; set; }
    public Widget? Handle { get; set; }
    public Listeners<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue - MinValue == 0 ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        var v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>Sets the value from a canvas point over the slider (used by input).</summary>
    public void SetFromWorldPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(Widget.WorldMatrix, out var inverse)) return;
        var local = Vector2.Transform(point, inverse);
        var min = Widget.LocalRectMin.X;
        var width = Widget.Size.X;
        if (width <= 0) return;
        NormalizedValue = (local.X - min) / width;
    }

    public void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (Fill?.Image is { } img) img.FillAmount = t;
        if (Handle is { } h)
        {
            var min = Widget.LocalRectMin.X;
            // The handle hangs under the slider: put its pivot at the value's x.
            h.LocalPosition = new Vector2(min + t * Widget.Size.X, h.LocalPosition.Y);
        }
    }

    internal Slider CloneFor(Widget owner, Dictionary<object, object> map) => new(owner)
    {
        MinValue = MinValue, MaxValue = MaxValue, WholeNumbers = WholeNumbers, Interactable = Interactable,
        _value = _value, Fill = Widget.Remap(Fill, map), Handle = Widget.Remap(Handle, map),
        OnValueChanged = OnValueChanged.ClonePersistent(),
    };
}
