namespace TwelveTerms.Platform;

/// <summary>How the rewarded-video substitute behaves.</summary>
public enum AdsMode
{
    /// <summary>An in-game sponsor break with a short countdown on unscaled time.</summary>
    Simulated,
    /// <summary>Loads and pays out at once (tests, tools).</summary>
    Instant,
    /// <summary>Never loads.</summary>
    None,
}
