namespace Frostel.Game.Audio.Synth;

public enum Waveform
{
    Pulse,
    Triangle,
    Saw,
    Sine,
    Noise,
    /// <summary>Noise from a short shift register: a buzzy, metallic tone.</summary>
    MetalNoise,
}

/// <summary>How one voice sounds: waveform, envelope (seconds) and pitch effects.</summary>
public sealed record Instrument(string Name, Waveform Wave)
{
    public double Duty { get; init; } = 0.5;
    public double Attack { get; init; } = 0.005;
    public double Decay { get; init; } = 0.1;
    public double Sustain { get; init; } = 0.7;
    public double Release { get; init; } = 0.05;
    /// <summary>Part of a note's written length that it is held before its release.</summary>
    public double Gate { get; init; } = 0.9;
    public double Gain { get; init; } = 0.5;
    public double VibratoRate { get; init; }
    public double VibratoDepth { get; init; }
    public double VibratoDelay { get; init; }
    /// <summary>Semitones the pitch moves over <see cref="SlideTime"/> seconds from the note's start.</summary>
    public double Slide { get; init; }
    public double SlideTime { get; init; }
    /// <summary>Semitone offsets stepped through every <see cref="ArpeggioStep"/> seconds (chip-style chords).</summary>
    public IReadOnlyList<int> Arpeggio { get; init; } = Array.Empty<int>();
    public double ArpeggioStep { get; init; } = 0.04;
    public double EchoDelay { get; init; }
    public double EchoFeedback { get; init; }
    public int EchoCount { get; init; }
    /// <summary>Pulse-width sweep: rate in Hz and how far the duty moves either side.</summary>
    public double PwmRate { get; init; }
    public double PwmDepth { get; init; }

    // Shortest ramps: a jump to or from full level is heard as a click.
    public double RampedAttack => Math.Max(Attack, 0.002);
    public double RampedRelease => Math.Max(Release, 0.004);

}

/// <summary>One sounding note: start and written length in ticks, MIDI pitch, velocity 0..1.</summary>
public readonly record struct Note(long StartTick, long LengthTicks, int Pitch, double Velocity, Instrument Instrument);

/// <summary>A parsed sound: tempo, playback settings and the notes of every voice.</summary>
public sealed record Tune(string Name, double Tempo, float Volume, bool Loop, double Lowpass, long LengthTicks, IReadOnlyList<Note> Notes)
{
    public const int TicksPerWhole = 384;

    public double SecondsPerTick => 60.0 / Tempo * 4 / TicksPerWhole;

    public int SampleAt(long tick, int sampleRate) => (int)Math.Round(tick * SecondsPerTick * sampleRate);

    /// <summary>
    /// Length in samples, known without rendering: a loop lasts exactly its written length (tails wrap to
    /// the start); a one-shot lasts until its last note has died away.
    /// </summary>
    public int LengthSamples(int sampleRate) => Loop ? SampleAt(LengthTicks, sampleRate) : MixLength(sampleRate);

    /// <summary>Samples from the start to the end of the last note's release and echoes, or the written length.</summary>
    internal int MixLength(int sampleRate)
    {
        var end = SampleAt(LengthTicks, sampleRate);
        foreach (var n in Notes) end = Math.Max(end, NoteEnd(n, sampleRate));
        return end;
    }

    internal int GateSamples(Note n, int sampleRate) =>
        (int)Math.Round((SampleAt(n.StartTick + n.LengthTicks, sampleRate) - SampleAt(n.StartTick, sampleRate)) * n.Instrument.Gate);

    internal static int ReleaseSamples(Instrument inst, int sampleRate) => (int)Math.Ceiling(inst.RampedRelease * sampleRate);

    internal static int EchoOffset(Instrument inst, int echo, int sampleRate) => (int)Math.Round(echo * inst.EchoDelay * sampleRate);

    private int NoteEnd(Note n, int sampleRate) =>
        SampleAt(n.StartTick, sampleRate) + GateSamples(n, sampleRate) + ReleaseSamples(n.Instrument, sampleRate)
        + EchoOffset(n.Instrument, n.Instrument.EchoCount, sampleRate);
}
