/*
 * Drives the input phase of a turn: taps on hand slots and on the gather button either join the
 * queue, leave it or are refused with a notice. InputPhase opens a first turn with a known amount
 * of qi, Hand replaces the dealt cards, and the tests then read mainGame's queue (handWaitList),
 * the chosen type (useState), the gather flag (cuanState) and the reserved qi (waitCost). A
 * refusal has to leave that state as it was, so most refusal tests check both the notice and the
 * queue. Notices are compared through the harness's text lookup rather than as literal wording.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Battle;

/// <summary>Queueing hand cards and the gather button: refusals, links, reserved qi.</summary>
public class QueueTests
{
    /// <summary>
    /// These numbers also appear in useState[0], which holds the type chosen for the turn, or -1
    /// while nothing is chosen.
    /// </summary>
    private const int Attack = 0, Defend = 1, Gather = 2;

    /// <summary>
    /// Returns a fight whose hand accepts taps. The qi is set after the turn has started, so the
    /// given amount stands whatever the upkeep did to it. The caller owns the harness and must
    /// dispose it.
    /// </summary>
    private static FightHarness InputPhase(int qi = 3)
    {
        var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        h.Battle.changeQi(Side.Player, QiChange.Set, qi);
        return h;
    }

    /// <summary>Four plain cards of the given types in the hand.</summary>
    private static void Hand(FightHarness h, params cardMeta[] cards)
    {
        // Fills slots from 0 upwards in argument order. With fewer than four cards the remaining
        // slots would keep what was dealt.
        for (int i = 0; i < cards.Length; i++) h.PutInHand(i, cards[i]);
    }

    /// <summary>
    /// The tapped card is itself an Attack in slot 0. Row 38 fails on the Defend in the hand, 54 on
    /// the Attacks, 40 because nothing is queued that could lead, 66 on the Gather in the hand, and
    /// 78 because slot 1 is already queued when it is tapped.
    /// </summary>
    public static IEnumerable<object[]> Refusals()
    {
        // the tapped card's row, the types of the other three hand cards, queue first this slot (or -1), notice
        yield return [new[] { 38, 0, 0, 0 }, new[] { Attack, Defend, Attack }, -1, "notBoCard"];
        yield return [new[] { 54, 0, 0, 0 }, new[] { Defend, Defend, Attack }, -1, "notDangCard"];
        yield return [new[] { 40, 0, 0, 0 }, new[] { Attack, Attack, Attack }, -1, "notGongmingCard"];
        yield return [new[] { 66, 0, 0, 0 }, new[] { Attack, Gather, Attack }, -1, "haveCuanCard"];
        yield return [new[] { 78, 0, 0, 0 }, new[] { Attack, Attack, Attack }, 1, "canPlayOnly"];
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void CardRuleRefusesWithItsNotice(int[] row, int[] otherTypes, int queueFirst, string key)
    {
        using var h = InputPhase();
        // The tapped card costs 0, so a lack of qi cannot be the reason for the refusal.
        var tapped = h.Fixture(90001, Attack, 0, 3, row);
        Hand(h, tapped, h.Fixture(90002, otherTypes[0], 0, 1), h.Fixture(90003, otherTypes[1], 0, 1), h.Fixture(90004, otherTypes[2], 0, 1));
        if (queueFirst >= 0) h.TapSlot(queueFirst);
        // ToList takes a copy. Comparing the live list with itself would pass even if the tap had
        // changed it.
        var before = h.Battle.handWaitList.ToList();
        h.TapSlot(0);
        Assert.Contains(h.Text(key), h.Notices());
        Assert.Equal(before, h.Battle.handWaitList);
        Assert.DoesNotContain(0, h.Battle.handWaitList);
    }

    [Fact]
    public void RuleThatHoldsLetsTheCardJoin()
    {
        // Counterpart of the first refusal: the same row 38, but with four Attacks in the hand, so
        // the condition holds and no notice may appear.
        using var h = InputPhase();
        var allAttack = h.Fixture(90001, Attack, 0, 3, [38, 0, 0, 0]);
        var plain = h.Fixture(90002, Attack, 0, 1);
        Hand(h, allAttack, plain, plain, plain);
        h.TapSlot(0);
        Assert.Equal([0], h.Battle.handWaitList);
        Assert.Empty(h.Notices());
    }

    /// <summary>
    /// Row 40 marks a card that cannot lead, and any other number here gives a plain card. With 40,
    /// 0, 40 slot 2 could open the queue, so the tap on slot 0 is refused; with 40 three times
    /// nobody else could, so it joins.
    /// </summary>
    [Theory]
    // the other three cards' rows: all cannot lead either, so the tapped one may; one plain card among them leads instead
    [InlineData(40, 40, 40, true)]
    [InlineData(40, 0, 40, false)]
    public void ACardThatCannotLeadLeadsOnlyAHandOfItsKind(int row1, int row2, int row3, bool joins)
    {
        using var h = InputPhase();
        // The type varies across the hand while the row decides the result, which shows that the
        // exception looks at the row and not at the type.
        cardMeta partner(int id, int type, int row) => row == 40 ? h.Fixture(id, type, 0, 1, [40, 0, 0, 0]) : h.Fixture(id, type, 0, 1);
        Hand(h, partner(90001, Attack, 40), partner(90002, Attack, row1), partner(90003, Defend, row2), partner(90004, Gather, row3));
        h.TapSlot(0);
        Assert.Equal(joins ? [0] : Array.Empty<int>(), h.Battle.handWaitList);
        Assert.Equal(!joins, h.Notices().Contains(h.Text("notGongmingCard")));
    }

    [Fact]
    public void CardThatMustBePlayedAloneBlocksEveryOtherTap()
    {
        using var h = InputPhase();
        // Slots 0 and 2 are both Attacks and cost nothing, so neither the type rule nor the qi can
        // explain the refusal.
        var alone = h.Fixture(90001, Attack, 0, 3, [78, 0, 0, 0]);
        var plain = h.Fixture(90002, Attack, 0, 1);
        Hand(h, alone, plain, plain, plain);
        h.TapSlot(0);
        h.TapSlot(2);
        h.TapGather();
        Assert.Equal([0], h.Battle.handWaitList);
        Assert.False(h.Battle.cuanState);
        // One notice comes from the tap on slot 2 and one from the gather button. The later tap on
        // slot 0 is not blocked, because it takes the lone card back out.
        Assert.Equal(2, h.Notices().Count(t => t == h.Text("canPlayOnlyPrepare")));
        h.TapSlot(0);
        Assert.Empty(h.Battle.handWaitList);
    }

    [Fact]
    public void DizzyPlayerCannotQueue()
    {
        using var h = InputPhase();
        h.Battle.changeBuff(Side.Player, BuffId.Dizzy, 1);
        h.TapSlot(0);
        h.TapGather();
        Assert.Empty(h.Battle.handWaitList);
        Assert.False(h.Battle.cuanState);
        // Both ways of choosing an action, a hand slot and the gather button, give the notice
        // once.
        Assert.Equal(2, h.Notices().Count(t => t == h.Text("dizzying")));
    }

    [Fact]
    public void OnlyOneTypeAndGatherConflicts()
    {
        using var h = InputPhase();
        // Attack and Defend cost 1 each and 3 qi are held, so the second tap fails on the type and
        // not on the cost.
        Hand(h, h.Fixture(90001, Attack, 1, 2), h.Fixture(90002, Defend, 1, 2), h.Fixture(90003, Gather, 0, 1), h.Fixture(90004, Attack, 1, 2));
        h.TapSlot(0);
        h.TapSlot(1);
        Assert.Contains(h.Text("onlyOneType"), h.Notices());
        h.TapGather();
        Assert.Contains(h.Text("cantCuan"), h.Notices());
        Assert.Equal([0], h.Battle.handWaitList);
        // The choice stays at Attack, since neither refused tap may overwrite the type set by the
        // first card.
        Assert.Equal(0, h.Battle.useState[0]);
        Assert.False(h.Battle.cuanState);
    }

    [Fact]
    public void GatherButtonAndGatherCardShareTheChoice()
    {
        // The gather choice has two holders, the button and a queued Gather card, and useState[0]
        // stays at 2 while at least one of them remains. The steps release them in both orders:
        // first the card goes while the button holds, then the button goes while the card holds.
        // Only when the card leaves as well does the choice fall back to -1.
        using var h = InputPhase();
        Hand(h, h.Fixture(90003, Gather, 0, 1), h.Fixture(90001, Attack, 1, 2), h.Fixture(90002, Defend, 1, 2), h.Fixture(90004, Attack, 1, 2));
        var mg = h.Battle;
        h.TapGather();
        Assert.True(mg.cuanState);
        Assert.Equal(2, mg.useState[0]);
        h.TapSlot(0);
        Assert.Equal([0], mg.handWaitList);
        h.TapSlot(0);                // unqueue: the button keeps the choice at gather
        Assert.Equal(2, mg.useState[0]);
        h.TapSlot(0);
        h.TapGather();               // deselect while the card stays queued
        Assert.False(mg.cuanState);
        Assert.Equal(2, mg.useState[0]);
        h.TapSlot(0);
        Assert.Equal(-1, mg.useState[0]);
        // The button slides back to its resting height, so the position is read after 0.3 s and
        // compared to one decimal place.
        h.Host.Advance(0.3f);
        Assert.Equal(mainGame.HandRestY, h.Host.Get(FightHarness.Root + "/cards/static/cuan").Position.Y, 1);
    }

    [Fact]
    public void QueueReservesQiAndRefusesWhatItCannotCover()
    {
        using var h = InputPhase(qi: 3);
        // The same card fills the hand: one reserves 2 of the 3 qi, and a second would bring the
        // reserve to 4, so it is refused although its type matches.
        var two = h.Fixture(90001, Attack, 2, 4);
        Hand(h, two, two, two, two);
        var mg = h.Battle;
        h.TapSlot(1);
        Assert.Equal(2, mg.waitCost);
        h.TapSlot(2);
        Assert.Contains(h.Text("noEnergy"), h.Notices());
        Assert.Equal([1], mg.handWaitList);
        // Lights: reserved grey, the rest of the held qi cyan, the empty slot white.
        Assert.Equal(mainGame.QiReserved, mg.selfQiLight[0]!.Image!.Color);
        Assert.Equal(mainGame.QiReserved, mg.selfQiLight[1]!.Image!.Color);
        Assert.Equal(mainGame.QiHeld, mg.selfQiLight[2]!.Image!.Color);
        // The maximum is three here, so the fourth light is hidden through its parent slot.
        Assert.False(mg.selfQiLight[3]!.Parent!.ActiveSelf);
        // Taking the card out gives the reserve back: the lights return to the held colour and the
        // type choice is cleared with the last card.
        h.TapSlot(1);
        Assert.Equal(0, mg.waitCost);
        Assert.Equal(mainGame.QiHeld, mg.selfQiLight[0]!.Image!.Color);
        Assert.Equal(-1, mg.useState[0]);
    }

    [Fact]
    public void QueuedCardsRiseWithOrderBadges()
    {
        using var h = InputPhase();
        var free = h.Fixture(90001, Defend, 0, 4);
        Hand(h, free, free, free, free);
        // Slot 2 is tapped before slot 0, so the badges must follow tap order and not slot order.
        // handWaitIndex counts from 1 and is -1 for a card that is not queued.
        h.TapSlot(2);
        h.TapSlot(0);
        // Gives the cards time to finish rising before their height is read.
        h.Host.Advance(0.3f);
        var mg = h.Battle;
        Assert.Equal(1, mg.handPack[2].handWaitIndex);
        Assert.Equal(2, mg.handPack[0].handWaitIndex);
        Assert.Equal(-1, mg.handPack[1].handWaitIndex);
        Assert.Equal(mainGame.HandQueuedY, mg.handNode[2]!.Position.Y, 1);
        Assert.Equal(mainGame.HandRestY, mg.handNode[1]!.Position.Y, 1);
        Assert.Equal("1", h.Host.Get(FightHarness.Root + "/cards/hand2/order/num").Label!.Text);
        Assert.True(h.Host.Get(FightHarness.Root + "/cards/hand2/order").ActiveSelf);
        Assert.False(h.Host.Get(FightHarness.Root + "/cards/hand1/order").ActiveSelf);
    }

    [Fact]
    public void ValueAndMultiplierLinksAreMadeAndUndone()
    {
        // Queued cards change each other's value for as long as they stay queued. The adder gives
        // the others +2 (dataChangeShort) and the doubler gives them one extra multiple
        // (dataRatioShort 1, meaning ×2). The sum comes before the product: plain 4 becomes (4 +
        // 2) × 2 = 12. A link must also form when the giver was queued first, and it must vanish
        // from both ends when either card leaves.
        using var h = InputPhase();
        var adder = h.Fixture(90001, Attack, 0, 3, [44, 0, 2, 3]);
        var doubler = h.Fixture(90002, Attack, 0, 5, [46, 0, 1, 1]);
        var plain = h.Fixture(90003, Attack, 0, 4);
        Hand(h, adder, doubler, plain, plain);
        var mg = h.Battle;
        h.TapSlot(2);                       // plain 4
        h.TapSlot(0);                       // adder: queued plain +2
        Assert.Equal(2, mg.handPack[2].dataChangeShort);
        Assert.Equal(6, mg.handPack[2].getData(0));
        h.TapSlot(1);                       // doubler: both others ×2; it gets +2 from the adder
        Assert.Equal(1, mg.handPack[2].dataRatioShort);
        Assert.Equal(12, mg.handPack[2].getData(0));
        // The adder was queued before the doubler, yet the newcomer still gets the +2: 5 + 2 = 7.
        Assert.Equal(2, mg.handPack[1].dataChangeShort);
        Assert.Equal(7, mg.handPack[1].getData(0));
        Assert.Equal(1, mg.handPack[0].dataRatioShort);
        h.TapSlot(0);                       // the adder leaves: its +2 goes, the doubler's ×2 on it goes
        Assert.Equal(0, mg.handPack[2].dataChangeShort);
        Assert.Equal(0, mg.handPack[1].dataChangeShort);
        Assert.Equal(0, mg.handPack[0].dataRatioShort);
        Assert.Equal(0, mg.handPack[0].dataChangeShort);
        // Only the doubler still acts on the plain card: 4 × 2 = 8.
        Assert.Equal(8, mg.handPack[2].getData(0));
    }

    [Fact]
    public void ResonanceCardKeepsItsOnlyPartner()
    {
        using var h = InputPhase();
        var resonance = h.Fixture(90001, Defend, 0, 2, [40, 0, 0, 0]);
        var partner = h.Fixture(90002, Defend, 0, 2);
        Hand(h, resonance, partner, partner, partner);
        var mg = h.Battle;
        // The partner has to go first, as the resonance card cannot open a queue while a plain
        // card is in the hand.
        h.TapSlot(1);
        h.TapSlot(0);
        // Taking slot 1 out now would leave the resonance card alone in the queue, so the tap is
        // refused and the order stays 1, 0.
        h.TapSlot(1);
        Assert.Contains(h.Text("notGongmingPrepare"), h.Notices());
        Assert.Equal([1, 0], mg.handWaitList);
        h.TapSlot(2);
        h.TapSlot(1);                        // with three queued any of them can leave
        Assert.Equal([0, 2], mg.handWaitList);
    }

    [Fact]
    public void ZeroCostTestIgnoresTheAskingSlot()
    {
        using var h = InputPhase();
        var freeAttack = h.Fixture(90001, Attack, 0, 1);
        var companion = h.Fixture(90002, Attack, 3, 1, [22, 0, 2, 2]);
        var costly = h.Fixture(90003, Defend, 2, 1);
        Hand(h, freeAttack, companion, costly, costly);
        var mg = h.Battle;
        // The Attack cards in the hand, apart from the given slot, must all cost 0. With -1 no
        // slot is left out and the companion's cost fails the test; leaving out slot 1 leaves the
        // free Attack, and the two costly Defends do not count; leaving out slot 0 leaves the
        // companion.
        Assert.False(mg.zeroCostBo(-1));
        Assert.True(mg.zeroCostBo(1));
        Assert.False(mg.zeroCostBo(0));
        // With true the row's reduction applies, 3 - 2 = 1, because the condition holds for slot
        // 1. With false the printed cost is returned.
        Assert.Equal(1, mg.handPack[1].getCost(true));
        Assert.Equal(3, mg.handPack[1].getCost(false));
    }

    [Fact]
    public void TapsOutsideTheInputPhaseChangeNothing()
    {
        // StartFirstTurn is not called, so the fight is still before its first turn. useACard is
        // called directly, which tests its own guard without relying on whether the screen lets a
        // tap through.
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        var mg = h.Battle;
        mg.useACard(0);
        mg.useACard(-1);
        Assert.Empty(mg.handWaitList);
        Assert.False(mg.cuanState);
        Assert.Equal(-1, mg.useState[0]);
    }
}
