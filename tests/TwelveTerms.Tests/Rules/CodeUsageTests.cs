/*
 * Compares the code lists used by the content check with those held by the rule tables, then runs
 * the single check named "codes in use" on the shipped records. That run must first find nothing;
 * the loaded tables are then edited in memory so that chosen codes lose their last use, and the
 * same check must report them.
 */
namespace TwelveTerms.Tests.Rules;

/// <summary>The codes the content check asks the records to use are the codes the rule tables hold.</summary>
public class CodeUsageTests
{
    [Fact]
    public void TheCheckListsTheCodesOfTheRuleTables()
    {
        Assert.Equal(ContentRules.ActingCardCodes, CardEffectTable.codes);
        Assert.Equal(ContentRules.EquipEffectCodes, EquipEffectTable.codes);
    }

    [Fact]
    public void ARuleNoRecordUsesIsAFault()
    {
        var tables = ContentTables.ReadDirectory(GameHostOptions.DefaultResourcesDirectory(), new List<ContentFault>());
        Assert.Empty(ContentValidator.Check(tables, null, c => c.Name == "codes in use"));

        // The first number of a row is its code, and a card without an effect list keeps null.
        foreach (var c in tables.cardConfig.Values)
            c.effect = c.effect?.Where(r => r[0] != 62).ToList();
        foreach (var e in tables.equipConfig.Values.Where(e => e.time == 9)) e.time = 10;
        // Code 0 grants the buff in r[2], so just the rows granting buff 48 go, not code 0 itself.
        foreach (var e in tables.equipConfig.Values)
            e.effect = e.effect?.Where(r => r[0] != 26 && !(r[0] == 0 && r[2] == 48)).ToList();
        var faults = ContentValidator.Check(tables, null, c => c.Name == "codes in use");
        Assert.Contains(faults, f => f.File == "config/card.json" && f.Key == "62" && f.Problem.Contains("acts"));
        Assert.Contains(faults, f => f.File == "config/card.json" && f.Key == "62" && f.Problem.Contains("read"));
        Assert.Contains(faults, f => f.File == "config/equip.json" && f.Key == "26" && f.Problem.Contains("effect code"));
        Assert.Contains(faults, f => f.Key == "9" && f.Problem.Contains("moment"));
        Assert.Contains(faults, f => f.Key == "48" && f.Problem.Contains("buff"));
        Assert.DoesNotContain(faults, f => f.Key == "12" && f.Problem.Contains("moment"));
        Assert.DoesNotContain(faults, f => f.Key == "77");
        Assert.False(ContentValidator.Checks.Single(c => c.Name == "codes in use").StopsStartUp);
    }
}
