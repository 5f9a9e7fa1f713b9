/*
 * Checks which listener or button gets a key when several could act on it. The first class feeds
 * keys to bare listeners and then to a building row and an enemy panel, where one press must have
 * one effect. The others play longer scenes by keys: the rebirth offer with its sponsor break, the
 * end of a lost run, and the digits in the shop and the gym. Each test builds its own harness and
 * advances time between presses, because panels need frames to open and close.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Engine;
using TwelveTerms.Tests.Front;
using TwelveTerms.Tests.Run;

namespace TwelveTerms.Tests.Keys;

/// <summary>Key listeners hear a key layer by layer, and the first that takes it is the only one that acts.</summary>
public sealed class KeyOrderTests
{
    [Fact]
    public void ListenersHearAKeyByLayerThenByJoiningAndTheFirstToTakeItEndsItsJourney()
    {
        using var t = new TempEngine();
        var heard = new List<string>();
        // Each fake listener notes its name before it answers, so the list also shows those that
        // heard the key and let it pass.
        IDisposable listen(KeyLayer layer, string name, KeyCode takes) =>
            t.Engine.Input.ListenKeys(layer, k => { heard.Add(name); return k == takes; });
        // The layers join in a mixed order on purpose: fallback comes first here but must be heard
        // last. The two Screen listeners join as fight, then run, and must be heard in that order.
        listen(KeyLayer.Fallback, "fallback", KeyCode.Enter);
        listen(KeyLayer.Screen, "fight", KeyCode.G);
        var run = listen(KeyLayer.Screen, "run", KeyCode.Tab);
        listen(KeyLayer.Overlay, "help", KeyCode.F1);
        listen(KeyLayer.Leave, "esc", KeyCode.Escape);

        void press(KeyCode key, params string[] expected)
        {
            heard.Clear();
            t.Engine.Input.KeyPressed(key);
            // The key is queued by the line above and the frame lets the listeners have it before
            // the list is compared.
            t.Frames(1);
            Assert.Equal(expected, heard);
        }
        press(KeyCode.F1, "help");
        press(KeyCode.G, "help", "fight");
        press(KeyCode.Tab, "help", "fight", "run");
        press(KeyCode.Escape, "help", "fight", "run", "esc");
        press(KeyCode.Enter, "help", "fight", "run", "esc", "fallback");
        run.Dispose();
        // With "run" gone nobody takes Tab, so it travels through all four that remain and ends at
        // the fallback.
        press(KeyCode.Tab, "help", "fight", "esc", "fallback");
    }

    [Fact]
    public void EnterOnAFramedBuildingEntersOnlyThatBuilding()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        var run = h.Run;
        Assert.True(h.PlayFight());
        h.SkipRewards();
        // The type is set before the row is shown, so that the row is drawn with a hospital in
        // slot 0.
        run.buildingType[0] = systemGame.Hospital;
        run.showBuildingRow();
        h.Host.AdvanceFrames(2);
        for (int i = 0; i < 8 && h.Host.Focus.Framed?.Name != "building0"; i++)
        {
            // Up to four presses of Up and then up to four of Left look for the building; the loop
            // stops early once it is framed.
            h.Host.PressKey(i < 4 ? KeyCode.Up : KeyCode.Left);
            h.Host.AdvanceFrames(1);
        }
        Assert.Equal("building0", h.Host.Focus.Framed?.Name);
        int fights = run.fightsStarted;
        // The nurse's office ends the term's visits and leads to the next fight; "next" is not pressed as well.
        h.Host.PressKey(KeyCode.Enter);
        // Read without advancing a frame: the visit must close the row within the key press
        // itself.
        Assert.False(run.canTouchBuildingState);
        h.WaitForFight();
        Assert.Null(h.Host.Focus.Framed);
        Assert.Equal(fights + 1, run.fightsStarted);
        Assert.Equal(2, run.term);
    }

    [Fact]
    public void EnterOnTheEnemyPanelStartsTheDuelAndPlaysNoTurn()
    {
        using var f = new FrontHarness();
        var fight = f.StartRunToTheFirstTurnByEnter();
        // Two seconds are enough for a wrongly started turn to show itself; the fight must still
        // wait in turn 1.
        f.Host.Advance(2f);
        Assert.Equal(1, fight.turnNum);
        Assert.True(fight.handleState);
    }
}

/// <summary>The rebirth offer by keys: Enter is "yes", and Enter during the sponsor break does not close it unpaid.</summary>
public sealed class SponsorBreakKeyTests
{
    [Fact]
    public void EnterSaysYesAndWaitsOutTheBreakWhileEscClosesItUnpaid()
    {
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 }, ads: AdsMode.Simulated);
        h.WaitForFight();
        h.Host.PressKey(KeyCode.Enter);
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Battle!.handleState, 10f));
        h.Host.Advance(1f);
        var run = h.Run;
        // A blow of 500 brings the player down, which raises the rebirth question.
        h.Host.Battle!.changeSelfBlood(HealthChange.Damage, 500);

        // Esc closes the break early: nothing is paid and the question stays.
        h.Host.PressKey(KeyCode.Enter);
        Assert.NotNull(h.Host.Find("adBreak(Clone)"));
        // Esc must close the break and leave the question open, with no video counted as
        // completed.
        h.Host.PressKey(KeyCode.Escape);
        h.Host.Advance(0.1f);
        Assert.Null(h.Host.Find("adBreak(Clone)"));
        Assert.NotNull(run.rebirthAsk);
        Assert.Equal(0, h.Host.Video.Completed);

        // The next video needs its loading time before "yes" can open a second break.
        h.Host.Advance(RewardVideoService.LoadSeconds + 0.1f);
        h.Host.PressKey(KeyCode.Enter);
        Assert.NotNull(h.Host.Find("adBreak(Clone)"));
        // Enter and Space are pressed every quarter second for the whole break plus a margin;
        // neither may end it early, or Completed would stay 0.
        for (float t = 0; t < h.Host.Video.BreakSeconds + 0.2f; t += 0.25f)
        {
            h.Host.PressKey(KeyCode.Enter);
            h.Host.PressKey(KeyCode.Space);
            h.Host.Advance(0.25f);
        }
        Assert.Equal(1, h.Host.Video.Completed);
        Assert.Equal(run.selfBloodMax, run.selfBloodNow);
    }
}

/// <summary>A lost run by keys: "no" to the rebirth, then Enter on the end-of-run panel leads back to the title.</summary>
public sealed class EndOfRunKeyTests
{
    [Fact]
    public void EnterGoesOnFromTheEndOfRunPanel()
    {
        using var f = new FrontHarness();
        var fight = f.StartRunToTheFirstTurnByEnter();
        fight.changeSelfBlood(HealthChange.Damage, 500);
        Assert.NotNull(f.Run.rebirthAsk);
        // The question's "no" by the arrows, then Enter on it.
        for (int i = 0; i < 3 && f.Host.Focus.Framed?.Name != WidgetPath.NoButton; i++)
        {
            // Right is pressed at most three times, until "no" holds the frame.
            f.Host.PressKey(KeyCode.Right);
            f.Host.AdvanceFrames(1);
        }
        f.Host.PressKey(KeyCode.Enter);
        Assert.True(f.Host.AdvanceUntil(() => f.Host.Find("endReward(Clone)") is { ActiveInHierarchy: true } && !f.Fading, 20f), "no end-of-run panel");
        f.Host.Advance(1f);
        f.Host.PressKey(KeyCode.Enter);
        Assert.True(f.Host.AdvanceUntil(() => f.Host.Find("endReward(Clone)") == null && f.Host.Get(FrontHarness.Title).ActiveInHierarchy && !f.Fading, 20f),
            "Enter did not go on to the title: " + string.Join(", ", f.Host.Focus.candidates().Select(w => w.Path)));
    }
}

/// <summary>The digits in the shop and the gym press their own buttons, in reading order.</summary>
public sealed class ServiceDigitTests
{
    private static RunHarness AtBuilding(int type)
    {
        var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        Assert.True(h.PlayFight());
        h.SkipRewards();
        // Type first, then the row, then the coins, then 1 to enter slot 0: the service must open
        // with 500 coins already in the purse.
        h.Run.buildingType[0] = type;
        h.Run.showBuildingRow();
        h.Run.coin = 500;
        h.Host.PressKey(KeyCode.Alpha1);
        h.Host.AdvanceFrames(2);
        return h;
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, 1, 0)]
    [InlineData(KeyCode.Alpha4, 1, 0)]
    [InlineData(KeyCode.Alpha5, 0, 1)]
    [InlineData(KeyCode.Alpha6, 0, 1)]
    public void InTheShopADigitBuysThatSlot(KeyCode key, int cards, int items)
    {
        using var h = AtBuilding(systemGame.Shop);
        var shop = h.Host.Get(RunHarness.View).GetBehaviourInChildren<ShopPanel>()!;
        int deck = h.Run.deckPack.Count, bag = h.Run.equipPack.Count, coins = h.Run.coin;
        // The key codes of the digits run in sequence, so Alpha5 gives slot 4. Slots 0 and 3 add
        // to the deck, slots 4 and 5 to the bag.
        int slot = key - KeyCode.Alpha1;
        // The price is read before the purchase, so the check on the coins doesn't depend on what
        // a sold slot reports.
        int price = shop.slot(slot).price;
        h.Host.PressKey(key);
        h.Host.AdvanceFrames(2);
        Assert.Equal(deck + cards, h.Run.deckPack.Count);
        Assert.Equal(bag + items, h.Run.equipPack.Count);
        Assert.Equal(coins - price, h.Run.coin);
        Assert.True(shop.slot(slot).sold);
        // A sold slot's digit buys nothing more; a digit past the shop's six is no key of its.
        h.Host.PressKey(key);
        h.Host.PressKey(KeyCode.Alpha7);
        h.Host.AdvanceFrames(2);
        Assert.Equal(coins - price, h.Run.coin);
    }

    [Fact]
    public void InTheGymOneUpgradesAndTwoMends()
    {
        using var h = AtBuilding(systemGame.Gym);
        // 3 has no button in the gym, so no card list may open.
        h.Host.PressKey(KeyCode.Alpha3);
        h.Host.AdvanceFrames(2);
        Assert.Null(h.Host.Find("showChoose(Clone)"));
        h.Host.PressKey(KeyCode.Alpha1);
        h.Host.AdvanceFrames(2);
        var list = h.Host.Get("showChoose(Clone)");
        Assert.Equal(h.Host.Tools.getLocalString("chooseUpgrade"), list.Find("title")?.Label?.Text);
        // The upgrade list is closed first, so that 2 is heard by the gym again.
        h.Host.PressKey(KeyCode.Escape);
        h.Host.AdvanceFrames(2);
        h.Host.PressKey(KeyCode.Alpha2);
        h.Host.AdvanceFrames(2);
        Assert.Equal(h.Host.Tools.getLocalString("chooseAddDurable"), h.Host.Get("showChoose(Clone)").Find("title")?.Label?.Text);
    }
}
