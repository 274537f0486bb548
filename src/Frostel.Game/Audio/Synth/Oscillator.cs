namespace Frostel.Game.Audio.Synth;

/// <summary>
/// One note's tone generator. Pulse and saw are band-limited at their edges (polyBLEP) so high notes do
/// not fold back as whistles at the low sample rate; noise comes from a shift register like a sound chip's.
/// </summary>
internal struct Oscillator
{
    // A noise voice's register is clocked this many times per cycle of the written pitch.
    private const double NoiseClocksPerCycle = 8;

    private readonly Waveform wave;
    private double phase;
    private int register;
    private double noiseClock;
    private double noiseLevel;

    public Oscillator(Waveform wave)
    {
        this.wave = wave;
        phase = 0;
        register = 1;
        noiseClock = 0;
        noiseLevel = 1;
    }

    /// <summary>The next sample for a cycle length of <paramref name="dt"/> (frequency / sample rate).</summary>
    public double Next(double dt, double duty)
    {
        double v;
        switch (wave)
        {
            case Waveform.Pulse:
                v = phase < duty ? 1 : -1;
                v += Blep(phase, dt);
                v -= Blep(Wrap(phase - duty + 1), dt);
                v -= 2 * duty - 1; // no offset, so a note's envelope does not thump
                break;
            case Waveform.Triangle:
                v = 1 - 4 * Math.Abs(Wrap(phase + 0.25) - 0.5);
                break;
            case Waveform.Saw:
                v = 2 * phase - 1 - Blep(phase, dt);
                break;
            case Waveform.Sine:
                v = Math.Sin(2 * Math.PI * phase);
                break;
            default:
                noiseClock += dt * NoiseClocksPerCycle;
                while (noiseClock >= 1)
                {
                    noiseClock -= 1;
                    var tap = wave == Waveform.MetalNoise ? 6 : 1;
                    var bit = (register ^ (register >> tap)) & 1;
                    register = (register >> 1) | (bit << 14);
                    noiseLevel = (register & 1) == 0 ? 1 : -1;
                }
                v = noiseLevel;
                break;
        }
        phase += dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        return v;
    }

    private static double Wrap(double x) => x - Math.Floor(x);

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
