/*
 * Checks the reward panel that follows a won fight: what is offered, what a choice adds to the
 * run, and what the "next" button will do afterwards. Nearly all tests enter through WinAt, which
 * wins the first fight as if it belonged to a chosen term and step. From there the card reward
 * comes first, then any further card rewards, then the extra reward: items, blessings, the gold
 * list or nothing. Taking an offer or pressing "next" moves one stage on, and run.nextButtonFlag
 * tells which stage is open. The tests read offers from the run before they choose, because a new
 * draw replaces them.
 */
using TwelveTerms.Platform;
using static TwelveTerms.systemGame;

namespace TwelveTerms.Tests.Run;

/// <summary>The rewards after a won fight: the card reward with its coins, then the extra reward of the term.</summary>
public class RewardTests
{
    /// <summary>
    /// The closing slash lets child paths be appended directly; with an empty child path, Shown
    /// asks about the panel itself.
    /// </summary>
    private const string Reward = RunHarness.View + "/reward/";

    /// <summary>A new run whose first fight is won at once as a fight of term <paramref name="term"/>; returns at the reward.</summary>
    private static RunHarness WinAt(int term, int step = 1, bool extraFight = false, Action<systemGame>? before = null)
    {
        var h = new RunHarness(new RunOptions { Character = 0, Step = step, GuideStep = 3 });
        var mg = h.WaitForFight();
        h.Run.term = term;
        mg.cram = extraFight;
        // Runs after the term is set and before the win, so a test can note the coins and pool
        // positions the reward will change, or alter the pools it draws from.
        before?.Invoke(h.Run);
        mg.win(true);
        h.WaitForRunView();
        h.Host.AdvanceFrames(1);
        return h;
    }

    /// <summary>The top or bottom edge of the widget on the canvas.</summary>
    private static float Edge(Widget w, bool top)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        w.GetWorldCorners(corners);
        // Starting from a real corner and not from 0 keeps the result right when all four corners
        // lie on the same side of the origin.
        float y = corners[0].Y;
        foreach (var c in corners) y = top ? MathF.Max(y, c.Y) : MathF.Min(y, c.Y);
        return y;
    }

    /// <summary>
    /// False both when the widget does not exist and when it or a parent is inactive, so a hidden
    /// stage counts as not shown even if its children are still there.
    /// </summary>
    private static bool Shown(RunHarness h, string path) => h.Host.Find(Reward + path) is { ActiveInHierarchy: true };

    /// <summary>
    /// Goes through the three slots from left to right and leaves out the hidden ones, so the list
    /// is shorter than 3 when the pool could not fill every slot.
    /// </summary>
    private static List<int> OfferedCards(RunHarness h) =>
        Enumerable.Range(0, 3).Where(p => Shown(h, "card/card" + p))
            .Select(p => h.Host.Get(Reward + "card/card" + p).GetBehaviour<card>()!.id).ToList();

    /// <summary>
    /// The columns are term, step, extra fight, expected extra reward and coins. The step can
    /// remove a reward: term 4 still gives gold at step 9 and nothing at step 10, yet keeps its 20
    /// coins. An extra fight overrides the term, so the same term 4 at step 10 then gives items and
    /// 10 coins.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, ExtraReward.Equipment, 10)]
    [InlineData(2, 1, false, ExtraReward.Blessing, 10)]
    [InlineData(2, 8, false, ExtraReward.None, 10)]
    [InlineData(2, 1, true, ExtraReward.Equipment, 10)]
    [InlineData(3, 1, false, ExtraReward.Equipment, 10)]
    [InlineData(4, 1, false, ExtraReward.Gold, 20)]
    [InlineData(4, 9, false, ExtraReward.Gold, 20)]
    [InlineData(4, 10, false, ExtraReward.None, 20)]
    [InlineData(4, 10, true, ExtraReward.Equipment, 10)]
    [InlineData(6, 8, false, ExtraReward.Blessing, 10)]
    [InlineData(7, 13, false, ExtraReward.Equipment, 10)]
    [InlineData(8, 10, false, ExtraReward.Gold, 20)]
    [InlineData(8, 1, true, ExtraReward.Equipment, 10)]
    [InlineData(10, 13, false, ExtraReward.Blessing, 10)]
    [InlineData(11, 1, false, ExtraReward.Equipment, 10)]
    public void TheRewardScheduleByTermStepAndExtraFight(int term, int step, bool extraFight, ExtraReward extra, int coins)
    {
        int coinsBefore = 0, deckBefore = 0, poolBefore = 0;
        // The counts are taken inside the callback because the coins are already paid when WinAt
        // returns.
        using var h = WinAt(term, step, extraFight, run => (coinsBefore, deckBefore, poolBefore) = (run.coin, run.deckPack.Count, run.equipPoolIndex));
        var run = h.Run;
        Assert.Equal(extra, extraRewardFor(term, step, extraFight));

        // The card reward: three different cards of the pool, and the coins that come with it.
        Assert.True(Shown(h, ""));
        Assert.Equal(NextLeavesCardReward, run.nextButtonFlag);
        Assert.Equal(h.Text("chooseCard"), h.Host.Get(Reward + "des").Label!.Text);
        var offered = OfferedCards(h);
        Assert.Equal(3, offered.Distinct().Count());
        Assert.All(offered, id => Assert.Contains(id, run.randomCardPool));
        Assert.Equal(offered, run.rand3Card);
        Assert.Equal(Tools.Decimal(coins), h.Host.Get(Reward + "card/coin/num").Label!.Text);
        // The label shows the full amount, but above step 8 a quarter is held back and the rest is
        // cut to a whole number: 20 becomes 15, and 10 becomes 7.5 and then 7.
        Assert.Equal(coinsBefore + (int)((1f - (step > 8 ? 0.25f : 0f)) * coins), run.coin);
        Assert.False(Shown(h, "equip") || Shown(h, "bless") || Shown(h, "coin+equip1") || Shown(h, "coin+equip3"));

        // A click lasting a few frames: the card's tips show while it is held, and the card is taken.
        h.Host.Hold(Reward + "card/card1", 0.2f);
        h.Host.AdvanceFrames(1);
        Assert.Equal(deckBefore + 1, run.deckPack.Count);
        Assert.Equal(offered[1], run.deckPack[^1][0]);
        Assert.False(Shown(h, "card"));

        switch (extra)
        {
            case ExtraReward.Equipment:
                Assert.Equal(h.Text("chooseEquip"), h.Host.Get(Reward + "des").Label!.Text);
                // Items are not drawn at random here: the reward takes the next two of equipPool
                // and moves equipPoolIndex past them, so a later reward goes on behind them.
                Assert.Equal(run.equipPool.Skip(poolBefore).Take(2), run.rewardEquip);
                Assert.Equal(poolBefore + 2, run.equipPoolIndex);
                // After an extra fight, leaving the items leads straight into the next fight;
                // after a regular one it only closes the reward.
                Assert.Equal(extraFight ? NextStartsFight : NextSkipsExtraReward, run.nextButtonFlag);
                Assert.Equal(run.rewardEquip[1], h.Host.Get(Reward + "equip/equip1").GetBehaviour<equipBarNode>()!.id);
                Assert.Equal("2", h.Host.Get(Reward + "equip/equip1/durable/num").Label!.Text);
                break;
            case ExtraReward.Blessing:
                Assert.Equal(h.Text("chooseBless"), h.Host.Get(Reward + "des").Label!.Text);
                Assert.True(Shown(h, "bless"));
                Assert.Equal(3, run.chooseBless.Distinct().Count());
                Assert.All(run.chooseBless, id => Assert.True(h.Tools.blessConfig.ContainsKey(id)));
                Assert.Equal(NextSkipsExtraReward, run.nextButtonFlag);
                break;
            case ExtraReward.Gold:
                Assert.Equal(h.Text("touchGold"), h.Host.Get(Reward + "des").Label!.Text);
                Assert.NotNull(h.Host.Find(Reward + "showChoose(Clone)"));
                Assert.Equal(NextSkipsExtraReward, run.nextButtonFlag);
                break;
            case ExtraReward.None:
                Assert.False(Shown(h, ""));
                Assert.Equal(NextStartsFight, run.nextButtonFlag);
                break;
        }
    }

    [Fact]
    public void TakingAnItemEndsTheRewardAndAfterAnExtraFightStartsTheNextTerm()
    {
        using (var h = WinAt(1))
        {
            h.Host.Tap(RunHarness.View + "/next");      // skip the card
            var offered = h.Run.rewardEquip[0];
            int before = h.Run.equipPack.Count;
            h.Host.Tap(Reward + "equip/button0");
            // The item goes to the end of the pack as a pair of id and durability, so its index is
            // the old count.
            Assert.Equal([offered, RewardEquipDurability], h.Run.equipPack[before]);
            Assert.False(Shown(h, ""));
            Assert.Equal(NextStartsFight, h.Run.nextButtonFlag);
            h.Host.Advance(1f);
            Assert.Null(h.Host.Battle);                 // a regular fight's reward waits for "next"
        }
        // The counterpart: after an extra fight, taking the item starts the fight of term 3
        // without a press of "next".
        using (var h = WinAt(2, extraFight: true))
        {
            h.Host.Tap(RunHarness.View + "/next");
            h.Host.Tap(Reward + "equip/button1");
            h.WaitForFight();
            Assert.Equal(3, h.Run.term);
        }
    }

    [Fact]
    public void ExtraCardRewardsComeWithoutCoinsBeforeTheExtraReward()
    {
        int coins = 0;
        // Two further card rewards follow the fight's own, three in all. The counter drops when a
        // further reward opens, so it reads 2, 1 and 0, and at 0 the last one is still on screen.
        // One is skipped and two are taken, hence two new cards.
        using var h = WinAt(1, before: run => run.extraChooseCardMeta = 2);
        var run = h.Run;
        // Read after the win, so the fight's own coins are already in and any later change would
        // come from the further rewards.
        coins = run.coin;
        Assert.Equal(2, run.extraChooseCard);
        h.Host.Tap(RunHarness.View + "/next");      // skipped: nothing added, the next reward comes
        Assert.Equal(1, run.extraChooseCard);
        Assert.True(Shown(h, "card"));
        Assert.False(Shown(h, "card/coin"));
        int deck = run.deckPack.Count;
        // Remembered before the key press, because taking a card draws the next offer into
        // rand3Card.
        int third = run.rand3Card[2];
        h.Host.PressKey(KeyCode.Alpha3);            // the third offer, by key
        Assert.Equal(deck + 1, run.deckPack.Count);
        Assert.Equal(third, run.deckPack[^1][0]);
        Assert.Equal(0, run.extraChooseCard);
        h.Host.Tap(Reward + "card/card0");
        Assert.Equal(deck + 2, run.deckPack.Count);
        Assert.Equal(coins, run.coin);
        Assert.True(Shown(h, "equip"));
        Assert.Equal(NextSkipsExtraReward, run.nextButtonFlag);
        h.Host.PressKey(KeyCode.Alpha2);
        Assert.Equal(run.rewardEquip[1], run.equipPack[^1][0]);
    }

    [Fact]
    public void TakingABlessingEndsTheReward()
    {
        using var h = WinAt(2);
        var run = h.Run;
        h.Host.Tap(RunHarness.View + "/next");
        var offered = run.chooseBless.ToArray();
        Assert.Equal(h.Text(TextKey.BlessName(offered[2])), h.Host.Get(Reward + "bless/name2").Label!.Text);
        var effect = h.Tools.blessConfig[offered[2]].effect!;
        // The description is a template whose {0} is filled with the second number of the
        // blessing's effect.
        Assert.Equal(h.Tools.getLocalString(TextKey.BlessDes(offered[2]), ["{0}"], [effect[1].ToString()]),
            h.Host.Get(Reward + "bless/des2").Label!.Text);
        h.Host.PressKey(KeyCode.Alpha3);
        Assert.Contains(offered[2], run.blessPack);
        // Set by the time a blessing has been taken, and down again once the next fight has
        // started, as the blessing test with two card rewards shows.
        Assert.True(run.extraChooseCardFlag);
        // A card-reward blessing reopens the panel with its cards; any other ends the reward.
        if (effect[0] != 1)
        {
            Assert.False(Shown(h, ""));
            Assert.Equal(NextStartsFight, run.nextButtonFlag);
        }
    }

    [Fact]
    public void TheGoldListMakesOneItemUnlimitedAndSkippingItRemovesIt()
    {
        using (var h = WinAt(4))
        {
            var run = h.Run;
            h.Host.Tap(RunHarness.View + "/next");
            var list = h.Host.Get(Reward + "showChoose(Clone)");
            h.Host.AdvanceFrames(1);
            // The grid lies under the instruction and inside the panel.
            var first = list.Find("scroll/view/content")!.Children[0];
            Assert.True(Edge(first, top: true) < Edge(h.Host.Get(Reward + "des"), top: false), "the first item covers the instruction");
            Assert.True(Edge(list.Find("scroll/view")!, top: false) >= Edge(h.Run.rewardNode!, top: false), "the grid hangs below the panel");
            h.Host.Tap(list.Find("scroll/view/content")!.Children[0]);
            h.Host.AdvanceFrames(1);
            // equipInfinite holds positions in equipPack, not item ids; the item's durability in
            // the pack is replaced as well.
            Assert.Equal([0], run.equipInfinite);
            Assert.Equal(InfiniteDurability, run.equipPack[0][1]);
            Assert.Null(h.Host.Find(Reward + "showChoose(Clone)"));
            Assert.False(Shown(h, ""));
            Assert.Equal(NextStartsFight, run.nextButtonFlag);
        }
        using (var h = WinAt(8))
        {
            h.Host.Tap(RunHarness.View + "/next");
            Assert.NotNull(h.Host.Find(Reward + "showChoose(Clone)"));
            // The first "next" left the cards; this one leaves the gold list, which must go
            // without marking an item.
            h.Host.Tap(RunHarness.View + "/next");
            h.Host.AdvanceFrames(1);
            Assert.Null(h.Host.Find(Reward + "showChoose(Clone)"));
            Assert.Empty(h.Run.equipInfinite);
            Assert.Equal(NextStartsFight, h.Run.nextButtonFlag);
        }
    }

    [Fact]
    public void APoolSmallerThanTheDrawOffersFewer()
    {
        // One id twice and two once still give three different cards; two different ids give two.
        const int a = CardId.Blast, b = CardId.Block, c = CardId.Charge;
        using (var h = WinAt(1, before: run => run.randomCardPool = [a, a, b, c]))
            Assert.Equal([a, b, c], OfferedCards(h).Order());
        using (var h = WinAt(1, before: run =>
        {
            run.randomCardPool = [a, a, b];
            // Leaves one item undealt, so the item reward after these cards has a single entry.
            run.equipPoolIndex = run.equipPool.Count - 1;
        }))
        {
            Assert.Equal([a, b], OfferedCards(h).Order());
            Assert.False(Shown(h, "card/card2"));
            // An empty slot holds -1 in rand3Card; chooseBless marks its empty slots the same way.
            Assert.Equal(-1, h.Run.rand3Card[2]);
            h.Host.PressKey(KeyCode.Alpha3);        // the empty offer takes nothing
            Assert.True(Shown(h, "card"));
            h.Host.Tap(RunHarness.View + "/next");
            // The last item of the pool, alone.
            Assert.Equal([h.Run.equipPool[^1]], h.Run.rewardEquip);
            Assert.True(Shown(h, "equip/equip0"));
            Assert.False(Shown(h, "equip/button1"));
            Assert.Equal(h.Run.equipPool.Count, h.Run.equipPoolIndex);
        }
        // The run already owns every blessing except id 0. Owned ones are not offered again, so
        // one slot is filled and two stay at -1.
        using (var h = WinAt(2, before: run => run.blessPack.AddRange(Enumerable.Range(0, run.tools.blessConfig.Count).Skip(1))))
        {
            h.Host.Tap(RunHarness.View + "/next");
            Assert.Equal([0, -1, -1], h.Run.chooseBless);
            Assert.True(Shown(h, "bless/bless0"));
            Assert.False(Shown(h, "bless/bless1"));
            Assert.False(Shown(h, "bless/name2"));
        }
    }

    [Theory]
    [InlineData("bless/bless1")]
    [InlineData("bless/name1")]
    [InlineData("bless/des1")]
    public void ABlessingOfTheRewardIsTakenByAClickOnItsPictureNameOrDescription(string part)
    {
        using var h = WinAt(2);
        h.Host.Tap(RunHarness.View + "/next");
        var offered = h.Run.chooseBless[1];
        // Rules out an empty slot, whose -1 would make the check of the pack below meaningless.
        Assert.True(offered >= 0);
        // Clicks at a point on the screen, so the part must be reachable there and lead to the
        // blessing of its own slot.
        h.Host.TapAt(h.Host.Get(Reward + part).WorldCenter);
        Assert.Contains(offered, h.Run.blessPack);
        Assert.DoesNotContain(h.Run.chooseBless[0], h.Run.blessPack);
    }

    [Fact]
    public void ThePendingRewardCoversTheBuildingRow()
    {
        using var h = WinAt(1);
        var building = h.Host.Get(RunHarness.View + "/buildings/building0");
        Assert.True(h.Run.canTouchBuildingState);
        // The building row is enabled while the reward is open, so only the panel lying on top
        // keeps a click from it: the topmost widget at the building's centre has to belong to the
        // panel.
        var hit = h.Host.Engine.Input.HitTest(building.WorldCenter)!;
        Assert.True(hit.IsDescendantOf(h.Run.rewardNode!) || ReferenceEquals(hit, h.Run.rewardNode));
        int first = h.Run.rand3Card[0];
        h.Host.PressKey(KeyCode.Alpha1);            // the key takes the first card, not the first building
        Assert.True(h.Run.canTouchBuildingState);
        Assert.Equal(first, h.Run.deckPack[^1][0]);
        h.Host.Tap(RunHarness.View + "/next");      // skip the items: the row is free again
        // Gives the first building a known type, so the outcome of the key does not depend on what
        // the run placed there. The flag falling to false shows that the key reached the building.
        h.Run.buildingType[0] = Hospital;
        h.Host.PressKey(KeyCode.Alpha1);
        Assert.False(h.Run.canTouchBuildingState);
    }

    [Fact]
    public void AStartBlessingOfCardRewardsStartsTheFirstFightWhenTheLastIsTakenOrSkipped()
    {
        // Built without WinAt, since this reward comes before any fight has been fought.
        using var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 3 });
        var run = h.Run;
        // Must be set before "yes" is tapped, which applies the effect. The second number is the
        // count of card rewards: one is skipped and one taken below, so the deck grows by 1 and
        // the coins stay as they were.
        h.Tools.blessConfig[run.startBlessId].effect = [BlessCode.CardRewards, 2];
        int deck = run.deckPack.Count, coins = run.coin;
        h.Host.Tap(RunHarness.View + "/advBless(Clone)/yes");
        h.Host.AdvanceFrames(1);
        Assert.True(Shown(h, "card"));
        Assert.False(Shown(h, "card/coin"));
        Assert.Equal(NextLeavesCardReward, run.nextButtonFlag);

        h.Host.Tap(RunHarness.View + "/next");      // the first skipped: the second comes, no fight yet
        h.Host.Advance(1f);
        Assert.Null(h.Host.Battle);
        Assert.True(Shown(h, "card"));
        Assert.Equal(NextLeavesCardReward, run.nextButtonFlag);

        h.Host.Hold(Reward + "card/card2", 0.2f);   // the last taken: the first fight starts
        Assert.Equal(deck + 1, run.deckPack.Count);
        Assert.Equal(coins, run.coin);
        Assert.False(Shown(h, ""));
        var mg = h.WaitForFight();
        Assert.Equal(1, run.term);
        // The start blessing is finished with once the fight runs, so the win below opens an
        // ordinary term 1 reward, whose items wait for the player.
        Assert.False(run.blessCardRewardsPending);

        // The first fight's own reward goes on to its items, not to another fight.
        mg.win(true);
        h.WaitForRunView();
        h.Host.Tap(RunHarness.View + "/next");
        h.Host.Advance(1f);
        Assert.Null(h.Host.Battle);
        Assert.True(Shown(h, "equip"));
        Assert.Equal(NextSkipsExtraReward, run.nextButtonFlag);
    }

    [Fact]
    public void ABlessingOfCardRewardsEndsTheRewardWithItsLastCardAndNextStartsTheFight()
    {
        using var h = WinAt(2);
        var run = h.Run;
        h.Host.Tap(RunHarness.View + "/next");      // the fight's card reward skipped: the blessings
        // The offered id is known only now, so its effect is rewritten here, before the tap that
        // applies it.
        h.Tools.blessConfig[run.chooseBless[0]].effect = [BlessCode.CardRewards, 2];
        int deck = run.deckPack.Count;
        h.Host.Tap(Reward + "bless/bless0");
        Assert.True(Shown(h, "card"));
        Assert.False(Shown(h, "card/coin"));
        Assert.Equal(NextLeavesCardReward, run.nextButtonFlag);
        h.Host.Hold(Reward + "card/card0", 0.2f);
        Assert.True(Shown(h, "card"));             // the second of the two
        // the got-a-card notice lands at a random spot and may cover an offer until it flies off
        Assert.True(h.Host.AdvanceUntil(() => h.Host.Find("Tools/card(Clone)") is null));
        h.Host.Hold(Reward + "card/card1", 0.2f);
        Assert.Equal(deck + 2, run.deckPack.Count);
        Assert.False(Shown(h, ""));                 // no second extra reward
        // Unlike the start blessing, the last card does not start the fight by itself; the run
        // waits for "next" and then moves from term 2 to 3.
        Assert.Equal(NextStartsFight, run.nextButtonFlag);
        h.Host.Tap(RunHarness.View + "/next");
        h.WaitForFight();
        Assert.Equal(3, run.term);
        Assert.False(run.extraChooseCardFlag);
    }

    [Fact]
    public void CardsOfATypeThatArrivesUpgradedShowAndArriveUpgraded()
    {
        // All the flags are set, so the offers must show as upgraded whatever types the draw
        // brings.
        using var h = WinAt(1, before: run => run.autoUp = [true, true, true]);
        var faces = Enumerable.Range(0, 3).Select(p => h.Host.Get(Reward + "card/card" + p).GetBehaviour<card>()!).ToList();
        Assert.All(faces, f => Assert.True(f.upgrade));
        h.Host.Hold(Reward + "card/card0", 0.2f);
        // A deck entry is a pair of card id and upgrade mark, where 1 means upgraded.
        Assert.Equal([faces[0].id, 1], h.Run.deckPack[^1]);
    }
}
