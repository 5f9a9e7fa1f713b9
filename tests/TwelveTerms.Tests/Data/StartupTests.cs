/*
 * Boots a real game host in temporary folders and checks what start-up leaves behind: tables,
 * atlases, voices, language, seeded draws and log. Tests of faulty data first build a private copy
 * of the shipped resources through CopyResources, whose callback spoils the copy before Boot is
 * pointed at it. Faults fall into two groups: broken atlases and text faults only reach the log,
 * while structural faults stop the boot with a ContentException. Hosts are reached through static
 * references, so each one is disposed before another is booted, and game.log is read only after
 * its host is gone.
 */
using System.Text.Json.Nodes;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Data;

public sealed class StartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives each test its own
    /// data folder and game.log. Two boots inside one test do share it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "twelve-terms-boot-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _copies = new();

    /// <summary>
    /// The fixed default seed keeps random draws the same from run to run. Passing null for
    /// resources or language leaves that option unset, and the host then starts on the shipped
    /// tables in "sch".
    /// </summary>
    private GameHost Boot(string? resources = null, int seed = 7, string? language = null) => GameHost.Boot(new GameHostOptions
    {
        DataDirectory = _data,
        ResourcesDirectory = resources,
        Seed = seed,
        Language = language,
        Ads = AdsMode.Instant,
        LogToStandardError = false,
    });

    public void Dispose()
    {
        // The catch sits inside the loop, so a folder that can't be deleted doesn't keep the
        // others from being tried. A folder that was never created is covered too, since
        // DirectoryNotFoundException is an IOException.
        foreach (var dir in _copies.Append(_data))
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void ToolsIsCreatedFirstWithTheTablesAtlasesAndClips()
    {
        using var host = Boot();
        var tools = host.Tools;
        // The static reference and the host's own property must be the same object, because code
        // reaches the tools by either way.
        Assert.Same(tools, Tools.tools);
        Assert.Equal("Tools", tools.Widget.Name);
        Assert.Same(host.Root, tools.Widget.Parent);
        Assert.NotNull(host.Find("Tools/startGame"));
        Assert.False(tools.black!.ActiveSelf);
        Assert.Equal("sch", tools.language);
        Assert.Matches("^[a-z]{6}$", tools.gameSettings.store.password);

        // Each table adds one true to the array, so a single empty table brings the count down to
        // 9 and fails the test.
        Assert.Equal(10, new[] { tools.constConfig.Count > 0, tools.localConfig.Count > 0, tools.cardConfig.Count > 0, tools.enemyConfig.Count > 0, tools.equipConfig.Count > 0,
            tools.eventConfig.Count > 0, tools.playerConfig.Count > 0, tools.blessConfig.Count > 0, tools.achieveConfig.Count > 0, tools.guideConfig.Count > 0 }.Count(x => x));
        Assert.All(ContentRules.RequiredCardIds, id => Assert.True(tools.cardConfig.ContainsKey(id)));
        // The voice pool of constant 0 decides which clips are loaded, so the loaded names must
        // match it, neither more nor fewer.
        Assert.Equal(tools.constConfig[0].voicePool!, tools.audioLoad.Keys);
        Assert.All(ContentRules.RequiredVoices, name => Assert.NotNull(tools.audioLoad[name]));
        // Every picture the tables name is the content check's business; here: the atlases were read.
        Assert.NotEmpty(tools.uiImage.Sprites);
        Assert.NotEmpty(tools.faceImage.Sprites);
        Assert.NotNull(tools.cardImage.TryGet("0"));
        // Equipment pictures are named by the equipment number written as text, hence the ToString
        // on the first player's starting item.
        Assert.NotNull(tools.equipImage.TryGet(tools.playerConfig[0].startEquip.ToString()));
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheLanguageOptionPicksTheColumn(string language)
    {
        using var host = Boot(language: language);
        Assert.Equal(language, host.Tools.language);
        // The expected text is taken from the loaded table rather than written here, so rewording
        // "yes" doesn't break the test; only picking the wrong column does.
        Assert.Equal(Tools.Column(host.Tools.localConfig["yes"], language), host.Tools.getLocalString("yes"));
    }

    [Fact]
    public void TheSeedMakesTheRandomDrawsReproducible()
    {
        // Boots a host for the seed and returns twenty numbers: ten draws, then a shuffle of 0 to
        // 9. The list is filled before the using disposes the host, so the next call starts with
        // no other host alive.
        List<int> Draws(int seed)
        {
            using var host = Boot(seed: seed);
            return [.. Enumerable.Range(0, 10).Select(_ => host.Tools.randomInt(0, 1000)), .. host.Tools.RandomSortList(Enumerable.Range(0, 10).ToList())];
        }
        Assert.Equal(Draws(11), Draws(11));
        // Neighbouring seeds are compared on purpose: 11 and 12 must already lead to different
        // sequences.
        Assert.NotEqual(Draws(11), Draws(12));
    }

    [Fact]
    public void ShowsTheKeyTextOfALabel()
    {
        using var host = Boot(language: "en");
        var label = new Widget("label");
        label.AddLabel();
        label.SetParent(host.Find("Tools/startGame")!, false);
        var local = label.AddBehaviour<localTextLabel>();
        local.key = "yes";
        // The key is set after the behaviour was added, so a frame has to run before the label
        // shows the text.
        host.AdvanceFrames(1);
        Assert.Equal(host.Tools.localConfig["yes"].en, label.Label!.Text);
        local.key = "noSuchKey";
        // Changing the key alone is not relied on to redraw the label; setLocal is called to apply
        // it. A key absent from the table is shown as it stands.
        local.setLocal(null, null);
        Assert.Equal("noSuchKey", label.Label.Text);
    }

    /// <summary>The shipped tables, templates and settings (no pictures or clips) in a folder of their own.</summary>
    private string CopyResources(Action<string> damage)
    {
        var source = GameHostOptions.DefaultResourcesDirectory();
        var copy = Path.Combine(Path.GetTempPath(), "twelve-terms-res-" + Guid.NewGuid().ToString("N"));
        // Registered before anything is copied, so Dispose also removes a copy that was left half
        // made.
        _copies.Add(copy);
        foreach (var dir in new[] { "config", "prefab" })
            foreach (var f in Directory.GetFiles(Path.Combine(source, dir), "*", SearchOption.AllDirectories))
            {
                // The path relative to the source is kept, so config/bless.json lands at
                // config/bless.json under the copy, where the host looks for it.
                var target = Path.Combine(copy, Path.GetRelativePath(source, f));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(f, target);
            }
        File.Copy(Path.Combine(source, GameSettings.FileName), Path.Combine(copy, GameSettings.FileName));
        // Runs last, when the files it edits or deletes are all in place, and touches only the
        // copy, never the shipped resources.
        damage(copy);
        return copy;
    }

    /// <summary>
    /// Adds the image folder to a copy, for tests whose boot must get as far as the front end.
    /// File.Copy refuses to overwrite, so call it once per copy, and before damaging any picture.
    /// </summary>
    private static void CopyImages(string root)
    {
        var source = GameHostOptions.DefaultResourcesDirectory();
        foreach (var f in Directory.GetFiles(Path.Combine(source, "image"), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, f));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(f, target);
        }
    }

    /// <summary>
    /// Parses config/&lt;table&gt;.json, lets the callback change the object in place and writes it
    /// back. The file must exist and hold one JSON object; afterwards it is compact, so positions
    /// in the text are not those of the shipped file.
    /// </summary>
    private static void EditTable(string root, string table, Action<JsonObject> edit)
    {
        var file = Path.Combine(root, "config", table + ".json");
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    [Fact]
    public void AMissingOrBrokenAtlasIsUsedEmptyWithAWarningNamingIt()
    {
        var copy = CopyResources(root =>
        {
            // The pictures of the boot scene are there; the reward atlas is not, the buff atlas's manifest is not JSON.
            CopyImages(root);
            // Only the picture goes; its manifest stays. That is enough for the atlas to count as
            // missing.
            File.Delete(Path.Combine(root, "image", "reward", "reward.png"));
            // Here the picture stays and the manifest can't be parsed, which leads to the other
            // warning, "could not be read".
            File.WriteAllText(Path.Combine(root, "image", "buff", "buff.json"), "{ not json");
        });
        using (var host = Boot(copy))
        {
            Assert.Empty(host.Tools.rewardImage.Sprites);
            Assert.Empty(host.Tools.buffImage.Sprites);
            // Both atlases are reported as warnings, so the error count stays at zero.
            Assert.Equal(0, host.Log.ErrorCount);
        }
        var log = File.ReadAllText(Path.Combine(_data, "game.log"));
        Assert.Contains("atlas 'image/reward/reward' is missing; it is used empty", log);
        Assert.Contains("atlas 'image/buff/buff' could not be read (", log);
    }

    [Theory]
    [InlineData(false)]
    // As the desktop boots: the text checks beside the rest of the boot.
    [InlineData(true)]
    public async Task ATextFaultDoesNotStopStartUpAndIsLoggedOnceItsCheckEnds(bool aside)
    {
        var copy = CopyResources(root =>
        {
            CopyImages(root); // the title's pictures, so the front end starts
            EditTable(root, "bless", t =>
            {
                // A better hospital that claims another healing share than the rules give: a text fault.
                var (_, record) = t.First();
                // Replaces the record's effect with a share five above the rules' constant. The
                // table stays well formed, so only the text check can object.
                record!["effect"] = new JsonArray(BlessCode.BetterHospital, systemGame.BlessedHospitalRecover + 5);
            });
        });
        // The options are written out because the Boot helper has no parameter for
        // CheckTextsAside.
        using (var host = GameHost.Boot(new GameHostOptions
        {
            DataDirectory = _data, ResourcesDirectory = copy, Seed = 7, Ads = AdsMode.Instant, LogToStandardError = false, CheckTextsAside = aside,
        }))
        {
            Assert.NotNull(host.Front);
            // The task yields the number of text faults found. Awaiting it makes both cases alike,
            // whether the check ran within the boot or beside it, and the one-minute limit turns a
            // hang into a failure.
            Assert.True(await host.Tools.textCheck.WaitAsync(TimeSpan.FromMinutes(1)) >= 1);
        }
        var log = File.ReadAllText(Path.Combine(_data, "game.log"));
        Assert.Contains("text fault(s) in the tables, the first: config/bless.json", log);
    }

    /// <summary>
    /// The first value picks a case of the switch in the test below, so the two must be spelled
    /// alike. The second is how the message must go on after "faulty game data: ", with EQUIP
    /// replaced by the key that the edit found.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "missing table", "config/guide.json: the table file is missing" },
        { "malformed json", "config/bless.json: malformed JSON at line 1" },
        { "missing boss", "config/enemy.json, key \"1003\": the rules need enemy 1003" },
        { "wrong type", "config/card.json, key \"0\", field \"costBase\": wrong value type" },
        { "short row", "config/equip.json, key \"EQUIP\", field \"effect[0]\": code 0 needs 4 elements" },
        { "missing scene", "prefab/scene.json: the scene template is missing" },
        { "bad settings", "settings.json, field \"store.password\": the store password must be six lower-case letters" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void FaultyDataStopsStartUpWithOneMessageNamingFileKeyAndField(string damage, string message)
    {
        // Set by the "short row" edit, which runs inside CopyResources and so before the message
        // is compared. The other messages don't contain EQUIP, and Replace leaves them unchanged.
        var equipWithBuff = "";
        var resources = CopyResources(root =>
        {
            switch (damage)
            {
                case "missing table": File.Delete(Path.Combine(root, "config", "guide.json")); break;
                case "malformed json": File.WriteAllText(Path.Combine(root, "config", "bless.json"), "{ \"0\": { \"id\": 0, "); break;
                case "missing boss": EditTable(root, "enemy", t => t.Remove("1003")); break;
                case "wrong type": EditTable(root, "card", t => t["0"]!["costBase"] = "cheap"); break;
                case "short row":
                    EditTable(root, "equip", t =>
                    {
                        // Looks for the first equipment whose first effect row has code 0, so the
                        // test doesn't depend on a fixed key in the shipped table.
                        var (key, record) = t.First(p => p.Value!["effect"] is JsonArray { Count: > 0 } rows && rows[0]![0]!.GetValue<int>() == 0);
                        equipWithBuff = key;
                        // Three elements where code 0 needs four; the code itself stays valid, so
                        // the length is the only fault in the row.
                        record!["effect"]![0] = new JsonArray(0, 0, 3);
                    });
                    break;
                case "missing scene": File.Delete(Path.Combine(root, "prefab", "scene.json")); break;
                case "bad settings":
                    var settings = Path.Combine(root, GameSettings.FileName);
                    var json = JsonNode.Parse(File.ReadAllText(settings))!;
                    // Breaks the rule of six lower-case letters by its capital, its digit and its
                    // length of five.
                    json["store"]!["password"] = "Pass1";
                    File.WriteAllText(settings, json.ToJsonString());
                    break;
            }
        });
        var e = Assert.Throws<ContentException>(() => Boot(resources));
        Assert.StartsWith("faulty game data: " + message.Replace("EQUIP", equipWithBuff), e.Message);
        // Lines of a .NET stack trace begin with "   at ", so this keeps the message to the fault
        // alone.
        Assert.DoesNotContain("   at ", e.Message);
        // A failed boot must not leave its engine in the static reference, where the next host
        // would meet it.
        Assert.Null(Platform.Engine.Current);
    }
}
