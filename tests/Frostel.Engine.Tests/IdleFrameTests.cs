/*
 * Checks that TryIdleFrame can stand in for Frame when a frame has nothing to do, without the
 * game's time drifting. Two equal runtimes wait out the same coroutine, one with real frames only
 * and the other with idle frames wherever they are accepted, and must agree on frame number, clock
 * and later fixed steps. A second test shows that pending input makes a frame count as work.
 */
using System.Collections;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Services;

namespace Frostel.Engine.Tests;

public class IdleFrameTests
{
    private sealed class Waiter : Behaviour
    {
        public int FixedSteps;
        /// <summary>
        /// Frame numbers are not negative, so -1 means that the wait has not ended; the loops run
        /// on that.
        /// </summary>
        public long ResumedInFrame = -1;

        public override void Start() => StartCoroutine(WaitALittle());
        public override void FixedUpdate() => FixedSteps++;

        private IEnumerator WaitALittle()
        {
            yield return Wait.Seconds(1.2f);
            ResumedInFrame = Runtime.Clock.frameCount;
        }
    }

    private static (Runtime rt, Waiter waiter) Make()
    {
        var rt = new Runtime(new EngineServices());
        var waiter = rt.Build(() => new GameObject("waiter").AddComponent<Waiter>());
        return (rt, waiter);
    }

    [Fact]
    public void IdleFrames_KeepTheClockAndTheFixedStepsOfRealFrames_AndFramesWithWorkAreRefused()
    {
        var (real, realWaiter) = Make();
        var (idle, idleWaiter) = Make();
        while (realWaiter.ResumedInFrame < 0) real.Frame(0.1f);

        var run = 0;
        while (idleWaiter.ResumedInFrame < 0)
        {
            // True means the frame has been passed as idle. False means it was refused, so the
            // same 0.1 s must then go through Frame or it would be lost.
            if (idle.TryIdleFrame(0.1f)) continue;
            idle.Frame(0.1f);
            run++;
        }

        // The start, and the frame the wait ends in.
        Assert.Equal(2, run);
        Assert.Equal(realWaiter.ResumedInFrame, idleWaiter.ResumedInFrame);
        Assert.Equal(real.Clock.time, idle.Clock.time);
        var realBefore = realWaiter.FixedSteps;
        var idleBefore = idleWaiter.FixedSteps;
        // Compares growth from here on, not totals. A 1/60 s frame is shorter than a fixed step,
        // so steps fall in some frames and not in others; they match frame by frame only if both
        // runtimes carry the same leftover time.
        for (var i = 0; i < 10; i++)
        {
            real.Frame(1 / 60f);
            idle.Frame(1 / 60f);
            Assert.Equal(realWaiter.FixedSteps - realBefore, idleWaiter.FixedSteps - idleBefore);
        }
    }

    [Fact]
    public void AFrameWithAKeyToHandOut_IsNotIdle()
    {
        var (rt, _) = Make();
        // Gets the waiter's Start over with, which would itself be work.
        rt.Frame(0.1f);
        rt.Input.Tap(Input.Key.Enter);
        Assert.False(rt.TryIdleFrame(0.1f));
        // Still 1: a refused call must leave the clock where it was.
        Assert.Equal(1, rt.Clock.frameCount);
    }
}
