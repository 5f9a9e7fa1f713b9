using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Front;

/// <summary>
/// Achievements (each check code against the shipped table, the reporters of the fight), the achievement
/// panel with its redemption codes and its sponsor breaks for talents.
/// </summary>
public class AchievementTests : IDisposable
{
    private readonly FrontHarness _h = new();
    private GameHost Host => _h.Host;
    private startGame Game => _h.Game;
    private const string Panel = FrontHarness.Front + "/achieve(Clone)";

    public void Dispose() => _h.Dispose();

    private int[] Reached() => Game.achieveState.Where(p => p.Value).Select(p => p.Key).Order().ToArray();
    private int Banners() => Host.Tools.Widget.Children.Count(c => c.Name == "achieveBar(Clone)" && !c.IsDestroyPending);

    // The shipped table: 0-7 code 0 (character, step), 8-10 code 1, 11-13 code 2, 14 code 3, 15 code 4,
    // 16 code 6 (8 items), 17 code 7 (30 cards), 18 code 8 (10 cards), 19 code 9 (5 turns), 20 code 10,
    // 21-23 code 11 (20, 50, 100), 24-25 code 12 (5, 10), 26-27 code 13 (5, 10).
    [Theory]
    [InlineData(0, new[] { 2, 5 }, new[] { 2 })]          // character 2 at step 5: its step-1 one, not its step-13 one
    [InlineData(0, new[] { 2, 13 }, new[] { 2, 6 })]
    [InlineData(0, new[] { -1, 1 }, new[] { 3 })]
    [InlineData(0, new[] { 1, 0 }, new int[0])]
    [InlineData(1, new[] { 1 }, new[] { 9 })]
    [InlineData(2, new[] { 2 }, new[] { 13 })]
    [InlineData(3, new[] { 1 }, new[] { 14 })]
    [InlineData(3, new[] { 0 }, new int[0])]
    [InlineData(4, new[] { 1 }, new[] { 15 })]
    [InlineData(4, new[] { 0 }, new int[0])]
    [InlineData(5, new[] { 99 }, new int[0])]             // nothing is reached by code 5
    [InlineData(6, new[] { 8 }, new[] { 16 })]
    [InlineData(6, new[] { 7 }, new int[0])]
    [InlineData(7, new[] { 30 }, new[] { 17 })]
    [InlineData(7, new[] { 25 }, new int[0])]
    [InlineData(8, new[] { 9 }, new[] { 18 })]
    [InlineData(8, new[] { 10 }, new int[0])]             // "fewer than": 10 is not enough
    [InlineData(9, new[] { 4 }, new[] { 19 })]
    [InlineData(9, new[] { 5 }, new int[0])]
    [InlineData(10, new[] { 1 }, new[] { 20 })]
    [InlineData(10, new[] { 0 }, new int[0])]
    [InlineData(11, new[] { 49 }, new[] { 21 })]
    [InlineData(11, new[] { 100 }, new[] { 21, 22, 23 })] // one report, three achievements, three banners
    [InlineData(12, new[] { 5 }, new[] { 24 })]
    [InlineData(12, new[] { 4 }, new int[0])]
    [InlineData(13, new[] { 10 }, new[] { 26, 27 })]
    [InlineData(14, new[] { 100 }, new int[0])]           // an unknown code reaches nothing
    public void EachCheckCodeReachesExactlyTheAchievementsWhoseConditionItMeets(int code, int[] factor, int[] expected)
    {
        Game.checkAchieve(code, factor.ToList());
        Assert.Equal(expected, Reached());
        Assert.Equal(expected.Length, Banners());
        Assert.Equal(Game.achieveState, _h.OpenStore().Read<Dictionary<int, bool>>("achieveState"));
        if (expected.Length > 0)
            Assert.Contains(Host.Tools.Widget.Children, c => c.Name == "achieveBar(Clone)"
                && c.Find("name")!.Label!.Text == _h.Text("achieveName" + expected[0]) && !c.Find("notComplete")!.ActiveSelf);

        // Reported again: no second banner, nothing written.
        Host.Advance(5f);
        var written = File.GetLastWriteTimeUtc(_h.ProfileFile);
        Game.checkAchieve(code, factor.ToList());
        Assert.Equal(0, Banners());
        Assert.Equal(written, File.GetLastWriteTimeUtc(_h.ProfileFile));
    }

    /// <summary>The first fight of a new run, at its first input phase.</summary>
    private mainGame FirstTurn()
    {
        _h.OpenCharacters();
        var mg = _h.StartRun();
        Host.Tap("mainGame(Clone)/enemyMessage/next");
        Assert.True(Host.AdvanceUntil(() => mg.handleState, 10f));
        return mg;
    }

    [Fact]
    public void TheFightReportsTheBuffStacksOfBothSidesAndThePlayersBlastDamage()
    {
        var mg = FirstTurn();
        var lists = Host.Tools.constConfig[0];
        int boon = lists.buff![0], harm = lists.debuff![0];
        mg.changeBuff(Side.Player, boon, 4);
        Assert.DoesNotContain(24, Reached());
        mg.changeBuff(Side.Player, boon, 1);
        Assert.Contains(24, Reached());
        mg.changeBuff(Side.Enemy, harm, 10);
        Assert.Contains(26, Reached());
        Assert.Contains(27, Reached());
        // A harmful buff on the player, a good one on the enemy: neither counts.
        mg.changeBuff(Side.Enemy, boon, 20);
        Assert.DoesNotContain(25, Reached());

        // A Blast worth 20: the turn's resolution reports the player's attack damage.
        mg.changeQi(Side.Player, QiChange.Set, 3);
        mg.changeEnemyBlood(HealthChange.RaiseMax, 500);
        mg.changeEnemyBlood(HealthChange.Heal, 500);
        var blast = Enumerable.Range(0, 4).First(k => mg.handPack[k] is { } c && c.c!.type == 0);
        mg.handPack[blast].changeData(ValueChange.Short, 30);
        Host.Tap("mainGame(Clone)/cards/hand" + blast);
        Host.Tap("mainGame(Clone)/pkButton");
        Assert.True(Host.AdvanceUntil(() => Reached().Contains(21), 5f), "the blast was not reported");
    }

    [Theory]
    [InlineData(4, false, new[] { 15, 19 })]  // a boss beaten untouched in its first turn
    [InlineData(4, true, new[] { 19 })]       // hurt on the way: only the quick win counts
    [InlineData(3, false, new int[0])]        // not a boss fight
    public void ABossFightWonReportsWhetherThePlayerWasHurtAndHowManyTurnsItTook(int term, bool hurt, int[] expected)
    {
        var mg = FirstTurn();
        _h.Run.term = term;
        mg.haveGetDamage = hurt;
        mg.changeEnemyBlood(HealthChange.Set, 1);
        mg.changeQi(Side.Player, QiChange.Set, 3);
        var blast = Enumerable.Range(0, 4).First(k => mg.handPack[k] is { } c && c.c!.type == 0);
        Host.Tap("mainGame(Clone)/cards/hand" + blast);
        Host.Tap("mainGame(Clone)/pkButton");
        Assert.True(Host.AdvanceUntil(() => mg.decided, 10f), "the fight was not won");
        Assert.Equal(expected, Reached().Where(k => k is 15 or 19));
    }

    [Fact]
    public void ThePanelListsTheReachedOnesFirstWithTheCountsAndCloses()
    {
        Game.checkAchieve(AchieveCheck.BigHit, [50]);
        Game.talentNum = [1, 2, 3, 4];
        Host.Tap(FrontHarness.Title + "/achieveButton");
        var panel = Host.Get(Panel);
        int n = Host.Tools.achieveConfig.Count;
        Assert.Equal("2/" + n, panel.Find("completeNum")!.Label!.Text);
        Assert.Equal("5/5", panel.Find("adv2Talent/times")!.Label!.Text);
        for (int k = 0; k < 4; k++) Assert.Equal((k + 1).ToString(), panel.Find("talent" + k + "/durable/num")!.Label!.Text);
        var rows = panel.Find("scroll/view/content")!.Children;
        Assert.Equal(n, rows.Count);
        Assert.Equal(110f * n, panel.Find("scroll/view/content")!.Size.Y);
        string name(int r) => rows[r].Find("name")!.Label!.Text;
        Assert.Equal([_h.Text("achieveName21"), _h.Text("achieveName22"), _h.Text("achieveName0")], [name(0), name(1), name(2)]);
        Assert.True(rows[1].Find("complete")!.ActiveSelf);
        Assert.False(rows[1].Find("notComplete")!.ActiveSelf);
        Assert.False(rows[2].Find("complete")!.ActiveSelf);
        Assert.True(rows[2].Find("notComplete")!.ActiveSelf);
        Assert.Equal(-60f - 110f * 2, rows[2].Position.Y);

        // Its talent icons only explain: tapping one chooses nothing.
        Host.Tap(panel.Find("talent1")!);
        Assert.False(Game.talentChoosed[1]);

        // Esc closes it as its own button does.
        Host.PressKey(KeyCode.Escape);
        Host.Advance(0.1f);
        Assert.Null(Host.Find(Panel));
    }

    private void TypeCode(string code)
    {
        var input = Host.Get(Panel + "/code/text");
        Host.Tap(input);
        input.Input!.Text = "";
        Host.TypeText(code);
        Host.Advance(0.05f);
        Host.Tap(Panel + "/code/button");
    }

    private bool Notice(string key) => Host.Tools.Widget.Children.Any(c => c.Name == "fightTitle(Clone)" && !c.IsDestroyPending
        && c.Find("text")!.Label!.Text == _h.Text(key));

    [Fact]
    public void ACodePaysEveryTalentOnceAndIsRefusedWhenUnknownMisspeltOrUsedAgain()
    {
        // The shipped codes are kept only as hashes; this profile's game knows ten codes of its own.
        Host.Tools.gameSettings.redemptionCodes = Enumerable.Range(0, 10).Select(i => GameSettings.HashCode("SCHOOLD" + (char)('A' + i))).ToList();
        Host.Tap(FrontHarness.Title + "/achieveButton");

        TypeCode("schooldc");
        Assert.True(Notice("cantMatch"));
        TypeCode("SCHOOLDC ");
        Assert.True(Notice("cantMatch"));
        Assert.Equal([0, 0, 0, 0], Game.talentNum);

        TypeCode("SCHOOLDC");
        Assert.Equal([1, 1, 1, 1], Game.talentNum);
        Assert.Equal("1", Host.Get(Panel + "/talent3/durable/num").Label!.Text);
        Assert.Equal(4, Host.Tools.Widget.Children.Count(c => c.Name == "talentMove(Clone)"));
        Assert.Equal(["SCHOOLDC"], _h.OpenStore().Read<List<string>>("codeDoneList"));

        Host.Advance(3f);
        TypeCode("SCHOOLDC");
        Assert.True(Notice("haveMatched"));
        Assert.Equal([1, 1, 1, 1], Game.talentNum);

        // Remembered by the profile: after a restart the code is still spent.
        _h.Restart();
        Host.Tools.gameSettings.redemptionCodes = Enumerable.Range(0, 10).Select(i => GameSettings.HashCode("SCHOOLD" + (char)('A' + i))).ToList();
        Host.Tap(FrontHarness.Title + "/achieveButton");
        TypeCode("SCHOOLDC");
        Assert.True(Notice("haveMatched"));
        TypeCode("SCHOOLDA");
        Assert.Equal([2, 2, 2, 2], Game.talentNum);
    }

    [Fact]
    public void FiveSponsorBreaksADayPayATalentEachTheSixthIsRefusedAndANewDayOpensFiveMore()
    {
        var day = new DateTime(2026, 3, 2, 21, 0, 0);
        Game.now = () => day;
        Host.Tap(FrontHarness.Title + "/achieveButton");
        for (int i = 0; i < 5; i++)
        {
            Host.Tap(Panel + "/adv2Talent");
            Assert.Equal(i + 1, Game.talentNum.Sum());
            Assert.Equal(0, Game.talentNum[3]); // the fourth talent is never the prize
            Assert.Equal((4 - i) + "/5", Host.Get(Panel + "/adv2Talent/times").Label!.Text);
            Host.Advance(0.6f); // the next break loads
        }
        Assert.Equal(5, _h.OpenStore().Read<int>("adsDiamondTimes"));
        Host.Tap(Panel + "/adv2Talent");
        Assert.True(Notice("noAdsDiamondTimes"));
        Assert.Equal(5, Game.talentNum.Sum());

        // Later the same day nothing changes; the next morning the panel offers five again.
        Host.Tap(Panel + "/close");
        Host.Advance(0.05f);
        day = day.AddHours(2);
        Host.Tap(FrontHarness.Title + "/achieveButton");
        Assert.Equal("0/5", Host.Get(Panel + "/adv2Talent/times").Label!.Text);
        Host.Tap(Panel + "/close");
        Host.Advance(0.05f);
        day = day.AddHours(10);
        Host.Tap(FrontHarness.Title + "/achieveButton");
        Assert.Equal("5/5", Host.Get(Panel + "/adv2Talent/times").Label!.Text);
        var store = _h.OpenStore();
        Assert.Equal(0, store.Read<int>("adsDiamondTimes"));
        Assert.Equal(day, store.Read<DateTime>("lastDate"));
        Host.Tap(Panel + "/adv2Talent");
        Assert.Equal(6, Game.talentNum.Sum());
    }
}

/// <summary>A sponsor break closed before its end pays nothing.</summary>
public class SponsorBreakPaymentTests : IDisposable
{
    private readonly FrontHarness _h = new(ads: AdsMode.Simulated);
    private GameHost Host => _h.Host;

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ATalentBreakClosedEarlyPaysNothingAndOneWatchedToTheEndPays()
    {
        Host.Advance(1f); // the first break loads
        Host.Tap(FrontHarness.Title + "/achieveButton");
        Host.Tap(FrontHarness.Front + "/achieve(Clone)/adv2Talent");
        Host.Advance(1f);
        Host.Tap("adBreak(Clone)/close");
        Host.Advance(2f);
        Assert.Equal(0, _h.Game.talentNum.Sum());
        Assert.Equal(0, _h.Game.adsDiamondTimes);

        Host.Tap(FrontHarness.Front + "/achieve(Clone)/adv2Talent");
        Assert.True(Host.AdvanceUntil(() => _h.Game.talentNum.Sum() == 1, 10f), "the watched break did not pay");
        Assert.Equal(1, _h.Game.adsDiamondTimes);
    }
}
