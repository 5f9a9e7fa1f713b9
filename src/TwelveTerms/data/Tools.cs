using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>
/// The shared services object on the scene's "Tools" widget: the ten tables, the atlases and clips,
/// text lookup and description templates, the random source and small utilities. Everything else
/// reaches it through <see cref="tools"/>. Other subsystems add their services in further parts of
/// this class (sound, dialogs, the tutorial overlay).
/// </summary>
public partial class Tools : Behaviour
{
    /// <summary>The one instance, set first thing by <see cref="Create"/>.</summary>
    public static Tools tools = null!;

    /// <summary>The game's own draws outside a run (talent rewards, a run's seed when none is given).</summary>
    public static GameRandom random = new(new Random());

    /// <summary>Looks and sounds (walkers, notice spots, voice and line picks): never the run's draws, so they cannot shift a run.</summary>
    public static GameRandom looks = new(new Random());

    /// <summary>The draws of the run in play (<see cref="RunSeed"/>), or null outside a run.</summary>
    public GameRandom? runDraws;

    public SpriteAtlas cardImage = EmptyAtlas("image/card/card");
    public SpriteAtlas buildImage = EmptyAtlas("image/building/building");
    public SpriteAtlas faceImage = EmptyAtlas("image/face/face");
    public SpriteAtlas weaponImage = EmptyAtlas("image/weapon/weapon");
    public SpriteAtlas equipImage = EmptyAtlas("image/equip/equip");
    public SpriteAtlas eventImage = EmptyAtlas("image/event/event");
    public SpriteAtlas uiImage = EmptyAtlas("image/ui/ui");
    public SpriteAtlas buffImage = EmptyAtlas("image/buff/buff");
    public SpriteAtlas blessImage = EmptyAtlas("image/bless/bless");
    public SpriteAtlas rewardImage = EmptyAtlas("image/reward/reward");

    /// <summary>Full-screen black image for the screen fade.</summary>
    public Widget? black;
    public Widget? guideNode;
    public Widget? guideLight;
    public Widget? guideButton;
    public Widget? guideTalkNode;
    public Widget? guideTalkText;
    public Widget? guideTalkButtonText;
    public Widget? guideTalkButton;

    /// <summary>Language column of the display texts: "sch", "tch", "en" or "jp".</summary>
    public string language = "sch";

    /// <summary>The ten tables; the fields below are the names the game reads them by.</summary>
    public ContentTables Tables { get; private set; } = new();

    public Dictionary<int, constMeta> constConfig { get => Tables.constConfig; set => Tables.constConfig = value; }
    public Dictionary<string, localMeta> localConfig { get => Tables.localConfig; set => Tables.localConfig = value; }
    public Dictionary<int, cardMeta> cardConfig { get => Tables.cardConfig; set => Tables.cardConfig = value; }
    public Dictionary<int, enemyMeta> enemyConfig { get => Tables.enemyConfig; set => Tables.enemyConfig = value; }
    public Dictionary<int, equipMeta> equipConfig { get => Tables.equipConfig; set => Tables.equipConfig = value; }
    public Dictionary<int, eventMeta> eventConfig { get => Tables.eventConfig; set => Tables.eventConfig = value; }
    public Dictionary<int, playerMeta> playerConfig { get => Tables.playerConfig; set => Tables.playerConfig = value; }
    public Dictionary<int, blessMeta> blessConfig { get => Tables.blessConfig; set => Tables.blessConfig = value; }
    public Dictionary<int, achieveMeta> achieveConfig { get => Tables.achieveConfig; set => Tables.achieveConfig = value; }
    public Dictionary<int, guideMeta> guideConfig { get => Tables.guideConfig; set => Tables.guideConfig = value; }

    /// <summary>Voice clips by name; a clip that could not be loaded is kept as null.</summary>
    public Dictionary<string, AudioClip?> audioLoad = new(StringComparer.Ordinal);

    /// <summary>resources/settings.json: store password, redemption code hashes, video slot ids (read at start-up).</summary>
    public GameSettings gameSettings = new();

    /// <summary>
    /// Creation, run by the start-up before anything else of the game: the static reference, the
    /// random source of the engine, then tables, atlases and clips. Throws <see cref="ContentException"/>
    /// when the data is faulty.
    /// </summary>
    public void Create()
    {
        tools = this;
        random = new GameRandom(Engine.Random);
        looks = new GameRandom(random.Range(0, int.MaxValue));
        runDraws = null;
        loadAllJson();
        loadAllSprite();
        loadAllAudio();
    }

    /// <summary>
    /// The content check at start-up: a fault the game cannot run with (a missing id, a row too short
    /// to read) stops it; missing texts only show their key, so they are logged. The text checks take
    /// most of the time and stop nothing: <paramref name="textsAside"/> runs them on a worker
    /// (<see cref="textCheck"/>) while the start-up goes on.
    /// </summary>
    public void CheckContent(bool textsAside = false)
    {
        var tables = Tables;
        var fatal = ContentValidator.Check(tables, null, c => c.StopsStartUp);
        if (fatal.Count > 0) throw new ContentException(fatal);
        var log = Engine.Log;
        int checkTexts()
        {
            var minor = ContentValidator.Check(tables, null, c => !c.StopsStartUp);
            if (minor.Count > 0) log.Warn($"{minor.Count} text fault(s) in the tables, the first: {minor[0]} (tools/ContentCheck lists them all)");
            return minor.Count;
        }
        textCheck = textsAside ? Task.Run(checkTexts) : Task.FromResult(checkTexts());
    }

    /// <summary>The start-up's text checks (done, or running beside it); its result is how many faults they logged.</summary>
    public Task<int> textCheck = Task.FromResult(0);

    /// <summary>Reads the ten tables (const, local, card, enemy, equip, event, player, bless, achieve, guide).</summary>
    public void loadAllJson()
    {
        var faults = new List<ContentFault>();
        var t = ContentTables.Read(getJsonFile, faults);
        if (faults.Count > 0) throw new ContentException(faults);
        Tables = t;
    }

    /// <summary>The text resource at <paramref name="path"/>, or null when it is missing.</summary>
    public string? getJsonFile(string path)
    {
        try
        {
            return Engine.Resources.TryLoadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>Loads the ten atlases; a missing one is left empty with a warning (pictures land separately).</summary>
    public void loadAllSprite()
    {
        cardImage = LoadAtlas("image/card/card");
        buildImage = LoadAtlas("image/building/building");
        faceImage = LoadAtlas("image/face/face");
        weaponImage = LoadAtlas("image/weapon/weapon");
        equipImage = LoadAtlas("image/equip/equip");
        eventImage = LoadAtlas("image/event/event");
        uiImage = LoadAtlas("image/ui/ui");
        buffImage = LoadAtlas("image/buff/buff");
        blessImage = LoadAtlas("image/bless/bless");
        rewardImage = LoadAtlas("image/reward/reward");
    }

    /// <summary>Loads "voice/" + name for every name of the constants' voice list, in list order.</summary>
    public void loadAllAudio()
    {
        var names = constConfig.TryGetValue(0, out var lists) ? lists.voicePool : null;
        if (names is null) return;
        foreach (var name in names)
        {
            if (audioLoad.ContainsKey(name))
                throw new ContentException([new ContentFault(ContentTables.FileOf("config/const"), "0", "voicePool", $"the clip name \"{name}\" appears twice")]);
            audioLoad.Add(name, Engine.Resources.LoadClip("voice/" + name));
        }
    }

    /// <summary>A fresh copy of the widget template "prefab/" + path.</summary>
    public Widget loadTemplate(string path) => Engine.Resources.LoadTemplate(path);

    private SpriteAtlas LoadAtlas(string path)
    {
        try
        {
            return Engine.Resources.LoadAtlas(path);
        }
        catch (FileNotFoundException)
        {
            Engine.Log.Warn($"atlas '{path}' is missing; it is used empty");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Engine.Log.Warn($"atlas '{path}' could not be read ({e.Message}); it is used empty");
        }
        return EmptyAtlas(path);
    }

    private static SpriteAtlas EmptyAtlas(string path) => new(path[(path.LastIndexOf('/') + 1)..], path, "", 0, 0);
}
