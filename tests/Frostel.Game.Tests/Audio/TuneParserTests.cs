/*
 * Feeds small tune texts to TuneParser and checks the errors, note timing, pitches and total
 * lengths that come out. Malformed texts must raise a SoundDataException carrying file, line and
 * fault. Valid ones yield a Tune, whose times are in ticks, 96 to a quarter note, until
 * LengthSamples turns the whole into samples at a given rate. Most cases share Head, which
 * supplies the tempo and one instrument.
 */
using Frostel.Game.Audio.Synth;

namespace Frostel.Game.Tests.Audio;

public class TuneParserTests
{
    private const string Head = "tempo 120\ninst t triangle\n";

    [Theory]
    [InlineData("tempo fast\nt: c", 1, "\"fast\" is not a number")]
    [InlineData("inst t triangle\nt: c", 2, "no tempo line")]
    [InlineData(Head + "tempoo 100", 3, "unknown line \"tempoo\"")]
    [InlineData(Head + "inst p pulse duty=2", 3, "duty must be between")]
    [InlineData(Head + "inst w wobble", 3, "unknown wave \"wobble\"")]
    [InlineData(Head + "inst w sine wiggle=3", 3, "unknown instrument setting \"wiggle\"")]
    [InlineData(Head + "inst t sine", 3, "instrument \"t\" is defined twice")]
    [InlineData(Head + "t: c d\nt: @nope e", 4, "unknown instrument \"nope\"")]
    [InlineData(Head + "x: c", 3, "no instrument")]
    [InlineData(Head + "t: c7", 3, "note length 7")]
    [InlineData(Head + "t: c d\nt: [e f", 4, "'[' is never closed")]
    [InlineData(Head + "t: c ]", 3, "']' without '['")]
    [InlineData(Head + "t: $nowhere", 3, "unknown phrase \"nowhere\"")]
    [InlineData(Head + "def a: c $a\nt: $a", 3, "nested deeper")]
    [InlineData(Head + "t: c % d", 3, "unexpected '%'")]
    [InlineData(Head + "t: o9 c", 3, "octave from 0 to 8")]
    [InlineData(Head + "loop yes\nt: c4 d4\ninst u sine\nu: c4", 6, "voice \"u\" lasts 1 beats but the loop lasts 2")]
    public void Parse_MalformedFile_NamesFileLineAndFault(string text, int line, string fault)
    {
        var e = Assert.Throws<SoundDataException>(() => TuneParser.Parse("Bad.tune", text));
        Assert.Equal("Bad.tune", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(fault, e.Message);
        Assert.StartsWith($"Bad.tune, line {line}: ", e.Message);
    }

    /// <summary>
    /// A whole note is 384 ticks, so c4 is 96 and c12 is 32. A dot adds half: "c4. d8" is 144 + 48
    /// = 192. Ties add up: "c4^8^16 r16" is 96 + 48 + 24 + 24 = 192. The phrase "two" is 48 ticks,
    /// played twice for 96.
    /// </summary>
    [Theory]
    [InlineData("c4 d4 e2", 384)]
    [InlineData("l8 c d e f", 192)]
    [InlineData("[c8 d8]4", 384)]
    [InlineData("c4. d8", 192)]
    [InlineData("c4^8^16 r16", 192)]
    [InlineData("c12 d12 e12", 96)]
    [InlineData("$two $two", 96)]
    public void Parse_LengthsTiesRepeatsAndPhrases_AddUp(string notes, long ticks)
    {
        var tune = TuneParser.Parse("t.tune", Head + "def two: c16 d16\n" + "t: " + notes);
        Assert.Equal(ticks, tune.LengthTicks);
    }

    [Fact]
    public void Parse_Tie_LengthensTheNoteInsteadOfAddingOne()
    {
        // The tied note lasts 96 + 48 = 144 ticks; the rest adds 48 without becoming a note, so d
        // starts at 192.
        var tune = TuneParser.Parse("t.tune", Head + "t: c4^8 r8 d4");
        Assert.Equal(2, tune.Notes.Count);
        Assert.Equal(144, tune.Notes[0].LengthTicks);
        Assert.Equal(192, tune.Notes[1].StartTick);
    }

    /// <summary>
    /// Pitches are MIDI numbers, with o4 c at 60. k shifts by semitones: o3 c is 48, and k+7 makes
    /// it 55. '&gt;' moves up an octave for the notes after it, which is why the last note is the
    /// one checked.
    /// </summary>
    [Theory]
    [InlineData("o4 c", 60)]
    [InlineData("o4 a", 69)]
    [InlineData("o4 c+", 61)]
    [InlineData("o4 b-", 70)]
    [InlineData("o4 c > c", 72)]
    [InlineData("o4 k-12 a", 57)]
    [InlineData("o3 k+7 c", 55)]
    public void Parse_Pitches_FollowOctaveAccidentalsAndTransposition(string notes, int lastPitch)
    {
        var tune = TuneParser.Parse("t.tune", Head + "t: " + notes);
        Assert.Equal(lastPitch, tune.Notes[^1].Pitch);
    }

    /// <summary>
    /// A one-shot lasts as long as the later of its written end and its last sound. With gate=0.5
    /// the note is gone by 0.6 s, so the written 1 s counts; with gate=1 a 0.2 s release gives 1.2
    /// s, and two echoes 0.5 s apart make it 2.2 s. A loop keeps its written length.
    /// </summary>
    [Theory]
    [InlineData("loop no", "gate=0.5 r=0.1", "c2 r2", 2.0)]
    [InlineData("loop no", "gate=0.5 r=0.1", "c2", 1.0)]
    [InlineData("loop no", "gate=1 r=0.2", "c2", 1.2)]
    [InlineData("loop no", "gate=1 r=0.2 echo=0.5:0.5:2", "c2", 2.2)]
    [InlineData("loop yes", "gate=1 r=0.2 echo=0.5:0.5:2", "c2", 1.0)]
    public void Parse_OneShotAndLoop_LastUntilTheLastNoteDiesAwayOrTheWrittenLength(string loop, string settings, string notes, double seconds)
    {
        // At 120 bpm a half note is written as 1 s.
        var tune = TuneParser.Parse("t.tune", $"tempo 120\n{loop}\ninst t triangle {settings}\nt: {notes}");
        Assert.Equal((int)Math.Round(seconds * 22050), tune.LengthSamples(22050));
    }

    [Fact]
    public void Parse_CommentsAndBlankLines_AreSkipped()
    {
        var tune = TuneParser.Parse("t.tune", "; a tune\n\ntempo 120 ; quick\ninst t sine\nt: c4 ; one note\n");
        Assert.Single(tune.Notes);
    }
}
