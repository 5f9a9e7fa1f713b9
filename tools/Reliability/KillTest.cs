using TwelveTerms.Bench;
using System.Diagnostics;
using TwelveTerms.Platform;

namespace TwelveTerms.Reliability;

/// <summary>
/// Kills a saving process at random moments. After every kill a fresh open of the store must find a
/// whole save (never a mix of two), at least as new as the last one acknowledged, and no fault.
/// </summary>
public static class KillTest
{
    public const string WriterCommand = "save-writer";

    public sealed record Summary(int Kills, int Survived, long Acknowledged, IReadOnlyList<string> Failures, TimeSpan Elapsed);

    public static int Command(string[] args)
    {
        int kills = Program.IntOption(args, "--kills", 1000);
        int workers = Program.IntOption(args, "--workers", Math.Max(1, Environment.ProcessorCount / 2));
        int seed = Program.IntOption(args, "--seed", 1);
        bool game = !args.Contains("--store");
        Console.WriteLine($"kill test: {kills} kills of {(game ? "the game saving its profile and run" : "a bare store writer")}, {workers} at a time, seed {seed}");
        var summary = Run(kills, workers, seed, game, progress: line => Console.Write("\r" + line));
        Console.WriteLine();
        Console.WriteLine($"kills survived: {summary.Survived}/{summary.Kills}");
        Console.WriteLine($"saves acknowledged before the kills: {summary.Acknowledged}");
        Console.WriteLine($"failures: {summary.Failures.Count}");
        foreach (var f in summary.Failures.Take(20)) Console.WriteLine("  " + f);
        Console.WriteLine($"time: {summary.Elapsed.TotalSeconds:F1} s");
        return summary.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The store as the game opens it: its file name and password from the shipped settings.</summary>
    public static SaveStore OpenStore(string directory, ILog log)
    {
        var settings = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, "resources"));
        return SaveStore.Open(Path.Combine(directory, settings.store.file), settings.StoreSettings, log);
    }

    /// <summary>
    /// Kills <paramref name="kills"/> writers: the game itself (<paramref name="game"/>: profile value, run
    /// save, then a fresh start that resumes the run) or a bare store writer (whole batches, checked in the store).
    /// </summary>
    public static Summary Run(int kills, int workers, int seed, bool game, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        int done = 0, survived = 0;
        long acknowledged = 0;
        var root = Path.Combine(Path.GetTempPath(), "twelve-terms-kills-" + Guid.NewGuid().ToString("N"));
        try
        {
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
            {
                var random = new Random(seed * 7919 + w);
                var dir = Path.Combine(root, "worker" + w);
                Directory.CreateDirectory(dir);
                int mine = kills / workers + (w < kills % workers ? 1 : 0);
                for (int k = 0; k < mine; k++)
                {
                    var (acked, problem) = KillOnce(dir, random, game);
                    lock (failures)
                    {
                        done++;
                        acknowledged += acked;
                        if (problem is null) survived++;
                        else failures.Add($"worker {w}, kill {k + 1}: {problem}");
                        if (done % 10 == 0 || done == kills)
                            progress?.Invoke($"{done}/{kills} kills, {failures.Count} failures, {done / clock.Elapsed.TotalSeconds:F1} kills/s");
                    }
                }
            });
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }
        return new Summary(kills, survived, acknowledged, failures, clock.Elapsed);
    }

    /// <summary>One life of the writer: start, let it save for a random while, kill, check.</summary>
    private static (long acknowledged, string? problem) KillOnce(string dir, Random random, bool game)
    {
        var psi = new ProcessStartInfo(ChildRun.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        psi.ArgumentList.Add(game ? GameSaveWriter.Command : WriterCommand);
        psi.ArgumentList.Add(dir);
        using var process = Process.Start(psi)!;
        _ = process.StandardError.ReadToEndAsync();

        int start = -1, lastAck = -1;
        var ready = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith("ready ")) { start = int.Parse(line[6..]); lastAck = start; ready.Set(); }
                else if (line.StartsWith("ack ")) Volatile.Write(ref lastAck, int.Parse(line[4..]));
            }
            ready.Set();
        });
        if (!ready.Wait(TimeSpan.FromSeconds(60)) || start < 0)
        {
            process.Kill(true);
            return (0, "the writer did not start: " + (process.HasExited ? "exit " + process.ExitCode : "no answer"));
        }
        // Kill somewhere in the middle of the saving: a few milliseconds to a fifth of a second in.
        Thread.Sleep(random.Next(0, 200));
        int ackedBeforeKill = Volatile.Read(ref lastAck);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        reader.Wait();
        // Lines read after the kill was sent were still written before it: they count as promised too.
        int promised = Math.Max(ackedBeforeKill, Volatile.Read(ref lastAck));
        if (game) return (promised - start, CheckInFreshProcess(dir, promised));

        var log = new GameLog { EchoToStandardError = false };
        SaveStore store;
        try
        {
            store = OpenStore(dir, log);
        }
        catch (StoreException e)
        {
            return (promised - start, "the store would not open: " + e.Message);
        }
        if (store.HasFault) return (promised - start, "the store reported a fault: " + string.Join("; ", store.Faults));
        int onDisk = store.Read(SaveShape.GenerationKey, 0);
        int profile = store.Read(SaveShape.ProfileKey, 0);
        if (onDisk < promised) return (promised - start, $"save {promised} was acknowledged, the disk holds save {onDisk}");
        if (profile < promised) return (promised - start, $"profile value {promised} was acknowledged, the disk holds {profile}");
        if (onDisk > promised + 1) return (promised - start, $"the disk holds save {onDisk}, newer than any that was written");
        if (onDisk > 0 && SaveShape.Problem(store, onDisk) is { } mix) return (promised - start, $"save {onDisk} is not whole: {mix}");
        return (promised - start, null);
    }

    /// <summary>The fresh start after a kill, in a process of its own (one game per process).</summary>
    private static string? CheckInFreshProcess(string dir, int promised)
    {
        var psi = new ProcessStartInfo(ChildRun.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(KillTest).Assembly.Location);
        psi.ArgumentList.Add(GameSaveWriter.CheckCommand);
        psi.ArgumentList.Add(dir);
        psi.ArgumentList.Add(promised.ToString());
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) return null;
        var said = output.Trim();
        return said.Length > 0 ? said : $"the fresh start exited {p.ExitCode}: {errors.Result.Split('\n').FirstOrDefault()}";
    }
}
