namespace TwelveTerms.Bench;

/// <summary>
/// Whole fights played headlessly by a player that taps random hand slots, the gather button and the
/// fight button, through the fight trial with the real tables: turns a fight and time a fight.
/// </summary>
public static class BattleBench
{
    public static int Run(string[] args)
    {
        int fights = Program.IntOption(args, "--fights", 200);
        using var driver = new FightDriver(11);
        var tools = driver.Tools;
        var enemies = tools.enemyConfig.Keys.Order().ToArray();
        var characters = tools.playerConfig.Keys.Order().ToArray();
        var rng = new Random(11);
        long turns = 0, frames = 0;
        int won = 0;
        var perFight = new List<double>();
        for (int n = 0; n < fights; n++)
        {
            var options = new FightOptions
            {
                Enemy = enemies[n % enemies.Length], Variant = n % 4, Character = characters[n % characters.Length],
                Term = 1 + n % 12, Step = 1 + n * 7 % 13,
            };
            var outcome = driver.Play(options, (d, mg) =>
            {
                for (int t = rng.Next(0, 6); t > 0 && mg.handleState; t--)
                {
                    int pick = rng.Next(0, 5);
                    if (pick == 4) d.TapGather();
                    else d.TapSlot(pick);
                }
                turns++;
            });
            frames += outcome.Frames;
            perFight.Add(outcome.Milliseconds);
            if (outcome.Won) won++;
        }
        perFight.Sort();
        Console.WriteLine($"battle: {fights} fights, {turns} turns ({(double)turns / fights:0.0} a fight), won {won}, {frames} frames of {FightDriver.Frame} s game time");
        Console.WriteLine($"battle: a headless fight takes {perFight.Average():0.0} ms on average (median {perFight[perFight.Count / 2]:0.0} ms, slowest {perFight[^1]:0.0} ms), {perFight.Sum() * 1000 / frames:0} µs a frame");
        var log = driver.Host.Log;
        if (log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"battle: {log.ErrorCount} errors in the log; first: {log.Errors[0]}");
            return 1;
        }
        return 0;
    }
}
