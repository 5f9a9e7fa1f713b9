namespace TwelveTerms.Desktop;

/// <summary>What the player asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }
    public string? Language { get; init; }
    public int? Seed { get; init; }
    public float Speed { get; init; } = 1f;
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Uncapped { get; init; }
    /// <summary>No tutorial chain is shown, even on a first start.</summary>
    public bool NoTutorial { get; init; }
    public bool FrameStats { get; init; }
    public bool Help { get; init; }
    /// <summary>A fight to try straight away: <c>--fight ENEMY[:VARIANT] --character K --term T --step S</c>.</summary>
    public FightOptions? Fight { get; init; }
    /// <summary>A new run straight away: <c>--run CHARACTER --step S</c>.</summary>
    public RunOptions? Run { get; init; }
}
