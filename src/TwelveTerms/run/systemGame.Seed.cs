using TwelveTerms.Platform;

namespace TwelveTerms;

// The run's seed: the set-up draws from its first stream, each term from its own (RunSeed), and the
// seed is saved with the run, so a resumed run draws on as if it had never stopped.
public partial class systemGame
{
    /// <summary>The seed every draw of this run comes from.</summary>
    public int runSeed { get; private set; }

    /// <summary>The stream this run put in place (taken away again only if it is still the one in use).</summary>
    private GameRandom? ownDraws;

    /// <summary>A new run: <paramref name="given"/>, else a seed drawn from the game's own source.</summary>
    private void seedNewRun(int? given)
    {
        runSeed = given ?? RunSeed.draw(Tools.random);
        Engine.Log.Info($"run: seed {runSeed}{(given != null ? " (given)" : "")}");
        useDraws(RunSeed.setUp(runSeed));
    }

    /// <summary>The seed of a saved run; a save from before seeds were kept gets one now.</summary>
    private void seedResumedRun(SaveStore store)
    {
        if (store.HasKey(RunSaveKeys.runSeed)) runSeed = store.Read<int>(RunSaveKeys.runSeed);
        else
        {
            runSeed = RunSeed.draw(Tools.random);
            Engine.Log.Info($"run save: the saved run has no seed; it goes on with seed {runSeed}");
        }
    }

    /// <summary>The term just begun draws from its own stream.</summary>
    private void seedTerm() => useDraws(RunSeed.forTerm(runSeed, term));

    private void useDraws(GameRandom draws)
    {
        ownDraws = draws;
        tools.runDraws = draws;
    }

    /// <summary>The run is gone: the game's own source takes the draws back.</summary>
    private void releaseDraws()
    {
        if (tools != null && ownDraws != null && ReferenceEquals(tools.runDraws, ownDraws)) tools.runDraws = null;
        ownDraws = null;
    }
}
