/*
 * Takes blessings in a run through getABless and checks what they leave behind: modifiers on the
 * run, coins, health, deck and items, the icon row, and the panels some of them open. Each test
 * builds its own RunStage, picks a blessing by code with BlessWithCode or registers a fixture with
 * AddBlessing (id, code, factor), then calls getABless with the id and a callback or null. Where a
 * callback is passed, its count is checked, because the caller waits on it to go on. Blessings
 * that open lists or card rewards need frames advanced and taps made before the callback comes;
 * the others are checked straight after the call.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>Blessings: what each code sets or does when taken, where it shows, the icon row.</summary>
public class BlessingTests
{
    /// <summary>The modifier each code sets, read back from the run, and the building text it changes (-1: none).</summary>
    [Theory]
    [InlineData(8, -1)]
    [InlineData(9, -1)]
    [InlineData(10, -1)]
    [InlineData(11, -1)]
    [InlineData(12, -1)]
    [InlineData(14, -1)]
    [InlineData(15, -1)]
    [InlineData(16, -1)]
    [InlineData(17, systemGame.Hospital)]
    [InlineData(18, systemGame.Gym)]
    [InlineData(19, systemGame.Toilet)]
    public void AModifierCodeSetsItsModifierAndTheBuildingRowShowsIt(int code, int building)
    {
        using var s = new RunStage();
        var r = s.Run;
        // Puts one building of each kind in the row before the blessing is taken, so the loop at
        // the end can compare the changed text with two that must stay as they were.
        r.buildingType = [systemGame.Hospital, systemGame.Gym, systemGame.Toilet];
        int id = s.BlessWithCode(code);
        // The factor is read from the blessing's own configuration, so most expected values below
        // follow the content instead of repeating its numbers.
        int f = s.Tools.blessConfig[id].effect![1];
        int called = 0;
        r.getABless(id, () => called++);

        Assert.Equal(1, called);
        Assert.Equal([id], r.blessPack);
        switch (code)
        {
            case 8: Assert.Equal(f / 100f, r.getCoinRatio); break;
            // Codes 9, 10 and 11 switch on entry 0, 1 or 2 of autoUp and leave the other two off:
            // code 10 must give false, true, false.
            case 9 or 10 or 11: Assert.Equal(Enumerable.Range(0, 3).Select(k => k == code - 9), r.autoUp); break;
            case 12: Assert.Equal(f, r.getEquipAddDurable); break;
            case 14: Assert.Equal(f, r.termEndRecover); break;
            case 15: Assert.False(r.eventEnterBattle); break;
            case 16: Assert.Equal(f / 100f, r.shopPriceReduce); break;
            // The hospital's share is compared with a fixed 60, not with the factor, and the text
            // expected below is fixed at 60 as well.
            case 17: Assert.Equal(60f, r.hospitalRecover); break;
            case 18: Assert.True(r.upFree); break;
            case 19: Assert.Equal(f / 100f, r.deletePriceReduce); break;
        }
        // Texts expected once a modifier is set. The toilet's is its price of 20 less f percent,
        // cut to a whole number, so a factor of 20 would show 16. Only the entry whose type equals
        // the building argument is used.
        var shown = new Dictionary<int, string>
        {
            [systemGame.Hospital] = "60",
            [systemGame.Gym] = "0",
            [systemGame.Toilet] = ((int)((1f - f / 100f) * 20)).ToString(),
        };
        for (int slot = 0; slot < 3; slot++)
        {
            // A slot whose type is not the changed building must keep its plain number: 30 for the
            // hospital, 10 for the gym, 20 for the toilet. With -1 no slot matches, so all three
            // must be unchanged.
            int t = r.buildingType[slot];
            var key = "buildingDes" + t;
            var expected = t == building
                ? s.Tools.getLocalString(key, ["{0}"], [shown[t]])
                : s.Tools.getLocalString(key, ["{0}"], [t switch { systemGame.Hospital => "30", systemGame.Gym => "10", _ => "20" }]);
            Assert.Equal(expected, r.buildingDes[slot]!.Label!.Text);
        }
    }

    [Fact]
    public void TheModifiersChangeWhatLaterGainsBring()
    {
        using var s = new RunStage();
        var r = s.Run;
        // The arguments are id, code and factor: a factor of 50 raises a gain of 10 coins to 15.
        // Coins are set to 0 first, so the total is the gain alone.
        s.AddBlessing(30, 8, 50);
        r.getABless(30, null);
        r.changeCoin(CoinChange.Set, 0);
        r.changeCoin(CoinChange.Gain, 10);
        Assert.Equal(15, r.coin);

        // The item is given with durability 2 and the modifier adds 2, hence 4. If the pool is
        // empty, the id of an item already owned serves as well.
        s.AddBlessing(31, 12, 2);
        r.getABless(31, null);
        r.getAEquip(r.equipPool.Count > 0 ? r.equipPool[0] : r.equipPack[0][0], 2, true);
        Assert.Equal(4, r.equipPack[^1][1]);

        // Set, not added: a second blessing of the kind replaces the first one's value.
        s.AddBlessing(32, 8, 20);
        r.getABless(32, null);
        Assert.Equal(0.2f, r.getCoinRatio);
    }

    [Fact]
    public void OneShotCodesActOnceWhenTaken()
    {
        // The steps share one run and build on each other: the health set for code 13 and the
        // maximum it raises are what code 5 is then checked against.
        using var s = new RunStage();
        var r = s.Run;

        r.changeCoin(CoinChange.Set, 5);
        s.AddBlessing(40, 0, 50);
        r.getABless(40, null);
        Assert.Equal(55, r.coin);

        // Code 13 with 10 at 40/60 gives 40/70.
        r.changeSelfBlood(HealthChange.Set, 40, null, null);
        s.AddBlessing(41, 13, 10);
        r.getABless(41, null);
        Assert.Equal((40, 70), (r.selfBloodNow, r.selfBloodMax));

        // Code 5 is taken with factor 0 and still fills health from 40 to 70, the maximum that the
        // step before has just raised from 60.
        s.AddBlessing(42, 5, 0);
        r.getABless(42, null);
        Assert.Equal(70, r.selfBloodNow);

        // Code 2 with 3 and one copy of homework removes that copy and nothing else.
        int before = r.deckPack.Count;
        // The copy is added after the count is taken, so getting back to that count means one card
        // went. The factor of 3 asks for more copies than there are, and the surplus must not cost
        // other cards.
        r.deckPack.Add([CardId.Homework, 0]);
        s.AddBlessing(43, 2, 3);
        r.getABless(43, null);
        Assert.Equal(before, r.deckPack.Count);
        Assert.DoesNotContain(r.deckPack, e => e[0] == CardId.Homework);

        // Code 6 repairs every item but the unlimited ones.
        r.equipPack.Add([r.equipPack[0][0], 1]);
        // equipInfinite holds positions in equipPack, so 2 marks the entry just added, the one at
        // 999. With a factor of 2 the entry at 1 rises to 3, and the marked one stays put.
        r.equipPack.Add([r.equipPack[0][0], 999]);
        r.equipInfinite.Add(2);
        s.AddBlessing(44, 6, 2);
        r.getABless(44, null);
        Assert.Equal([4, 3, 999], r.equipPack.Select(e => e[1]));
    }

    [Fact]
    public void TheItemBlessingTakesItemsFromThePoolWithDurabilityOneAndStopsWhenItIsEmpty()
    {
        using var s = new RunStage();
        var r = s.Run;
        // The pool holds two items and the blessing asks for three. Both arrive with durability 1
        // plus the modifier's 1, so 2 each; the pool index stops at 2, the pool's length, and the
        // callback still comes once.
        r.equipPool = [r.equipPack[0][0], r.equipPack[0][0]];
        r.equipPoolIndex = 0;
        r.getEquipAddDurable = 1;
        s.AddBlessing(50, 4, 3);
        int called = 0;
        r.getABless(50, () => called++);
        Assert.Equal(3, r.equipPack.Count);
        Assert.Equal([2, 2], r.equipPack.Skip(1).Select(e => e[1]));
        Assert.Equal(2, r.equipPoolIndex);
        Assert.Equal(1, called);
    }

    [Fact]
    public void TheIconRowShowsEveryOwnedBlessingInOrderWithItsTip()
    {
        using var s = new RunStage();
        var r = s.Run;
        int a = s.BlessWithCode(15), b = s.BlessWithCode(18);
        r.getABless(a, null);
        r.getABless(b, null);

        // The row has five nodes, filled from the left in the order the blessings were taken; the
        // unused ones keep their image inactive.
        Assert.Equal([true, true, false, false, false], r.blessNode.Select(n => n!.Find("image")!.ActiveSelf));
        Assert.Same(s.Tools.blessImage.TryGet(a.ToString()), r.blessNode[0]!.Find("image")!.Image!.Sprite);
        Assert.Same(s.Tools.blessImage.TryGet(b.ToString()), r.blessNode[1]!.Find("image")!.Image!.Sprite);

        var slot = r.blessNode[1]!;
        // The node's name ends in its index, so this ties blessNode[1] to the second place of the
        // row. The path is cut at the view because what stands before it does not matter here.
        Assert.Equal(RunStage.View + "/bless/bless1", slot.Path.Substring(slot.Path.IndexOf(RunStage.View)));
        // The tip shows while the pointer is held down and goes on release. Each pointer change is
        // delivered before the panel is checked.
        s.Host.Engine.Input.PointerDown(slot.WorldCenter);
        s.Host.Engine.Input.Deliver();
        var panel = s.Tools.tipPanel("buffTips", null);
        Assert.True(panel.ActiveSelf);
        // The tip reads name, full-width colon, description, with {0} in the description replaced
        // by the blessing's factor.
        Assert.Equal(s.Text(TextKey.BlessName(b)) + "：" + s.Tools.getLocalString(TextKey.BlessDes(b), ["{0}"], [s.Tools.blessConfig[b].effect![1].ToString()]),
            panel.Find("des")!.Label!.Text);
        s.Host.Engine.Input.PointerUp(slot.WorldCenter);
        s.Host.Engine.Input.Deliver();
        Assert.False(panel.ActiveSelf);

        // An empty slot explains nothing.
        var empty = r.blessNode[2]!;
        s.Host.Engine.Input.PointerDown(empty.WorldCenter);
        s.Host.Engine.Input.Deliver();
        Assert.False(panel.ActiveSelf);
        s.Host.Engine.Input.PointerUp(empty.WorldCenter);
        s.Host.Engine.Input.Deliver();
    }

    [Fact]
    public void TakingAnOfferedBlessingClosesTheRewardAndMarksIt()
    {
        using var s = new RunStage();
        var r = s.Run;
        // Sets up by hand the state of an offer on screen: panel open, three blessings to choose
        // from and the next button's flag at 2.
        r.rewardNode!.SetActive(true);
        r.chooseBless = [s.BlessWithCode(15), s.BlessWithCode(16), s.BlessWithCode(18)];
        r.nextButtonFlag = 2;
        r.chooseABless(2);
        // Index 2 is the blessing with code 18. BlessWithCode must give the same id on both calls
        // for this to hold; upFree then shows that the effect ran and the id was not merely
        // listed.
        Assert.Equal([s.BlessWithCode(18)], r.blessPack);
        Assert.True(r.upFree);
        Assert.False(r.rewardNode.ActiveSelf);
        Assert.Equal(3, r.nextButtonFlag);
        Assert.True(r.extraChooseCardFlag);
    }

    [Fact]
    public void TheUpgradeBlessingOpensOneListPerCardAndCallsBackAfterTheLast()
    {
        using var s = new RunStage();
        var r = s.Run;
        // A factor of 2 means two upgrades, each with a list of its own.
        s.AddBlessing(60, BlessCode.UpgradeCards, 2);
        int called = 0;
        r.getABless(60, () => called++);
        s.Host.AdvanceFrames(1);
        for (int pick = 0; pick < 2; pick++)
        {
            // Checked before each pick, so a callback after the first of the two upgrades would
            // fail here. The list's close button is inactive, so the player cannot back out of it.
            Assert.Equal(0, called);
            Assert.False(s.OpenList!.Find("close")!.ActiveSelf);
            s.TapCell(0);
            s.Tap(RunStage.View + "/upgrade(Clone)/yes");
            s.Host.AdvanceFrames(1);
        }
        Assert.Null(s.OpenList);
        Assert.Equal(1, called);
        // Cell 0 is tapped both times, yet two different cards must end up upgraded: the second
        // list may not offer the first pick again in that place.
        Assert.Equal(2, r.deckPack.Count(e => e[1] == 1));
    }

    [Fact]
    public void TheRemovalBlessingKeepsOneCardAndStillCallsBack()
    {
        using var s = new RunStage();
        var r = s.Run;
        // Two cards against a factor of 3: after one removal a single card is left, so only one
        // list is ever answered.
        r.deckPack.RemoveRange(2, r.deckPack.Count - 2);
        s.AddBlessing(61, BlessCode.RemoveCards, 3);
        int called = 0;
        r.getABless(61, () => called++);
        s.Host.AdvanceFrames(1);
        s.TapCell(0);
        s.Tap("ask(Clone)/yes");
        // One card left: the repetition stops early, and whoever waits is told.
        Assert.Single(r.deckPack);
        Assert.Null(s.OpenList);
        Assert.Equal(1, called);
    }

    [Fact]
    public void TheUpgradeBlessingWithNothingToUpgradeOpensNoListAndCallsBack()
    {
        using var s = new RunStage();
        var r = s.Run;
        // The second number of a deck entry is 1 once the card is upgraded.
        foreach (var e in r.deckPack) e[1] = 1;
        // A card that can never be upgraded is not offered either.
        r.deckPack.Add([r.deckPack[0][0], 0]);
        // Quality belongs to the card's configuration, not to the copy, so this rules out the
        // fresh copy just added. Without it that copy could be upgraded and a list would open.
        s.Tools.cardConfig[r.deckPack[0][0]].quality = systemGame.NeverUpgradedQuality;
        s.AddBlessing(62, BlessCode.UpgradeCards, 2);
        int called = 0;
        // No frame is advanced after this call: with nothing to choose, the callback must come
        // before getABless returns.
        r.getABless(62, () => called++);
        Assert.Null(s.OpenList);
        Assert.Equal(1, called);
    }

    /// <summary>Code 1 offers exactly its factor of card rewards, taken or skipped, and calls back after the last.</summary>
    [Theory]
    [InlineData(1, new[] { true })]
    [InlineData(3, new[] { true, false, true })]
    [InlineData(2, new[] { false, false })]
    public void TheCardRewardBlessingOffersItsRewardsThenCallsBack(int f, bool[] take)
    {
        using var s = new RunStage();
        var r = s.Run;
        // Skipping a reward is done with the next button, so it has to be active before the first
        // offer.
        r.nextButton!.SetActive(true);
        s.AddBlessing(63, BlessCode.CardRewards, f);
        int called = 0, deck = r.deckPack.Count;
        r.getABless(63, () => called++);
        s.Host.AdvanceFrames(1);
        // The take array needs one entry per reward, as many as the factor. While an offer is open
        // the callback is still outstanding and next is set to leave the reward, not to start a
        // fight.
        foreach (bool card in take)
        {
            Assert.Equal(0, called);
            Assert.True(r.rewardNode!.Find("card")!.ActiveInHierarchy);
            Assert.Equal(systemGame.NextLeavesCardReward, r.nextButtonFlag);
            if (card) s.Tap(RunStage.View + "/reward/card/card0");
            else s.Tap(RunStage.View + "/next");
        }
        Assert.Equal(1, called);
        Assert.False(r.rewardNode!.ActiveSelf);
        Assert.Equal(systemGame.NextStartsFight, r.nextButtonFlag);
        // Only the rewards taken add a card: true, false, true makes the deck two cards larger.
        Assert.Equal(deck + take.Count(t => t), r.deckPack.Count);
    }

    [Fact]
    public void ACardRewardBlessingWithNoRewardsCallsBackAtOnce()
    {
        using var s = new RunStage();
        // A factor of 0 opens no reward at all, so the panel stays closed and the callback comes
        // inside the call.
        s.AddBlessing(64, BlessCode.CardRewards, 0);
        int called = 0;
        s.Run.getABless(64, () => called++);
        Assert.Equal(1, called);
        Assert.False(s.Run.rewardNode!.ActiveSelf);
    }

    [Fact]
    public void ACardRewardBlessingTakenFromTheRewardPanelEndsTheReward()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.term = 2;
        s.AddBlessing(65, BlessCode.CardRewards, 1);
        r.rewardNode!.SetActive(true);
        r.showExtraRewardUI();
        // Written only after showExtraRewardUI has set up the offer, so that the tap on bless0
        // takes the fixture and not whatever stood in that slot.
        r.chooseBless[0] = 65;
        s.Host.AdvanceFrames(1);
        s.Tap(RunStage.View + "/reward/bless/bless0");
        Assert.Equal([65], r.blessPack);
        // The panel stays open after the blessing is taken, because its card reward is shown
        // there; picking the card is what closes it and turns next back to starting the fight.
        Assert.True(r.rewardNode.ActiveSelf);
        Assert.Equal(systemGame.NextLeavesCardReward, r.nextButtonFlag);
        s.Tap(RunStage.View + "/reward/card/card1");
        Assert.False(r.rewardNode.ActiveSelf);
        Assert.Equal(systemGame.NextStartsFight, r.nextButtonFlag);
    }
}
