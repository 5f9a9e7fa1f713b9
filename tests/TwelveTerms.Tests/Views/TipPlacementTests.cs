/*
 * Holds a finger on a hand card that carries three tip rows and compares the rectangle of the tip
 * panel with that of the card, once for each of four hand slots. The harness must have started its
 * first turn before the card goes in.
 */
using System.Numerics;
using TwelveTerms.Tests.Battle;

namespace TwelveTerms.Tests.Views;

/// <summary>A tip never hides what it explains, and stays on the screen.</summary>
public class TipPlacementTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AHeldHandCardsTipsStayClearOfTheCardAndOnTheScreen(int slot)
    {
        using var h = new FightHarness(new FightOptions { Enemy = 0, Character = 0, Term = 1, Step = 1 });
        h.StartFirstTurn();
        // A card with three tip rows: the biggest panel.
        var meta = h.Fixture(90030, 0, 1, 5);
        meta.tipsType = [[0, 1], [0, 2], [0, 3]];
        h.PutInHand(slot, meta);
        var view = h.Battle.handNode[slot]!;
        var input = h.Host.Engine.Input;
        input.PointerDown(view.WorldCenter);
        input.Deliver();
        h.Host.Advance(0.7f);

        var panel = h.Tools.tipPanel(WidgetPath.CardTips, null);
        Assert.True(panel.ActiveInHierarchy);
        var tip = Tools.shownRect(panel)!.Value;
        Assert.False(Overlap(tip, Tools.shownRect(view)!.Value), $"the tip {tip} covers the held card");
        Assert.InRange(tip.min.X, 0, 720);
        Assert.InRange(tip.max.X, 0, 720);
        Assert.InRange(tip.min.Y, 0, 1280);
        Assert.InRange(tip.max.Y, 0, 1280);
        input.PointerUp(view.WorldCenter);
        input.Deliver();
        // No frame is advanced after the lift, so delivering the pointer-up must itself hide the
        // panel.
        Assert.False(panel.ActiveSelf);
    }
}
