namespace TwelveTerms.Platform;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Loops go forth and back.</summary>
    Yoyo,
}

/// <summary>
/// An animation over a duration, linear easing, driven by game time unless SetUpdate(true). It starts
/// playing when created; it is killed when its target widget is destroyed. Configure it with the
/// extension methods of <see cref="TweenExtensions"/> (OnComplete, SetLoops, SetDelay …).
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private int _loopsDone;
    private bool _started;

    protected Tween(Widget? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public Widget? Target { get; internal set; }
    public float Duration { get; protected set; }
    public float Delay { get; internal set; }
    /// <summary>Number of loops; -1 = endless.</summary>
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public bool UnscaledTime { get; internal set; }
    public bool IsRelative { get; internal set; }
    public bool IsPaused { get; internal set; }
    public bool IsKilled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Set when the tween belongs to a sequence (the sequence drives it).</summary>
    public Sequence? Owner { get; internal set; }

    internal Action? CompleteAction;
    internal Action? StartAction;
    internal Action? UpdateAction;
    internal Action? KillAction;

    /// <summary>Length including delay and finite loops (endless counts as one loop).</summary>
    public float TotalDuration => Delay + Duration * Math.Max(1, Loops);

    /// <summary>Takes the start values (called when the tween begins, after its delay).</summary>
    protected abstract void Begin();

    /// <summary>Applies the progress 0..1 of one loop.</summary>
    protected abstract void Apply(float progress);

    private bool TargetGone => Target is not null && Target.IsDestroyed;

    /// <summary>
    /// Stops the tween. With complete it jumps to its end first and fires OnComplete.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !TargetGone)
        {
            JumpToEnd();
            Finish();
            return;
        }
        IsKilled = true;
        if (KillAction is { } k) Engine.Guard(k, "tween kill callback");
    }

    /// <summary>Jumps to the end and fires OnComplete (same as Kill(true)).</summary>
    public void Complete() => Kill(complete: true);

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    protected virtual void JumpToEnd()
    {
        EnsureStarted();
        var endless = Loops < 0;
        var loops = endless ? 1 : Loops;
        Apply(LoopType == LoopType.Yoyo && loops % 2 == 0 ? 0f : 1f);
    }

    private void Finish()
    {
        IsComplete = true;
        if (CompleteAction is { } c) Engine.Guard(c, "tween completion callback");
    }

    private protected void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Begin();
        if (StartAction is { } s) Engine.Guard(s, "tween start callback");
    }

    internal bool HasStarted => _started;

    /// <summary>Advances by dt seconds; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (TargetGone) { IsKilled = true; return false; }
        if (IsPaused) return true;
        return Goto(_position + dt);
    }

    private float _position; // time since the tween was created, delay included

    internal float Position => _position;

    /// <summary>
    /// Moves to a time since creation (delay included); false when the tween is over. Times before the
    /// start leave the target untouched.
    /// </summary>
    internal bool Goto(float time)
    {
        _position = time;
        if (time < Delay) return true;
        EnsureStarted();
        var t = time - Delay;
        if (Duration <= 0f)
        {
            Apply(1f);
            if (Loops < 0) { UpdateAction?.Invoke(); return true; }
            UpdateAction?.Invoke();
            Finish();
            return false;
        }
        var loop = (int)(t / Duration);
        if (Loops >= 0 && loop >= Loops)
        {
            _loopsDone = Loops;
            var lastForward = LoopType != LoopType.Yoyo || Loops % 2 == 1;
            Apply(lastForward ? 1f : 0f);
            if (UpdateAction is { } u0) Engine.Guard(u0, "tween update callback");
            Finish();
            return false;
        }
        if (loop > _loopsDone)
        {
            // Finish the loop that just ended (sequences fire their last callbacks) before the next starts.
            Apply(LoopType == LoopType.Yoyo && (_loopsDone & 1) == 1 ? 0f : 1f);
        }
        _loopsDone = loop;
        _elapsed = t - loop * Duration;
        var p = _elapsed / Duration;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        Apply(p);
        if (UpdateAction is { } u) Engine.Guard(u, "tween update callback");
        return true;
    }

    /// <summary>Back to before the start (sequences rewind children when they loop).</summary>
    internal void Rewind()
    {
        if (_started) Apply(0f);
        IsComplete = false;
        _position = 0;
        _loopsDone = 0;
    }

    public int CompletedLoops => _loopsDone;
}
