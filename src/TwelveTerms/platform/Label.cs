namespace TwelveTerms.Platform;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// A rich-text label. <see cref="Text"/> may hold &lt;color=#RRGGBB&gt;, &lt;b&gt;, &lt;size=N&gt; and
/// line breaks; <see cref="Runs"/> is the parsed form the renderer draws, wrapped inside the widget's rectangle.
/// </summary>
public sealed class Label
{
    private string _text = "";
    private IReadOnlyList<TextRun>? _runs;
    private Color _runsColor;
    private int _runsSize;
    private bool _runsBold;

    internal Label(Widget widget) => Widget = widget;

    public Widget Widget { get; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _runs = null;
        }
    }

    public int FontSize { get; set; } = 28;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Break lines at the rectangle's width (default true); otherwise lines run on.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Pointer hits stop here (default false, so labels on buttons let the press through).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The text without markup.</summary>
    public string PlainText => RichText.Strip(_text);

    /// <summary>Parsed runs of the current text, colour, size and weight (cached until one changes).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs is null || _runsColor != Color || _runsSize != FontSize || _runsBold != Bold)
            {
                _runs = RichText.Parse(_text, Color, FontSize, Bold);
                _runsColor = Color;
                _runsSize = FontSize;
                _runsBold = Bold;
            }
            return _runs;
        }
    }

    internal Label CloneFor(Widget owner) => new(owner)
    {
        _text = _text, FontSize = FontSize, Color = Color, Bold = Bold, Alignment = Alignment, Wrap = Wrap,
        LineSpacing = LineSpacing, RaycastTarget = RaycastTarget,
    };
}
