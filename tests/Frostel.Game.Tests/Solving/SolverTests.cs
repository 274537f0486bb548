using Frostel.Game.Levels;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Solving;

public class SolverTests
{
    // The fire is walled off: the wizard can only walk and turn in three cells.
    private const string Unreachable = "map:\n#######\n#@..#F#\n#######";

    [Fact]
    public void AnUnsolvableLevelIsExploredToTheEnd()
    {
        var result = new Solver(new SolverOptions { Threads = 2 }).Solve(LevelParser.Parse(Unreachable, "x.lvl"));
        Assert.Null(result.Solution);
        Assert.Null(result.Limit);
        Assert.Equal(6, result.StatesSeen);
    }

    [Theory]
    [InlineData(1, 1000, "max-moves")]
    [InlineData(40, 2, "max-states")]
    public void TheSearchStopsAtItsBounds(int maxMoves, int maxStates, string limit)
    {
        var options = new SolverOptions { MaxMoves = maxMoves, MaxStates = maxStates, Threads = 1 };
        var result = new Solver(options).Solve(LevelParser.Parse(Unreachable, "x.lvl"));
        Assert.Null(result.Solution);
        Assert.Equal(limit, result.Limit);
        Assert.True(result.StatesExplored <= maxStates);
    }

    [Fact]
    public void ACancelledSearchStopsWithOperationCanceled()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var solver = new Solver(new SolverOptions { Threads = 2 });
        Assert.ThrowsAny<OperationCanceledException>(() => solver.Solve(LevelParser.Parse(Unreachable, "x.lvl"), cancel.Token));
    }

    [Fact]
    public void ASnapshotTakenMidLevelIsSolvedFromWhereItStands()
    {
        // Two steps in, the wizard needs only the push.
        var level = LevelParser.Parse("map:\n########\n#......#\n#@..I.F#\n########", "x.lvl");
        var session = LevelSession.Load(level);
        session.Runner.Run(Moves.Parse("R R"));
        var result = new Solver(new SolverOptions { Threads = 1 }).Solve(session.Capture());
        Assert.Equal(new[] { 'R' }, result.Solution);
    }
}
