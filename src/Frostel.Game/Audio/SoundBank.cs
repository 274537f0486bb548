using Frostel.Engine.Audio;

namespace Frostel.Game.Audio;

/// <summary>How one cue sounds: its clip, its volume and whether it loops.</summary>
public sealed record CueSound(AudioClip Clip, float Volume, bool Loop);

/// <summary>
/// The clips of the 25 cues, read once per process from content/sound and shared by every runtime
/// (clips are immutable).
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Lazy<SoundLibrary> Loaded = new(() => SoundLibrary.Load(SoundLibrary.DefaultFolder));

    public static CueSound Get(string cue) => Loaded.Value.Get(cue);

    /// <summary>Reads the cues' files now, so that the first <see cref="Get"/> does not wait for them.</summary>
    public static void Load() => _ = Loaded.Value;

    /// <summary>Starts rendering every clip on the thread pool, so that no play has to wait for synthesis.</summary>
    public static Task WarmUp() => Loaded.Value.WarmUp();

    /// <summary>Starts rendering what a run opens with, then the effects, in the background.</summary>
    public static Task Prepare(IEnumerable<string> openingCues) => Loaded.Value.Prepare(openingCues);
}
