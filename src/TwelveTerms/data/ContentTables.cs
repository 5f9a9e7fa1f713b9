namespace TwelveTerms;

/// <summary>The ten tables, parsed. <c>Tools</c> keeps them; the content check reads them the same way.</summary>
public sealed class ContentTables
{
    /// <summary>Resource paths of the tables, in the order they are read.</summary>
    public static readonly string[] TablePaths =
    [
        "config/const", "config/local", "config/card", "config/enemy", "config/equip",
        "config/event", "config/player", "config/bless", "config/achieve", "config/guide",
    ];

    public Dictionary<int, constMeta> constConfig = new();
    public Dictionary<string, localMeta> localConfig = new(StringComparer.Ordinal);
    public Dictionary<int, cardMeta> cardConfig = new();
    public Dictionary<int, enemyMeta> enemyConfig = new();
    public Dictionary<int, equipMeta> equipConfig = new();
    public Dictionary<int, eventMeta> eventConfig = new();
    public Dictionary<int, playerMeta> playerConfig = new();
    public Dictionary<int, blessMeta> blessConfig = new();
    public Dictionary<int, achieveMeta> achieveConfig = new();
    public Dictionary<int, guideMeta> guideConfig = new();

    /// <summary>The file name a fault report uses for a table path.</summary>
    public static string FileOf(string tablePath) => tablePath + ".json";

    /// <summary>Reads and parses all ten tables; <paramref name="readText"/> gives a resource's text or null.</summary>
    public static ContentTables Read(Func<string, string?> readText, ICollection<ContentFault> faults)
    {
        var t = new ContentTables();
        t.constConfig = ConfigReader.ReadIntKeyed<constMeta>(readText("config/const"), FileOf("config/const"), faults);
        t.localConfig = ConfigReader.ReadTextKeyed<localMeta>(readText("config/local"), FileOf("config/local"), faults);
        t.cardConfig = ConfigReader.ReadIntKeyed<cardMeta>(readText("config/card"), FileOf("config/card"), faults);
        t.enemyConfig = ConfigReader.ReadIntKeyed<enemyMeta>(readText("config/enemy"), FileOf("config/enemy"), faults);
        t.equipConfig = ConfigReader.ReadIntKeyed<equipMeta>(readText("config/equip"), FileOf("config/equip"), faults);
        t.eventConfig = ConfigReader.ReadIntKeyed<eventMeta>(readText("config/event"), FileOf("config/event"), faults);
        t.playerConfig = ConfigReader.ReadIntKeyed<playerMeta>(readText("config/player"), FileOf("config/player"), faults);
        t.blessConfig = ConfigReader.ReadIntKeyed<blessMeta>(readText("config/bless"), FileOf("config/bless"), faults);
        t.achieveConfig = ConfigReader.ReadIntKeyed<achieveMeta>(readText("config/achieve"), FileOf("config/achieve"), faults);
        t.guideConfig = ConfigReader.ReadIntKeyed<guideMeta>(readText("config/guide"), FileOf("config/guide"), faults);
        return t;
    }

    /// <summary>Reads the tables from a resources folder on disk (config/NAME.json).</summary>
    public static ContentTables ReadDirectory(string resourcesDirectory, ICollection<ContentFault> faults) =>
        Read(path =>
        {
            var file = Path.Combine(resourcesDirectory, path + ".json");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }, faults);
}
