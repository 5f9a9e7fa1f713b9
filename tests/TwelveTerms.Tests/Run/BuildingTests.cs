/*
 * Plays a run to its first building row and checks the shop, hospital, gym and toilet: who is let
 * in, what is charged and how the visit ends. atRow does the shared setup and returns a RunHarness
 * that each test disposes; tests then change the run's state, tap slot 0 and work the panel that
 * opens. Entering clears canTouchBuildingState, which bars a second building in the same term. A
 * hospital visit, a gym upgrade or a toilet removal leads on to the next fight by itself, while
 * the shop, or a gym visit without a purchase, is left with the next button.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>The buildings of the row: entry conditions and refusals, prices with and without reductions, what a visit does.</summary>
public class BuildingTests
{
    /// <summary>
    /// Path of a building's node without its slot number; callers append the number and, for the
    /// description, "/des".
    /// </summary>
    private const string Row = RunHarness.View + "/buildings/building";

    /// <summary>A run at its first building row, with building <paramref name="type"/> in slot 0.</summary>
    private static RunHarness atRow(int type, int coins = 100)
    {
        var h = new RunHarness(new RunOptions { Character = 0, Step = 1, GuideStep = 0 });
        Assert.True(h.PlayFight());
        h.SkipRewards();
        // The type is written before the row is shown again, since the row displayed after the
        // fight was drawn with whatever type stood there.
        h.Run.buildingType[0] = type;
        h.Run.showBuildingRow();
        // Coins are set, not added, after the fight, so its earnings do not matter. The audio
        // record is cleared last, so that clicks counts only what a test does itself.
        h.Run.changeCoin(CoinChange.Set, coins);
        ((HeadlessAudioDevice)h.Host.Audio).ClearRecord();
        return h;
    }

    /// <summary>
    /// Clicks since atRow cleared the record. Compare two readings rather than expecting a fixed
    /// number.
    /// </summary>
    private static int clicks(RunHarness h) => ((HeadlessAudioDevice)h.Host.Audio).Played.Count(p => p.Name == SoundName.Click);

    /// <summary>
    /// The base price is 20 and r is a spread in percent: -10 gives 18, and 9 gives 21.8, cut to
    /// 21. Cutting comes after the reduction: with 0.2 off, 9 gives 17, whereas 21 less a fifth
    /// would have ended at 16. A reduction above 1 gives 0, not a negative price.
    /// </summary>
    [Theory]
    [InlineData(0f, -10, 18)]
    [InlineData(0f, 9, 21)]
    [InlineData(0.2f, -10, 14)]
    [InlineData(0.2f, 9, 17)]
    [InlineData(1.5f, 0, 0)]
    public void ACardCostsTheBasePriceWithItsSpreadLessTheReduction(float reduce, int r, int price)
    {
        using var h = atRow(systemGame.Shop);
        h.Run.shopPriceReduce = reduce;
        Assert.Equal(price, h.Run.shopPrice(h.Run.CardPrice, r));
    }

    [Fact]
    public void TheShopOffersFourCardsAndTwoItemsAtTheirPricesAndSellsEachOnce()
    {
        using var h = atRow(systemGame.Shop, coins: 200);
        var run = h.Run;
        // Read before the shop is entered, because entering draws two items and moves the index on
        // by two.
        int pool = run.equipPoolIndex;
        h.Host.Tap(Row + "0");
        Assert.False(run.canTouchBuildingState);
        var shop = h.Host.Get("shop(Clone)").GetBehaviour<ShopPanel>()!;
        Assert.Equal(pool + 2, run.equipPoolIndex);
        for (int p = 0; p < 4; p++)
        {
            var slot = shop.slot(p);
            Assert.Contains(slot.cardId, run.randomCardPool);
            Assert.InRange(slot.price, 18, 21);
            // Slots count from 0 but the node names count from 1, so slot 0 has price1 and buy1,
            // and slot 5 has buy6.
            Assert.Equal(slot.price.ToString(), h.Host.Get("shop(Clone)/items/price" + (p + 1) + "/num").Label!.Text);
        }
        for (int p = 4; p < 6; p++)
        {
            var slot = shop.slot(p);
            Assert.Equal(run.equipPool[pool + p - 4], slot.equipId);
            // An item costs 20 plus 10 for each point of durability above the first, with the same
            // spread as cards. Durability 2 makes a base of 30 and a range of 27 to 32.
            int low = (int)(0.9f * (20 + 10 * (slot.durable - 1))), high = (int)(1.09f * (20 + 10 * (slot.durable - 1)));
            Assert.InRange(slot.price, low, high);
        }
        int cards = run.deckPack.Count, coins = run.coin;
        h.Host.Tap("shop(Clone)/items/buy1");
        Assert.Equal(cards + 1, run.deckPack.Count);
        // A bought card joins the end of the deck not upgraded, and its buy button disappears,
        // which is what keeps it from being sold twice.
        Assert.Equal([shop.slot(0).cardId, 0], run.deckPack[^1]);
        Assert.Equal(coins - shop.slot(0).price, run.coin);
        Assert.False(h.Host.Get("shop(Clone)/items/buy1").ActiveSelf);
        h.Host.Tap("shop(Clone)/items/buy6");
        Assert.Equal([shop.slot(5).equipId, shop.slot(5).durable], run.equipPack[^1]);
        // Short of coins: refused with the notice, the panel stays, nothing changes.
        run.changeCoin(CoinChange.Set, 5);
        h.Host.Tap("shop(Clone)/items/buy2");
        Assert.Contains(h.Text(TextKey.NoCoin), h.Notices());
        Assert.Equal(cards + 1, run.deckPack.Count);
        Assert.Equal(5, run.coin);
        // "next" leaves the shop for the next term's fight, which clears it away.
        h.Host.Tap(RunHarness.View + "/next");
        h.WaitForFight();
        Assert.Null(h.Host.Find("shop(Clone)"));
        Assert.Equal(2, run.term);
    }

    [Fact]
    public void ADryEquipmentPoolLeavesTheShopsItemSlotsEmpty()
    {
        using var h = atRow(systemGame.Shop);
        // Leaves a single item in the pool: it fills the first item slot, the second is hidden,
        // and the index stops at the pool's count instead of running past it.
        h.Run.equipPoolIndex = h.Run.equipPool.Count - 1;
        h.Host.Tap(Row + "0");
        Assert.True(h.Host.Get("shop(Clone)/items/buy5").ActiveSelf);
        Assert.False(h.Host.Get("shop(Clone)/items/buy6").ActiveSelf);
        Assert.Equal(h.Run.equipPool.Count, h.Run.equipPoolIndex);
    }

    /// <summary>
    /// Healing is a percentage of maximum health, cut to a whole number and capped at the maximum.
    /// 30 percent of 45 is 13.5, so 20 becomes 33 and 40 stops at 45; 60 percent of 60 is 36, so 10
    /// becomes 46.
    /// </summary>
    [Theory]
    [InlineData(45, 30f, 20, 33)]
    [InlineData(45, 30f, 40, 45)]
    [InlineData(60, 60f, 10, 46)]
    public void TheHospitalHealsItsShareOfMaximumHealthThenTheNextFightStarts(int max, float recover, int health, int after)
    {
        using var h = atRow(systemGame.Hospital);
        var run = h.Run;
        run.selfBloodMax = max;
        run.hospitalRecover = recover;
        // Shown again because the description carries the recovery share, which has just been
        // changed.
        run.showBuildingRow();
        Assert.Equal(h.Tools.getLocalString("buildingDes2", ["{0}"], [recover.ToString()]), h.Host.Get(Row + "0/des").Label!.Text);
        run.changeSelfBlood(HealthChange.Set, health, null, null);
        h.Host.Tap(Row + "0");
        Assert.Equal(after, run.selfBloodNow);
        h.WaitForFight();
        Assert.Equal(2, run.term);
    }

    /// <summary>
    /// Cases stand in pairs on either side of a limit: one card or two, 19 coins against a price of
    /// 20, 9 against 10. The rows with -30 coins show that a price of 0 lets the player in even
    /// with a negative balance. The gym also serves items, so one item is enough when every card is
    /// upgraded.
    /// </summary>
    public static TheoryData<string, Action<systemGame>, int, string?> Refusals() => new()
    {
        // what is set up, the building in slot 0, the notice (null: it is entered)
        { "a deck of one card", r => r.deckPack.RemoveRange(1, r.deckPack.Count - 1), systemGame.Toilet, "cantEnterToilet" },
        { "a deck of two cards", r => r.deckPack.RemoveRange(2, r.deckPack.Count - 2), systemGame.Toilet, null },
        { "19 coins for the toilet", r => r.changeCoin(CoinChange.Set, 19), systemGame.Toilet, TextKey.NoCoin },
        { "no coins, toilet free", r => { r.changeCoin(CoinChange.Set, -30); r.deletePriceReduce = 1; }, systemGame.Toilet, null },
        { "all upgraded, no items", r => { foreach (var e in r.deckPack) e[1] = 1; r.equipPack.Clear(); r.equipSet.Clear(); }, systemGame.Gym, "cantEnterGym" },
        { "all upgraded, one item", r => { foreach (var e in r.deckPack) e[1] = 1; }, systemGame.Gym, null },
        { "9 coins for the gym", r => r.changeCoin(CoinChange.Set, 9), systemGame.Gym, TextKey.NoCoin },
        { "negative coins, free gym", r => { r.changeCoin(CoinChange.Set, -30); r.upFree = true; }, systemGame.Gym, null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ABuildingIsEnteredOnlyWhenItCanServe(string setUp, Action<systemGame> arrange, int type, string? notice)
    {
        using var h = atRow(type);
        // The state changes after the row was drawn and the row is not shown again, so entry has
        // to be judged on the run as it is at the tap.
        arrange(h.Run);
        h.Host.Tap(Row + "0");
        if (notice != null)
        {
            // A refusal must leave the row usable: the notice appears, buildings can still be
            // touched and no panel is opened. An entry is the reverse, with exactly one panel in
            // the container.
            Assert.Contains(h.Text(notice), h.Notices());
            Assert.True(h.Run.canTouchBuildingState, setUp);
            Assert.Equal(0, h.Host.Get(RunHarness.View + "/nodeContainer").ChildCount);
        }
        else
        {
            Assert.False(h.Run.canTouchBuildingState, setUp);
            Assert.Equal(1, h.Host.Get(RunHarness.View + "/nodeContainer").ChildCount);
        }
    }

    [Fact]
    public void ASecondBuildingOfTheTermDoesNothingNotEvenTheClick()
    {
        using var h = atRow(systemGame.Shop);
        h.Host.Tap(Row + "0");
        // Read after the first building is entered, so only clicks made by the two later calls
        // would show. gotoBuilding is called directly, which tests its own guard and not just
        // whether the row takes taps.
        int before = clicks(h);
        h.Run.gotoBuilding(1);
        h.Run.gotoBuilding(2);
        Assert.Equal(before, clicks(h));
        Assert.Single(h.Host.Get(RunHarness.View + "/nodeContainer").Children);
    }

    /// <summary>
    /// The price is 20 less the reduction, cut to a whole number. In single precision 1 - 0.8 falls
    /// just short of 0.2, so the last case gives 3 and not 4; a change in rounding would show here.
    /// </summary>
    [Theory]
    [InlineData(0f, 20, 20)]
    [InlineData(0.2f, 16, 16)]
    [InlineData(0.8f, 3, 3)]
    public void TheToiletRemovesOneCardForItsPriceAndMovesOn(float reduce, int price, int paid)
    {
        using var h = atRow(systemGame.Toilet);
        var run = h.Run;
        run.deletePriceReduce = reduce;
        run.showBuildingRow();
        Assert.Equal(price, run.deletePrice);
        Assert.Equal(h.Tools.getLocalString("buildingDes5", ["{0}"], [price.ToString()]), h.Host.Get(Row + "0/des").Label!.Text);
        h.Host.Tap(Row + "0");
        h.Host.AdvanceFrames(1);
        var list = h.Host.Get("showChoose(Clone)");
        Assert.False(list.Find("close")!.ActiveSelf);
        int cards = run.deckPack.Count;
        // Cell 0 of the list stands for the first deck entry, so that entry is the one that must
        // be gone afterwards.
        var first = run.deckPack[0];
        h.Host.Tap(list.Find("scroll/view/content")!.GetChild(0));
        h.Host.AdvanceFrames(1);
        h.Host.Tap("ask(Clone)/yes");
        Assert.Equal(cards - 1, run.deckPack.Count);
        Assert.DoesNotContain(first, run.deckPack);
        Assert.Equal(100 - paid, run.coin);
        h.WaitForFight();
        Assert.Equal(2, run.term);
    }

    [Fact]
    public void AGymVisitThatOnlyLooksCostsNothingAndNextEndsTheTerm()
    {
        using var h = atRow(systemGame.Gym);
        var run = h.Run;
        h.Host.Tap(Row + "0");
        h.Host.Tap("gym(Clone)/card");
        Assert.NotNull(h.Host.Find("showChoose(Clone)"));
        h.Host.Tap("showChoose(Clone)/close");
        // Gives the closed list time to be destroyed before it is looked up again.
        h.Host.Advance(0.05f);
        Assert.Null(h.Host.Find("showChoose(Clone)"));
        h.Host.Tap(RunHarness.View + "/next");
        h.WaitForFight();
        // All 100 coins are still there, so the gym charges for an upgrade and not for entry.
        Assert.Equal(100, run.coin);
        Assert.Equal(2, run.term);
        // Passes if the gym panel is gone or is already waiting to be destroyed; only a panel that
        // is still live is handed to the assertion and fails it.
        Assert.Null(h.Host.Find("gym(Clone)") is { IsDestroyPending: false } g ? g : null);
    }

    [Fact]
    public void TheGymUpgradesOneCardForItsPriceThenTheNextFightStarts()
    {
        using var h = atRow(systemGame.Gym);
        var run = h.Run;
        Assert.Equal(h.Tools.getLocalString("buildingDes3", ["{0}"], ["10"]), h.Host.Get(Row + "0/des").Label!.Text);
        h.Host.Tap(Row + "0");
        h.Host.Tap("gym(Clone)/card");
        h.Host.AdvanceFrames(1);
        var content = h.Host.Get("showChoose(Clone)/scroll/view/content");
        h.Host.Tap(content.GetChild(0));
        h.Host.AdvanceFrames(1);
        h.Host.Tap("upgrade(Clone)/yes");
        // Exactly one upgraded card also relies on the deck holding none before the visit.
        Assert.Equal(1, run.deckPack.Count(e => e[1] == 1));
        Assert.Equal(90, run.coin);
        // No tap on next here: the paid upgrade itself ends the visit.
        h.WaitForFight();
        Assert.Equal(2, run.term);
    }

    [Fact]
    public void TheGymRefusesWhatItCannotDoAndStaysOpen()
    {
        using var h = atRow(systemGame.Gym);
        var run = h.Run;
        // With every card upgraded the gym still lets the player in, because the run owns an item.
        foreach (var e in run.deckPack) e[1] = 1;
        h.Host.Tap(Row + "0");
        h.Host.Tap("gym(Clone)/card");
        Assert.Contains(h.Text("noCardCanUp"), h.Notices());
        // Marks the item at position 0 as unlimited, so nothing is left whose durability could be
        // raised. Both refusals give a notice, open no list and keep the gym on screen.
        run.equipInfinite.Add(0);
        h.Host.Tap("gym(Clone)/equip");
        Assert.Contains(h.Text("noEquipCanAdd"), h.Notices());
        Assert.NotNull(h.Host.Find("gym(Clone)"));
        Assert.Null(h.Host.Find("showChoose(Clone)"));
    }
}
