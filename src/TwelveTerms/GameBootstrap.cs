using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>What the game does when a host boots it.</summary>
public static class GameBootstrap
{
    public static void Start(GameHost host)
    {
        var tools = CreateTools(host);
        EscapeKey.Install(host.Engine, tools);
        ListKeys.Install(host.Engine, tools);
        var video = new RewardVideoService(host.Engine, host.Options.Ads) { BreakParent = tools.Widget };
        host.Video = video;
        if (host.Options.Fight is { } fight)
        {
            FightTrial.begin(tools, fight);
            return;
        }
        if (host.Options.Run is { } run)
        {
            if (RunStart.problem(tools, run) is string why) throw new RunOptionsException(why);
            RunStart.begin(tools, run, video);
            return;
        }
        ShowBootScene(host, tools.Widget.Find(WidgetPath.StartGame)!);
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
    /// The boot scene: a panel with an image, a label and a button that spins the image, and a button
    /// that starts a new run until the title screen exists.
    /// </summary>
    private static void ShowBootScene(GameHost host, Widget parent)
    {
        var engine = host.Engine;
        var scene = Widget.Instantiate(engine.Resources.LoadTemplate("boot"), parent);
        var logo = scene.Find("panel/logo")!;
        scene.Find("panel/startButton")!.Button!.AddPersistentListener(() =>
        {
            if (engine.Tweens.IsTweening(logo)) return;
            logo.DoRotate(logo.Rotation + new Vector3(0, 0, 360), 1f).OnComplete(() => logo.Rotation = Vector3.Zero);
            logo.DoScale(1.2f, 0.25f).SetLoops(2, LoopType.Yoyo);
        });
        scene.Find("runButton")!.Button!.AddPersistentListener(() =>
        {
            var tools = Tools.tools;
            tools.playAudio(SoundName.Click, false, 1);
            scene.Destroy();
            RunStart.begin(tools, new RunOptions(), host.Video);
        });
    }
}
