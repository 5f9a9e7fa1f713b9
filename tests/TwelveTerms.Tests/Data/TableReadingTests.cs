/*
 * Feeds small JSON texts to the table readers and checks the records and the list of faults that
 * come back. Bad content is collected as ContentFault entries naming file, key and field, not
 * thrown, so one read can report several. ReadIntKeys, the quick reader of keys alone, is held
 * against the full read, and ContentTables.Read is run with tables missing.
 */
namespace TwelveTerms.Tests.Data;

public class TableReadingTests
{
    /// <summary>
    /// The reader adds to the list it is given, and that same list is returned beside the table, so
    /// a test sees the faults of just its own read.
    /// </summary>
    private static (Dictionary<int, T> Table, List<ContentFault> Faults) Read<T>(string json) where T : class
    {
        var faults = new List<ContentFault>();
        return (ConfigReader.ReadIntKeyed<T>(json, "config/test.json", faults), faults);
    }

    [Fact]
    public void RecordsReadTheirFieldsByExactName()
    {
        var (cards, faults) = Read<cardMeta>("""
            { "1001": { "id": 1001, "quality": -2, "costBase": [1, 0], "type": 0, "dept": 1000, "data": [5, 8],
                        "effect": [[10, 0, 1, 2]], "extraEffect2": [[74, 1, 2, 3]], "tipsType": [[0, 3]], "comment": "ignored" } }
            """);
        Assert.Empty(faults);
        var c = cards[1001];
        Assert.Equal(-2, c.quality);
        Assert.Equal([1, 0], c.costBase!);
        Assert.Equal([10, 0, 1, 2], c.effect![0]);
        Assert.Equal([74, 1, 2, 3], c.extraEffect2![0]);
        // The input has extraEffect2 but no extraEffect: the near name must not fill this field,
        // and "comment" passes without a fault.
        Assert.Null(c.extraEffect);
    }

    [Fact]
    public void AbsentFieldsKeepTheirDefaults()
    {
        var (players, faults) = Read<playerMeta>("""{ "2": { "id": 2 } }""");
        Assert.Empty(faults);
        Assert.Null(players[2].startCard);
        Assert.False(players[2].male);
        // A record with only an id is valid: lists stay null, flags false and numbers 0, so code
        // using the tables must expect null lists.
        Assert.Equal(0, players[2].startEquip);
    }

    [Fact]
    public void RowsOfRowsAndTextFields()
    {
        var (events, _) = Read<eventMeta>("""{ "0": { "id": 0, "cost": [[1, 30], [0, 0]], "answerEffect": [[[1, 40]], [[13, 1, 0], [2, 5]]] } }""");
        // Index 1 is the second answer, [[13, 1, 0], [2, 5]], which has two rows; its row 0 is
        // [13, 1, 0].
        Assert.Equal(2, events[0].answerEffect![1].Count);
        Assert.Equal([13, 1, 0], events[0].answerEffect![1][0]);
        var (guide, _) = Read<guideMeta>("""{ "0": { "id": 0, "attachUI": "startGame/buttonGroup/start", "next": -1 } }""");
        Assert.Equal("startGame/buttonGroup/start", guide[0].attachUI);
        Assert.Equal(-1, guide[0].next);
    }

    [Fact]
    public void OnlyTheConstantsUnderKeyZeroAreTheGlobalLists()
    {
        var (consts, faults) = Read<constMeta>("""{ "0": { "voicePool": ["click"] }, "1": { "voicePool": ["other"] } }""");
        Assert.Empty(faults);
        Assert.Equal(["click"], consts[0].voicePool!);
    }

    [Theory]
    [InlineData("""{ "1": { "id": "one" } }""", "1", "id", "wrong value type")]
    [InlineData("""{ "1": { "id": 1, "costBase": [1, "x"] } }""", "1", "costBase", "wrong value type")]
    [InlineData("""{ "1": { "id": 1, "effect": [1, 2] } }""", "1", "effect", "wrong value type")]
    [InlineData("""{ "x1": { "id": 1 } }""", "x1", "", "not a decimal integer")]
    [InlineData("""{ "01": { "id": 1 } }""", "01", "", "not a decimal integer")]
    [InlineData("""{ "1": { "id": 1 }, "1": { "id": 1 } }""", "1", "", "appears twice")]
    [InlineData("""{ "1": [1] }""", "1", "", "not a JSON object")]
    [InlineData("""{ "1": { "id": 1 """, "", "", "malformed JSON at line 1")]
    [InlineData("""[1, 2]""", "", "", "one JSON object")]
    public void FaultsNameFileKeyAndField(string json, string key, string field, string problem)
    {
        var (_, faults) = Read<cardMeta>(json);
        // Each input must give exactly one fault. An empty field means the record or its key is at
        // fault, and an empty key as well means the whole file is. A key such as "01" is refused,
        // though it parses as a number.
        var fault = Assert.Single(faults);
        Assert.Equal("config/test.json", fault.File);
        Assert.Equal(key, fault.Key);
        Assert.Equal(field, fault.Field);
        Assert.Contains(problem, fault.Problem);
    }

    // The quick look at a table's keys (before the window opens) takes what the full read takes as a
    // table, and gives up on what the full read rejects as one; faults inside records are the full read's.
    [Theory]
    [InlineData("""{ "0": { "id": 0 }, "-3": { "id": -3 }, "12": {} }""", "-3,0,12")]
    [InlineData("""/* the players */ { "1": { "a": [1, { "b": 2 }] }, /* next */ "2": { }, }""", "1,2")]
    [InlineData("""{ "4": { "id": "four" } }""", "4")]
    [InlineData("""{}""", "")]
    [InlineData("""{ "01": { "id": 1 } }""", null)]
    [InlineData("""{ "x1": { "id": 1 } }""", null)]
    [InlineData("""{ "1": { "id": 1 }, "1": { "id": 1 } }""", null)]
    [InlineData("""{ "1": [1] }""", null)]
    [InlineData("""{ "1": { "id": 1 """, null)]
    [InlineData("""{ "1": { "id": 1 } } 5""", null)]
    [InlineData("""[1, 2]""", null)]
    public void TheKeysOfATableReadWithoutItsRecords(string json, string? expected)
    {
        var keys = ConfigReader.ReadIntKeys(json);
        // Null means the text was given up on, while an empty table gives an empty set and so "".
        // Sorting makes the order in the file irrelevant: 0, -3, 12 is compared as "-3,0,12".
        Assert.Equal(expected, keys is null ? null : string.Join(",", keys.Order()));
        var (table, faults) = Read<playerMeta>(json);
        // Keys are compared only when the full read found no fault. With { "4": { "id": "four" } }
        // the quick look still gives 4, but the full read reports the field.
        if (keys is not null && faults.Count == 0) Assert.Equal(table.Keys.Order(), keys.Order());
        // The quick look may give up only where the full read has something to report; otherwise a
        // table would be lost without a message.
        if (keys is null) Assert.NotEmpty(faults);
    }

    [Fact]
    public void AMissingTableIsAFaultAndTheOthersStillRead()
    {
        var faults = new List<ContentFault>();
        // The reader callback gets the path without its extension and answers null for a missing
        // file. Of the ten tables only card is there, which leaves nine faults.
        var tables = ContentTables.Read(path => path == "config/card" ? """{ "0": { "id": 0 } }""" : null, faults);
        Assert.Single(tables.cardConfig);
        Assert.Equal(9, faults.Count);
        Assert.Contains(faults, f => f.File == "config/guide.json" && f.Problem.Contains("missing"));
        var e = new ContentException(faults);
        // The message spells out the first fault and counts the rest: 9 faults give const.json and
        // "8 more".
        Assert.StartsWith("faulty game data: config/const.json: the table file is missing (and 8 more", e.Message);
    }

    [Fact]
    public void TextTableKeepsKeysAsTheyStand()
    {
        var faults = new List<ContentFault>();
        var local = ConfigReader.ReadTextKeyed<localMeta>("""{ "cardName0": { "key": "cardName0", "sch": "橡皮", "en": "Eraser" }, "CardName0": { "en": "other" } }""", "config/local.json", faults);
        Assert.Empty(faults);
        // The keys differ only in the case of their first letter, so two entries show that case
        // counts and neither overwrites the other.
        Assert.Equal(2, local.Count);
        Assert.Null(local["cardName0"].jp);
    }
}
