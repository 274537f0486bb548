/*
 * Walks a voice's lexemes with a running tick, appending each note at that tick to the caller's
 * list. Octave, default length, velocity, transposition and instrument live in fields, so a change
 * made inside a phrase or a repeat stays in force after it. Phrases and repeats recurse into Run,
 * over the phrase's own list or a slice of the current one. Parse resets nothing: a second call on
 * the same parser would carry on from the last tick and settings.
 */
namespace Frostel.Game.Audio.Synth;

/// <summary>
/// Turns one voice's lexemes into notes. Notes c d e f g a b (sharp # or +, flat -) with an optional length
/// (4 = quarter, 8. = dotted eighth), r rest, ^ tie, o octave, &gt; &lt; octave up and down, l default length,
/// v velocity 0-15, k transposition in semitones (k-12), @ instrument, $ phrase, [ ... ]N repeat. Returns the voice's length in ticks.
/// </summary>
internal sealed class VoiceParser
{
    /// <summary>
    /// Stops a phrase that calls itself from recursing without end. Only phrase calls add depth, as
    /// repeats pass theirs on unchanged.
    /// </summary>
    private const int MaxPhraseDepth = 8;

    private readonly string file;
    private readonly string voice;
    private readonly IReadOnlyDictionary<string, Instrument> instruments;
    private readonly IReadOnlyDictionary<string, List<Lexeme>> phrases;

    private Instrument? instrument;
    private int octave = 4;
    private long defaultTicks = Tune.TicksPerWhole / 4;
    private double velocity = 1;
    private int transpose;
    private long tick;
    /// <summary>
    /// Index in notes of the note a tie would lengthen, or -1 at the start and after a rest.
    /// </summary>
    private int lastNote = -1;
    private List<Note> notes = null!;

    public VoiceParser(string file, string voice, IReadOnlyDictionary<string, Instrument> instruments,
        IReadOnlyDictionary<string, List<Lexeme>> phrases, Instrument? defaultInstrument)
    {
        this.file = file;
        this.voice = voice;
        this.instruments = instruments;
        this.phrases = phrases;
        instrument = defaultInstrument;
    }

    public long Parse(List<Lexeme> lexemes, List<Note> output)
    {
        notes = output;
        Run(lexemes, 0, lexemes.Count, 0);
        return tick;
    }

    private SoundDataException Fail(int line, string what) => new(file, line, $"voice \"{voice}\": {what}");

    private void Run(List<Lexeme> lx, int from, int to, int depth)
    {
        for (var i = from; i < to; i++)
        {
            var l = lx[i];
            switch (l.Kind)
            {
                case LexemeKind.Note:
                {
                    if (instrument is null) throw Fail(l.Line, "no instrument: name one with @NAME or call the voice after an instrument");
                    // At octave 4 a Value of 9 gives 12 * 5 + 9 = 69, the pitch TuneRenderer plays
                    // at 440 Hz.
                    var pitch = 12 * (octave + 1) + l.Value + transpose;
                    if (pitch is < 12 or > 120) throw Fail(l.Line, "note out of range");
                    // Zero ticks stands for the default length, looked up here because a phrase
                    // can be called under different defaults.
                    var len = l.Ticks == 0 ? defaultTicks : l.Ticks;
                    lastNote = notes.Count;
                    notes.Add(new Note(tick, len, pitch, velocity, instrument));
                    tick += len;
                    break;
                }
                case LexemeKind.Rest:
                    tick += l.Ticks == 0 ? defaultTicks : l.Ticks;
                    lastNote = -1;
                    break;
                case LexemeKind.Tie:
                    // With no note to lengthen, as after a rest, the tie only passes time, so
                    // later notes start at the same tick either way.
                    if (lastNote >= 0) notes[lastNote] = notes[lastNote] with { LengthTicks = notes[lastNote].LengthTicks + l.Ticks };
                    tick += l.Ticks;
                    break;
                case LexemeKind.Octave: octave = l.Value; break;
                case LexemeKind.OctaveUp:
                    if (++octave > 8) throw Fail(l.Line, "octave above 8");
                    break;
                case LexemeKind.OctaveDown:
                    if (--octave < 0) throw Fail(l.Line, "octave below 0");
                    break;
                case LexemeKind.DefaultLength: defaultTicks = l.Ticks; break;
                case LexemeKind.Velocity: velocity = l.Value / 15.0; break;
                case LexemeKind.Transpose: transpose = l.Value; break;
                case LexemeKind.Instrument:
                    instrument = instruments.TryGetValue(l.Name, out var inst) ? inst : throw Fail(l.Line, $"unknown instrument \"{l.Name}\"");
                    break;
                case LexemeKind.Phrase:
                {
                    if (!phrases.TryGetValue(l.Name, out var phrase)) throw Fail(l.Line, $"unknown phrase \"{l.Name}\"");
                    if (depth >= MaxPhraseDepth) throw Fail(l.Line, $"phrases nested deeper than {MaxPhraseDepth} (does \"{l.Name}\" call itself?)");
                    Run(phrase, 0, phrase.Count, depth + 1);
                    break;
                }
                case LexemeKind.RepeatOpen:
                {
                    var close = MatchingClose(lx, i, to);
                    // The count sits on the closing bracket. Settings carry from one pass to the
                    // next, so an octave-up in the body climbs each time round.
                    for (var n = 0; n < lx[close].Value; n++) Run(lx, i + 1, close, depth);
                    i = close;
                    break;
                }
                case LexemeKind.RepeatClose:
                    // Matched brackets are jumped over by the case above, so only a stray one gets
                    // here.
                    throw Fail(l.Line, "']' without '['");
            }
        }
    }

    private int MatchingClose(List<Lexeme> lx, int open, int to)
    {
        // The scan starts on the opening bracket itself: for "[ [ ] ]" the level runs 1, 2, 1, 0
        // and the last bracket is returned.
        var level = 0;
        for (var j = open; j < to; j++)
        {
            if (lx[j].Kind == LexemeKind.RepeatOpen) level++;
            else if (lx[j].Kind == LexemeKind.RepeatClose && --level == 0) return j;
        }
        throw Fail(lx[open].Line, "'[' is never closed");
    }
}
