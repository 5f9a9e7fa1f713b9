namespace TwelveTerms;

/// <summary>
/// A random source: the game's own (<c>Tools.random</c>), the looks' (<c>Tools.looks</c>) and each
/// run's streams (<see cref="RunSeed"/>). A seed given at start makes the source reproducible.
/// </summary>
public sealed class GameRandom
{
    private readonly Random _source;

    public GameRandom(Random source) => _source = source;

    public GameRandom(int seed) : this(new Random(seed)) { }

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return (int)_source.NextInt64(min, (long)max + 1);
    }

    /// <summary>A random integer from <paramref name="min"/> included to <paramref name="maxExclusive"/> excluded.</summary>
    public int RangeExclusive(int min, int maxExclusive) => maxExclusive <= min ? min : _source.Next(min, maxExclusive);

    /// <summary>A random float in [0, 1).</summary>
    public float Value() => _source.NextSingle();

    /// <summary>True with probability <paramref name="chance"/> (0..1).</summary>
    public bool Chance(float chance) => Value() < chance;

    /// <summary>A new list with the elements in uniformly random order (Fisher–Yates); the input is unchanged.</summary>
    public List<T> Shuffle<T>(IEnumerable<T> items)
    {
        var result = new List<T>(items);
        for (var i = result.Count - 1; i > 0; i--)
        {
            var j = _source.Next(i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }

    /// <summary>A uniformly chosen element; throws on an empty list.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items.Count == 0
        ? throw new ArgumentException("cannot pick from an empty list", nameof(items))
        : items[_source.Next(items.Count)];
}
