/*
 * Runs the full content check over the shipped resources, which must give no fault, and over
 * temporary copies from which one required record was removed. The copies hold the tables and
 * settings but no pictures or clips, so the tests on them look for one expected fault and do not
 * demand that it is the only one.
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
        // Shows up to 40 faults in the failure message, enough to work from without flooding the
        // output.
        Assert.True(faults.Count == 0, $"{faults.Count} fault(s):\n" + string.Join("\n", faults.Take(40)));
    }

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
            // Makes sure the record was there to begin with; otherwise the test would prove
            // nothing about its removal.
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

    /// <summary>The tables and the settings of the shipped resources in a temporary folder.</summary>
    internal static string CopyTables()
    {
        // The random name keeps test cases apart. The caller owns the folder and must delete it.
        var copy = Path.Combine(Path.GetTempPath(), "twelve-terms-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(copy, "config"));
        foreach (var f in Directory.GetFiles(Path.Combine(Resources, "config"), "*.json"))
            File.Copy(f, Path.Combine(copy, "config", Path.GetFileName(f)));
        File.Copy(Path.Combine(Resources, GameSettings.FileName), Path.Combine(copy, GameSettings.FileName));
        return copy;
    }
}
