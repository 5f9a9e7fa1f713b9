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
        // A new run: the saved one is given up and the rebirth is there again.
        front.setRunFlags(false, false);
        return front.placeRun(options.Character, options.Talents?.ToArray() ?? new bool[4], false, options.Step);
    }

    /// <summary>What is wrong with the options for the loaded tables, or null.</summary>
    public static string? problem(Tools tools, RunOptions options)
    {
        if (!tools.playerConfig.ContainsKey(options.Character)) return $"no character {options.Character} in config/player";
        if (options.Step is < 1 or > 13) return $"the difficulty step is 1 to 13, not {options.Step}";
        return null;
    }
}
