using TwelveTerms.Reliability;

namespace TwelveTerms.Tests.Data;

/// <summary>A short form of the kill tool: a saving process killed at random moments loses nothing it promised.</summary>
public sealed class KillTests
{
    [Fact]
    public void AKilledSaverLeavesEveryAcknowledgedSaveWhole()
    {
        var summary = KillTest.Run(kills: 24, workers: 4, seed: 5);

        Assert.Empty(summary.Failures);
        Assert.Equal(24, summary.Survived);
        Assert.True(summary.Acknowledged > 24, $"the writer saved only {summary.Acknowledged} times: the kills came before any saving");
    }
}
