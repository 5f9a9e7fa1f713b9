using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// Trigger contacts. Each step the active trigger areas are tested pairwise on their swept boxes (the
/// motion from the previous step to now), so a fast box cannot pass through another between frames.
/// A pair that begins to touch reports OnTriggerEnter once to the behaviours of both widgets; it may
/// report again only after a step in which the two did not touch. Only pairs whose sweeps overlap
/// along x are tested (sort and sweep), and contacts are reported in the order of the areas in the
/// tree, first area first.
/// </summary>
public sealed class ContactSystem
{
    private readonly Engine _engine;
    private readonly List<TriggerArea> _areas = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _now = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    private readonly List<(int I, int J)> _entered = new();
    private float[] _sweepMin = [], _sweepMax = [];
    private int[] _byMin = [];
    private int _collectedVersion = -1;

    internal ContactSystem(Engine engine) => _engine = engine;

    /// <summary>Steps run so far (WaitPhysics waits for the next one).</summary>
    public long StepCount { get; private set; }

    /// <summary>Trigger areas that took part in the last step.</summary>
    public int AreaCount => _areas.Count;

    /// <summary>The list the frame's walk fills with the enabled areas of active widgets, in tree order.</summary>
    internal List<TriggerArea> BeginCollect()
    {
        _areas.Clear();
        return _areas;
    }

    /// <summary>The walk is done: its list holds for the step while the tree keeps its shape.</summary>
    internal void EndCollect() => _collectedVersion = Widget.TreeVersion;

    internal void Step()
    {
        if (_collectedVersion != Widget.TreeVersion)
        {
            _areas.Clear();
            Collect(_engine.Root);
        }
        _collectedVersion = -1;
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
        Sweep();

        for (var i = 0; i < _areas.Count; i++)
        {
            var a = _areas[i];
            a.PreviousMin = _now[i].Min;
            a.PreviousMax = _now[i].Max;
            a.LastStep = StepCount;
        }
        (_touching, _touchingNext) = (_touchingNext, _touching);
        StepCount++;

        // The same order as testing every pair in tree order would give.
        _entered.Sort();
        foreach (var (i, j) in _entered)
        {
            Deliver(_areas[i], _areas[j]);
            Deliver(_areas[j], _areas[i]);
        }
        _entered.Clear();
    }

    /// <summary>
    /// Sort and sweep along x: each area's reach over the step (its centre's path widened by its
    /// larger half size) is sorted by its left end, and only areas whose reaches overlap are tested.
    /// </summary>
    private void Sweep()
    {
        int n = _areas.Count;
        if (_sweepMin.Length < n)
        {
            int size = Math.Max(n, _sweepMin.Length * 2);
            _sweepMin = new float[size];
            _sweepMax = new float[size];
            _byMin = new int[size];
        }
        for (var i = 0; i < n; i++)
        {
            var a = _areas[i];
            var now = _now[i];
            float half = MathF.Max(a.PreviousMax.X - a.PreviousMin.X, now.Max.X - now.Min.X) * 0.5f;
            float c0 = (a.PreviousMin.X + a.PreviousMax.X) * 0.5f, c1 = (now.Min.X + now.Max.X) * 0.5f;
            float min = MathF.Min(c0, c1) - half, max = MathF.Max(c0, c1) + half;
            // A box that is not a number anywhere is tested against every other, as it always was.
            if (!(min <= max)) (min, max) = (float.NegativeInfinity, float.PositiveInfinity);
            _sweepMin[i] = min;
            _sweepMax[i] = max;
            _byMin[i] = i;
        }
        // Insertion sort: few areas, and nearly in order from one step to the next.
        for (var k = 1; k < n; k++)
        {
            int item = _byMin[k];
            float key = _sweepMin[item];
            int m = k - 1;
            while (m >= 0 && _sweepMin[_byMin[m]] > key)
            {
                _byMin[m + 1] = _byMin[m];
                m--;
            }
            _byMin[m + 1] = item;
        }

        for (var k = 0; k < n; k++)
        {
            int i = _byMin[k];
            float right = _sweepMax[i];
            for (var l = k + 1; l < n; l++)
            {
                int j = _byMin[l];
                if (_sweepMin[j] > right) break;
                Test(Math.Min(i, j), Math.Max(i, j));
            }
        }
    }

    private void Test(int i, int j)
    {
        var a = _areas[i];
        var b = _areas[j];
        if (ReferenceEquals(a.Widget, b.Widget)) return;
        var an = _now[i];
        var bn = _now[j];
        if (!SweptOverlap(a.PreviousMin, a.PreviousMax, an.Min, an.Max, b.PreviousMin, b.PreviousMax, bn.Min, bn.Max)) return;
        var key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
        _touchingNext.Add(key);
        if (!_touching.Contains(key)) _entered.Add((i, j));
    }

    private void Deliver(TriggerArea to, TriggerArea other)
    {
        var behaviours = to.Widget.BehaviourList;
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
        var children = w.ChildList;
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
