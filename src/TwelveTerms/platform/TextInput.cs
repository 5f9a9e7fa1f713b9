namespace TwelveTerms.Platform;

/// <summary>
/// A one-line text field. A tap focuses it; typed text goes to the focused field; Enter (or a tap
/// elsewhere) ends the edit and calls the end-edit listeners. <see cref="TextLabel"/> shows the text,
/// <see cref="Placeholder"/> is shown while it is empty.
/// </summary>
public sealed class TextInput
{
    private string _text = "";

    internal TextInput(Widget widget) => Widget = widget;

    public Widget Widget { get; }
    public bool Interactable { get; set; } = true;

    /// <summary>Most characters accepted (0 = no limit).</summary>
    public int CharacterLimit { get; set; }
    public Widget? TextLabel { get; set; }
    public Widget? Placeholder { get; set; }
    public Listeners<string> OnValueChanged { get; private set; } = new();
    public Listeners<string> OnEndEdit { get; private set; } = new();

    public bool IsFocused => Engine.Current?.Input.Focused == this;

    public string Text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    private void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        var changed = value != _text;
        _text = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void UpdateVisuals()
    {
        if (TextLabel?.Label is { } l) l.Text = _text;
        Placeholder?.SetActive(_text.Length == 0);
    }

    internal void Type(string text) => Text = _text + text;

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        // Do not split a surrogate pair.
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
        Text = _text[..^cut];
    }

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    internal TextInput CloneFor(Widget owner, Dictionary<object, object> map) => new(owner)
    {
        Interactable = Interactable, CharacterLimit = CharacterLimit, _text = _text,
        TextLabel = Widget.Remap(TextLabel, map), Placeholder = Widget.Remap(Placeholder, map),
        OnValueChanged = OnValueChanged.ClonePersistent(), OnEndEdit = OnEndEdit.ClonePersistent(),
    };
}
