/*
 * Runs the validator over the resources the game ships with, first as they are and then with one
 * deliberate defect. The shipped folder is only read: tests that need damage on disk take a
 * temporary copy from CopyTables, edit its JSON, check the copy and delete it in a finally block.
 * The template tests first show that the copy has no fault of the kind in question, so that a
 * later fault can be put down to the edit. The usage test instead damages the tables it has loaded
 * in memory.
 */
using System.Text.Json.Nodes;

namespace TwelveTerms.Tests.Data;

/// <summary>The content check over the shipped resources, and over copies with one record removed.</summary>
public class ShippedContentTests
{
    private static string Resources => GameHostOptions.DefaultResourcesDirectory();

    [Fact]
    public void TheShippedContentIsSound()
    {
        var faults = ContentValidator.CheckDirectory(Resources);
        // The message lists at most 40 faults, but the count in front of them is the full number.
        Assert.True(faults.Count == 0, $"{faults.Count} fault(s):\n" + string.Join("\n", faults.Take(40)));
    }

    [Fact]
    public void TheUsageReportOfTheShippedContentUsesEveryCode()
    {
        // Faults met while reading go into a list that is dropped here; the test above is the one
        // that requires a faultless directory.
        var tables = ContentTables.ReadDirectory(Resources, new List<ContentFault>());
        var usages = ContentValidator.CodesInUse(tables);
        var report = ContentValidator.UsageReport(tables);
        string[] families = ["card effect codes that act", "card codes read by the cost, value and queue rules", "equipment effect codes",
            "equipment moments", "buffs with a rule, granted by a card or an item", "buffs with a rule, granted by an item",
            "event answer codes", "event price kinds", "blessing codes", "achievement checks"];
        // The order matters as well as the names, because usages[0] below is taken to be the
        // acting card codes.
        Assert.Equal(families, usages.Select(u => u.What));
        foreach (var u in usages)
        {
            Assert.Contains($"{u.What}: {u.Codes.Length} of {u.Codes.Length} used", report);
            Assert.Empty(u.Unused);
        }
        Assert.DoesNotContain(report, l => l.Contains("UNUSED"));
        // The report has one heading line for each family and one line for each code: two families
        // of 3 and 5 codes would give 2 + 8 = 10 lines.
        Assert.Equal(usages.Count + usages.Sum(u => u.Codes.Length), report.Count);

        // Each record named for an equipment code really holds a row of that code.
        var equip = usages.Single(u => u.What == "equipment effect codes");
        // Users are named like "item 12"; cutting off the five characters of the prefix leaves the
        // id that looks up the record.
        foreach (var (code, users) in equip.Users)
            Assert.All(users, who => Assert.Contains(tables.equipConfig[int.Parse(who["item ".Length..])].effect!, r => r[0] == code));

        // Taking every row of one code away shows it unused, by name and in the count.
        var card62 = usages[0].Users[62].Count;
        // Code 62 must have users to begin with, or taking its rows away would change nothing.
        Assert.True(card62 > 0);
        // All three row lists have to be cleared, since a row left in any of them could keep the
        // code in use. A card without one of the lists is skipped by the null check.
        foreach (var c in tables.cardConfig.Values)
            foreach (var rows in new[] { c.effect, c.extraEffect, c.extraEffect2 }) rows?.RemoveAll(r => r[0] == 62);
        var broken = ContentValidator.UsageReport(tables);
        var n = ContentRules.ActingCardCodes.Length;
        // Just rows starting with 62 were removed, so the count drops by exactly one.
        Assert.Contains($"card effect codes that act: {n - 1} of {n} used", broken);
        // Comparing the whole trimmed line shows that no card is still named beside the code.
        Assert.Contains(broken, l => l.Trim() == "62  UNUSED");
    }

    /// <summary>
    /// The first three ids are ones the rules ask for by number. Event 0 is different: event ids
    /// must run on from 0 without a gap, so the missing id is named by the sequence rule.
    /// </summary>
    [Theory]
    [InlineData("enemy", "7", "the rules need enemy 7")]
    [InlineData("card", "10000", "the rules need card 10000")]
    [InlineData("player", "-1", "the rules need character -1")]
    [InlineData("event", "0", "event ids must run 0 to")]
    public void ARemovedIdIsNamed(string table, string id, string problem)
    {
        var copy = CopyTables();
        try
        {
            var file = Path.Combine(copy, "config", table + ".json");
            var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            // Remove returns false for an absent key; without this assertion a change in the
            // shipped table could leave the copy undamaged.
            Assert.True(json.Remove(id), $"the shipped {table}.json has no record {id}");
            File.WriteAllText(file, json.ToJsonString());
            var faults = ContentValidator.CheckDirectory(copy);
            Assert.Contains(faults, f => f.File == $"config/{table}.json" && f.Key == id && f.Problem.Contains(problem));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void ALabelKeyOfATemplateMissingFromTheTextsIsNamedWithItsTemplate()
    {
        var copy = CopyTables();
        try
        {
            var prefab = Path.Combine(copy, "prefab");
            Directory.CreateDirectory(prefab);
            // CopyTables brings no templates, so this one file makes gym the only source of label
            // keys and keeps the expected faults few enough to count.
            File.Copy(Path.Combine(Resources, "prefab", "gym.json"), Path.Combine(prefab, "gym.json"));
            var labels = new ContentAssets(copy).LabelKeys();
            Assert.Contains(("gym", "uiUpgradeCard"), labels);
            Assert.DoesNotContain(ContentValidator.CheckDirectory(copy), f => f.Check == "template labels");

            var file = Path.Combine(copy, "config", "local.json");
            var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
            // Two kinds of gap are made: a key removed entirely, reported with an empty Field, and
            // below it a key that exists but has an empty jp text, reported with that column.
            Assert.True(json.Remove("uiUpgradeCard"));
            json["buildingName3"]!["jp"] = "";
            File.WriteAllText(file, json.ToJsonString());
            var faults = ContentValidator.CheckDirectory(copy).Where(f => f.Check == "template labels").ToList();
            Assert.Contains(faults, f => f.Key == "uiUpgradeCard" && f.Field == "" && f.Problem.Contains("template gym"));
            Assert.Contains(faults, f => f.Key == "buildingName3" && f.Field == "jp");
            // A missing key counts once and not once per column, so two damaged keys give two
            // faults.
            Assert.Equal(2, faults.Count);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>
    /// A path segment ending in (Clone) names a template, and the segments after it are looked up
    /// as children inside that template. The cases cover a missing child, a missing template and a
    /// missing child several levels down a path without (Clone).
    /// </summary>
    [Theory]
    [InlineData("gameParent/mainGame(Clone)/noSuchButton", "\"mainGame\" has no child \"noSuchButton\"")]
    [InlineData("gameParent/noSuchPanel(Clone)/next", "template \"noSuchPanel\" does not exist")]
    [InlineData("startGame/choosePlayer/card0/none", "has no child \"none\"")]
    public void ATutorialStepPointingAtNoWidgetIsNamed(string path, string problem)
    {
        var copy = CopyTables();
        try
        {
            // Tutorial paths can lead into different templates, so the whole prefab tree is
            // copied, with its subfolders kept by the relative path.
            foreach (var file in Directory.GetFiles(Path.Combine(Resources, "prefab"), "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, Path.GetRelativePath(Resources, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            Assert.DoesNotContain(ContentValidator.CheckDirectory(copy), f => f.Check == "tutorial widgets");

            var guide = Path.Combine(copy, "config", "guide.json");
            var json = JsonNode.Parse(File.ReadAllText(guide))!.AsObject();
            // Step 401 must exist in the shipped guide table. Its path is the only thing changed,
            // which is why exactly one fault is expected below.
            json["401"]!["attachUI"] = path;
            File.WriteAllText(guide, json.ToJsonString());
            var faults = ContentValidator.CheckDirectory(copy).Where(f => f.Check == "tutorial widgets").ToList();
            var fault = Assert.Single(faults);
            Assert.Equal(("config/guide.json", "401", "attachUI"), (fault.File, fault.Key, fault.Field));
            Assert.Contains(problem, fault.Problem);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The tables and the settings of the shipped resources in a temporary folder.</summary>
    internal static string CopyTables()
    {
        // The random name keeps tests that run at the same time out of each other's folders. The
        // caller owns the folder and must delete it.
        var copy = Path.Combine(Path.GetTempPath(), "twelve-terms-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(copy, "config"));
        // Takes the JSON files directly inside config and no templates; a test that checks labels
        // or widgets has to add the prefab files itself.
        foreach (var f in Directory.GetFiles(Path.Combine(Resources, "config"), "*.json"))
            File.Copy(f, Path.Combine(copy, "config", Path.GetFileName(f)));
        File.Copy(Path.Combine(Resources, GameSettings.FileName), Path.Combine(copy, GameSettings.FileName));
        return copy;
    }
}
