/*
 * Starts a real fight, lays a panel or question over it and sends the fight's keys to check that
 * they do not get through. Ready supplies a fight in its first turn, PressAll sends the keys, and
 * AssertUntouched reads the fight's state afterwards. Two tests then remove the cover and press a
 * fight key that must work again, which proves that the panel and not a dead key caused the
 * silence. The enemy panel tests skip Ready, because that panel covers the fight only until
 * StartFirstTurn.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Views;

/// <summary>A screen's keys obey the panel on top, wherever that panel is placed; Esc closes it first.</summary>
public class PanelKeyTests
{
    private const string Root = FightHarness.Root;
    // Enter is left out: over a question it is the question's own key ("yes", see ListKeys).
    private static readonly KeyCode[] FightKeys =
        [KeyCode.Tab, KeyCode.G, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Space];

    /// <summary>
    /// The caller owns the harness and has to dispose of it, hence the using at each call.
    /// </summary>
    private static FightHarness Ready()
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        return h;
    }

    /// <summary>
    /// Tab is sent just once: a second Tab would close the viewer that the first had opened and so
    /// hide a failure. The short advance lets the effect of one key appear before the next is sent.
    /// </summary>
    private static void PressAll(GameHost host)
    {
        foreach (var key in FightKeys)
        {
            host.PressKey(key);
            host.Advance(0.05f);
        }
    }

    /// <summary>Nothing of the fight moved: no viewer, nothing queued, still the player's choice.</summary>
    private static void AssertUntouched(FightHarness h)
    {
        // The checks follow the keys: Tab would open this viewer, G would set cuanState and the
        // number keys would fill handWaitList. The last two make sure that the player may still
        // act and that the first turn has not passed.
        Assert.Null(h.Host.Find("showChoose(Clone)"));
        Assert.False(h.Battle.cuanState);
        Assert.Empty(h.Battle.handWaitList);
        Assert.True(h.Battle.handleState);
        Assert.Equal(1, h.Battle.turnNum);
    }

    [Fact]
    public void UnderTheBackArrowsQuestionTheFightsKeysDoNothingAndAfterNoTheyWork()
    {
        using var h = Ready();
        h.Host.Tap(Root + "/backButton");
        PressAll(h.Host);
        AssertUntouched(h);
        Assert.NotNull(h.Host.Find("ask(Clone)"));

        h.Host.PressKey(KeyCode.Escape);   // "no"
        h.Host.Advance(0.05f);
        Assert.Null(h.Host.Find("ask(Clone)"));
        h.Host.PressKey(KeyCode.G);
        Assert.True(h.Battle.cuanState);
    }

    [Fact]
    public void AnOpenTipPanelHoldsTheFightsKeysAndEscHidesItFirst()
    {
        using var h = Ready();
        var tips = h.Tools.tipPanel(WidgetPath.CardTips, null);
        // The panel is opened directly and not by a hold, because a held tip would close on
        // release, before the keys could be tried.
        Tools.showTipPanel(tips, h.Host.Get(Root + "/cards/hand0"), new System.Numerics.Vector2(0, 120));
        PressAll(h.Host);
        AssertUntouched(h);

        h.Host.PressKey(KeyCode.Escape);
        Assert.False(tips.ActiveSelf);
        // Esc is used up by the tip, so the same press must not also ask to leave.
        Assert.Null(h.Host.Find("ask(Clone)"));
        h.Host.PressKey(KeyCode.Tab);
        Assert.NotNull(h.Host.Find("showChoose(Clone)"));
        // Tab again closes the viewer it opened.
        h.Host.PressKey(KeyCode.Tab);
        h.Host.Advance(0.05f);
        Assert.Null(h.Host.Find("showChoose(Clone)"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnTheResultScreenTabOpensNothingBehindIt(bool won)
    {
        using var h = Ready();
        if (won) h.Battle.win(true);
        else h.Battle.loseFight();
        // The result board appears some time after the fight ends, and the fade must be over as
        // well before the keys are tried.
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("fightResult/board/newFight") != null, 5f));
        h.WaitForFade();
        foreach (var key in FightKeys) h.Host.PressKey(key);
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Find("showChoose(Clone)"));
        Assert.Same(h.Host.Get("fightResult"), TopPanel.Find());

        // Esc on the result asks the trial's leave question; "yes" goes back to the title screen.
        h.Host.PressKey(KeyCode.Escape);
        Assert.Equal(h.Text(FightTrial.LeaveQuestion), h.Host.Get("ask(Clone)/name").Label!.Text);
        h.Host.Tap("ask(Clone)/yes");
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("startGame/buttonGroup/start") is { ActiveInHierarchy: true }, 3f));
        Assert.Null(h.Host.Find("fightResult"));
        // Leaving a trial returns to the title screen and must not end the program.
        Assert.False(h.Host.QuitRequested);
    }

    [Fact]
    public void EscClosesTheEnemyPanelsMoodTipBeforeAskingToLeave()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.Host.Tap(Root + "/enemyMessage/mood/stepAsk");
        var tip = h.Host.Get(Root + "/enemyMessage/mood/tips");
        Assert.True(tip.ActiveInHierarchy);

        // One press closes one layer: the first hides the tip and asks nothing, the second brings
        // up the question.
        h.Host.PressKey(KeyCode.Escape);
        Assert.False(tip.ActiveSelf);
        Assert.Null(h.Host.Find("ask(Clone)"));
        h.Host.PressKey(KeyCode.Escape);
        Assert.NotNull(h.Host.Find("ask(Clone)"));
        // The enemy panel stays; the question is on top of it.
        Assert.Same(h.Host.Get("ask(Clone)"), TopPanel.Find());
    }

    [Fact]
    public void UnderTheEnemyPanelTheDeckAndBackButtonsLookAsDeadAsTheyAre()
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        foreach (var name in new[] { "cardListButton", "backButton" })
        {
            var button = h.Host.Get(Root + "/" + name);
            // Both the state and the colour are checked, as a button that ignores taps but looks
            // live would mislead the player.
            Assert.False(button.Button!.Interactable);
            Assert.Equal(mainGame.NotLive, button.Image!.Color);
        }
        h.StartFirstTurn();
        foreach (var name in new[] { "cardListButton", "backButton" })
        {
            var button = h.Host.Get(Root + "/" + name);
            Assert.True(button.Button!.Interactable);
            Assert.Equal(Platform.Color.White, button.Image!.Color);
        }
    }
}
