namespace TwelveTerms.Desktop;

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

/// <summary>
/// Where the window reopens: the stored place when its centre is on a monitor that exists now (made
/// to fit that monitor), else the default place.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The place to open at, or null for the default one (with <paramref name="warning"/> saying why when a place was stored).</summary>
    public static WindowPlace? Choose(WindowPlace? stored, IReadOnlyList<MonitorArea> monitors, out string? warning)
    {
        warning = null;
        if (stored is not { } p) return null;
        int cx = p.X + p.Width / 2, cy = p.Y + p.Height / 2;
        if (monitors.FirstOrDefault(m => m.Contains(cx, cy)) is not { Width: > 0 } on)
        {
            warning = $"window: the stored place {p} is on no monitor now; the window opens at its default place";
            return null;
        }
        int w = Math.Min(p.Width, on.Width), h = Math.Min(p.Height, on.Height);
        int x = Math.Clamp(p.X, on.X, on.X + on.Width - w), y = Math.Clamp(p.Y, on.Y, on.Y + on.Height - h);
        return new WindowPlace(x, y, w, h);
    }
}
