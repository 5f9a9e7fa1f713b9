namespace TwelveTerms;

/// <summary>The kinds of change <c>card.changeCost(changeType, num)</c> makes to a card's cost.</summary>
public static class CostChange
{
    /// <summary>Add to the modifier that lasts the fight.</summary>
    public const int Long = 0;
    /// <summary>Add to the modifier that lasts this turn.</summary>
    public const int Short = 1;
    /// <summary>Set the base cost (plain and upgraded) to the amount.</summary>
    public const int SetBase = 2;
}
