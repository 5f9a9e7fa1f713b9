namespace TwelveTerms;

/// <summary>The profile's tutorial progress (<c>guideStep</c>).</summary>
public static class GuideProgress
{
    /// <summary>Not started, or in the first fight: the first run is the tutorial run.</summary>
    public const int FirstFight = 0;
    /// <summary>The first fight is done.</summary>
    public const int FightDone = 1;
    /// <summary>The reward screen is done.</summary>
    public const int RewardDone = 2;
    /// <summary>The tutorial is finished.</summary>
    public const int Finished = 3;
}
