using System.Diagnostics;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>
/// Whole runs by the run bot, from a seed, for any character and step, spread over worker processes
/// (one game each: the game keeps one engine per process). Prints win rate, terms reached, deaths by
/// term and by opponent, the cards, items and blessings most taken with the win rate of runs that took
/// them, and runs per second; with --report DIR it plays every character at every reported step and
/// writes DIR/report.md and DIR/winrate.png.
/// </summary>
public static class RunsBench
{
    public const string WorkerCommand = RunPool.WorkerCommand;

    /// <summary>The steps a report plays: every other one, from the easiest to the hardest.</summary>
    public static readonly int[] ReportSteps = [1, 3, 5, 7, 9, 11, 13];

    public static int Run(string[] args)
    {
        string? reportDir = StringOption(args, "--report");
        int runs = Program.IntOption(args, "--runs", reportDir != null ? 50 : 40);
        int seed = OptionalInt(args, "--seed") ?? 1;
        int? character = OptionalInt(args, "--character");
        int step = Program.IntOption(args, "--step", 1);
        bool trace = args.Contains("--trace");

        var names = GameNames.Load();
        if (character is { } k && !names.Characters.Contains(k))
        {
            Console.Error.WriteLine($"no character {k}; the characters are {string.Join(", ", names.Characters)}");
            return 2;
        }
        // Run n of a cell plays seed + n, so any run can be replayed alone with --runs 1 --seed (seed + n).
        var jobs = new List<RunJob>();
        if (reportDir != null)
        {
            foreach (int who in character is { } only ? [only] : names.Characters)
                foreach (int s in ReportSteps)
                    for (int n = 0; n < runs; n++) jobs.Add(new RunJob(who, s, seed + n));
        }
        else
        {
            for (int n = 0; n < runs; n++) jobs.Add(new RunJob(character ?? names.Characters[n % names.Characters.Length], step, seed + n));
        }
        int workers = Math.Min(jobs.Count, Program.IntOption(args, "--workers", Math.Max(1, Environment.ProcessorCount - 1)));
        Console.WriteLine(reportDir != null
            ? $"runs: report of {jobs.Count} whole runs ({runs} a cell, {(character is { } c0 ? "character " + c0 : "every character")} × steps {string.Join(",", ReportSteps)}), seed {seed}, {workers} workers"
            : $"runs: {runs} whole runs at step {step}, {(character is { } c ? "character " + c : "every character")}, seed {seed}, {workers} workers");

        var clock = Stopwatch.StartNew();
        var pool = new RunPool(workers, trace);
        var outcomes = pool.Play(jobs, done =>
        {
            double rate = done / clock.Elapsed.TotalSeconds;
            Console.Write($"\r{done}/{jobs.Count} runs, {rate:F2} runs/s, about {(jobs.Count - done) / Math.Max(rate, 0.001):F0} s left   ");
        });
        Console.WriteLine();
        var elapsed = clock.Elapsed;
        Report(outcomes, elapsed);
        foreach (var o in outcomes.Where(o => o.Stuck).Take(5)) Console.WriteLine($"stuck (character {o.Character}, step {o.Step}, seed {o.Seed}): {o.StuckAt}");
        foreach (var f in pool.Failures.Take(10)) Console.WriteLine("worker failure: " + f);
        if (reportDir != null)
        {
            string command = "dotnet run -c Release --project tools/Bench -- runs --report " + reportDir + " --runs " + runs + " --seed " + seed
                + (character is { } c1 ? " --character " + c1 : "");
            var written = RunsReport.Write(reportDir, outcomes, names, runs, seed, command, elapsed);
            Console.WriteLine("report: " + string.Join(", ", written));
            // A report is the figures as they are: a missed target is read in it, not in the exit code.
            return pool.Failures.Count == 0 ? 0 : 1;
        }
        return pool.Failures.Count == 0 && outcomes.All(o => !o.Stuck) ? 0 : 1;
    }

    public static int? OptionalInt(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : null;
    }

    private static string? StringOption(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>In the worker: one game; each job line read from standard input is played and answered with its outcome.</summary>
    public static int Worker(string[] args) => RunPool.Worker(args);

    /// <summary>After a run the end-of-run panel (or the ceremony before it) is left for the title.</summary>
    public static void LeaveEndPanel(GameHost host)
    {
        const string Panel = "endReward(Clone)";
        host.AdvanceUntil(() => host.Find(Panel) is { ActiveInHierarchy: true }, 60f);
        // The whole panel is its button: a tap anywhere on it that no list takes.
        float[] heights = [0.45f, 0.4f, -0.45f, 0f];
        foreach (float h in heights)
        {
            if (host.Find(Panel) is not { ActiveInHierarchy: true, IsDestroyPending: false } panel) break;
            var at = panel.WorldCenter + new System.Numerics.Vector2(0, panel.Size.Y * h);
            host.TapAt(at);
            host.Advance(0.1f);
        }
        host.Advance(2f);
    }

    private static void Report(List<RunOutcome> outcomes, TimeSpan elapsed)
    {
        int n = outcomes.Count;
        if (n == 0) { Console.WriteLine("no runs finished"); return; }
        int won = outcomes.Count(o => o.Won);
        Console.WriteLine($"win rate: {won}/{n} = {100.0 * won / n:F1} %   stuck: {outcomes.Count(o => o.Stuck)}");
        Console.WriteLine($"terms reached: median {Median(outcomes.Select(o => o.Term))}, mean {outcomes.Average(o => o.Term):F1}");
        Console.WriteLine("deaths by term: " + string.Join("  ", outcomes.Where(o => !o.Won && !o.Stuck).GroupBy(o => o.Term).OrderBy(g => g.Key).Select(g => $"t{g.Key}:{g.Count()}")));
        Console.WriteLine("deaths by opponent: " + string.Join("  ", outcomes.Where(o => !o.Won && !o.Stuck).GroupBy(o => o.KilledBy).OrderByDescending(g => g.Count()).Take(12).Select(g => $"{g.Key}:{g.Count()}")));
        Console.WriteLine($"fights a run: {outcomes.Average(o => o.Fights):F1}, events: {outcomes.Average(o => o.Events):F1}, rewards: {outcomes.Average(o => o.Rewards):F1}");
        Taken("cards", outcomes, o => o.Cards);
        Taken("items", outcomes, o => o.Items);
        Taken("blessings", outcomes, o => o.Blessings);
        double game = outcomes.Sum(o => o.GameSeconds);
        Console.WriteLine($"runs per second: {n / elapsed.TotalSeconds:F2}; game-seconds per wall-second: {game / elapsed.TotalSeconds:F0} ({elapsed.TotalSeconds:F1} s wall)");
    }

    private static void Taken(string what, List<RunOutcome> outcomes, Func<RunOutcome, IReadOnlyList<int>> pick)
    {
        var rows = outcomes.SelectMany(o => pick(o).Distinct().Select(id => (id, o.Won))).GroupBy(p => p.id)
            .OrderByDescending(g => g.Count()).Take(10)
            .Select(g => $"{g.Key} ({g.Count()} runs, {100.0 * g.Count(p => p.Won) / g.Count():F0} % won)");
        Console.WriteLine($"{what} most taken: " + string.Join(", ", rows));
    }

    private static int Median(IEnumerable<int> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? 0 : v[v.Length / 2];
    }
}
