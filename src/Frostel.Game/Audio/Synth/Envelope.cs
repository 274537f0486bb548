/*
 * Computes a note's loudness at each sample: Held gives the attack, decay and sustain level, and
 * from the gate on At falls in a straight line to zero.
 */
namespace Frostel.Game.Audio.Synth;

/// <summary>Attack-decay-sustain-release in samples; it starts and ends at zero so no note clicks.</summary>
internal readonly struct Envelope
{
    private readonly double attack, decay, sustain, release, gate, levelAtGate;

    public Envelope(Instrument inst, int gateSamples, int releaseSamples, int sampleRate)
    {
        attack = inst.RampedAttack * sampleRate;
        decay = inst.Decay * sampleRate;
        sustain = inst.Sustain;
        release = releaseSamples;
        gate = gateSamples;
        levelAtGate = 0;
        // Held reads the fields above, so they come first. A gate of 50 in a 100-sample attack
        // releases from 0.5, not from full level.
        levelAtGate = Held(gate);
        Length = gateSamples + releaseSamples;
    }

    public int Length { get; }

    public double At(int s) => s < gate ? Held(s) : Math.Max(0, levelAtGate * (1 - (s - gate) / release));

    private double Held(double s)
    {
        if (s < attack) return s / attack;
        if (s < attack + decay) return 1 - (1 - sustain) * (s - attack) / decay;
        return sustain;
    }
}
