using TwelveTerms.Bench;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// A run's seed decides the run: the run bot (the same choices for the same screens) plays whole runs
/// on games whose own seeds differ, and on one that quits mid-run and resumes after a restart.
/// </summary>
public sealed class SeedTests : IDisposable
{
    private readonly List<string> _dirs = new();

    public void Dispose()
    {
        foreach (var d in _dirs) try { Directory.Delete(d, recursive: true); } catch (IOException) { }
    }

    /// <summary>Where a run stood at its end, as the player would compare two runs.</summary>
    private sealed record RunEnd(string Deck, string Items, string Blessings, int Term, int Health, int Coins, int Opponent, bool? Won, int Seed);

    private static RunEnd endOf(systemGame sg) => new(
        string.Join(" ", sg.deckPack.Select(e => $"{e[0]}:{e[1]}")),
        string.Join(" ", sg.equipPack.Select(e => $"{e[0]}:{e[1]}")),
        string.Join(" ", sg.blessPack),
        sg.term, sg.selfBloodNow, sg.coin, sg.opponent, sg.runResult, sg.runSeed);

    private static string logOf(string dir)
    {
        using var stream = new FileStream(Path.Combine(dir, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private string newDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-seed-" + Guid.NewGuid().ToString("N"));
        _dirs.Add(dir);
        return dir;
    }

    /// <summary>A game on <paramref name="dir"/> whose profile is past the tutorial (its first run is not the guided one).</summary>
    private static GameHost boot(string dir, int gameSeed, int? runSeed)
    {
        var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = dir, Seed = gameSeed, RunSeed = runSeed, Ads = AdsMode.Instant, LogToStandardError = false, Tutorial = false,
        });
        host.Front!.guideStep = GuideProgress.Finished;
        host.Front.saveProfile(ProfileKeys.guideStep);
        return host;
    }

    private static readonly RunOptions Pupil = new() { Character = 1, Step = 1, GuideStep = GuideProgress.Finished };

    /// <summary>A whole run of the bot in a fresh game of <paramref name="gameSeed"/>, the run seeded <paramref name="runSeed"/>.</summary>
    private RunEnd wholeRun(int gameSeed, int runSeed)
    {
        using var host = boot(newDir(), gameSeed, runSeed);
        var bot = new RunBot(host);
        var sg = bot.StartRun(Pupil);
        Assert.True(bot.PlayUntil(() => sg.runResult != null), "the run did not end");
        Assert.Empty(host.Log.Errors);
        return endOf(sg);
    }

    [Fact]
    public void OneSeedPlaysTheSameRunWhateverTheGameDrewAndAnotherSeedPlaysAnother()
    {
        var first = wholeRun(gameSeed: 1, runSeed: 424242);
        var again = wholeRun(gameSeed: 2, runSeed: 424242);
        var other = wholeRun(gameSeed: 1, runSeed: 77);

        Assert.Equal(424242, first.Seed);
        Assert.Equal(first, again);
        Assert.NotEqual(first with { Seed = 0 }, other with { Seed = 0 });
        Assert.True(first.Term >= 2, $"the run ended too soon to show anything: {first}");
    }

    [Fact]
    public void ARunQuitMidTermAndResumedAfterARestartEndsAsTheUninterruptedOne()
    {
        const int seed = 90210;
        var whole = wholeRun(gameSeed: 5, runSeed: seed);
        Assert.True(whole.Term >= 4, $"the seed's run must reach term 4 to be interrupted there: {whole}");

        var dir = newDir();
        using (var host = boot(dir, gameSeed: 6, runSeed: seed))
        {
            var bot = new RunBot(host);
            var sg = bot.StartRun(Pupil);
            // Term 3 is saved as term 4's fight is set up; quit a little into that fight.
            Assert.True(bot.PlayUntil(() => sg.term == 4 && host.Battle is { turnNum: >= 2 }), "the run did not get into term 4's fight");
        }
        using var again = boot(dir, gameSeed: 7, runSeed: null);
        again.Tap("startGame/buttonGroup/start");
        again.Tap("ask(Clone)/yes");
        Assert.True(again.AdvanceUntil(() => again.Run != null, 5f), "the saved run was not resumed");
        var resumed = again.Run!;
        Assert.Equal(seed, resumed.runSeed);
        Assert.True(new RunBot(again).PlayUntil(() => resumed.runResult != null), "the resumed run did not end");
        Assert.Equal(whole, endOf(resumed));
    }

    [Fact]
    public void ASaveFromBeforeSeedsGetsOneWhenResumedAndTheLogSaysSo()
    {
        var dir = newDir();
        using (var host = boot(dir, gameSeed: 3, runSeed: 5))
        {
            var bot = new RunBot(host);
            var sg = bot.StartRun(Pupil);
            Assert.True(bot.PlayUntil(() => sg.term == 2 && host.Battle != null), "the run did not reach term 2");
        }
        // The save as an older game wrote it: no seed.
        using (var host = boot(dir, gameSeed: 3, runSeed: null))
        {
            var store = SaveStore.Open(Path.Combine(dir, "profile.sav"), host.Tools.gameSettings.StoreSettings, new GameLog { EchoToStandardError = false });
            Assert.Equal(5, store.Read<int>(RunSaveKeys.runSeed));
            store.DeleteKey(RunSaveKeys.runSeed);
        }
        using var again = boot(dir, gameSeed: 4, runSeed: null);
        again.Tap("startGame/buttonGroup/start");
        again.Tap("ask(Clone)/yes");
        Assert.True(again.AdvanceUntil(() => again.Battle != null, 5f), "the old save was not resumed");
        var run = again.Run!;
        Assert.Equal(2, run.term);
        Assert.Contains($"the saved run has no seed; it goes on with seed {run.runSeed}", logOf(dir));
        Assert.Empty(again.Log.Errors);
    }
}
