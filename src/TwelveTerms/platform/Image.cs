namespace TwelveTerms.Platform;

public enum ImageType
{
    /// <summary>The sprite (or plain colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: corners keep their size, edges and centre stretch (sprite border).</summary>
    Sliced,
    /// <summary>Drawn from the left up to <see cref="Image.FillAmount"/> of the width.</summary>
    Filled,
}

/// <summary>An image part: a sprite tinted by a colour, or a plain colour rectangle when there is no sprite.</summary>
public sealed class Image
{
    internal Image(Widget widget) => Widget = widget;

    public Widget Widget { get; }
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public ImageType Type { get; set; } = ImageType.Simple;

    private float _fill = 1f;
    /// <summary>Horizontal fill 0..1 for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pointer hits stop here (default true).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Sets the widget's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Widget.Size = Sprite.Size;
    }

    internal Image CloneFor(Widget owner) => new(owner)
    {
        Sprite = Sprite, Color = Color, Type = Type, _fill = _fill, RaycastTarget = RaycastTarget,
    };
}
