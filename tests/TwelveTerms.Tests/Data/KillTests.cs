using TwelveTerms.Reliability;

namespace TwelveTerms.Tests.Data;

/// <summary>A short form of the kill tool: a saving process killed at random moments loses nothing it promised.</summary>
public sealed class KillTests
{
    [Theory]
    [InlineData(false, 24)] // a bare store writer: whole batches, never a mix
    [InlineData(true, 12)]  // the game: profile value and run save, then a fresh start resumes the run
    public void AKilledSaverLeavesEveryAcknowledgedSaveWhole(bool game, int kills)
    {
        var summary = KillTest.Run(kills, workers: 4, seed: 5, game);

        Assert.Empty(summary.Failures);
        Assert.Equal(kills, summary.Survived);
        Assert.True(summary.Acknowledged > kills, $"the writer saved only {summary.Acknowledged} times: the kills came before any saving");
    }
}
