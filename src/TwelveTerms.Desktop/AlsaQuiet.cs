using System.Runtime.InteropServices;

namespace TwelveTerms.Desktop;

/// <summary>
/// On a machine without a sound card, ALSA prints a screen of errors to stderr while raylib's audio
/// looks for a device. No device is not an error for us (the game runs silent), so its messages
/// are dropped; raylib still reports the outcome, and the log says it once.
/// </summary>
public static unsafe class AlsaQuiet
{
    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler is variadic; with the leading fixed arguments only, nothing of the rest is read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
