using Frostel.Engine.Audio;
using Frostel.Game.Audio.Synth;

namespace Frostel.Game.Audio;

/// <summary>
/// The 25 cues read from their tune files (one file per cue, CUE.tune). Lengths are known once the files
/// are read; the samples are synthesised on first use or by <see cref="WarmUp"/>.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, CueSound> cues = new(StringComparer.Ordinal);

    private SoundLibrary() { }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "sound");

    /// <summary>Reads every cue's file; a missing or malformed one throws, naming the file.</summary>
    public static SoundLibrary Load(string folder)
    {
        var library = new SoundLibrary();
        foreach (var cue in SoundCues.All)
        {
            var path = Path.Combine(folder, cue + ".tune");
            if (!File.Exists(path)) throw new FileNotFoundException($"Sound data file {path} is missing.", path);
            var tune = TuneParser.ParseFile(path);
            var clip = new AudioClip(cue, SoundBank.SampleRate, tune.LengthSamples(SoundBank.SampleRate),
                () => TuneRenderer.Render(tune, SoundBank.SampleRate));
            library.cues[cue] = new CueSound(clip, tune.Volume, tune.Loop);
        }
        return library;
    }

    public CueSound Get(string cue) => cues[cue];

    /// <summary>Renders every clip not yet rendered, in parallel on the thread pool, title music first.</summary>
    public Task WarmUp() => Task.WhenAll(SoundCues.All.Select(cue => Task.Run(() => _ = cues[cue].Clip.Samples)));

    /// <summary>
    /// Renders, on one pool thread, the cues a run opens with and then every effect, so that no effect has to
    /// wait for synthesis; the other music is large and only one piece plays at a time, so it waits for its
    /// first play.
    /// </summary>
    public Task Prepare(IEnumerable<string> openingCues) => Task.Run(() =>
    {
        foreach (var cue in openingCues.Concat(SoundCues.All.Where(c => !SoundCues.IsMusic(c))))
            _ = cues[cue].Clip.Samples;
    });
}
