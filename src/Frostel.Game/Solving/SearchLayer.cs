using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// One depth of the search: every state of the frontier tried with every move, on worker threads. A frontier
/// with states enough for every worker is handed out a state at a time: the worker that builds a state's level
/// plays all its moves and drops it, so no level outlives its moves and no two cores read one. A smaller one is
/// handed out a move at a time, so even a frontier of one state keeps as many workers busy as it has moves.
/// </summary>
internal sealed class SearchLayer
{
    private readonly IReadOnlyList<string> states;
    private readonly char[] moves;
    private readonly LevelData layout;
    private readonly StateExpander?[] workers;
    private readonly CancellationToken cancel;
    private readonly bool stopAtWin;
    private readonly LevelData?[]? levels;
    private readonly int allowed;
    private readonly bool byState;
    private int next = -1;
    private int explored;
    private int firstWin = int.MaxValue;
    private Exception? failure;

    /// <param name="states">The frontier's keys; <paramref name="layout"/> is the level they were taken on.</param>
    public SearchLayer(IReadOnlyList<string> states, char[] moves, LevelData layout, int budget,
        StateExpander?[] workers, bool stopAtWin, CancellationToken cancel)
    {
        this.states = states;
        this.moves = moves;
        this.layout = layout;
        this.workers = workers;
        this.cancel = cancel;
        this.stopAtWin = stopAtWin;
        // States are handed out in order, so the budget takes the first ones of the frontier.
        allowed = Math.Min(states.Count, Math.Max(0, budget));
        byState = allowed >= StatesPerWorker * workers.Length;
        if (!byState) levels = new LevelData?[allowed];
        OutOfStates = states.Count > allowed;
        Results = new StepResult[]?[states.Count];
        for (var i = 0; i < allowed; i++) Results[i] = new StepResult[moves.Length];
    }

    // Below this many states per worker, the last states of the layer would keep all but a few workers waiting.
    private const int StatesPerWorker = 4;

    public StepResult[]?[] Results { get; }
    /// <summary>States whose moves were begun.</summary>
    public int Explored => Volatile.Read(ref explored);

    /// <summary>The budget left states of this frontier unexplored.</summary>
    public bool OutOfStates { get; }

    public void Run(Action report)
    {
        var slots = Math.Min(workers.Length, Math.Max(1, allowed * moves.Length));
        // Pool threads: a search runs one layer per depth, and the shortest layers take less than starting
        // fresh threads for them would.
        using var done = new CountdownEvent(slots);
        for (var slot = 0; slot < slots; slot++)
        {
            var mine = slot;
            ThreadPool.UnsafeQueueUserWorkItem(_ =>
            {
                try { Work(mine); }
                finally { done.Signal(); }
            }, null);
        }
        while (!done.Wait(250)) report();
        report();
        if (failure is not null) throw new InvalidOperationException("a solver worker failed: " + failure.Message, failure);
    }

    private void Work(int slot)
    {
        try
        {
            // Each slot keeps its expander, and so its runtime, from layer to layer.
            var expander = workers[slot] ??= ExpanderPool.Rent();
            if (byState) WorkByState(expander);
            else WorkByMove(expander);
        }
        catch (Exception e) when (e is FieldCaptureException or LevelFormatException or InvalidOperationException)
        {
            failure = e;
        }
    }

    private void WorkByState(StateExpander expander)
    {
        while (true)
        {
            var i = Interlocked.Increment(ref next);
            if (Stopped(i)) return;
            Interlocked.Increment(ref explored);
            var level = FieldKey.Field(states[i], layout);
            for (var m = 0; m < moves.Length; m++) Play(expander, level, i, m);
        }
    }

    private void WorkByMove(StateExpander expander)
    {
        while (true)
        {
            var item = Interlocked.Increment(ref next);
            var i = item / moves.Length;
            var m = item % moves.Length;
            if (Stopped(i)) return;
            if (m == 0) Interlocked.Increment(ref explored);
            Play(expander, Level(i), i, m);
        }
    }

    // States after the first win cannot give an earlier solution.
    private bool Stopped(int i) =>
        i >= allowed || i > Volatile.Read(ref firstWin) || failure is not null || cancel.IsCancellationRequested;

    private void Play(StateExpander expander, LevelData level, int i, int m)
    {
        var step = expander.Play(level, moves[m]);
        Results[i]![m] = step;
        if (stopAtWin && step.Outcome == RunOutcome.Won) LowerFirstWin(i);
    }

    /// <summary>The state as level data, built by whichever of its moves comes first.</summary>
    private LevelData Level(int i)
    {
        if (Volatile.Read(ref levels![i]) is { } level) return level;
        level = FieldKey.Field(states[i], layout);
        return Interlocked.CompareExchange(ref levels[i], level, null) ?? level;
    }

    private void LowerFirstWin(int i)
    {
        var seen = Volatile.Read(ref firstWin);
        while (i < seen)
        {
            var was = Interlocked.CompareExchange(ref firstWin, i, seen);
            if (was == seen) return;
            seen = was;
        }
    }
}
