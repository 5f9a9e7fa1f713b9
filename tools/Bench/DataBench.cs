/*
 * Times start-up and save-store work inside the current process and prints one line per operation.
 * Run passes each operation as an action to Report, which repeats it and prints the median and
 * maximum. The steps share one temporary directory and, in the second half, one store file, so
 * their order matters: the store is opened and given a first key before the reopen, write and
 * batch timings use it.
 */
using System.Diagnostics;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>
/// Start-up and persistence figures: a headless boot (Tools with its tables, atlases, clips and the
/// content check), reading and checking the tables alone, and the encrypted store (open, one durable
/// write, a batch of 40 writes).
/// </summary>
public static class DataBench
{
    public static int Run(string[] args)
    {
        var runs = Program.IntOption(args, "--runs", 30);
        var resources = GameHostOptions.DefaultResourcesDirectory();
        var temp = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Report("headless boot", runs, () =>
            {
                // The host is disposed when the lambda ends, so the time covers shutting down as
                // well as booting. The boots share one data directory.
                using var host = GameHost.Boot(new GameHostOptions { DataDirectory = temp, Seed = 1, Ads = AdsMode.Instant, LogToStandardError = false });
            });
            Report("read the ten tables + start-up content check", runs, () =>
            {
                var faults = new List<ContentFault>();
                var tables = ContentTables.ReadDirectory(resources, faults);
                ContentValidator.Check(tables, null);
            });
            Report("full content check of resources/", runs, () => ContentValidator.CheckDirectory(resources));

            var log = new GameLog { EchoToStandardError = false };
            var settings = GameSettings.Load(resources).StoreSettings;
            var file = Path.Combine(temp, "bench.sav");
            var store = SaveStore.Open(file, settings, log);
            store.Write("talentNum", new List<int> { 0, 0, 0, 0 });
            // Capped at 10 timed opens, however large --runs is.
            Report("store open (PBKDF2 key)", Math.Min(runs, 10), () => SaveStore.Open(file, settings, log));
            // The counter gives each write a new value: the warm-up stores 0, the timed runs 1, 2
            // and so on.
            var n = 0;
            Report("store durable write", runs, () => store.Write("guideStep", n++));
            Report("store batch of 40 writes", runs, () =>
            {
                using var batch = store.BeginBatch();
                for (var i = 0; i < 40; i++) store.Write("runKey" + i, new List<int[]> { new[] { i, 1 }, new[] { i + 1, 0 } });
                batch.Commit();
            });
            // By now 42 different keys have been written here: talentNum, guideStep and runKey0 to
            // runKey39.
            Console.WriteLine($"store file: {new FileInfo(file).Length} bytes with {store.Keys.Count} keys");
        }
        finally
        {
            // Runs even when a step throws. A directory that is missing or still in use raises an
            // IOException, which must not hide the figures.
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>
    /// Needs at least one run, since it indexes the sorted times. With an even count the median is
    /// the upper middle one: for 30 runs, times[15], the 16th smallest.
    /// </summary>
    private static void Report(string what, int runs, Action action)
    {
        action(); // warm up
        var times = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var sw = Stopwatch.StartNew();
            action();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        Console.WriteLine($"{what}: median {times[times.Count / 2]:0.00} ms, max {times[^1]:0.00} ms over {runs} runs");
    }
}
