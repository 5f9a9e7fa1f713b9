/*
 * Plays numbered bot runs in child processes and prints statistics over their outcomes. Run cuts
 * the run numbers into one contiguous range per worker; RunWorker starts a process for a range,
 * which Worker plays, writing each outcome as a JSON line on standard output. The parent gathers
 * those in one list under a lock, and Report reads it once the ranges are done. Errors come back
 * through the exit code and standard error, and a failed worker or a stuck run makes Run return 1.
 */
using System.Diagnostics;
using System.Text.Json;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>
/// Whole runs by the run bot, from a seed, for any character and step, spread over worker processes
/// (one game each: the game keeps one engine per process). Prints win rate, terms reached, deaths by
/// term and by opponent, the cards, items and blessings most taken with the win rate of runs that took
/// them, and runs per second.
/// </summary>
public static class RunsBench
{
    public const string WorkerCommand = "runs-worker";

    public static int Run(string[] args)
    {
        int runs = Program.IntOption(args, "--runs", 40);
        int seed = Program.IntOption(args, "--seed", 1);
        int workers = Math.Min(runs, Program.IntOption(args, "--workers", Math.Max(1, Environment.ProcessorCount - 1)));
        int? character = OptionalInt(args, "--character");
        int step = Program.IntOption(args, "--step", 1);
        Console.WriteLine($"runs: {runs} whole runs at step {step}, {(character is { } c ? "character " + c : "every character")}, seed {seed}, {workers} workers");
        var clock = Stopwatch.StartNew();
        var outcomes = new List<RunOutcome>();
        var failures = new List<string>();
        // Each iteration blocks until its process exits, so after Parallel.For returns the lists
        // are complete and are read without a lock.
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            // The first runs % workers ranges take one extra run, and first skips the extras
            // handed out before. For 10 runs on 4 workers the ranges start at 0, 3, 6 and 8, with
            // 3, 3, 2 and 2 runs.
            int count = runs / workers + (w < runs % workers ? 1 : 0);
            int first = w * (runs / workers) + Math.Min(w, runs % workers);
            RunWorker(first, count, seed, character, step, o =>
            {
                lock (outcomes)
                {
                    outcomes.Add(o);
                    double rate = outcomes.Count / clock.Elapsed.TotalSeconds;
                    // The trailing spaces cover what is left of a longer earlier line. With 10 of
                    // 40 runs done in 20 s the rate is 0.5, so 30 / 0.5 gives 60 s left.
                    Console.Write($"\r{outcomes.Count}/{runs} runs, {rate:F2} runs/s, about {(runs - outcomes.Count) / Math.Max(rate, 0.001):F0} s left   ");
                }
            }, f => { lock (failures) failures.Add(f); });
        });
        Console.WriteLine();
        Report(outcomes, clock.Elapsed);
        foreach (var o in outcomes.Where(o => o.Stuck).Take(5)) Console.WriteLine($"stuck (character {o.Character}, seed {o.Seed}): {o.StuckAt}");
        foreach (var f in failures.Take(10)) Console.WriteLine("worker failure: " + f);
        return failures.Count == 0 && outcomes.All(o => !o.Stuck) ? 0 : 1;
    }

    /// <summary>
    /// Null when the option is absent, has no value after it or is not a number; Run then plays
    /// every character.
    /// </summary>
    private static int? OptionalInt(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : null;
    }

    /// <summary>Starts a worker process for runs first … first+count−1 and reads its outcomes.</summary>
    private static void RunWorker(int first, int count, int seed, int? character, int step, Action<RunOutcome> done, Action<string> fail)
    {
        if (count == 0) return;
        var psi = new ProcessStartInfo(ChildRun.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // No chosen character travels as int.MinValue, which Worker reads as a rotation. The order
        // must match the indexes Worker parses.
        foreach (var a in new[] { typeof(RunsBench).Assembly.Location, WorkerCommand, first.ToString(), count.ToString(), seed.ToString(), (character ?? int.MinValue).ToString(), step.ToString() })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Drained in the background: a child blocked on a full error pipe would stop writing
        // outcomes while this thread waits for them.
        var errors = p.StandardError.ReadToEndAsync();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith('{')) done(JsonSerializer.Deserialize<RunOutcome>(line)!);
        p.WaitForExit();
        // Outcomes read before the failure have already gone to done and stay in the statistics.
        if (p.ExitCode != 0) fail($"runs {first}+{count}: exit {p.ExitCode}: {errors.Result.Split('\n').FirstOrDefault()}");
    }

    /// <summary>In the worker: one game, its runs one after another, an outcome a line.</summary>
    public static int Worker(string[] args)
    {
        int first = int.Parse(args[0]), count = int.Parse(args[1]), seed = int.Parse(args[2]), character = int.Parse(args[3]), step = int.Parse(args[4]);
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-runs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.Boot(new GameHostOptions
            {
                DataDirectory = dir, Seed = seed * 100_003 + first, Ads = AdsMode.Instant, LogToStandardError = false, Language = "en", Tutorial = false,
            });
            // Sorted, so that run n gets the same character whichever worker plays it: with 3
            // characters, run 7 takes index 1.
            var characters = host.Tools.playerConfig.Keys.Where(k => k >= 0).Order().ToArray();
            var bot = new RunBot(host);
            for (int n = first; n < first + count; n++)
            {
                int who = character != int.MinValue ? character : characters[n % characters.Length];
                bot = new RunBot(host);
                // Each run on its own seed, so a run reported (stuck, say) plays again with --run and --seed.
                bot.StartRun(new RunOptions { Character = who, Step = step, GuideStep = 3, Seed = seed + n });
                var outcome = bot.PlayRun(seed + n);
                Console.Out.WriteLine(JsonSerializer.Serialize(outcome));
                Console.Out.Flush();
                if (host.Log.ErrorCount > 0)
                {
                    // The outcome is already written, so it still counts, but the rest of the
                    // range is not played.
                    Console.Error.WriteLine("the game logged an error: " + host.Log.Errors[0]);
                    return 1;
                }
                if (outcome.Stuck) bot.Abandon();
                else LeaveEndPanel(host);
                (host.Audio as HeadlessAudioDevice)?.ClearRecord(); // the tests' record of sounds, not the game's
            }
            return 0;
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its data directory
            // goes. An IOException here leaves the directory behind and the exit code as it was.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>After a run the end-of-run panel (or the ceremony before it) is left for the title.</summary>
    public static void LeaveEndPanel(GameHost host)
    {
        const string Panel = "endReward(Clone)";
        host.AdvanceUntil(() => host.Find(Panel) is { ActiveInHierarchy: true }, 60f);
        // The whole panel is its button: a tap anywhere on it that no list takes.
        float[] heights = [0.45f, 0.4f, -0.45f, 0f];
        // Each height is a fraction of the panel's height from its centre: at height 1000 the taps
        // fall at 450, 400, -450 and 0. The panel is looked up again before each tap, as the last
        // one may have closed it.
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
        // The averages below throw on an empty list and the win rate divides by n.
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
        // Summed over all workers, so parallel play raises the ratio: 6000 game-seconds in 60 s of
        // wall time give 100.
        double game = outcomes.Sum(o => o.GameSeconds);
        Console.WriteLine($"runs per second: {n / elapsed.TotalSeconds:F2}; game-seconds per wall-second: {game / elapsed.TotalSeconds:F0} ({elapsed.TotalSeconds:F1} s wall)");
    }

    /// <summary>
    /// Distinct makes these counts of runs, not of copies: a run that took a card twice adds one to
    /// its row, and its win is counted once.
    /// </summary>
    private static void Taken(string what, List<RunOutcome> outcomes, Func<RunOutcome, IReadOnlyList<int>> pick)
    {
        var rows = outcomes.SelectMany(o => pick(o).Distinct().Select(id => (id, o.Won))).GroupBy(p => p.id)
            .OrderByDescending(g => g.Count()).Take(10)
            .Select(g => $"{g.Key} ({g.Count()} runs, {100.0 * g.Count(p => p.Won) / g.Count():F0} % won)");
        Console.WriteLine($"{what} most taken: " + string.Join(", ", rows));
    }

    /// <summary>
    /// An even count gives the upper of the two middle values: 3, 5, 8, 12 gives 8.
    /// </summary>
    private static int Median(IEnumerable<int> values)
    {
        var v = values.Order().ToArray();
        return v.Length == 0 ? 0 : v[v.Length / 2];
    }
}
