using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>Start a fight directly (tools, tests): enemy id and variant, character, term and difficulty step.</summary>
public sealed record FightOptions
{
    public int Enemy { get; init; }
    public int Variant { get; init; }
    /// <summary>Null = the default character.</summary>
    public int? Character { get; init; }
    public int Term { get; init; } = 1;
    public int Step { get; init; } = 1;
    /// <summary>Cards added to the starting deck, plain (a deck grown by rewards, for tuning tools).</summary>
    public IReadOnlyList<int>? ExtraCards { get; init; }
    /// <summary>Items carried after the starting one, in slot order (the fight's slots decide how many are worn).</summary>
    public IReadOnlyList<int>? ExtraEquipment { get; init; }
}

/// <summary>Start a new run directly (the desktop's --run, tests): character, difficulty step, talents.</summary>
public sealed record RunOptions
{
    public int Character { get; init; }
    public int Step { get; init; } = 1;
    /// <summary>The run's seed; null = one drawn (or <see cref="GameHostOptions.RunSeed"/> for the game's first run).</summary>
    public int? Seed { get; init; }
    /// <summary>The four talent flags taken into the run; null = none.</summary>
    public IReadOnlyList<bool>? Talents { get; init; }
    /// <summary>The tutorial progress the run sees: 0 the guided first run (no start blessing, the fixed enemy order), 3 past it.</summary>
    public int GuideStep { get; init; } = GuideProgress.Finished;
}

/// <summary>How a <see cref="GameHost"/> starts the game.</summary>
public sealed class GameHostOptions
{
    /// <summary>False shows no tutorial chain (the profile's progress is kept as it is).</summary>
    public bool Tutorial { get; init; } = true;

    /// <summary>Where the profile, saves and game.log live; null = $XDG_DATA_HOME/twelve-terms (else ~/.local/share/twelve-terms).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The resources folder; null = "resources" beside the program.</summary>
    public string? ResourcesDirectory { get; init; }

    /// <summary>Seed of the game's random source; null = from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Seed of the first new run this game starts (later runs draw their own); null = drawn.</summary>
    public int? RunSeed { get; init; }

    /// <summary>"sch", "tch", "en" or "jp" for this session; null = the language picked in the settings, else <see cref="LanguageFallback"/>.</summary>
    public string? Language { get; init; }

    /// <summary>The language used while the player has never picked one (the desktop passes the system's); null = the tables' first column.</summary>
    public string? LanguageFallback { get; init; }

    /// <summary>Game-time multiplier.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Null = a headless device that records what played.</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>The window the game is shown in (the desktop's); null = none, and the settings offer no fullscreen switch.</summary>
    public IGameWindow? Window { get; init; }

    /// <summary>Null = the normal start (title screen).</summary>
    public FightOptions? Fight { get; init; }

    /// <summary>Null = the normal start; else a new run straight away.</summary>
    public RunOptions? Run { get; init; }

    public AdsMode Ads { get; init; } = AdsMode.Simulated;

    /// <summary>Whether log lines also go to standard error.</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>
    /// Whether the content checks that stop nothing run on a worker beside the rest of the boot (the
    /// desktop, whose window opens meanwhile) instead of within it (a headless host has nothing to
    /// overlap them with, and its first fights would share the machine with them).
    /// </summary>
    public bool CheckTextsAside { get; init; }

    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "twelve-terms");
    }

    public static string DefaultResourcesDirectory() => Path.Combine(AppContext.BaseDirectory, "resources");
}
