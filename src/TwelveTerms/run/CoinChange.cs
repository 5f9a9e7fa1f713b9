namespace TwelveTerms;

/// <summary>The kinds of change <c>changeCoin(type, num)</c> makes to the run's coins.</summary>
public static class CoinChange
{
    /// <summary>Pay: refused (returns false, shows "noCoin") when the coins are short.</summary>
    public const int Spend = 0;
    /// <summary>Gain coins.</summary>
    public const int Gain = 1;
    /// <summary>Lose coins, never below 0.</summary>
    public const int Lose = 2;
    /// <summary>Set the coins to the amount.</summary>
    public const int Set = 3;
}
