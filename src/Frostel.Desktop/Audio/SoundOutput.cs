using Frostel.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Frostel.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio sources to the sound device, once per drawn frame: a new play starts the clip
/// from its beginning, a source that stopped is stopped, and every instance plays at the source's volume times
/// the listener volume. A clip not yet synthesised is made ready on the thread pool while the frames go on,
/// and its source starts once it is ready, if it is still playing. Without a sound device it goes silent and
/// the game runs on.
/// </summary>
public sealed class SoundOutput : IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly HashSet<AudioSource> seen = new();
    private readonly List<AudioSource> gone = new();
    private readonly Dictionary<AudioClip, Task<byte[]>> preparing = new();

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
        var sources = audio.Sources;
        // By index: enumerating the list through its interface would allocate on every frame.
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            seen.Add(source);
            if (!voices.TryGetValue(source, out var voice)) voices[source] = voice = new Voice();
            var playing = source.isPlaying;
            if (source.PlayCount != voice.PlayCount)
            {
                voice.PlayCount = source.PlayCount;
                voice.Waiting = playing;
            }
            else if (!playing)
            {
                voice.Waiting = false;
                voice.Instance?.Stop();
            }
            else if (voice.Instance is { State: SoundState.Stopped } && source.loop)
                voice.Waiting = true; // looping was switched on after the clip had ended
            if (voice.Waiting && Effect(source.clip!) is { } effect)
            {
                voice.Waiting = false;
                Start(voice, source, effect, listener);
            }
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

    private static void Start(Voice voice, AudioSource source, SoundEffect effect, float listener)
    {
        var clip = source.clip!;
        if (voice.Instance is null || voice.Clip != clip)
        {
            voice.Instance?.Dispose();
            voice.Instance = effect.CreateInstance();
            voice.Clip = clip;
        }
        var instance = voice.Instance;
        instance.Stop();
        // The device reads the loop flag when a play begins.
        instance.IsLooped = source.loop;
        instance.Volume = Math.Clamp(source.volume * listener, 0f, 1f);
        instance.Play();
    }

    /// <summary>The clip's sound, or null while it is still being made ready.</summary>
    private SoundEffect? Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        if (!preparing.TryGetValue(clip, out var pcm)) preparing[clip] = pcm = Task.Run(() => Pcm(clip));
        if (!pcm.IsCompleted) return null;
        preparing.Remove(clip);
        // A synthesis error surfaces here, on the game's thread.
        effect = new SoundEffect(pcm.GetAwaiter().GetResult(), clip.SampleRate, AudioChannels.Mono);
        effects[clip] = effect;
        return effect;
    }

    private static byte[] Pcm(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        return pcm;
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
        public bool Waiting;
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
