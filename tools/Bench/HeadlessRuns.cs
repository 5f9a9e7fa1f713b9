using System.Diagnostics;
using System.Globalization;

namespace TwelveTerms.Bench;

/// <summary>
/// Headless whole runs in a fresh process: the boot, then a series of whole runs by the run bot in one
/// game, cold (the first pass, paying for compilation as a player's first run does), then the same
/// runs again warm; runs per second and game seconds of play per wall second of each.
/// </summary>
public static class HeadlessRuns
{
    public static int Run(string[] args)
    {
        int runs = Program.IntOption(args, "--runs", 20);
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-runs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var boot = Stopwatch.StartNew();
            using var host = GameHost.Boot(RunBot.GameOptions(dir, 1));
            boot.Stop();
            Console.WriteLine(Inv($"headless runs boot {boot.Elapsed.TotalMilliseconds:0} ms"));
            var characters = RunBot.Characters(host);
            foreach (var pass in new[] { "cold", "warm" })
            {
                double gameSeconds = 0;
                int stuck = 0;
                var wall = Stopwatch.StartNew();
                for (int n = 0; n < runs; n++)
                {
                    var outcome = PlayAndLeave(host, characters[n % characters.Length], 1, 1 + n);
                    gameSeconds += outcome.GameSeconds;
                    if (outcome.Stuck) stuck++;
                }
                double seconds = wall.Elapsed.TotalSeconds;
                Console.WriteLine(Inv($"headless {pass} {runs} runs in {seconds:0.000} s: {runs / seconds:0.00} runs/s, {gameSeconds / seconds:0} game-s per wall-s, {stuck} stuck"));
            }
            if (host.Log.ErrorCount == 0) return 0;
            Console.Error.WriteLine("headless runs: the game logged an error: " + host.Log.Errors[0]);
            return 1;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Plays one whole run from the front end, as the character screen's start button begins it, and
    /// leaves it for the title again: by its end panel, or by Esc when the bot got stuck.
    /// </summary>
    public static RunOutcome PlayAndLeave(GameHost host, int character, int step, int seed)
    {
        var bot = new RunBot(host);
        bot.StartRun(new RunOptions { Character = character, Step = step, GuideStep = 3, Seed = seed });
        var outcome = bot.PlayRun(seed);
        if (outcome.Stuck) bot.Abandon();
        else RunsBench.LeaveEndPanel(host);
        return outcome;
    }

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
