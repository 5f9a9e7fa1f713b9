namespace TwelveTerms.Platform;

/// <summary>A clickable part. A click is a pointer press and release over the same button.</summary>
public sealed class Button
{
    internal Button(Widget widget) => Widget = widget;

    public Widget Widget { get; }
    public bool Interactable { get; set; } = true;
    public Listeners OnClick { get; private set; } = new();

    public void AddPersistentListener(Action listener) => OnClick.AddPersistentListener(listener);
    public void AddListener(Action listener) => OnClick.AddListener(listener);
    public void RemoveListener(Action listener) => OnClick.RemoveListener(listener);

    /// <summary>Removes the runtime listeners only; persistent ones stay.</summary>
    public void RemoveAllListeners() => OnClick.RemoveAllListeners();

    /// <summary>Clicks the button as a tap would: only when interactable and shown. Returns whether it fired.</summary>
    public bool Click()
    {
        if (!Interactable || !Widget.ActiveInHierarchy || Widget.IsDestroyed) return false;
        OnClick.Invoke();
        return true;
    }

    internal Button CloneFor(Widget owner) => new(owner) { Interactable = Interactable, OnClick = OnClick.ClonePersistent() };
}
