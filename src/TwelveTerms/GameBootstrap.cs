using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>What the game does when a host boots it.</summary>
public static class GameBootstrap
{
    public static void Start(GameHost host)
    {
        var tools = CreateTools(host);
        // Who hears a key first is the listener's layer (KeyLayer), not the order of these lines.
        KeyHelp.Install(host.Engine, tools);
        MuteKey.Install(host.Engine, tools);
        ListKeys.Install(host.Engine, tools);
        host.Engine.Input.ListenKeys(KeyLayer.Tutorial, tools.guideKey);
        EscapeKey.Install(host.Engine, tools);
        host.Focus = FocusKeys.Install(host.Engine, tools);
        var video = new RewardVideoService(host.Engine, host.Options.Ads) { BreakParent = tools.Widget };
        host.Video = video;
        // Leaving a fight started from the command line opens the title screen.
        void backToTitle() => StartFrontEnd(host, tools);
        if (host.Options.Fight is { } fight)
        {
            FightTrial.begin(tools, fight, backToTitle);
            return;
        }
        if (host.Options.Run is { } run && RunStart.problem(tools, run) is string why) throw new RunOptionsException(why);
        var front = StartFrontEnd(host, tools);
        if (host.Options.Run is { } start)
        {
            // The run skips the title, so the title's own tutorial chain (a first start's welcome,
            // pointing at Start School) must not stay over the run, where nothing it points at is shown.
            tools.endGuide();
            RunStart.begin(front, start);
        }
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
        // The profile's key is derived on a worker while the tables load: the front end opens the
        // profile without waiting for it. A fight tried on its own opens no profile (nor loads the
        // cryptography libraries) until it is left.
        var settings = GameSettings.Load(engine.Resources.RootDirectory);
        if (host.Options.Fight is null) SaveStore.Prepare(startGame.ProfilePath(host.DataDirectory, settings), settings.StoreSettings);
        tools.Create();
        tools.gameSettings = settings;
        // The front end may still take the player's stored choice over the fallback.
        if (host.Options.Language is { Length: > 0 } language) tools.language = language;
        else if (host.Options.LanguageFallback is { } fallback && ContentRules.LanguageColumns.Contains(fallback)) tools.language = fallback;
        tools.CheckContent(host.Options.CheckTextsAside);
        tools.guideOn = host.Options.Tutorial;
        host.Tools = tools;
        scene.SetParent(engine.Root, keepWorldPosition: false);
        return tools;
    }

    /// <summary>
    /// The front end takes the place of the scene's empty "startGame" and starts at once: video service,
    /// profile, music, walkers and the title screen are there when the boot returns.
    /// </summary>
    public static startGame StartFrontEnd(GameHost host, Tools tools)
    {
        var placeholder = tools.Widget.Find(WidgetPath.StartGame)!;
        int index = placeholder.SiblingIndex;
        placeholder.DestroyImmediate();
        var view = tools.loadTemplate(WidgetPath.StartGame);
        view.Name = WidgetPath.StartGame;
        view.SetParent(tools.Widget, keepWorldPosition: false);
        view.SiblingIndex = index;
        var front = view.GetBehaviour<startGame>() ?? view.AddBehaviour<startGame>();
        front.dataDirectory = host.DataDirectory;
        front.videoService = host.Video;
        front.languageFixed = host.Options.Language is { Length: > 0 };
        front.languageFallback = host.Options.LanguageFallback;
        front.givenRunSeed = host.Options.RunSeed;
        front.window = host.Options.Window;
        front.startUp();
        return front;
    }
}
