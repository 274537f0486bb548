using Frostel.Game.Checking;
using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// A level's stored shortest win, as the fields along it. The rest of a shortest win is a shortest win from
/// where it stands, so a field on the way gets its next move at once: the hint answers on levels far larger
/// than a search in the player's time could cover, as long as he keeps to the way.
/// </summary>
public sealed class KnownWay
{
    private readonly Dictionary<string, char> nextMove;

    private KnownWay(Dictionary<string, char> nextMove) => this.nextMove = nextMove;

    /// <summary>Fields on the way, the win itself not counted.</summary>
    public int Count => nextMove.Count;

    /// <summary>Plays <paramref name="moves"/> from <paramref name="start"/> through the real game, keeping each field at rest and the move made from it.</summary>
    public static KnownWay Trace(LevelData start, IReadOnlyList<char> moves)
    {
        var expander = ExpanderPool.Rent();
        try
        {
            var next = new Dictionary<string, char>(StringComparer.Ordinal);
            var step = expander.Initial(start);
            foreach (var move in moves)
            {
                // Undo and hint are no moves of a way; a way that dies, breaks or stops short is known up to there.
                if (step.Key is null || move is 'Z' or 'H') break;
                next.TryAdd(step.Key, move);
                step = expander.Play(FieldKey.Field(step.Key, start), move);
            }
            return new KnownWay(next);
        }
        finally
        {
            ExpanderPool.Return(new[] { expander });
        }
    }

    /// <summary>
    /// The way stored beside the level file <paramref name="levelFile"/>, or null when there is none to read:
    /// a level of one's own, or a damaged file, leaves the hint to its search.
    /// </summary>
    public static KnownWay? Stored(string levelFile, LevelData start)
    {
        var file = LevelVerifier.SolutionFile(levelFile);
        if (!File.Exists(file)) return null;
        try
        {
            return Trace(start, Moves.Parse(File.ReadAllText(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The next move of the way from <paramref name="field"/> (a field at rest), or null off the way.</summary>
    public char? NextFrom(LevelData field)
    {
        if (nextMove.Count == 0) return null;
        var expander = ExpanderPool.Rent();
        try
        {
            return expander.Initial(field).Key is { } key && nextMove.TryGetValue(key, out var move) ? move : null;
        }
        finally
        {
            ExpanderPool.Return(new[] { expander });
        }
    }
}
