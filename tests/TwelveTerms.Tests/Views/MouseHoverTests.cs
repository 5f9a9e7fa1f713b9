using System.Numerics;
using TwelveTerms.Platform;
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Views;

/// <summary>
/// In a real fight, a mouse resting on a hand card or buff shows the tip a long press shows, after
/// the hover delay and until it leaves; the right button shows it at once; the button under the mouse is lit.
/// </summary>
public class MouseHoverTests : IDisposable
{
    private readonly FightHarness _f = new(new FightOptions { Enemy = 0, Character = 0, Term = 1 });

    public MouseHoverTests()
    {
        _f.StartFirstTurn();
        var free = _f.Fixture(90001, 0, 0, 2);
        for (var k = 0; k < 4; k++) _f.PutInHand(k, free);
    }

    public void Dispose() => _f.Dispose();

    private const string Hand = FightHarness.Root + "/cards/hand";
    private Widget Slot(int k) => _f.Host.Get(Hand + k);
    private Widget CardTips => _f.Tools.tipPanel("cardTips", _f.Run.cardTips);

    /// <summary>A point with nothing that takes hover or clicks (the fight's background).</summary>
    private static readonly Vector2 Nowhere = new(360, 640);

    [Fact]
    public void RestingOnAHandCardShowsItsTipAfterTheDelayUntilTheMouseLeaves()
    {
        _f.Host.MovePointerTo(Hand + 2);
        _f.Host.Advance(0.2f);
        Assert.False(CardTips.ActiveSelf);   // only a resting mouse opens it
        _f.Host.Advance(0.4f);
        Assert.True(CardTips.ActiveSelf);
        Assert.Equal(Slot(2).WorldPosition + new Vector2(0, 120), CardTips.WorldPosition);

        // Onto the next card: the tip goes, and comes back for that card after its own delay.
        _f.Host.MovePointerTo(Hand + 3);
        _f.Host.AdvanceFrames(1);
        Assert.False(CardTips.ActiveSelf);
        _f.Host.Advance(0.6f);
        Assert.True(CardTips.ActiveSelf);

        _f.Host.MovePointer(Nowhere);
        _f.Host.AdvanceFrames(1);
        Assert.False(CardTips.ActiveSelf);
        // The hover took nothing from the tap.
        _f.TapSlot(3);
        Assert.Equal([3], _f.Battle.handWaitList);
    }

    [Fact]
    public void TheRightButtonShowsTheTipAtOnceAndAClickAfterAHoverStillQueues()
    {
        _f.Host.RightClick(Hand + 1);
        Assert.True(CardTips.ActiveSelf);
        Assert.Empty(_f.Battle.handWaitList);

        // A press on the hovered card takes the tip away and stays a tap.
        _f.TapSlot(1);
        Assert.False(CardTips.ActiveSelf);
        Assert.Equal([1], _f.Battle.handWaitList);
    }

    [Fact]
    public void TheButtonUnderTheMouseIsLitAndNothingIsLitWithoutAMouse()
    {
        var fight = _f.Host.Get(FightHarness.Root + "/pkButton");
        _f.Host.AdvanceFrames(1);
        Assert.Null(_f.Host.Engine.Input.HoveredButton);   // taps alone never hover
        _f.Host.MovePointerTo(fight);
        _f.Host.AdvanceFrames(1);
        Assert.Same(fight, _f.Host.Engine.Input.HoveredButton);
        _f.Host.MovePointer(Nowhere);
        _f.Host.AdvanceFrames(1);
        Assert.Null(_f.Host.Engine.Input.HoveredButton);
        _f.Host.MovePointerTo(fight);
        _f.Host.Engine.Input.PointerLeft();
        _f.Host.AdvanceFrames(1);
        Assert.Null(_f.Host.Engine.Input.HoveredButton);
    }

    [Fact]
    public void ABuffIconExplainsItselfUnderARestingMouse()
    {
        var shown = _f.Tools.constConfig[0].showBuff!;
        var id = shown[0];
        _f.Battle.changeBuff(Side.Player, id, 3);
        _f.Host.AdvanceFrames(2);
        var buff = _f.Battle.selfBuffNode[0]!;
        Assert.True(buff.ActiveInHierarchy);
        var buffTips = _f.Tools.tipPanel("buffTips", _f.Run.buffTips);
        _f.Host.MovePointerTo(buff);
        _f.Host.Advance(0.6f);
        Assert.True(buffTips.ActiveSelf);
        Assert.Equal(_f.Text("buffDes" + buff.GetBehaviour<buffNode>()!.id), ViewsStage.TextOf(buffTips, "des"));
        _f.Host.MovePointer(Nowhere);
        _f.Host.AdvanceFrames(1);
        Assert.False(buffTips.ActiveSelf);
    }

    [Fact]
    public void AKeyTakesAHoverTipAwaySoTheFightKeysStillReachTheFight()
    {
        _f.Host.MovePointerTo(Hand + 0);
        _f.Host.Advance(0.6f);
        Assert.True(CardTips.ActiveSelf);
        _f.Host.PressKey(KeyCode.Alpha2);   // the second hand card
        Assert.False(CardTips.ActiveSelf);
        Assert.Equal([1], _f.Battle.handWaitList);
        // A still mouse opens nothing more while the keyboard is in use.
        _f.Host.Advance(0.6f);
        Assert.False(CardTips.ActiveSelf);
    }
}
