using System.Globalization;
using System.Text;

namespace Frostel.Game.Soak;

/// <summary>The keys a player holds; any set of them at once.</summary>
[Flags]
public enum HeldKeys
{
    None = 0,
    Right = 1,
    Left = 2,
    Up = 4,
    Down = 8,
    Ice = 16,
}

/// <summary>Some keys held for a number of frames.</summary>
public readonly record struct Hold(HeldKeys Keys, int Frames);

/// <summary>
/// Frame-level input as a list of holds, written "R+I*12 -*5 L*30" (keys R L U D I joined by +, "-" for none,
/// then the frames), so a break the soak prints can be read back and replayed.
/// </summary>
public static class SoakInput
{
    private static readonly char[] Separators = [' ', '\t', '\n', '\r'];

    private static readonly (HeldKeys key, char letter)[] Letters =
    {
        (HeldKeys.Right, 'R'), (HeldKeys.Left, 'L'), (HeldKeys.Up, 'U'), (HeldKeys.Down, 'D'), (HeldKeys.Ice, 'I'),
    };

    public static string Format(IEnumerable<Hold> holds)
    {
        var sb = new StringBuilder();
        foreach (var h in holds)
        {
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(Keys(h.Keys)).Append('*').Append(h.Frames.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    public static string Keys(HeldKeys keys)
    {
        if (keys == HeldKeys.None) return "-";
        var parts = new List<string>();
        foreach (var (key, letter) in Letters)
            if (keys.HasFlag(key)) parts.Add(letter.ToString());
        return string.Join('+', parts);
    }

    /// <summary>Reads the written form back; a bad token throws <see cref="FormatException"/> naming it.</summary>
    public static IReadOnlyList<Hold> Parse(string text)
    {
        var holds = new List<Hold>();
        foreach (var token in text.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var star = token.IndexOf('*', StringComparison.Ordinal);
            if (star <= 0 || !int.TryParse(token[(star + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                throw new FormatException($"bad hold \"{token}\": expected keys*frames, such as R+I*12 or -*5");
            var keys = HeldKeys.None;
            if (token[..star] != "-")
                foreach (var part in token[..star].Split('+'))
                {
                    var found = Array.FindIndex(Letters, l => part.Length == 1 && l.letter == part[0]);
                    if (found < 0) throw new FormatException($"bad hold \"{token}\": keys are R, L, U, D and I");
                    keys |= Letters[found].key;
                }
            holds.Add(new Hold(keys, frames));
        }
        return holds;
    }

    /// <summary>
    /// Random input as a player gives it: keys held from the first frame, taps of a frame or two that change
    /// direction mid-step, holds long enough for several casts, the ice button together with a direction.
    /// </summary>
    public static List<Hold> Random(Random rng, int totalFrames)
    {
        var holds = new List<Hold>();
        var left = totalFrames;
        while (left > 0)
        {
            var frames = Math.Min(left, rng.Next(10) switch
            {
                < 3 => rng.Next(1, 4),
                < 7 => rng.Next(4, 31),
                _ => rng.Next(31, 151),
            });
            holds.Add(new Hold(RandomKeys(rng), frames));
            left -= frames;
        }
        return holds;
    }

    private static HeldKeys RandomKeys(Random rng) => rng.Next(100) switch
    {
        < 16 => HeldKeys.None,
        < 34 => HeldKeys.Right,
        < 52 => HeldKeys.Left,
        < 64 => HeldKeys.Ice,
        < 72 => HeldKeys.Right | HeldKeys.Ice,
        < 80 => HeldKeys.Left | HeldKeys.Ice,
        < 86 => HeldKeys.Up,
        < 92 => HeldKeys.Down,
        < 95 => HeldKeys.Right | HeldKeys.Left,
        < 98 => HeldKeys.Up | HeldKeys.Ice,
        _ => HeldKeys.Down | HeldKeys.Right,
    };
}
