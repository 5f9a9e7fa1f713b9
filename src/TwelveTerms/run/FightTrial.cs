using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Trying one fight before the run's screens exist: a fresh run of the chosen character goes straight
/// into the chosen fight; when it ends the result is shown with a button for a new fight.
/// </summary>
public sealed class FightTrial : Behaviour
{
    public FightOptions options = new();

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

    /// <summary>Starts the trial under the front end's game container (made when there is no front end).</summary>
    public static FightTrial begin(Tools tools, FightOptions options)
    {
        var front = tools.Widget.Find("startGame") ?? newChild(tools.Widget, "startGame");
        var container = front.Find("gameParent") ?? newChild(front, "gameParent");
        var trial = tools.Widget.AddBehaviour<FightTrial>();
        trial.options = options;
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
        var holder = newChild(gameParent, "systemGame");
        holder.SetActive(false);
        var sg = holder.AddBehaviour<systemGame>();
        sg.tools = tools;
        sg.startG = tools.Widget.Find("startGame")?.GetBehaviour<startGame>();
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
        sg.term = options.Term;
        sg.fightOver = (won, _) => showResult(won);
        sg.left = newFight;
        run = sg;

        var view = tools.setAObject(tools.loadTemplate("mainGame"), gameParent, Vector2.Zero);
        var mg = view.GetBehaviour<mainGame>()!;
        sg.battle = mg;
        mg.initGame(sg, [options.Enemy, options.Variant], false);
    }

    private void showResult(bool won)
    {
        fightsPlayed++;
        if (won) fightsWon++;
        lastResult = won;
        var tools = Tools.tools;
        var panel = newChild(gameParent, "fightResult");
        panel.AddImage().Color = new Color(0.13f, 0.22f, 0.18f, 0.7f);
        panel.Image!.RaycastTarget = true;

        var title = newChild(panel, "result");
        title.Position = new Vector2(0, 120);
        title.Size = new Vector2(600, 120);
        var label = title.AddLabel();
        label.FontSize = 56;
        label.Text = "<b>" + tools.getLocalString(won ? "endWin" : "endLoss", null, null) + "</b>";

        var detail = newChild(panel, "detail");
        detail.Size = new Vector2(600, 80);
        var mg = run?.battle;
        var d = detail.AddLabel();
        d.FontSize = 30;
        d.Text = (mg != null ? tools.getLocalString("num", null, null) + mg.turnNum + tools.getLocalString("turn", null, null) + "   " : "")
            + (run != null ? run.selfBloodNow + "/" + run.selfBloodMax : "");

        var again = newChild(panel, "newFight");
        again.Position = new Vector2(0, -140);
        again.Size = new Vector2(320, 96);
        again.AddImage().Color = Color.FromHex("#3A86FF");
        again.AddButton().AddPersistentListener(() =>
        {
            tools.playAudio("click", false, 1);
            newFight();
        });
        var text = newChild(again, "text");
        text.Size = again.Size;
        var t = text.AddLabel();
        t.FontSize = 32;
        t.Text = "<b>再来一局 · New fight</b>";
    }
}
