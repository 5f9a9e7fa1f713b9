/*
 * Checks how the game chooses its language, first from locale names, then from environment
 * variables, then by booting the whole game. The boot test starts the host several times on one
 * data folder, so a choice saved by one start is seen by the next. The order it proves is the
 * Language option, then the player's saved choice, then LanguageFallback.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Data;

/// <summary>The first start speaks the system's language unless --lang or the player's own choice says otherwise.</summary>
public class LocaleLanguageTests
{
    /// <summary>
    /// SG follows CN to sch, while TW, HK and Hant give tch. The encoding after the dot and the
    /// modifier after @ do not matter. Other languages, C and POSIX give en, but an empty name
    /// gives null, meaning no answer.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "sch")]
    [InlineData("zh_SG", "sch")]
    [InlineData("zh_TW.UTF-8", "tch")]
    [InlineData("zh_HK.Big5", "tch")]
    [InlineData("zh-Hant-TW", "tch")]
    [InlineData("ja_JP.UTF-8", "jp")]
    [InlineData("en_GB.UTF-8", "en")]
    [InlineData("fr_FR@euro", "en")]
    [InlineData("C", "en")]
    [InlineData("POSIX", "en")]
    [InlineData("", null)]
    public void ALocaleNamesItsLanguage(string locale, string? language) =>
        Assert.Equal(language, LocaleLanguage.FromLocale(locale));

    [Theory]
    [InlineData("ja_JP.UTF-8", "zh_TW.UTF-8", "en_US.UTF-8", "jp")]
    [InlineData(null, "zh_TW.UTF-8", "en_US.UTF-8", "tch")]
    [InlineData(null, null, "zh_CN.UTF-8", "sch")]
    [InlineData(null, null, null, null)]
    public void LcAllThenLcMessagesThenLangDecide(string? all, string? messages, string? lang, string? language)
    {
        // The lookup is passed in as a function, so the test never touches the real environment of
        // the process.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, LocaleLanguage.FromEnvironment(n => env.GetValueOrDefault(n)));
    }

    private static GameHost Boot(string dir, string? language, string? fallback) => GameHost.Boot(new GameHostOptions
    {
        DataDirectory = dir, Seed = 7, Ads = AdsMode.Instant, LogToStandardError = false,
        Language = language, LanguageFallback = fallback,
    });

    [Fact]
    public void TheSystemsLanguageHoldsUntilThePlayerPicksOneAndLangOverridesBoth()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twelve-terms-locale-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Boot(dir, null, "jp"))
            {
                Assert.Equal("jp", host.Tools.language);
                Assert.Equal("はい", host.Tools.getLocalString("yes"));
                // Saved in the profile under dir, which the next two starts read again.
                host.Tools.front!.setLanguage("tch");
            }
            using (var host = Boot(dir, null, "jp")) Assert.Equal("tch", host.Tools.language);
            using (var host = Boot(dir, "en", "jp")) Assert.Equal("en", host.Tools.language);
            // A fight tried from the command line has no profile: the system's language.
            using (var host = GameHost.Boot(new GameHostOptions
            {
                DataDirectory = dir, Seed = 7, Ads = AdsMode.Instant, LogToStandardError = false, LanguageFallback = "jp",
                Fight = new FightOptions { Enemy = 0 },
            }))
                Assert.Equal("jp", host.Tools.language);
        }
        finally
        {
            // Clean-up is best effort: an IOException here must not hide the result of the test.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
