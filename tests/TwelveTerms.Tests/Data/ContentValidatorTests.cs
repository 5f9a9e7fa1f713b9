/*
 * Feeds ContentValidator small hand-made tables with known mistakes and asserts which faults come
 * back, by file, key, field and a piece of the message. Each test builds its own ContentTables, so
 * no state passes between them, and nearly all of them go through Run, which narrows the validator
 * to one named check. The tables are left almost empty on purpose: a single check sees only the
 * records it is about, and faults that other checks would raise for the missing content stay out
 * of the result. Assert.Equal on a list of fields also fixes the order of the faults, while
 * Assert.Contains leaves room for further ones.
 */
namespace TwelveTerms.Tests.Data;

public class ContentValidatorTests
{
    /// <summary>
    /// The filter compares names exactly, so the string passed must be the Name of an entry in
    /// ContentValidator.Checks.
    /// </summary>
    private static List<ContentFault> Run(ContentTables t, string check) => ContentValidator.Check(t, null, c => c.Name == check);

    [Fact]
    public void EffectRowsTooShortForTheirCode()
    {
        var t = new ContentTables();
        // Row 0 has the four elements code 10 needs; row 1 has three and row 2 has four where code
        // 2 needs five, so just effect[1] and effect[2] are reported. The two-element extraEffect
        // row is long enough for code 36.
        t.cardConfig[5] = new cardMeta { id = 5, effect = [[10, 0, 1, 2], [10, 0, 1], [2, 0, 3, 1]], extraEffect = [[36, 0]] };
        // The needed length depends on the code and not on the table: three elements are too few
        // for code 0 but enough for code 1.
        t.equipConfig[9] = new equipMeta { id = 9, effect = [[0, 0, 3], [1, 0, 4]] };
        var cards = Run(t, "card effect rows");
        Assert.Equal(["effect[1]", "effect[2]"], cards.Select(f => f.Field));
        Assert.Contains("code 2 needs 5 elements", cards[1].Problem);
        var equip = Run(t, "equipment records");
        Assert.Contains(equip, f => f.Key == "9" && f.Field == "effect[0]" && f.Problem.Contains("code 0 needs 4"));
        Assert.DoesNotContain(equip, f => f.Field == "effect[1]");
    }

    [Fact]
    public void TemplateReferencesToRowsThatDoNotExist()
    {
        var t = new ContentTables();
        t.cardConfig[5] = new cardMeta { id = 5, effect = [[10, 0, 1, 2]] };
        // In a card template the first number picks the list (0 effect, 1 extraEffect), the second
        // the row and the third the element. The card has one effect row with elements 0 to 3, so
        // {0|0|0} resolves, {0|1|0} asks for a missing row and {0|0|3} also needs element 4. In jp
        // the fault comes from {1|0|0}, as the card has no extraEffect; {9|9|9} adds none.
        t.localConfig["cardDes5"] = new localMeta { sch = "得到{0|0|0}气", tch = "得到{0|1|0}氣", en = "Gain {0|0|3} qi", jp = "{9|9|9}{1|0|0}" };
        t.equipConfig[3] = new equipMeta { id = 3, effect = [[12, 0, 4]] };
        // Equipment templates name just row and element: {0|2} reads the 4 of the single row,
        // {0|3} runs past its end and {1|2} asks for a second row. A text without braces such as
        // $turn passes.
        t.localConfig["equipDes3"] = new localMeta { sch = "{0|2}", tch = "{0|3}", en = "{1|2}", jp = "$turn" };
        t.eventConfig[0] = new eventMeta { id = 0, cost = [[1, 30]], answerEffect = [[[1, 40]]] };
        // The key ends in event 0, answer 0. That answer has one effect row, so index 1 is out of
        // range, and an effect reference without an index is a fault too; the unknown word foo is
        // not reported.
        t.localConfig["eventAnswer00"] = new localMeta { sch = "{cost|x}{effect|a|0}", tch = "{effect|a|1}", en = "{effect|a}", jp = "{foo|1}" };

        var cards = Run(t, "card templates");
        Assert.Equal(["tch", "en", "jp"], cards.Select(f => f.Field));
        Assert.All(cards, f => Assert.Equal(("config/local.json", "cardDes5"), (f.File, f.Key)));
        Assert.Contains("row 1", cards[0].Problem);
        Assert.Contains("elements 3 and 4", cards[1].Problem); // the upgraded value would be element 4
        Assert.Contains("extraEffect row 0", cards[2].Problem);

        Assert.Equal(["tch", "en"], Run(t, "equipment templates").Select(f => f.Field));
        Assert.Equal(["tch", "en"], Run(t, "event templates").Select(f => f.Field));
    }

    [Fact]
    public void EventsThatCouldTrapThePlayerOrHideAnEffect()
    {
        var t = new ContentTables();
        // Four answers; a list code after another effect; an unknown price kind; every way out guarded or paid.
        t.eventConfig[0] = new eventMeta { id = 0, cost = [[1, 5], [2, 3], [7, 0], [0, 0]], answerEffect = [[[1, 5]], [[2, 5], [6, 0]], [[1, 1]], [[5, 0]]] };
        // A free answer with a plain effect: a sound event.
        t.eventConfig[1] = new eventMeta { id = 1, cost = [[1, 10], [0, 0]], answerEffect = [[[6, 0]], [[1, 5], [5, 0]]] };
        var faults = Run(t, "event answers");
        // The same rows pass the record check, so these mistakes are found by "event answers"
        // alone, which reports them without stopping the start.
        Assert.Empty(Run(t, "event records"));
        Assert.DoesNotContain(ContentValidator.Checks, c => c.Name == "event answers" && c.StopsStartUp);
        Assert.Contains(faults, f => f.Key == "0" && f.Field == "cost" && f.Problem.Contains("at most 3"));
        Assert.Contains(faults, f => f.Key == "0" && f.Field == "answerEffect[1][1]" && f.Problem.Contains("must come first"));
        Assert.Contains(faults, f => f.Key == "0" && f.Field == "cost[2]" && f.Problem.Contains("price kind 7"));
        // Answer 3 costs [0, 0] but its first effect is code 5, so it does not count as a free way
        // out. The free answer of event 1 begins with code 1 and does count, although its later
        // code 5 row is reported for its place.
        Assert.Contains(faults, f => f.Key == "0" && f.Field == "cost" && f.Problem.Contains("no free answer"));
        Assert.Contains(faults, f => f.Key == "1" && f.Field == "answerEffect[1][1]");
        Assert.DoesNotContain(faults, f => f.Key == "1" && f.Field == "cost");
        // Codes 1, 2, 5 and 6 are used; every other event code is reported once, keyed by the code.
        var unused = Run(t, "codes in use").Where(f => f.Problem.StartsWith("no event answer uses code")).Select(f => int.Parse(f.Key));
        // Except keeps the order of EventCode.All, so this also requires the unused codes to be
        // reported in that order.
        Assert.Equal(EventCode.All.Except([1, 2, 5, 6]), unused);
    }

    [Fact]
    public void TextKeysAreNeededInEveryColumn()
    {
        var t = new ContentTables();
        t.enemyConfig[0] = new enemyMeta { id = 0 };
        // jp is left unset. A row that lacks one column is reported with that column as Field,
        // while a key with no row at all has an empty Field.
        t.localConfig["enemyName0"] = new localMeta { sch = "小明", tch = "小明", en = "Ming" };
        var faults = Run(t, "text keys");
        Assert.Contains(faults, f => f.Key == "enemyName0" && f.Field == "jp");
        Assert.Contains(faults, f => f.Key == "enemyDieTalk0" && f.Field == "");
        Assert.Contains(faults, f => f.Key == "rubbishEnemy0");
        // This key and the three after it are demanded although no record in these tables calls
        // for them; the enemy keys above follow from enemy 0.
        Assert.Contains(faults, f => f.Key == "noEnergy");
        Assert.Contains(faults, f => f.Key == "endTalk9");
        Assert.Contains(faults, f => f.Key == "buildingDes5");
        Assert.Contains(faults, f => f.Key == "talentDes3");
        Assert.DoesNotContain(faults, f => f.Key == "enemyName0" && f.Field != "jp");
    }

    [Fact]
    public void TutorialChainsMustEndAndPassTheirSteps()
    {
        var t = new ContentTables();
        // Gives each start a chain of one step that ends at once. The assignments below then
        // overwrite or add entries, so they must come after this loop.
        foreach (var start in ContentRules.GuideChainStarts)
            t.guideConfig[start] = new guideMeta { id = start, next = -1, pos = [0, 0], size = [0, 0], talkPos = [0, 0] };
        t.guideConfig[600] = new guideMeta { id = 600, next = 601, pos = [0, 0], size = [0, 0], talkPos = [0, 0] };
        t.guideConfig[601] = new guideMeta { id = 601, next = 600, pos = [0, 0], size = [0, 0], talkPos = [0, 0] };
        t.guideConfig[800] = new guideMeta { id = 800, next = 805, pos = [0, 0], size = [0, 0], talkPos = [0, 0] };
        var faults = Run(t, "tutorial chains");
        // 600 and 601 point at each other. The loop is reported under the step where the chain
        // starts, which is why 601 must not appear as a key.
        Assert.Contains(faults, f => f.Key == "600" && f.Problem.Contains("never reaches -1"));
        Assert.Contains(faults, f => f.Key == "800" && f.Field == "next" && f.Problem.Contains("805"));
        // Steps 708 and 803 have to be passed on the way through their chains; a chain cut short
        // is a fault even if it ends properly with -1.
        Assert.Contains(faults, f => f.Key == "708" && f.Problem.Contains("chain 700"));
        Assert.Contains(faults, f => f.Key == "803");
        Assert.DoesNotContain(faults, f => f.Key == "601");
    }

    [Fact]
    public void CodesTheGameReportsOrGrantsMustBeCovered()
    {
        var t = new ContentTables();
        t.blessConfig[0] = new blessMeta { id = 0, effect = [0, 5] };
        t.achieveConfig[0] = new achieveMeta { id = 0, effect = [5, 1] };
        t.achieveConfig[1] = new achieveMeta { id = 1, effect = [0, 2] };
        var unused = Run(t, "codes in use");
        // The one blessing uses code 0, and 19 is the number of blessing codes left without a
        // user, so it changes when a blessing code is added or removed.
        Assert.Equal(19, unused.Count(f => f.File == "config/bless.json"));
        var achieve = Run(t, "achievements");
        Assert.Contains(achieve, f => f.Key == "0" && f.Problem.Contains("never reported"));
        // Achievement 1 has a two-element effect where its check code asks for 3, while
        // achievement 0 fails because nothing reports code 5.
        Assert.Contains(achieve, f => f.Key == "1" && f.Problem.Contains("needs 3"));
        Assert.Contains(unused, f => f.File == "config/achieve.json" && f.Key == "13" && f.Problem.Contains("check code 13"));
    }

    [Fact]
    public void ChecksHaveUniqueNamesAndTheAssetChecksDoNotStopStartUp()
    {
        // Run selects by name, so two checks sharing a name would have their faults mixed in one
        // list.
        Assert.Equal(ContentValidator.Checks.Count, ContentValidator.Checks.Select(c => c.Name).Distinct().Count());
        Assert.All(ContentValidator.Checks.Where(c => c.Name is "text keys" or "pictures" or "clips" or "figures"), c => Assert.False(c.StopsStartUp));
    }
}
