/*
 * Checks how a key becomes displayed text: the language picks a column of the record, then
 * placeholders are replaced. Each test builds its own Tools with just the texts it needs, so a
 * changed language does not leak into another test. The last tests call the substitution step,
 * changeString, directly.
 */
namespace TwelveTerms.Tests.Data;

public class TextLookupTests
{
    /// <summary>
    /// Goes through the indexer, so a key given twice keeps the later text instead of throwing.
    /// </summary>
    private static Tools ToolsWith(params (string Key, localMeta Text)[] texts)
    {
        var tools = new Tools();
        foreach (var (key, text) in texts) tools.localConfig[key] = text;
        return tools;
    }

    /// <summary>
    /// All four texts differ, so reading the wrong column cannot go unnoticed. Tests share this
    /// instance and must not change it.
    /// </summary>
    private static readonly localMeta Hello = new() { key = "hello", sch = "你好", tch = "妳好", en = "Hello", jp = "こんにちは" };

    [Fact]
    public void ToolsStartsInSimplifiedChinese() => Assert.Equal("你好", ToolsWith(("hello", Hello)).getLocalString("hello"));

    [Theory]
    [InlineData("sch", "你好")]
    [InlineData("tch", "妳好")]
    [InlineData("en", "Hello")]
    [InlineData("jp", "こんにちは")]
    [InlineData("fr", "Hello")]
    [InlineData("SCH", "Hello")]
    [InlineData("", "Hello")]
    [InlineData(null, "Hello")]
    public void LanguageCodePicksTheColumnAndAnythingElseReadsEnglish(string? language, string expected)
    {
        var tools = ToolsWith(("hello", Hello));
        // The null case is deliberate. Codes are compared exactly, so "SCH" reads English and not
        // the sch column.
        tools.language = language!;
        Assert.Equal(expected, tools.getLocalString("hello"));
    }

    [Fact]
    public void MissingKeyComesBackAsItselfWithoutSubstitution()
    {
        var tools = ToolsWith(("hello", Hello));
        // The key contains the token {0}, yet comes back untouched: a missing key returns before
        // any substitution.
        Assert.Equal("看完视频{0}", tools.getLocalString("看完视频{0}", ["{0}"], ["7"]));
        Assert.Equal("cardName999", tools.getLocalString("cardName999"));
    }

    /// <summary>
    /// The expected "Hello" is the missing key itself, not the English column; a lookup that
    /// ignored case would give "你好" in the starting language.
    /// </summary>
    [Fact]
    public void KeysAreCaseSensitive() => Assert.Equal("Hello", ToolsWith(("hello", Hello)).getLocalString("Hello"));

    [Fact]
    public void AbsentColumnGivesNoText()
    {
        var tools = ToolsWith(("half", new localMeta { sch = "只有中文" }));
        tools.language = "en";
        // An existing record without the wanted column gives an empty string; neither another
        // language nor the key steps in.
        Assert.Equal("", tools.getLocalString("half"));
    }

    [Fact]
    public void PlaceholdersAreSubstitutedIntoTheLookedUpText()
    {
        var tools = ToolsWith(("zhuanyiGrade", new localMeta { en = "Grade {0}" }));
        tools.language = "en";
        Assert.Equal("Grade 3", tools.getLocalString("zhuanyiGrade", ["{0}"], ["3"]));
    }

    /// <summary>
    /// In the chained case "{0}!" first becomes "&lt;{1}&gt;!" and then "&lt;ok&gt;!". Replacing
    /// {1} first would leave "&lt;{1}&gt;!", so the order of the tokens matters.
    /// </summary>
    [Theory]
    // Every occurrence is replaced: the text after the second one is kept.
    [InlineData("a{0}b{0}c", new[] { "{0}" }, new[] { "7" }, "a7b7c")]
    [InlineData("{0}{0}{0}", new[] { "{0}" }, new[] { "x" }, "xxx")]
    // A token that does not occur leaves the text unchanged.
    [InlineData("no tokens", new[] { "{0}" }, new[] { "7" }, "no tokens")]
    // Tokens in list order, on the text produced so far: the value of {0} is searched for {1}.
    [InlineData("{0}!", new[] { "{0}", "{1}" }, new[] { "<{1}>", "ok" }, "<ok>!")]
    [InlineData("{1}{0}", new[] { "{0}", "{1}" }, new[] { "A", "B" }, "BA")]
    [InlineData("", new[] { "{0}" }, new[] { "7" }, "")]
    public void ChangeStringReplacesEveryOccurrenceInTokenOrder(string ori, string[] keys, string[] values, string expected) =>
        Assert.Equal(expected, new Tools().changeString(ori, keys, values));

    /// <summary>
    /// Tokens and values pair up by index: the empty token takes "x" and "{1}" is left without a
    /// value. string.Replace throws on an empty search string, so that token has to be skipped.
    /// </summary>
    [Fact]
    public void ChangeStringSkipsEmptyTokensAndTokensWithoutValue() =>
        Assert.Equal("a{1}", new Tools().changeString("a{1}", ["", "{1}"], ["x"]));
}
