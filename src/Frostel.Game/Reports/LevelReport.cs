using Frostel.Game.Checking;
using Frostel.Game.Solving;

using Frostel.Game.Levels;

namespace Frostel.Game.Reports;

/// <summary>How far the report searches: the solver's bounds, and the bound on the positions it explores for traps.</summary>
public sealed record ReportOptions(SolverOptions Solver, int MaxReachable);

/// <summary>One line of the level report.</summary>
public sealed record LevelReportRow(
    int World,
    int Level,
    string Title,
    string Idea,
    int Width,
    int Height,
    IReadOnlyDictionary<PieceKind, int> Pieces,
    int? StoredMoves,
    int? ShortestMoves,
    int StatesExplored,
    string? SearchLimit,
    StateSpaceResult Space,
    int PlainWalks,
    int? WalkedMoves,
    IReadOnlyList<string> Mechanics)
{
    /// <summary>"2-1".</summary>
    public string Name => FormattableString.Invariant($"{World}-{Level}");

    /// <summary>The share of the shortest solution that is plain walking, 0 to 1; null without a solution.</summary>
    public double? WalkingShare => WalkedMoves is > 0 ? (double)PlainWalks / WalkedMoves.Value : null;
}

/// <summary>The medians of one world: shortest solution length and states explored to find it.</summary>
public sealed record WorldMedians(int World, double? Shortest, double StatesExplored);

/// <summary>
/// Per level: its size and pieces, the shortest solution the solver finds, the positions it can reach and
/// the traps among them, how much of the shortest solution is plain walking, and what the solution uses.
/// </summary>
public static class LevelReport
{
    public static LevelReportRow Build(string levelFile, ReportOptions options, CancellationToken cancel = default)
    {
        var data = LevelParser.ParseFile(levelFile);
        var solutionFile = LevelVerifier.SolutionFile(levelFile);
        IReadOnlyList<char>? stored = File.Exists(solutionFile) ? Moves.Parse(File.ReadAllText(solutionFile)) : null;
        return Build(data, stored, options, cancel);
    }

    public static LevelReportRow Build(LevelData data, IReadOnlyList<char>? stored, ReportOptions options, CancellationToken cancel = default)
    {
        var pieces = data.Pieces.Where(p => p.Kind is not PieceKind.Wall and not PieceKind.Player)
            .GroupBy(p => p.Kind).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.Count());
        var search = new Solver(options.Solver).Solve(data, cancel);
        var space = StateSpace.Explore(data, options.MaxReachable, options.Solver.Threads, cancel);

        var solution = stored ?? search.Solution;
        var mechanics = solution is null ? Array.Empty<string>() : MechanicsOf(data, solution);
        var shortest = search.Solution ?? stored;
        var walks = shortest is null ? 0 : WalkingShare.PlainWalks(data, shortest);
        return new LevelReportRow(data.World, data.Level, data.Title, data.Idea, data.Width, data.Height, pieces,
            stored?.Count, search.Solution?.Count, search.StatesExplored, search.Limit, space, walks, shortest?.Count, mechanics);
    }

    public static IReadOnlyList<string> MechanicsOf(LevelData data, IReadOnlyList<char> moves)
    {
        var watcher = new MechanicsWatcher();
        var session = LevelSession.Load(data, stopAtWinStart: true, afterFrame: watcher.AfterFrame);
        watcher.Runner = session.Runner;
        session.Runner.Run(moves);
        return watcher.Used;
    }

    /// <summary>Per world, in world order: the medians of the shortest lengths found and of the states explored.</summary>
    public static IReadOnlyList<WorldMedians> Medians(IEnumerable<LevelReportRow> rows) =>
        rows.GroupBy(r => r.World).OrderBy(g => g.Key).Select(g => new WorldMedians(
            g.Key,
            Median(g.Where(r => r.ShortestMoves is not null).Select(r => (double)r.ShortestMoves!.Value).ToList()),
            Median(g.Select(r => (double)r.StatesExplored).ToList()) ?? 0)).ToList();

    public static double? Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return null;
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
