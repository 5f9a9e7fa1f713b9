namespace TwelveTerms;

/// <summary>Where the window was on the desktop when not fullscreen: its top-left corner and its size, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window side the game keeps (smaller is a damaged value).</summary>
    public const int MinSide = 100;

    /// <summary>The place as the profile keeps it.</summary>
    public List<int> toStored() => [X, Y, Width, Height];

    /// <summary>The place a stored list holds, or null when it is not four numbers with a usable size.</summary>
    public static WindowPlace? fromStored(IReadOnlyList<int>? stored) =>
        stored is { Count: 4 } s && s[2] >= MinSide && s[3] >= MinSide && s[2] <= 32768 && s[3] <= 32768
            && Math.Abs(s[0]) <= 65536 && Math.Abs(s[1]) <= 65536
            ? new WindowPlace(s[0], s[1], s[2], s[3])
            : null;

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
