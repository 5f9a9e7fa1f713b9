using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;

namespace TwelveTerms.Bench;

/// <summary>
/// Frame time of the desktop host in its real window: the built executable shows the boot scene for
/// 600 frames, drawing as fast as it can, and reports the median and 99th percentile of its frame
/// times (input, game update, drawing and buffer swap). Without a display of its own it runs under
/// a virtual X display (xvfb-run) with Mesa's software OpenGL.
/// </summary>
public static partial class DesktopFrameBench
{
    public const int Frames = 600;

    public static int Run(string[] args)
    {
        var desktop = typeof(DesktopFrameBench).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "DesktopAssembly").Value!;
        var dataDir = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-desktop-" + Environment.ProcessId);
        var dotnet = ChildRun.Dotnet;

        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string where;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = dotnet;
            where = $"display {Environment.GetEnvironmentVariable("DISPLAY")}";
        }
        else if (FindOnPath("xvfb-run") is { } xvfbRun)
        {
            psi.FileName = xvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24 -nolisten tcp", dotnet }) psi.ArgumentList.Add(a);
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            where = "virtual display (Xvfb, Mesa software OpenGL)";
        }
        else
        {
            Console.WriteLine("desktop host: skipped, no display (DISPLAY is unset and xvfb-run is not installed)");
            return 0;
        }
        psi.ArgumentList.Add(desktop);
        // The host leaves its first frames (JIT, first uploads) out of the figures.
        foreach (var a in new[] { "--data-dir", dataDir, "--frames", (Frames + 10).ToString(), "--uncapped", "--frame-stats" })
            psi.ArgumentList.Add(a);

        using var process = Process.Start(psi)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }

        var m = StatsLine().Match(stdout);
        if (process.ExitCode != 0 || !m.Success)
        {
            Console.Error.WriteLine($"desktop host: the window run failed (exit {process.ExitCode})\n{stdout}{stderr.Result}");
            return 1;
        }
        Console.WriteLine($"desktop host: boot scene in a 540x960 window on a {where}, {m.Groups["n"].Value} frames");
        Console.WriteLine($"desktop host: frame time median {m.Groups["median"].Value} ms, 99th percentile {m.Groups["p99"].Value} ms");
        return 0;
    }

    [GeneratedRegex(@"over (?<n>\d+) frames.*median (?<median>[\d.]+) ms, 99th percentile (?<p99>[\d.]+) ms")]
    private static partial Regex StatsLine();

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
