using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The fill picture of a health bar. As the bar shortens it shows the left part of its texture, cropped,
/// instead of squeezing the whole texture into the shorter bar.
/// </summary>
public class BloodImage : Behaviour
{
    /// <summary>The health slider two levels above the picture, found on first use.</summary>
    public Slider? _BloodSlider;

    private bool _looked;
    private System.Numerics.Vector2 _lastSize = new(float.NaN);
    private float _lastValue = float.NaN;

    public override void Update()
    {
        // The engine has no resize event; a size or value change is noticed on the next frame.
        var value = slider()?.NormalizedValue ?? float.NaN;
        if (Widget.Size == _lastSize && value.Equals(_lastValue)) return;
        _lastSize = Widget.Size;
        _lastValue = value;
        onRectChanged();
    }

    /// <summary>Crops the texture to the slider's share of its width.</summary>
    public void onRectChanged()
    {
        if (Widget.Image is not { } image || slider() is not { } s) return;
        image.Type = ImageType.Filled;
        image.FillAmount = s.NormalizedValue;
    }

    private Slider? slider()
    {
        if (!_looked)
        {
            _looked = true;
            _BloodSlider ??= Widget.Parent?.Parent?.Slider;
        }
        return _BloodSlider;
    }
}
