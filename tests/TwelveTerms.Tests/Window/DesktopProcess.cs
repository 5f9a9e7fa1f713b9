using System.Diagnostics;
using System.Reflection;

namespace TwelveTerms.Tests.Window;

/// <summary>Runs the built desktop executable, under a virtual X display when asked.</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    /// <summary>The desktop build's main assembly; the test project builds it first (see the .csproj).</summary>
    public static string AssemblyPath { get; } = FindAssembly();

    private static string FindAssembly()
    {
        var path = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopAssembly")?.Value;
        if (string.IsNullOrEmpty(path)) throw new InvalidOperationException("the test assembly does not say where the desktop build is");
        return path;
    }

    // Static initialisers run in this order: xvfb-run is looked up before the reason is worked out.
    private static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    /// <summary>Why the window test cannot run here, or null when a virtual display can be had.</summary>
    public static string? NoDisplayReason { get; } = FindNoDisplayReason();

    private static string? FindNoDisplayReason()
    {
        if (!OperatingSystem.IsLinux()) return "the window test runs on Linux only";
        if (XvfbRun is null) return "no virtual display: xvfb-run is not installed (.ci/run installs it)";
        if (FindOnPath("Xvfb") is null) return "no virtual display: Xvfb is not installed (.ci/run installs it)";
        if (FindOnPath("xauth") is null) return "no virtual display: xauth is not installed (.ci/run installs it)";
        return null;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>xdotool, which plays a player's keys and clicks into the window; null when missing.</summary>
    public static string? Xdotool { get; } = FindOnPath("xdotool");

    public static Result Run(IEnumerable<string> args, bool withDisplay, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment = null) => Retried(() => RunOnce(args, withDisplay, timeout, environment, null), withDisplay);

    /// <summary>
    /// Runs the game in a window while a shell <paramref name="driver"/> (xdotool commands, on the same
    /// display) plays the player's part; the result is the game's own exit.
    /// </summary>
    public static Result RunDriven(IEnumerable<string> args, string driver, TimeSpan timeout) =>
        Retried(() => RunOnce(args, withDisplay: true, timeout, null, driver), withDisplay: true);

    private static Result Retried(Func<Result> run, bool withDisplay)
    {
        // Two xvfb-run started at once (other test runs on this machine) can pick the same display
        // number; the loser's server does not start. That is not the game's failure: try another.
        for (int attempt = 1; ; attempt++)
        {
            var result = run();
            if (!withDisplay || attempt == 3 || !result.StandardError.Contains("Xvfb failed to start")) return result;
        }
    }

    private static Result RunOnce(IEnumerable<string> args, bool withDisplay, TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment, string? driver)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";

        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (withDisplay)
        {
            if (XvfbRun is null) throw new InvalidOperationException(NoDisplayReason);
            psi.FileName = XvfbRun;
            // A private server per run (-a takes the first free number from a random start, so that
            // parallel runs rarely race for one), deep enough colour for GLX.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-n");
            psi.ArgumentList.Add(Random.Shared.Next(100, 900).ToString());
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1280x1024x24 -nolisten tcp");
            if (driver is not null)
            {
                // The game runs in the background; the driver plays, then the game's exit is the script's.
                psi.ArgumentList.Add("bash");
                psi.ArgumentList.Add("-c");
                psi.ArgumentList.Add("\"$@\" & game=$!\n" + driver + "\nwait $game");
                psi.ArgumentList.Add("game");
            }
            psi.ArgumentList.Add(dotnet);
            psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        else
        {
            psi.FileName = dotnet;
            psi.Environment.Remove("DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        psi.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the desktop build did not quit within {timeout.TotalSeconds} s; stderr:\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A fact that needs a virtual X display; reported as skipped where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProcess.NoDisplayReason is { } reason) Skip = reason;
    }
}

/// <summary>A theory that needs a virtual X display; reported as skipped where none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DesktopProcess.NoDisplayReason is { } reason) Skip = reason;
    }
}

/// <summary>A window fact whose player is played by xdotool; skipped where either is missing.</summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute()
    {
        if (DesktopProcess.NoDisplayReason is { } reason) Skip = reason;
        else if (DesktopProcess.Xdotool is null) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}
