using BenchmarkDotNet.Attributes;
using Frostel.Game.Audio;
using Frostel.Game.Audio.Synth;

namespace Frostel.Benchmarks;

/// <summary>What sound costs at start-up: reading the tune files, and rendering every cue serially or warmed up in parallel.</summary>
[MemoryDiagnoser]
public class SynthesisBenchmarks
{
    private Tune[] tunes = null!;

    [GlobalSetup]
    public void Setup() =>
        tunes = SoundCues.All.Select(c => TuneParser.ParseFile(Path.Combine(SoundLibrary.DefaultFolder, c + ".tune"))).ToArray();

    [Benchmark]
    public SoundLibrary LoadAll() => SoundLibrary.Load(SoundLibrary.DefaultFolder);

    [Benchmark(Baseline = true)]
    public int RenderAllSerially()
    {
        var samples = 0;
        foreach (var tune in tunes) samples += TuneRenderer.Render(tune, SoundBank.SampleRate).Length;
        return samples;
    }

    [Benchmark]
    public void WarmUpAll() => SoundLibrary.Load(SoundLibrary.DefaultFolder).WarmUp().GetAwaiter().GetResult();
}
