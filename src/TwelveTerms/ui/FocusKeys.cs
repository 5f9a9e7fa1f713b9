using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The keyboard's focus: the arrows move a frame to the nearest button in their direction among the
/// buttons a tap would press now (inside the tutorial's overlay while it is up, else inside the panel on
/// top, else anywhere), and Enter or Space taps the framed one at its centre, so it goes the way a finger
/// goes (sounds, guards, the tutorial's highlight). A framed slider moves with Left and Right. With nothing
/// framed, Enter presses the obvious button of what is on show ("yes", "start", "next", a panel's only button
/// unless that is a way back beside the panel).
/// The frame goes when what it marks can no longer be tapped (covered, hidden, gone); digits and letters
/// drop it too, so that the screen's own Space and Enter mean what they say again.
/// </summary>
public sealed class FocusKeys : Behaviour
{
    /// <summary>The frame's template.</summary>
    public const string Template = "keyFocus";

    /// <summary>Buttons Enter presses with nothing framed, most wanted first.</summary>
    private static readonly string[] obviousNames = [WidgetPath.YesButton, "start", "next"];

    /// <summary>How far the frame reaches past the button, on each side; its ink bars and the yellow line inside them.</summary>
    private const float Margin = 6, Bar = 12, Line = 6;

    /// <summary>A slider step of one arrow press, as a share of its range.</summary>
    private const float SliderStep = 0.1f;

    /// <summary>Outside the 45° cone, sideways distance costs this much more than distance along the arrow.</summary>
    private const float SidewaysWeight = 2f;

    private Tools tools = null!;
    private Widget? frame;

    /// <summary>The framed button, if any.</summary>
    public Widget? Framed { get; private set; }

    /// <summary>Places the frame over the canvas and listens for the arrows, Enter and Space.</summary>
    public static FocusKeys Install(Engine engine, Tools tools)
    {
        var view = tools.loadTemplate(Template);
        view.SetParent(engine.Root, keepWorldPosition: false);
        var focus = view.AddBehaviour<FocusKeys>();
        focus.tools = tools;
        focus.frame = view.Find("frame");
        engine.Input.ListenKeys(KeyLayer.Focus, focus.onKey);
        engine.Input.ListenKeys(KeyLayer.Fallback, focus.onFallback);
        return focus;
    }

    private bool onKey(KeyCode key)
    {
        if (Framed != null && !stillTappable(Framed)) drop();
        switch (key)
        {
            case KeyCode.Left or KeyCode.Right when Framed?.Slider is { Interactable: true } slider:
                float step = (slider.MaxValue - slider.MinValue) * SliderStep;
                if (slider.WholeNumbers) step = Math.Max(1, MathF.Round(step));
                slider.Value += key == KeyCode.Left ? -step : step;
                return true;
            case KeyCode.Left: return move(new Vector2(-1, 0));
            case KeyCode.Right: return move(new Vector2(1, 0));
            case KeyCode.Up: return move(new Vector2(0, 1));
            case KeyCode.Down: return move(new Vector2(0, -1));
            case KeyCode.Enter or KeyCode.Space:
                if (Framed == null) return false;
                tap(Framed);
                return true;
            case KeyCode.F1 or KeyCode.Escape or KeyCode.M:
                return false;
            default:
                drop();
                return false;
        }
    }

    private bool onFallback(KeyCode key)
    {
        if (key != KeyCode.Enter || tools.black is { ActiveSelf: true }) return false;
        if (obvious() is { } button)
        {
            tap(button);
            return true;
        }
        // A "tap anywhere to go on" panel (the panel is its own button, its middle may show cards): it goes on.
        if (scope() is var panel && !ReferenceEquals(panel, Engine.Root) && ReferenceEquals(TopPanel.CloseButton(panel), panel))
            return TopPanel.Close(panel);
        return false;
    }

    /// <summary>The frame follows its button (buttons move and grow) and goes with it.</summary>
    public override void Update()
    {
        if (Framed != null && !stillTappable(Framed)) drop();
        if (Framed == null || frame == null) return;
        Widget.SetAsLastSibling();
        place(Framed);
    }

    /// <summary>Moves the frame to the nearest button in <paramref name="direction"/>; with nothing framed, to the obvious button or the first one met coming from the far side.</summary>
    private bool move(Vector2 direction)
    {
        var all = candidates();
        if (all.Count == 0) return false;
        Widget? best;
        if (Framed == null) best = obvious(all) ?? nearest(all, new Vector2(Screen.width, Screen.height) / 2 - direction * Screen.height, direction, null);
        else best = nearest(all, Framed.WorldCenter, direction, Framed);
        if (best != null) frameOn(best);
        return true;
    }

    /// <summary>
    /// The nearest button within 45° of the arrow from <paramref name="from"/>; with none there, the one on the
    /// arrow's side that lies least aside.
    /// </summary>
    private static Widget? nearest(List<Widget> all, Vector2 from, Vector2 direction, Widget? except)
    {
        Widget? best = null, bestAside = null;
        float bestScore = float.MaxValue, bestAsideScore = float.MaxValue;
        foreach (var w in all)
        {
            if (ReferenceEquals(w, except)) continue;
            var d = w.WorldCenter - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1) continue;
            float sideways = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (sideways <= along)
            {
                float distance = d.Length();
                if (distance < bestScore) { bestScore = distance; best = w; }
                continue;
            }
            float score = along + SidewaysWeight * sideways;
            if (score < bestAsideScore) { bestAsideScore = score; bestAside = w; }
        }
        return best ?? bestAside;
    }

    /// <summary>Where the keys may go now: the tutorial's overlay, else the panel on top, else the whole canvas.</summary>
    private Widget scope()
    {
        if (tools.guideShowing && tools.guideNode is { } guide) return guide;
        return TopPanel.Find() ?? Engine.Root;
    }

    /// <summary>Every button and slider inside the scope that a tap at its centre would press now, in draw order.</summary>
    public List<Widget> candidates()
    {
        var found = new List<Widget>();
        if (tools.black is { ActiveSelf: true }) return found;
        collect(scope(), found);
        return found;
    }

    private void collect(Widget w, List<Widget> found)
    {
        if (!w.ActiveSelf || w.IsDestroyed || w.IsDestroyPending) return;
        if (pressable(w) && Engine.Input.TapReaches(w)) found.Add(w);
        foreach (var child in w.Children) collect(child, found);
    }

    private static bool pressable(Widget w) =>
        (w.Button is { Interactable: true } || w.Slider is { Interactable: true }) && w.WorldOpacity > 0.05f;

    private bool stillTappable(Widget w) =>
        !w.IsDestroyed && !w.IsDestroyPending && pressable(w) && Engine.Input.TapReaches(w)
        && tools.black is not { ActiveSelf: true } && (ReferenceEquals(w, scope()) || w.IsDescendantOf(scope()));

    /// <summary>The button Enter presses with nothing framed, if what is on show has one.</summary>
    private Widget? obvious() => obvious(candidates());

    private Widget? obvious(List<Widget> all)
    {
        foreach (var name in obviousNames)
            foreach (var w in all)
                if (w.Name == name) return w;
        // A panel with one button: that one, unless it is a way back beside the panel (Esc's to press: a
        // sponsor break closed early pays nothing). A panel that is itself its button ("tap to go on") goes on.
        var panel = scope();
        if (all.Count != 1 || ReferenceEquals(panel, Engine.Root)) return null;
        bool wayBack = TopPanel.CloseButton(panel) is { } back && ReferenceEquals(back, all[0]) && !ReferenceEquals(back, panel);
        return wayBack ? null : all[0];
    }

    private void tap(Widget w)
    {
        Engine.Log.Info("key tap: " + w.Path);
        Engine.Input.TapAt(w.WorldCenter);
    }

    private void frameOn(Widget w)
    {
        Framed = w;
        frame?.SetActive(true);
        Widget.SetAsLastSibling();
        place(w);
    }

    private void drop()
    {
        Framed = null;
        frame?.SetActive(false);
    }

    /// <summary>Lays the bars round the button's rectangle as it is drawn now.</summary>
    private void place(Widget target)
    {
        if (frame == null) return;
        var corners = target.WorldCorners;
        float width = Vector2.Distance(corners[0], corners[3]), height = Vector2.Distance(corners[0], corners[1]);
        frame.Rotation = new Vector3(0, 0, target.WorldRotationZ);
        frame.WorldPosition = target.WorldCenter;
        layFrame(frame, new Vector2(width, height));
    }

    /// <summary>A copy of the frame (the list keys frame their entries with it), hidden until laid.</summary>
    public static Widget newFrame(Tools tools)
    {
        var copy = tools.loadTemplate(Template).Find("frame")!;
        copy.SetParent(null, keepWorldPosition: false);
        return copy;
    }

    /// <summary>Gives <paramref name="frame"/> the rectangle <paramref name="inner"/> and lays its bars just outside it.</summary>
    public static void layFrame(Widget frame, Vector2 inner)
    {
        frame.Size = inner;
        var outer = inner + new Vector2(2 * (Margin + Bar));
        var half = outer / 2 - new Vector2(Bar / 2);
        bar(frame, "top", new Vector2(0, half.Y), new Vector2(outer.X, Bar));
        bar(frame, "bottom", new Vector2(0, -half.Y), new Vector2(outer.X, Bar));
        bar(frame, "left", new Vector2(-half.X, 0), new Vector2(Bar, outer.Y));
        bar(frame, "right", new Vector2(half.X, 0), new Vector2(Bar, outer.Y));
    }

    private static void bar(Widget frame, string name, Vector2 at, Vector2 size)
    {
        if (frame.Find(name) is not { } b) return;
        b.Position = at;
        b.Size = size;
        // Ink on both sides of the yellow line, and at its ends.
        if (b.Find("lit") is { } lit) lit.Size = Vector2.Max(Vector2.Zero, size - new Vector2(Bar - Line));
    }
}
