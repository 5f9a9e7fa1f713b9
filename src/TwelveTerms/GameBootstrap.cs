using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>What the game does when a host boots it.</summary>
public static class GameBootstrap
{
    public static void Start(GameHost host)
    {
        var tools = CreateTools(host);
        EscapeKey.Install(host.Engine, tools);
        var front = tools.Widget.Find("startGame")!;
        if (host.Options.Fight is { } fight)
        {
            FightTrial.begin(tools, fight, () => ShowBootScene(host, front));
            return;
        }
        ShowBootScene(host, front);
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
    /// Start button, and a button that tries a fight. Until the run exists both start a fight against a
    /// random classmate; leaving the fight comes back here.
    /// </summary>
    private static void ShowBootScene(GameHost host, Widget parent)
    {
        var engine = host.Engine;
        var scene = Widget.Instantiate(engine.Resources.LoadTemplate("boot"), parent);
        void tryAFight()
        {
            var tools = Tools.tools;
            tools.playAudio("click", false, 1);
            scene.Destroy();
            FightTrial.begin(tools, new FightOptions { Enemy = Tools.random.Range(0, 19), Term = 1, Step = 1 },
                () => ShowBootScene(host, parent));
        }
        scene.Find("panel/startButton")!.Button!.AddPersistentListener(tryAFight);
        scene.Find("fightButton")!.Button!.AddPersistentListener(tryAFight);
    }
}
