/*
 * Renders card and equipment description templates against small table rows and compares the
 * finished text. Card tests go through Des, which stores the template under card 100's key and
 * then calls changeCardDes. The equipment test does the same for item 300 with changeEquipDes. The
 * numbers in the rows differ from one another, so a wrong table, row or index shows up in the
 * result.
 */
namespace TwelveTerms.Tests.Views;

/// <summary>Card and equipment descriptions built from their templates and table rows.</summary>
public class DescriptionTests : ViewsTest
{
    public DescriptionTests()
    {
        _s.Text("teachCardText", "[teach me]");
        _s.Text("teachedCardText", "[taught]");
        // Main rows: [code, target, plain, upgraded, ...]; the extra tables likewise.
        _s.Card(100, effect: [[7, 0, 3, 4], [9, 1, 10, 20, 30]], extra: [[0, 0, 11, 12]], extra2: [[5, 0, 21, 22]]);
    }

    /// <summary>
    /// The template must be stored before rendering, since changeCardDes receives the card's row
    /// and looks the text up by its key.
    /// </summary>
    private string Des(string template, bool upgrade = false, bool teached = false, int shu = 0, int shuall = 0, int shuxi = 0)
    {
        _s.Text("cardDes100", template);
        return _s.Tools.changeCardDes(_s.Tools.cardConfig[100], upgrade, teached, shu, shuall, shuxi);
    }

    /// <summary>
    /// A reference is {table|row|index}, with table 0 for `effect`, 1 for `extra` and 2 for
    /// `extra2`. An upgrade moves the index on by one: {0|1|2} reads 10 from [9, 1, 10, 20, 30], or
    /// 20 when upgraded. An unknown table such as 9 leaves nothing, while {plain} loses only its
    /// braces.
    /// </summary>
    [Theory]
    [InlineData("Deal {0|0|2} damage", false, "Deal 3 damage")]
    [InlineData("Deal {0|0|2} damage", true, "Deal 4 damage")]
    [InlineData("{0|1|3} then {0|1|2}", false, "20 then 10")]
    [InlineData("{0|1|3} then {0|1|2}", true, "30 then 20")]
    [InlineData("Extra {1|0|2}, third {2|0|2}", false, "Extra 11, third 21")]
    [InlineData("Extra {1|0|2}, third {2|0|2}", true, "Extra 12, third 22")]
    [InlineData("Gone{9|0|2}!", false, "Gone!")]
    [InlineData("Plain words, no braces", false, "Plain words, no braces")]
    [InlineData("{plain} stays", false, "plain stays")]
    [InlineData("", false, "")]
    public void RowReferencesReadTheCardsRows(string template, bool upgrade, string expected) =>
        Assert.Equal(expected, Des(template, upgrade));

    /// <summary>
    /// {$shu} is not one of the known tokens, so it vanishes and leaves the spaces on both sides of
    /// it.
    /// </summary>
    [Theory]
    [InlineData("Mastery {$shunum}", "Mastery 5")]
    [InlineData("Total {$shuall}", "Total 40")]
    [InlineData("Kinds {$shuxi}", "Kinds 3")]
    [InlineData("Bare {$shu} token", "Bare  token")]
    [InlineData("{$shunum}/{$shuall}/{$shuxi}", "5/40/3")]
    public void MasteryTokensShowTheBattlesNumbers(string template, string expected) =>
        Assert.Equal(expected, Des(template, shu: 5, shuall: 40, shuxi: 3));

    [Theory]
    [InlineData(false, "Teach: [teach me]")]
    [InlineData(true, "Teach: [taught]")]
    public void TeachTokenFollowsTheTaughtFlag(bool teached, string expected) =>
        Assert.Equal(expected, Des("Teach: {$teach}", teached: teached));

    [Fact]
    public void AReferenceOutsideTheRowsShowsNothingInsteadOfFailing()
    {
        // Row 5 and index 9 lie outside the table, and "x" is not a number. Each reference becomes
        // empty text while the brackets around it survive.
        Assert.Equal("[][]", Des("[{0|5|2}][{0|0|9}]"));
        Assert.Equal("[]", Des("[{0|x|2}]"));
    }

    [Fact]
    public void AMissingTemplateShowsItsKey()
    {
        _s.Card(101);
        Assert.Equal("cardDes101", _s.Tools.changeCardDes(_s.Tools.cardConfig[101], false, false, 0, 0, 0));
    }

    /// <summary>
    /// Equipment references have two parts, {row|index}, so {0|2} reads 6 from [0, 0, 6, 1] and
    /// {1|3} reads 9 from the second row. $turn becomes the item's `factor`, here 3.
    /// </summary>
    [Theory]
    [InlineData("Gain {0|2} armour every {$turn} turns", "Gain 6 armour every 3 turns")]
    [InlineData("Second row {1|3}", "Second row 9")]
    [InlineData("No {$turn} braces, {0|2}", "No 3 braces, 6")]
    [InlineData("Outside braces the token takes its whole piece: every $turn turns", "3")]
    [InlineData("Broken {7|2} ref", "Broken  ref")]
    public void EquipmentDescriptionsFillRowsAndTheCounterPeriod(string template, string expected)
    {
        _s.Equip(300, effect: [[0, 0, 6, 1], [4, 1, 2, 9]], factor: 3);
        _s.Text("equipDes300", template);
        Assert.Equal(expected, _s.Tools.changeEquipDes(300));
    }
}
