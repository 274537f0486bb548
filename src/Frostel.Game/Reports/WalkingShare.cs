using Frostel.Game.Levels;

namespace Frostel.Game.Reports;

/// <summary>
/// How much of a solution is plain walking: an L or R move that only carries the wizard one cell along his
/// row, facing as before, with every other piece where it was (no push, no step up, no turn, no fall).
/// </summary>
public static class WalkingShare
{
    /// <summary>The plain walking moves of <paramref name="moves"/>, played from <paramref name="data"/>.</summary>
    public static int PlainWalks(LevelData data, IReadOnlyList<char> moves)
    {
        var session = LevelSession.Load(data, stopAtWinStart: true);
        var runner = session.Runner;
        if (runner.WaitForRest() is not null || runner.Outcome != RunOutcome.Playing) return 0;
        var walks = 0;
        var before = session.Capture();
        foreach (var move in moves)
        {
            runner.Run(new[] { move });
            // The move that wins puts out the last fire, so it is never plain walking.
            if (runner.Outcome != RunOutcome.Playing) break;
            var after = session.Capture();
            if (move is 'L' or 'R' && IsPlainWalk(before, after, move == 'R' ? 1 : -1)) walks++;
            before = after;
        }
        return walks;
    }

    private static bool IsPlainWalk(LevelData before, LevelData after, int step)
    {
        if (before.Facing != after.Facing) return false;
        var from = before.Pieces.Single(p => p.Kind == PieceKind.Player);
        var to = after.Pieces.Single(p => p.Kind == PieceKind.Player);
        if (to.Row != from.Row || to.Column != from.Column + step) return false;
        var othersBefore = before.Pieces.Where(p => p.Kind != PieceKind.Player).Select(Describe);
        var othersAfter = after.Pieces.Where(p => p.Kind != PieceKind.Player).Select(Describe);
        return othersBefore.SequenceEqual(othersAfter);
    }

    private static string Describe(LevelPiece p) =>
        FormattableString.Invariant($"{p.Kind} {p.Column},{p.Row} ") + string.Join(" ", p.Fields.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Key + "=" + f.Value));
}
