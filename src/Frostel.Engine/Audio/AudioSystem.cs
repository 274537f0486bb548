namespace Frostel.Engine.Audio;

/// <summary>All live audio sources and the listener volume (1 or 0: sound on or off).</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();

    public float ListenerVolume { get; set; } = 1f;

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource s) => sources.Add(s);
    internal void Remove(AudioSource s) => sources.Remove(s);
}
