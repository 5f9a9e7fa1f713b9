namespace TwelveTerms.Bench;

/// <summary>What a series of whole headless fights came to.</summary>
public readonly record struct SeriesOutcome(int Fights, long Turns, int Won, long Frames, List<double> Milliseconds)
{
    public double WallSeconds => Milliseconds.Sum() / 1000;
    public double GameSeconds => Frames * (double)FightDriver.Frame;
    public double FightsPerSecond => Fights / WallSeconds;
    /// <summary>Game seconds played per wall second: how many times faster than real time.</summary>
    public double TimesRealTime => GameSeconds / WallSeconds;
}

/// <summary>
/// A fixed series of fights over every opponent, character, term and step, played by a player that
/// taps random hand slots and the gather button before each press of the fight button. The same
/// seed plays the same series.
/// </summary>
public static class FightSeries
{
    public static SeriesOutcome Play(FightDriver driver, int fights, int seed)
    {
        var tools = driver.Tools;
        var enemies = tools.enemyConfig.Keys.Order().ToArray();
        var characters = tools.playerConfig.Keys.Order().ToArray();
        var rng = new Random(seed);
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
        return new SeriesOutcome(fights, turns, won, frames, perFight);
    }
}
