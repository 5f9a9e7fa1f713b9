/*
 * Boots a headless game with a fixed seed, lets the run bot play one run, and checks that the host
 * ends with no run and no logged errors. Saves go to a temporary directory that Dispose deletes
 * after the test has released the host.
 */
using TwelveTerms.Bench;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Balance;

/// <summary>The run bot plays whole runs through the real screens.</summary>
public sealed class RunBotTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-bot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A directory that was never created also lands here, since DirectoryNotFoundException is
        // an IOException.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void TheBotPlaysARunToItsEndAndTheGameGoesBackToTheTitle()
    {
        using var host = GameHost.Boot(new GameHostOptions { DataDirectory = _dir, Seed = 3, Ads = AdsMode.Instant, LogToStandardError = false, Tutorial = false });
        var bot = new RunBot(host);
        bot.StartRun(new RunOptions { Character = 1, Step = 1, GuideStep = 3 });

        var outcome = bot.PlayRun(3);
        // A stuck run is still open and must be abandoned; a finished one waits at its end panel.
        // Both ways must leave host.Run null.
        if (outcome.Stuck) bot.Abandon();
        else RunsBench.LeaveEndPanel(host);

        Assert.True(outcome.Fights >= 1 && outcome.Term >= 1, $"the bot did not get anywhere: {outcome}");
        Assert.True(outcome.Stuck || outcome.Won || outcome.KilledBy >= 0, $"a lost run names who ended it: {outcome}");
        Assert.Null(host.Run);
        Assert.Empty(host.Log.Errors);
    }
}
