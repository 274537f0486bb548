using System.Text;
using BenchmarkDotNet.Attributes;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;

namespace Frostel.Benchmarks;

/// <summary>
/// Headless frames while one wide group of ice falls down a deep shaft: every member reaches its next cell in
/// the same frame and asks whether the group still hangs in the air.
/// </summary>
[MemoryDiagnoser]
public class GroupFallBenchmarks
{
    // Frames of one invocation: the fall lasts far longer, so every measured frame is a falling one.
    private const int FramesPerInvocation = 120;
    private const int ShaftDepth = 60;

    private Runtime runtime = null!;

    [Params(100, 400)]
    public int Blocks { get; set; }

    /// <summary>A row of <paramref name="blocks"/> ice in one group under the ceiling, a deep shaft below it.</summary>
    public static string Level(int blocks)
    {
        var header = new StringBuilder("highestGroupID: 1\n");
        for (var c = 1; c <= blocks; c++) header.Append($"cell {c},1: group=true groupid=1\n");
        var map = new StringBuilder();
        var edge = new string('#', blocks + 2);
        map.Append(edge).Append('\n').Append('#').Append('I', blocks).Append("#\n");
        for (var r = 0; r < ShaftDepth; r++) map.Append('#').Append(' ', blocks).Append("#\n");
        map.Append("#@").Append(' ', blocks - 1).Append("#\n").Append(edge).Append('\n');
        return header + "map:\n" + map;
    }

    [IterationSetup]
    public void Setup()
    {
        var data = LevelParser.Parse(Level(Blocks), "fall.lvl");
        runtime = FrostelGame.CreateRuntime(new EngineServices());
        FrostelGame.AddLevel(runtime, data);
        runtime.Scenes.LoadImmediately(data.SceneName);
        var ice = new List<GameObject>();
        runtime.FindWithTag("Ice", ice);
        var top = ice[0].transform.position.Y;
        // Past the round start and the half-second wait before the first drop.
        for (var f = 0; f < 150 && ice[0].transform.position.Y > top - 1.5f; f++) runtime.Frame(1f / 60f);
        if (ice[0].transform.position.Y > top - 1.5f) throw new InvalidOperationException("the group did not start to fall");
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    [InvocationCount(1)]
    public void FrameWhileFalling()
    {
        for (var f = 0; f < FramesPerInvocation; f++) runtime.Frame(1f / 60f);
    }
}
