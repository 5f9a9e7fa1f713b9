using TwelveTerms.Bench;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>
/// A headless game booted straight into a new run, with a scripted player that plays its fights to the
/// end by the real rules (the bench's heuristic player, tapping the real widgets).
/// </summary>
public sealed class RunHarness : IDisposable
{
    public const string Fight = "mainGame(Clone)";
    public const string View = "systemGame(Clone)";

    /// <summary>Frame length while a fight is played; contacts use swept boxes, so nothing is missed.</summary>
    public const float FightFrame = 0.05f;

    public RunHarness(RunOptions run, int seed = 7, AdsMode ads = AdsMode.Instant)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "twelve-terms-run-" + Guid.NewGuid().ToString("N"));
        Host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = DataDirectory, Seed = seed, Ads = ads, LogToStandardError = false, Run = run, Tutorial = false,
        });
        this.run = Host.Run;
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    /// <summary>The run started at boot (kept after it has ended and its view is gone).</summary>
    public systemGame Run => run ??= Host.Run ?? throw new InvalidOperationException("no run is active");
    private systemGame? run;
    public Tools Tools => Host.Tools;
    public HeuristicPlayer Player { get; } = new();

    /// <summary>Rebirth answers given by <see cref="PlayFight"/> when the question comes: true watches the break.</summary>
    public bool AnswerRebirthYes { get; set; } = true;

    public bool Fading => Tools.black is { ActiveSelf: true };

    /// <summary>Runs until a fight waits at its enemy panel (declining a start-blessing offer on the way).</summary>
    public mainGame WaitForFight(float maxSeconds = 10f)
    {
        // A run past the tutorial opens with its start-blessing offer: left here, the first fight comes.
        if (Host.Battle == null && Host.Find(View + "/advBless(Clone)/no") is { ActiveInHierarchy: true, IsDestroyPending: false } no && !Fading)
            Host.Tap(no);
        Assert.True(Host.AdvanceUntil(() => Host.Battle != null && !Fading && Host.Find(Fight + "/enemyMessage/next") is { ActiveInHierarchy: true }, maxSeconds),
            "no fight came");
        return Host.Battle!;
    }

    /// <summary>Runs until the run view is shown again after a fight (or the run has ended).</summary>
    public void WaitForRunView(float maxSeconds = 10f) =>
        Assert.True(Host.AdvanceUntil(() => Run.runResult != null || (Run.Widget.ActiveInHierarchy && !Fading), maxSeconds), "the run view did not come back");

    /// <summary>Plays the fight on screen to its end; true when it was won.</summary>
    public bool PlayFight(int maxTurns = 300)
    {
        var mg = WaitForFight();
        Host.Tap(Fight + "/enemyMessage/next");
        int turns = 0;
        while (!mg.Widget.IsDestroyed && !mg.Widget.IsDestroyPending && Run.runResult == null && turns <= maxTurns)
        {
            if (Run.rebirthAsk is { } ask) Host.Tap(ask.Find(AnswerRebirthYes ? "yes" : "no")!);
            else if (mg.handleState && mg.fightState && !mg.decided)
            {
                Player.PlayTurn(Host, mg);
                if (mg.handleState && Run.rebirthAsk == null) Host.Tap(Fight + "/pkButton");
                turns++;
            }
            Host.RunFrame(FightFrame);
        }
        Assert.True(turns <= maxTurns, "the fight did not end");
        if (Run.runResult == false) return false;
        WaitForRunView();
        return Run.runResult != false;
    }

    /// <summary>Presses "next" through the rewards of the fight just won (taking nothing) until it would start the next fight;
    /// after an extra fight the items stay on show, since "next" then skips them by starting the next term.</summary>
    public void SkipRewards()
    {
        for (int i = 0; i < 10 && Run.nextButtonFlag != systemGame.NextStartsFight; i++)
        {
            Host.Tap(View + "/next");
            Host.AdvanceFrames(1);
        }
        Assert.Equal(systemGame.NextStartsFight, Run.nextButtonFlag);
    }

    /// <summary>Texts of the notices on screen now.</summary>
    public List<string> Notices()
    {
        var texts = new List<string>();
        foreach (var w in Tools.Widget.Children)
            if (w.Name.StartsWith("fightTitle") && !w.IsDestroyPending && w.Find("text")?.Label is Label l) texts.Add(l.Text);
        return texts;
    }

    /// <summary>The lines of game.log so far.</summary>
    public IReadOnlyList<string> LogLines()
    {
        using var stream = new FileStream(Path.Combine(DataDirectory, "game.log"), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n');
    }

    public string Text(string key) => Tools.getLocalString(key);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
