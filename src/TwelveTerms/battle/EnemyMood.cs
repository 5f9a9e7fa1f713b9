namespace TwelveTerms;

/// <summary>The enemy's moods (<c>enemyAIType</c>): they tilt its gather and attack chances.</summary>
public static class EnemyMood
{
    /// <summary>Steady: no favourites.</summary>
    public const int Steady = 0;
    /// <summary>Hot-headed: gathers less while it holds qi, attacks more.</summary>
    public const int HotHeaded = 1;
    /// <summary>Cautious: gathers less while it holds qi, attacks less while the player holds qi.</summary>
    public const int Cautious = 2;
    /// <summary>Greedy: gathers more until it holds 3 qi.</summary>
    public const int Greedy = 3;
}
