namespace TwelveTerms.Platform;

// What a coroutine may yield to wait: game time, real time, the next contact step or a condition.

/// <summary>Waits this many seconds of game time (stalls while the time scale is 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits this many seconds of unscaled time (runs at time scale 0 too).</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until after the next contact step. <c>yield return WaitPhysics.Step;</c></summary>
public sealed class WaitPhysics
{
    public static readonly WaitPhysics Step = new();
    private WaitPhysics() { }
}

/// <summary>Waits until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
