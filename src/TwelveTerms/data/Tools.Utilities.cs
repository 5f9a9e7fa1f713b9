namespace TwelveTerms;

public partial class Tools
{
    /// <summary>Where game draws come from now: the run's stream in a run, else the game's own source.</summary>
    public GameRandom draws => runDraws ?? random;

    /// <summary>A new list with the same elements in uniformly random order; the input is unchanged.</summary>
    public List<T> RandomSortList<T>(List<T> ListT) => draws.Shuffle(ListT);

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int randomInt(int min, int max) => draws.Range(min, max);

    /// <summary>A random integer for looks and sounds only (<see cref="looks"/>), both ends included.</summary>
    public int lookInt(int min, int max) => looks.Range(min, max);

    /// <summary>
    /// Up to <paramref name="count"/> different values drawn from <paramref name="pool"/>, each a uniform element of
    /// what is left once the values already drawn are taken out: a value listed twice is twice as likely, none
    /// comes twice, and a pool of fewer different values gives fewer.
    /// </summary>
    public List<int> drawDistinct(IEnumerable<int> pool, int count)
    {
        var left = pool.ToList();
        var drawn = new List<int>();
        while (drawn.Count < count && left.Count > 0)
        {
            int value = left[randomInt(0, left.Count - 1)];
            drawn.Add(value);
            left.RemoveAll(v => v == value);
        }
        return drawn;
    }

    /// <summary>Prime test by the 6k ± 1 walk.</summary>
    public bool isPrime(int num)
    {
        if (num <= 1) return false;
        if (num is 2 or 3) return true;
        if (num % 6 != 1 && num % 6 != 5) return false;
        var limit = (int)Math.Sqrt(num);
        for (var i = 5; i <= limit; i += 6)
        {
            if (num % i == 0 || num % (i + 2) == 0) return false;
        }
        return true;
    }
}
