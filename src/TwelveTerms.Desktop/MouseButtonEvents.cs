using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TwelveTerms.Desktop;

/// <summary>
/// Every press and release of the mouse buttons, in the order the window system reported them.
/// raylib keeps only the button state of its latest poll of events, so a click whose press and release
/// arrive within one poll (xdotool sends them a millisecond apart; so do some touchpads and remote
/// desktops) leaves no trace there. raylib's GLFW is built into its library and exports nothing, but
/// the Linux build keeps its symbol table: GLFW's button callback setter is found there and our
/// callback is put in front of raylib's, which still gets every event.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    public readonly record struct ButtonEvent(int Button, bool Pressed, Vector2 WindowPosition);

    private static readonly List<ButtonEvent> pending = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Whether the events are being counted (else only raylib's button state is known).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Why the events could not be counted, when <see cref="Install"/> returned false.</summary>
    public static string? Problem { get; private set; }

    private static Task<IntPtr>? finding;

    /// <summary>
    /// Starts looking for GLFW's setter on a worker (the process's map, raylib's symbol table: a few
    /// ms), so that <see cref="Install"/> does not keep the first frame waiting. Needs raylib loaded, not the window.
    /// </summary>
    public static void Prepare() => finding ??= Task.Run(FindSetter);

    /// <summary>Puts the counting callback in front of raylib's; call once the window is open.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        try
        {
            var setter = (finding ?? Task.FromResult(FindSetter())).GetAwaiter().GetResult();
            if (setter == IntPtr.Zero) return false;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setter;
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return Fail("raylib gave no window handle");
            var previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>The events since the last call, oldest first.</summary>
    public static int Take(List<ButtonEvent> into)
    {
        into.Clear();
        into.AddRange(pending);
        pending.Clear();
        return into.Count;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (raylibCallback != null) raylibCallback(window, button, action, mods);
        // GLFW: 1 press, 0 release (2, repeat, is not sent for buttons). The cursor was last seen where
        // the button went down: the window system reports motion before the press.
        if (action is 0 or 1) pending.Add(new ButtonEvent(button, action == 1, Raylib.GetMousePosition()));
    }

    private static bool Fail(string why)
    {
        Problem = why;
        return false;
    }

    /// <summary>The address of glfwSetMouseButtonCallback inside the loaded raylib library, or zero.</summary>
    private static IntPtr FindSetter()
    {
        if (!OperatingSystem.IsLinux()) { Fail("counted only on Linux"); return IntPtr.Zero; }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) { Fail("raylib's library is not loaded"); return IntPtr.Zero; }
        // An exported function locates the library in memory; the process's map names its file.
        const string anchor = "InitWindow";
        var anchorAddress = NativeLibrary.GetExport(library, anchor);
        var file = File.ReadLines("/proc/self/maps").Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields.Length >= 6 && Path.GetFileName(fields[5]).StartsWith("libraylib.so", StringComparison.Ordinal))
            .Select(fields => fields[5]).FirstOrDefault();
        if (file is null) { Fail("the library's file is not in the process's map"); return IntPtr.Zero; }
        var symbols = ElfSymbols.Read(file, [anchor, "glfwSetMouseButtonCallback"]);
        if (symbols is null) { Fail($"{file} has no symbol table"); return IntPtr.Zero; }
        if (!symbols.TryGetValue(anchor, out var anchorOffset) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setterOffset))
        {
            Fail($"{file} does not list GLFW's button callback");
            return IntPtr.Zero;
        }
        return (IntPtr)((long)anchorAddress - (long)anchorOffset + (long)setterOffset);
    }
}
