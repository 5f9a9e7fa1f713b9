using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>A pointer press or release as behaviours receive it.</summary>
public sealed class PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 pressPosition, Widget? hit)
    {
        Position = position;
        PressPosition = pressPosition;
        Hit = hit;
    }

    /// <summary>Canvas position now.</summary>
    public Vector2 Position { get; }

    /// <summary>Canvas position where the press began.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>The topmost raycast target under the pointer (may be a child of the receiving widget).</summary>
    public Widget? Hit { get; }
}
