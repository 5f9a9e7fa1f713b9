/*
 * Checks the contact system, which tells both widgets when their trigger areas start to touch.
 * Tests place boxes, move them by tween or by setting Position, run frames, and read what the
 * behaviours recorded. Contact is judged over the path between two frames, so a frame usually has
 * to run before a move to fix its starting point. One test compares the system with a plain check
 * of every pair.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class ContactTests
{
    /// <summary>
    /// Keeps the tag of the other side, so each list names the partner and its length counts the
    /// enters.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Hits = new();
        public override void OnTriggerEnter(TriggerArea other) => Hits.Add(other.Tag);
    }

    /// <summary>
    /// Returns the recorder with the widget, since the test reads the hits after the frames have
    /// run.
    /// </summary>
    private static (Widget W, Recorder R) Box(TempEngine t, string name, string tag, float x, float y, float size)
    {
        var w = t.Add(name, x, y, size, size);
        w.Tag = tag;
        w.AddTrigger();
        return (w, w.AddBehaviour<Recorder>());
    }

    [Fact]
    public void EnterIsReportedOnceToBothSidesWhileTheyStayTogether()
    {
        using var t = new TempEngine();
        var (shield, shieldHits) = Box(t, "shield", "shield", 0, 0, 100);
        var (bullet, bulletHits) = Box(t, "bullet", "bullet", -300, 0, 20);
        // Contact starts when the centres are 50 + 10 = 60 apart, at x = -60; the bullet then
        // stays inside, yet each side hears of it once.
        bullet.DoLocalMoveX(0, 0.5f);
        t.Frames(60);
        Assert.Equal(["bullet"], shieldHits.Hits);
        Assert.Equal(["shield"], bulletHits.Hits);

        // Apart for a while, then back: a new enter.
        bullet.Position = new Vector2(-300, 0);
        // A frame has to see the boxes apart; without it the system would not notice that the
        // contact ended.
        t.Frames(2);
        bullet.Position = Vector2.Zero;
        t.Frames(2);
        Assert.Equal(["bullet", "bullet"], shieldHits.Hits);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void AFastBoxCannotPassThroughInOneLargeStep(float step)
    {
        using var t = new TempEngine();
        var (_, shieldHits) = Box(t, "shield", "shield", 0, 0, 10);
        var (bullet, _) = Box(t, "bullet", "bullet", -340, 0, 10);
        // Fixes the bullet's starting point at -340, from which the next frame's path is measured.
        t.Frames(1);
        // Crosses the whole canvas in one frame: the boxes never overlap at a frame's end.
        bullet.DoLocalMoveX(340, step);
        t.Engine.RunFrame(step);
        // The bullet has arrived, so it stands 340 away from the shield both before and after the
        // frame; only its path can have caused the hit.
        Assert.Equal(340f, bullet.Position.X);
        Assert.Equal(["bullet"], shieldHits.Hits);
    }

    [Fact]
    public void BoxesThatMissEachOtherReportNothing()
    {
        using var t = new TempEngine();
        var (_, shieldHits) = Box(t, "shield", "shield", 0, 0, 10);
        // The paths cross in x, but the centres stay 100 apart in y where the half sizes reach
        // only 5 + 5 = 10.
        var (bullet, _) = Box(t, "bullet", "bullet", -340, 100, 10);
        t.Frames(1);
        bullet.DoLocalMoveX(340, 0.5f);
        t.Engine.RunFrame(0.5f);
        Assert.Empty(shieldHits.Hits);

        // Moving in parallel side by side is no contact either.
        var (a, aHits) = Box(t, "a", "a", -300, -300, 10);
        // With centres 20 apart and half sizes of 5 each, a gap of 10 remains the whole way.
        var (b, _) = Box(t, "b", "b", -300, -280, 10);
        t.Frames(1);
        a.DoLocalMoveX(300, 0.5f);
        b.DoLocalMoveX(300, 0.5f);
        t.Engine.RunFrame(0.5f);
        Assert.Empty(aHits.Hits);
    }

    [Fact]
    public void HiddenOrDisabledAreasTakeNoPart()
    {
        using var t = new TempEngine();
        var (shield, shieldHits) = Box(t, "shield", "shield", 0, 0, 100);
        // Lies inside the shield from the start, so only the two switches tested below can hold
        // the contact back.
        var (_, _) = Box(t, "bullet", "bullet", 0, 0, 20);
        shield.SetActive(false);
        t.Frames(2);
        Assert.Empty(shieldHits.Hits);
        shield.SetActive(true);
        // Set before the next frame runs; otherwise the shield, now visible again, would report
        // the bullet.
        shield.Trigger!.Enabled = false;
        t.Frames(2);
        Assert.Empty(shieldHits.Hits);
        shield.Trigger.Enabled = true;
        t.Frames(2);
        // Switching the area on counts as an enter, although neither box moved.
        Assert.Equal(["bullet"], shieldHits.Hits);
    }

    [Fact]
    public void TheBoxFollowsScaleOfTheParentStage()
    {
        using var t = new TempEngine();
        var stage = t.Add("stage", 0, 0, 1000, 600);
        stage.Scale = new Vector3(0.5f, 0.5f, 1);
        var (shield, shieldHits) = Box(t, "shield", "shield", 0, 0, 40);
        shield.SetParent(stage, keepWorldPosition: false);
        // Boxes scale with the stage: half sizes 20 + 5 stage units = 12.5 canvas units.
        var (bullet, _) = Box(t, "bullet", "bullet", 0, 0, 20);
        bullet.SetParent(stage, keepWorldPosition: false);
        // 60 stage units are 30 canvas units, more than the 12.5 needed for contact.
        bullet.Position = new Vector2(-60, 0);
        bullet.Trigger!.Size = new Vector2(10, 10);
        t.Frames(2);
        Assert.Empty(shieldHits.Hits);
        // Adding the half size of 2.5 to the lower corner gives the centre: 360 - 60 * 0.5 = 330
        // across, and the canvas middle of 640 in height.
        Assert.Equal(new Vector2(330, 640), bullet.Trigger.WorldBounds().Min + new Vector2(2.5f, 2.5f));
        // 20 stage units are 10 canvas units, now within 12.5.
        bullet.Position = new Vector2(-20, 0);
        t.Frames(1);
        Assert.Equal(["bullet"], shieldHits.Hits);
    }

    /// <summary>Writes every contact it is told of into one shared log, receiver first.</summary>
    private sealed class Logger : Behaviour
    {
        /// <summary>
        /// Must be set when the behaviour is created. All boxes write to the same list, so it shows
        /// the order of calls across widgets.
        /// </summary>
        public List<(string To, string From)> Log = null!;
        public override void OnTriggerEnter(TriggerArea other) => Log.Add((Widget.Name, other.Widget.Name));
    }

    [Fact]
    public void ManyMovingBoxesReportExactlyWhatTestingEveryPairWouldInTreeOrder()
    {
        using var t = new TempEngine();
        // The fixed seed gives the same boxes and moves on each run, so a failure can be repeated.
        var random = new Random(17);
        var log = new List<(string, string)>();
        var boxes = new List<Widget>();
        for (int i = 0; i < 60; i++)
        {
            var w = t.Add("b" + i, random.Next(-340, 340), random.Next(-600, 600), random.Next(5, 60), random.Next(5, 60));
            w.AddTrigger();
            w.AddBehaviour(new Logger { Log = log });
            boxes.Add(w);
        }
        t.Frames(1);
        // Passing the same bounds as start and end turns the swept test into a plain overlap test.
        // This gives the pairs that touch after the first frame and must not be expected as new
        // enters.
        var start = boxes.Select(b => b.Trigger!.WorldBounds()).ToArray();
        var touching = new HashSet<(int, int)>();
        for (int i = 0; i < boxes.Count; i++)
        for (int j = i + 1; j < boxes.Count; j++)
            if (ContactSystem.SweptOverlap(start[i].Min, start[i].Max, start[i].Min, start[i].Max, start[j].Min, start[j].Max, start[j].Min, start[j].Max))
                touching.Add((i, j));
        for (int frame = 0; frame < 40; frame++)
        {
            var before = boxes.Select(b => b.Trigger!.WorldBounds()).ToArray();
            // Most stand still, some jump far (across others in one step), some drift.
            foreach (var b in boxes)
            {
                // 0 jumps anywhere, 1 to 3 drift by up to 40 units, and 4 to 9 stay put.
                int roll = random.Next(10);
                if (roll == 0) b.Position = new Vector2(random.Next(-340, 340), random.Next(-600, 600));
                else if (roll < 4) b.Position += new Vector2(random.Next(-40, 40), random.Next(-40, 40));
            }
            // Taken before the frame runs; nothing else moves the boxes, so these are the end
            // positions the system will see.
            var after = boxes.Select(b => b.Trigger!.WorldBounds()).ToArray();
            var expected = new List<(string, string)>();
            var touchingNow = new HashSet<(int, int)>();
            for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                if (!ContactSystem.SweptOverlap(before[i].Min, before[i].Max, after[i].Min, after[i].Max,
                        before[j].Min, before[j].Max, after[j].Min, after[j].Max)) continue;
                touchingNow.Add((i, j));
                // A pair that touched in the previous frame is still together, which is no new
                // enter.
                if (touching.Contains((i, j))) continue;
                // The box added first is told first, then its partner, and pairs follow the order
                // of adding. The comparison below is exact, so this order is part of the contract.
                expected.Add((boxes[i].Name, boxes[j].Name));
                expected.Add((boxes[j].Name, boxes[i].Name));
            }
            // Replaces the old set instead of adding to it, so a pair that has parted can enter
            // again later.
            touching = touchingNow;
            // Drops the previous frame's calls, and at the first pass those of the opening frame.
            log.Clear();
            t.Frames(1);
            Assert.Equal(expected, log);
        }
    }

    /// <summary>Shows or hides another widget from its Update.</summary>
    private sealed class Switcher : Behaviour
    {
        public Widget Target = null!;
        public bool Show;
        public override void Update() => Target.SetActive(Show);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAreaShownOrHiddenByAnUpdateCountsInThatVeryFrame(bool show)
    {
        using var t = new TempEngine();
        var (shield, shieldHits) = Box(t, "shield", "shield", 0, 0, 100);
        var (bullet, _) = Box(t, "bullet", "bullet", -300, 0, 20);
        t.Frames(1);
        // Puts the bullet in the opposite state, so that the switch happens inside the frame,
        // during Update.
        bullet.SetActive(!show);
        bullet.Position = Vector2.Zero;
        t.Add("switch").AddBehaviour(new Switcher { Target = bullet, Show = show });
        t.Frames(1);
        // Contacts are judged after the updates: a bullet shown by one is reported in the same
        // frame, and a bullet hidden by one is not reported at all.
        Assert.Equal(show ? ["bullet"] : [], shieldHits.Hits);
    }
}
