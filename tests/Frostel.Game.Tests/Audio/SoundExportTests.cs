/*
 * Exports all cues to a temporary folder and reads the WAV files back byte by byte, comparing them
 * with the clips in SoundBank. A second test covers the conversion of single samples to 16 bits.
 */
using Frostel.Game.Audio;

namespace Frostel.Game.Tests.Audio;

public class SoundExportTests
{
    [Fact]
    public void Export_EveryCue_WritesA16BitMonoWavAndReportsIt()
    {
        var dir = Path.Combine(Path.GetTempPath(), "frostel-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = SoundExport.ExportAll(dir);
            var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(SoundCues.All.Length, lines.Length);
            foreach (var cue in SoundCues.All)
            {
                // The space after the name keeps World1 from matching the line for World10.
                Assert.Contains(lines, l => l.StartsWith(cue + " ", StringComparison.Ordinal) && l.Contains("peak") && l.Contains("rms"));
                var bytes = File.ReadAllBytes(Path.Combine(dir, cue + ".wav"));
                var clip = SoundBank.Get(cue).Clip;
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
                // Offsets in the 44-byte WAV header: channels at 22, sample rate at 24, bits per
                // sample at 34, data size at 40.
                Assert.Equal(1, BitConverter.ToInt16(bytes, 22));
                Assert.Equal(SoundBank.SampleRate, BitConverter.ToInt32(bytes, 24));
                Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
                Assert.Equal(clip.LengthSamples * 2, BitConverter.ToInt32(bytes, 40));
                Assert.Equal(44 + clip.LengthSamples * 2, bytes.Length);
            }
        }
        finally
        {
            // The export may fail before the folder exists.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so 0.5 gives 16383.5, rounded to 16384, and 3 is clamped
    /// to 1 first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-3f, -32767)]
    public void Export_Samples_Become16BitValuesClampedToFullScale(float sample, short pcm)
    {
        Assert.Equal(pcm, WavWriter.ToPcm16(sample));
    }
}
