using System.Diagnostics;
using System.Reflection;

namespace TwelveTerms.Bench;

/// <summary>
/// One benchmark process: the desktop build or this bench in one of its window or headless parts,
/// started fresh so that start-up and peak memory are its own. Each line it prints is kept with
/// the time it arrived, measured from the start.
/// </summary>
public sealed class ChildRun
{
    public int ExitCode { get; private init; }
    public List<(TimeSpan At, string Line)> Lines { get; } = new();
    public string StandardError { get; private set; } = "";

    /// <summary>When the first line starting with <paramref name="prefix"/> arrived, or null.</summary>
    public TimeSpan? TimeOf(string prefix) =>
        Lines.FirstOrDefault(l => l.Line.StartsWith(prefix, StringComparison.Ordinal)) is { Line: not null } hit ? hit.At : null;

    public string? LineStarting(string prefix) =>
        Lines.Select(l => l.Line).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// The desktop build's main assembly: the game as it ships when the build made one (a Release build
    /// on Linux x64, in game/ beside the build), else the one built beside this bench; or another build
    /// (floors --desktop).
    /// </summary>
    public static string DesktopAssembly { get; set; } = Shipped(typeof(ChildRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "DesktopAssembly").Value!, "game");

    /// <summary>The build as it ships, published into <paramref name="folder"/> beside it by a Release build on Linux x64, else the build itself.</summary>
    private static string Shipped(string built, string folder)
    {
        var shipped = Path.Combine(Path.GetDirectoryName(built)!, folder, Path.GetFileName(built));
        return File.Exists(shipped) ? shipped : built;
    }

    /// <summary>This bench's own assembly, to run one of its parts in a process of its own.</summary>
    public static string BenchAssembly => typeof(ChildRun).Assembly.Location;

    /// <summary>This bench as the game ships (in bench/), else its own assembly: the busy fight it hosts is then measured as a player runs it.</summary>
    public static string ShippedBenchAssembly => Shipped(BenchAssembly, "bench");

    /// <summary>The dotnet host to start a child with: the one the SDK names, else this process's own, else "dotnet".</summary>
    public static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";

    /// <summary>Runs <c>dotnet ASSEMBLY ARGS</c> to its end.</summary>
    public static ChildRun Start(string assembly, IEnumerable<string> args, VirtualDisplay? display = null,
        IReadOnlyDictionary<string, string>? environment = null, int timeoutSeconds = 240)
    {
        var psi = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(assembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        display?.Apply(psi);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;

        var lines = new List<(TimeSpan, string)>();
        var watch = Stopwatch.StartNew();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add((watch.Elapsed, e.Data));
        };
        process.Start();
        process.BeginOutputReadLine();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.WaitForExit(); // drains the output events
        var run = new ChildRun { ExitCode = process.ExitCode, StandardError = stderr.Result };
        lock (lines) run.Lines.AddRange(lines);
        return run;
    }

    /// <summary>
    /// Like <see cref="Start"/>, but a run the system's graphics stack kills with a signal (the
    /// software rasteriser now and then crashes on a shared machine) is noted and run again, twice
    /// at most.
    /// </summary>
    public static ChildRun StartRetried(string assembly, IEnumerable<string> args, VirtualDisplay? display = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var list = args.ToList();
        for (int attempt = 1; ; attempt++)
        {
            var run = Start(assembly, list, display, environment);
            if (run.ExitCode < 128 || attempt == 3) return run;
            Console.WriteLine($"note: a run of {Path.GetFileName(assembly)} {string.Join(' ', list)} died with signal {run.ExitCode - 128}; run again");
        }
    }

    public string Describe() =>
        $"exit {ExitCode}\n{string.Join('\n', Lines.Select(l => l.Line))}\n{StandardError}";
}
