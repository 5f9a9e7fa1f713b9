using TwelveTerms.Bench;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Run;

namespace TwelveTerms.Tests.Front;

/// <summary>
/// The game as a player starts it (title screen first) on a data directory of its own, which
/// <see cref="Restart"/> keeps: a new host on the same profile, as when the program is started again.
/// </summary>
public sealed class FrontHarness : IDisposable
{
    public const string Front = "startGame";
    public const string Title = Front + "/buttonGroup";
    public const string Characters = Front + "/choosePlayer";

    private readonly AdsMode _ads;
    private readonly bool _tutorial;
    private int _seed;

    /// <summary>A first start without the tutorial's chains unless <paramref name="tutorial"/> asks for them.</summary>
    public FrontHarness(int seed = 7, AdsMode ads = AdsMode.Instant, Action<string>? prepare = null, bool tutorial = false)
    {
        _tutorial = tutorial;
        DataDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-front-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        prepare?.Invoke(DataDirectory);
        _seed = seed;
        _ads = ads;
        Host = boot();
    }

    public GameHost Host { get; private set; }
    public string DataDirectory { get; }
    public startGame Game => Host.Front!;
    public systemGame Run => Host.Run ?? throw new InvalidOperationException("no run is active");
    public HeuristicPlayer Player { get; } = new();
    public string ProfileFile => Path.Combine(DataDirectory, "profile.sav");
    public bool Fading => Host.Tools.black is { ActiveSelf: true };

    private GameHost boot() => GameHost.Boot(new GameHostOptions
    {
        DataDirectory = DataDirectory, Seed = _seed, Ads = _ads, LogToStandardError = false, Tutorial = _tutorial,
    });

    /// <summary>Quits the program (nothing more is written) and starts it again on the same data.</summary>
    public void Restart()
    {
        Host.Dispose();
        _seed++;
        Host = boot();
    }

    /// <summary>The store as the game keeps it, opened with the game's own settings.</summary>
    public SaveStore OpenStore() => SaveStore.Open(ProfileFile, Host.Tools.gameSettings.StoreSettings, new GameLog { EchoToStandardError = false });

    public string Text(string key) => Host.Tools.getLocalString(key);

    public void WaitForFade() => Assert.True(Host.AdvanceUntil(() => !Fading, 5f), "the fade did not end");

    /// <summary>Title → character screen (answering "no" when a saved run is offered).</summary>
    public void OpenCharacters()
    {
        Host.Tap(Title + "/start");
        if (Host.Find("ask(Clone)/no") is { ActiveInHierarchy: true })
        {
            Host.Tap("ask(Clone)/no");
            Host.Advance(0.05f);
        }
        Assert.True(Host.Get(Characters).ActiveSelf);
    }

    /// <summary>From the character screen: "go", through the fade, to the run's first fight.</summary>
    public mainGame StartRun()
    {
        Host.Tap(Characters + "/chooseGroup/start");
        return WaitForFight();
    }

    /// <summary>Title → character screen → the first fight, and Enter on the enemy panel: the fight at its first turn.</summary>
    public mainGame StartRunToTheFirstTurnByEnter()
    {
        Host.AdvanceFrames(2);
        OpenCharacters();
        var fight = StartRun();
        Host.PressKey(KeyCode.Enter);
        Assert.True(Host.AdvanceUntil(() => fight.handleState && fight.turnNum == 1, 20f));
        return fight;
    }

    public mainGame WaitForFight(float maxSeconds = 10f)
    {
        // Past the tutorial a new run opens with its start-blessing offer: declined here.
        if (Host.AdvanceUntil(() => Host.Battle != null || (!Fading && Host.Find("advBless(Clone)/no") is { ActiveInHierarchy: true }), 5f)
            && Host.Battle == null)
            Host.Tap("advBless(Clone)/no");
        Assert.True(Host.AdvanceUntil(() => Host.Battle != null && !Fading && Host.Find("mainGame(Clone)/enemyMessage/next") is { ActiveInHierarchy: true }, maxSeconds),
            "no fight came");
        return Host.Battle!;
    }

    /// <summary>Plays the fight on screen to its end; true when it was won (false also when the run ended in defeat).</summary>
    public bool PlayFight(int maxTurns = 300)
    {
        var run = Run;
        var mg = WaitForFight();
        Host.Tap("mainGame(Clone)/enemyMessage/next");
        int turns = 0;
        while (!mg.Widget.IsDestroyed && !mg.Widget.IsDestroyPending && run.runResult == null && turns <= maxTurns)
        {
            if (run.rebirthAsk is { } ask) Host.Tap(ask.Find("no")!);
            else if (mg.handleState && mg.fightState && !mg.decided)
            {
                Player.PlayTurn(Host, mg);
                if (mg.handleState && run.rebirthAsk == null) Host.Tap("mainGame(Clone)/pkButton");
                turns++;
            }
            Host.RunFrame(RunHarness.FightFrame);
        }
        Assert.True(turns <= maxTurns, "the fight did not end");
        if (run.runResult == false) return false;
        Assert.True(Host.AdvanceUntil(() => run.runResult != null || (run.Widget.ActiveInHierarchy && !Fading), 10f), "the run view did not come back");
        return run.runResult != false;
    }

    /// <summary>After a won fight: leaves the rewards with "next" until the next term's fight starts.</summary>
    public mainGame NextTerm()
    {
        var run = Run;
        for (int i = 0; i < 10 && Host.Battle == null; i++)
        {
            run.nextButtonAction();
            Host.Advance(0.1f);
        }
        return WaitForFight();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
