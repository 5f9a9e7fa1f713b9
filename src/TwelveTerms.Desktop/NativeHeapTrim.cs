using System.Runtime.InteropServices;

namespace TwelveTerms.Desktop;

/// <summary>
/// Hands back to the system, every few seconds, the memory C code has freed but glibc keeps. Each
/// thread mallocs from an arena of its own and a free arena is seldom shrunk, so what the decoding
/// workers, the JIT, Mesa and the boot freed stayed resident beside the memory in use, and the
/// bursts of different threads added up (about 5 MiB of each screen's peak). A trim takes about
/// 0.2 ms (the first, after the first frame, 2 ms).
/// </summary>
public sealed class NativeHeapTrim
{
    public const int EveryFrames = 300;

    private int _frames;
    private bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Call between frames.</summary>
    public void AfterFrame()
    {
        _frames++;
        // The second frame: the boot's and the first screen's decoding are over, and the start-up is timed.
        if (_unavailable || (_frames != 2 && _frames % EveryFrames != 0)) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            _unavailable = true; // not glibc (musl has no malloc_trim)
        }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
