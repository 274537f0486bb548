using Frostel.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Frostel.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio sources to the sound device, once per drawn frame: a new play starts the clip
/// from its beginning, a source that stopped is stopped, and every instance plays at the source's volume times
/// the listener volume. Without a sound device it goes silent and the game runs on.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly HashSet<AudioSource> seen = new();
    private readonly List<AudioSource> gone = new();

    /// <summary>True once no sound device could be opened; nothing is played after that.</summary>
    public bool IsSilent { get; private set; }

    public void Update(AudioSystem audio)
    {
        if (IsSilent) return;
        try
        {
            Mirror(audio);
        }
        catch (NoAudioHardwareException)
        {
            // No device or no driver: the game is played without sound.
            IsSilent = true;
            Release();
        }
    }

    private void Mirror(AudioSystem audio)
    {
        var listener = Math.Clamp(audio.ListenerVolume, 0f, 1f);
        seen.Clear();
        foreach (var source in audio.Sources)
        {
            seen.Add(source);
            if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new Voice();
            var playing = source.isPlaying;
            if (source.PlayCount != voice.PlayCount)
            {
                voice.PlayCount = source.PlayCount;
                if (playing) Start(voice, source, listener);
            }
            else if (!playing) voice.Instance?.Stop();
            else if (voice.Instance is { State: SoundState.Stopped } && source.loop)
                Start(voice, source, listener); // looping was switched on after the clip had ended
            if (voice.Instance is not null) voice.Instance.Volume = Math.Clamp(source.volume * listener, 0f, 1f);
        }

        // Sources removed with their scene: stop them and let their instances go.
        foreach (var source in voices.Keys)
            if (!seen.Contains(source)) gone.Add(source);
        foreach (var source in gone)
        {
            voices[source].Dispose();
            voices.Remove(source);
        }
        gone.Clear();
    }

    private void Start(Voice voice, AudioSource source, float listener)
    {
        var clip = source.clip!;
        if (voice.Instance is null || voice.Clip != clip)
        {
            voice.Instance?.Dispose();
            voice.Instance = Effect(clip).CreateInstance();
            voice.Clip = clip;
        }
        var instance = voice.Instance;
        instance.Stop();
        // The device reads the loop flag when a play begins.
        instance.IsLooped = source.loop;
        instance.Volume = Math.Clamp(source.volume * listener, 0f, 1f);
        instance.Play();
    }

    private SoundEffect Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var samples = clip.Samples;
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        effect = new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono);
        effects[clip] = effect;
        return effect;
    }

    private void Release()
    {
        foreach (var voice in voices.Values) voice.Dispose();
        voices.Clear();
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }

    public void Dispose() => Release();

    private sealed class Voice : IDisposable
    {
        public int PlayCount;
        public AudioClip? Clip;
        public SoundEffectInstance? Instance;

        public void Dispose()
        {
            Instance?.Stop();
            Instance?.Dispose();
            Instance = null;
        }
    }
}
