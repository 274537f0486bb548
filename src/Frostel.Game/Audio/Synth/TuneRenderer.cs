namespace Frostel.Game.Audio.Synth;

/// <summary>Renders a <see cref="Tune"/> to mono samples, normalised to a fixed peak.</summary>
public static class TuneRenderer
{
    /// <summary>Every clip peaks here: loud, with room below full scale.</summary>
    public const double Peak = 0.9;

    public static float[] Render(Tune tune, int sampleRate)
    {
        var length = tune.LengthSamples(sampleRate);
        // A loop is mixed with room for the tails of its last notes, which then wrap round onto its start.
        var mix = new double[tune.MixLength(sampleRate)];
        var scratch = Array.Empty<double>();
        foreach (var note in tune.Notes)
        {
            var start = tune.SampleAt(note.StartTick, sampleRate);
            var env = new Envelope(note.Instrument, tune.GateSamples(note, sampleRate), Tune.ReleaseSamples(note.Instrument, sampleRate), sampleRate);
            if (scratch.Length < env.Length) scratch = new double[env.Length];
            RenderNote(note, env, sampleRate, scratch);
            var inst = note.Instrument;
            var gain = 1.0;
            for (var echo = 0; echo <= inst.EchoCount; echo++, gain *= inst.EchoFeedback)
            {
                var at = start + Tune.EchoOffset(inst, echo, sampleRate);
                var n = Math.Min(env.Length, mix.Length - at);
                for (var s = 0; s < n; s++) mix[at + s] += scratch[s] * gain;
            }
        }

        if (tune.Loop)
            for (var s = length; s < mix.Length; s++) mix[s % length] += mix[s];
        if (tune.Lowpass > 0) Lowpass(mix, length, tune.Lowpass, sampleRate, tune.Loop);

        var peak = 0.0;
        for (var s = 0; s < length; s++) peak = Math.Max(peak, Math.Abs(mix[s]));
        var scale = peak > 0 ? Peak / peak : 0;
        var result = new float[length];
        for (var s = 0; s < length; s++) result[s] = (float)(mix[s] * scale);
        return result;
    }

    // Pitch and pulse-width changes are worked out this often (in samples): far faster than the ear can follow.
    private const int ControlInterval = 16;

    private static void RenderNote(Note note, Envelope env, int sampleRate, double[] output)
    {
        var inst = note.Instrument;
        var osc = new Oscillator(inst.Wave);
        var amp = note.Velocity * inst.Gain;
        var modulated = inst.Slide != 0 || inst.Arpeggio.Count > 0 || inst.VibratoDepth != 0;
        var dt = Frequency(note.Pitch) / sampleRate;
        var duty = inst.Duty;
        for (var s = 0; s < env.Length; s++)
        {
            if (s % ControlInterval == 0)
            {
                var t = (double)s / sampleRate;
                if (modulated)
                {
                    double semis = note.Pitch;
                    if (inst.Slide != 0) semis += inst.Slide * Math.Min(1, t / inst.SlideTime);
                    if (inst.Arpeggio.Count > 0) semis += inst.Arpeggio[(int)(t / inst.ArpeggioStep) % inst.Arpeggio.Count];
                    if (inst.VibratoDepth != 0 && t >= inst.VibratoDelay)
                        semis += inst.VibratoDepth * Math.Sin(2 * Math.PI * inst.VibratoRate * (t - inst.VibratoDelay));
                    dt = Math.Min(0.45, Frequency(semis) / sampleRate);
                }
                if (inst.PwmDepth != 0) duty = inst.Duty + inst.PwmDepth * Math.Sin(2 * Math.PI * inst.PwmRate * t);
            }
            output[s] = osc.Next(dt, duty) * env.At(s) * amp;
        }
    }

    private static double Frequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>
    /// A gentle one-pole low-pass to round off the hardest edges. A loop is filtered twice round so the
    /// filter's state at its start is the state its end leaves: the seam stays smooth.
    /// </summary>
    private static void Lowpass(double[] x, int length, double cutoff, int sampleRate, bool loop)
    {
        var k = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
        var y = 0.0;
        if (loop)
            for (var s = 0; s < length; s++) y += k * (x[s] - y);
        for (var s = 0; s < length; s++)
        {
            y += k * (x[s] - y);
            x[s] = y;
        }
    }
}
