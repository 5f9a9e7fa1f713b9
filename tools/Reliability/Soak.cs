using System.Diagnostics;
using TwelveTerms.Bench;
using TwelveTerms.Platform;

namespace TwelveTerms.Reliability;

/// <summary>
/// Many whole runs by the run bot in one game, one after another, as a long evening of play: memory is
/// measured after a full collection at the start and every 100 runs, so a leak shows as a rising line.
/// </summary>
public static class Soak
{
    public sealed record Sample(int Runs, long ManagedBytes, long WorkingSetBytes, int Widgets);

    public static int Command(string[] args)
    {
        int runs = Program.IntOption(args, "--runs", 1000);
        int every = Program.IntOption(args, "--every", 100);
        int seed = Program.IntOption(args, "--seed", 1);
        int step = Program.IntOption(args, "--step", 1);
        Console.WriteLine($"soak: {runs} whole runs in one game at step {step}, seed {seed}; memory every {every} runs");
        var clock = Stopwatch.StartNew();
        int won = 0, stuck = 0;
        var samples = Run(runs, every, seed, step, (o, s) =>
        {
            if (o != null) { if (o.Won) won++; if (o.Stuck) stuck++; }
            if (s != null)
                Console.WriteLine($"after {s.Runs,5} runs: managed {s.ManagedBytes / 1048576.0,7:F1} MiB, working set {s.WorkingSetBytes / 1048576.0,7:F1} MiB, widgets {s.Widgets}  ({clock.Elapsed.TotalSeconds:F0} s)");
        }, out var errors);
        var first = samples[0];
        var last = samples[^1];
        Console.WriteLine($"runs: {last.Runs}, won {won}, stuck {stuck}, errors logged {errors}");
        Console.WriteLine($"memory at run {first.Runs}: {first.ManagedBytes / 1048576.0:F1} MiB managed, {first.WorkingSetBytes / 1048576.0:F1} MiB working set; at run {last.Runs}: {last.ManagedBytes / 1048576.0:F1} MiB managed, {last.WorkingSetBytes / 1048576.0:F1} MiB working set");
        return errors == 0 ? 0 : 1;
    }

    /// <summary>Plays the runs; <paramref name="report"/> gets each outcome, and each memory sample as it is taken.</summary>
    public static List<Sample> Run(int runs, int every, int seed, int step, Action<RunOutcome?, Sample?> report, out int errors)
    {
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-soak-" + Guid.NewGuid().ToString("N"));
        var samples = new List<Sample>();
        errors = 0;
        try
        {
            using var host = GameHost.Boot(RunBot.GameOptions(dir, seed));
            var characters = RunBot.Characters(host);
            void sample(int n)
            {
                var s = Measure(host, n);
                samples.Add(s);
                report(null, s);
            }
            sample(0);
            for (int n = 1; n <= runs; n++)
            {
                var outcome = HeadlessRuns.PlayAndLeave(host, characters[n % characters.Length], step, seed + n);
                if (host.Run != null) { Console.Error.WriteLine($"run {n} could not be left"); errors++; break; }
                errors += host.Log.ErrorCount;
                host.Log.ClearErrors();
                // The headless device records every sound for the tests to read; over a soak that record
                // is the harness's, not the game's, so it is emptied between runs.
                (host.Audio as HeadlessAudioDevice)?.ClearRecord();
                report(outcome, null);
                if (n % every == 0 || n == runs) sample(n);
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
        return samples;
    }

    private static Sample Measure(GameHost host, int runs)
    {
        host.Advance(1f); // let destroyed widgets go
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int widgets = 0;
        void count(Widget w) { widgets++; foreach (var c in w.Children) count(c); }
        count(host.Root);
        if (Environment.GetEnvironmentVariable("SOAK_WIDGETS") == "1")
        {
            var names = new Dictionary<string, int>();
            void tally(Widget w, string path) { var p = path + "/" + w.Name; names[p] = names.GetValueOrDefault(p) + 1; foreach (var c in w.Children) tally(c, p.Length > 60 ? p[..60] : p); }
            tally(host.Root, "");
            Console.WriteLine(string.Join("\n", names.Where(kv => kv.Value > 1).OrderByDescending(kv => kv.Value).Take(8).Select(kv => $"   {kv.Value} {kv.Key}")));
        }
        return new Sample(runs, GC.GetTotalMemory(true), Process.GetCurrentProcess().WorkingSet64, widgets);
    }
}
