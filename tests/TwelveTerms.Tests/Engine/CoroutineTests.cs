/*
 * Checks how the engine runs coroutines started on a behaviour: what each kind of wait counts, how
 * routines nest, and what happens when the widget goes or a routine throws. Each test takes a
 * fresh engine and a Runner from Setup, starts routines that append to the Runner's Steps, drives
 * the frames by hand and then reads the steps. A frame is 1/60 second unless told otherwise, so
 * the expected frame counts follow from the wait lengths.
 */
using System.Collections;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class CoroutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
    }

    private static IEnumerator Timeline(Runner r, object wait, string label)
    {
        r.Steps.Add("start " + label);
        yield return wait;
        r.Steps.Add("done " + label);
    }

    /// <summary>
    /// The caller owns the engine and must dispose it, which the tests do by binding it to a using
    /// variable.
    /// </summary>
    private static (TempEngine, Runner) Setup()
    {
        var t = new TempEngine();
        var w = t.Add("runner");
        return (t, w.AddBehaviour<Runner>());
    }

    /// <summary>
    /// At scale 1 a wait of 0.5 seconds takes 30 frames of 1/60; at scale 0.5 each frame adds half
    /// as much, so it takes 60. The paired rows sit one frame before the end and right on it.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, false)]
    [InlineData(1f, 30, true)]
    [InlineData(0.5f, 59, false)]
    [InlineData(0.5f, 60, true)]
    [InlineData(0f, 600, false)]   // game time stopped: the wait stalls
    public void WaitSecondsCountsGameTime(float timeScale, int frames, bool done)
    {
        var (t, r) = Setup();
        using var _ = t;
        t.Engine.Clock.TimeScale = timeScale;
        r.StartCoroutine(Timeline(r, new WaitSeconds(0.5f), "a"));
        Assert.Equal(["start a"], r.Steps); // runs to its first yield at once
        t.Frames(frames);
        Assert.Equal(done, r.Steps.Contains("done a"));
    }

    [Fact]
    public void WaitRealSecondsRunsAtTimeScaleZeroAndResumesGameWaitsAfterwards()
    {
        var (t, r) = Setup();
        using var _ = t;
        t.Engine.Clock.TimeScale = 0;
        r.StartCoroutine(Timeline(r, new WaitRealSeconds(0.5f), "real"));
        r.StartCoroutine(Timeline(r, new WaitSeconds(0.5f), "game"));
        // The wait needs 30 frames; one more leaves room for rounding.
        t.Frames(31);
        Assert.Contains("done real", r.Steps);
        Assert.DoesNotContain("done game", r.Steps);
        t.Engine.Clock.TimeScale = 1;
        // The game wait gained nothing while time stood still, so it needs its full half second
        // now.
        t.Frames(31);
        Assert.Contains("done game", r.Steps);
    }

    [Fact]
    public void NullWaitsOneFrameAndNestedRoutinesRunInside()
    {
        var (t, r) = Setup();
        using var _ = t;
        IEnumerator Inner()
        {
            r.Steps.Add("inner");
            yield return null;
            r.Steps.Add("inner end");
        }
        IEnumerator Outer()
        {
            yield return null;
            r.Steps.Add("frame 1");
            yield return Inner();
            r.Steps.Add("after inner");
            var c = r.StartCoroutine(Timeline(r, new WaitSeconds(0.1f), "child"));
            yield return c;
            r.Steps.Add("after child");
        }
        r.StartCoroutine(Outer());
        // Outer has already run to its first yield, but it records nothing before that.
        Assert.Empty(r.Steps);
        t.Frames(1);
        // Inner starts in the same frame that yields it and runs to its own first yield.
        Assert.Equal(["frame 1", "inner"], r.Steps);
        t.Frames(1);
        // When Inner ends, Outer goes on within the same frame, and the child runs to its wait as
        // soon as it is started.
        Assert.Equal(["frame 1", "inner", "inner end", "after inner", "start child"], r.Steps);
        // The child waits 0.1 seconds, about 6 frames; the rest is slack for Outer to resume after
        // it.
        t.Frames(8);
        Assert.Equal("after child", r.Steps[^1]);
    }

    [Fact]
    public void ACoroutineDiesWithItsWidget()
    {
        var (t, r) = Setup();
        using var _ = t;
        r.StartCoroutine(Timeline(r, new WaitSeconds(0.2f), "a"));
        r.Widget.Destroy();
        // The wait would be over after 12 frames, so a routine that outlived the widget would show
        // up here.
        t.Frames(30);
        Assert.DoesNotContain("done a", r.Steps);
        Assert.Equal(0, t.Engine.Coroutines.Count);
    }

    [Fact]
    public void AFailingCoroutineIsLoggedAndTheFrameLoopGoesOn()
    {
        var (t, r) = Setup();
        using var _ = t;
        IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("boom in routine");
        }
        r.StartCoroutine(Boom());
        // Started after Boom and still waiting when Boom throws, so it finishes only if later
        // frames keep running routines.
        r.StartCoroutine(Timeline(r, new WaitSeconds(0.1f), "survivor"));
        t.Frames(10);
        Assert.Contains("done survivor", r.Steps);
        var error = Assert.Single(t.Engine.Log.Errors);
        Assert.Contains("boom in routine", error);
        Assert.Contains("Boom", error); // the stack names the routine
    }

    [Fact]
    public void WaitPhysicsResumesAfterTheNextContactStep()
    {
        var (t, r) = Setup();
        using var _ = t;
        // Stays -1 until the routine resumes, which tells "not resumed" from "resumed with no step
        // taken".
        long stepAtResume = -1;
        IEnumerator Routine()
        {
            var before = t.Engine.Contacts.StepCount;
            yield return WaitPhysics.Step;
            stepAtResume = t.Engine.Contacts.StepCount - before;
        }
        r.StartCoroutine(Routine());
        t.Frames(1);
        Assert.Equal(-1, stepAtResume);
        // The routine sleeps through the whole first frame and resumes in the second, with exactly
        // one step counted since it started.
        t.Frames(1);
        Assert.Equal(1, stepAtResume);
    }
}
