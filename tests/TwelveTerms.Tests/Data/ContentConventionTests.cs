/*
 * Proves the content checks by damage: a case loads the shipped tables, confirms that one named
 * check finds nothing, breaks a record in memory and runs the same check again. Cases holds the
 * breaks together with the fault each must cause, Shipped gives a fresh set of tables for every
 * run, and the small helpers find or edit records. The order load, check, break, check matters,
 * since the first check shows that the fault comes from the break and not from the content. A last
 * test keeps these checks from blocking the game's start.
 */
namespace TwelveTerms.Tests.Data;

/// <summary>
/// The conventions of the hand-edited tables: each case breaks one record of the shipped content and
/// expects the check that guards the convention to name the record, the field and what is wrong,
/// while the same check is silent on the content as shipped.
/// </summary>
public class ContentConventionTests
{
    /// <summary>
    /// Reads the tables from disk on every call, because a case edits them in place and would
    /// otherwise spoil the next one. A read fault fails the test here, before it could be taken for
    /// the result of a check.
    /// </summary>
    private static ContentTables Shipped()
    {
        var faults = new List<ContentFault>();
        var t = ContentTables.ReadDirectory(GameHostOptions.DefaultResourcesDirectory(), faults);
        Assert.Empty(faults);
        return t;
    }

    /// <summary>
    /// Overwrites one language column, or all four when column is null. Writing a single column is
    /// how a case breaks one translation while the others stay valid. A key that does not exist yet
    /// gets a new record with the text in every column, even if one column was named.
    /// </summary>
    private static void Text(ContentTables t, string key, string text, string? column = null)
    {
        var r = t.localConfig.TryGetValue(key, out var old) ? old : new localMeta { key = key, sch = text, tch = text, en = text, jp = text };
        // Stores the record under its key again, which changes nothing for an existing one and
        // adds a new one.
        t.localConfig[key] = r;
        if (column is null or "sch") r.sch = text;
        if (column is null or "tch") r.tch = text;
        if (column is null or "en") r.en = text;
        if (column is null or "jp") r.jp = text;
    }

    /// <summary>
    /// The settings live in the record with key 0, which is why cases that expect a fault in
    /// config/const.json return "0".
    /// </summary>
    private static constMeta Const(ContentTables t) => t.constConfig[0];
    /// <summary>
    /// Takes an item whose first effect row already grants a buff, so that a case can push another
    /// row in front of it. First throws if the content has no such item.
    /// </summary>
    private static int FirstItemWithBuffRow(ContentTables t) => t.equipConfig.Values.First(e => e.effect is { Count: > 0 } r && r[0][0] == EquipCode.GrantBuff).id;
    /// <summary>
    /// A blessing's effect is a flat list with the code first and a factor, where there is one,
    /// after it. Looking up by code keeps the cases independent of blessing ids.
    /// </summary>
    private static int BlessingOfCode(ContentTables t, int code) => t.blessConfig.Values.First(b => b.effect![0] == code).id;
    /// <summary>
    /// An achievement's effect also begins with its check code, and the numbers after it depend on
    /// that code: the top-step check keeps its step at index 2, the card type check its type at
    /// index 1.
    /// </summary>
    private static int AchievementOfCode(ContentTables t, int code) => t.achieveConfig.Values.First(a => a.effect![0] == code).id;
    /// <summary>
    /// The lowest step id whose English button text is the marker for no button. Looking at one
    /// column is enough, because the content as shipped must have the same marker in every column.
    /// </summary>
    private static int StepWithoutButton(ContentTables t) => t.guideConfig.Keys.Order().First(id => t.localConfig[TextKey.GuideTalkButtonText(id)].en == Tools.GuideNoButton);

    /// <summary>A break of one record: the check, then what the fault names (the key given the tables).</summary>
    public sealed record Case(string Name, string Check, Func<ContentTables, string> Break, string File, string Field, string Problem)
    {
        /// <summary>
        /// Gives the test runner the case's short name to display in place of the record's full
        /// printout.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Faults carry their key as text, so a numeric id is turned into the same form before it is
    /// compared.
    /// </summary>
    private static string Key(int id) => Tools.Decimal(id);

    /// <summary>
    /// Break edits the given tables and returns the key the fault must carry: a record id, a text
    /// key, or for the codes in use the missing code itself. The fault may belong to another file
    /// than the edit: removing a card from baseCard changes the const table, but the card is
    /// reported in config/card.json. An empty Field means the fault concerns the whole record.
    /// Problem is a part of the message, so it should be distinctive. A new case needs a Check name
    /// that exists in ContentValidator.Checks.
    /// </summary>
    public static readonly TheoryData<Case> Cases =
    [
        new("a pool card dropped from its pool", "card pools",
            t => { var id = Const(t).baseCard![0]; Const(t).baseCard!.RemoveAt(0); return Key(id); },
            "config/card.json", "", "in no pool"),
        new("a card in two pools", "card pools",
            t => { var id = Const(t).baseCard![0]; Const(t).professionCard![1] = [.. Const(t).professionCard![1], id]; return "0"; },
            "config/const.json", "professionCard[1]", "is already in baseCard"),
        new("a card the rules hand out put in a pool", "card pools",
            t => { Const(t).baseCard!.Add(CardId.Homework); return "0"; },
            "config/const.json", "baseCard", $"card {CardId.Homework} is handed out by the rules"),
        new("an item in no place", "item places",
            t => { var id = Const(t).baseEquip![0]; Const(t).baseEquip!.RemoveAt(0); return Key(id); },
            "config/equip.json", "", "in no pool, no character's start and no opponent's set"),
        new("an opponent's thing in the pool", "item places",
            t => { var id = t.enemyConfig[0].equipSet![0]; Const(t).baseEquip!.Add(id); return Key(id); },
            "config/equip.json", "", "more than one place: the pool baseEquip and an opponent's set"),
        new("a ruled buff without an icon", "buff lists",
            t => { Const(t).showBuff!.Remove(BuffId.Poison); return "0"; },
            "config/const.json", "showBuff", $"buff {BuffId.Poison} has a rule but no icon"),
        new("the hidden buff shown", "buff lists",
            t => { Const(t).showBuff!.Add(BuffId.EscapeCoins); return "0"; },
            "config/const.json", "showBuff", $"buff {BuffId.EscapeCoins} is kept hidden"),
        new("a buff both good and bad", "buff lists",
            t => { Const(t).buff!.Add(Const(t).debuff![0]); return "0"; },
            "config/const.json", "buff", "in both buff and debuff"),
        new("an opponent short of an item", "lineups",
            t => { t.enemyConfig[3].equipSet!.RemoveAt(2); return "3"; },
            "config/enemy.json", "equipSet", "has 2 items; an opponent carries 3"),
        new("six start cards", "lineups",
            t => { var p = t.playerConfig[0]; p.startCard = [.. p.startCard!, .. p.startCard!]; return "0"; },
            "config/player.json", "startCard", "at most 5"),
        new("an item's buff row after another row", "item buff first",
            t => { var e = t.equipConfig[FirstItemWithBuffRow(t)]; e.effect!.Insert(0, [EquipCode.GainCoins, 0, 5]); return Key(e.id); },
            "config/equip.json", "effect[1]", "put the buff row first"),
        new("an item that heals once the fight is won", "fight won never heals",
            t => { var e = t.equipConfig[Const(t).baseEquip![0]]; e.time = Moment.FightWon; e.effect = [[EquipCode.HealTarget, 0, 5]]; return Key(e.id); },
            "config/equip.json", "effect[0]", "code 1 heals at moment 2"),
        new("a number written into a card's text", "card numbers",
            t => { var id = Const(t).baseCard![0]; Text(t, TextKey.CardDes(id), "Deal 7 damage.", "en"); return TextKey.CardDes(id); },
            "config/local.json", "en", "the digit 7 stands outside a reference"),
        new("a mainland word in the traditional column", "taiwan words",
            t => { Text(t, TextKey.CardName(100), "辣條炸彈", "tch"); return TextKey.CardName(100); },
            "config/local.json", "tch", "\"辣條\" is the mainland word; Taiwan says \"洋芋片\""),
        new("a mainland word that a Taiwan word contains, left bare", "taiwan words",
            t => { Text(t, TextKey.CardName(100), "彈橡皮筋和彈橡皮", "tch"); return TextKey.CardName(100); },
            "config/local.json", "tch", "\"彈橡皮\" is the mainland word"),
        new("a text that lost the game's value", "value placeholders",
            t => { Text(t, "endNextStep", "Next step", "jp"); return "endNextStep"; },
            "config/local.json", "jp", "has no {0}"),
        new("an answer that costs coins without saying so", "event answer texts",
            t => { t.eventConfig[0].cost![0] = [EventCode.PayCoins, 10]; return TextKey.EventAnswer(0, 0); },
            "config/local.json", "sch", "does not show the price"),
        new("an answer whose amount is hidden", "event answer texts",
            t => { Text(t, TextKey.EventAnswer(0, 0), "Take it to lost-and-found", "en"); return TextKey.EventAnswer(0, 0); },
            "config/local.json", "en", "the amount of effect row 0 (code 1) is not shown"),
        new("an answer with a number written by hand", "event answer texts",
            t => { Text(t, TextKey.EventAnswer(0, 0), "{effect|coins|0} coins, 2 friends", "en"); return TextKey.EventAnswer(0, 0); },
            "config/local.json", "en", "the digit 2 is written by hand"),
        new("an answer reference the panel drops", "event answer texts",
            t => { Text(t, TextKey.EventAnswer(0, 0), "{effect|coins|0}{gold|0}", "jp"); return TextKey.EventAnswer(0, 0); },
            "config/local.json", "jp", "{gold|0} is dropped by the answer panel"),
        new("a negative price", "event answer texts",
            t => { t.eventConfig[0].cost![1] = [EventCode.PayCoins, -5]; return "0"; },
            "config/event.json", "cost[1]", "the price -5 is negative"),
        new("an answer with no effect", "event answer texts",
            t => { t.eventConfig[0].answerEffect![1] = []; return "0"; },
            "config/event.json", "answerEffect[1]", "at least one effect"),
        new("a repair-all answer of two", "event answer texts",
            t => { t.eventConfig[0].answerEffect![1] = [[EventCode.RepairAll, 2]]; return "0"; },
            "config/event.json", "answerEffect[1][0]", "always moves durability by 1"),
        new("the hospital blessing with another percentage", "blessing texts",
            t => { var id = BlessingOfCode(t, BlessCode.BetterHospital); t.blessConfig[id].effect![1] = 50; return Key(id); },
            "config/bless.json", "effect", "always heals 60 %"),
        new("a blessing text that hides its factor", "blessing texts",
            t => { var id = BlessingOfCode(t, BlessCode.Coins); Text(t, TextKey.BlessDes(id), "Some coins", "tch"); return TextKey.BlessDes(id); },
            "config/local.json", "tch", "the factor of code 0 is not shown"),
        new("a blessing text that shows a factor its code lacks", "blessing texts",
            t => { var id = BlessingOfCode(t, BlessCode.FullHeal); Text(t, TextKey.BlessDes(id), "Heal {0}", "en"); return TextKey.BlessDes(id); },
            "config/local.json", "en", "shows {0}, but code 5 has no factor"),
        new("a blessing code the game does not know", "blessing texts",
            t => { var id = BlessingOfCode(t, BlessCode.FullHeal); t.blessConfig[id].effect![0] = 40; return Key(id); },
            "config/bless.json", "effect", "code 40 is no blessing"),
        new("a top-step achievement past the last step", "achievement numbers",
            t => { var id = AchievementOfCode(t, AchieveCheck.WonAtTopStep); t.achieveConfig[id].effect![2] = 14; return Key(id); },
            "config/achieve.json", "effect", "a step 1–13"),
        new("an achievement of card type 3", "achievement numbers",
            t => { var id = AchievementOfCode(t, AchieveCheck.WonWithoutType); t.achieveConfig[id].effect![1] = 3; return Key(id); },
            "config/achieve.json", "effect", "a card type 0, 1 or 2, has 3"),
        new("a full-health achievement asking for 2", "achievement numbers",
            t => { var id = AchievementOfCode(t, AchieveCheck.WonAtFullHealth); t.achieveConfig[id].effect![1] = 2; return Key(id); },
            "config/achieve.json", "effect", "reached by the factor 1 only"),
        new("a buttonless step with a button in one language", "tutorial buttons",
            t => { var id = StepWithoutButton(t); Text(t, TextKey.GuideTalkButtonText(id), "Next", "jp"); return TextKey.GuideTalkButtonText(id); },
            "config/local.json", "", "must be the same in every column"),
        new("a buttonless step that highlights nothing", "tutorial buttons",
            t => { var id = StepWithoutButton(t); t.guideConfig[id].attachUI = ""; return Key(id); },
            "config/guide.json", "attachUI", "must highlight an element"),
        new("an item tip of a pupil without a special text", "text keys",
            t => { t.equipConfig[Const(t).baseEquip![0]].tipsType = [[2, 7]]; return TextKey.PlayerSpecial(7); },
            "config/local.json", "", "the game looks this text key up"),
        new("a blessing code no blessing carries", "codes in use",
            t => { foreach (var b in t.blessConfig.Values.Where(b => b.effect![0] == BlessCode.FreeGym)) b.effect![0] = BlessCode.Coins; return Key(BlessCode.FreeGym); },
            "config/bless.json", "effect", "no blessing carries code 18"),
        new("an achievement check no achievement uses", "codes in use",
            t => { foreach (var a in t.achieveConfig.Values.Where(a => a.effect![0] == AchieveCheck.QuickBoss)) a.effect![0] = AchieveCheck.BigHit; return Key(AchieveCheck.QuickBoss); },
            "config/achieve.json", "effect", "no achievement uses check code 9"),
        new("a price kind no answer has", "codes in use",
            t => { foreach (var e in t.eventConfig.Values) for (var a = 0; a < e.cost!.Count; a++) if (e.cost[a][0] == EventCode.PayHealth) e.cost[a] = [EventCode.PayCoins, 5]; return Key(EventCode.PayHealth); },
            "config/event.json", "cost", "no event answer has price kind 2"),
        new("a ruled buff no item grants", "codes in use",
            t => { foreach (var e in t.equipConfig.Values) e.effect = e.effect!.Where(r => !(ContentRules.EquipBuffGrantCodes.Contains(r[0]) && r[2] == BuffId.Poison)).ToList(); return Key(BuffId.Poison); },
            "config/equip.json", "effect", $"no item grants buff {BuffId.Poison}"),
    ];

    /// <summary>
    /// Runs once for each entry of Cases, with tables of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenRecordIsNamedByItsCheck(Case c)
    {
        // Guards the name filter below. With a misspelt check name the filter would select
        // nothing, and the test for silence would pass without having checked anything.
        Assert.Contains(ContentValidator.Checks, k => k.Name == c.Check);
        var t = Shipped();
        // The filter runs the one check under test, so faults from other checks cannot blur the
        // result. It must find nothing before the break.
        Assert.Empty(ContentValidator.Check(t, null, k => k.Name == c.Check));
        // The key can be known only now, since many breaks pick their record from the loaded
        // content.
        var key = c.Break(t);
        // Same tables and same filter as before the break, so a fault found here is caused by that
        // one edit.
        var faults = ContentValidator.Check(t, null, k => k.Name == c.Check);
        // File, key and field must match exactly, while the problem text need only contain the
        // expected part. One matching fault is enough, because a single edit may rightly cause
        // several; for instance, doubling a list can break more than one rule. On failure the
        // message lists what was reported instead.
        Assert.True(faults.Any(f => f.File == c.File && f.Key == key && f.Field == c.Field && f.Problem.Contains(c.Problem, StringComparison.Ordinal)),
            $"expected {c.File}, key \"{key}\", field \"{c.Field}\": ...{c.Problem}...; got:\n" + string.Join("\n", faults));
        // Whatever else the check reports must still carry its own name, so that a reader of the
        // fault can tell which check raised it.
        Assert.All(faults, f => Assert.Equal(c.Check, f.Check));
    }

    /// <summary>
    /// These conventions guard the quality of the tables, not whether the game can run. A check
    /// that has a case above must therefore not have StopsStartUp set.
    /// </summary>
    [Fact]
    public void TheConventionChecksLeaveStartUpAlone()
    {
        // The theory data is read as argument arrays, with the case as the first and only
        // argument. Several cases share a check, so the names are reduced to distinct ones.
        var names = Cases.Select((object[] c) => ((Case)c[0]).Check).Distinct();
        // Single also fails when a name is missing or registered twice. The name is passed as the
        // message, so a failure says which check would stop the start.
        Assert.All(names, n => Assert.False(ContentValidator.Checks.Single(k => k.Name == n).StopsStartUp, n));
    }
}
