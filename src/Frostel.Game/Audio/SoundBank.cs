using Frostel.Engine.Audio;

namespace Frostel.Game.Audio;

/// <summary>How one cue sounds: its clip, its volume and whether it loops.</summary>
public sealed record CueSound(AudioClip Clip, float Volume, bool Loop);

/// <summary>
/// The clips of the 25 cues, made once per process and shared by every runtime (clips are immutable).
/// Placeholder: silent clips of each cue's intended length until the synthesizer is in.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Lazy<IReadOnlyDictionary<string, CueSound>> cues = new(Build);

    public static CueSound Get(string cue) => cues.Value[cue];

    private static IReadOnlyDictionary<string, CueSound> Build()
    {
        var d = new Dictionary<string, CueSound>(StringComparer.Ordinal);
        foreach (var cue in SoundCues.All)
        {
            var music = cue == "SelectLevel" || cue.StartsWith("World", StringComparison.Ordinal);
            var seconds = music ? 8f : cue switch
            {
                "Fall" => 1.5f,
                "Pipe" => 3f,
                "PreWin" => 0.7f,
                "Win" => 1.2f,
                "Die" => 1.5f,
                "RoundStart" => 1.2f,
                _ => 0.3f,
            };
            var n = (int)(seconds * SampleRate);
            d[cue] = new CueSound(new AudioClip(cue, SampleRate, n, () => new float[n]), 1f, music || cue == "Pipe");
        }
        return d;
    }
}
