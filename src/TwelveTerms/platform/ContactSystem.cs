using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// Trigger contacts. Each step every pair of active trigger areas is tested on its swept boxes (the
/// motion from the previous step to now), so a fast box cannot pass through another between frames.
/// A pair that begins to touch reports OnTriggerEnter once to the behaviours of both widgets; it may
/// report again only after a step in which the two did not touch.
/// </summary>
public sealed class ContactSystem
{
    private readonly Engine _engine;
    private readonly List<TriggerArea> _areas = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _now = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    private readonly List<(TriggerArea A, TriggerArea B)> _entered = new();

    internal ContactSystem(Engine engine) => _engine = engine;

    /// <summary>Steps run so far (WaitPhysics waits for the next one).</summary>
    public long StepCount { get; private set; }

    /// <summary>Trigger areas that took part in the last step.</summary>
    public int AreaCount => _areas.Count;

    internal void Step()
    {
        _areas.Clear();
        Collect(_engine.Root);
        _now.Clear();
        foreach (var a in _areas)
        {
            var box = a.WorldBounds();
            _now.Add(box);
            // A box seen for the first time (or again after a pause) starts where it is.
            if (a.LastStep != StepCount - 1)
            {
                a.PreviousMin = box.Min;
                a.PreviousMax = box.Max;
            }
        }

        _touchingNext.Clear();
        _entered.Clear();
        for (var i = 0; i < _areas.Count; i++)
        {
            var a = _areas[i];
            var an = _now[i];
            for (var j = i + 1; j < _areas.Count; j++)
            {
                var b = _areas[j];
                if (ReferenceEquals(a.Widget, b.Widget)) continue;
                var bn = _now[j];
                if (!SweptOverlap(a.PreviousMin, a.PreviousMax, an.Min, an.Max, b.PreviousMin, b.PreviousMax, bn.Min, bn.Max))
                    continue;
                var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                _touchingNext.Add(key);
                if (!_touching.Contains(key)) _entered.Add((a, b));
            }
        }

        for (var i = 0; i < _areas.Count; i++)
        {
            var a = _areas[i];
            a.PreviousMin = _now[i].Min;
            a.PreviousMax = _now[i].Max;
            a.LastStep = StepCount;
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
        StepCount++;

        foreach (var (a, b) in _entered)
        {
            Deliver(a, b);
            Deliver(b, a);
        }
        _entered.Clear();
    }

    private void Deliver(TriggerArea to, TriggerArea other)
    {
        var behaviours = to.Widget.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                b.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                _engine.Log.Error($"OnTriggerEnter of {b.GetType().Name} on '{to.Widget.Path}' failed", e);
            }
        }
    }

    private void Collect(Widget w)
    {
        if (!w.ActiveSelf || w.IsDestroyed) return;
        if (w.Trigger is { Enabled: true } t) _areas.Add(t);
        var children = w.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }

    /// <summary>
    /// Whether two boxes moving in a straight line from their previous to their current place touch at
    /// some moment of the step. Tested as a point (A's centre relative to B's) moving through B grown by
    /// A's half size.
    /// </summary>
    public static bool SweptOverlap(Vector2 aPrevMin, Vector2 aPrevMax, Vector2 aMin, Vector2 aMax,
        Vector2 bPrevMin, Vector2 bPrevMax, Vector2 bMin, Vector2 bMax)
    {
        var halfA = Vector2.Max(aPrevMax - aPrevMin, aMax - aMin) * 0.5f;
        var halfB = Vector2.Max(bPrevMax - bPrevMin, bMax - bMin) * 0.5f;
        var reach = halfA + halfB;
        var start = (aPrevMin + aPrevMax) * 0.5f - (bPrevMin + bPrevMax) * 0.5f;
        var end = (aMin + aMax) * 0.5f - (bMin + bMax) * 0.5f;
        var d = end - start;
        float tMin = 0, tMax = 1;
        if (!Slab(start.X, d.X, reach.X, ref tMin, ref tMax)) return false;
        if (!Slab(start.Y, d.Y, reach.Y, ref tMin, ref tMax)) return false;
        return true;
    }

    private static bool Slab(float p, float d, float reach, ref float tMin, ref float tMax)
    {
        if (MathF.Abs(d) < 1e-9f) return MathF.Abs(p) < reach;
        var t1 = (-reach - p) / d;
        var t2 = (reach - p) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tMin) tMin = t1;
        if (t2 < tMax) tMax = t2;
        return tMin < tMax;
    }
}
