using System.Numerics;
using Raylib_cs;

namespace TwelveTerms.Desktop;

/// <summary>
/// The raylib window as the game sees it. Fullscreen is a borderless window over the whole monitor;
/// a request from the game is applied at the start of the next frame on the window's thread. The place
/// of the window (when not fullscreen) is reported to the front end once it has stayed put a moment.
/// </summary>
public sealed class DesktopWindow : IGameWindow
{
    /// <summary>A moved or resized window is remembered once it has kept its place this long.</summary>
    private const double SettleSeconds = 0.5;

    private bool fullscreen;
    private bool? requested;
    private WindowPlace? seen;
    private double seenSince;

    public bool Fullscreen => fullscreen;

    public void SetFullscreen(bool on) => requested = on;

    /// <summary>Opens the window where the profile left it, on a monitor that exists, fullscreen if it was.</summary>
    public void Restore(startGame? front, Platform.ILog log)
    {
        if (front == null) return;
        var place = WindowPlacement.Choose(front.windowPlace, Monitors(), out var warning);
        if (warning != null) log.Warn(warning);
        if (place is { } p)
        {
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
            log.Info($"window: reopened {p}");
        }
        if (front.fullscreen) requested = true;
        Apply(log);
    }

    /// <summary>Applies a fullscreen request, if any (start of a frame).</summary>
    public void Apply(Platform.ILog log)
    {
        if (requested is not { } on) return;
        requested = null;
        if (on == fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        fullscreen = on;
        log.Info($"window: switched {(on ? "to fullscreen" : "back to a window")}");
    }

    /// <summary>Where the window is now when not fullscreen; reported to the front end once it has settled (end of a frame).</summary>
    public void Track(startGame? front, double now)
    {
        if (fullscreen || front == null) return;
        var place = Current();
        if (place != seen)
        {
            seen = place;
            seenSince = now;
            return;
        }
        if (now - seenSince >= SettleSeconds && front.windowPlace != place) front.rememberWindowPlace(place);
    }

    /// <summary>The window's place as it stands, remembered at once (the game is closing).</summary>
    public void RememberNow(startGame? front)
    {
        if (!fullscreen && front != null) front.rememberWindowPlace(Current());
    }

    private static WindowPlace Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            list.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
