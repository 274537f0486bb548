using System.Globalization;
using System.Text.RegularExpressions;
using Frostel.Game.Solving;

namespace Frostel.Game.Levels;

/// <summary>
/// Move lists: "R R I L", with counts such as "R3" for "R R R". Besides the wizard's moves a list may hold
/// the player's two commands: Z takes the last move back, H plays the hinted move.
/// </summary>
public static partial class Moves
{
    public const string Letters = "RLUDI";
    public const char Undo = 'Z';
    public const char Hint = 'H';
    public const int MaxCount = 999;

    /// <summary>Parses a move list; a bad token throws <see cref="FormatException"/> naming it.</summary>
    public static IReadOnlyList<char> Parse(string text)
    {
        var moves = new List<char>();
        foreach (var token in text.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries))
        {
            var m = Token().Match(token);
            if (!m.Success) throw new FormatException($"bad move \"{token}\": moves are R, L, U, D or I (or Z to undo, H for the hint), optionally with a count (R3)");
            var count = 1;
            if (m.Groups[2].Success && !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out count)) count = 0;
            if (count < 1 || count > MaxCount) throw new FormatException($"bad move \"{token}\": the count must be 1 to {MaxCount}");
            for (var i = 0; i < count; i++) moves.Add(m.Groups[1].Value[0]);
        }
        return moves;
    }

    /// <summary>The shortest text for a move list ("R R R I" becomes "R3 I").</summary>
    public static string Format(IEnumerable<char> moves)
    {
        var parts = new List<string>();
        char? last = null;
        var run = 0;
        foreach (var m in moves)
        {
            if (m == last) { run++; continue; }
            if (last is { } l) parts.Add(run > 1 ? l + run.ToString(CultureInfo.InvariantCulture) : l.ToString());
            last = m;
            run = 1;
        }
        if (last is { } e) parts.Add(run > 1 ? e + run.ToString(CultureInfo.InvariantCulture) : e.ToString());
        return string.Join(' ', parts);
    }

    // [0-9], not \d: \d takes every script's digits.
    [GeneratedRegex(@"^([RLUDIZH])([0-9]+)?$")]
    private static partial Regex Token();
}
