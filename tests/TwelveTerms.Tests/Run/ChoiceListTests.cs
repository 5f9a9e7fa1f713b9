/*
 * Opens the run's choice list with showChoose, then works it as a player would, by tapping cells
 * and buttons, and compares what is shown with deckPack and equipPack. The arguments of showChoose
 * are cards or equipment, mode, price, equipment slot, whether the list can be closed, and a
 * callback that receives the picked index. The cells are read only after a frame has been
 * advanced. Coins are set with changeCoin before a pick, so that a refused and an accepted payment
 * can be told apart. A test builds its own RunStage and disposes of it at the end, so no deck, bag
 * or coins carry over.
 */
using System.Numerics;
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Run;

/// <summary>The run's choice list in every mode: what it shows, where, and what a pick costs and does.</summary>
public class ChoiceListTests
{
    private const int NeverUpgraded = CardId.Homework;

    /// <summary>
    /// The title is a text key, looked up through the stage, and context is the number each card
    /// face must carry in its use field for that mode.
    /// </summary>
    [Theory]
    [InlineData(0, "chooseLookCard", 8)]
    [InlineData(1, "chooseUpgrade", 3)]
    [InlineData(2, "chooseDelete", 4)]
    [InlineData(3, "chooseCopy", 6)]
    public void CardListsShowTheDeckInRowsOfFour(int mode, string title, int context)
    {
        using var s = new RunStage();
        var deck = s.Run.deckPack;
        // One upgraded card near the front and one never-upgradable card at the end give the
        // upgrade list something to skip in both places. In the other modes the same two entries
        // check that the face follows the stored level.
        deck[1][1] = 1;
        deck.Add([NeverUpgraded, 0]);
        var list = s.Run.showChoose(true, mode, 0, 0, true, null);
        s.Host.AdvanceFrames(1);

        Assert.Same(list, s.OpenList);
        Assert.Equal(s.Text(title), list.Find("title")!.Label!.Text);
        // The division is an integer one, so ten cards give 10 / 4 * 270 + 270 = 810. A full
        // multiple of four still gets the extra row. The height follows the whole deck, also in
        // the upgrade list, where fewer cells are shown.
        Assert.Equal(deck.Count / 4 * 270 + 270, s.Host.Get(RunStage.Content).Size.Y);
        // The upgrade list leaves out upgraded cards and cards that can never be upgraded.
        var shown = Enumerable.Range(0, deck.Count)
            .Where(i => mode != 1 || (deck[i][1] == 0 && deck[i][0] != NeverUpgraded)).ToList();
        Assert.Equal(shown.Count, s.Cells.Count);
        // Cells keep deck order, so the nth cell must match the nth index that passed the filter,
        // not deck entry n.
        for (int n = 0; n < shown.Count; n++)
        {
            var face = s.Cells[n].GetBehaviour<card>()!;
            Assert.Equal(deck[shown[n]][0], face.id);
            Assert.Equal(deck[shown[n]][1] == 1, face.upgrade);
            Assert.Equal(context, face.use);
        }
        // Columns stand 210 apart, at -320, -110, 100 and 310, and the fifth cell wraps to the
        // first column, 270 lower. Index 4 needs at least five cells, so the starting deck must
        // stay large enough for the upgrade list, which leaves cards out.
        Assert.Equal(new Vector2(-110, -150), s.Cells[1].Position);
        Assert.Equal(new Vector2(310, -150), s.Cells[3].Position);
        Assert.Equal(new Vector2(-320, -420), s.Cells[4].Position);
        // Looking lies over the whole run view; the other lists open in the service container.
        Assert.Equal(mode == 0 ? s.Run.Widget.Name : "nodeContainer", list.Parent!.Name);
        Assert.Equal(mode == 0 ? Vector2.Zero : new Vector2(0, 50), list.Position);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void OnlyAClosableListHasItsCloseButtonAndClosingCallsNothingBack(bool cards, bool canClose)
    {
        // Mode 2 exists for both kinds, deleting a card or repairing an item, so the same call
        // covers the two lists.
        using var s = new RunStage();
        bool called = false;
        var list = s.Run.showChoose(cards, 2, 0, 0, canClose, _ => called = true);
        s.Host.AdvanceFrames(1);
        Assert.Equal(canClose, list.Find("close")!.ActiveSelf);
        s.Host.PressKey(Platform.KeyCode.Escape);
        s.Host.AdvanceFrames(1);
        // Escape removes a closable list, while one opened with canClose false has to be still
        // open afterwards.
        Assert.Equal(!canClose, s.OpenList != null);
        if (canClose) return;
        Assert.Null(s.Host.Find("ask(Clone)"));     // Esc asks nothing while a list that must be answered is open
        Assert.False(called);
    }

    [Fact]
    public void TheUpgradePreviewShowsBothFacesAndOnlyAPaidYesUpgrades()
    {
        using var s = new RunStage();
        var deck = s.Run.deckPack;
        // Five coins against a price of 10: the first "yes" below has to fail on the payment and
        // on nothing else.
        s.Run.changeCoin(CoinChange.Set, 5);
        int? picked = null;
        s.Run.showChoose(true, 1, 10, 0, false, i => picked = i);
        s.Host.AdvanceFrames(1);

        // Cell 2 stands for deck entry 2 only while none of the first three cards is left out of
        // the upgrade list.
        s.TapCell(2);
        var preview = s.Host.Get("upgrade(Clone)");
        Assert.Equal(s.Run.Widget.Name, preview.Parent!.Name);
        var before = preview.Find("card1")!.GetBehaviour<card>()!;
        var after = preview.Find("card2")!.GetBehaviour<card>()!;
        // Both faces show the same card id; the second is drawn as upgraded although the deck
        // entry still has level 0 at this point.
        Assert.Equal((deck[2][0], false, 5), (before.id, before.upgrade, before.use));
        Assert.Equal((deck[2][0], true, 5), (after.id, after.upgrade, after.use));

        // Declining closes the preview alone. The list under it stays, so another card can be
        // picked.
        s.Tap("upgrade(Clone)/no");
        Assert.Null(s.Host.Find("upgrade(Clone)"));
        Assert.NotNull(s.OpenList);

        s.TapCell(2);
        s.Tap("upgrade(Clone)/yes");
        Assert.Contains(s.Text("noCoin"), s.Notices());
        Assert.NotNull(s.Host.Find("upgrade(Clone)"));
        // The refused "yes" must leave the level as it was and must not report a pick, because the
        // player can still decide otherwise.
        Assert.Equal(0, deck[2][1]);
        Assert.Null(picked);

        // Exactly the price: 10 - 10 = 0, so having just enough coins counts as being able to pay.
        // The sound record is emptied next, so the upgrade sound found later belongs to this
        // "yes".
        s.Run.changeCoin(CoinChange.Set, 10);
        s.Audio.ClearRecord();
        s.Tap("upgrade(Clone)/yes");
        Assert.Equal(1, deck[2][1]);
        Assert.Equal(0, s.Run.coin);
        Assert.Equal(2, picked);
        Assert.Contains(s.Audio.Played, p => p.Name == SoundName.Upgrade);
        Assert.Null(s.Host.Find("upgrade(Clone)"));
        Assert.Null(s.OpenList);
    }

    [Theory]
    [InlineData(2, "deleteDes")]
    [InlineData(3, "copyDes")]
    public void RemovingOrCopyingAsksFirstAndARefusedPaymentLeavesTheQuestionOpen(int mode, string question)
    {
        using var s = new RunStage();
        var deck = s.Run.deckPack;
        // The ids are copied into a list now. A lazy query would read the deck again after the
        // pick and compare it with itself.
        var before = deck.Select(e => e[0]).ToList();
        // Fifteen coins are short of the price of 20, so the first "yes" is refused and the deck
        // must keep the same ids in the same order.
        s.Run.changeCoin(CoinChange.Set, 15);
        int? picked = null;
        s.Run.showChoose(true, mode, 20, 0, false, i => picked = i);
        s.Host.AdvanceFrames(1);

        s.TapCell(3);
        Assert.Equal(s.Text(question), s.Host.Get("ask(Clone)/name").Label!.Text);
        s.Tap("ask(Clone)/no");
        Assert.Null(s.Host.Find("ask(Clone)"));
        Assert.NotNull(s.OpenList);

        s.TapCell(3);
        s.Tap("ask(Clone)/yes");
        Assert.Contains(s.Text("noCoin"), s.Notices());
        Assert.NotNull(s.Host.Find("ask(Clone)"));
        Assert.Equal(before, deck.Select(e => e[0]));

        s.Run.changeCoin(CoinChange.Set, 20);
        s.Audio.ClearRecord();
        s.Tap("ask(Clone)/yes");
        // The callback gets the index the card had when it was tapped, even in delete mode, where
        // that entry is gone by now.
        Assert.Equal(3, picked);
        Assert.Equal(0, s.Run.coin);
        Assert.Null(s.Host.Find("ask(Clone)"));
        Assert.Null(s.OpenList);
        var expected = before.ToList();
        // Deleting closes the gap at index 3, whereas a copy goes to the end of the deck and not
        // beside the card it was made from.
        if (mode == 2) expected.RemoveAt(3);
        else expected.Add(before[3]);
        Assert.Equal(expected, deck.Select(e => e[0]));
        Assert.Equal(mode == 2, s.Audio.Played.Any(p => p.Name == SoundName.Delete));
    }

    [Fact]
    public void ACopyIsItsOwnEntryAndKeepsTheLevel()
    {
        using var s = new RunStage();
        var deck = s.Run.deckPack;
        // The level is raised before copying, so a copy that started again at level 0 would fail.
        deck[0][1] = 1;
        s.Run.copyCard(0);
        Assert.Equal([deck[0][0], 1], deck[^1]);
        // Deck entries are arrays, hence reference types. If the copy shared its array with the
        // source, lowering the copy's level to 0 would lower deck[0] as well.
        Assert.NotSame(deck[0], deck[^1]);
        deck[^1][1] = 0;
        Assert.Equal(1, deck[0][1]);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AFreePickGoesThroughWithNegativeCoins(int mode)
    {
        // A stage begun at step 4 has -30 coins. A plain "coins >= price" test would refuse even a
        // price of 0 there, so a free pick has to go through without it, and must leave the
        // balance at -30.
        using var s = new RunStage(step: 4);
        Assert.Equal(-30, s.Run.coin);
        int count = s.Run.deckPack.Count;
        s.Run.showChoose(true, mode, 0, 0, false, null);
        s.Host.AdvanceFrames(1);
        s.TapCell(0);
        s.Tap("ask(Clone)/yes");
        Assert.Null(s.OpenList);
        Assert.Equal(mode == 2 ? count - 1 : count + 1, s.Run.deckPack.Count);
        Assert.Equal(-30, s.Run.coin);
        Assert.DoesNotContain(s.Text("noCoin"), s.Notices());
    }

    /// <summary>A bag of four: the starting item (worn), a spare, a broken one and an unlimited one.</summary>
    private static (int spare, int broken, int golden) FillBag(RunStage s)
    {
        // The three ids differ from the starting item's and from one another, which lets the tests
        // recognise a cell by its id.
        var ids = s.Tools.equipConfig.Keys.Where(id => id != s.Run.equipPack[0][0]).Take(3).ToArray();
        s.Run.equipPack.Add([ids[0], 3]);
        s.Run.equipPack.Add([ids[1], 0]);
        // An unlimited item is marked twice, by its durability value and by its bag index in
        // equipInfinite. That list and equipSet both hold bag indices, so the order of these Add
        // calls matters.
        s.Run.equipPack.Add([ids[2], systemGame.InfiniteDurability]);
        s.Run.equipInfinite.Add(3);
        s.Run.equipSet.Add(0);
        return (1, 2, 3);
    }

    /// <summary>
    /// Looking shows the whole bag. Equipping leaves out item 0, which is worn in the other slot,
    /// and repairing and gilding leave out item 3, which is already unlimited.
    /// </summary>
    [Theory]
    [InlineData(0, "chooseLookEquip", new[] { 0, 1, 2, 3 })]
    [InlineData(1, "chooseEquip", new[] { 1, 2, 3 })]
    [InlineData(2, "chooseAddDurable", new[] { 0, 1, 2 })]
    [InlineData(3, "chooseGold", new[] { 0, 1, 2 })]
    public void EquipmentListsShowTheBagInRowsOfTwo(int mode, string title, int[] shown)
    {
        using var s = new RunStage();
        FillBag(s);
        // The gold list is placed inside the reward panel, so that panel is made active before the
        // list is opened.
        s.Run.rewardNode!.SetActive(true);
        var list = s.Run.showChoose(false, mode, 0, 1, mode != 3, null);
        s.Host.AdvanceFrames(1);

        Assert.Equal(s.Text(title), list.Find("title")!.Label!.Text);
        // The bag holds four items, so the height is 4 / 2 * 130 + 130 = 390 in every mode, even
        // where only three cells are shown.
        Assert.Equal(4 / 2 * 130 + 130, s.Host.Get(RunStage.Content).Size.Y);
        Assert.Equal(shown.Length, s.Cells.Count);
        for (int n = 0; n < shown.Length; n++)
        {
            var cell = s.Cells[n];
            var entry = s.Run.equipPack[shown[n]];
            var bar = cell.GetBehaviour<equipBarNode>()!;
            Assert.Equal(entry[0], bar.id);
            Assert.Equal(mode == 0 ? 1 : 0, bar.use);
            // Two columns at x = -200 and 210, with rows 130 apart starting at y = -70. For n = 3
            // this gives (210, -200).
            Assert.Equal(new Vector2(n % 2 * 410 - 200, -(n / 2) * 130 - 70), cell.Position);
            bool golden = shown[n] == 3;
            Assert.Equal(golden, cell.Find("durable/forever")!.ActiveSelf);
            if (!golden) Assert.Equal(entry[1].ToString(), cell.Find("durable/num")!.Label!.Text);
            // Slot 1 is empty here, so no cell is offered as the item to take off.
            Assert.False(cell.Find("cancel")!.ActiveSelf);
        }
        switch (mode)
        {
            case 0:
                Assert.Equal((s.Run.Widget.Name, Vector2.Zero), (list.Parent!.Name, list.Position));
                break;
            case 3:
                // The gold list is part of the reward panel: no page, title, close button or dimmer of its own.
                Assert.Equal(("reward", new Vector2(0, -23)), (list.Parent!.Name, list.Position));
                Assert.False(list.Find("back")!.ActiveSelf);
                Assert.False(list.Find("title")!.ActiveSelf);
                Assert.False(list.Find("close")!.ActiveSelf);
                Assert.Null(list.Image);
                break;
            default:
                Assert.Equal(("nodeContainer", new Vector2(0, 50)), (list.Parent!.Name, list.Position));
                break;
        }
    }

    [Fact]
    public void EquippingAFilledSlotOffersItsItemFirstToTakeItOff()
    {
        using var s = new RunStage();
        FillBag(s);
        // Bag item 1 goes into slot 1, the slot this list is opened for. Item 0 stays in slot 0
        // and is therefore not offered.
        s.Run.equipSet.Add(1);
        // Every callback is collected, so a refused tap that reported a pick anyway would show up.
        var picks = new List<int>();
        s.Run.showChoose(false, 1, 0, 1, true, picks.Add);
        s.Host.AdvanceFrames(1);

        Assert.Equal([s.Run.equipPack[1][0], s.Run.equipPack[2][0], s.Run.equipPack[3][0]],
            s.Cells.Select(c => c.GetBehaviour<equipBarNode>()!.id));
        Assert.True(s.Cells[0].Find("cancel")!.ActiveSelf);
        Assert.Equal(new Vector2(210, -70), s.Cells[1].Position);

        s.TapCell(1);   // broken: refused
        Assert.Contains(s.Text("noDurable"), s.Notices());
        Assert.Empty(picks);
        Assert.NotNull(s.OpenList);

        s.TapCell(0);
        // Picking the slot's own item reports -1 in place of a bag index, which tells the caller
        // to empty the slot.
        Assert.Equal([-1], picks);
        Assert.Null(s.OpenList);
    }

    [Fact]
    public void RepairingPaysAndAddsOnePoint()
    {
        using var s = new RunStage();
        FillBag(s);
        // One coin short of the price of 10: the tap must change neither the item's 3 points nor
        // the open list.
        s.Run.changeCoin(CoinChange.Set, 9);
        int? picked = null;
        s.Run.showChoose(false, 2, 10, 0, true, i => picked = i);
        s.Host.AdvanceFrames(1);

        s.TapCell(1);
        Assert.Contains(s.Text("noCoin"), s.Notices());
        Assert.Equal(3, s.Run.equipPack[1][1]);
        Assert.NotNull(s.OpenList);

        s.Run.changeCoin(CoinChange.Set, 25);
        // A double click delivered within one frame: one point, one payment.
        var at = s.Cells[1].WorldCenter;
        s.Host.TapAt(at);
        s.Host.TapAt(at);
        s.Host.AdvanceFrames(1);
        Assert.Equal(4, s.Run.equipPack[1][1]);
        Assert.Equal(15, s.Run.coin);
        Assert.Equal(1, picked);
        Assert.Null(s.OpenList);
    }

    [Fact]
    public void AGoldenItemNeverWearsAgain()
    {
        using var s = new RunStage();
        FillBag(s);
        s.Run.equipSet.Add(1);
        s.Run.rewardNode!.SetActive(true);
        int? picked = null;
        s.Run.showChoose(false, 3, 0, 0, false, i => picked = i);
        s.Host.AdvanceFrames(1);

        // Only the last bag item is left out, so cell 1 is still bag index 1.
        s.TapCell(1);
        Assert.Equal(1, picked);
        Assert.Contains(1, s.Run.equipInfinite);
        Assert.Equal(999, s.Run.equipPack[1][1]);
        Assert.Null(s.OpenList);

        // Once unlimited, the item ignores changes in both directions, wear of 3 as well as repair
        // of 2, and it keeps its slot.
        s.Run.forgeAEquip(1, -3);
        s.Run.forgeAEquip(1, 2);
        Assert.Equal(999, s.Run.equipPack[1][1]);
        Assert.Contains(1, s.Run.equipSet);

        // An unlimited item is not offered again.
        s.Run.showChoose(false, 3, 0, 0, false, null);
        s.Host.AdvanceFrames(1);
        Assert.DoesNotContain(s.Cells, c => c.GetBehaviour<equipBarNode>()!.id == s.Run.equipPack[1][0]);
    }

    [Fact]
    public void TheDeckAndBagButtonsOpenLookLists()
    {
        using var s = new RunStage();
        s.Run.showCard();
        s.Host.AdvanceFrames(1);
        Assert.Equal(s.Run.deckPack.Count, s.Cells.Count);
        Assert.Equal(s.Text("chooseLookCard"), s.OpenList!.Find("title")!.Label!.Text);
        s.Tap(RunStage.List + "/close");
        Assert.Null(s.OpenList);

        s.Run.showEquip();
        s.Host.AdvanceFrames(1);
        // A new run's bag holds just the starting item, hence the single cell.
        Assert.Single(s.Cells);
        Assert.Equal(s.Text("chooseLookEquip"), s.OpenList!.Find("title")!.Label!.Text);
        // Looking picks nothing.
        s.TapCell(0);
        Assert.NotNull(s.OpenList);
    }
}
