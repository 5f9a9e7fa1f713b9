using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Views;

/// <summary>In a real fight, a quick tap on a hand card queues it; a half-second hold shows its tips instead.</summary>
public class HandCardTouchTests : IDisposable
{
    private readonly FightHarness _f = new(new FightOptions { Enemy = 0, Character = 0, Term = 1 });

    public HandCardTouchTests()
    {
        _f.StartFirstTurn();
        // Four free attack cards, so that nothing refuses a tap.
        var free = _f.Fixture(90001, 0, 0, 2);
        for (var k = 0; k < 4; k++) _f.PutInHand(k, free);
    }

    public void Dispose() => _f.Dispose();

    private Platform.Widget Slot(int k) => _f.Host.Get(FightHarness.Root + "/cards/hand" + k);
    private Platform.Widget Tips => _f.Tools.tipPanel("cardTips", _f.Run.cardTips);

    private void Hold(int k, float seconds, Action? whileHeld = null)
    {
        var at = Slot(k).WorldCenter;
        _f.Host.Engine.Input.PointerDown(at);
        _f.Host.Engine.Input.Deliver();
        _f.Host.Advance(seconds);
        whileHeld?.Invoke();
        _f.Host.Engine.Input.PointerUp(at);
        _f.Host.Engine.Input.Deliver();
    }

    [Fact]
    public void AQuickTapQueuesTheCard()
    {
        _f.TapSlot(0);
        Assert.Equal([0], _f.Battle.handWaitList);
        Assert.False(Tips.ActiveSelf);
        // The queue badge of the card face shows its place in the queue.
        Assert.True(Slot(0).Find("order")!.ActiveSelf);
        Assert.Equal("1", Tools.findLabel(Slot(0).Find("order/num")!)!.Text);
    }

    [Fact]
    public void AShortPressIsStillATap()
    {
        Hold(1, 0.3f);
        Assert.Equal([1], _f.Battle.handWaitList);
    }

    [Fact]
    public void AHalfSecondHoldShowsTheTipsAboveTheCardAndQueuesNothing()
    {
        var shown = false;
        Hold(2, 0.6f, () =>
        {
            shown = Tips.ActiveSelf;
            Assert.Equal(Slot(2).WorldPosition + new System.Numerics.Vector2(0, 120), Tips.WorldPosition);
        });
        Assert.True(shown);
        Assert.False(Tips.ActiveSelf);
        Assert.Empty(_f.Battle.handWaitList);

        // The next tap is a tap again.
        _f.TapSlot(2);
        Assert.Equal([2], _f.Battle.handWaitList);
    }
}
