/*
 * Pins what one Frame call does and in which order: Start, fixed steps, updates, then the removal
 * of destroyed objects. Small behaviours write a line to a shared log, or to a list of their own,
 * from each handler, and the tests compare that list with the expected sequence. The tests keep
 * their runtime entered throughout, because the objects they create name no runtime themselves.
 * Frame lengths are chosen against a fixed step of 0.02 s, so the number of steps in a frame is
 * known beforehand.
 */
using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Engine.Services;

namespace Frostel.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Log = new();
        public string Label = "";
        /// <summary>
        /// Record sets Log and Label only after AddComponent has returned, so a labelled "a.Awake"
        /// in the shared log shows that Awake ran later than that, as it does inside Build.
        /// </summary>
        public override void Awake() => Log.Add(Label + ".Awake");
        public override void Start() => Log.Add(Label + ".Start");
        public override void FixedUpdate() => Log.Add(Label + ".Fixed");
        public override void Update() => Log.Add(Label + ".Update");
    }

    // Each test gets its own instance, so its own log.
    private readonly List<string> log = new();

    private static Runtime NewRuntime() => new(new EngineServices());

    private void Record(string name)
    {
        var recorder = new GameObject(name).AddComponent<Recorder>();
        recorder.Log = log;
        recorder.Label = name;
    }

    [Fact]
    public void Frame_RunsStartThenFixedStepsThenUpdates_InCreationOrder()
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        rt.Build(() =>
        {
            Record("a");
            Record("b");
            return 0;
        });
        // Exactly one fixed step long, so each recorder gets a single Fixed entry between its
        // Start and its Update.
        rt.Frame(0.02f);
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.Start", "b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update" }, log);
    }

    private class Stepper : Behaviour
    {
        public List<string> Log = new();
        /// <summary>
        /// GetType gives the run-time class, so the handler logs "SteppingFramer.Fixed" when a
        /// SteppingFramer inherits it.
        /// </summary>
        public override void FixedUpdate() => Log.Add(GetType().Name + ".Fixed");
    }

    // Its step handler is inherited, its frame handler its own.
    private sealed class SteppingFramer : Stepper
    {
        public override void Update() => Log.Add(nameof(SteppingFramer) + ".Update");
    }

    private sealed class Framer : Behaviour
    {
        public List<string> Log = new();
        public override void Update() => Log.Add(nameof(Framer) + ".Update");
    }

    [Fact]
    public void Frame_BehavioursWithOneHandlerOrAnInheritedOne_GetEachTheirOwnInCreationOrder()
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        new GameObject("framer").AddComponent<Framer>().Log = log;
        new GameObject("both").AddComponent<SteppingFramer>().Log = log;
        new GameObject("stepper").AddComponent<Stepper>().Log = log;
        rt.Frame(0.02f);
        // The framer was created first yet comes third: the fixed steps of the whole scene go
        // before any update, and creation order counts only within each phase.
        Assert.Equal(new[] { "SteppingFramer.Fixed", "Stepper.Fixed", "Framer.Update", "SteppingFramer.Update" }, log);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Both handlers ask the same question, so Seen tells in which phases, and in how many
        /// frames, the key counted as newly pressed.
        /// </summary>
        public override void FixedUpdate() { if (Runtime.Input.GetKeyDown(Frostel.Engine.Input.Key.Space)) Seen.Add("Fixed"); }
        public override void Update() { if (Runtime.Input.GetKeyDown(Frostel.Engine.Input.Key.Space)) Seen.Add("Update"); }
    }

    [Fact]
    public void Frame_KeyPressedBetweenFrames_IsDownForTheWholeNextFrameFixedStepsIncluded()
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        var watcher = new GameObject("w").AddComponent<KeyWatcher>();
        rt.Frame(0.02f);
        // The frame before the tap and the second one after it must add nothing. Each frame holds
        // one fixed step, so a key that stayed down too long would show up as extra entries.
        rt.Input.Tap(Frostel.Engine.Input.Key.Space);
        rt.Frame(0.02f);
        rt.Frame(0.02f);
        Assert.Equal(new[] { "Fixed", "Update" }, watcher.Seen);
    }

    /// <summary>
    /// Time is banked and spent in steps of 0.02 s: 0.05 s pays for two and leaves 0.01 s, while
    /// 0.5 s counts as 0.1 s and pays for five.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(1f / 60f, 0)]  // not a whole step yet
    [InlineData(0.05f, 2)]
    [InlineData(0.5f, 5)]      // real time is clamped to 0.1 s
    public void FixedSteps_FollowTheTimeBank(float seconds, int expectedSteps)
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        Record("a");
        rt.Frame(seconds);
        Assert.Equal(expectedSteps, log.Count(l => l == "a.Fixed"));
    }

    [Fact]
    public void TimeScaleZero_StopsFixedStepsButNotUpdates()
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        Record("a");
        rt.Clock.timeScale = 0f;
        rt.Frame(0.05f);
        Assert.DoesNotContain("a.Fixed", log);
        Assert.Contains("a.Update", log);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame()
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        var victim = new GameObject("victim", "Fire");
        victim.AddComponent<BoxCollider>();
        var results = new List<GameObject>();
        // No real result is negative, so the final check also fails if the killer's update did not
        // run.
        var seenDuring = -1;
        var killer = new GameObject("killer").AddComponent<Probe>();
        killer.OnUpdate = () =>
        {
            GameObject.Destroy(victim);
            rt.FindWithTag("Fire", results);
            // Packs two answers into one number: 1 for the tag search and 10 for the line hitting
            // the collider. 11 means that both still find the victim after Destroy was called; 1
            // or 10 would show which of them lost it early.
            seenDuring = results.Count + (rt.Physics.Linecast(Vector2.Zero, new Vector2(0.01f, 0)) is null ? 0 : 10);
        };
        rt.Frame(1 / 60f);
        Assert.Equal(11, seenDuring);
        // The list still holds the victim from the update, so it comes out empty only because
        // FindWithTag replaces the old contents.
        rt.FindWithTag("Fire", results);
        Assert.Empty(results);
        Assert.Null(rt.Physics.Linecast(Vector2.Zero, new Vector2(0.01f, 0)));
    }

    [Fact]
    public void DelayedDestroy_RemovesAfterItsGameTime()
    {
        var rt = NewRuntime();
        using var scope = rt.Enter();
        var o = new GameObject("fx");
        GameObject.Destroy(o, 0.3f);
        // 17 frames make 0.283 s, short of the 0.3 s delay; three more make 0.333 s and pass it.
        for (var i = 0; i < 17; i++) rt.Frame(1 / 60f);
        Assert.False(o.IsDestroyed);
        for (var i = 0; i < 3; i++) rt.Frame(1 / 60f);
        Assert.True(o.IsDestroyed);
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnUpdate;
        public override void Update() => OnUpdate?.Invoke();
    }
}
