/*
 * Checks tweens and sequences by starting them on widgets of a fresh TempEngine, advancing the
 * clock with Frames, and reading the widgets' values. Sixty frames make one second, so expected
 * values follow from the frame count and the duration. Tweens start running without a further
 * call, and the engine's Tweens.Count shows which are still held. Many frame counts run past an
 * end on purpose, to show that nothing moves or fires afterwards.
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class TweenTests
{
    [Fact]
    public void AMoveIsLinearOverItsDurationAndCompletesOnce()
    {
        using var t = new TempEngine();
        var w = t.Add("w");
        var done = 0;
        w.DoLocalMove(new Vector2(100, 0), 1f).OnComplete(() => done++);
        // 30 frames are 0.5 s of a 1 s move, hence x = 50.
        t.Frames(30);
        Assert.Equal(50f, w.Position.X, 1);
        // This makes 70 frames, ten past the end: x must stay at 100 and the callback must not
        // fire again.
        t.Frames(40);
        Assert.Equal(100f, w.Position.X, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, t.Engine.Tweens.Count);
    }

    [Fact]
    public void TweensStopAtTimeScaleZeroUnlessUnscaled()
    {
        using var t = new TempEngine();
        var a = t.Add("a");
        var b = t.Add("b");
        t.Engine.Clock.TimeScale = 0;
        a.DoFade(0f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time, so it ends within the 40 frames (0.67
        // s) while a's fade does not start.
        b.DoFade(0f, 0.5f).SetUpdate(true);
        t.Frames(40);
        Assert.Equal(1f, a.Opacity);
        Assert.Equal(0f, b.Opacity);
    }

    [Fact]
    public void ASequenceRunsAppendedItemsInTurnJoinedOnesTogetherAndCallbacksInPlace()
    {
        using var t = new TempEngine();
        var w = t.Add("w");
        var log = new List<string>();
        // The timeline is: 0 to 0.5 s x and scale together, 0.5 to 0.75 s pause, callback at 0.75
        // s, then y until 1.25 s.
        t.Engine.Tweens.Sequence()
            .Append(w.DoLocalMoveX(100, 0.5f))
            .Join(w.DoScale(2f, 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add($"callback x={w.Position.X:0}"))
            .Append(w.DoLocalMoveY(50, 0.5f))
            .OnComplete(() => log.Add("complete"));

        t.Frames(15); // 0.25 s: first step half way
        Assert.Equal(50f, w.Position.X, 1);
        Assert.Equal(1.5f, w.Scale.X, 2);
        Assert.Equal(0f, w.Position.Y);
        t.Frames(31); // just past 0.75 s: interval over, callback fired, y barely started
        Assert.Equal(["callback x=100"], log);
        // 46 frames are about 0.767 s, so y has had 0.017 s of its 0.5 s: about 1.7 of 50.
        Assert.InRange(w.Position.Y, 0f, 2f);
        t.Frames(30); // past 1.25 s: all done
        Assert.Equal(50f, w.Position.Y, 2);
        Assert.Equal(["callback x=100", "complete"], log);
    }

    [Fact]
    public void EndlessLoopsRestartFromTheStartValueAndYoyoGoesBack()
    {
        using var t = new TempEngine();
        var spin = t.Add("spin");
        var bob = t.Add("bob");
        spin.DoRotate(new Vector3(0, 0, 360), 1f).SetLoops(-1);
        bob.DoLocalMoveY(100, 1f).SetLoops(-1, LoopType.Yoyo);
        t.Frames(90); // 1.5 s
        // Half way through the second turn. A loop that went on from its end value would read 540
        // here.
        Assert.Equal(180f, spin.Rotation.Z, 0);
        Assert.Equal(50f, bob.Position.Y, 0);
        t.Frames(30); // 2.0 s: yoyo back at the start
        Assert.Equal(0f, bob.Position.Y, 0);
        t.Frames(600);
        Assert.Equal(2, t.Engine.Tweens.Count); // still running
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndFiresOnCompleteKillWithoutDoesNeither()
    {
        using var t = new TempEngine();
        var a = t.Add("a");
        var b = t.Add("b");
        var completed = new List<string>();
        var ta = a.DoLocalMoveX(200, 2f).OnComplete(() => completed.Add("a"));
        var tb = b.DoLocalMoveX(200, 2f).OnComplete(() => completed.Add("b"));
        t.Frames(30);
        ta.Kill(complete: true);
        tb.Kill();
        Assert.Equal(200f, a.Position.X);
        // 0.5 s of a 2 s move over 200 is about 50; the plain kill leaves the widget there.
        Assert.InRange(b.Position.X, 40f, 60f);
        Assert.Equal(["a"], completed);
        // Over 3 s more, beyond both durations, so a killed tween that was still running would
        // show.
        t.Frames(200);
        Assert.Equal(["a"], completed);
        Assert.InRange(b.Position.X, 40f, 60f);
    }

    [Fact]
    public void KillingASequenceWithCompleteRunsEveryRemainingStep()
    {
        using var t = new TempEngine();
        var w = t.Add("w");
        var log = new List<string>();
        var seq = t.Engine.Tweens.Sequence()
            .Append(w.DoLocalMoveX(100, 1f))
            .AppendCallback(() => log.Add("cb"))
            .Append(w.DoLocalMoveY(100, 1f))
            .OnComplete(() => log.Add("done"));
        // Only 0.17 s in: the first move is unfinished and the later steps have not begun, so Kill
        // must carry out all of them in order before OnComplete.
        t.Frames(10);
        seq.Kill(complete: true);
        Assert.Equal(new Vector2(100, 100), w.Position);
        Assert.Equal(["cb", "done"], log);
    }

    [Fact]
    public void KillTweensOnAWidgetLeavesOthersRunning()
    {
        using var t = new TempEngine();
        var a = t.Add("a");
        var b = t.Add("b");
        a.DoLocalMoveX(100, 1f);
        a.DoFade(0, 1f);
        b.DoLocalMoveX(100, 1f);
        // Returns how many tweens it ended: the move and the fade on a, not the one on b.
        Assert.Equal(2, a.KillTweens(complete: true));
        Assert.Equal(100f, a.Position.X);
        Assert.Equal(0f, a.Opacity);
        t.Frames(30);
        Assert.Equal(50f, b.Position.X, 1);
    }

    [Fact]
    public void TweensDieWithTheirWidgetWithoutCompleting()
    {
        using var t = new TempEngine();
        var w = t.Add("w");
        var completed = false;
        var tween = w.DoLocalMoveX(100, 1f).OnComplete(() => completed = true);
        t.Frames(10);
        w.Destroy();
        // Long enough for the 1 s move to have completed had it survived its widget.
        t.Frames(100);
        Assert.False(completed);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, t.Engine.Tweens.Count);
    }

    [Fact]
    public void DelayAndRelativeShiftTheTween()
    {
        using var t = new TempEngine();
        var w = t.Add("w", 10, 0);
        // Relative makes 100 an offset from the starting x of 10, so the move ends at 110. With
        // the delay it finishes at 1.5 s.
        w.DoLocalMoveX(100, 1f).SetRelative().SetDelay(0.5f);
        t.Frames(30);
        Assert.Equal(10f, w.Position.X, 3);
        t.Frames(90);
        Assert.Equal(110f, w.Position.X, 3);
    }

    [Fact]
    public void ALoopingSequenceRewindsItsItems()
    {
        using var t = new TempEngine();
        var w = t.Add("w");
        var calls = 0;
        // One pass lasts 1 s: out for 0.5 s, back for 0.5 s, then the callback. The checks at
        // 0.25, 0.75 and 1.25 s therefore all read 50, and only one pass has ended by the last.
        t.Engine.Tweens.Sequence()
            .Append(w.DoLocalMoveX(100, 0.5f))
            .Append(w.DoLocalMoveX(0, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(-1);
        t.Frames(15);
        Assert.Equal(50f, w.Position.X, 1);
        t.Frames(30);
        Assert.Equal(50f, w.Position.X, 1); // on the way back
        t.Frames(30); // 1.25 s: second loop, going out again
        Assert.Equal(50f, w.Position.X, 1);
        Assert.Equal(1, calls);
    }
}
