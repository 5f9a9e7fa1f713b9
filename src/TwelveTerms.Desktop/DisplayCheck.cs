using System.Runtime.InteropServices;

namespace TwelveTerms.Desktop;

/// <summary>
/// raylib's window layer (GLFW on X11) crashes the process when it cannot reach an X server, so the
/// display is tried first, to say so plainly instead.
/// </summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no X display: DISPLAY is not set (on Wayland the game runs through XWayland; without a screen, try xvfb-run)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
            return "the X client library (libX11.so.6) is not installed";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(lib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(lib, "XCloseDisplay");
            var display = open(null);
            if (display == 0) return $"cannot open the X display '{name}'";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
