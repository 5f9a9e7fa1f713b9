namespace TwelveTerms;

/// <summary>A finished run as the end-of-run panel shows it, in the run's own formats; <paramref name="seed"/> and the enemy that ended it are -1 when unknown.</summary>
public sealed record RunResult(bool win, List<int[]> deckPack, List<int[]> equipPack, List<int> equipInfinite,
    List<int> blessPack, int profess, int term, int step, int bloodNow, int bloodMax, int seed = -1, int endedBy = -1);

/// <summary>What a finished run changed in the profile: the talents it paid and the step it unlocked (0 none).</summary>
public sealed record RunSettlement(List<int> talents, int unlockedStep);
