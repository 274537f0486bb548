using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// The positions a level can reach, up to a bound. A trap is a position from which no win is reachable (undo
/// or restart is the only way on); one that leads to a position the bound left unexplored counts as neither
/// trap nor winnable, so <see cref="Traps"/> is exact when <see cref="Complete"/> and a lower bound otherwise.
/// </summary>
public sealed record StateSpaceResult(int Reachable, int Explored, int Traps, int Winnable, bool Complete);

public static class StateSpace
{
    /// <summary>Explores breadth-first from <paramref name="level"/> (a start or a snapshot), at most <paramref name="maxStates"/> positions.</summary>
    public static StateSpaceResult Explore(LevelData level, int maxStates, int threads, CancellationToken cancel = default)
    {
        if (maxStates < 1) throw new ArgumentOutOfRangeException(nameof(maxStates), "at least one state");
        var workers = new StateExpander?[threads];
        // One that failed or was cancelled gives none back: its expanders stopped mid-move.
        var result = Search(level, maxStates, workers, cancel);
        ExpanderPool.Return(workers);
        return result;
    }

    private static StateSpaceResult Search(LevelData level, int maxStates, StateExpander?[] workers, CancellationToken cancel)
    {
        var moves = Solver.MovesFor(level);
        var start = (workers[0] = ExpanderPool.Rent()).Initial(level);
        if (start.Outcome == RunOutcome.Won) return new StateSpaceResult(1, 0, 0, 1, true);
        if (start.Key is null) return new StateSpaceResult(1, 0, start.Outcome == RunOutcome.Died ? 1 : 0, 0, true);

        var index = new Dictionary<string, int>(StringComparer.Ordinal) { [start.Key] = 0 };
        var keys = new List<string> { start.Key };
        // Per explored position: the positions its moves lead to, and whether a move wins.
        var children = new List<int[]?> { null };
        var wins = new List<bool> { false };
        var frontier = new List<int> { 0 };
        var explored = 0;
        while (frontier.Count > 0 && explored < maxStates)
        {
            var layer = new SearchLayer(frontier.Select(i => keys[i]).ToList(), moves, level,
                maxStates - explored, workers, stopAtWin: false, cancel);
            layer.Run(() => { });
            cancel.ThrowIfCancellationRequested();
            explored += layer.Explored;
            var next = new List<int>();
            for (var f = 0; f < layer.Results.Length; f++)
            {
                if (layer.Results[f] is not { } steps) continue;
                var targets = new List<int>();
                foreach (var step in steps)
                {
                    if (step.Outcome == RunOutcome.Won) wins[frontier[f]] = true;
                    if (step.Key is null) continue;
                    if (!index.TryGetValue(step.Key, out var to))
                    {
                        to = keys.Count;
                        index[step.Key] = to;
                        keys.Add(step.Key);
                        children.Add(null);
                        wins.Add(false);
                        next.Add(to);
                    }
                    targets.Add(to);
                }
                children[frontier[f]] = targets.ToArray();
            }
            frontier = next;
        }
        var (winnable, open) = Classify(children, wins);
        var traps = 0;
        for (var i = 0; i < children.Count; i++)
            if (!winnable[i] && !open[i]) traps++;
        return new StateSpaceResult(children.Count, explored, traps, winnable.Count(w => w), frontier.Count == 0);
    }

    /// <summary>
    /// Which positions reach a win, and which reach a position never explored (so might), both by walking the
    /// moves backwards from those positions.
    /// </summary>
    private static (bool[] Winnable, bool[] Open) Classify(List<int[]?> children, List<bool> wins)
    {
        var parents = new List<int>[children.Count];
        for (var i = 0; i < parents.Length; i++) parents[i] = new List<int>();
        for (var i = 0; i < children.Count; i++)
            if (children[i] is { } targets)
                foreach (var t in targets) parents[t].Add(i);

        bool[] Back(Func<int, bool> seed)
        {
            var marked = new bool[children.Count];
            var queue = new Queue<int>();
            for (var i = 0; i < marked.Length; i++)
                if (seed(i)) { marked[i] = true; queue.Enqueue(i); }
            while (queue.TryDequeue(out var i))
                foreach (var p in parents[i])
                    if (!marked[p]) { marked[p] = true; queue.Enqueue(p); }
            return marked;
        }
        return (Back(i => wins[i]), Back(i => children[i] is null));
    }
}
