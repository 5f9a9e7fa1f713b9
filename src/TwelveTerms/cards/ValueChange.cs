namespace TwelveTerms;

/// <summary>The kinds of change <c>card.changeData(changeType, num)</c> makes to a card's value.</summary>
public static class ValueChange
{
    /// <summary>Add to the value modifier that lasts the fight.</summary>
    public const int Long = 0;
    /// <summary>Add to the value modifier that lasts this turn.</summary>
    public const int Short = 1;
    /// <summary>Add to the extra value multiplier that lasts the fight (the value is multiplied by 1 + both ratios).</summary>
    public const int RatioLong = 2;
    /// <summary>Add to the extra value multiplier that lasts this turn.</summary>
    public const int RatioShort = 3;
}
