using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>What the game does when a host boots it.</summary>
public static class GameBootstrap
{
    public static void Start(GameHost host)
    {
        var tools = CreateTools(host);
        EscapeKey.Install(host.Engine, tools);
        var video = new RewardVideoService(host.Engine, host.Options.Ads) { BreakParent = tools.Widget };
        host.Video = video;
        var front = tools.Widget.Find(WidgetPath.StartGame)!;
        // Leaving a run or a tried fight comes back to the boot scene, the title screen for now.
        void backToTitle() => ShowBootScene(host, front);
        if (host.Options.Fight is { } fight)
        {
            FightTrial.begin(tools, fight, backToTitle);
            return;
        }
        if (host.Options.Run is { } run)
        {
            if (RunStart.problem(tools, run) is string why) throw new RunOptionsException(why);
            RunStart.begin(tools, run, video, backToTitle);
            return;
        }
        backToTitle();
    }

    /// <summary>
    /// The scene is the "Tools" widget under the canvas. <see cref="Tools"/> loads the tables, atlases and
    /// clips before anything else of the game exists; faulty data stops here with a <see cref="ContentException"/>.
    /// </summary>
    private static Tools CreateTools(GameHost host)
    {
        var engine = host.Engine;
        if (!engine.Resources.TemplateExists("scene"))
            throw new ContentException([new ContentFault("prefab/scene.json", "", "", "the scene template is missing")]);
        var scene = engine.Resources.LoadTemplate("scene");
        scene.Name = "Tools";
        var tools = scene.GetBehaviour<Tools>() ?? scene.AddBehaviour<Tools>();
        tools.Create();
        tools.gameSettings = GameSettings.Load(engine.Resources.RootDirectory);
        if (host.Options.Language is { Length: > 0 } language) tools.language = language;
        tools.CheckContent();
        host.Tools = tools;
        scene.SetParent(engine.Root, keepWorldPosition: false);
        return tools;
    }

    /// <summary>
    /// The boot scene, the title screen until the front end has one: a panel with the game's name and a
    /// Start button, and a button that starts a new run; both start it. Leaving the run comes back here.
    /// </summary>
    private static void ShowBootScene(GameHost host, Widget parent)
    {
        var scene = Widget.Instantiate(host.Engine.Resources.LoadTemplate("boot"), parent);
        void startARun()
        {
            var tools = Tools.tools;
            tools.playAudio(SoundName.Click, false, 1);
            scene.Destroy();
            RunStart.begin(tools, new RunOptions(), host.Video, () => ShowBootScene(host, parent));
        }
        scene.Find("panel/startButton")!.Button!.AddPersistentListener(startARun);
        scene.Find("runButton")!.Button!.AddPersistentListener(startARun);
    }
}
