using System.Diagnostics;
using System.Globalization;
using TwelveTerms.Desktop;

namespace TwelveTerms.Bench;

/// <summary>
/// Headless speed in a fresh process: the boot, then a series of whole fights played cold (the
/// first pass, paying for compilation as a player's first fights do), then the same series again
/// warm; fights per second and game seconds per wall second of each, and the process's peak memory.
/// </summary>
public static class HeadlessFights
{
    public static int Run(string[] args)
    {
        int fights = Program.IntOption(args, "--fights", 200);
        var boot = Stopwatch.StartNew();
        using var driver = new FightDriver(11);
        boot.Stop();
        Console.WriteLine(Inv($"headless boot {boot.Elapsed.TotalMilliseconds:0} ms"));
        var cold = FightSeries.Play(driver, fights, 11);
        Report("cold", cold);
        Console.WriteLine(Inv($"headless first fight {cold.Milliseconds[0]:0.0} ms for {cold.GameSeconds / cold.Fights:0} s of game time on average"));
        var warm = FightSeries.Play(driver, fights, 11);
        foreach (var (from, to) in new[] { (0, 10), (10, 50), (50, 100), (100, 200) })
            Console.WriteLine(Inv($"headless fights {from}-{to}: cold {cold.Milliseconds.Skip(from).Take(to - from).Sum():0} ms, warm {warm.Milliseconds.Skip(from).Take(to - from).Sum():0} ms"));
        Report("warm", warm);
        Console.WriteLine(Inv($"headless peak memory {ProcessMemory.PeakMiB() ?? 0:0.0} MiB"));
        return driver.ReportErrors("headless fights");
    }

    private static void Report(string pass, SeriesOutcome s) =>
        Console.WriteLine(Inv($"headless {pass} {s.Fights} fights in {s.WallSeconds:0.000} s: {s.FightsPerSecond:0.0} fights/s, {s.TimesRealTime:0} game-s per wall-s, {s.Frames} frames, {s.Turns} turns"));

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
