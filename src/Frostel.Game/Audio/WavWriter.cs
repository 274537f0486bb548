/*
 * Writes the whole header before the samples, with sizes computed from the array length, so the
 * stream need not seek.
 */
namespace Frostel.Game.Audio;

/// <summary>Writes mono samples (−1..1) as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static void Write(Stream stream, float[] samples, int sampleRate)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Bytes after this field: 4 for "WAVE", 24 for the format chunk, 8 for the data chunk's
        // header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in samples) w.Write(ToPcm16(s));
    }

    /// <summary>
    /// Clamping first keeps the cast in range: 1 gives 32767, -1 gives -32767.
    /// </summary>
    public static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
