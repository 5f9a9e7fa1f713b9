using System.Diagnostics;
using TwelveTerms.Platform;

namespace TwelveTerms.Bench;

/// <summary>
/// Whole fights played headlessly by a player that taps random hand slots, the gather button and the
/// fight button, through the fight trial with the real tables: turns a fight and time a fight.
/// </summary>
public static class BattleBench
{
    /// <summary>Frame length of the headless run; contacts use swept boxes, so longer frames miss nothing.</summary>
    private const float Frame = 0.05f;

    public static int Run(string[] args)
    {
        int fights = Program.IntOption(args, "--fights", 200);
        var temp = Path.Combine(Path.GetTempPath(), "twelve-terms-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameHost.Boot(new GameHostOptions
            {
                DataDirectory = temp, Seed = 11, Ads = AdsMode.Instant, LogToStandardError = false,
                Fight = new FightOptions { Enemy = 0, Character = 0 },
            });
            var tools = host.Tools;
            var trial = tools.Widget.GetBehaviour<FightTrial>()!;
            var enemies = tools.enemyConfig.Keys.Order().ToArray();
            var characters = tools.playerConfig.Keys.Order().ToArray();
            var rng = new Random(11);
            long turns = 0, frames = 0;
            int won = 0;
            var perFight = new List<double>();
            for (int n = 0; n < fights; n++)
            {
                host.AdvanceUntil(() => tools.black is not { ActiveSelf: true }, 5f);
                trial.options = new FightOptions
                {
                    Enemy = enemies[n % enemies.Length], Variant = n % 4, Character = characters[n % characters.Length],
                    Term = 1 + n % 12, Step = 1 + n * 7 % 13,
                };
                var clock = Stopwatch.StartNew();
                trial.newFight();
                host.RunFrame(Frame);
                var mg = host.Battle!;
                host.Tap("mainGame(Clone)/enemyMessage/next");
                while (trial.fightsPlayed == n)
                {
                    if (mg.handleState && mg.fightState)
                    {
                        for (int t = rng.Next(0, 6); t > 0 && mg.handleState; t--)
                        {
                            int pick = rng.Next(0, 5);
                            host.Tap(pick == 4 ? "mainGame(Clone)/cards/static/cuan" : "mainGame(Clone)/cards/hand" + pick);
                        }
                        host.Tap("mainGame(Clone)/pkButton");
                        turns++;
                    }
                    host.RunFrame(Frame);
                    frames++;
                }
                perFight.Add(clock.Elapsed.TotalMilliseconds);
                if (trial.lastResult == true) won++;
            }
            perFight.Sort();
            Console.WriteLine($"battle: {fights} fights, {turns} turns ({(double)turns / fights:0.0} a fight), won {won}, {frames} frames of {Frame} s game time");
            Console.WriteLine($"battle: a headless fight takes {perFight.Average():0.0} ms on average (median {perFight[perFight.Count / 2]:0.0} ms, slowest {perFight[^1]:0.0} ms), {perFight.Sum() * 1000 / frames:0} µs a frame");
            if (host.Log.ErrorCount > 0)
            {
                Console.Error.WriteLine($"battle: {host.Log.ErrorCount} errors in the log; first: {host.Log.Errors[0]}");
                return 1;
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
    }
}
