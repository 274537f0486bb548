/*
 * Renders each cue through SoundBank and judges the samples themselves, without playing anything.
 * Some tests look at one cue at a time, for level, length, loop flag and loop seam; the loudness
 * test compares the effects with the music as a group. The Music list decides which cues count as
 * music, both for the expected loop flags and for that comparison. Loop seams are handed to
 * SeamAssert, while one-shots only need a quiet last sample.
 */
using Frostel.Game.Audio;

namespace Frostel.Game.Tests.Audio;

/// <summary>The shipped cues as a player hears them: audible, of their intended length, unclipped, clean loops.</summary>
public class CueSoundTests
{
    /// <summary>
    /// Picks music by name: SelectLevel and whatever starts with "World". A cue outside this list
    /// is treated as an effect and must pass the loudness test.
    /// </summary>
    private static readonly string[] Music = SoundCues.All.Where(c => c == "SelectLevel" || c.StartsWith("World", StringComparison.Ordinal)).ToArray();

    public static TheoryData<string> AllCues() => new(SoundCues.All);

    public static TheoryData<string> LoopingCues() => new(SoundCues.All.Where(c => SoundBank.Get(c).Loop));

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Render_EveryCue_IsAudibleAndNeverClips(string cue)
    {
        var samples = SoundBank.Get(cue).Clip.Samples;
        var (peak, rms) = SoundExport.Measure(samples);
        Assert.True(peak <= 0.98, $"{cue} peaks at {peak}");
        Assert.True(rms > 0.05, $"{cue} is nearly silent (rms {rms})");
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [InlineData("SelectLevel", 20, 40)]
    [InlineData("World1", 20, 40)]
    [InlineData("World2", 20, 40)]
    [InlineData("World3", 20, 40)]
    [InlineData("World4", 20, 40)]
    [InlineData("World5", 20, 40)]
    [InlineData("World6", 20, 40)]
    [InlineData("World7", 20, 40)]
    [InlineData("World8", 20, 40)]
    [InlineData("World9", 20, 40)]
    [InlineData("World10", 20, 40)]
    [InlineData("RoundStart", 1.0, 1.4)]
    [InlineData("Die", 1.3, 1.7)]
    [InlineData("PreWin", 0.3, 0.7)]
    [InlineData("Win", 1.0, 1.5)]
    [InlineData("Fall", 1.5, 2.0)]
    [InlineData("Pipe", 0.4, 3.0)]
    [InlineData("PutIce", 0.1, 0.5)]
    [InlineData("RemoveIce", 0.1, 0.5)]
    [InlineData("Jump", 0.1, 0.4)]
    [InlineData("Push", 0.1, 0.5)]
    [InlineData("Land", 0.08, 0.4)]
    [InlineData("IceFall", 0.15, 0.6)]
    [InlineData("IceDestroy", 0.3, 1.0)]
    [InlineData("FirePot", 0.3, 1.0)]
    public void Render_EachCue_LastsItsIntendedTime(string cue, double min, double max)
    {
        var clip = SoundBank.Get(cue).Clip;
        Assert.InRange(clip.length, min, max);
        Assert.Equal(clip.LengthSamples, clip.Samples.Length);
    }

    [Theory]
    [MemberData(nameof(AllCues))]
    public void Render_MusicAndPipeLoopAndEffects_LoopOrPlayOnce(string cue)
    {
        // Pipe is the one effect that is expected to loop, so it is named beside the music.
        var loops = Music.Contains(cue) || cue == "Pipe";
        Assert.Equal(loops, SoundBank.Get(cue).Loop);
    }

    [Fact]
    public void Render_EveryEffectAtItsLoudest_StandsOutAboveTheMusic()
    {
        // Scales the measured clip by the cue's playback volume, because the samples alone do not
        // tell how loud a cue is in the game.
        static double Level(string cue, Func<float[], double> measure) => SoundBank.Get(cue).Volume * measure(SoundBank.Get(cue).Clip.Samples);
        var loudestMusic = Music.Max(c => Level(c, x => SoundExport.Measure(x).rms));
        foreach (var effect in SoundCues.All.Except(Music))
        {
            // An effect is judged by its loudest tenth of a second, since its decay would pull
            // down an average over the whole clip; music is judged by its overall RMS.
            var level = Level(effect, LoudestTenth);
            Assert.True(level > 1.5 * loudestMusic, $"{effect} peaks at level {level:0.000}; music plays at up to {loudestMusic:0.000}");
        }
    }

    /// <summary>The RMS of the loudest tenth of a second.</summary>
    private static double LoudestTenth(float[] x)
    {
        var window = SoundBank.SampleRate / 10;
        var best = 0.0;
        // Windows overlap by three quarters, so a short burst is not missed by being split between
        // two. At 22050 Hz a window is 2205 samples and the step 551. A clip shorter than one
        // window gives 0.
        for (var start = 0; start + window <= x.Length; start += window / 4)
        {
            var sum = 0.0;
            for (var i = start; i < start + window; i++) sum += (double)x[i] * x[i];
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return best;
    }

    [Theory]
    [MemberData(nameof(LoopingCues))]
    public void Render_Loop_JoinsItsEndToItsStartWithoutAClick(string cue)
    {
        var x = SoundBank.Get(cue).Clip.Samples;
        SeamAssert.Smooth(cue, x);
    }

    [Fact]
    public void Render_OneShot_DiesAwayToSilenceAtItsEnd()
    {
        foreach (var cue in SoundCues.All.Where(c => !SoundBank.Get(c).Loop))
        {
            var x = SoundBank.Get(cue).Clip.Samples;
            // Playback stops after this sample, so a value far from zero would end in an audible
            // click.
            Assert.True(Math.Abs(x[^1]) < 0.01, $"{cue} ends at {x[^1]}");
        }
    }
}
