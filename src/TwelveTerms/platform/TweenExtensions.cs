using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// Tween shortcuts on widgets (they play at once on the running engine) and the fluent settings of
/// every tween. Rotations interpolate the Euler angles linearly, so (0, 0, 360) spins a full turn.
/// </summary>
public static class TweenExtensions
{
    private static TweenService Tweens => Engine.Require().Tweens;

    /// <summary>Moves the pivot to a canvas position.</summary>
    public static ValueTween<Vector2> DoMove(this Widget w, Vector2 world, float duration) =>
        Tweens.To(() => w.WorldPosition, v => w.WorldPosition = v, world, duration, w);

    public static ValueTween<float> DoMoveX(this Widget w, float worldX, float duration) =>
        Tweens.To(() => w.WorldPosition.X, v => w.WorldPosition = new Vector2(v, w.WorldPosition.Y), worldX, duration, w);

    public static ValueTween<float> DoMoveY(this Widget w, float worldY, float duration) =>
        Tweens.To(() => w.WorldPosition.Y, v => w.WorldPosition = new Vector2(w.WorldPosition.X, v), worldY, duration, w);

    /// <summary>Moves the anchored position.</summary>
    public static ValueTween<Vector2> DoLocalMove(this Widget w, Vector2 anchored, float duration) =>
        Tweens.To(() => w.Position, v => w.Position = v, anchored, duration, w);

    public static ValueTween<float> DoLocalMoveX(this Widget w, float x, float duration) =>
        Tweens.To(() => w.Position.X, v => w.Position = new Vector2(v, w.Position.Y), x, duration, w);

    public static ValueTween<float> DoLocalMoveY(this Widget w, float y, float duration) =>
        Tweens.To(() => w.Position.Y, v => w.Position = new Vector2(w.Position.X, v), y, duration, w);

    public static ValueTween<Vector3> DoScale(this Widget w, Vector3 scale, float duration) =>
        Tweens.To(() => w.Scale, v => w.Scale = v, scale, duration, w);

    public static ValueTween<Vector3> DoScale(this Widget w, float scale, float duration) => w.DoScale(new Vector3(scale, scale, scale), duration);

    public static ValueTween<Vector3> DoRotate(this Widget w, Vector3 euler, float duration) =>
        Tweens.To(() => w.Rotation, v => w.Rotation = v, euler, duration, w);

    /// <summary>Fades the group opacity of the widget (and so everything under it).</summary>
    public static ValueTween<float> DoFade(this Widget w, float opacity, float duration) =>
        Tweens.To(() => w.Opacity, v => w.Opacity = v, opacity, duration, w);

    /// <summary>Tweens the colour of the widget's image, else of its label.</summary>
    public static ValueTween<Color> DoColor(this Widget w, Color color, float duration)
    {
        if (w.Image is { } img)
            return Tweens.Add(new ValueTween<Color>(w, () => img.Color, v => img.Color = v, color, duration, Lerp.Col));
        var label = w.Label ?? throw new InvalidOperationException($"'{w.Name}' has neither image nor label to colour");
        return Tweens.Add(new ValueTween<Color>(w, () => label.Color, v => label.Color = v, color, duration, Lerp.Col));
    }

    public static ValueTween<float> DoFade(this Image img, float alpha, float duration) =>
        Tweens.Add(new ValueTween<float>(img.Widget, () => img.Color.A, v => img.Color = img.Color.WithAlpha(v), alpha, duration, Lerp.Float));

    public static ValueTween<float> DoFade(this Label label, float alpha, float duration) =>
        Tweens.Add(new ValueTween<float>(label.Widget, () => label.Color.A, v => label.Color = label.Color.WithAlpha(v), alpha, duration, Lerp.Float));

    public static ValueTween<float> DoFillAmount(this Image img, float fill, float duration) =>
        Tweens.Add(new ValueTween<float>(img.Widget, () => img.FillAmount, v => img.FillAmount = v, fill, duration, Lerp.Float));

    /// <summary>Kills the tweens on this widget; with complete they jump to their end first.</summary>
    public static int KillTweens(this Widget w, bool complete = false) => Engine.Current?.Tweens.Kill(w, complete) ?? 0;

    // ---------------------------------------------------------------- settings (fluent)

    /// <summary>Replaces the completion callback (fired once at the end, or by Kill(true)).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween =>
        tween.With(t => t.CompleteAction = action);

    public static T OnStart<T>(this T tween, Action action) where T : Tween =>
        tween.With(t => t.StartAction = action);

    public static T OnUpdate<T>(this T tween, Action action) where T : Tween =>
        tween.With(t => t.UpdateAction = action);

    public static T OnKill<T>(this T tween, Action action) where T : Tween =>
        tween.With(t => t.KillAction = action);

    /// <summary>Loops the tween; -1 = endless.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween =>
        tween.With(t =>
        {
            t.Loops = loops == 0 ? 1 : loops;
            t.LoopType = type;
        });

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween =>
        tween.With(t => t.Delay = Math.Max(0, seconds));

    /// <summary>The end value is added to the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween =>
        tween.With(t => t.IsRelative = relative);

    /// <summary>With true the tween runs on unscaled time (keeps playing at time scale 0).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween =>
        tween.With(t => t.UnscaledTime = unscaledTime);

    public static T SetTarget<T>(this T tween, Widget target) where T : Tween =>
        tween.With(t => t.Target = target);

    /// <summary>Applies one setting and hands the tween back, so settings chain.</summary>
    private static T With<T>(this T tween, Action<T> set) where T : Tween
    {
        set(tween);
        return tween;
    }
}
