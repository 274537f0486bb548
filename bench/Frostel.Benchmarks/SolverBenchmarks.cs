using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Frostel.Game.Levels;
using Frostel.Game.Solving;

namespace Frostel.Benchmarks;

/// <summary>
/// Solver throughput: explored states per second on 1, 2, 4 and 8 threads. Each invocation explores exactly
/// <see cref="States"/> states of a field too large to exhaust, so the time per operation is the time per state
/// and the allocation column is the allocation per state. Runs with the command line tool's runtime settings.
/// </summary>
[MemoryDiagnoser]
[ThreadingDiagnoser]
[Config(typeof(CliRuntime))]
public class SolverBenchmarks
{
    // Enough for frontiers wider than the workers: with a few states a layer, the last one of each layer waits alone.
    private const int States = 4000;

    // Open ground with ledges, ice and a stone block: making, removing and pushing ice give many states.
    private const string Field = """
        ####################
        #                 F#
        #                ###
        #      I           #
        #    #####    B    #
        #                  #
        #   I      ##      #
        #  ###            ##
        #         I   #    #
        #@      #####      #
        ####################
        ####################
        """;

    private LevelData level = null!;

    [Params(1, 2, 4, 8)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        level = LevelParser.Parse("map:\n" + Field, "bench.lvl");
        var probe = Solve();
        if (probe.Limit != "max-states") throw new InvalidOperationException("the benchmark field ran out of states before the bound");
    }

    [Benchmark(OperationsPerInvoke = States)]
    public SolverResult ExploreStates() => Solve();

    private SolverResult Solve() => new Solver(new SolverOptions { MaxStates = States, Threads = Threads }).Solve(level);
}

/// <summary>The garbage collector and tiering settings of src/Frostel.Cli/Frostel.Cli.csproj, as the benchmark process's environment.</summary>
internal sealed class CliRuntime : ManualConfig
{
    public CliRuntime() => AddJob(Job.Default.WithGcServer(true).WithEnvironmentVariables(
        new EnvironmentVariable("DOTNET_GCDynamicAdaptationMode", "0"),
        new EnvironmentVariable("DOTNET_GCNoAffinitize", "1"),
        new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")));
}
