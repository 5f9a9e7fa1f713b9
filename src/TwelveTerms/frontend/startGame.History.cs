using System.Globalization;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The run history: every run that ends (won or lost) or is given up (a saved run replaced by a new
// one) is kept in the profile; the title's button lists them, newest first, and a row opens the run.
public partial class startGame
{
    /// <summary>Templates of the history panel and of one of its rows.</summary>
    public const string HistoryPanel = "runHistory", HistoryRow = "historyRow";

    /// <summary>Height of a row of the history list, gap included.</summary>
    public const float HistoryRowHeight = 136f;

    /// <summary>A row's result in crayon green, red, or ink-soft for a run given up.</summary>
    private static readonly Color wonColor = Color.FromHex("#3E8E2F"), lostColor = Color.FromHex("#E5484D"), givenUpColor = Color.FromHex("#5C6078");

    /// <summary>The runs kept in the profile.</summary>
    public RunHistory runHistory = new();

    /// <summary>The open history panel, if any.</summary>
    public Widget? historyNode;

    /// <summary>Reads the history from the profile: none stored (an older profile) is an empty history.</summary>
    private void loadRunHistory()
    {
        runHistory = new RunHistory();
        if (store == null || !store.HasKey(ProfileKeys.runHistory)) return;
        try
        {
            runHistory = new RunHistory(store.Read<List<string>>(ProfileKeys.runHistory));
        }
        catch (StoreException e)
        {
            Engine.Log.Warn($"profile: {e.Message}; the run history starts empty");
        }
    }

    /// <summary>Adds a run to the history and writes the history.</summary>
    public void recordRun(RunRecord record)
    {
        runHistory.add(record);
        writeSetting(ProfileKeys.runHistory, () => store!.Write(ProfileKeys.runHistory, runHistory.stored));
        Engine.Log.Info($"history: {record.ending} run of character {record.character} at step {record.step}, term {record.term}, seed {record.seed}");
    }

    /// <summary>A new run is starting: the saved run, if there is one, goes into the history as given up, and the run flags are cleared.</summary>
    public void giveUpSavedRun()
    {
        if (haveSaveData && savedRunProblem() == null && store is { } s)
        {
            try
            {
                // The save holds the terms finished; the run was playing (and would resume at) the next one,
                // which is the term a won or lost run records.
                recordRun(new RunRecord(RunEnding.GivenUp, s.Read<int>(RunSaveKeys.profess), s.Read<int>(RunSaveKeys.stepNumNow),
                    s.Read(RunSaveKeys.runSeed, -1), s.Read<int>(RunSaveKeys.term) + 1, -1,
                    s.Read<List<int[]>>(RunSaveKeys.deckPack), s.Read<List<int[]>>(RunSaveKeys.equipPack),
                    s.Read<List<int>>(RunSaveKeys.equipInfinite), s.Read<List<int>>(RunSaveKeys.blessPack), now()));
            }
            catch (StoreException e)
            {
                Engine.Log.Warn($"history: the given-up run could not be read ({e.Message}); it is not kept");
            }
        }
        setRunFlags(false, false);
    }

    partial void wireHistoryButton() =>
        Widget.Find("buttonGroup/historyButton")?.Button?.AddPersistentListener(openHistory);

    /// <summary>The title's history button: the list of the kept runs, newest first.</summary>
    public void openHistory()
    {
        tools.playAudio(SoundName.Click, false, 1);
        if (historyNode is { IsDestroyed: false }) historyNode.Destroy();
        var panel = tools.setAObject(HistoryPanel, Widget, Vector2.Zero);
        historyNode = panel;
        var runs = runHistory.newestFirst();
        Tools.setChildActive(panel, "empty", runs.Count == 0);
        if (panel.Find(WidgetPath.ChooseContent) is { } content)
        {
            content.Size = new Vector2(content.Size.X, Math.Max(HistoryRowHeight * runs.Count + 16, panel.Find("scroll")!.Size.Y));
            for (int k = 0; k < runs.Count; k++)
            {
                var row = tools.setAObject(HistoryRow, content, Vector2.Zero);
                row.Anchor = new Vector2(0.5f, 1f);
                row.Position = new Vector2(0, -HistoryRowHeight * k - HistoryRowHeight / 2);
                showHistoryRow(row, runs[k]);
                var run = runs[k];
                row.Button?.AddListener(() => openHistoryRun(run));
            }
        }
        panel.Find(WidgetPath.ChooseClose)?.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            panel.Destroy();
            if (ReferenceEquals(historyNode, panel)) historyNode = null;
        });
    }

    private void showHistoryRow(Widget row, RunRecord r)
    {
        Tools.setChildText(row, "result", resultText(r.ending));
        if (row.Find("result")?.Label is { } result)
            result.Color = r.ending switch { RunEnding.Won => wonColor, RunEnding.Lost => lostColor, _ => givenUpColor };
        Tools.setChildText(row, "date", r.date.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        Tools.setChildText(row, "who", tools.getLocalString(TextKey.PlayerName(r.character)) + " · " + stepLabel(r.step));
        var reached = tools.getLocalString(TextKey.HistoryReached, ["{0}"], [tools.termLabel(Math.Max(1, r.term))]);
        if (r.ending == RunEnding.Lost && r.endedBy >= 0)
            reached += " · " + tools.getLocalString(TextKey.HistoryEndedBy, ["{0}"], [tools.getLocalString(TextKey.EnemyName(r.endedBy))]);
        Tools.setChildText(row, "reached", reached);
        Tools.setChildText(row, "seed", r.seed >= 0 ? tools.getLocalString(TextKey.RunSeed, ["{0}"], [Tools.Decimal(r.seed)]) : "");
    }

    private string resultText(RunEnding ending) => tools.getLocalString(ending switch
    {
        RunEnding.Won => TextKey.HistoryWon,
        RunEnding.Lost => TextKey.HistoryLost,
        _ => TextKey.HistoryGivenUp,
    });

    /// <summary>A run of the history in full, on the end-of-run panel's page (without its rewards); a tap closes it.</summary>
    public Widget openHistoryRun(RunRecord r)
    {
        tools.playAudio(SoundName.Click, false, 1);
        var panel = tools.setAObject("endReward", Widget, Vector2.Zero);
        Tools.setChildText(panel, "title", resultText(r.ending));
        Tools.setChildText(panel, "stepNow", tools.getLocalString(TextKey.PlayerName(r.character)) + " · " + stepLabel(r.step)
            + " · " + tools.termLabel(Math.Max(1, r.term)));
        foreach (var reward in new[] { "rewardTitle", "rewardList", "unlockNewStep" }) Tools.setChildActive(panel, reward, false);
        showRunSeed(panel, r.seed);
        showRunContents(panel, r.deck, r.items, r.unlimited, r.blessings, r.character);
        panel.Button?.AddListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            panel.Destroy();
        });
        return panel;
    }
}
