using System.Diagnostics;
using Frostel.Game.Checking;

using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

public sealed record SolverOptions
{
    public int MaxMoves { get; init; } = 40;

    /// <summary>Most states to explore (each explored state is tried with every move).</summary>
    public int MaxStates { get; init; } = 200_000;

    public int Threads { get; init; } = Environment.ProcessorCount;
}

public sealed record SolverProgress(int Depth, int StatesSeen, int StatesExplored, int Frontier, TimeSpan Elapsed);

/// <summary>
/// The outcome of a search. <see cref="Solution"/> is null when none was found; <see cref="Limit"/> then
/// says which bound stopped the search, or is null when every reachable state was explored.
/// </summary>
public sealed record SolverResult(IReadOnlyList<char>? Solution, int StatesSeen, int StatesExplored, int Depth, string? Limit, TimeSpan Elapsed)
{
    public double StatesPerSecond => Elapsed.TotalSeconds > 0 ? StatesExplored / Elapsed.TotalSeconds : 0;
}

/// <summary>
/// Breadth-first search over moves, played through the real game. A state is the key of the field at rest
/// (equal keys are equal fields); exploring it builds the level the key stands for into a fresh scene once
/// per move. Each depth is explored in parallel and merged in order, so the solution
/// found is the same whatever the number of threads.
/// </summary>
public sealed class Solver
{
    private readonly SolverOptions options;
    private readonly Action<SolverProgress>? progress;

    public Solver(SolverOptions options, Action<SolverProgress>? progress = null)
    {
        if (options.Threads < 1) throw new ArgumentOutOfRangeException(nameof(options), "at least one thread");
        this.options = options;
        this.progress = progress;
    }

    private sealed record Node(string Key, int Parent, char Move);

    /// <summary>
    /// Searches from <paramref name="level"/>, the start of a level or any field at rest (a snapshot taken
    /// mid-level). Cancelling stops the workers within a state and throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public SolverResult Solve(LevelData level, CancellationToken cancel = default)
    {
        var workers = new StateExpander?[options.Threads];
        // A search that failed or was cancelled gives none back: its expanders stopped mid-move.
        var result = Search(level, workers, cancel);
        ExpanderPool.Return(workers);
        return result;
    }

    private SolverResult Search(LevelData level, StateExpander?[] workers, CancellationToken cancel)
    {
        var clock = Stopwatch.StartNew();
        var moves = MovesFor(level);
        var start = (workers[0] = ExpanderPool.Rent()).Initial(level);
        if (start.Broken is { } startBroken) throw new FieldBrokenException(startBroken, Array.Empty<char>());
        if (start.Outcome == RunOutcome.Won) return new SolverResult(Array.Empty<char>(), 1, 0, 0, null, clock.Elapsed);
        if (start.Key is null) return new SolverResult(null, 1, 0, 0, null, clock.Elapsed);

        var nodes = new List<Node> { new(start.Key, -1, ' ') };
        var seen = new HashSet<string>(StringComparer.Ordinal) { start.Key! };
        var frontier = new List<int> { 0 };
        var explored = 0;
        for (var depth = 0; depth < options.MaxMoves; depth++)
        {
            if (frontier.Count == 0) return new SolverResult(null, nodes.Count, explored, depth, null, clock.Elapsed);
            var layer = new SearchLayer(frontier.Select(i => nodes[i].Key).ToList(), moves, level,
                options.MaxStates - explored, workers, stopAtWin: true, cancel);
            layer.Run(() => progress?.Invoke(new SolverProgress(depth, nodes.Count, explored + layer.Explored, frontier.Count, clock.Elapsed)));
            cancel.ThrowIfCancellationRequested();
            explored += layer.Explored;

            var next = new List<int>();
            for (var i = 0; i < layer.Results.Length; i++)
            {
                var children = layer.Results[i];
                if (children is null) continue;
                for (var m = 0; m < moves.Length; m++)
                {
                    var child = children[m];
                    if (child.Broken is { } broken)
                    {
                        var path = Path(nodes, frontier[i]);
                        path.Add(moves[m]);
                        throw new FieldBrokenException(broken, path);
                    }
                    if (child.Outcome == RunOutcome.Won)
                    {
                        var path = Path(nodes, frontier[i]);
                        path.Add(moves[m]);
                        return new SolverResult(path, nodes.Count, explored, depth + 1, null, clock.Elapsed);
                    }
                    if (child.Key is null || !seen.Add(child.Key)) continue;
                    nodes.Add(new Node(child.Key, frontier[i], moves[m]));
                    next.Add(nodes.Count - 1);
                }
            }
            if (layer.OutOfStates) return new SolverResult(null, nodes.Count, explored, depth, "max-states", clock.Elapsed);
            frontier = next;
        }
        return new SolverResult(null, nodes.Count, explored, options.MaxMoves, frontier.Count == 0 ? null : "max-moves", clock.Elapsed);
    }

    /// <summary>Up and Down only ever enter pipes, so a level without pipes is searched with R, L and I.</summary>
    public static char[] MovesFor(LevelData level)
    {
        var pipes = level.Pieces.Any(p => p.Kind is PieceKind.PipeH or PieceKind.PipeV or PieceKind.PipeLU
            or PieceKind.PipeLD or PieceKind.PipeRU or PieceKind.PipeRD);
        return pipes ? new[] { 'R', 'L', 'I', 'U', 'D' } : new[] { 'R', 'L', 'I' };
    }

    private static List<char> Path(List<Node> nodes, int index)
    {
        var path = new List<char>();
        for (var i = index; nodes[i].Parent >= 0; i = nodes[i].Parent) path.Add(nodes[i].Move);
        path.Reverse();
        return path;
    }
}
