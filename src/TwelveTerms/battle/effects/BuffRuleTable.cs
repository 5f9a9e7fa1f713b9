namespace TwelveTerms;

/// <summary>One change of a buff, as the buff rules see it.</summary>
public sealed class BuffChange
{
    public required mainGame mg { get; init; }
    /// <summary>The holder: 0 the player, 1 the enemy.</summary>
    public required int player { get; init; }
    public required int id { get; init; }
    /// <summary>The amount added (after <see cref="BuffRuleTable.amount"/> rules).</summary>
    public int num;
    /// <summary>The count before the change (0 when there was no entry).</summary>
    public int prev;
    /// <summary>The change added at least one stack.</summary>
    public bool gain;
    /// <summary>The other side.</summary>
    public int other => 1 - player;
}

/// <summary>
/// The buff id rules that react inside <c>changeBuff</c>, each a small named rule keyed by buff id:
/// <see cref="amount"/> may change the amount before it is applied; <see cref="entry"/> runs on an
/// existing entry right after its count changed and returns true when it took care of the entry
/// (otherwise an entry below 1 is removed); <see cref="side"/> runs after the icons are redrawn for
/// every change; <see cref="reaction"/> runs last, for its id. Ids without rules are plain stacks.
/// </summary>
public static class BuffRuleTable
{
    public static readonly Dictionary<int, Action<BuffChange>> amount = new()
    {
        [BuffId.Poison] = BuffRules.poisonBoost,
    };
    public static readonly Dictionary<int, Func<BuffChange, int[], bool>> entry = new()
    {
        [BuffId.ThreeStrikes] = BuffRules.threeStrikesLose,
        [BuffId.ThreeStars] = BuffRules.threeStarsWin,
        [BuffId.NoiseGauge] = BuffRules.noiseGaugeFull,
    };
    public static readonly List<Action<BuffChange>> side = new()
    {
        BuffRules.surrender,
        BuffRules.shareHarm,
        BuffRules.copyBoon,
    };
    public static readonly Dictionary<int, Action<BuffChange>> reaction = new()
    {
        [BuffId.DarkGauge] = BuffRules.darkGauge,
        [BuffId.Poison] = BuffRules.poisonBurst,
        [BuffId.NoiseGauge] = BuffRules.noiseRaised,
    };

    /// <summary>Rules that follow every qi change: the battle, the side changed, both sides' qi before.</summary>
    public static readonly List<Action<mainGame, int, int[]>> qiChanged = new() { BuffRules.qiThresholds };

    /// <summary>Rules that follow every health change: the battle, the side changed, its health before.</summary>
    public static readonly List<Action<mainGame, int, int>> healthChanged = new() { BuffRules.halfHealth };

    /// <summary>Rules applied to the starting position at the start of turn 1.</summary>
    public static readonly List<Action<mainGame>> firstTurn = new() { BuffRules.firstTurn };
}
