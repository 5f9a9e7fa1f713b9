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
        var s = FightSeries.Play(driver, fights, 11);
        var perFight = s.Milliseconds.Order().ToList();
        Console.WriteLine($"battle: {fights} fights, {s.Turns} turns ({(double)s.Turns / fights:0.0} a fight), won {s.Won}, {s.Frames} frames of {FightDriver.Frame} s game time");
        Console.WriteLine($"battle: a headless fight takes {perFight.Average():0.0} ms on average (median {perFight[perFight.Count / 2]:0.0} ms, slowest {perFight[^1]:0.0} ms), {perFight.Sum() * 1000 / s.Frames:0} µs a frame");
        return driver.ReportErrors("battle");
    }
}
