/*
 * Pins when a coroutine resumes: at once up to its first yield, then on later frames, after a
 * stretch of game time, or no more once its object is gone. Each test takes a runtime and a host
 * behaviour from Make, starts a local iterator on the host and steps the runtime by hand with
 * Frame, so the test alone decides how much time passes.
 */
using System.Collections;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Services;

namespace Frostel.Engine.Tests;

public class CoroutineTests
{
    private sealed class Host : Behaviour { }

    private static (Runtime rt, Host host) Make()
    {
        var rt = new Runtime(new EngineServices());
        // The scope ends as Make returns, so the tests start coroutines and destroy the host with
        // no scope open around them.
        using var scope = rt.Enter();
        var host = new GameObject("host").AddComponent<Host>();
        return (rt, host);
    }

    [Fact]
    public void Start_RunsToTheFirstYieldAtOnce_AndNullResumesNextFrame()
    {
        var (rt, host) = Make();
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(1);
            yield return null;
            steps.Add(2);
        }
        host.StartCoroutine(Routine());
        Assert.Equal(new[] { 1 }, steps);
        rt.Frame(1 / 60f);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void Seconds_WaitsInGameTime_AndStandsStillWhilePaused()
    {
        var (rt, host) = Make();
        var done = false;
        IEnumerator Routine()
        {
            yield return Wait.Seconds(0.5f);
            done = true;
        }
        host.StartCoroutine(Routine());
        // These 20 frames cover about 0.333 s of the 0.5 s wait; the 100 paused frames must add
        // nothing to it.
        for (var i = 0; i < 20; i++) rt.Frame(1 / 60f);
        rt.Clock.timeScale = 0f;
        for (var i = 0; i < 100; i++) rt.Frame(1 / 60f);
        Assert.False(done);
        rt.Clock.timeScale = 1f;
        // 29 unpaused frames make 0.483 s, just short of the wait; three more make 0.533 s and end
        // it.
        for (var i = 0; i < 9; i++) rt.Frame(1 / 60f);
        Assert.False(done);
        for (var i = 0; i < 3; i++) rt.Frame(1 / 60f);
        Assert.True(done);
    }

    [Fact]
    public void Coroutine_EndsWithItsObject()
    {
        var (rt, host) = Make();
        var resumed = 0;
        IEnumerator Routine()
        {
            while (true)
            {
                resumed++;
                yield return null;
            }
        }
        host.StartCoroutine(Routine());
        rt.Frame(1 / 60f);
        GameObject.Destroy(host.gameObject);
        rt.Frame(1 / 60f); // still resumes in the frame of the request
        var before = resumed;
        rt.Frame(1 / 60f);
        Assert.Equal(before, resumed);
        Assert.Equal(0, rt.RunningCoroutines);
    }
}
