using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;

namespace TwelveTerms.Bench;

/// <summary>One whole run to play: the character, the step and the seed the game's random source starts from.</summary>
public sealed record RunJob(int Character, int Step, int Seed)
{
    public string Line => $"{Character} {Step} {Seed}";

    public static RunJob Parse(string line)
    {
        var p = line.Split(' ');
        return new RunJob(int.Parse(p[0]), int.Parse(p[1]), int.Parse(p[2]));
    }
}

/// <summary>
/// Worker processes, one game each, that take runs from one queue as they finish the last: a slow run
/// holds up only its own worker. A worker reads a job a line and answers with the outcome as a JSON line.
/// </summary>
public sealed class RunPool(int workers, bool trace)
{
    public const string WorkerCommand = "runs-worker";
    private const string TracePrefix = "# ";

    public List<string> Failures { get; } = new();

    /// <summary>Plays every job; <paramref name="progress"/> hears the count done after each.</summary>
    public List<RunOutcome> Play(IReadOnlyList<RunJob> jobs, Action<int> progress)
    {
        var queue = new ConcurrentQueue<RunJob>(jobs);
        var outcomes = new List<RunOutcome>();
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(() => Drain(queue, o =>
        {
            lock (outcomes)
            {
                outcomes.Add(o);
                progress(outcomes.Count);
            }
        }))).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        return outcomes;
    }

    private void Drain(ConcurrentQueue<RunJob> queue, Action<RunOutcome> done)
    {
        var psi = new ProcessStartInfo(ChildRun.Dotnet)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(ChildRun.BenchAssembly);
        psi.ArgumentList.Add(WorkerCommand);
        if (trace) psi.ArgumentList.Add("--trace");
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        RunJob? current = null;
        try
        {
            while (queue.TryDequeue(out var job))
            {
                current = job;
                p.StandardInput.WriteLine(job.Line);
                p.StandardInput.Flush();
                string? line;
                while ((line = p.StandardOutput.ReadLine()) != null && !line.StartsWith('{'))
                    if (line.StartsWith(TracePrefix)) Console.WriteLine(line);
                if (line == null) break;
                done(JsonSerializer.Deserialize<RunOutcome>(line)!);
                current = null;
            }
            p.StandardInput.Close();
        }
        catch (IOException) { } // the worker has gone; its exit code says why
        p.WaitForExit();
        if (p.ExitCode != 0 || current != null)
            lock (Failures) Failures.Add($"run {current?.Line ?? "-"}: exit {p.ExitCode}: {errors.Result.Split('\n').FirstOrDefault()}");
    }

    /// <summary>
    /// In the worker: each run in a fresh game on a fresh profile, from its own seed, so that a run plays the
    /// same alone as among others (a profile changes with the runs before, and so does the clock's phase).
    /// </summary>
    public static int Worker(string[] args)
    {
        bool trace = args.Contains("--trace");
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var job = RunJob.Parse(line);
            var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-runs-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var host = GameHost.Boot(RunBot.GameOptions(dir, job.Seed));
                var bot = new RunBot(host, trace ? l => Console.Out.WriteLine(TracePrefix + l) : null);
                // The run's own seed too, so the desktop's --run and --seed play it again.
                bot.StartRun(new RunOptions { Character = job.Character, Step = job.Step, GuideStep = 3, Seed = job.Seed });
                var outcome = bot.PlayRun(job.Seed);
                Console.Out.WriteLine(JsonSerializer.Serialize(outcome));
                Console.Out.Flush();
                if (host.Log.ErrorCount > 0)
                {
                    Console.Error.WriteLine("the game logged an error: " + host.Log.Errors[0]);
                    return 1;
                }
            }
            finally
            {
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
            }
        }
        return 0;
    }
}
