using System.Diagnostics;
using System.Globalization;

namespace TwelveTerms.Desktop;

/// <summary>
/// Where the start-up goes: the time since the process began at each step (runtime, window, sound,
/// boot, font, first frame), said in one log line once the first frame is on screen.
/// </summary>
public sealed class StartupTimes
{
    private readonly List<(string Step, double At)> _steps = new();
    private readonly DateTime _processStart = ProcessStart();
    private double _last;

    public StartupTimes() => Mark("runtime");

    /// <summary>How long the boot took on its worker, beside the window (the "boot" step is only the wait for it after the window).</summary>
    public double BootMilliseconds { get; set; }

    /// <summary>Notes that <paramref name="step"/> is done now.</summary>
    public void Mark(string step) => _steps.Add((step, (DateTime.Now - _processStart).TotalMilliseconds));

    public string Summary()
    {
        var parts = new List<string>();
        _last = 0;
        foreach (var (step, at) in _steps)
        {
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{step} {at - _last:0}"));
            _last = at;
        }
        return string.Create(CultureInfo.InvariantCulture, $"start-up {_last:0} ms: {string.Join(", ", parts)} ms (the boot took {BootMilliseconds:0} ms beside the window)");
    }

    private static DateTime ProcessStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.Now;
        }
    }
}
