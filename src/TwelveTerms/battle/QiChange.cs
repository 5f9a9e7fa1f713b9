namespace TwelveTerms;

/// <summary>The kinds of change <c>changeQi(player, type, num)</c> makes to a side's qi.</summary>
public static class QiChange
{
    /// <summary>Spend qi: refused (returns false) when the side is short.</summary>
    public const int Spend = 0;
    /// <summary>Gain qi, capped at the side's maximum.</summary>
    public const int Gain = 1;
    /// <summary>Set the qi to the amount.</summary>
    public const int Set = 2;
    /// <summary>Lose qi, never below 0.</summary>
    public const int Lose = 3;
    /// <summary>Raise the side's maximum qi.</summary>
    public const int RaiseMax = 4;
}
