using System.Collections;

namespace TwelveTerms.Platform;

/// <summary>
/// A running routine owned by a behaviour. Yield null (next frame), a wait object, another IEnumerator
/// (runs nested) or a Coroutine (waits for it to end).
/// </summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal object? WaitObject;

    internal enum WaitKind { None, NextFrame, GameTime, RealTime, Physics, Until, Other }
}
