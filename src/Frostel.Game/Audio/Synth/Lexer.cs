/*
 * Scans one line of note text from left to right into a flat list of lexemes. The main loop takes
 * one character to choose the kind, then local functions read the number, length or name after it;
 * all of them advance the shared cursor i. Context is left to whoever consumes the list: default
 * lengths, octaves, repeats and phrase names are recorded but not resolved. The first invalid
 * character or number throws with the file and line.
 */
namespace Frostel.Game.Audio.Synth;

internal enum LexemeKind
{
    Note,
    Rest,
    Tie,
    Octave,
    OctaveUp,
    OctaveDown,
    DefaultLength,
    Velocity,
    Transpose,
    Instrument,
    Phrase,
    /// <summary>
    /// Emitted without checking that brackets pair up, since a repeat may span several lines of one
    /// voice.
    /// </summary>
    RepeatOpen,
    RepeatClose,
}

/// <summary>
/// One item of note text. <see cref="Ticks"/> is the written length (0 = the current default length),
/// <see cref="Value"/> the pitch class with accidentals, octave, velocity, transposition or repeat count.
/// </summary>
internal readonly record struct Lexeme(LexemeKind Kind, int Line, int Value = 0, long Ticks = 0, string Name = "");

/// <summary>Splits note text ("o4 l8 c e g>c4. r8 [a b]2 @lead $intro") into lexemes.</summary>
internal static class Lexer
{
    public static List<Lexeme> Lex(string file, int line, string text)
    {
        var result = new List<Lexeme>();
        var i = 0;
        SoundDataException Fail(string what) => new(file, line, what);

        // Returns 0 when no digit is present, so callers use "any" to tell a missing number from a
        // written 0. A value too large for int is an error.
        int Digits(out bool any)
        {
            var start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            any = i > start;
            if (!any) return 0;
            return int.TryParse(text.AsSpan(start, i - start), out var v) ? v : throw Fail($"number \"{text[start..i]}\" is too large");
        }

        // Reads an optional length with its dots into ticks. A result of 0 means none was written;
        // a written length gives at least 1 tick.
        long Length()
        {
            var divisor = Digits(out var any);
            var dots = 0;
            while (i < text.Length && text[i] == '.') { dots++; i++; }
            if (!any)
            {
                if (dots > 0) throw Fail("a dot needs a written length before it (as in c4.)");
                return 0;
            }
            // Only divisors of 384 keep ticks whole. Zero is tested first because the remainder by
            // zero would throw.
            if (divisor == 0 || Tune.TicksPerWhole % divisor != 0)
                throw Fail($"note length {divisor} is not one of 1, 2, 3, 4, 6, 8, 12, 16, 24, 32, 48, 64");
            // Each dot adds half of the previous addition: "4" is 96 ticks, "4." is 96 + 48 = 144
            // and "4.." is 168. "64" is 6 ticks and takes one dot (9), but a second would halve 3
            // and is refused.
            long ticks = Tune.TicksPerWhole / divisor, add = ticks;
            for (var d = 0; d < dots; d++)
            {
                if (add % 2 != 0) throw Fail($"length {divisor} cannot take {dots} dots");
                add /= 2;
                ticks += add;
            }
            return ticks;
        }

        string Name()
        {
            // The marker, '@' or '$', has already been consumed, so text[start - 1] in the message
            // is that marker.
            var start = i;
            while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '_')) i++;
            if (i == start) throw Fail($"'{text[start - 1]}' needs a name after it");
            return text[start..i];
        }

        while (i < text.Length)
        {
            // The cursor moves past the character before the switch, so every helper starts just
            // after it.
            var c = text[i++];
            switch (c)
            {
                // The bar sign is skipped like white space and has no effect on timing.
                case ' ' or '\t' or '\r' or '|':
                    break;
                case >= 'a' and <= 'g':
                {
                    // Semitones above c, shifted by each accidental, which must stand before the
                    // length ("c#8"). The result is not wrapped to 0..11: "c-" gives -1 and "b#"
                    // gives 12, so the note can cross into the neighbouring octave.
                    var pc = c switch { 'c' => 0, 'd' => 2, 'e' => 4, 'f' => 5, 'g' => 7, 'a' => 9, _ => 11 };
                    while (i < text.Length && text[i] is '#' or '+' or '-') pc += text[i++] == '-' ? -1 : 1;
                    result.Add(new Lexeme(LexemeKind.Note, line, pc, Length()));
                    break;
                }
                case 'r': result.Add(new Lexeme(LexemeKind.Rest, line, 0, Length())); break;
                case '^':
                {
                    var t = Length();
                    // Zero would mean "use the default length", which a tie does not accept.
                    if (t == 0) throw Fail("'^' needs a length (as in c4^16)");
                    result.Add(new Lexeme(LexemeKind.Tie, line, 0, t));
                    break;
                }
                case 'o':
                {
                    var o = Digits(out var any);
                    if (!any || o > 8) throw Fail("'o' needs an octave from 0 to 8");
                    result.Add(new Lexeme(LexemeKind.Octave, line, o));
                    break;
                }
                case '>': result.Add(new Lexeme(LexemeKind.OctaveUp, line)); break;
                case '<': result.Add(new Lexeme(LexemeKind.OctaveDown, line)); break;
                case 'l':
                {
                    var t = Length();
                    // The default cannot be defined by itself, so a length must be written.
                    if (t == 0) throw Fail("'l' needs a length (as in l8)");
                    result.Add(new Lexeme(LexemeKind.DefaultLength, line, 0, t));
                    break;
                }
                case 'v':
                {
                    var v = Digits(out var any);
                    if (!any || v > 15) throw Fail("'v' needs a velocity from 0 to 15");
                    result.Add(new Lexeme(LexemeKind.Velocity, line, v));
                    break;
                }
                case 'k':
                {
                    // The sign is looked at first and skipped next, because Digits reads no sign:
                    // "k-3" gives -3, while "k3" and "k+3" both give 3.
                    var sign = i < text.Length && text[i] == '-' ? -1 : 1;
                    if (i < text.Length && text[i] is '-' or '+') i++;
                    var k = Digits(out var any);
                    if (!any || k > 36) throw Fail("'k' needs a transposition from -36 to +36 semitones");
                    result.Add(new Lexeme(LexemeKind.Transpose, line, sign * k));
                    break;
                }
                case '@': result.Add(new Lexeme(LexemeKind.Instrument, line, Name: Name())); break;
                case '$': result.Add(new Lexeme(LexemeKind.Phrase, line, Name: Name())); break;
                case '[': result.Add(new Lexeme(LexemeKind.RepeatOpen, line)); break;
                case ']':
                {
                    // A bare "]" plays the group twice; "any" keeps that apart from a written
                    // "]0", which is refused.
                    var n = Digits(out var any);
                    if (any && n is < 1 or > 64) throw Fail("a repeat count must be from 1 to 64");
                    result.Add(new Lexeme(LexemeKind.RepeatClose, line, any ? n : 2));
                    break;
                }
                default:
                    throw Fail($"unexpected '{c}' in notes");
            }
        }
        return result;
    }
}
