/*
 * Runs the Monkey for 3000 actions from each of two fixed seeds, each case in a temporary folder
 * of its own that Dispose removes afterwards.
 */
using TwelveTerms.Reliability;
using Xunit.Abstractions;

namespace TwelveTerms.Tests.Data;

/// <summary>A short form of the monkey: random taps, holds, drags and keys over the whole game break nothing.</summary>
public sealed class MonkeyTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-monkey-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void ThreeThousandRandomActionsKeepEveryInvariant(int seed)
    {
        var summary = new Monkey(seed, _dir).Run(3000);

        output.WriteLine($"{summary.Actions} actions, {summary.Frames} frames, {summary.RunsStarted} runs, {summary.FightsStarted} fights, {summary.MaxWidgets} widgets at most");
        Assert.Empty(summary.Failures);
        // An empty failure list means little if the actions never got as far as a fight, so at
        // least one is demanded.
        Assert.True(summary.FightsStarted > 0, "the monkey never reached a fight");
    }
}
