using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// The answer to "what now?": the first move of a shortest win from the field, or that no win can be reached
/// from it, or that the search ran into its bounds (<see cref="Limit"/>) before it knew either.
/// </summary>
public sealed record HintResult(char? Move, string? Limit)
{
    public bool NoWin => Move is null && Limit is null;
}

/// <summary>The hint: the level tools' own search, run from the field as it stands, within bounds.</summary>
public static class Hint
{
    /// <summary>
    /// Bounds for a player waiting on a hint off the level's known way: most fields a few moves off it are
    /// solved well inside them, and a trap (no win left) is usually shown to be one at once, since few fields
    /// are reachable from it.
    /// </summary>
    public static SolverOptions PlayerOptions => new()
    {
        MaxMoves = 60,
        MaxStates = 40_000,
        Threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 4),
    };

    /// <summary>
    /// The next move of <paramref name="known"/> when the field is on it, else a search from <paramref name="field"/>,
    /// a field at rest; cancelling throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public static HintResult Find(LevelData field, SolverOptions options, KnownWay? known = null, CancellationToken cancel = default)
    {
        if (known?.NextFrom(field) is { } next) return new HintResult(next, null);
        var result = new Solver(options).Solve(field, cancel);
        return result.Solution switch
        {
            { Count: > 0 } moves => new HintResult(moves[0], null),
            // Only a field that is still settling into a win gets here; there is no move to show.
            { Count: 0 } => new HintResult(null, "the field wins without a move"),
            null => new HintResult(null, result.Limit),
        };
    }

    public const string NoWinText = "No way to win from here: undo or restart";
}
