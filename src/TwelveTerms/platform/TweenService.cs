/*
 * Holds the list of running tweens and advances it on each Update call. The factory methods go
 * through Add, which lists a tween at once. A tween that has an Owner is left to that owner: the
 * loops here skip it, and Update drops it from the list. Kill and KillAll only end tweens; entries
 * leave the list in Update's closing sweep.
 */
using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>Runs the tweens of the scene (engine.Tweens). New tweens play from the next frame.</summary>
public sealed class TweenService
{
    /// <summary>
    /// Ended or owned tweens stay listed until the next sweep, so Count can still include them.
    /// </summary>
    private readonly List<Tween> _active = new();

    /// <summary>Tweens playing by themselves (not counting those inside sequences).</summary>
    public int Count => _active.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _active.Add(tween);
        return tween;
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Tweens any float (DOTween's To).</summary>
    public ValueTween<float> To(Func<float> get, Action<float> set, float end, float duration, Widget? target = null) =>
        Add(new ValueTween<float>(target, get, set, end, duration, Lerp.Float, Lerp.AddFloat));

    public ValueTween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration, Widget? target = null) =>
        Add(new ValueTween<Vector2>(target, get, set, end, duration, Lerp.Vec2, Lerp.AddVec2));

    public ValueTween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, Widget? target = null) =>
        Add(new ValueTween<Vector3>(target, get, set, end, duration, Lerp.Vec3, Lerp.AddVec3));

    /// <summary>Kills the tweens whose target is the widget.</summary>
    public int Kill(Widget target, bool complete = false)
    {
        var n = 0;
        // Killing may fire callbacks that add tweens: walk a fixed range.
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
        {
            var t = _active[i];
            // Targets match by reference, and a null target on a tween never matches a widget.
            if (t.IsActive && t.Owner is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        var count = _active.Count;
        for (var i = 0; i < count && i < _active.Count; i++)
            if (_active[i].Owner is null) _active[i].Kill(complete);
    }

    public bool IsTweening(Widget target)
    {
        foreach (var t in _active)
            if (t.IsActive && t.Owner is null && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    internal void Update(float dt, float unscaledDt)
    {
        // Fixing the count first makes tweens added by callbacks wait: with 3 listed, one added at
        // index 3 first advances on the next call.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.Owner is not null || !t.IsActive) continue;
            t.Advance(t.UnscaledTime ? unscaledDt : dt);
        }
        // Sweeping after the loop keeps indexes steady while callbacks run.
        _active.RemoveAll(static t => t.Owner is not null || !t.IsActive);
    }
}
