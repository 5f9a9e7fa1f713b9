/*
 * Reads the constants of the naming classes by reflection and compares them with each other and
 * with the lists in ContentRules. The helper turns a class into name and value pairs, and the
 * tests look for repeated values, gaps in the moments and names or codes missing on either side. A
 * new constant is picked up without touching these tests, but a new class needs its own line in
 * the theory.
 */
using System.Reflection;

namespace TwelveTerms.Tests.Rules;

/// <summary>
/// The named constants: a copied line that repeats a value, or a name missing from the list the
/// content check reads, would hide a wrong rule or a silent sound.
/// </summary>
public class NamedConstantTests
{
    /// <summary>
    /// IsLiteral keeps the const fields and drops static ones, which have no raw constant value to
    /// read.
    /// </summary>
    private static List<(string name, object value)> Constants(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => (f.Name, f.GetRawConstantValue()!)).ToList();

    [Theory]
    [InlineData(typeof(BuffId))]
    [InlineData(typeof(Moment))]
    [InlineData(typeof(CardId))]
    [InlineData(typeof(Dept))]
    [InlineData(typeof(FightAction))]
    [InlineData(typeof(Side))]
    [InlineData(typeof(SoundName))]
    [InlineData(typeof(TextKey))]
    [InlineData(typeof(WidgetPath))]
    [InlineData(typeof(QiChange))]
    [InlineData(typeof(HealthChange))]
    [InlineData(typeof(ArmourChange))]
    [InlineData(typeof(CoinChange))]
    [InlineData(typeof(CostChange))]
    [InlineData(typeof(ValueChange))]
    [InlineData(typeof(CardCode))]
    [InlineData(typeof(CardTable))]
    [InlineData(typeof(EquipCode))]
    [InlineData(typeof(GuideChain))]
    [InlineData(typeof(GuideProgress))]
    [InlineData(typeof(EnemyMood))]
    [InlineData(typeof(AchieveCheck))]
    public void NoTwoNamesShareAValue(Type kind)
    {
        // Names sharing a value are joined, as in "A = B", so a failure shows which ones clash.
        var repeated = Constants(kind).GroupBy(c => c.value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(c => c.name)));
        Assert.Empty(repeated);
    }

    [Fact]
    public void EveryMomentFrom0To14HasAName() =>
        Assert.Equal(Enumerable.Range(0, 15), Constants(typeof(Moment)).Select(c => (int)c.value).Order());

    [Fact]
    public void TheContentCheckKnowsEveryNamedSoundTextAndCard()
    {
        // Sounds must match in both directions, while the text and card lists may hold more than
        // the named constants.
        Assert.Equal(Constants(typeof(SoundName)).Select(c => (string)c.value).Order(), SoundName.All.Order());
        Assert.All(Constants(typeof(TextKey)), c => Assert.Contains((string)c.value, ContentRules.FixedTextKeys));
        Assert.All(Constants(typeof(CardId)), c => Assert.Contains((int)c.value, ContentRules.RequiredCardIds));
    }

    [Fact]
    public void EveryCodeAndIdWithARuleHasAName()
    {
        // Sorting both sides makes the order of declaration irrelevant, but a missing, extra or
        // doubled number still fails.
        static IEnumerable<int> values(Type t) => Constants(t).Select(c => (int)c.value).Order();
        Assert.Equal(values(typeof(BuffId)), ContentRules.RuledBuffs.Order());
        // Never is a named moment that the list of item moments leaves out.
        Assert.Equal(values(typeof(Moment)).Where(m => m != Moment.Never), ContentRules.EquipMoments.Order());
        // Union keeps a code found in both lists once, as the constants do.
        Assert.Equal(values(typeof(CardCode)), ContentRules.ActingCardCodes.Union(ContentRules.ReadCardCodes).Order());
        Assert.Equal(values(typeof(EquipCode)), ContentRules.EquipEffectCodes.Order());
    }
}
