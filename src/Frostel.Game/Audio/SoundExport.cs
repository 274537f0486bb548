using System.Globalization;
using System.Text;

namespace Frostel.Game.Audio;

/// <summary>Writes every cue as CUE.wav, for listening to and measuring the game's sound outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes the 25 WAV files into <paramref name="dir"/> and returns one report line per cue.</summary>
    public static string ExportAll(string dir)
    {
        Directory.CreateDirectory(dir);
        SoundBank.WarmUp().GetAwaiter().GetResult();
        var report = new StringBuilder();
        foreach (var cue in SoundCues.All)
        {
            var sound = SoundBank.Get(cue);
            var samples = sound.Clip.Samples;
            using (var file = File.Create(Path.Combine(dir, cue + ".wav")))
                WavWriter.Write(file, samples, sound.Clip.SampleRate);
            var (peak, rms) = Measure(samples);
            report.AppendLine(CultureInfo.InvariantCulture,
                $"{cue,-12} {sound.Clip.length,7:0.000} s  peak {peak:0.000}  rms {rms:0.000}  volume {sound.Volume:0.00}{(sound.Loop ? "  loop" : "")}");
        }
        return report.ToString();
    }

    public static (double peak, double rms) Measure(float[] samples)
    {
        double peak = 0, sum = 0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            sum += (double)s * s;
        }
        return (peak, samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length));
    }
}
