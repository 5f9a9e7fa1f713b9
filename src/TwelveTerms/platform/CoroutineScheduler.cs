/*
 * Runs iterator-based coroutines, each held as a stack of enumerators so that a routine can yield
 * another and resume when it ends. Start runs a routine at once up to its first wait; after that
 * Engine.RunFrame calls Update once a frame, after the clock tick and input but before tweens and
 * behaviour updates. Step advances a routine and records its wait in Wait, ResumeAt and
 * WaitObject, which IsReady tests on later frames. Stopping, failing or finishing only sets
 * IsDone, and Update drops such entries at its end.
 */
using System.Collections;

namespace TwelveTerms.Platform;

/// <summary>Steps every running coroutine once a frame.</summary>
public sealed class CoroutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();

    internal CoroutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        _running.Add(c);
        Step(c);
        return c;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner)) c.IsDone = true;
    }

    public void StopAll()
    {
        foreach (var c in _running) c.IsDone = true;
    }

    internal void Update()
    {
        var count = _running.Count; // routines started this frame wait for the next one
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.IsDone) continue;
            if (IsOwnerGone(c)) { c.IsDone = true; continue; }
            if (!IsReady(c)) continue;
            Step(c);
        }
        // Removal waits until the walk is over: a stepped routine may call Start, which appends to
        // this list, and the indices below count must stay valid.
        _running.RemoveAll(static c => c.IsDone);
    }

    private static bool IsOwnerGone(Coroutine c) => c.Owner.IsRemoved || c.Owner.Widget is null || c.Owner.Widget.IsDestroyed;

    private bool IsReady(Coroutine c)
    {
        switch (c.Wait)
        {
            // The tolerance absorbs rounding in the clock's running sum: with ResumeAt 2.0, a time
            // of 1.9999995 counts as reached instead of costing another frame.
            case Coroutine.WaitKind.GameTime: return _engine.Clock.TimeAsDouble + 1e-6 >= c.ResumeAt;
            case Coroutine.WaitKind.RealTime: return _engine.Clock.UnscaledTimeAsDouble + 1e-6 >= c.ResumeAt;
            case Coroutine.WaitKind.Physics: return _engine.Contacts.StepCount > (long)c.ResumeAt;
            case Coroutine.WaitKind.Until:
                var cond = ((WaitUntil)c.WaitObject!).Condition;
                var ok = false;
                // When Guard swallows an exception, ok stays false and the condition is asked
                // again next frame.
                Engine.Guard(() => ok = cond(), "coroutine wait condition");
                return ok;
            case Coroutine.WaitKind.Other:
                // A stopped or failed coroutine is done too, so its waiters go on.
                return c.WaitObject is Coroutine other ? other.IsDone : true;
            default: return true;
        }
    }

    private void Step(Coroutine c)
    {
        c.Wait = Coroutine.WaitKind.None;
        c.WaitObject = null;
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _engine.Log.Error($"coroutine of {c.Owner.GetType().Name} on '{c.Owner.Widget?.Path}' failed", e);
                // Ends the whole stack: an outer routine can't catch what a nested one throws.
                c.IsDone = true;
                return;
            }
            if (!moved)
            {
                // The enumerator that yielded this one is now on top and continues in the same
                // call, without losing a frame.
                c.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitSeconds w:
                    c.Wait = Coroutine.WaitKind.GameTime;
                    c.ResumeAt = _engine.Clock.TimeAsDouble + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    c.Wait = Coroutine.WaitKind.RealTime;
                    c.ResumeAt = _engine.Clock.UnscaledTimeAsDouble + w.Seconds;
                    return;
                case WaitPhysics:
                    c.Wait = Coroutine.WaitKind.Physics;
                    c.ResumeAt = _engine.Contacts.StepCount;
                    return;
                case WaitUntil u:
                    c.Wait = Coroutine.WaitKind.Until;
                    c.WaitObject = u;
                    // A condition that already holds costs no frame.
                    if (IsReady(c)) { c.Wait = Coroutine.WaitKind.None; continue; }
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    if (other.IsDone) continue;
                    c.Wait = Coroutine.WaitKind.Other;
                    c.WaitObject = other;
                    return;
                default:
                    c.Wait = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
        c.IsDone = true;
    }
}
