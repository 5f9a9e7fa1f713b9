namespace TwelveTerms;

/// <summary>The two sides of a fight, as the index of every per-side array and buff list.</summary>
public static class Side
{
    /// <summary>The player's side.</summary>
    public const int Player = 0;
    /// <summary>The enemy's side.</summary>
    public const int Enemy = 1;

    /// <summary>The other side of <paramref name="side"/>.</summary>
    public static int Other(int side) => 1 - side;
}
