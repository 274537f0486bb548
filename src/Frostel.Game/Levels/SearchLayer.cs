/*
 * Spreads the expansion of a list of states over threads that claim indices from a shared counter,
 * so no state is expanded twice. Each worker stores the children under the state's own index,
 * which keeps Results in input order whichever thread finishes first. A failure caught in one
 * worker stops the others at their next claim, and Run rethrows it wrapped once all have ended.
 * The counters are not reset, so an instance serves one Run.
 */
namespace Frostel.Game.Levels;

/// <summary>One depth of the search: every state of the frontier tried with every move, on worker threads.</summary>
internal sealed class SearchLayer
{
    private readonly IReadOnlyList<string> states;
    private readonly char[] moves;
    private readonly string source;
    private readonly int budget;
    private readonly StateExpander?[] workers;
    private readonly Func<string, bool> known;
    private readonly CancellationToken cancel;
    private readonly bool stopAtWin;
    /// <summary>
    /// Starts at -1 so that the first increment hands out index 0.
    /// </summary>
    private int next = -1;
    private int explored;
    private int firstWin = int.MaxValue;
    private Exception? failure;

    public SearchLayer(IReadOnlyList<string> states, char[] moves, string source, int budget,
        StateExpander?[] workers, Func<string, bool> known, bool stopAtWin, CancellationToken cancel)
    {
        this.states = states;
        this.moves = moves;
        this.source = source;
        this.budget = budget;
        this.workers = workers;
        this.known = known;
        this.cancel = cancel;
        this.stopAtWin = stopAtWin;
        Results = new StepResult[]?[states.Count];
    }

    /// <summary>
    /// An entry holds one result per move, in the order of moves. It stays null for a state left
    /// unexpanded after a win at a lower index, a spent budget, a cancellation or a failure.
    /// </summary>
    public StepResult[]?[] Results { get; }
    /// <summary>
    /// Workers count a state before testing the budget, so the raw counter can overshoot by one per
    /// worker: budget 100 with 4 workers may reach 104, reported as 100.
    /// </summary>
    public int Explored => Math.Min(Volatile.Read(ref explored), budget);
    public bool OutOfStates { get; private set; }

    public void Run(Action report)
    {
        var threads = Enumerable.Range(0, Math.Min(workers.Length, Math.Max(1, states.Count)))
            .Select(slot => new Thread(() => Work(slot)) { IsBackground = true })
            .ToList();
        foreach (var t in threads) t.Start();
        // Join gives up after 250 ms, so report runs on the calling thread about four times a
        // second until the workers end.
        foreach (var t in threads)
            while (!t.Join(250)) report();
        report();
        if (failure is not null) throw new InvalidOperationException("a solver worker failed: " + failure.Message, failure);
    }

    private void Work(int slot)
    {
        try
        {
            // Each slot keeps its expander, and so its runtime, from layer to layer.
            var expander = workers[slot] ??= new StateExpander();
            while (true)
            {
                var i = Interlocked.Increment(ref next);
                // States after the first win cannot give an earlier solution.
                if (i >= states.Count || i > Volatile.Read(ref firstWin) || failure is not null || cancel.IsCancellationRequested) return;
                if (Interlocked.Increment(ref explored) > budget)
                {
                    OutOfStates = true;
                    return;
                }
                var level = LevelParser.Parse(states[i], source);
                var children = new StepResult[moves.Length];
                for (var m = 0; m < moves.Length; m++)
                {
                    children[m] = expander.Play(level, moves[m], known);
                    if (stopAtWin && children[m].Outcome == RunOutcome.Won) LowerFirstWin(i);
                }
                Results[i] = children;
            }
        }
        catch (Exception e) when (e is FieldCaptureException or LevelFormatException or InvalidOperationException)
        {
            failure = e;
        }
    }

    /// <summary>
    /// Keeps the minimum when workers win at the same time. If 5 is stored just before a worker
    /// tries 3, the exchange fails and returns 5, and the retry stores 3; a worker with 8 stops
    /// instead.
    /// </summary>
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
