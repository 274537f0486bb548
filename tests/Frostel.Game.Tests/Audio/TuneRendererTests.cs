/*
 * Renders short tunes to samples and measures the result by pitch, level and shape. Each text goes
 * through TuneParser and then TuneRenderer, at a fixed rate that also turns times into sample
 * indexes. Instruments mostly use a=0 d=0 s=1 gate=1 for a steady level, so that a measurement
 * reflects only the feature under test. Loop cases go to SeamAssert, which compares the seam with
 * the steps inside the clip.
 */
using Frostel.Game.Audio.Synth;

namespace Frostel.Game.Tests.Audio;

public class TuneRendererTests
{
    private const int Rate = 22050;

    private static float[] Render(string text) => TuneRenderer.Render(TuneParser.Parse("t.tune", text), Rate);

    /// <summary>Upward zero crossings per second between two times.</summary>
    private static double Frequency(float[] x, double from, double to)
    {
        // A plain wave rises through zero once per cycle, so 440 Hz over two seconds gives about
        // 880 crossings. Counting from "at or below" to "above" counts a sample of exactly zero
        // only once.
        int a = (int)(from * Rate), b = (int)(to * Rate), crossings = 0;
        for (var i = a + 1; i < b; i++)
            if (x[i - 1] <= 0 && x[i] > 0) crossings++;
        return crossings / (to - from);
    }

    [Theory]
    [InlineData("triangle", "o4 a1", 440)]
    [InlineData("sine", "o4 a1", 440)]
    [InlineData("pulse", "o4 a1", 440)]
    [InlineData("saw", "o4 a1", 440)]
    [InlineData("triangle", "o5 a1", 880)]
    [InlineData("triangle", "k-12 o4 a1", 220)]
    [InlineData("triangle", "o4 c1", 261.63)]
    public void Render_Note_SoundsAtItsPitch(string wave, string notes, double hz)
    {
        var x = Render($"tempo 60\ninst t {wave} a=0 d=0 s=1 gate=1\nt: {notes}");
        // At tempo 60 a whole note lasts 4 s, so seconds 1 to 3 lie well inside it.
        Assert.InRange(Frequency(x, 1, 3), hz - 2, hz + 2);
    }

    [Fact]
    public void Render_Slide_CarriesThePitchUpByItsSemitones()
    {
        // The slide climbs 12 semitones in one second, from 220 Hz to 440 Hz. The first window
        // catches the start of the climb, the second the settled pitch.
        var x = Render("tempo 60\ninst t triangle a=0 d=0 s=1 gate=1 slide=12:1\nt: o3 a1");
        Assert.InRange(Frequency(x, 0, 0.2), 215, 245);
        Assert.InRange(Frequency(x, 2, 3.5), 438, 442);
    }

    [Fact]
    public void Render_Echo_RepeatsANoteAfterItsDelayMoreQuietly()
    {
        // The eighth note lasts 0.25 s and its echo starts at 0.5 s with half the level. The
        // windows for note and echo sit at the same offset from their starts, so their ratio
        // should be near 0.5; the third window lies in the gap.
        var x = Render("tempo 120\ninst t triangle a=0 d=0 s=1 r=0.01 gate=1 echo=0.5:0.5:1\nt: o4 a8");
        static double Rms(float[] x, double from, double to) =>
            Math.Sqrt(x.Skip((int)(from * Rate)).Take((int)((to - from) * Rate)).Average(s => (double)s * s));
        var first = Rms(x, 0.05, 0.2);
        var echo = Rms(x, 0.55, 0.7);
        var between = Rms(x, 0.3, 0.45);
        Assert.InRange(echo / first, 0.45, 0.55);
        Assert.True(between < 0.001, $"silence between the note and its echo measured {between}");
    }

    [Fact]
    public void Render_NoteRingingOverTheLoopPoint_WrapsRoundOntoTheStart()
    {
        // The held note is at full level at the end; its release must continue at the start, under the new attack.
        var x = Render("tempo 120\nloop yes\ninst t triangle a=0.05 d=0 s=1 r=0.3 gate=1\nt: o4 a2 e2");
        Assert.Equal(Rate * 2, x.Length);
        // These first 10 ms fall early in the 0.05 s attack of the new note, so a level above 0.3
        // has to come from the wrapped release.
        var startLevel = x.Take(Rate / 100).Max(s => Math.Abs(s));
        Assert.True(startLevel > 0.3, $"the start is silent ({startLevel}): the tail did not wrap");
        SeamAssert.Smooth("wrapped tail", x);
    }

    [Fact]
    public void Render_LowPassOverTheLoop_KeepsTheSeamSmooth()
    {
        // A filter carries state from sample to sample. Starting it from rest would make the first
        // samples disagree with the last ones, even where the unfiltered loop joins well.
        var x = Render("tempo 120\nloop yes\nlowpass 1500\ninst t triangle a=0.05 d=0 s=1 r=0.3 gate=1\nt: o4 a2 e2");
        SeamAssert.Smooth("filtered loop", x);
    }

    [Fact]
    public void Render_AnyGains_EveryClipPeaksAtTheFixedLevel()
    {
        // Gains of 0.05 and 4, and one voice against two, must all end at the same peak, so gain
        // only balances voices within a tune.
        var quiet = Render("tempo 120\ninst t triangle gain=0.05\nt: c4");
        var loud = Render("tempo 120\ninst t triangle gain=4\nt: c4 e4\ninst u pulse gain=4\nu: g4 c4");
        Assert.Equal(TuneRenderer.Peak, quiet.Max(s => Math.Abs(s)), 3);
        Assert.Equal(TuneRenderer.Peak, loud.Max(s => Math.Abs(s)), 3);
    }

    [Fact]
    public void Render_NoiseAndRest_NoiseIsNoiseAndRestIsSilent()
    {
        var x = Render("tempo 120\ninst n noise a=0 d=0 s=1 r=0.01 gate=1\nn: o7 c4 r4");
        // The note fills the first half second; the last 500 samples before its end are left out.
        var sound = x.Take(Rate / 2 - 500).ToArray();
        Assert.True(sound.Count(s => s > 0.1f) > sound.Length / 4 && sound.Count(s => s < -0.1f) > sound.Length / 4);
        // Starts 20 ms after the note's end, beyond its 10 ms release, and demands exact zeros.
        Assert.All(x.Skip(Rate / 2 + Rate / 50), s => Assert.Equal(0f, s));
    }
}
