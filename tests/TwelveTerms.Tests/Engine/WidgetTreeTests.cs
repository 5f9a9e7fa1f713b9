/*
 * Checks the widget tree: finding by path, layout in world coordinates, reparenting, activity and
 * sibling order. Each test builds a small tree with TempEngine.Add, which uses the root as parent
 * unless another is given, and then reads positions back without running frames. The canvas is 720
 * by 1280 with its origin at the bottom left, so a widget added at (0, 0) sits at (360, 640).
 * World positions refer to a widget's pivot and pass through the scale and rotation of its
 * parents.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class WidgetTreeTests
{
    /// <summary>
    /// Compares by distance instead of exact equality, because world positions come out of float
    /// matrix arithmetic.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void FindWalksChildPathsAndReportsMissingSegments()
    {
        using var t = new TempEngine();
        var game = t.Add("mainGame(Clone)");
        var hand = t.Add("hand", parent: game);
        var card = t.Add("card2", parent: hand);
        t.Add("card2", parent: t.Root); // same name elsewhere does not interfere

        Assert.Same(card, game.Find("hand/card2"));
        Assert.Same(game, t.Root.Find("mainGame(Clone)"));
        Assert.Same(card, t.Root.Find("mainGame(Clone)/hand/card2"));
        // An empty path means the widget itself.
        Assert.Same(game, game.Find(""));
        Assert.Null(game.Find("hand/card3"));
        // Each segment is matched against direct children only; a grandchild is not found by its
        // bare name.
        Assert.Null(game.Find("card2"));
        // The path leaves out the root, so it can be given back to Root.Find.
        Assert.Equal("mainGame(Clone)/hand/card2", card.Path);
    }

    /// <summary>
    /// The expected point is the anchor times the canvas size plus the position. Top centre: 0.5 ×
    /// 720 + 0 = 360 and 1 × 1280 - 100 = 1180.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 360f, 640f)]      // centre of the canvas
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 10f, 20f)]               // bottom-left corner
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 710f, 1260f)]          // top-right corner
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, -100f, 360f, 1180f)]       // top centre
    public void AnchoredPositionsLandWhereTheAnchorSays(float ax, float ay, float px, float py, float x, float y, float wx, float wy)
    {
        using var t = new TempEngine();
        var w = t.Add("w", x, y);
        // Anchor and pivot are set after the position, which must keep its numbers and only be
        // measured from the new place.
        w.Anchor = new Vector2(ax, ay);
        w.Pivot = new Vector2(px, py);
        Near(new Vector2(wx, wy), w.WorldPosition);
    }

    [Fact]
    public void PivotScaleAndRotationShapeTheWorldRectangle()
    {
        using var t = new TempEngine();
        var parent = t.Add("parent", 0, 0, 200, 200);
        parent.Scale = new Vector3(2, 2, 1);
        var child = t.Add("child", 50, 0, 40, 20, parent);
        child.Pivot = new Vector2(0, 0);

        // The parent doubles everything around its pivot at (360, 640).
        Near(new Vector2(460, 640), child.WorldPosition);
        // Corner 0 is the bottom left and corner 2 the top right. The child's 40 by 20 is doubled
        // to 80 by 40, giving (460 + 80, 640 + 40).
        var c = child.WorldCorners;
        Near(new Vector2(460, 640), c[0]);
        Near(new Vector2(540, 680), c[2]);

        child.Rotation = new Vector3(0, 0, 90); // turns counter-clockwise about the pivot
        c = child.WorldCorners;
        Near(new Vector2(460, 640), c[0]);
        // A quarter turn takes the offset (80, 40) to (-40, 80), added to the pivot at (460, 640).
        Near(new Vector2(420, 720), c[2]);

        child.Rotation = new Vector3(0, 180, 0); // turned over: mirrored left-right
        c = child.WorldCorners;
        Near(new Vector2(380, 680), c[2]);
        // A negative determinant marks a mirrored widget.
        Assert.True(child.WorldMatrix.GetDeterminant() < 0);
        // Mirrored, the widget covers x from 380 to 460. The point at 420 is now inside, and the
        // one at 500, inside before the flip, is not.
        Assert.True(child.ContainsWorldPoint(new Vector2(420, 660)));
        Assert.False(child.ContainsWorldPoint(new Vector2(500, 660)));
    }

    [Fact]
    public void SettingTheWorldPositionGoesThroughTheParentsTransform()
    {
        using var t = new TempEngine();
        var stage = t.Add("stage", 0, -100, 1000, 600);
        stage.Scale = new Vector3(0.5f, 0.5f, 1);
        var bullet = t.Add("bullet", parent: stage);
        bullet.WorldPosition = new Vector2(100, 100);
        Near(new Vector2(100, 100), bullet.WorldPosition);
        // The stage's pivot is at (360, 540) and its scale is 0.5, so the offset from it is
        // divided by 0.5: the local position is (-520, -880).
        Near(new Vector2((100 - 360) / 0.5f, (100 - 540) / 0.5f), bullet.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionWhenAsked()
    {
        using var t = new TempEngine();
        var panel = t.Add("panel", 100, 200, 400, 400);
        panel.Scale = new Vector3(0.5f, 0.5f, 1);
        var bubble = t.Add("bubble", 80, -40, 50, 50, panel);
        // The panel is at (460, 840) at half size, so the bubble is at (460 + 40, 840 - 20) =
        // (500, 820).
        var before = bubble.WorldPosition;

        // Moved to the parent's parent, the bubble stays where it is on screen, at the same size.
        bubble.SetParent(panel.Parent, keepWorldPosition: true);
        Assert.Same(t.Root, bubble.Parent);
        Near(before, bubble.WorldPosition);
        // Directly under the root the panel's scale no longer applies, so the bubble has to take
        // the 0.5 over itself.
        Assert.Equal(0.5f, bubble.Scale.X, 3);

        var other = t.Add("other", -200, 0);
        bubble.SetParent(other, keepWorldPosition: false);
        // Without keeping, the anchored position stays and the widget moves with its new parent.
        Near(new Vector2(140, 180), bubble.Position);
        Near(new Vector2(160 + 140, 640 + 180), bubble.WorldPosition);
        Assert.Same(bubble, other.Children[0]);
        Assert.Empty(panel.Children);
    }

    [Fact]
    public void ANewWidgetKeepsItsLayoutWhenFirstParented()
    {
        using var t = new TempEngine();
        var w = new Widget("fresh") { Position = new Vector2(10, 20) };
        w.SetParent(t.Root); // keepWorldPosition defaults to true, but a detached widget has no world place
        Assert.Equal(new Vector2(10, 20), w.Position);
        Near(new Vector2(370, 660), w.WorldPosition);
    }

    [Fact]
    public void ReparentingUnderItsOwnDescendantIsRefused()
    {
        using var t = new TempEngine();
        var a = t.Add("a");
        var b = t.Add("b", parent: a);
        // Allowing this would make a and b each other's ancestor, cut off from the root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void ActiveInHierarchyFollowsTheAncestors()
    {
        using var t = new TempEngine();
        var a = t.Add("a");
        var b = t.Add("b", parent: a);
        a.SetActive(false);
        // ActiveSelf is the widget's own flag and ignores its parents, so b comes back by itself
        // once a is active again.
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var t = new TempEngine();
        var a = t.Add("a");
        var b = t.Add("b");
        var c = t.Add("c");
        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], t.Root.Children.Select(w => w.Name));
        // The index is the place the widget ends up in: from b, c, a it moves between the other
        // two.
        a.SiblingIndex = 1;
        Assert.Equal(["b", "a", "c"], t.Root.Children.Select(w => w.Name));
        c.SetAsFirstSibling();
        Assert.Equal(0, c.SiblingIndex);
        _ = b;
    }
}
