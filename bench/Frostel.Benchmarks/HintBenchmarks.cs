using BenchmarkDotNet.Attributes;
using Perfolizer.Mathematics.OutlierDetection;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Content;
using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;

namespace Frostel.Benchmarks;

/// <summary>
/// One frame of 1-9 (the world's largest search) while a hint is searched on worker threads, next to the
/// same frame with no search. Each iteration is one frame, so the Max column is the slowest frame; the
/// budget is 16.7 ms.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
[Outliers(OutlierMode.DontRemove)]
[SimpleJob(launchCount: 1, warmupCount: 30, iterationCount: 600, invocationCount: 1)]
public class HintBenchmarks
{
    private Runtime level = null!;
    private HintSearch hints = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var data = LevelParser.ParseFile(Path.Combine(ContentPaths.Levels, "1-9.lvl"));
        level = FrostelGame.CreateRuntime(new EngineServices());
        FrostelGame.AddLevel(level, data);
        level.Scenes.LoadImmediately(data.SceneName);
        new MoveRunner(level).WaitForRest();
        hints = level.GetSingleton<UI>()!.Hints!;
    }

    [Benchmark(Baseline = true)]
    public void FrameAtRest()
    {
        level.Frame(MoveRunner.FrameSeconds);
    }

    [Benchmark]
    public void FrameWhileAHintIsSearched()
    {
        // Asking runs game code outside the frame.
        using var scope = level.Enter();
        // A search that has answered is taken away and asked for again, so every frame has one running.
        if (!hints.Busy)
        {
            if (hints.Shown is not null) hints.Ask();
            hints.Ask();
        }
        level.Frame(MoveRunner.FrameSeconds);
    }
}
