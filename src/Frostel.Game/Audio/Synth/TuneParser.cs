/*
 * Parses the text of a tune file into a Tune in two passes. The first sorts each line into phrase,
 * voice or setting and stores its lexemes or values; the second runs a VoiceParser over each
 * voice, collecting the notes of all voices in one list. Because voices are resolved only in the
 * second pass, they may use instruments and phrases defined further down. The first problem found
 * stops the parse with a SoundDataException naming file and line.
 */
using System.Globalization;

namespace Frostel.Game.Audio.Synth;

/// <summary>
/// Reads a tune file: header lines (tempo, volume, loop, lowpass), instruments ("inst NAME WAVE key=value"),
/// phrases ("def NAME: notes") and voices ("VOICE: notes", repeated lines append). Notes are written in a
/// small music macro language, see <see cref="VoiceParser"/>.
/// </summary>
public static class TuneParser
{
    /// <summary>
    /// Only the file name is passed on, so error messages leave out the folder.
    /// </summary>
    public static Tune ParseFile(string path) => Parse(Path.GetFileName(path), File.ReadAllText(path));

    public static Tune Parse(string file, string text)
    {
        // Nullable so that a missing tempo line can be detected; the other settings have defaults.
        // Lowpass stays 0 only when no line sets it, as written values start at 100.
        double? tempo = null;
        float volume = 1f;
        bool loop = false;
        double lowpass = 0;
        var instruments = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        var phrases = new Dictionary<string, List<Lexeme>>(StringComparer.Ordinal);
        // The line number is that of the voice's first line, used if its length does not fit the
        // loop.
        var voices = new Dictionary<string, (int line, List<Lexeme> lexemes)>(StringComparer.Ordinal);
        // Keeps voices in order of first appearance, which a Dictionary does not promise.
        var voiceOrder = new List<string>();

        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var raw = lines[i];
            // A semicolon starts a comment. Trim also removes the '\r' of Windows line ends, and
            // skipped lines still count in lineNo.
            var semi = raw.IndexOf(';');
            var line = (semi >= 0 ? raw[..semi] : raw).Trim();
            if (line.Length == 0) continue;
            SoundDataException Fail(string what) => new(file, lineNo, what);

            // A colon alone does not make a voice: the text before it must be a single name. "inst
            // lead pulse vib=5:0.3" has "inst lead pulse vib=5" there, so it falls through to the
            // settings.
            var colon = line.IndexOf(':');
            var head = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries)[0];

            if (head == "def")
            {
                if (colon < 0) throw Fail("a phrase needs \"def NAME: notes\"");
                // The line starts with the word "def", so the colon is at index 3 or later and
                // this range is valid.
                var name = line[3..colon].Trim();
                if (!IsName(name)) throw Fail($"\"{name}\" is not a phrase name");
                if (phrases.ContainsKey(name)) throw Fail($"phrase \"{name}\" is defined twice");
                phrases[name] = Lexer.Lex(file, lineNo, line[(colon + 1)..]);
            }
            else if (colon > 0 && IsName(line[..colon].Trim()))
            {
                var name = line[..colon].Trim();
                if (!voices.TryGetValue(name, out var v))
                {
                    v = (lineNo, new List<Lexeme>());
                    voices[name] = v;
                    voiceOrder.Add(name);
                }
                // The tuple v is a copy, but its list is the same object as the stored one, so the
                // appended lexemes reach the dictionary.
                v.lexemes.AddRange(Lexer.Lex(file, lineNo, line[(colon + 1)..]));
            }
            else
            {
                var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                // A repeated tempo, volume, loop or lowpass line replaces the earlier value,
                // whereas a repeated instrument name is an error.
                switch (words[0])
                {
                    case "tempo":
                        tempo = Number(words, 1, Fail);
                        if (tempo is < 20 or > 2000) throw Fail("tempo must be between 20 and 2000 beats per minute");
                        break;
                    case "volume":
                        volume = (float)Number(words, 1, Fail);
                        if (volume is < 0 or > 1) throw Fail("volume must be between 0 and 1");
                        break;
                    case "loop":
                        loop = words.Length == 2 && words[1] == "yes" ? true
                            : words.Length == 2 && words[1] == "no" ? false
                            : throw Fail("loop must be \"yes\" or \"no\"");
                        break;
                    case "lowpass":
                        lowpass = Number(words, 1, Fail);
                        if (lowpass is < 100 or > 11000) throw Fail("lowpass must be between 100 and 11000 Hz");
                        break;
                    case "inst":
                        var inst = InstrumentParser.Parse(words, Fail);
                        if (!instruments.TryAdd(inst.Name, inst)) throw Fail($"instrument \"{inst.Name}\" is defined twice");
                        break;
                    default:
                        throw Fail($"unknown line \"{words[0]}\" (expected tempo, volume, loop, lowpass, inst, def or VOICE:)");
                }
            }
        }

        // Problems of the whole file have no line of their own, so they are reported at the last
        // one.
        if (tempo is null) throw new SoundDataException(file, lines.Length, "no tempo line");
        if (voiceOrder.Count == 0) throw new SoundDataException(file, lines.Length, "no voices");

        var notes = new List<Note>();
        long length = 0;
        var lengths = new List<(string name, int line, long ticks)>();
        foreach (var name in voiceOrder)
        {
            var (line, lexemes) = voices[name];
            // The instrument that shares the voice's name becomes its default; null is passed if
            // there is none.
            instruments.TryGetValue(name, out var defaultInstrument);
            var parser = new VoiceParser(file, name, instruments, phrases, defaultInstrument);
            var ticks = parser.Parse(lexemes, notes);
            lengths.Add((name, line, ticks));
            // The longest voice sets the tune's length; in a one-shot the shorter ones may simply
            // end earlier.
            length = Math.Max(length, ticks);
        }
        if (length == 0) throw new SoundDataException(file, lines.Length, "the tune has no length");
        if (loop)
        {
            // A loop's voices must meet at the loop point, or the piece drifts out of step every time round.
            foreach (var (name, line, ticks) in lengths)
                if (ticks != length)
                    throw new SoundDataException(file, line,
                        $"voice \"{name}\" lasts {Beats(ticks)} beats but the loop lasts {Beats(length)}; a loop's voices must be equally long");
        }
        return new Tune(Path.GetFileNameWithoutExtension(file), tempo.Value, volume, loop, lowpass, length, notes);
    }

    /// <summary>
    /// A beat is a quarter note of 96 ticks, as in Tune.SecondsPerTick, so 144 ticks print as
    /// "1.5".
    /// </summary>
    private static string Beats(long ticks) => (ticks / (double)(Tune.TicksPerWhole / 4)).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The length test comes first so that s[0] is not read from an empty string.
    /// </summary>
    internal static bool IsName(string s) =>
        s.Length > 0 && char.IsAsciiLetter(s[0]) && s.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>
    /// Requires the number to be the last word, so trailing words are refused as well as a missing
    /// number.
    /// </summary>
    private static double Number(string[] words, int index, Func<string, SoundDataException> fail)
    {
        if (words.Length != index + 1) throw fail($"\"{words[0]}\" takes one number");
        return ParseNumber(words[index], words[0], fail);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every system. Non-finite values are
    /// refused here because NaN would pass range checks written as "below or above", such as the
    /// one for tempo.
    /// </summary>
    internal static double ParseNumber(string s, string what, Func<string, SoundDataException> fail) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw fail($"\"{s}\" is not a number (in {what})");
}
