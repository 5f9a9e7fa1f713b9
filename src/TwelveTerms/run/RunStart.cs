namespace TwelveTerms;

/// <summary>
/// Starts a new run straight away, without the title screen (the desktop's --run, tests): the front
/// end is up as usual, then the run takes over as if its start button had been pressed.
/// </summary>
public static class RunStart
{
    /// <summary>A new run of the options' character, step and talents.</summary>
    public static systemGame begin(startGame front, RunOptions options)
    {
        front.guideStep = options.GuideStep;
        if (options.Seed is { } seed) front.givenRunSeed = seed;
        // A new run: the saved one is given up and the rebirth is there again.
        front.giveUpSavedRun();
        return front.placeRun(options.Character, options.Talents?.ToArray() ?? new bool[4], false, options.Step);
    }

    /// <summary>What is wrong with the options for the loaded tables, or null.</summary>
    public static string? problem(Tools tools, RunOptions options) => problem(tools.playerConfig.Keys, options);

    /// <summary>
    /// What is wrong with the options for the character table in <paramref name="resourcesDirectory"/>, or
    /// null. It is read before the game starts, for its keys only: the window waits for this, and the
    /// records are read and checked by the start-up, which reports a table that does not read.
    /// </summary>
    public static string? problem(string resourcesDirectory, RunOptions options)
    {
        var file = Path.Combine(resourcesDirectory, "config", "player.json");
        var characters = File.Exists(file) ? ConfigReader.ReadIntKeys(File.ReadAllText(file)) : null;
        return characters == null ? null : problem(characters, options);
    }

    private static string? problem(ICollection<int> characters, RunOptions options)
    {
        if (!characters.Contains(options.Character)) return $"no character {options.Character} in config/player";
        if (options.Step is < 1 or > 13) return $"the difficulty step is 1 to 13, not {options.Step}";
        if (options.Seed is < 0) return $"a run's seed is 0 or more, not {options.Seed}";
        return null;
    }
}
