/*
 * Checks the settings file in two ways: the shipped one is loaded from the resources, and variants
 * built by Json are parsed from text. Redemption codes are stored as hashes, so a typed code can
 * be matched but not read back from the file. Each faulty variant changes one value and leaves the
 * rest valid, so the first fault must name that field.
 */
namespace TwelveTerms.Tests.Data;

public class SettingsTests
{
    private static string Resources => GameHostOptions.DefaultResourcesDirectory();

    /// <summary>
    /// Without codes it writes the hashes of ten test codes, TESTCODA to TESTCODJ. The $$ prefix
    /// keeps single braces as JSON and fills in only the doubled ones.
    /// </summary>
    private static string Json(string password = "eraser", string? codes = null, string slot = "945210387", string user = "20481") => $$"""
        {
          "store": { "password": "{{password}}" },
          "redemptionCodes": {{codes ?? "[" + string.Join(", ", Enumerable.Range(0, 10).Select(i => $"\"{GameSettings.HashCode("TESTCOD" + (char)('A' + i))}\"")) + "]"}},
          "rewardedVideo": { "slotId": "{{slot}}", "userId": "{{user}}" }
        }
        """;

    [Fact]
    public void TheShippedSettingsAreValidAndHoldNoCodeInClear()
    {
        var settings = GameSettings.Load(Resources);
        Assert.Matches("^[a-z]{6}$", settings.store.password);
        Assert.Equal(10, settings.redemptionCodes.Count);
        Assert.All(settings.redemptionCodes, h => Assert.Matches("^[0-9a-f]{64}$", h));
        Assert.Equal(10, settings.redemptionCodes.Distinct().Count());
        // Empty input must not count as a code.
        Assert.False(settings.matchesRedemptionCode(""));
        Assert.Equal(settings.store.password, settings.StoreSettings.Password);
    }

    [Theory]
    [InlineData("TESTCODA", 0)]
    [InlineData("TESTCODJ", 9)]
    [InlineData("testcoda", -1)]
    [InlineData("TESTCODa", -1)]
    [InlineData(" TESTCODA", -1)]
    [InlineData("TESTCODA ", -1)]
    [InlineData("TESTCODK", -1)]
    [InlineData("", -1)]
    public void CodesMatchTheTypedTextExactly(string typed, int index)
    {
        // The index is the position in the list: A gives 0, J gives 9, and K was never added. Case
        // and surrounding spaces count, so nothing is trimmed or folded before hashing.
        var settings = GameSettings.Parse(Json());
        Assert.Equal(index, settings.RedemptionCodeIndex(typed));
        Assert.Equal(index >= 0, settings.matchesRedemptionCode(typed));
    }

    /// <summary>
    /// In order: a capital letter, five letters instead of six, a single code that is no hash, a
    /// slot of eight digits instead of nine, and a user id with a letter in it.
    /// </summary>
    [Theory]
    [InlineData("Eraser", null, "945210387", "20481", "store.password")]
    [InlineData("erase", null, "945210387", "20481", "store.password")]
    [InlineData("eraser", "[\"abc\"]", "945210387", "20481", "redemptionCodes")]
    [InlineData("eraser", null, "94521038", "20481", "rewardedVideo.slotId")]
    [InlineData("eraser", null, "945210387", "2048x", "rewardedVideo.userId")]
    public void ABadSettingIsNamed(string password, string? codes, string slot, string user, string field)
    {
        var e = Assert.Throws<ContentException>(() => GameSettings.Parse(Json(password, codes, slot, user)));
        Assert.Equal(field, e.Faults[0].Field);
        Assert.Contains("settings.json", e.Message);
    }
}
