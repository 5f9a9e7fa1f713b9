/*
 * Replaces the prices and effects of chosen events with SetEvent, enters the club room with
 * VisitEvents and takes an answer by its button. The outcome is read from the run: coins, health,
 * deck, bag, and fightStarting, which tells whether the run has moved on. An answer is first
 * checked against its price and guards, then paid, and then its effects are applied in order.
 * Effects that need a choice open the choice list and hold the run back until a pick is made.
 * Coins and health are set before the visit, because they decide which answers can be taken.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Run;

/// <summary>The club room: the event pool and its battle markers, the story panel, answers, prices, guards and every effect code.</summary>
public class EventTests
{
    private const int Free = EventCode.Free, Coins = EventCode.PayCoins, Health = EventCode.PayHealth;

    /// <summary>
    /// A price is a row of kind and amount.
    /// </summary>
    private static int[] price(int kind, int amount) => [kind, amount];
    /// <summary>
    /// One call builds the effects of one answer; each row is an effect code followed by its two
    /// values.
    /// </summary>
    private static List<int[]> effects(params int[][] rows) => [.. rows];

    /// <summary>
    /// Every effect code as the only effect of a free one-answer event: what it changes, and whether the
    /// run moves straight on to the term's fight or waits for the list it opened.
    /// </summary>
    [Theory]
    [InlineData(EventCode.Coins, 12, 0, true)]
    [InlineData(EventCode.Heal, 7, 0, true)]
    [InlineData(EventCode.DamageAndFight, 6, 0, true)]
    [InlineData(EventCode.MaxHealth, -5, 0, true)]
    [InlineData(EventCode.RemoveCard, 0, 0, false)]
    [InlineData(EventCode.UpgradeCard, 0, 0, false)]
    [InlineData(EventCode.LoseCoins, 8, 0, true)]
    [InlineData(EventCode.RepairOne, 0, 0, false)]
    [InlineData(EventCode.RepairAll, 1, 0, true)]
    [InlineData(EventCode.LoseSomeCoins, 10, 0, true)]
    [InlineData(EventCode.LoseSomeCoins, 0, 0, true)]
    [InlineData(EventCode.FullHeal, 0, 0, true)]
    [InlineData(EventCode.WearAll, 1, 0, true)]
    [InlineData(EventCode.RandomCards, 2, 1, true)]
    [InlineData(EventCode.Items, 2, 3, true)]
    [InlineData(EventCode.CopyCard, 0, 0, false)]
    [InlineData(EventCode.DropHomework, 0, 0, true)]
    [InlineData(EventCode.GiveCard, 2, CardId.PaperPlane, true)]
    public void EachEffectCodeDoesItsThing(int code, int v, int p, bool movesOn)
    {
        using var s = new RunStage();
        var r = s.Run;
        s.SetEvent(0, [price(Free, 0)], [effects([code, v, p])]);
        // Fixed starting values make the expected results plain sums: 20 + 12 = 32 and 20 - 8 = 12
        // coins, 30 + 7 = 37 and 30 - 6 = 24 health.
        r.changeCoin(CoinChange.Set, 20);
        r.changeSelfBlood(HealthChange.Set, 30, null, null);
        // Beside the starting item the bag gets one with 2 points and an unlimited one at index 2,
        // so repair and wear have both a normal item to change and one to leave alone.
        r.equipPack.Add([r.equipPack[0][0], 2]);
        r.equipPack.Add([r.equipPack[0][0], InfinityOf(r)]);
        r.equipInfinite.Add(2);
        // Two copies, because dropping homework has to remove every one of them and not just the
        // first.
        r.deckPack.Add([CardId.Homework, 0]);
        r.deckPack.Add([CardId.Homework, 0]);
        r.getEquipAddDurable = 1;
        // Sizes and durabilities are noted before the visit, as the answer changes the same lists
        // in place.
        int deck = r.deckPack.Count, max = r.selfBloodMax, items = r.equipPack.Count;
        var durability = r.equipPack.Select(e => e[1]).ToList();

        s.VisitEvents(0);
        Assert.False(r.nextButton!.ActiveSelf);
        // A lone answer sits in the middle button, so it is number 1 here.
        s.Answer(1);

        Assert.Equal(movesOn, r.fightStarting);
        switch (code)
        {
            case EventCode.Coins: Assert.Equal(32, r.coin); break;
            case EventCode.Heal: Assert.Equal(37, r.selfBloodNow); break;
            case EventCode.DamageAndFight: Assert.Equal(24, r.selfBloodNow); break;
            // Current health of 30 is untouched, since it still lies below the lowered maximum.
            case EventCode.MaxHealth: Assert.Equal((30, max - 5), (r.selfBloodNow, r.selfBloodMax)); break;
            case EventCode.LoseCoins: Assert.Equal(12, r.coin); break;
            // With a value of 10, a loss of 0 to 9 coins is accepted, which leaves 11 to 20. The
            // row with value 0 has to get through as well.
            case EventCode.LoseSomeCoins: Assert.InRange(r.coin, 11, 20); break;
            case EventCode.FullHeal: Assert.Equal(r.selfBloodMax, r.selfBloodNow); break;
            case EventCode.RepairAll: Assert.Equal([durability[0] + 1, 3, InfinityOf(r)], r.equipPack.Select(e => e[1])); break;
            case EventCode.WearAll: Assert.Equal([durability[0] - 1, 1, InfinityOf(r)], r.equipPack.Select(e => e[1])); break;
            case EventCode.RandomCards:
                Assert.Equal(deck + 2, r.deckPack.Count);
                // The first value is the number of cards and the second their level, so both new
                // entries must be upgraded.
                Assert.All(r.deckPack.TakeLast(2), e => Assert.Equal(1, e[1]));
                break;
            case EventCode.Items:
                Assert.Equal(items + 2, r.equipPack.Count);
                // Each new item gets the 3 points of the effect plus the run's bonus of 1 from
                // getEquipAddDurable. Two items also move the equipment pool on by two.
                Assert.Equal([4, 4], r.equipPack.TakeLast(2).Select(e => e[1]));
                Assert.Equal(2, r.equipPoolIndex);
                break;
            case EventCode.DropHomework: Assert.DoesNotContain(r.deckPack, e => e[0] == CardId.Homework); break;
            case EventCode.GiveCard: Assert.Equal(2, r.deckPack.Count(e => e[0] == CardId.PaperPlane)); break;
            // These four wait for a pick. Their list has no close button, because the run could
            // not go on without an answer.
            case EventCode.RemoveCard or EventCode.UpgradeCard or EventCode.CopyCard or EventCode.RepairOne:
                var list = s.OpenList!;
                Assert.NotNull(list);
                Assert.False(list.Find("close")!.ActiveSelf);
                var title = code switch { EventCode.RemoveCard => "chooseDelete", EventCode.UpgradeCard => "chooseUpgrade", EventCode.CopyCard => "chooseCopy", _ => "chooseAddDurable" };
                Assert.Equal(s.Text(title), Tools.findLabel(list.Find("title")!)!.Text);
                break;
        }
    }

    /// <summary>
    /// The argument is not read; the value is the same constant for any run.
    /// </summary>
    private static int InfinityOf(systemGame _) => systemGame.InfiniteDurability;

    [Fact]
    public void AListPickMovesOnFreeOfCharge()
    {
        using var s = new RunStage();
        var r = s.Run;
        // With a negative balance any charge, or even a comparison with the price, would show: the
        // pick has to go through and leave -30.
        r.changeCoin(CoinChange.Set, -30);
        s.SetEvent(0, [price(Free, 0)], [effects([EventCode.UpgradeCard, 0, 0])]);
        s.VisitEvents(0);
        s.Answer(1);
        s.TapCell(0);
        s.Tap(RunStage.View + "/upgrade(Clone)/yes");
        Assert.Equal(1, r.deckPack[0][1]);
        Assert.Equal(-30, r.coin);
        Assert.True(r.fightStarting);
    }

    /// <summary>Answers shown for prices × effect lists: the smaller count, three buttons at most; one answer in the middle; none, one "continue".</summary>
    [Theory]
    [InlineData(3, 2, new[] { true, true, false })]
    [InlineData(3, 3, new[] { true, true, true })]
    [InlineData(2, 3, new[] { true, true, false })]
    [InlineData(1, 1, new[] { false, true, false })]
    [InlineData(0, 0, new[] { false, true, false })]
    [InlineData(4, 4, new[] { true, true, true })]
    public void TheButtonsFollowTheSmallerOfThePriceAndEffectLists(int prices, int answers, bool[] shown)
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, 0);
        // Answer a pays a + 1 coins, so the final balance tells which answer a button really took.
        s.SetEvent(0, [.. Enumerable.Range(0, prices).Select(_ => price(Free, 0))],
            [.. Enumerable.Range(0, answers).Select(a => effects([EventCode.Coins, a + 1, 0]))]);
        s.VisitEvents(0);
        var panel = s.EventPanel!;
        Assert.Equal(shown, Enumerable.Range(0, 3).Select(b => panel.Find("button" + b)!.ActiveSelf));
        Assert.False(r.nextButton!.ActiveSelf);
        var label = Tools.findLabel(panel.Find("button1")!)!.Text;
        // With one answer the middle button must carry the text of answer 0; with more, its own
        // answer 1.
        if (Math.Min(prices, answers) == 0) Assert.Equal(s.Text(TextKey.EventContinue), label);
        else Assert.Equal(s.Tools.changeEventDes(0, shown[0] ? 1 : 0), label);
        s.Answer(1);
        Assert.True(r.fightStarting);
        // The middle button gives nothing when it is the "continue" button, 1 coin when it stands
        // for the only answer, and 2 coins when it is the second of several.
        Assert.Equal(Math.Min(prices, answers) switch { 0 => 0, 1 => 1, _ => 2 }, r.coin);
    }

    [Theory]
    [InlineData(EventCode.RemoveCard, "cantEnterToilet")]
    [InlineData(EventCode.UpgradeCard, "noCardCanUp")]
    [InlineData(EventCode.RepairOne, "noEquipCanAdd")]
    [InlineData(EventCode.CopyCard, "noCardCanCopy")]
    public void AGuardedFirstEffectIsRefusedBeforeAnythingIsPaid(int code, string notice)
    {
        using var s = new RunStage();
        var r = s.Run;
        // A single upgraded card and a bag whose only item is unlimited leave none of the four
        // guarded effects possible.
        r.deckPack.RemoveRange(1, r.deckPack.Count - 1);
        r.deckPack[0][1] = 1;
        r.equipInfinite.Add(0);
        r.changeCoin(CoinChange.Set, 50);
        // The refused answer has a price of 10 and a second effect worth 5 coins. A balance of
        // exactly 50 shows that neither was applied.
        s.SetEvent(0, [price(Coins, 10), price(Free, 0)], [effects([code, 0, 0], [1, 5, 0]), effects([1, 1, 0])]);
        s.VisitEvents(0);
        s.Answer(0);
        Assert.Contains(s.Text(notice), s.Notices());
        Assert.Equal(50, r.coin);
        Assert.Null(s.OpenList);
        Assert.False(r.fightStarting);
        // The other answer is still there.
        s.Answer(1);
        Assert.Equal(51, r.coin);
        Assert.True(r.fightStarting);
    }

    [Fact]
    public void HealthAndCoinPricesAreRefusedWhenTheyCannotBePaid()
    {
        using var s = new RunStage();
        var r = s.Run;
        s.SetEvent(0, [price(Health, 5), price(Coins, 30)], [effects([1, 10, 0]), effects([1, 10, 0])]);
        // Health of 5 cannot pay a price of 5, since that would leave 0, and 29 coins are one
        // short of 30.
        r.changeSelfBlood(HealthChange.Set, 5, null, null);
        r.changeCoin(CoinChange.Set, 29);
        s.VisitEvents(0);
        s.Answer(0);
        Assert.Contains(s.Text("noBloodCanCost"), s.Notices());
        s.Answer(1);
        Assert.Contains(s.Text(TextKey.NoCoin), s.Notices());
        Assert.Equal((5, 29, false), (r.selfBloodNow, r.coin, r.fightStarting));

        // One point more is enough: 6 - 5 leaves 1 health, and the effect brings the coins to 29 +
        // 10 = 39.
        r.changeSelfBlood(HealthChange.Set, 6, null, null);
        s.Answer(0);
        Assert.Equal((1, 39, true), (r.selfBloodNow, r.coin, r.fightStarting));
    }

    [Fact]
    public void WhenNoAnswerCanBeTakenNextIsShown()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, -30);
        s.SetEvent(0, [price(Coins, 10), price(Coins, 20)], [effects([2, 5, 0]), effects([2, 9, 0])]);
        s.VisitEvents(0);
        // Neither price can be met at -30 coins, so the panel would trap the player without
        // "next", which here leads to the fight.
        Assert.Equal(systemGame.NextStartsFight, r.nextButtonFlag);
        s.Tap(RunStage.View + "/next");
        Assert.True(r.fightStarting);

        // A free price is still taken at negative coins, so there "next" stays hidden.
        using var t = new RunStage();
        t.Run.changeCoin(CoinChange.Set, -30);
        t.SetEvent(0, [price(Coins, 0)], [effects([2, 5, 0])]);
        t.VisitEvents(0);
        Assert.False(t.Run.nextButton!.ActiveSelf);
    }

    [Fact]
    public void ATakenAnswerClosesTheOthers()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, 40);
        // The first answer opens a list and so leaves the panel on screen after it is paid, which
        // is the moment when a second answer could be tried.
        s.SetEvent(0, [price(Coins, 10), price(Coins, 10)], [effects([EventCode.RemoveCard, 0, 0]), effects([EventCode.DamageAndFight, 3, 0])]);
        s.VisitEvents(0);
        s.Answer(0);
        int hp = r.selfBloodNow;
        Assert.False(s.EventPanel!.Find("button1")!.Button!.Interactable);
        // The panel's method is called directly, past the disabled button, so the panel itself has
        // to refuse. A second payment would leave 20 coins instead of 30, and the damage would
        // lower health.
        s.EventPanel!.GetBehaviour<EventPanel>()!.answerEvent(1);
        Assert.Equal((30, hp, false), (r.coin, r.selfBloodNow, r.fightStarting));
    }

    [Fact]
    public void DamageThenCoinsPaysTheCoinsAndStartsOneFight()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, 0);
        // The coins stand behind the first damage and must still be paid. The second damage and
        // the card removal must do nothing: health falls by 6, not 12, and no list opens over the
        // coming fight.
        s.SetEvent(0, [price(Free, 0)], [effects([EventCode.DamageAndFight, 6, 0], [EventCode.Coins, 25, 0], [EventCode.DamageAndFight, 6, 0], [EventCode.RemoveCard, 0, 0])]);
        int hp = r.selfBloodNow;
        s.VisitEvents(0);
        s.Answer(1);
        Assert.Equal((hp - 6, 25), (r.selfBloodNow, r.coin));
        Assert.Null(s.OpenList);
        s.Host.AdvanceUntil(() => r.battle != null, 5f);
        // One fight despite two effects that start one. The term goes from 1 to 2, unlike an extra
        // fight from a marker, which keeps it.
        Assert.Equal(1, r.fightsStarted);
        Assert.Equal(2, r.term);
    }

    [Fact]
    public void AnAnswerStopsAtDeath()
    {
        using var s = new RunStage();
        var r = s.Run;
        s.Front.haveReborn = true;
        r.changeCoin(CoinChange.Set, 0);
        // The deadly damage comes first, so the coins and the card behind it must not be handed
        // out, and no fight may start for a dead player.
        s.SetEvent(0, [price(Free, 0)], [effects([EventCode.DamageAndFight, 500, 0], [EventCode.Coins, 25, 0], [EventCode.GiveCard, 1, CardId.PaperPlane])]);
        int deck = r.deckPack.Count;
        s.VisitEvents(0);
        s.Answer(1);
        Assert.False(r.runResult);
        Assert.Equal((0, deck, false), (r.coin, r.deckPack.Count, r.fightStarting));
    }

    [Fact]
    public void AMaximumDrivenToNothingStaysAtOne()
    {
        using var s = new RunStage();
        var r = s.Run;
        // A loss far beyond any maximum: both the maximum and current health stop at 1, and the
        // run goes on instead of ending.
        s.SetEvent(0, [price(Free, 0)], [effects([EventCode.MaxHealth, -500, 0])]);
        s.VisitEvents(0);
        s.Answer(1);
        Assert.Equal((1, 1, true), (r.selfBloodNow, r.selfBloodMax, r.fightStarting));
    }

    [Fact]
    public void DurabilityAndCoinsBothApplyBeforeMovingOn()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, 0);
        int d = r.equipPack[0][1];
        // Repairing comes first on purpose of the check: it must not move the run on before the
        // coins that follow are added.
        s.SetEvent(0, [price(Free, 0)], [effects([EventCode.RepairAll, 1, 0], [EventCode.Coins, 10, 0])]);
        s.VisitEvents(0);
        s.Answer(1);
        Assert.Equal((d + 1, 10, true), (r.equipPack[0][1], r.coin, r.fightStarting));
    }

    [Fact]
    public void MarkersStartAnExtraFightOrAreSkippedAndThePoolNeverRunsOut()
    {
        using (var s = new RunStage())
        {
            // The marker is drawn first and used up, which moves the index to 1 and leaves event 4
            // for a later visit.
            s.VisitEvents(EventCode.BattleMarker, 4);
            Assert.Null(s.EventPanel);
            Assert.Equal(1, s.Run.eventPoolIndex);
            s.Host.AdvanceUntil(() => s.Run.battle != null, 5f);
            Assert.Equal(1, s.Run.term); // an extra fight keeps the term
        }
        using (var s = new RunStage())
        {
            // Markers off (the peace blessing): every marker ahead is skipped, also the last ones of the pool.
            s.Run.getABless(s.BlessWithCode(BlessCode.NoEventFights), null);
            s.Run.eventPool = [7, EventCode.BattleMarker, EventCode.BattleMarker];
            // Event 7 counts as used, so only markers lie ahead. Skipping both reaches the end of
            // the pool at index 3, where new entries are needed.
            s.Run.eventPoolIndex = 1;
            s.Tap(RunStage.View + "/" + systemGame.BuildingSlotPath + "2");
            int n = s.Tools.eventConfig.Count;
            Assert.Equal(3 + n, s.Run.eventPool.Count);
            // The refill is appended behind the three old entries and holds each event id once.
            // Sorting makes the check independent of the order drawn.
            Assert.Equal(Enumerable.Range(0, n), s.Run.eventPool.Skip(3).Order());
            Assert.Equal(s.Run.eventPool[3], s.EventPanel!.GetBehaviour<EventPanel>()!.eventId);
            // The first new entry, at index 3, is the one opened, so the index now stands one past
            // it.
            Assert.Equal(4, s.Run.eventPoolIndex);
            Assert.False(s.Run.fightStarting);
        }
    }

    [Fact]
    public void AnEventAnsweredLaterReadsItsOwnRecord()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, 0);
        s.SetEvent(3, [price(Free, 0)], [effects([EventCode.Coins, 3, 0])]);
        s.SetEvent(5, [price(Free, 0)], [effects([EventCode.Coins, 50, 0])]);
        s.VisitEvents(3, 5);
        // While event 3 is on screen the index already points to event 5. An answer looked up
        // through the pool would pay 50 coins instead of 3.
        Assert.Equal(1, r.eventPoolIndex);
        s.Answer(1);
        Assert.Equal(3, r.coin);
    }

    [Fact]
    public void EveryShippedEventCanBeOpenedAndLeft()
    {
        using var s = new RunStage();
        foreach (var (id, e) in s.Tools.eventConfig.OrderBy(kv => kv.Key))
        {
            // Each event gets a fresh stage, so costs and effects of one cannot spoil the next.
            // Seeding with the id keeps a failure repeatable.
            using var visit = new RunStage(seed: id);
            visit.VisitEvents(id);
            var panel = visit.EventPanel!.GetBehaviour<EventPanel>()!;
            Assert.Equal(visit.Text(TextKey.EventDes(id)), Tools.findLabel(visit.EventPanel!.Find("des")!)!.Text);
            // At least one answer must be open to a new run, or the player could not take part in
            // the event.
            Assert.Contains(Enumerable.Range(0, e.cost!.Count), panel.canTake);
            int free = Enumerable.Range(0, e.cost.Count).First(panel.canTake);
            // Buttons and answers share their numbers, except that a single answer is moved to
            // button 1.
            int button = e.cost.Count == 1 ? 1 : free;
            // A brace left in a visible label would mean that a value was not filled into its
            // text.
            foreach (var label in Enumerable.Range(0, 3).Select(b => visit.EventPanel!.Find("button" + b)!).Where(b => b.ActiveSelf))
                Assert.DoesNotContain("{", Tools.findLabel(label)!.Text);
            visit.Answer(button);
            Assert.True(visit.Run.fightStarting || visit.OpenList != null, $"event {id} answer {free} went nowhere");
        }
    }

    [Fact]
    public void TheDigitsAnswerInTheOrderTheButtonsShow()
    {
        using var s = new RunStage();
        var r = s.Run;
        r.changeCoin(CoinChange.Set, 0);
        s.SetEvent(0, [price(Free, 0), price(Free, 0)], [effects([EventCode.Coins, 3, 0]), effects([EventCode.Coins, 7, 0])]);
        s.VisitEvents(0);
        s.Host.PressKey(KeyCode.Alpha3);      // no third answer: nothing, and no building either
        Assert.Equal((0, false), (r.coin, r.fightStarting));
        // The second digit takes the second answer and nothing else, so the balance is 7, neither
        // 3 nor 10.
        s.Host.PressKey(KeyCode.Alpha2);
        Assert.Equal((7, true), (r.coin, r.fightStarting));

        // A single answer sits in the middle button but is still "1".
        using var t = new RunStage();
        t.Run.changeCoin(CoinChange.Set, 0);
        t.SetEvent(0, [price(Free, 0)], [effects([EventCode.Coins, 4, 0])]);
        t.VisitEvents(0);
        t.Host.PressKey(KeyCode.Alpha1);
        Assert.Equal(4, t.Run.coin);
    }
}
