using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// Starts a run straight away (the desktop's --run, the boot scene's button): the run view is placed
/// in the front end's game container and set up as a new run. When the run ends a board shows how it
/// went, with a button for a new run.
/// </summary>
public static class RunStart
{
    public const string ResultBoard = "runResult";

    /// <summary>The front end on the scene's "startGame" widget, with its game container and the video service.</summary>
    public static startGame frontEnd(Tools tools, RewardVideoService? video)
    {
        var widget = tools.Widget.Find(WidgetPath.StartGame) ?? newChild(tools.Widget, WidgetPath.StartGame);
        var front = widget.GetBehaviour<startGame>() ?? widget.AddBehaviour<startGame>();
        front.gameParent ??= widget.Find(WidgetPath.GameParent) ?? newChild(widget, WidgetPath.GameParent);
        if (video != null && front.videoService == null)
        {
            front.videoService = video;
            front.LoadExpressRewardAd();
        }
        return front;
    }

    /// <summary>The leave question while the run is not saved: leaving loses it.</summary>
    public const string UnsavedLeaveQuestion = "leaveRunUnsaved";

    /// <summary>
    /// A new run of the options' character and step, in place of whatever the game container held;
    /// <paramref name="backToTitle"/> shows the title screen when the player leaves it.
    /// </summary>
    public static systemGame begin(Tools tools, RunOptions options, RewardVideoService? video, Action? backToTitle = null)
    {
        var front = frontEnd(tools, video);
        front.guideStep = options.GuideStep;
        front.haveReborn = false;
        var container = front.gameParent!;
        container.DestroyChildren();
        var view = tools.setAObject("systemGame", container, Vector2.Zero);
        var sg = view.GetBehaviour<systemGame>()!;
        sg.runEnded += win => showResult(tools, front, options, video, sg, win, backToTitle);
        // Until the run is saved, its leave question must not promise to resume it.
        sg.leaveQuestion = UnsavedLeaveQuestion;
        sg.left = backToTitle;
        sg.initNew(front, options.Character, options.Talents?.ToArray() ?? new bool[4], false, options.Step);
        return sg;
    }

    /// <summary>What is wrong with the options for the loaded tables, or null.</summary>
    public static string? problem(Tools tools, RunOptions options)
    {
        if (!tools.playerConfig.ContainsKey(options.Character)) return $"no character {options.Character} in config/player";
        if (options.Step is < 1 or > 13) return $"the difficulty step is 1 to 13, not {options.Step}";
        return null;
    }

    private static Widget newChild(Widget parent, string name)
    {
        var w = new Widget(name) { Size = new Vector2(Screen.width, Screen.height) };
        w.SetParent(parent, false);
        return w;
    }

    /// <summary>The end of the run: after the fade (or at once after a defeat), the result and a new run.</summary>
    private static void showResult(Tools tools, startGame front, RunOptions options, RewardVideoService? video, systemGame sg, bool win, Action? backToTitle)
    {
        var container = front.gameParent!;
        container.DestroyChildren();
        sg.hideTips();
        var board = tools.setAObject(WidgetPath.AskTemplate, container, Vector2.Zero);
        board.Name = ResultBoard;
        Tools.setChildText(board, "name", "<b>" + tools.getLocalString(win ? "endWin" : "endLoss") + "</b>\n\n"
            + sg.termLabel(sg.term) + "   ♥ " + sg.selfBloodNow + "/" + sg.selfBloodMax);
        board.Find(WidgetPath.NoButton)?.SetActive(false);
        var again = board.Find(WidgetPath.YesButton)!;
        again.Position = new Vector2(0, again.Position.Y);
        Tools.setChildText(again, "text", tools.getLocalString("uiStart"));
        again.Button!.AddPersistentListener(() =>
        {
            tools.playAudio(SoundName.Click, false, 1);
            tools.loadBlack(() => begin(tools, options, video, backToTitle));
        });
    }
}
