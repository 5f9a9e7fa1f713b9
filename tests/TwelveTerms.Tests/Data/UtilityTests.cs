/*
 * Checks the prime test and the random helpers: shuffling, ranges and seeding. Tools draws from a
 * static generator, so the tests that measure a distribution first set it to a fixed seed and give
 * the same result on each run. Expected values come from an independent calculation or from
 * statistics with wide bounds.
 */
namespace TwelveTerms.Tests.Data;

public class UtilityTests
{
    /// <summary>
    /// Squares of primes (25, 49, 121) catch a divisor loop that stops short of the root.
    /// int.MaxValue is prime, and a loop testing d * d in int would overflow there, since 46341
    /// squared exceeds it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(25, false)]
    [InlineData(29, true)]
    [InlineData(35, false)]
    [InlineData(49, false)]
    [InlineData(97, true)]
    [InlineData(121, false)]
    [InlineData(7919, true)]
    [InlineData(0, false)]
    [InlineData(-7, false)]
    [InlineData(int.MaxValue, true)]
    public void PrimeTest(int n, bool prime) => Assert.Equal(prime, new Tools().isPrime(n));

    [Fact]
    public void PrimeTestAgreesWithTrialDivisionUpToTenThousand()
    {
        var tools = new Tools();
        for (var n = -5; n <= 10_000; n++)
        {
            // The range runs from 2 to the whole part of the root: for 25 the count is 4, giving 2
            // to 5. For 2 it is empty, so All is true and 2 counts as prime. The check n > 1 comes
            // first and keeps negative numbers away from Sqrt.
            var expected = n > 1 && Enumerable.Range(2, Math.Max(0, (int)Math.Sqrt(n) - 1)).All(d => n % d != 0);
            Assert.True(expected == tools.isPrime(n), $"isPrime({n})");
        }
    }

    [Fact]
    public void ShuffleIsUniformOverAllOrders()
    {
        // 4 elements have 24 orders; 48,000 shuffles put 2,000 on each when uniform.
        Tools.random = new GameRandom(12345);
        var tools = new Tools();
        var input = new List<char> { 'a', 'b', 'c', 'd' };
        var counts = new Dictionary<string, int>();
        const int draws = 48_000;
        for (var i = 0; i < draws; i++)
        {
            var key = new string(tools.RandomSortList(input).ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // An order that never came up has no entry and would be missing from the sum below, so the
        // count is checked first.
        Assert.Equal(24, counts.Count);
        var expected = draws / 24.0;
        // Each order adds its squared distance from 2,000 divided by 2,000; a count of 2,100, for
        // instance, adds 5.
        var chiSquare = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        // 23 degrees of freedom: 49.7 is the 99.9 % point. The old insert-before-the-end shuffle gives thousands.
        Assert.True(chiSquare < 49.7, $"chi-square {chiSquare:0.0} over {counts.Count} orders");
        Assert.Equal(['a', 'b', 'c', 'd'], input);
    }

    [Fact]
    public void ShuffleOfTwoIsNotAlwaysReversed()
    {
        Tools.random = new GameRandom(1);
        var tools = new Tools();
        var firstStays = Enumerable.Range(0, 2000).Count(_ => tools.RandomSortList(new List<int> { 1, 2 })[0] == 1);
        // A fair shuffle gives about 1,000 with a standard deviation near 22, so the bounds leave
        // more than four deviations on each side.
        Assert.InRange(firstStays, 900, 1100);
    }

    [Fact]
    public void ShuffleReturnsANewListWithTheSameElements()
    {
        var tools = new Tools();
        var empty = new List<int>();
        Assert.Empty(tools.RandomSortList(empty));
        // Even an empty input gives a new list, so a caller may change the result without touching
        // the source.
        Assert.NotSame(empty, tools.RandomSortList(empty));
        Assert.Equal(["only"], tools.RandomSortList(new List<string> { "only" }));
        var deck = Enumerable.Range(0, 30).ToList();
        var shuffled = tools.RandomSortList(deck);
        Assert.Equal(Enumerable.Range(0, 30), deck);
        // Sorting undoes the shuffle, so equality means that no card was lost or doubled.
        Assert.Equal(deck, shuffled.OrderBy(x => x));
    }

    [Fact]
    public void SameSeedGivesTheSameDraws()
    {
        // Range draws and a shuffle use the same generator in turn, so the shuffle also depends on
        // the twenty draws before it.
        static List<int> Draws(int seed)
        {
            var r = new GameRandom(seed);
            return [.. Enumerable.Range(0, 20).Select(_ => r.Range(0, 99)), .. r.Shuffle(Enumerable.Range(0, 10))];
        }
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }

    [Fact]
    public void RangeIncludesBothEndsAndValueStaysBelowOne()
    {
        var r = new GameRandom(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(-2, 2)).ToHashSet();
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        Assert.Equal(5, r.Range(5, 5));
        Assert.All(Enumerable.Range(0, 2000).Select(_ => r.RangeExclusive(0, 3)), n => Assert.InRange(n, 0, 2));
        // 0.99999994f is the largest float below 1.
        Assert.All(Enumerable.Range(0, 2000).Select(_ => r.Value()), v => Assert.InRange(v, 0f, 0.99999994f));
        // The upper end is included, so a plain max + 1 would overflow here.
        Assert.Equal(int.MaxValue, new GameRandom(1).Range(int.MaxValue, int.MaxValue));
    }
}
