namespace TwelveTerms;

/// <summary>
/// The draws of a run come from its seed alone: the set-up from one stream, each term from its own
/// stream made from (seed, term). A run resumed at a term start therefore draws exactly what it would
/// have drawn had it never stopped, whatever else the game drew in between.
/// </summary>
public static class RunSeed
{
    /// <summary>Seeds are shown and typed as non-negative integers.</summary>
    public const int Max = int.MaxValue;

    /// <summary>The stream the new run's set-up draws from (pools, starting kit, the start-blessing offer).</summary>
    public static GameRandom setUp(int seed) => new(new Random(mix(seed, -1)));

    /// <summary>The stream term <paramref name="term"/> draws from, from its first fight to the next term's.</summary>
    public static GameRandom forTerm(int seed, int term) => new(new Random(mix(seed, term)));

    /// <summary>A fresh seed for a run nobody gave one, from the game's own source.</summary>
    public static int draw(GameRandom source) => source.Range(0, Max);

    /// <summary>A seed as typed on a command line: a non-negative integer, or null.</summary>
    public static int? parse(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : null;

    // SplitMix64 finaliser over both numbers: neighbouring seeds and terms give unrelated streams.
    private static int mix(int seed, int term)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)term) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }
}
