/*
 * Presses, holds and releases card widgets on the views stage, then checks whether the tip panel
 * opened and whether the card's own action ran. The constructor loads the texts and card 201,
 * which one tip row refers to. CardView then defines card 200, places it and wires its action to a
 * counter. Tests move the host's clock between press and release, because the length of the touch
 * and the card's `use` value decide the outcome. The panel has to be inspected before the release,
 * which hides it again.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Views;

/// <summary>A card face answers a short tap with its screen's action and a hold (or, in lists, a touch) with the tip panel.</summary>
public class CardTouchTests : ViewsTest
{
    /// <summary>
    /// Counts runs of the card's `upfunction`. xUnit builds a new instance for each test case, so
    /// the count starts at zero without a reset.
    /// </summary>
    private int _taps;

    public CardTouchTests()
    {
        _s.Text("buffDes4", "Shield: blocks the next hit.");
        _s.Text("machineDes9", "The vending machine.");
        _s.Text("cardName201", "Eraser");
        _s.Text("cardDes201", "Hit {0|0|2}");
        _s.Text("cost", "qi");
        _s.Text("atk", " atk");
        _s.Text("bo", " blast");
        _s.Text("effect", "Effect");
        _s.Card(201, type: 0, cost: [2, 1], data: [6, 9], effect: [[1, 0, 3, 5]]);
    }

    /// <summary>
    /// Only a null `tips` gets the default row [0, 4]. An empty list passes through `??` unchanged,
    /// which is how a card without tip rows is made.
    /// </summary>
    private Widget CardView(int use, List<int[]>? tips = null, bool upgrade = false)
    {
        _s.Card(200, tips: tips ?? [[0, 4]]);
        var view = _s.Place("card", 0, -700);
        var record = view.GetBehaviour<card>()!;
        _s.Host.AdvanceFrames(1);
        record.initCard(_s.Tools.cardConfig[200], null, true, null);
        record.upgrade = upgrade;
        record.use = use;
        record.startG = _s.Front;
        record.inGame = false;
        record.upfunction = () => _taps++;
        _s.Host.AdvanceFrames(1);
        return view;
    }

    private Widget Panel => _s.Panel("cardTips");

    [Theory]
    [InlineData(3, 0.2f, false)]   // deck grid: a quick tap is a tap
    [InlineData(3, 0.6f, true)]    // ... a half-second hold opens the tips
    [InlineData(4, 0.45f, false)]
    [InlineData(7, 0.05f, true)]   // plain lists open the tips at the first touch
    [InlineData(1, 0.05f, true)]   // reward choice
    [InlineData(9, 1.0f, false)]   // contexts above 8 never open tips
    public void AHoldOpensTheTipsAndSwallowsTheTap(int use, float seconds, bool opens)
    {
        // The touch must end in exactly one of two ways: the panel opened and no tap counted, or
        // the panel stayed shut and one tap counted. With `use` 3, 0.2 s gives the tap and 0.6 s
        // gives the panel.
        var view = CardView(use);
        _s.Press(view);
        _s.Host.Advance(seconds);
        Assert.Equal(opens, Panel.ActiveSelf);
        _s.Release(view);
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(opens ? 0 : 1, _taps);
    }

    [Fact]
    public void ATapAfterATipRunsTheActionAgain()
    {
        var view = CardView(3);
        // Holding for 0.7 s opens the tip, so this release counts nothing. The final count of 1
        // therefore comes from the later tap alone, and shows that the swallowing does not carry
        // over to the next touch.
        _s.Press(view);
        _s.Host.Advance(0.7f);
        _s.Release(view);
        _s.Host.Tap(view);
        Assert.Equal(1, _taps);
    }

    [Fact]
    public void TheTipRowsExplainBuffsCardsAndMachines()
    {
        // A tip row is [kind, id]: kind 0 reads buffDes4, kind 1 describes card 201 and kind 2
        // reads machineDes9. Because this card is upgraded, {0|0|2} in card 201's text reads one
        // place further in its row [1, 0, 3, 5] and gives 5 instead of 3.
        var view = CardView(7, tips: [[0, 4], [1, 201], [2, 9]], upgrade: true);
        _s.Press(view);
        _s.Host.AdvanceFrames(1);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("Shield: blocks the next hit.", ViewsStage.TextOf(Panel, "cardTips0/des"));
        // Another card: its plain cost and value, its description with this card's upgrade.
        Assert.Equal("Eraser：2qi6 atk blast，Effect：Hit 5", ViewsStage.TextOf(Panel, "cardTips1/des"));
        Assert.Equal("The vending machine.", ViewsStage.TextOf(Panel, "cardTips2/des"));
        _s.Release(view);
    }

    [Fact]
    public void ACardWithoutTipRowsOpensAnEmptyPanel()
    {
        var view = CardView(3, tips: []);
        _s.Press(view);
        _s.Host.Advance(0.6f);
        Assert.True(Panel.ActiveSelf);
        // The panel has three row widgets that stay in the tree, so unused rows must be inactive
        // rather than absent.
        for (var k = 0; k < 3; k++) Assert.False(Panel.Find("cardTips" + k)!.ActiveSelf);
        _s.Release(view);
        Assert.Equal(0, _taps);
    }

    [Fact]
    public void ThePanelOpensBesideTheCardByContextAndClearOfIt()
    {
        var view = CardView(7);
        _s.Press(view);
        _s.Host.AdvanceFrames(1);
        // The context's place (70 to the right), then moved off the card the finger holds.
        Assert.Equal(view.WorldPosition.X + 70, Panel.WorldPosition.X);
        var (pMin, pMax) = Tools.shownRect(Panel)!.Value;
        var (cMin, cMax) = Tools.shownRect(view)!.Value;
        // Two rectangles overlap only if their ranges cross on both axes. The comparisons are
        // strict, so touching edges still count as clear.
        Assert.False(pMin.X < cMax.X && cMin.X < pMax.X && pMin.Y < cMax.Y && cMin.Y < pMax.Y, "the tip covers the held card");
        _s.Release(view);
    }

    [Fact]
    public void AGotCardNoticeAnswersATouchLikeAListCard()
    {
        _s.Card(200, tips: [[0, 4]]);
        var view = _s.Tools.showGetACard(1, 200, 0, _s.Front)!;
        _s.Host.Advance(0.4f);
        _s.Press(view);
        _s.Host.AdvanceFrames(1);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal("Shield: blocks the next hit.", ViewsStage.TextOf(Panel, "cardTips0/des"));
        _s.Release(view);
        Assert.False(Panel.ActiveSelf);
    }
}
