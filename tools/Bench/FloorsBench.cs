/*
 * Starts each measurement as a child process, reads the figures back from the lines it prints, and
 * sets them in one table. Run reads the options, then calls StartUp and Frames while a display is
 * open, and Headless and HeadlessRuns after it is closed. Each part appends rows to the shared
 * list and returns 0, or 1 when a child could not be measured. A row is five strings in the order
 * of the header in Print: figure, value, floor, ratio, goal. Missed goals show only as text in the
 * table; the exit code reflects failed parts.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace TwelveTerms.Bench;

/// <summary>
/// Every figure of the game's speed and memory in one run, each beside its floor (what a bare raylib
/// window with the same font costs, or the 16.7 ms budget of a frame) and its goal. Each figure is
/// taken in a process of its own: start-up to the first frame of the title and of a fight, frame
/// times of a busy fight in play with all cores and with the software rasteriser held to 4 threads,
/// peak memory of the desktop and of the headless host, and headless fights cold and warm. The
/// first screen and a new run's view are the desktop build as a player starts it; the busy fight is
/// the desktop's window loop hosted here with a player in code.
/// </summary>
public static partial class FloorsBench
{
    /// <summary>
    /// Milliseconds in one frame at 60 frames a second, about 16.67; the floor and divisor of the
    /// frame rows.
    /// </summary>
    public const double FrameBudget = 1000.0 / 60;
    public const double StartupGoal = 1.5;      // × the bare window
    public const double P99Goal = 4.2;          // ms, all cores: a quarter of the budget
    public const double P99GoalFourThreads = 8.3;
    public const double DesktopPeakGoal = 160;  // MiB
    public const double HeadlessPeakGoal = 80;  // MiB
    public const double HeadlessSpeedGoal = 10_000; // × real time

    /// <summary>
    /// ChildRun.TimeOf matches this against the start of each line, case included, so a child that
    /// words its line differently counts as a failed start.
    /// </summary>
    private const string FirstFrame = "first frame on screen";

    public static int Run(string[] args)
    {
        int runs = Program.IntOption(args, "--runs", 5);
        int frames = Program.IntOption(args, "--frames", 1200);
        int repeats = Program.IntOption(args, "--repeats", 3);
        int at = Array.IndexOf(args, "--desktop");
        if (at >= 0 && at + 1 < args.Length)
        {
            // Must be set before StartUp and Frames, which read it while building their lists of
            // children. The path is used as given, without looking for a shipped build beside it.
            ChildRun.DesktopAssembly = Path.GetFullPath(args[at + 1]);
            if (!File.Exists(ChildRun.DesktopAssembly))
            {
                Console.Error.WriteLine($"floors: no desktop build at {ChildRun.DesktopAssembly}");
                // 2 marks a bad option, apart from the 1 of a failed measurement.
                return 2;
            }
        }
        Console.WriteLine($"desktop build: {ChildRun.DesktopAssembly}");
        int fights = Program.IntOption(args, "--fights", 200);
        int wholeRuns = Program.IntOption(args, "--whole-runs", 20);
        var rows = new List<string[]>();
        int failures = 0;

        // Without a display the window figures are skipped and do not count as failures; the
        // headless parts need none and still run.
        using (var display = VirtualDisplay.Open())
        {
            if (display is not null)
            {
                Console.WriteLine($"window figures on a {display.Description}, {Environment.ProcessorCount} cores, window {Desktop.DesktopGame.StartWidth}x{Desktop.DesktopGame.StartHeight}");
                failures += StartUp(display, runs, rows);
                failures += Frames(display, frames, repeats, rows);
            }
        }
        failures += Headless(fights, rows);
        failures += HeadlessRuns(wholeRuns, rows);
        Print(rows);
        return failures == 0 ? 0 : 1;
    }

    // ------------------------------------------------------------------ start-up

    private static int StartUp(VirtualDisplay display, int runs, List<string[]> rows)
    {
        // The process id keeps two benches running at once out of each other's profile. The title,
        // fight and run children share this folder, so only the warm-up round starts without it.
        var dataDir = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-start-" + Environment.ProcessId);
        // Three frames are enough here, as only the arrival of the first-frame line is measured.
        string[] Desktop(params string[] more) => ["--data-dir", dataDir, "--frames", "3", "--frame-stats", .. more];
        var kinds = new (string Name, string Assembly, string[] Args)[]
        {
            ("bare", ChildRun.BenchAssembly, ["bare-window"]),
            ("title", ChildRun.DesktopAssembly, Desktop()),
            ("fight", ChildRun.DesktopAssembly, Desktop("--fight", WindowFight.Enemy.ToString(CultureInfo.InvariantCulture))),
            ("run", ChildRun.DesktopAssembly, Desktop("--run", "0")),
        };
        // Keyed by the names in kinds; the label list further down looks its medians up by the
        // same names.
        var times = kinds.ToDictionary(k => k.Name, _ => new List<double>());
        try
        {
            // One warm-up round (disk cache, the profile's first creation), then the rounds that count, in turn.
            for (int round = 0; round <= runs; round++)
            foreach (var (name, assembly, args) in kinds)
            {
                var run = ChildRun.StartRetried(assembly, args, display);
                // The time runs from just before the process starts to the arrival of its line
                // here, so loading the runtime is included. After a retry only the last attempt
                // counts.
                if (run.ExitCode != 0 || run.TimeOf(FirstFrame) is not { } at)
                {
                    Console.Error.WriteLine($"start-up ({name}) failed: {run.Describe()}");
                    return 1;
                }
                // Round 0 is thrown away: with 5 runs there are 6 rounds of 4 children, 24 starts,
                // and 5 times kept for each kind.
                if (round > 0) times[name].Add(at.TotalMilliseconds);
            }
        }
        finally
        {
            // A folder that was never created also raises an IOException, so a run that failed
            // early ends quietly here.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        double floor = Median(times["bare"]);
        rows.Add(["start-up: bare window + font, first frame", Ms(floor), "", "", ""]);
        foreach (var (name, label) in new[] { ("title", "start-up to the first screen (first frame)"), ("fight", "start-up to a fight's first frame"), ("run", "start-up to a new run's first frame") })
        {
            double t = Median(times[name]);
            // With a floor of 200 ms, 280 ms gives 1.40x and meets the goal of 1.5, while 320 ms
            // gives 1.60x and does not. The unrounded ratio is compared.
            rows.Add([label, Ms(t), Ms(floor), Inv($"{t / floor:0.00}x"), Verdict(t / floor <= StartupGoal, Inv($"<= {StartupGoal}x"))]);
        }
        Console.WriteLine(Inv($"start-up medians of {runs} runs each: bare {floor:0} ms, title {Median(times["title"]):0} ms, fight {Median(times["fight"]):0} ms, run {Median(times["run"]):0} ms"));
        return 0;
    }

    // ------------------------------------------------------------------ frames and desktop memory

    private static int Frames(VirtualDisplay display, int frames, int repeats, List<string[]> rows)
    {
        // Run once, for its memory alone. If it prints no peak, the part goes on and the memory
        // rows show "?" as their floor.
        var bare = ChildRun.StartRetried(ChildRun.BenchAssembly, ["bare-window", "--frames", "300"], display);
        double? barePeak = Peak(bare);
        string framesArg = frames.ToString(CultureInfo.InvariantCulture);
        var dataDir = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-frames-" + Environment.ProcessId);
        var screens = new (string Name, string Assembly, string[] Args)[]
        {
            ("first screen", ChildRun.DesktopAssembly, ["--data-dir", dataDir, "--frames", framesArg, "--uncapped", "--frame-stats"]),
            ("run view", ChildRun.DesktopAssembly, ["--data-dir", dataDir, "--run", "0", "--frames", framesArg, "--uncapped", "--frame-stats"]),
            ("busy fight", ChildRun.ShippedBenchAssembly, ["window-fight", "--frames", framesArg]),
        };
        try
        {
            // Three screens under two thread settings make six cases; with 3 repeats that is 18
            // child processes, retries aside.
            foreach (var (name, assembly, args) in screens)
            foreach (var threads in new int?[] { null, 4 })
            {
                // LP_NUM_THREADS limits the threads of Mesa's software rasteriser. A null
                // environment leaves the child with what it inherits from this process.
                var env = threads is int n ? new Dictionary<string, string> { ["LP_NUM_THREADS"] = n.ToString(CultureInfo.InvariantCulture) } : null;
                var medians = new List<double>();
                var p99s = new List<double>();
                var peaks = new List<double>();
                for (int r = 0; r < repeats; r++)
                {
                    var run = ChildRun.StartRetried(assembly, args, display, env);
                    // Match.Empty is unsuccessful, so a missing line and one that does not parse
                    // take the same failure path below.
                    var m = run.LineStarting("frame time over") is { } line ? StatsLine().Match(line) : Match.Empty;
                    if (run.ExitCode != 0 || !m.Success)
                    {
                        Console.Error.WriteLine($"{name} frames failed: {run.Describe()}");
                        return 1;
                    }
                    // Printed from the first repeat only, and only for a child that reports such a
                    // line.
                    if (r == 0 && run.LineStarting("fight in play") is { } play) Console.WriteLine(play + (threads is null ? "" : $" ({threads} threads)"));
                    medians.Add(Num(m, "median"));
                    p99s.Add(Num(m, "p99"));
                    if (Peak(run) is double peak) peaks.Add(peak);
                }
                // Each run gives its own 99th percentile and the middle one is kept: 4.0, 9.0 and
                // 4.1 ms give 4.1, so one disturbed run does not decide the figure.
                double median = Median(medians), p99 = Median(p99s);
                Console.WriteLine(Inv($"{name}, {(threads is null ? "all cores" : $"{threads} threads")}: p99 of {repeats} runs {string.Join(", ", p99s.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))} ms"));
                string cores = threads is null ? "all cores" : $"LP_NUM_THREADS={threads}";
                double goal = threads is null ? P99Goal : P99GoalFourThreads;
                // The ratio is the share of the frame budget used: 5 ms of 16.67 shows as 0.30.
                rows.Add([$"{name} frame, median, {cores}", Ms(median, 2), Ms(FrameBudget, 1), Inv($"{median / FrameBudget:0.00}"), ""]);
                rows.Add([$"{name} frame, p99, {cores}", Ms(p99, 2), Ms(FrameBudget, 1), Inv($"{p99 / FrameBudget:0.00}"), Verdict(p99 <= goal, Inv($"<= {goal} ms"))]);
                // Memory is reported once for each screen, from the runs without a thread limit. A
                // run without a peak line still counts for frame times.
                if (threads is null && peaks.Count > 0)
                {
                    double peak = Median(peaks);
                    rows.Add([$"desktop peak memory ({name})", Mib(peak), barePeak is double b ? Mib(b) : "?", barePeak is double b2 ? Inv($"{peak / b2:0.00}x") : "", Verdict(peak <= DesktopPeakGoal, Inv($"<= {DesktopPeakGoal} MiB"))]);
                }
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    // ------------------------------------------------------------------ headless

    /// <summary>One of this bench's headless parts in a process of its own, its lines echoed; null (and said) when it failed.</summary>
    private static ChildRun? HeadlessPart(string command, string option, int count)
    {
        // No display is passed, so the child's environment is not changed for one.
        var run = ChildRun.StartRetried(ChildRun.BenchAssembly, [command, option, count.ToString(CultureInfo.InvariantCulture)]);
        if (run.ExitCode != 0)
        {
            Console.Error.WriteLine($"{command} failed: {run.Describe()}");
            return null;
        }
        // The lines come out together once the child has ended, not while it runs.
        foreach (var (_, line) in run.Lines) Console.WriteLine(line);
        return run;
    }

    private static int Headless(int fights, List<string[]> rows)
    {
        if (HeadlessPart("headless-fights", "--fights", fights) is not { } run) return 1;
        foreach (var pass in new[] { "cold", "warm" })
        {
            var m = run.LineStarting("headless " + pass) is { } line ? SeriesLine().Match(line) : Match.Empty;
            // A pass without a readable line only loses its rows; the part still returns 0.
            if (!m.Success) continue;
            double speed = Num(m, "speed");
            rows.Add([$"headless fights, {pass} ({fights} fights)", Inv($"{Num(m, "fps"):0.0}/s"), "", "", ""]);
            rows.Add([$"headless game-s per wall-s, {pass}", Inv($"{speed:0}x"), "1x", "", Verdict(speed >= HeadlessSpeedGoal, Inv($">= {HeadlessSpeedGoal}x"))]);
        }
        // Searches the whole output and takes the first peak figure, where Peak takes the last.
        if (PeakLine().Match(string.Join('\n', run.Lines.Select(l => l.Line))) is { Success: true } p)
        {
            double peak = Num(p, "mib");
            rows.Add(["headless peak memory", Mib(peak), "", "", Verdict(peak <= HeadlessPeakGoal, Inv($"<= {HeadlessPeakGoal} MiB"))]);
        }
        return 0;
    }

    /// <summary>Whole runs by the run bot, cold and warm: printed beside real time; the speed goal is the fights'.</summary>
    private static int HeadlessRuns(int runs, List<string[]> rows)
    {
        if (HeadlessPart("headless-runs", "--runs", runs) is not { } run) return 1;
        foreach (var pass in new[] { "cold", "warm" })
        {
            // Same cold and warm prefixes as the fights, but the rate is read as runs/s, hence the
            // separate pattern.
            var m = run.LineStarting("headless " + pass) is { } line ? RunSeriesLine().Match(line) : Match.Empty;
            if (!m.Success) continue;
            rows.Add([$"headless whole runs, {pass} ({runs} runs)", Inv($"{Num(m, "rps"):0.00}/s"), "", "", ""]);
            rows.Add([$"headless game-s per wall-s in runs, {pass}", Inv($"{Num(m, "speed"):0}x"), "1x", "", ""]);
        }
        return 0;
    }

    // ------------------------------------------------------------------ printing

    private static void Print(List<string[]> rows)
    {
        string[] head = ["figure", "value", "floor", "ratio", "goal"];
        var all = rows.Prepend(head).ToList();
        // Each column is as wide as its longest cell, header included. Every row needs exactly as
        // many cells as the header, or the indexing here or below throws.
        var widths = Enumerable.Range(0, head.Length).Select(c => all.Max(r => r[c].Length)).ToArray();
        Console.WriteLine();
        foreach (var r in all)
            Console.WriteLine(string.Join("  ", r.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd());
    }

    private static string Verdict(bool met, string goal) => goal + (met ? " met" : " NOT met");

    /// <summary>
    /// The pattern also accepts a "so far" figure, so the last matching line is used; null when
    /// there is none.
    /// </summary>
    private static double? Peak(ChildRun run) =>
        run.Lines.Select(l => PeakLine().Match(l.Line)).LastOrDefault(m => m.Success) is { } m ? Num(m, "mib") : null;

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its run order for printing. 1, 2, 3 and 10 give
    /// 2.5; an empty list gives 0.
    /// </summary>
    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s.Length == 0 ? 0 : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>
    /// Call only after a successful match, since an empty group would make the parse throw.
    /// </summary>
    private static double Num(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
    /// <summary>
    /// Two decimals build the format "0.00", so 4.196 becomes "4.20 ms".
    /// </summary>
    private static string Ms(double v, int decimals = 0) => v.ToString(decimals == 0 ? "0" : "0." + new string('0', decimals), CultureInfo.InvariantCulture) + " ms";
    private static string Mib(double v) => Inv($"{v:0} MiB");
    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set, so decimals keep
    /// their point on any system.
    /// </summary>
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Not tied to the start of the line; Frames picks the line by its prefix first.
    /// </summary>
    [GeneratedRegex(@"median (?<median>[\d.]+) ms, 99th percentile (?<p99>[\d.]+) ms")]
    private static partial Regex StatsLine();

    [GeneratedRegex(@"peak memory (?:so far )?(?<mib>[\d.]+) MiB")]
    private static partial Regex PeakLine();

    [GeneratedRegex(@"(?<fps>[\d.]+) fights/s, (?<speed>[\d.]+) game-s per wall-s")]
    private static partial Regex SeriesLine();

    [GeneratedRegex(@"(?<rps>[\d.]+) runs/s, (?<speed>[\d.]+) game-s per wall-s")]
    private static partial Regex RunSeriesLine();
}
