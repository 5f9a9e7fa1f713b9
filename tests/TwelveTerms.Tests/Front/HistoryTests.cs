using TwelveTerms.Bench;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>The run history: real runs recorded as they end or are given up, kept over restarts, 50 at most, shown from the title.</summary>
public sealed class HistoryTests : IDisposable
{
    private const string Title = "startGame/buttonGroup";
    private const string Panel = "runHistory(Clone)";
    private const string Rows = Panel + "/" + WidgetPath.ChooseContent;

    /// <summary>Character 1 at step 1 on this seed loses in term 5 under the run bot (the seed tests play it too).</summary>
    private const int LosingSeed = 424242;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelve-terms-history-" + Guid.NewGuid().ToString("N"));
    private GameHost _host;

    public HistoryTests() => _host = boot();

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private GameHost boot()
    {
        var host = GameHost.Boot(new GameHostOptions { DataDirectory = _dir, Seed = 11, Ads = AdsMode.Instant, LogToStandardError = false, Tutorial = false });
        host.Front!.guideStep = GuideProgress.Finished;
        host.Front.saveProfile(ProfileKeys.guideStep);
        return host;
    }

    private void restart()
    {
        _host.Dispose();
        _host = boot();
    }

    private startGame Game => _host.Front!;

    private string Text(string key) => _host.Tools.getLocalString(key);

    private static RunOptions Pupil(int? seed = null) => new() { Character = 1, Step = 1, Seed = seed };

    private systemGame playToEnd(RunBot bot, systemGame sg)
    {
        Assert.True(bot.PlayUntil(() => sg.runResult != null), "the run did not end");
        // The end-of-run panel (after the ceremony for a graduation) shows the run's seed.
        Assert.True(_host.AdvanceUntil(() => _host.Find("endReward(Clone)") is { ActiveInHierarchy: true }, 60f), "no end-of-run panel");
        Assert.Equal(_host.Tools.getLocalString(TextKey.RunSeed, ["{0}"], [Tools.Decimal(sg.runSeed)]), _host.Get("endReward(Clone)/seed").Label!.Text);
        RunsBench.LeaveEndPanel(_host);
        Assert.True(_host.AdvanceUntil(() => _host.Run == null && _host.Get(Title).ActiveInHierarchy, 10f), "the title did not come back");
        return sg;
    }

    private List<Widget> shownRows() => _host.Get(Rows).Children.Where(r => r is { ActiveSelf: true, IsDestroyPending: false }).ToList();

    [Fact]
    public void ALostAndAWonRunAreRecordedNewestFirstKeptOverARestartAndARowOpensTheRun()
    {
        var bot = new RunBot(_host);
        var lost = playToEnd(bot, bot.StartRun(Pupil(LosingSeed)));
        Assert.False(lost.runResult);

        // The next run is made strong after its first fight and sent to the last term, so it graduates.
        var won = bot.StartRun(Pupil());
        Assert.True(bot.PlayUntil(() => won.fightsStarted >= 1 && _host.Battle == null && won.Widget.ActiveInHierarchy), "the first fight did not end");
        won.term = 11;
        won.selfBloodMax = won.selfBloodNow = 5000;
        playToEnd(bot, won);
        Assert.True(won.runResult);

        restart();
        var runs = Game.runHistory.newestFirst();
        Assert.Equal([RunEnding.Won, RunEnding.Lost], runs.Select(r => r.ending));
        var last = runs[1];
        Assert.Equal((1, 1, LosingSeed, lost.term, lost.opponent), (last.character, last.step, last.seed, last.term, last.endedBy));
        Assert.Equal(lost.deckPack, last.deck);
        Assert.Equal(lost.equipPack, last.items);
        Assert.Equal(lost.blessPack, last.blessings);
        Assert.Equal((12, won.runSeed), (runs[0].term, runs[0].seed));

        _host.Tap(Title + "/historyButton");
        var rows = shownRows();
        Assert.Equal(2, rows.Count);
        Assert.False(_host.Get(Panel + "/empty").ActiveSelf);
        Assert.Equal(Text(TextKey.HistoryWon), rows[0].Find("result")!.Label!.Text);
        Assert.Equal(Text(TextKey.HistoryLost), rows[1].Find("result")!.Label!.Text);
        Assert.Contains(Text(TextKey.EnemyName(lost.opponent)), rows[1].Find("reached")!.Label!.Text);
        Assert.Contains(_host.Tools.termLabel(lost.term), rows[1].Find("reached")!.Label!.Text);
        Assert.Contains(Text(TextKey.PlayerName(1)), rows[1].Find("who")!.Label!.Text);
        Assert.Contains(Tools.Decimal(LosingSeed), rows[1].Find("seed")!.Label!.Text);

        // The row opens the run in full: its deck as cards, its bag, its blessings and its seed.
        _host.Tap(rows[1]);
        var detail = _host.Get("startGame/endReward(Clone)");
        Assert.Equal(lost.deckPack.Count, detail.Find("cardList/Viewport/Content")!.Children.Count);
        Assert.Equal(lost.equipPack.Count, detail.Find("equipList/Viewport/Content")!.Children.Count);
        for (int k = 0; k < startGame.EndBlessSlots; k++) Assert.Equal(k < lost.blessPack.Count, detail.Find("blessList/bless" + k)!.ActiveSelf);
        Assert.Equal(_host.Tools.getLocalString(TextKey.RunSeed, ["{0}"], [Tools.Decimal(LosingSeed)]), detail.Find("seed")!.Label!.Text);
        Assert.False(detail.Find("rewardList")!.ActiveSelf);

        // Esc closes the run, then the list.
        _host.PressKey(KeyCode.Escape);
        _host.Advance(0.1f);
        Assert.Null(_host.Find("startGame/endReward(Clone)"));
        Assert.NotNull(_host.Find(Panel));
        _host.PressKey(KeyCode.Escape);
        _host.Advance(0.1f);
        Assert.Null(_host.Find(Panel));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void ASavedRunReplacedByANewRunIsRecordedAsGivenUpAndAResumedOneIsNot()
    {
        var bot = new RunBot(_host);
        var first = bot.StartRun(Pupil(31));
        Assert.True(bot.PlayUntil(() => first.term == 2 && _host.Battle != null), "the run did not reach term 2");
        var deck = first.deckPack.Select(e => (int[])e.Clone()).ToList();

        // Resumed after a restart: still no history.
        restart();
        _host.Tap(Title + "/start");
        _host.Tap("ask(Clone)/yes");
        Assert.True(_host.AdvanceUntil(() => _host.Battle != null, 5f), "the saved run was not resumed");
        Assert.Equal(0, Game.runHistory.Count);

        // Quit again; declined, then a new run from the character screen replaces the save.
        restart();
        _host.Tap(Title + "/start");
        _host.Tap("ask(Clone)/no");
        _host.Advance(0.05f);
        Assert.Equal(0, Game.runHistory.Count);
        _host.Tap("startGame/choosePlayer/chooseGroup/start");
        Assert.True(_host.AdvanceUntil(() => _host.Run != null, 5f), "no new run");
        var given = Assert.Single(Game.runHistory.newestFirst());
        // The term it was playing when it was left, as the resumed run showed it.
        Assert.Equal((RunEnding.GivenUp, 1, 31, 2, -1), (given.ending, given.step, given.seed, given.term, given.endedBy));
        Assert.Equal(deck, given.deck);

        restart();
        Assert.Equal(RunEnding.GivenUp, Assert.Single(Game.runHistory.newestFirst()).ending);
    }

    [Fact]
    public void TheHistoryKeepsTheLast50AndAnUnreadableLineStaysUnshownWithoutHarm()
    {
        // An older profile has no history: the panel says there is none yet.
        _host.Tap(Title + "/historyButton");
        Assert.True(_host.Get(Panel + "/empty").ActiveSelf);
        Assert.Empty(shownRows());
        _host.Tap(Panel + "/close");

        var day = new DateTime(2026, 5, 1, 8, 0, 0);
        RunRecord run(int n) => new(RunEnding.Lost, 0, 1, n, 3, 2, [[0, 0], [1, 1]], [[100, 2]], [], [], day.AddHours(n));
        var lines = Enumerable.Range(0, RunHistory.Kept).Select(n => run(n).toText()).ToList();
        lines[10] = "{\"ending\": \"Won\", \"deck\": 7"; // a damaged line
        lines[11] = "not a run at all";
        var settings = _host.Tools.gameSettings.StoreSettings;
        _host.Dispose();
        SaveStore.Open(Path.Combine(_dir, "profile.sav"), settings, new GameLog { EchoToStandardError = false }).Write(ProfileKeys.runHistory, lines);
        _host = boot();
        Assert.Equal(RunHistory.Kept, Game.runHistory.Count);
        Assert.Equal(RunHistory.Kept - 2, Game.runHistory.newestFirst().Count);

        // A real run given up pushes the oldest out; the unreadable lines stay (they move up by one).
        var bot = new RunBot(_host);
        var sg = bot.StartRun(Pupil(8));
        Assert.True(bot.PlayUntil(() => sg.term == 2 && _host.Battle != null), "the run did not reach term 2");
        bot.StartRun(Pupil());
        var kept = Game.runHistory.stored;
        Assert.Equal(RunHistory.Kept, kept.Count);
        Assert.Equal(lines.Skip(1), kept.Take(RunHistory.Kept - 1));
        Assert.Equal(8, RunRecord.fromText(kept[^1])!.seed);

        restart();
        _host.Tap(Title + "/historyButton");
        var rows = shownRows();
        Assert.Equal(RunHistory.Kept - 2, rows.Count);
        Assert.Contains("8", rows[0].Find("seed")!.Label!.Text);
        Assert.Equal(day.AddHours(49).ToString("yyyy-MM-dd HH:mm"), rows[1].Find("date")!.Label!.Text);
        Assert.Empty(_host.Log.Errors);
    }
}
