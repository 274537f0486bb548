using System.Text;
using BenchmarkDotNet.Attributes;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;

namespace Frostel.Benchmarks;

/// <summary>
/// One headless frame with ice at rest in groups of five. Each group is a bridge held up only under its
/// right-hand member, so every member's group test walks the whole census and most of its lines.
/// </summary>
[MemoryDiagnoser]
public class BlockBenchmarks
{
    private const int RowWidth = 20;
    private const int GroupSize = 5;

    private Runtime runtime = null!;

    [Params(10, 40, 80)]
    public int Blocks { get; set; }

    /// <summary>Rows of ice over rows with a wall under every fifth column, the wizard on the floor below.</summary>
    public static string Level(int blocks)
    {
        var header = new StringBuilder();
        var map = new StringBuilder();
        var edge = new string('#', RowWidth + 2);
        map.Append(edge).Append('\n');
        var rows = (blocks + RowWidth - 1) / RowWidth;
        var placed = 0;
        for (var r = 0; r < rows; r++)
        {
            var iceRow = 1 + 2 * r;
            var line = new StringBuilder("#");
            var support = new StringBuilder("#");
            for (var c = 1; c <= RowWidth; c++)
            {
                var ice = placed < blocks;
                line.Append(ice ? 'I' : ' ');
                support.Append(c % GroupSize == 0 ? '#' : ' ');
                if (ice)
                {
                    header.Append($"cell {c},{iceRow}: group=true groupid={placed / GroupSize + 1}\n");
                    placed++;
                }
            }
            map.Append(line).Append("#\n").Append(support).Append("#\n");
        }
        map.Append('#').Append('@').Append(' ', RowWidth - 1).Append("#\n").Append(edge).Append('\n');
        return $"highestGroupID: {(blocks + GroupSize - 1) / GroupSize}\n" + header + "map:\n" + map;
    }

    [GlobalSetup]
    public void Setup()
    {
        var data = LevelParser.Parse(Level(Blocks), "blocks.lvl");
        runtime = FrostelGame.CreateRuntime(new EngineServices());
        FrostelGame.AddLevel(runtime, data);
        runtime.Scenes.LoadImmediately(data.SceneName);
        var ice = new List<GameObject>();
        runtime.FindWithTag("Ice", ice);
        var before = ice.Select(o => o.transform.position).ToArray();
        if (new MoveRunner(runtime).WaitForRest() is { } problem) throw new InvalidOperationException(problem);
        // The bridges must stand: a layout that collapses would measure the wrong thing.
        if (ice.Count != Blocks || !ice.Select(o => o.transform.position).SequenceEqual(before))
            throw new InvalidOperationException("the bench field did not stay at rest");
    }

    [Benchmark]
    public void FrameAtRest()
    {
        runtime.Frame(1f / 60f);
    }
}
