using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// Pointer and key input (engine.Input). Hosts queue events in canvas units; they are delivered in the
/// input step of the next frame, or at once by <see cref="Deliver"/>. Delivery ignores the time scale.
/// A press hits the topmost active raycast target; pointer down/up go to the nearest widget on its
/// parent chain whose behaviours handle pointers, and a release over the same button clicks it.
/// Dragging more than <see cref="DragThreshold"/> inside a scroll view scrolls it and cancels the click.
/// A mouse that moves without a press hovers: the button under it lights up, and once it has rested on
/// a widget whose behaviours take hover for <see cref="HoverDelay"/> they are told to show their tip
/// (the right button tells them at once); leaving the widget, a press or a key takes the tip away.
/// </summary>
public sealed class InputDispatcher
{
    private readonly Engine _engine;
    private readonly Queue<InputEvent> _queue = new();

    private Widget? _pointerTarget;   // receives pointer up
    private Widget? _pressTarget;     // button, slider or input pressed
    private ScrollView? _scroll;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    private Widget? _hovered;         // takes hover (tips)
    private bool _hoverShown;
    private float _hoverTime;
    private bool _mouseOver;          // a real mouse is over the canvas (touch and tests never hover)

    private enum Kind { Down, Move, Up, Wheel, Key, Text, Secondary, Leave }

    private readonly record struct InputEvent(Kind Kind, Vector2 Position, float Amount = 0, KeyCode Key = KeyCode.None, string? Text = null);

    internal InputDispatcher(Engine engine) => _engine = engine;

    public float DragThreshold { get; set; } = 12f;

    /// <summary>Where the pointer was last seen, in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>The text input receiving typed text, if any.</summary>
    public TextInput? Focused { get; internal set; }

    /// <summary>Raised for every key press (after a focused text input had its say), before the listeners hear it; it cannot take the key.</summary>
    public event Action<KeyCode>? OnKey;

    private readonly List<(KeyLayer Layer, Func<KeyCode, bool> Listener)> _keyListeners = new();

    /// <summary>
    /// Adds a key listener in <paramref name="layer"/>: it returns true when it took the key, and then no
    /// later listener hears it. Disposing the result removes the listener.
    /// </summary>
    public IDisposable ListenKeys(KeyLayer layer, Func<KeyCode, bool> listener)
    {
        int at = _keyListeners.FindLastIndex(l => l.Layer <= layer) + 1;
        var entry = (layer, listener);
        _keyListeners.Insert(at, entry);
        return new KeyListening(() => _keyListeners.Remove(entry));
    }

    private sealed class KeyListening(Action remove) : IDisposable
    {
        private Action? _remove = remove;
        public void Dispose()
        {
            _remove?.Invoke();
            _remove = null;
        }
    }

    /// <summary>Taps the widget at its centre as a finger would (press and release there), as if the pointer were there.</summary>
    public void TapAt(Vector2 canvasPosition)
    {
        if (IsPointerDown) return;
        Down(canvasPosition);
        Up(canvasPosition);
    }

    public void PointerDown(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Down, canvasPosition));
    public void PointerMove(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Move, canvasPosition));
    public void PointerUp(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Up, canvasPosition));

    /// <summary>The right mouse button went down: what the mouse is on shows its tip at once.</summary>
    public void SecondaryPress(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Secondary, canvasPosition));

    /// <summary>The mouse left the window: nothing is hovered any more.</summary>
    public void PointerLeft() => _queue.Enqueue(new InputEvent(Kind.Leave, PointerPosition));

    /// <summary>Seconds of rest on a widget before its tip shows.</summary>
    public float HoverDelay { get; set; } = 0.4f;

    /// <summary>The button under a hovering mouse (drawn lit), if any.</summary>
    public Widget? HoveredButton { get; private set; }

    /// <summary>The widget whose tip the hovering mouse is on, if any.</summary>
    public Widget? Hovered => _hovered;

    /// <summary>Mouse wheel over a point; positive = towards the top of the content.</summary>
    public void Wheel(Vector2 canvasPosition, float notches) => _queue.Enqueue(new InputEvent(Kind.Wheel, canvasPosition, notches));
    public void KeyPressed(KeyCode key) => _queue.Enqueue(new InputEvent(Kind.Key, PointerPosition, Key: key));
    public void TypeText(string text) => _queue.Enqueue(new InputEvent(Kind.Text, PointerPosition, Text: text));

    /// <summary>Delivers everything queued so far.</summary>
    public void Deliver()
    {
        while (_queue.Count > 0)
        {
            var e = _queue.Dequeue();
            switch (e.Kind)
            {
                case Kind.Down: Down(e.Position); break;
                case Kind.Move: Move(e.Position); break;
                case Kind.Up: Up(e.Position); break;
                case Kind.Wheel: WheelAt(e.Position, e.Amount); break;
                case Kind.Key: Key(e.Key); break;
                case Kind.Secondary: Secondary(e.Position); break;
                case Kind.Leave: _mouseOver = false; SetHovered(null); HoveredButton = null; break;
                case Kind.Text: if (Focused is { } f) _engine.SafeCall(() => f.Type(e.Text!), null, "text input"); break;
            }
        }
    }

    /// <summary>The topmost active raycast target at a canvas point (children above parents, later siblings above earlier).</summary>
    public Widget? HitTest(Vector2 canvasPosition) => Hit(_engine.Root, canvasPosition, Matrix3x2.Identity);

    private static Widget? Hit(Widget w, Vector2 p, in Matrix3x2 parentWorld)
    {
        if (!w.ActiveSelf || w.IsDestroyed) return null;
        var world = w.LocalMatrix * parentWorld;
        var inside = -1;
        if (w.ClipChildren)
        {
            inside = w.ContainsWorldPoint(p, world) ? 1 : 0;
        }
        if (inside != 0)
        {
            var children = w.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = Hit(children[i], p, world);
                if (hit is not null) return hit;
            }
        }
        if (w.IsRaycastTarget)
        {
            if (inside < 0) inside = w.ContainsWorldPoint(p, world) ? 1 : 0;
            if (inside == 1) return w;
        }
        return null;
    }

    /// <summary>A tap at the centre of <paramref name="w"/> would press it (it is shown and nothing covers it there).</summary>
    public bool TapReaches(Widget w) =>
        w.ActiveInHierarchy && !w.IsDestroyed && ReferenceEquals(PressTargetOf(HitTest(w.WorldCenter)), w);

    /// <summary>The widget that a press at this hit would click (nearest button, slider or input up the chain).</summary>
    public static Widget? PressTargetOf(Widget? hit)
    {
        for (var w = hit; w is not null; w = w.Parent)
            if (w.Button is not null || w.Slider is not null || w.Input is not null) return w;
        return null;
    }

    /// <summary>The widget whose behaviours receive pointer down/up for this hit.</summary>
    public static Widget? PointerHandlerOf(Widget? hit)
    {
        for (var w = hit; w is not null; w = w.Parent)
        {
            foreach (var b in w.Behaviours)
                if (b.HandlesPointer && b.Enabled) return w;
        }
        return null;
    }

    /// <summary>Once a frame: follows what lies under a resting mouse (widgets move and panels open under it).</summary>
    public void UpdateHover(float realSeconds)
    {
        if (!_mouseOver || IsPointerDown)
        {
            HoveredButton = null;
            SetHovered(null);
            return;
        }
        var hit = HitTest(PointerPosition);
        HoveredButton = PressTargetOf(hit) is { Button: { Interactable: true } } b ? b : null;
        var handler = HoverHandlerOf(hit);
        if (!ReferenceEquals(handler, _hovered)) SetHovered(handler);
        else if (handler is not null && !_hoverShown)
        {
            _hoverTime += realSeconds;
            if (_hoverTime >= HoverDelay) ShowHover();
        }
    }

    /// <summary>The widget whose behaviours take hover for this hit.</summary>
    public static Widget? HoverHandlerOf(Widget? hit)
    {
        for (var w = hit; w is not null; w = w.Parent)
        {
            foreach (var b in w.Behaviours)
                if (b.HandlesHover && b.Enabled) return w;
        }
        return null;
    }

    private void SetHovered(Widget? handler)
    {
        if (ReferenceEquals(handler, _hovered)) return;
        if (_hovered is { IsDestroyed: false } old && _hoverShown)
        {
            foreach (var b in Snapshot(old))
                if (b.HandlesHover && !b.IsRemoved) _engine.SafeCall(b.OnPointerExit, b, "OnPointerExit");
        }
        _hovered = handler;
        _hoverShown = false;
        _hoverTime = 0;
    }

    private void ShowHover()
    {
        _hoverShown = true;
        if (_hovered is not { } target) return;
        foreach (var b in Snapshot(target))
            if (b.HandlesHover && b.IsActiveAndEnabled) _engine.SafeCall(b.OnHover, b, "OnHover");
    }

    private void Secondary(Vector2 p)
    {
        PointerPosition = p;
        _lastPosition = p;
        if (IsPointerDown) return;
        _mouseOver = true;
        SetHovered(HoverHandlerOf(HitTest(p)));
        if (_hovered is not null && !_hoverShown) ShowHover();
    }

    private void Down(Vector2 p)
    {
        SetHovered(null);
        HoveredButton = null;
        PointerPosition = p;
        _pressPosition = p;
        _lastPosition = p;
        IsPointerDown = true;
        _dragging = false;
        var hit = HitTest(p);
        _pointerTarget = PointerHandlerOf(hit);
        _pressTarget = PressTargetOf(hit);
        _scroll = null;
        for (var w = hit; w is not null; w = w.Parent)
            if (w.Scroll is { } s) { _scroll = s; break; }

        if (Focused is { } f && !ReferenceEquals(_pressTarget, f.Widget)) EndEdit();

        if (_pointerTarget is { } target)
        {
            var ev = new PointerEvent(p, p, hit);
            foreach (var b in Snapshot(target))
                if (b.IsActiveAndEnabled) _engine.SafeCall(() => b.OnPointerDown(ev), b, "OnPointerDown");
        }
        if (_pressTarget?.Slider is { Interactable: true } slider)
            _engine.SafeCall(() => slider.SetFromWorldPoint(p), null, "slider");
    }

    private void Move(Vector2 p)
    {
        var delta = p - _lastPosition;
        PointerPosition = p;
        _lastPosition = p;
        if (!IsPointerDown)
        {
            _mouseOver = true;
            return;
        }
        if (_pressTarget?.Slider is { Interactable: true } slider)
        {
            _engine.SafeCall(() => slider.SetFromWorldPoint(p), null, "slider");
            return;
        }
        if (_scroll is null) return;
        if (!_dragging && Vector2.Distance(p, _pressPosition) > DragThreshold)
        {
            _dragging = true;
            delta = p - _pressPosition;
        }
        if (_dragging) _scroll.ScrollBy(delta);
    }

    private void Up(Vector2 p)
    {
        if (!IsPointerDown) return;
        if (p != _lastPosition) Move(p);
        PointerPosition = p;
        IsPointerDown = false;
        var hit = HitTest(p);
        if (_pointerTarget is { } target && !target.IsDestroyed)
        {
            var ev = new PointerEvent(p, _pressPosition, hit);
            foreach (var b in Snapshot(target))
                if (b.IsActiveAndEnabled) _engine.SafeCall(() => b.OnPointerUp(ev), b, "OnPointerUp");
        }
        var pressed = _pressTarget;
        _pointerTarget = null;
        _pressTarget = null;
        _scroll = null;
        if (_dragging || pressed is null || pressed.IsDestroyed || !ReferenceEquals(PressTargetOf(hit), pressed)) return;
        if (pressed.Button is { } button)
        {
            button.Click();
        }
        else if (pressed.Input is { Interactable: true } input && pressed.ActiveInHierarchy)
        {
            Focused = input;
        }
    }

    private void WheelAt(Vector2 p, float notches)
    {
        PointerPosition = p;
        for (var w = HitTest(p); w is not null; w = w.Parent)
        {
            if (w.Scroll is { } s)
            {
                s.ScrollBy(new Vector2(0, -notches * s.WheelStep));
                return;
            }
        }
    }

    private void Key(KeyCode key)
    {
        // Keys act on the screen, not on a tip the mouse happened to open; hovering resumes when the mouse moves.
        _mouseOver = false;
        SetHovered(null);
        HoveredButton = null;
        if (Focused is { } f)
        {
            if (key == KeyCode.Backspace) { _engine.SafeCall(f.Backspace, null, "text input"); return; }
            if (key == KeyCode.Enter || key == KeyCode.Escape) { EndEdit(); return; }
        }
        if (OnKey is { } handler) Engine.Guard(() => handler(key), "key handler");
        // A listener may join or leave while the key travels: walk a snapshot.
        foreach (var (_, listener) in _keyListeners.ToArray())
        {
            bool taken = false;
            Engine.Guard(() => taken = listener(key), "key listener");
            if (taken) return;
        }
    }

    private void EndEdit()
    {
        var f = Focused;
        Focused = null;
        if (f is not null) _engine.SafeCall(f.EndEdit, null, "text input");
    }

    private static Behaviour[] Snapshot(Widget w)
    {
        var list = w.Behaviours;
        var copy = new Behaviour[list.Count];
        for (var i = 0; i < copy.Length; i++) copy[i] = list[i];
        return copy;
    }
}
