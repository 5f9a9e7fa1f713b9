using TwelveTerms.Platform;

namespace TwelveTerms.Reliability;

/// <summary>
/// The game's own saving under the kill test: a headless game resumes the saved run (or starts one),
/// then in a loop changes a profile value (the music volume, through the settings slider's setter) and
/// the run (its coins), saves the run as the term start does, and prints "ack N" once both returned.
/// </summary>
public static class GameSaveWriter
{
    public const string Command = "game-writer";
    public const string CheckCommand = "game-check";

    /// <summary>The check as a command: prints the problem and exits 1, or exits 0.</summary>
    public static int RunCheck(string directory, int promised)
    {
        var (_, problem) = Check(directory, promised);
        if (problem is null) return 0;
        Console.Out.WriteLine(problem);
        return 1;
    }

    /// <summary>The profile and run values that save N leaves: both tell N back.</summary>
    public static float VolumeOf(int n) => n % 101 / 100f;
    public static int CoinsOf(int n) => n;

    public static int Run(string directory)
    {
        using var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = directory, Seed = 1, Ads = AdsMode.Instant, LogToStandardError = false, Tutorial = false,
        });
        var front = host.Root.GetBehaviourInChildren<startGame>()!;
        int generation = front.haveSaveData && front.store!.HasKey(RunSaveKeys.coin) ? front.store.Read<int>(RunSaveKeys.coin) : 0;
        systemGame run;
        if (generation > 0)
        {
            // Each life carries on with the saved run, as a player does after the game was closed.
            front.startFight(true);
            host.AdvanceUntil(() => host.Run != null, 10f);
            run = host.Run ?? throw new InvalidOperationException("the saved run did not resume: " + string.Join("; ", front.profileNotices));
        }
        else run = RunStart.begin(front, new RunOptions { Character = 0, Step = 1, GuideStep = 3 });
        host.Advance(0.5f);
        Console.Out.WriteLine("ready " + generation);
        Console.Out.Flush();
        while (true)
        {
            generation++;
            front.setBgmVolume(VolumeOf(generation));
            run.changeCoin(CoinChange.Set, CoinsOf(generation));
            // Saved as the same early term every time, so that resuming life after life never walks the
            // run past its pools (a save that would is refused on resume, rightly).
            run.term = 2;
            run.enemyPoolIndex = 2;
            run.bossPoolIndex = 0;
            run.saveGame();
            if (host.Log.ErrorCount > 0)
            {
                Console.Error.WriteLine("the game logged an error: " + host.Log.Errors[0]);
                return 1;
            }
            Console.Out.WriteLine("ack " + generation);
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// A fresh start of the game on the directory after a kill: the profile holds the last acknowledged
    /// volume (or the one after it), the title offers the saved run, and resuming it plays on with the
    /// coins of the same save. Returns the generation found, or a problem.
    /// </summary>
    public static (int generation, string? problem) Check(string directory, int promised)
    {
        using var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = directory, Seed = 2, Ads = AdsMode.Instant, LogToStandardError = false,
        });
        var front = host.Root.GetBehaviourInChildren<startGame>()!;
        if (front.profileNotices.Count > 0) return (0, "the profile was not read cleanly: " + string.Join("; ", front.profileNotices));
        if (promised == 0) return (0, null);
        if (!front.haveSaveData) return (0, $"save {promised} was acknowledged, the profile says there is no saved run");
        int coins = front.store!.Read<int>(RunSaveKeys.coin);
        if (coins < CoinsOf(promised) || coins > CoinsOf(promised + 1)) return (coins, $"save {promised} was acknowledged, the run save holds coins {coins}");
        float volume = front.bgmVolume;
        if (volume != VolumeOf(promised) && volume != VolumeOf(promised + 1))
            return (coins, $"volume {VolumeOf(promised)} was acknowledged, the profile holds {volume}");
        front.startFight(true);
        host.AdvanceUntil(() => host.Run != null && host.Battle != null, 10f);
        if (host.Run is not { } run) return (coins, "the saved run did not resume: " + string.Join("; ", front.profileNotices));
        if (run.coin != coins) return (coins, $"the resumed run has {run.coin} coins, its save {coins}");
        if (host.Log.ErrorCount > 0) return (coins, "the game logged an error: " + host.Log.Errors[0]);
        return (coins, null);
    }
}
