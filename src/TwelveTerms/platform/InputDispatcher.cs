using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// Pointer and key input (engine.Input). Hosts queue events in canvas units; they are delivered in the
/// input step of the next frame, or at once by <see cref="Deliver"/>. Delivery ignores the time scale.
/// A press hits the topmost active raycast target; pointer down/up go to the nearest widget on its
/// parent chain whose behaviours handle pointers, and a release over the same button clicks it.
/// Dragging more than <see cref="DragThreshold"/> inside a scroll view scrolls it and cancels the click.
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

    private enum Kind { Down, Move, Up, Wheel, Key, Text }

    private readonly record struct InputEvent(Kind Kind, Vector2 Position, float Amount = 0, KeyCode Key = KeyCode.None, string? Text = null);

    internal InputDispatcher(Engine engine) => _engine = engine;

    public float DragThreshold { get; set; } = 12f;

    /// <summary>Where the pointer was last seen, in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>The text input receiving typed text, if any.</summary>
    public TextInput? Focused { get; internal set; }

    /// <summary>Raised for every key press (after a focused text input had its say).</summary>
    public event Action<KeyCode>? OnKey;

    public void PointerDown(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Down, canvasPosition));
    public void PointerMove(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Move, canvasPosition));
    public void PointerUp(Vector2 canvasPosition) => _queue.Enqueue(new InputEvent(Kind.Up, canvasPosition));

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

    private void Down(Vector2 p)
    {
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
        if (!IsPointerDown) return;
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
        if (Focused is { } f)
        {
            if (key == KeyCode.Backspace) { _engine.SafeCall(f.Backspace, null, "text input"); return; }
            if (key == KeyCode.Enter || key == KeyCode.Escape) { EndEdit(); return; }
        }
        if (OnKey is { } handler) Engine.Guard(() => handler(key), "key handler");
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
