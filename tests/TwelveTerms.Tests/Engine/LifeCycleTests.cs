/*
 * Checks when behaviours wake, start, update and are destroyed, and that one throwing in Update
 * does not stop the rest. Tracker writes its callbacks to a static list shared by its instances,
 * so a test that reads the list clears it before adding a Tracker. xUnit runs the tests of one
 * class one after another, which keeps their entries apart. A second class checks the walk
 * animation, which moves a child of the figure.
 */
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class LifeCycleTests
{
    private sealed class Tracker : Behaviour
    {
        public static readonly List<string> Log = new();
        /// <summary>
        /// Set in the initializer, before the behaviour is added, so that Awake already logs the
        /// right name.
        /// </summary>
        public string Label = "";
        public override void Awake() => Log.Add("awake " + Label);
        public override void Start() => Log.Add("start " + Label);
        public override void Update() => Log.Add("update " + Label);
        public override void OnDestroy() => Log.Add("destroy " + Label);
    }

    private sealed class SelfDestroyer : Behaviour
    {
        public bool SawItselfAfterDestroy;
        public override void Update()
        {
            Widget.Destroy();
            // Still there until the end of the frame, as the game expects.
            SawItselfAfterDestroy = Widget.Parent is not null && !Widget.IsDestroyed;
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var t = new TempEngine();
        var w = t.Add("bullet");
        var child = t.Add("trail", parent: w);
        var d = w.AddBehaviour<SelfDestroyer>();
        Tracker.Log.Clear();
        child.AddBehaviour(new Tracker { Label = "trail" });
        t.Frames(1);
        Assert.True(d.SawItselfAfterDestroy);
        Assert.True(w.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(t.Root.Find("bullet"));
        // The child still starts and updates in the frame in which its parent was destroyed, and
        // gets OnDestroy once, at the end of that frame.
        Assert.Equal(["awake trail", "start trail", "update trail", "destroy trail"], Tracker.Log);
        Assert.Equal(0, t.Engine.PendingDestroyCount);
    }

    [Fact]
    public void BehavioursWakeWhenTheirTreeEntersTheSceneAndUpdateOnlyWhileShown()
    {
        using var t = new TempEngine();
        Tracker.Log.Clear();
        var detached = new Widget("panel");
        detached.AddBehaviour(new Tracker { Label = "panel" });
        Assert.Empty(Tracker.Log); // not in the scene yet
        // Entering the scene wakes the behaviour at once, with no frame in between.
        detached.SetParent(t.Root);
        Assert.Equal(["awake panel"], Tracker.Log);
        // Hidden before any frame has run, so Start is still due and must wait.
        detached.SetActive(false);
        t.Frames(3);
        Assert.Equal(["awake panel"], Tracker.Log);
        detached.SetActive(true);
        t.Frames(2);
        // Start comes once, just before the first update in a shown frame.
        Assert.Equal(["awake panel", "start panel", "update panel", "update panel"], Tracker.Log);
    }

    [Fact]
    public void AFailingUpdateIsLoggedAndOtherBehavioursKeepRunning()
    {
        using var t = new TempEngine();
        Tracker.Log.Clear();
        // Added before the good one, so an exception that ended the update pass would be noticed.
        t.Add("bad").AddBehaviour<Failing>();
        t.Add("good").AddBehaviour(new Tracker { Label = "good" });
        t.Frames(3);
        Assert.Equal(3, Tracker.Log.Count(l => l == "update good"));
        // One error a frame: a behaviour that throws is not switched off and is called again in
        // the next frame.
        Assert.Equal(3, t.Engine.Log.ErrorCount);
        Assert.Contains("Failing", t.Engine.Log.Errors[0]);
    }

    private sealed class Failing : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("update broke");
    }

    [Fact]
    public void DestroyOutsideTheSceneIsImmediate()
    {
        using var t = new TempEngine();
        var loose = new Widget("loose");
        // No frame is run here, so the destruction has to be complete when the call returns.
        loose.Destroy();
        Assert.True(loose.IsDestroyed);
    }
}

public class WalkAnimationTests
{
    [Fact]
    public void AWalkingFigureBobsAndComesBackToRestWhenItStops()
    {
        using var t = new TempEngine();
        var figure = t.Add("player");
        var body = t.Add("body", 0, 70, parent: figure);
        var walk = figure.AddBehaviour<WalkAnimation>();
        walk.Walking = true;
        var heights = new List<float>();
        // Half a second, sampled each frame: the body must rise more than 5 above its rest height
        // of 70 and never dip below it.
        for (var i = 0; i < 30; i++)
        {
            t.Frames(1);
            heights.Add(body.Position.Y);
        }
        Assert.True(heights.Max() > 75f);
        Assert.True(heights.Min() >= 70f);
        // The checks follow with no frame in between, so the assignment itself has to put the body
        // back.
        walk.Walking = false;
        Assert.Equal(new System.Numerics.Vector2(0, 70), body.Position);
        Assert.Equal(0f, body.Rotation.Z);
    }
}
