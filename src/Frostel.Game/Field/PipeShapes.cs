using System.Numerics;

namespace Frostel.Game.Field;

/// <summary>
/// Which way a pipe piece turns a traveller, by the shape word in its object name. For each direction
/// the words are tried in a fixed order and the first one found in the name decides.
/// </summary>
public static class PipeShapes
{
    private static readonly (string word, Vector2 turn)[] GoingRight = { ("PipeH", new(1, 0)), ("PipeRD", new(0, 1)), ("PipeRU", new(0, -1)) };
    private static readonly (string word, Vector2 turn)[] GoingLeft = { ("PipeH", new(-1, 0)), ("PipeLD", new(0, 1)), ("PipeLU", new(0, -1)) };
    private static readonly (string word, Vector2 turn)[] GoingUp = { ("PipeV", new(0, 1)), ("PipeLU", new(1, 0)), ("PipeRU", new(-1, 0)) };
    private static readonly (string word, Vector2 turn)[] GoingDown = { ("PipeV", new(0, -1)), ("PipeLD", new(1, 0)), ("PipeRD", new(-1, 0)) };

    /// <summary>The new direction after entering a piece named <paramref name="name"/> going <paramref name="dir"/>, or null when it cannot be entered so.</summary>
    public static Vector2? Turn(string name, Vector2 dir)
    {
        var table = Table(dir);
        if (table is null) return null;
        foreach (var (word, turn) in table)
            if (name.Contains(word, StringComparison.Ordinal)) return turn;
        return null;
    }

    /// <summary>Whether a piece of that name accepts a traveller going <paramref name="dir"/> (whole-number parts).</summary>
    public static bool Accepts(string name, Vector2 dir) => Turn(name, new Vector2(MathF.Truncate(dir.X), MathF.Truncate(dir.Y))) is not null;

    private static (string word, Vector2 turn)[]? Table(Vector2 d)
    {
        if (d == new Vector2(1, 0)) return GoingRight;
        if (d == new Vector2(-1, 0)) return GoingLeft;
        if (d == new Vector2(0, 1)) return GoingUp;
        if (d == new Vector2(0, -1)) return GoingDown;
        return null;
    }
}
