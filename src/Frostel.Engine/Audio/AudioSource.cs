using Frostel.Engine.Core;

namespace Frostel.Engine.Audio;

/// <summary>
/// Plays one clip. Its state is the engine's, measured on the unscaled clock (a clip plays on while the
/// game is paused); the host only mirrors it to a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private bool playing;
    private float startedAt;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float volume { get; set; } = 1f;

    /// <summary>Goes up on every <see cref="Play"/>, so the host can tell a restart from a source still playing.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        playing = true;
        startedAt = Runtime.Clock.unscaledTime;
        PlayCount++;
    }

    public void Stop() => playing = false;

    public bool isPlaying
    {
        get
        {
            if (!playing || clip is null) return false;
            if (loop) return true;
            return Runtime.Clock.unscaledTime - startedAt < clip.length;
        }
    }

    /// <summary>Seconds since the last start, on the unscaled clock.</summary>
    public float PlayingFor => Runtime.Clock.unscaledTime - startedAt;

    private protected override void OnAwake() => Runtime.Audio.Add(this);

    internal override void OnRemoved()
    {
        playing = false;
        Runtime.Audio.Remove(this);
    }
}
