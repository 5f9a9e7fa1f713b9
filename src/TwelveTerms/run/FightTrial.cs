using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Trying one fight before the run's screens exist: a fresh run of the chosen character goes straight
/// into the chosen fight; when it ends the result is shown with a button for a new fight. Nothing of it
/// is saved: leaving goes back to the title screen.
/// </summary>
public sealed class FightTrial : Behaviour
{
    /// <summary>The name of the panel that shows how the fight ended.</summary>
    public const string ResultPanel = "fightResult";

    /// <summary>The leave question of a trial: nothing is kept.</summary>
    public const string LeaveQuestion = TextKey.LeaveFight;

    public FightOptions options = new();

    /// <summary>Shows the title screen again when the player leaves; null = the front end's view comes back by itself.</summary>
    public Action? backToTitle;

    /// <summary>The container runs and fights are placed in.</summary>
    public Widget gameParent = null!;

    /// <summary>The character played when the options name none.</summary>
    public const int DefaultCharacter = 0;

    public systemGame? run { get; private set; }
    public mainGame? battle => run?.battle;

    /// <summary>Fights finished since the trial started, and how many of them were won.</summary>
    public int fightsPlayed { get; private set; }
    public int fightsWon { get; private set; }

    /// <summary>The result of the last finished fight: true won, false lost, null none yet.</summary>
    public bool? lastResult { get; private set; }

    /// <summary>
    /// Starts the trial under the front end's game container (made when there is no front end);
    /// <paramref name="backToTitle"/> shows the title screen when the player leaves.
    /// </summary>
    public static FightTrial begin(Tools tools, FightOptions options, Action? backToTitle = null)
    {
        var front = tools.Widget.Find(WidgetPath.StartGame) ?? newChild(tools.Widget, WidgetPath.StartGame);
        var container = front.Find(WidgetPath.GameParent) ?? newChild(front, WidgetPath.GameParent);
        var trial = tools.Widget.GetBehaviour<FightTrial>() ?? tools.Widget.AddBehaviour<FightTrial>();
        trial.options = options;
        trial.backToTitle = backToTitle;
        trial.gameParent = container;
        trial.newFight();
        return trial;
    }

    private static Widget newChild(Widget parent, string name)
    {
        var w = new Widget(name) { Size = new Vector2(Screen.width, Screen.height) };
        w.SetParent(parent, false);
        return w;
    }

    /// <summary>Clears the container and starts the configured fight with a fresh run.</summary>
    public void newFight()
    {
        gameParent.DestroyChildren();
        var tools = Tools.tools;
        if (problem(tools, options) is string why)
        {
            Engine.Log.Warn("fight trial: " + why);
            showMessage("fightError", "<b>" + why + "</b>");
            return;
        }
        var holder = newChild(gameParent, "systemGame");
        holder.SetActive(false);
        var sg = holder.AddBehaviour<systemGame>();
        sg.tools = tools;
        sg.startG = tools.Widget.Find(WidgetPath.StartGame)?.GetBehaviour<startGame>();
        if (sg.startG != null)
        {
            sg.equipTips = sg.startG.equipTips;
            sg.cardTips = sg.startG.cardTips;
            sg.buffTips = sg.startG.buffTips;
        }
        int character = options.Character ?? DefaultCharacter;
        sg.newRunRecord(character, options.Step, new bool[4]);
        // Nobody can equip before this fight, so the starting item is worn.
        sg.equipSet.Add(0);
        foreach (int id in options.ExtraCards ?? []) sg.deckPack.Add([id, 0]);
        foreach (int id in options.ExtraEquipment ?? [])
        {
            sg.equipPack.Add([id, systemGame.StartEquipDurability]);
            sg.equipSet.Add(sg.equipPack.Count - 1);
        }
        sg.term = options.Term;
        sg.fightOver = (won, _) => showResult(won);
        sg.leaveQuestion = LeaveQuestion;
        sg.left = leave;
        run = sg;

        var view = tools.setAObject(tools.loadTemplate(WidgetPath.FightTemplate), gameParent, Vector2.Zero);
        var mg = view.GetBehaviour<mainGame>()!;
        sg.battle = mg;
        Engine.Log.Info($"fight trial: enemy {options.Enemy}:{options.Variant}, term {options.Term}, step {options.Step}");
        mg.initGame(sg, [options.Enemy, options.Variant], false);
    }

    /// <summary>The player left (the fight, or its result): the trial ends and the title screen comes back.</summary>
    private void leave()
    {
        run = null;
        gameParent.DestroyChildren();
        Engine.Log.Info("fight trial: left for the title screen");
        backToTitle?.Invoke();
    }

    /// <summary>What is wrong with the options for the loaded tables, or null.</summary>
    public static string? problem(Tools tools, FightOptions options)
    {
        int character = options.Character ?? DefaultCharacter;
        if (!tools.enemyConfig.ContainsKey(options.Enemy)) return $"no enemy {options.Enemy} in config/enemy (its ids: {idRanges(tools.enemyConfig.Keys)})";
        if (options.Variant is < 0 or > 3) return $"the enemy variant is 0 to 3, not {options.Variant}";
        if (!tools.playerConfig.ContainsKey(character)) return $"no character {character} in config/player (its ids: {idRanges(tools.playerConfig.Keys)})";
        if (options.Term is < 1 or > 12) return $"the term is 1 to 12, not {options.Term}";
        if (options.Step is < 1 or > 13) return $"the difficulty step is 1 to 13, not {options.Step}";
        return null;
    }

    /// <summary>Ids as runs: "0 to 19, 1000 to 1005".</summary>
    private static string idRanges(IEnumerable<int> ids)
    {
        var sorted = ids.Order().ToList();
        var runs = new List<string>();
        for (int i = 0; i < sorted.Count;)
        {
            int j = i;
            while (j + 1 < sorted.Count && sorted[j + 1] == sorted[j] + 1) j++;
            runs.Add(i == j ? Tools.Decimal(sorted[i]) : Tools.Decimal(sorted[i]) + " to " + Tools.Decimal(sorted[j]));
            i = j + 1;
        }
        return string.Join(", ", runs);
    }

    private void showMessage(string name, string message)
    {
        var panel = newChild(gameParent, name);
        var label = newChild(panel, "text");
        label.Size = new Vector2(640, 400);
        var l = label.AddLabel();
        l.FontSize = 32;
        l.Text = message;
    }

    private void showResult(bool won)
    {
        fightsPlayed++;
        if (won) fightsWon++;
        lastResult = won;
        var tools = Tools.tools;
        var panel = newChild(gameParent, ResultPanel);
        var dim = panel.AddImage();
        dim.Color = new Color(0.13f, 0.22f, 0.18f, 0.7f);
        dim.RaycastTarget = true;

        var board = newChild(panel, "board");
        board.Size = new Vector2(600, 520);
        var boardImage = board.AddImage();
        boardImage.Sprite = tools.uiImage.TryGet("2");
        if (boardImage.Sprite is { HasBorder: true }) boardImage.Type = ImageType.Sliced;
        boardImage.RaycastTarget = false;

        var title = newChild(board, "result");
        title.Position = new Vector2(0, 140);
        title.Size = new Vector2(520, 100);
        var label = title.AddLabel();
        label.FontSize = 56;
        label.Text = "<b>" + tools.getLocalString(won ? "fightWon" : "fightLost") + "</b>";

        var detail = newChild(board, "detail");
        detail.Position = new Vector2(0, 30);
        detail.Size = new Vector2(520, 80);
        var d = detail.AddLabel();
        d.FontSize = 30;
        d.Text = tools.turnCaption(run?.battle?.turnNum ?? 0)
            + "   ♥ " + (run != null ? run.selfBloodNow + "/" + run.selfBloodMax : "");

        var again = newChild(board, "newFight");
        again.Position = new Vector2(0, -140);
        again.Size = new Vector2(320, 96);
        var button = again.AddImage();
        button.Sprite = tools.uiImage.TryGet("11");
        if (button.Sprite is { HasBorder: true }) button.Type = ImageType.Sliced;
        again.AddButton().AddPersistentListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            newFight();
        });
        var text = newChild(again, "text");
        text.Size = again.Size;
        var t = text.AddLabel();
        t.FontSize = 32;
        t.Text = "<b>" + tools.getLocalString("newFight") + "</b>";
    }
}
