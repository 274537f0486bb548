namespace Frostel.Engine.Audio;

/// <summary>
/// Mono PCM samples (−1..1). The length is known up front; the samples may be made lazily, on first use,
/// so that a start-up need not wait for synthesis.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, int sampleRate, int lengthSamples, Func<float[]> render)
    {
        Name = name;
        SampleRate = sampleRate;
        LengthSamples = lengthSamples;
        samples = new Lazy<float[]>(() =>
        {
            var s = render();
            if (s.Length != lengthSamples)
                throw new InvalidOperationException($"Clip \"{name}\" rendered {s.Length} samples, expected {lengthSamples}.");
            return s;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public AudioClip(string name, int sampleRate, float[] data) : this(name, sampleRate, data.Length, () => data) { }

    public string Name { get; }
    public int SampleRate { get; }
    public int LengthSamples { get; }
    public float length => (float)LengthSamples / SampleRate;
    public bool IsRendered => samples.IsValueCreated;
    public float[] Samples => samples.Value;
}
