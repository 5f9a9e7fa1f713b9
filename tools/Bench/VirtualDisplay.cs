using System.Diagnostics;

namespace TwelveTerms.Bench;

/// <summary>
/// The X display the window benchmarks draw on: the one in DISPLAY, or an Xvfb server of our own for
/// the whole run (started once, so no figure pays for a server's start), with Mesa's software OpenGL.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string display, string description, Process? server)
    {
        Display = display;
        Description = description;
        _server = server;
    }

    /// <summary>The DISPLAY value for the window processes.</summary>
    public string Display { get; }
    public string Description { get; }

    /// <summary>The display, or null with the reason printed when none can be had.</summary>
    public static VirtualDisplay? Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } own)
            return new VirtualDisplay(own, $"display {own}", null);
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Console.WriteLine("window figures: skipped, no display (DISPLAY is unset and Xvfb is not installed)");
            return null;
        }
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            server.StandardError.ReadToEndAsync();
            server.StandardOutput.ReadToEndAsync();
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(20);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
                return new VirtualDisplay($":{n}", "virtual display (Xvfb, Mesa software OpenGL)", server);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        Console.WriteLine("window figures: skipped, Xvfb did not start");
        return null;
    }

    /// <summary>Sets the display (and software OpenGL under our own server) for a window process.</summary>
    public void Apply(ProcessStartInfo psi)
    {
        psi.Environment["DISPLAY"] = Display;
        if (_server is not null) psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
    }

    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            if (!_server.HasExited)
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        _server.Dispose();
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
