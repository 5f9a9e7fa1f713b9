/*
 * Brings fights to their end and checks what follows: the result screen, equipment wear, the
 * trial's counters and the way back to the title. Most tests start from Ready, then either tap
 * widgets and advance the clock or call the battle's health and win methods directly. The outcome
 * is settled at once, but the result of a win appears only after a delay and a fade, so tests wait
 * with AdvanceUntil. Damage rules, the leave question, the deck list and the keyboard are covered
 * here too.
 */
using System.Numerics;

namespace TwelveTerms.Tests.Battle;

/// <summary>How a fight ends: death, win, rules that decide it, and the trial's result screen.</summary>
public class EndTests
{
    private const int Attack = 0;

    /// <summary>
    /// Keeps the starting equipment on, which the wear checks rely on.
    /// </summary>
    private static FightHarness Ready(int term = 1)
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = term, Step = 1 });
        h.StartFirstTurn();
        return h;
    }

    [Fact]
    public void KillingTheEnemyWinsAndTheTrialShowsTheResult()
    {
        using var h = Ready();
        var mg = h.Battle;
        var run = h.Run;
        // Sets the item's remaining uses to a known 2, so one fight's wear must leave 1.
        run.equipPack[0][1] = 2;
        h.PutInHand(0, h.Fixture(90020, Attack, 0, 999));
        mg.changeQi(Side.Enemy, QiChange.Set, 0);
        h.TapSlot(0);
        h.Host.Tap(FightHarness.Root + "/pkButton");
        Assert.True(h.Host.AdvanceUntil(() => !mg.fightState, 5f));
        Assert.Equal(0, mg.enemyBlood[0]);
        Assert.False(mg.handleState);
        Assert.True(mg.decided);
        // Two seconds, then the fade: at full black the run takes the fight back.
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("fightResult/board/newFight") != null, 5f));
        Assert.Equal(1, run.equipPack[0][1]);       // the equipped item wore by one
        // Once the result shows, the run has taken the fight back and the host has no battle; mg
        // and run are still readable through the references taken earlier.
        Assert.Null(h.Host.Battle);
        var trial = h.Tools.Widget.GetBehaviour<FightTrial>()!;
        Assert.Equal(true, trial.lastResult);
        // The button can be found while the screen is still fading, so the tap waits until the
        // fade is over.
        h.WaitForFade();
        h.Host.Tap("fightResult/board/newFight");
        h.Host.Advance(0.1f);
        Assert.NotNull(h.Host.Battle);
        Assert.NotNull(h.Host.Find(FightHarness.Root + "/enemyMessage/next"));
        Assert.Null(h.Host.Find("fightResult"));
    }

    /// <summary>
    /// Ends the fight by direct calls, since only the texts matter here. The labels wrap their text
    /// in bold tags, which the expected strings must include.
    /// </summary>
    [Theory]
    [InlineData("en", true, "You won!", "New fight")]
    [InlineData("tch", false, "輸了……", "再來一局")]
    [InlineData("jp", true, "勝った！", "もう一戦")]
    public void TheResultScreenIsInTheRunsLanguage(string language, bool won, string title, string again)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 }, language: language);
        h.StartFirstTurn();
        if (won) h.Battle.win(true);
        else h.Battle.loseFight();
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("fightResult/board/newFight") != null, 5f));
        Assert.Equal("<b>" + title + "</b>", h.Host.Find("fightResult/board/result")!.Label!.Text);
        Assert.Equal("<b>" + again + "</b>", h.Host.Find("fightResult/board/newFight/text")!.Label!.Text);
    }

    [Fact]
    public void TheEnemysLastWordsReadLeftToRightAndStayOnScreen()
    {
        using var h = Ready();
        var mg = h.Battle;
        var root = h.Host.Find(FightHarness.Root)!;
        mg.changeEnemyBlood(HealthChange.Damage, 999);
        h.Host.Advance(0.5f);   // the bubble has grown
        var bubble = root.Children.Single(c => c.Name == "talk(Clone)");
        var text = bubble.Find("text")!;
        // M11 is the horizontal scale in world space; a negative one inherited from a flipped
        // parent would mirror the text.
        Assert.True(text.WorldMatrix.M11 > 0, "the words are mirrored");
        Span<Vector2> corners = stackalloc Vector2[4];
        bubble.GetWorldCorners(corners);
        // All four corners must lie within the screen's width of 720.
        foreach (var c in corners) Assert.InRange(c.X, 0f, 720f);
    }

    /// <summary>
    /// The first call decides the fight and the later ones, even a loss, change nothing: one fight
    /// is counted and the item wears by one.
    /// </summary>
    [Fact]
    public void TwoWinningRulesInOneResolutionEndTheFightOnce()
    {
        using var h = Ready();
        var mg = h.Battle;
        int wornBefore = h.Run.equipPack[0][1];
        mg.win(true);
        mg.win(false);
        mg.loseFight();
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("fightResult") != null, 5f));
        // Extra time after the result has appeared, so that a second ending, had one been queued,
        // would show in the counters.
        h.Host.Advance(3f);
        var trial = h.Tools.Widget.GetBehaviour<FightTrial>()!;
        Assert.Equal(1, trial.fightsPlayed);
        Assert.Equal(wornBefore - 1, h.Run.equipPack[0][1]);
    }

    [Fact]
    public void DyingLosesTheRun()
    {
        using var h = Ready();
        var mg = h.Battle;
        h.Run.selfBloodNow = 1;
        // The return value is the damage dealt, 5, not the health lost: only 1 was left, and
        // health stops at 0.
        Assert.True(mg.changeSelfBlood(HealthChange.Damage, 5) == 5);
        Assert.Equal(0, h.Run.selfBloodNow);
        Assert.False(mg.fightState);
        Assert.False(mg.handleState);
        // Once the fight is over, damage to either side is ignored and returns 0.
        Assert.Equal(0, mg.changeSelfBlood(HealthChange.Damage, 5));
        Assert.Equal(0, mg.changeEnemyBlood(HealthChange.Damage, 5));
        // Found without advancing the clock: a death shows the result at once, unlike a win.
        Assert.NotNull(h.Host.Find("fightResult/board/newFight"));
        Assert.Equal(false, h.Tools.Widget.GetBehaviour<FightTrial>()!.lastResult);
        Assert.Contains(SoundName.Die, h.Host.Engine.Audio is Platform.HeadlessAudioDevice d ? d.Played.Select(p => p.Name) : []);
    }

    /// <summary>
    /// Row one adds the stacks before doubling: (3 + 2) × 2 = 10. Buffs 28 and 43 are percentages
    /// and the result is rounded down: 5 raised by 50 is 7.5, taken as 7, and 5 cut by 50 is 2.5,
    /// taken as 2.
    /// </summary>
    [Theory]
    // buff 1 stacks, buff 5, buff 7, buff 28, buff 43, damage → taken
    [InlineData(2, 1, 0, 0, 0, 3, 10)]
    [InlineData(0, 0, 1, 0, 0, 9, 0)]
    [InlineData(0, 0, 0, 100, 0, 9, 0)]
    [InlineData(0, 0, 0, 0, 50, 5, 7)]
    [InlineData(0, 0, 0, 50, 0, 5, 2)]
    public void DamageModifiers(int b1, int b5, int b7, int b28, int b43, int damage, int taken)
    {
        using var h = Ready();
        var mg = h.Battle;
        if (b1 > 0) mg.changeBuff(Side.Enemy, BuffId.Exposed, b1);
        if (b5 > 0) mg.changeBuff(Side.Enemy, BuffId.DoubleNextDamage, b5);
        if (b7 > 0) mg.changeBuff(Side.Enemy, BuffId.NextDamageZero, b7);
        if (b28 > 0) mg.changeBuff(Side.Enemy, BuffId.DamageCut, b28);
        if (b43 > 0) mg.changeBuff(Side.Enemy, BuffId.DamageRaise, b43);
        // Raises and fills the enemy's health so that no row can kill it, which would cut the
        // health difference short.
        mg.changeEnemyBlood(HealthChange.RaiseMax, 100);
        mg.changeEnemyBlood(HealthChange.Heal, 100);
        int before = mg.enemyBlood[0];
        Assert.Equal(taken, mg.changeEnemyBlood(HealthChange.Damage, damage));
        Assert.Equal(before - taken, mg.enemyBlood[0]);
        // The doubling and the zeroing buff are spent by a single hit.
        Assert.Equal(0, mg.getBuffNum(Side.Enemy, BuffId.DoubleNextDamage));
        Assert.Equal(0, mg.getBuffNum(Side.Enemy, BuffId.NextDamageZero));
    }

    /// <summary>
    /// Both hits of 5 would kill at 5 health. The first uses up NextDamageZero and leaves LastStand
    /// alone; the second uses LastStand. Both return 0 and leave health at 5.
    /// </summary>
    [Fact]
    public void LastStandSavesOnceButShieldGoesFirst()
    {
        using var h = Ready();
        var mg = h.Battle;
        h.Run.selfBloodNow = 5;
        mg.changeBuff(Side.Player, BuffId.LastStand, 1);
        mg.changeBuff(Side.Player, BuffId.NextDamageZero, 1);
        Assert.Equal(0, mg.changeSelfBlood(HealthChange.Damage, 5));
        Assert.Equal(1, mg.getBuffNum(Side.Player, BuffId.LastStand));
        Assert.Equal(0, mg.changeSelfBlood(HealthChange.Damage, 5));
        Assert.Equal(0, mg.getBuffNum(Side.Player, BuffId.LastStand));
        Assert.Equal(5, h.Run.selfBloodNow);
        Assert.True(mg.fightState);
    }

    /// <summary>
    /// Health lost through a negative Heal bypasses the damage rules: 3 stacks of Exposed add
    /// nothing, haveGetDamage stays false and the return value is -1. Healing past the maximum
    /// stops there.
    /// </summary>
    [Fact]
    public void PlainLossIsNoDamage()
    {
        using var h = Ready();
        var mg = h.Battle;
        int before = h.Run.selfBloodNow;
        mg.changeBuff(Side.Player, BuffId.Exposed, 3);
        Assert.Equal(-1, mg.changeSelfBlood(HealthChange.Heal, -1));
        Assert.Equal(before - 1, h.Run.selfBloodNow);
        Assert.False(mg.haveGetDamage);
        mg.changeSelfBlood(HealthChange.Heal, 1000);
        Assert.Equal(h.Run.selfBloodMax, h.Run.selfBloodNow);
    }

    [Fact]
    public void BackButtonAsksAndNoKeepsTheFightAndYesGoesBackToTheTitle()
    {
        using var h = Ready();
        h.Host.Tap(FightHarness.Root + "/backButton");
        Assert.NotNull(h.Host.Find("ask(Clone)/no"));
        h.Host.Tap("ask(Clone)/no");
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Find("ask(Clone)"));
        Assert.True(h.Battle.fightState);
        h.Host.Tap(FightHarness.Root + "/backButton");
        // A tried fight is not saved, and the question says so.
        Assert.Equal(h.Text(FightTrial.LeaveQuestion), h.Host.Get("ask(Clone)/name").Label!.Text);
        h.Host.Tap("ask(Clone)/yes");
        // The title's start button becomes active before the change of screen is complete, so the
        // test advances further before it looks at the battle and the run.
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("startGame/buttonGroup/start") is { ActiveInHierarchy: true }, 3f));
        h.Host.Advance(1.5f);
        Assert.Null(h.Host.Battle);
        Assert.Null(h.Host.Run);
        Assert.False(h.Host.QuitRequested);
    }

    [Fact]
    public void DeckViewerListsThePileInRowsOfFour()
    {
        using var h = Ready();
        var mg = h.Battle;
        h.Host.Tap(FightHarness.Root + "/cardListButton");
        var content = h.Host.Get("showChoose(Clone)/scroll/view/content");
        // Whole-number division: 10 cards give 2 × 270 + 270 = 810, the height of three rows.
        Assert.Equal(mg.deckPack.Count / 4 * 270 + 270, content.Size.Y);
        Assert.Equal(mg.deckPack.Count, content.Children.Count);
        // Columns are 210 apart and rows 270, so card 4 starts the second row at the left edge,
        // -150 - 270 = -420.
        Assert.Equal(new System.Numerics.Vector2(-110, -150), content.Children[1].Position);
        Assert.Equal(new System.Numerics.Vector2(-320, -420), content.Children[4].Position);
        // The list keeps the pile's order.
        Assert.Equal(mg.deckPack[4].id, content.Children[4].GetBehaviour<card>()!.id);
        Assert.Equal(h.Text("deckCard"), h.Host.Get("showChoose(Clone)/title").Label!.Text);
        h.Host.Tap("showChoose(Clone)/close");
        h.Host.Advance(0.05f);
        Assert.Null(h.Host.Find("showChoose(Clone)"));
    }

    [Fact]
    public void KeysPlayTheTurn()
    {
        using var h = Ready();
        var mg = h.Battle;
        mg.changeQi(Side.Player, QiChange.Set, 3);
        var free = h.Fixture(90021, Attack, 0, 1);
        for (int i = 0; i < 4; i++) h.PutInHand(i, free);
        // Number keys are one-based while slots count from 0, so 2 and 4 queue slots 1 and 3.
        // Pressing a number again takes its card out of the queue.
        h.Host.PressKey(Platform.KeyCode.Alpha2);
        h.Host.PressKey(Platform.KeyCode.Alpha4);
        Assert.Equal([1, 3], mg.handWaitList);
        h.Host.PressKey(Platform.KeyCode.Alpha2);
        Assert.Equal([3], mg.handWaitList);
        h.Host.PressKey(Platform.KeyCode.G);
        Assert.Contains(h.Text("cantCuan"), h.Notices());
        h.Host.PressKey(Platform.KeyCode.Tab);
        Assert.NotNull(h.Host.Find("showChoose(Clone)"));
        // The open deck list covers the fight, so Space must not end the turn and handleState
        // stays true. Tab then closes the list, and Enter gets through.
        h.Host.PressKey(Platform.KeyCode.Space);
        Assert.True(mg.handleState);
        h.Host.PressKey(Platform.KeyCode.Tab);
        h.Host.Advance(0.05f);
        Assert.Null(h.Host.Find("showChoose(Clone)"));
        h.Host.PressKey(Platform.KeyCode.Enter);
        Assert.False(mg.handleState);
        Assert.Equal(2, mg.stageStep);
    }
}
