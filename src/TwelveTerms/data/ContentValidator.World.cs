/*
 * Compares the numbers and texts a player sees with the rows that drive the rules, and checks that
 * tutorial steps highlight something that can be found. Text faults are filed under the local
 * table by text key, mostly with the column at fault, while faults in a number go to the record's
 * own table. The checks run separately from the Checks list, and a fault found by an earlier shape
 * check does not stop them, so they step over missing fields and short rows instead of reporting
 * them again. Only the widget check needs the assets.
 */
namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>
    /// An answer's rows hold its numbers and its text shows them: a price that costs something, each amount
    /// that matters, no number written by hand and no reference the answer panel drops.
    /// </summary>
    private static void CheckEventAnswerTexts(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, e) in t.eventConfig)
        {
            // Answers are paired by index, cost[a] with answerEffect[a]; answers beyond the end of
            // cost are not read here, and CheckEvents reports the differing counts.
            for (var a = 0; a < (e.cost?.Count ?? 0); a++)
            {
                var price = e.cost![a];
                // An absent answer and a null one both become an empty list, so the loops below
                // need no null test. The index is tested again two lines down, so that only an
                // answer that is present but empty is reported there.
                var rows = e.answerEffect is not null && a < e.answerEffect.Count ? e.answerEffect[a] ?? [] : [];
                if (price is { Length: > 1 } && price[1] < 0) f.Add(Event, id, $"cost[{a}]", $"the price {price[1]} is negative");
                if (rows.Count == 0 && e.answerEffect is not null && a < e.answerEffect.Count)
                    f.Add(Event, id, $"answerEffect[{a}]", "an answer needs at least one effect");
                for (var r = 0; r < rows.Count; r++)
                    if (rows[r] is { Length: > 1 } row && ContentRules.EventCodesMovingOne.Contains(row[0]) && row[1] != 1)
                        f.Add(Event, id, $"answerEffect[{a}][{r}]", $"code {row[0]} always moves durability by 1; write 1 so the text matches");

                var key = TextKey.EventAnswer(id, a);
                foreach (var (column, text) in Columns(t, key))
                {
                    // Both are reset for each column, so a translation that leaves out a number is
                    // reported even when the other columns show it.
                    var shownPrice = false;
                    var shownRows = new HashSet<int>();
                    foreach (var piece in DescriptionTemplate.Pieces(text))
                    {
                        if (DescriptionTemplate.Fields(piece) is not { } fields) continue;
                        // The third field is the row's index within the answer: {effect|…|1} marks
                        // row 1 as shown. An index that cannot be parsed marks nothing, so the row
                        // is reported below if its amount matters.
                        if (fields[0] == "cost") shownPrice = true;
                        else if (fields[0] == "effect") { if (fields.Length > 2 && TryIndex(fields[2], out var k)) shownRows.Add(k); }
                        else f.Add(Local, key, column, $"the reference {{{piece}}} is dropped by the answer panel: only cost and effect are read");
                    }
                    // References are cut out first, so the index inside {effect|…|1} is not taken
                    // for a handwritten digit. FirstOrDefault gives '\0' when there is no digit,
                    // which the pattern rules out.
                    if (OutsideReferences(text).FirstOrDefault(char.IsAsciiDigit) is var digit and not '\0')
                        f.Add(Local, key, column, $"the digit {digit} is written by hand: numbers come from the event's rows");
                    // The "or" belongs to the pattern, so this reads as (coins or health) and not
                    // shown; a free answer needs no price in its text.
                    if (price is { Length: > 1 } && price[0] is EventCode.PayCoins or EventCode.PayHealth && !shownPrice)
                        f.Add(Local, key, column, "the answer costs something, and the text does not show the price ({cost|…})");
                    for (var r = 0; r < rows.Count; r++)
                        if (rows[r] is { Length: > 0 } row && ContentRules.EventCodesShowingAmount.Contains(row[0]) && !shownRows.Contains(r))
                            f.Add(Local, key, column, $"the amount of effect row {r} (code {row[0]}) is not shown ({{effect|…|{r}}})");
                }
            }
        }
    }

    /// <summary>A blessing's code is one the game knows, and its description shows the factor exactly when it means something.</summary>
    private static void CheckBlessingTexts(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, b) in t.blessConfig)
        {
            // Shorter records are skipped because both elements are read next; CheckBlessings
            // reports them.
            if (b.effect is not { Count: >= ContentRules.BlessEffectLength } effect) continue;
            var (code, factor) = (effect[0], effect[1]);
            // Nothing can be said about the text of an unknown code, so the record is left after
            // this one fault.
            if (!BlessCode.All.Contains(code)) { f.Add(Bless, id, "effect", $"code {code} is no blessing the game knows"); continue; }
            // The percentage healed is a constant of systemGame and not the row's factor, so
            // another number in the row would only mislead the reader.
            if (code == BlessCode.BetterHospital && factor != systemGame.BlessedHospitalRecover)
                f.Add(Bless, id, "effect", $"code {code} always heals {systemGame.BlessedHospitalRecover} %; write {systemGame.BlessedHospitalRecover} so the text matches");
            var shows = ContentRules.BlessCodesWithFactor.Contains(code);
            foreach (var (column, text) in Columns(t, TextKey.BlessDes(id)))
            {
                // Only the exact form {0} counts; a placeholder with a format inside the braces is
                // not recognised.
                var hasFactor = text.Contains("{0}", StringComparison.Ordinal);
                if (shows && !hasFactor) f.Add(Local, TextKey.BlessDes(id), column, $"the factor of code {code} is not shown ({{0}})");
                else if (!shows && hasFactor) f.Add(Local, TextKey.BlessDes(id), column, $"shows {{0}}, but code {code} has no factor");
            }
        }
    }

    /// <summary>The numbers of an achievement are ones the game can report for its check code.</summary>
    private static void CheckAchievementNumbers(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, a) in t.achieveConfig)
        {
            if (a.effect is not { Count: >= 2 } effect) continue;
            var code = effect[0];
            // The step range includes both ends. A row of two elements is passed over here, since
            // effect[2] could not be read.
            if (code == AchieveCheck.WonAtTopStep && effect.Count >= 3
                && (!ContentRules.RequiredCharacterIds.Contains(effect[1]) || effect[2] is < ContentRules.FirstStep or > ContentRules.LastStep))
                f.Add(Achieve, id, "effect", $"code {code} needs a character ({string.Join(", ", ContentRules.RequiredCharacterIds)}) and a step {ContentRules.FirstStep}–{ContentRules.LastStep}, has [{string.Join(", ", effect)}]");
            // The same range that CheckCards accepts for a card's type.
            if (ContentRules.AchieveCodesOfCardType.Contains(code) && effect[1] is < 0 or > 2)
                f.Add(Achieve, id, "effect", $"code {code} reads a card type 0, 1 or 2, has {effect[1]}");
            if (ContentRules.AchieveCodesReachedByOne.Contains(code) && effect[1] != 1)
                f.Add(Achieve, id, "effect", $"code {code} is reached by the factor 1 only, has {effect[1]}");
        }
    }

    /// <summary>A step without a button ("0" in every column) waits for the element it highlights, so it must name one.</summary>
    private static void CheckGuideButtons(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        foreach (var (id, g) in t.guideConfig)
        {
            var key = TextKey.GuideTalkButtonText(id);
            var buttons = Columns(t, key).Select(c => c.Text).ToList();
            if (!buttons.Contains(Tools.GuideNoButton)) continue;
            // One column with a button text and another with "0" would make the step behave
            // differently by language. The fault concerns the key as a whole, so its column stays
            // empty.
            if (buttons.Any(b => b != Tools.GuideNoButton))
                f.Add(Local, key, "", $"\"{Tools.GuideNoButton}\" (no button) must be the same in every column");
            if (string.IsNullOrEmpty(g.attachUI))
                f.Add(Guide, id, "attachUI", "a step without a button must highlight an element to press");
        }
    }

    /// <summary>The element a tutorial step highlights exists in the templates, from the scene down.</summary>
    private static void CheckGuideWidgets(ContentTables t, ContentAssets? assets, ContentFaultList f)
    {
        // Without assets or without the scene template there is nothing to search, and the check
        // ends with no fault.
        if (assets is null || assets.Templates.Template(ContentRules.SceneTemplate) is not { } scene) return;
        // Problem answers null when the path resolves and otherwise the reason, which goes into
        // the fault. Steps that highlight nothing are passed over; CheckGuideButtons decides
        // whether they may.
        foreach (var (id, g) in t.guideConfig)
            if (!string.IsNullOrEmpty(g.attachUI) && assets.Templates.Problem(scene, g.attachUI) is { } why)
                f.Add(Guide, id, "attachUI", $"no widget at \"{g.attachUI}\": {why}");
    }
}
