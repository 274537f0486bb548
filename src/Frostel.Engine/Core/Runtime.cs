using System.Numerics;
using Frostel.Engine.Audio;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Physics;
using Frostel.Engine.Services;
using Frostel.Engine.Input;
using Frostel.Engine.UI;

namespace Frostel.Engine.Core;

/// <summary>
/// One running game: clock, objects, physics, coroutines, scenes and services.
/// </summary>
/// <remarks>
/// Game code finds its runtime through its object (<see cref="Component.Runtime"/>); the static helpers of
/// the game (<c>Time</c>, <c>Physics2D</c>, the singletons' <c>control</c>) read the thread's ambient runtime.
/// A runtime is ambient only inside a scope: its own frames and scene loads, or <see cref="Enter"/> for code
/// that calls game code from outside (tests, a command line run). Nothing leaves a runtime ambient behind.
/// </remarks>
/// <remarks>
/// One <see cref="Frame"/> runs, in this order: time; this frame's keys; pending starts; fixed steps (each
/// followed by trigger detection); pending starts again; pointer dispatch; per-frame handlers in creation
/// order; coroutines whose wait is over; end of frame (queued removals, then a requested scene load).
/// </remarks>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? current;

    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");
    public static bool HasCurrent => current is not null;

    /// <summary>Makes this runtime the calling thread's ambient one until the scope is disposed.</summary>
    public RuntimeScope Enter()
    {
        var scope = new RuntimeScope(this, current);
        current = this;
        return scope;
    }

    internal static void Leave(Runtime entered, Runtime? previous)
    {
        if (current != entered)
            throw new InvalidOperationException("Runtime scopes must be left in the reverse order of entering.");
        current = previous;
    }

    public Clock Clock { get; } = new();
    public EngineServices Services { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public AudioSystem Audio { get; } = new();
    public InputState Input { get; } = new();
    internal CoroutineScheduler Coroutines { get; }
    internal UiEventSystem UiEvents { get; }

    private readonly List<GameObject> objects = new();
    private readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    // Each list holds only the behaviours with that handler of their own, in creation order: few have a
    // fixed-step one, and a frame would otherwise look at every behaviour once per step.
    private readonly List<Behaviour> fixedSteppers = new();
    private readonly List<Behaviour> updaters = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<(GameObject obj, float at)> delayedRemovals = new();
    private readonly HashSet<GameObject> removalQueue = new();
    private readonly List<GameObject> removalOrder = new();
    private readonly object?[] singletons = new object?[64];
    private object?[] locals = new object?[16];
    private int buildDepth;
    private readonly List<Component> awaitingAwake = new();
    private int nextId;
    private float fixedBank;

    public Runtime(EngineServices services)
    {
        Services = services;
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        UiEvents = new UiEventSystem(this);
    }

    /// <summary>
    /// Sets the clock back to zero, as a new runtime starts: a runtime that builds scene after scene (a solver
    /// worker) then steps each one exactly as a fresh runtime would, the fixed steps included.
    /// </summary>
    public void RestartClock()
    {
        Clock.Restart();
        fixedBank = 0f;
        delayedRemovals.Clear();
    }

    public IReadOnlyList<GameObject> Objects => objects;
    public long FrameCount => Clock.frameCount;

    /// <summary>How many sequences are under way (none: nothing is waiting to happen).</summary>
    public int RunningCoroutines => Coroutines.LiveCount;

    internal int NextId() => nextId++;

    // ---- singletons of the game, kept per runtime so parallel runs never share them ----
    public T? GetSingleton<T>() where T : class => (T?)singletons[SingletonSlot<T>.Index];
    public void SetSingleton<T>(T? value) where T : class => singletons[SingletonSlot<T>.Index] = value;

    /// <summary>
    /// Makes <paramref name="candidate"/> this runtime's one <typeparamref name="T"/> unless a live one is there
    /// already; a copy that loses (from a scene loaded again) has its object removed. True if the candidate is the one.
    /// </summary>
    public bool ClaimSingleton<T>(T candidate) where T : Behaviour
    {
        var existing = GetSingleton<T>();
        if (existing is null || existing.gameObject.IsDestroyed)
        {
            SetSingleton(candidate);
            return true;
        }
        if (ReferenceEquals(existing, candidate)) return true;
        Destroy(candidate.gameObject);
        return false;
    }

    private static class SingletonSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref nextSingletonSlot) - 1;
    }

    private static int nextSingletonSlot;
    private static int nextLocalSlot;

    internal static int NewLocalSlot() => Interlocked.Increment(ref nextLocalSlot) - 1;

    internal T Local<T>(int slot) where T : class, new()
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        return (T)(locals[slot] ??= new T());
    }

    // ---- objects ----
    internal void Register(GameObject obj)
    {
        objects.Add(obj);
        if (obj.Tag.Length > 0) AddToTag(obj);
    }

    internal void Retag(GameObject obj, string oldTag)
    {
        if (oldTag.Length > 0 && byTag.TryGetValue(oldTag, out var list)) list.Remove(obj);
        if (obj.Tag.Length > 0) AddToTag(obj);
    }

    private void AddToTag(GameObject obj)
    {
        if (!byTag.TryGetValue(obj.Tag, out var list)) byTag[obj.Tag] = list = new List<GameObject>();
        // Keep creation order even when a tag is set late.
        var i = list.Count;
        while (i > 0 && list[i - 1].Id > obj.Id) i--;
        list.Insert(i, obj);
    }

    /// <summary>Every live, active object with this tag, in creation order, into <paramref name="results"/>.</summary>
    public void FindWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.activeInHierarchy) results.Add(o);
    }

    public bool AnyWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return false;
        foreach (var o in list)
            if (o.activeInHierarchy) return true;
        return false;
    }

    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.activeInHierarchy && o.name == name) return o;
        return null;
    }

    internal void RegisterComponent(Component c)
    {
        if (c is Behaviour b)
        {
            var (fixedStep, update) = BehaviourHandlers.Of(b);
            if (fixedStep) fixedSteppers.Add(b);
            if (update) updaters.Add(b);
        }
        if (buildDepth > 0) awaitingAwake.Add(c);
        else c.TryAwake();
    }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    /// <summary>Runs <paramref name="build"/> with set-ups held back until it returns, then runs them in creation order.</summary>
    public T Build<T>(Func<T> build) => Build(build, static b => b());

    /// <summary>The same, for a <paramref name="build"/> that takes what it needs as <paramref name="state"/> instead of capturing it.</summary>
    public T Build<TState, T>(TState state, Func<TState, T> build)
    {
        using var scope = Enter();
        buildDepth++;
        T result;
        try { result = build(state); }
        finally { buildDepth--; }
        if (buildDepth == 0) FlushAwake();
        return result;
    }

    private void FlushAwake()
    {
        for (var i = 0; i < awaitingAwake.Count; i++) awaitingAwake[i].TryAwake();
        awaitingAwake.Clear();
    }

    public GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles)
    {
        // No closure: a solver worker instantiates every piece of the field for each move it tries.
        return Build((runtime: this, template, position, eulerAngles), static s =>
        {
            var obj = s.template.Build(s.runtime);
            obj.transform.position = s.position;
            obj.transform.eulerAngles = s.eulerAngles;
            return obj;
        });
    }

    /// <summary>
    /// Removes <paramref name="obj"/> and its children at once, outside a frame: for a scene builder taking
    /// off what play added to a piece it keeps between loads.
    /// </summary>
    public void DestroyNow(GameObject obj)
    {
        RemoveNow(obj);
        CompactLists();
    }

    /// <summary>
    /// Sets <paramref name="obj"/> (kept from an earlier load, with no children and no behaviours) up again as
    /// if it were built now: a scene builder that keeps its static pieces reuses each where it would build it,
    /// so every query meets the pieces in the order a fresh build gives.
    /// </summary>
    public void Reuse(GameObject obj)
    {
        if (obj.transform.childCount > 0) throw new InvalidOperationException("Only an object without children can be reused.");
        foreach (var c in obj.ComponentSpan)
        {
            if (c is Behaviour) throw new InvalidOperationException("An object with behaviours cannot be reused.");
            c.OnRemoved();
            c.awoken = false;
            if (buildDepth > 0) awaitingAwake.Add(c);
            else c.TryAwake();
        }
    }

    public void Destroy(GameObject obj, float delay = 0f)
    {
        if (obj.destroyed) return;
        if (delay > 0f) delayedRemovals.Add((obj, Clock.time + delay));
        else if (removalQueue.Add(obj)) removalOrder.Add(obj);
    }

    // ---- the frame ----
    public void Frame(float realSeconds)
    {
        using var scope = Enter();
        var real = Math.Clamp(realSeconds, 0f, 0.1f);
        Clock.BeginFrame(real);
        // Before the fixed steps, so a step can act on a key pressed since the last frame.
        Input.BeginFrame();

        RunPendingStarts();

        fixedBank += Clock.deltaTime;
        while (TakeFixedStep())
        {
            Clock.BeginFixed();
            var n = fixedSteppers.Count;
            for (var i = 0; i < n; i++)
            {
                var b = fixedSteppers[i];
                if (b.started && b.IsLive) b.FixedUpdate();
            }
            Physics.DetectTriggers();
            Clock.EndFixed();
        }
        if (fixedBank < 0f) fixedBank = 0f;

        RunPendingStarts();

        UiEvents.Dispatch();

        var count = updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var b = updaters[i];
            if (b.started && b.IsLive) b.Update();
        }

        Coroutines.ResumeDue();

        EndOfFrame();
    }

    private bool TakeFixedStep()
    {
        var step = Clock.fixedDeltaTime;
        // A small tolerance keeps float drift from dropping a step that is due.
        if (fixedBank < step - 1e-6f || Clock.timeScale <= 0f) return false;
        fixedBank -= step;
        return true;
    }

    /// <summary>
    /// Moves the clock and the fixed-step bank on by one frame of <paramref name="realSeconds"/> exactly as
    /// <see cref="Frame"/> would, but runs no handler: for a stretch in which the caller knows its behaviours
    /// change nothing (a field at rest waiting out a delay). Refused (false, nothing changed) when the engine has
    /// work in that frame: starts, removals, a scene load, input, or a sequence that would resume.
    /// </summary>
    public bool TryIdleFrame(float realSeconds)
    {
        if (pendingStarts.Count > 0 || removalOrder.Count > 0 || delayedRemovals.Count > 0 || Scenes.LoadPending || Input.Busy)
            return false;
        var real = Math.Clamp(realSeconds, 0f, 0.1f);
        // The same sum Clock.BeginFrame makes, so the answer is the frame's own.
        if (Coroutines.AnyDue(Clock.frameCount + 1, Clock.time + real * Clock.timeScale)) return false;
        Clock.BeginFrame(real);
        fixedBank += Clock.deltaTime;
        while (TakeFixedStep()) { }
        if (fixedBank < 0f) fixedBank = 0f;
        return true;
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (b.started || b.gameObject.destroyed) continue;
            if (!b.IsLive) continue;
            b.started = true;
            b.Start();
        }
        pendingStarts.RemoveAll(b => b.started || b.gameObject.destroyed);
    }

    private void EndOfFrame()
    {
        if (delayedRemovals.Count > 0)
        {
            for (var i = delayedRemovals.Count - 1; i >= 0; i--)
            {
                var (obj, at) = delayedRemovals[i];
                if (Clock.time >= at)
                {
                    delayedRemovals.RemoveAt(i);
                    Destroy(obj);
                }
            }
        }
        if (removalOrder.Count > 0)
        {
            // Removal can queue more removals (children, OnDestroy handlers): drain until empty.
            for (var i = 0; i < removalOrder.Count; i++) RemoveNow(removalOrder[i]);
            removalOrder.Clear();
            removalQueue.Clear();
            CompactLists();
        }
        Scenes.ApplyPendingLoad();
    }

    internal void RemoveNow(GameObject obj)
    {
        if (obj.destroyed) return;
        // Each child leaves the list as it goes; one already on its way out (its own clean-up removing this) just leaves.
        while (obj.transform.childCount > 0)
        {
            var child = obj.transform.GetChild(0);
            if (child.gameObject.destroyed) child.DetachFromParent();
            else RemoveNow(child.gameObject);
        }
        obj.destroyed = true;
        foreach (var c in obj.ComponentSpan)
        {
            if (c is Behaviour b && b.awoken) b.OnDestroy();
            c.OnRemoved();
        }
        Coroutines.StopOwnedBy(obj);
        obj.transform.DetachFromParent();
        if (obj.Tag.Length > 0 && byTag.TryGetValue(obj.Tag, out var list)) list.Remove(obj);
    }

    private void CompactLists()
    {
        objects.RemoveAll(o => o.destroyed);
        fixedSteppers.RemoveAll(b => b.gameObject.destroyed);
        updaters.RemoveAll(b => b.gameObject.destroyed);
        delayedRemovals.RemoveAll(d => d.obj.destroyed);
    }

    /// <summary>Removes every object that is not marked to survive loads (scene change).</summary>
    internal void ClearScene()
    {
        // By index, over the objects there are now: removal only marks them, and what clean-up makes stays.
        var count = objects.Count;
        for (var i = 0; i < count; i++)
        {
            var o = objects[i];
            if (!o.destroyed && !o.survivesLoads && o.transform.parent is null) RemoveNow(o);
        }
        CompactLists();
        pendingStarts.RemoveAll(b => b.gameObject.destroyed);
    }
}
