/*
 * Builds the report row of a level file from a fresh solver search and a replay of one move list.
 * Build parses the level, searches it, then takes the moves from the stored solution file or,
 * without one, from the search. MechanicsOf replays them in a headless session while a watcher
 * collects what they use.
 */
namespace Frostel.Game.Levels;

/// <summary>One line of the level report.</summary>
public sealed record LevelReportRow(
    string Name,
    string Title,
    int Width,
    int Height,
    IReadOnlyDictionary<PieceKind, int> Pieces,
    int? StoredMoves,
    int? MinimalMoves,
    int StatesExplored,
    string? SearchLimit,
    IReadOnlyList<string> Mechanics);

/// <summary>Per level: its size and pieces, the shortest solution the solver finds, and what the stored solution uses.</summary>
public static class LevelReport
{
    public static LevelReportRow Build(string levelFile, SolverOptions options)
    {
        var data = LevelParser.ParseFile(levelFile);
        var pieces = data.Pieces.Where(p => p.Kind is not PieceKind.Wall and not PieceKind.Player)
            .GroupBy(p => p.Kind).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.Count());
        var search = new Solver(options).Solve(data);

        var solutionFile = LevelVerifier.SolutionFile(levelFile);
        // The stored solution wins even if the search found another, so the mechanics describe the
        // stored moves while MinimalMoves still comes from the search.
        IReadOnlyList<char>? moves = File.Exists(solutionFile) ? Moves.Parse(File.ReadAllText(solutionFile)) : search.Solution;
        var mechanics = moves is null ? Array.Empty<string>() : MechanicsOf(data, moves);
        return new LevelReportRow(Path.GetFileNameWithoutExtension(levelFile), data.Title, data.Width, data.Height, pieces,
            File.Exists(solutionFile) ? moves?.Count : null, search.Solution?.Count, search.StatesExplored, search.Limit, mechanics);
    }

    public static IReadOnlyList<string> MechanicsOf(LevelData data, IReadOnlyList<char> moves)
    {
        var watcher = new MechanicsWatcher();
        var session = LevelSession.Load(data, stopAtWinStart: true, afterFrame: watcher.AfterFrame);
        // Loading needs the watcher's callback and the runner exists only after loading, so the
        // runner is handed over here, before Run steps the first frame.
        watcher.Runner = session.Runner;
        session.Runner.Run(moves);
        return watcher.Used;
    }
}
