/*
 * Setup builds two runtimes once from text maps, and the benchmarks then query or advance them in
 * place. The point probe, the line query and the resting frame share the crowded level, while the
 * walking frame has the bare corridor to itself. State carries over between invocations, so each
 * walking frame starts where the last one left the wizard.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Engine.Services;
using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;

namespace Frostel.Benchmarks;

/// <summary>Queries on a full 20 × 12 level, and one headless frame at rest and while the wizard walks.</summary>
[MemoryDiagnoser]
public class FieldBenchmarks
{
    private const string Full = """
        ####################
        #F   I    B    P   #
        #### ## ####-r ### #
        #  I     B    |#   #
        # ##### ####  |# ###
        #       F    IL--  #
        ###  ###### ###### #
        #  B    I       F  #
        # ###  ####  ##### #
        #@   I    B    Q   #
        ##### ###### ##### #
        ####################
        """;

    private const string Corridor = """
        ####################
        #                  #
        #                  #
        #                  #
        #                  #
        #                  #
        #                  #
        #                  #
        #                  #
        #@                 #
        ####################
        ####################
        """;

    private Runtime full = null!;
    private Runtime walk = null!;
    private readonly List<BoxCollider> results = new();

    /// <summary>
    /// The level is added before its scene is loaded by name, and the wait for rest comes last, so
    /// that settling is not part of a measured frame.
    /// </summary>
    private static Runtime Ready(string map)
    {
        var data = LevelParser.Parse("map:\n" + map, "bench.lvl");
        var rt = FrostelGame.CreateRuntime(new EngineServices());
        FrostelGame.AddLevel(rt, data);
        rt.Scenes.LoadImmediately(data.SceneName);
        var runner = new MoveRunner(rt);
        runner.WaitForRest();
        return rt;
    }

    [GlobalSetup]
    public void Setup()
    {
        full = Ready(Full);
        walk = Ready(Corridor);
    }

    [Benchmark]
    public int PointProbe()
    {
        // The result list is a field, so invocations reuse one list instead of each allocating its
        // own.
        full.Physics.Probe(new Vector2(-3, 0), new Vector2(1, 0), results);
        return results.Count;
    }

    [Benchmark]
    public BoxCollider? LineQuery()
    {
        return full.Physics.Linecast(new Vector2(-4.4f, -0.6f), new Vector2(-3.6f, -1.4f));
    }

    [Benchmark]
    public void FrameAtRest()
    {
        full.Frame(1f / 60f);
    }

    [Benchmark]
    public void FrameWhileWalking()
    {
        // Walk back and forth along the corridor: the flag flips at either end.
        var ui = walk.GetSingleton<UI>()!;
        var p = walk.GetSingleton<Frostel.Game.Wizard.Player>()!;
        var x = p.transform.position.X;
        // Between the two ends the pressed direction is kept: at x = 8.1 left is pressed, and it
        // stays pressed through 0 until x is -8 or less. With neither flag set, as before any
        // press, the walk starts to the right.
        if (x >= 8f) { ui.isPressRight = false; ui.isPressLeft = true; }
        else if (x <= -8f || (!ui.isPressLeft && !ui.isPressRight)) { ui.isPressLeft = false; ui.isPressRight = true; }
        walk.Frame(1f / 60f);
    }

}
