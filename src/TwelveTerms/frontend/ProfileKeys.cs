namespace TwelveTerms;

/// <summary>The store keys of the player's profile, in the order a new profile writes them.</summary>
public static class ProfileKeys
{
    public const string saveState = "saveState";
    public const string haveSaveData = "haveSaveData";
    public const string guideStep = "guideStep";
    public const string stepNumHigh = "stepNumHigh";
    public const string bgmVolume = "bgmVolume";
    public const string sfxVolume = "sfxVolume";
    public const string codeDoneList = "codeDoneList";
    public const string isCode = "isCode";
    public const string lastDate = "lastDate";
    public const string adsDiamondTimes = "adsDiamondTimes";
    public const string haveReborn = "haveReborn";
    public const string meatNum = "meatNum";
    public const string talentNum = "talentNum";
    public const string dailyKill = "dailyKill";
    public const string weekKill = "weekKill";
    public const string buffNum = "buffNum";
    public const string achieveState = "achieveState";

    /// <summary>The card ids a run has shown or given (the compendium's "met"); written when one is met for the first time.</summary>
    public const string metCards = "metCards";

    /// <summary>The item ids a run has shown or given; written when one is met for the first time.</summary>
    public const string metEquips = "metEquips";

    /// <summary>The language the player picked in the settings (one code, or none when never picked); written only when picked.</summary>
    public const string language = "language";

    /// <summary>The game speed picked in the settings (1, 2 or 4); written only when picked.</summary>
    public const string gameSpeed = "gameSpeed";

    /// <summary>All sound is off (the M key); written only when toggled.</summary>
    public const string muted = "muted";

    /// <summary>The run history: one line per run, oldest first, at most 50 (<see cref="RunHistory"/>); written when a run is first recorded.</summary>
    public const string runHistory = "runHistory";

    /// <summary>The game is shown fullscreen (the settings switch, F11); written only when toggled.</summary>
    public const string fullscreen = "fullscreen";

    /// <summary>The window's place when not fullscreen: x, y, width, height in screen pixels; written when the window moves or is resized.</summary>
    public const string windowPlace = "windowPlace";

    /// <summary>Every key, in creation order: "achieveState" comes last.</summary>
    public static readonly string[] All =
    {
        saveState, haveSaveData, guideStep, stepNumHigh, bgmVolume, sfxVolume, codeDoneList, isCode, lastDate,
        adsDiamondTimes, haveReborn, meatNum, talentNum, dailyKill, weekKill, buffNum, achieveState,
    };
}
