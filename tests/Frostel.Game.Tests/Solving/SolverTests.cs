using Frostel.Game.Levels;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Solving;

public class SolverTests
{
    // The fire is walled off: the wizard can only walk and turn in three cells.
    private const string Unreachable = "map:\n#######\n#@..#F#\n#######";

    [Fact]
    public void Solve_UnsolvableLevel_IsExploredToTheEnd()
    {
        var result = new Solver(new SolverOptions { Threads = 2 }).Solve(LevelParser.Parse(Unreachable, "x.lvl"));
        Assert.Null(result.Solution);
        Assert.Null(result.Limit);
        Assert.Equal(6, result.StatesSeen);
    }

    [Theory]
    [InlineData(1, 1000, "max-moves")]
    [InlineData(40, 2, "max-states")]
    public void Solve_Bounds_StopTheSearch(int maxMoves, int maxStates, string limit)
    {
        var options = new SolverOptions { MaxMoves = maxMoves, MaxStates = maxStates, Threads = 1 };
        var result = new Solver(options).Solve(LevelParser.Parse(Unreachable, "x.lvl"));
        Assert.Null(result.Solution);
        Assert.Equal(limit, result.Limit);
        Assert.True(result.StatesExplored <= maxStates);
    }

    // Open ground with ice, a ledge and a stone block, the fire out of reach: the first layers hold fewer states
    // than the workers, the later ones many more, so both ways of handing out work are taken.
    private const string OpenGround = """
        map:
        ##############
        #...........F#
        #..I.......###
        #.####..B....#
        #......##....#
        #@.I.........#
        ##############
        """;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void Solve_MoreThreads_SeeTheSameStatesAsOne(int threads)
    {
        var level = LevelParser.Parse(OpenGround, "x.lvl");
        SolverResult Run(int t) => new Solver(new SolverOptions { MaxStates = 300, Threads = t }).Solve(level);
        var one = Run(1);
        var many = Run(threads);
        Assert.Equal("max-states", one.Limit);
        Assert.Equal((one.StatesSeen, one.StatesExplored, one.Depth, one.Limit), (many.StatesSeen, many.StatesExplored, many.Depth, many.Limit));
        Assert.Equal(StateSpace.Explore(level, 300, threads: 1), StateSpace.Explore(level, 300, threads));
    }

    // Ice made beside the walls freezes to them; the second level's walls stand elsewhere.
    private const string FrostOnWalls = """
        map:
        ########
        #......#
        #@.....#
        ##.##..#
        ########
        """;

    [Fact]
    public void Play_OneExpanderFromFieldToField_GivesWhatAFreshOneGives()
    {
        var levels = new[] { LevelParser.Parse(FrostOnWalls, "x.lvl"), LevelParser.Parse(OpenGround, "y.lvl") };
        var reused = new StateExpander();
        var frostOnAWall = false;
        // Two layers of each level, the levels taking turns, so kept walls meet frosted and bare fields and other walls.
        var frontiers = levels.Select(l => new List<string> { reused.Initial(l).Key! }).ToArray();
        for (var depth = 0; depth < 2; depth++)
            for (var l = 0; l < levels.Length; l++)
            {
                var next = new List<string>();
                foreach (var key in frontiers[l])
                {
                    var field = FieldKey.Field(key, levels[l]);
                    frostOnAWall |= field.Pieces.Any(p => p.Kind == PieceKind.Wall && (p.Bool("frostLeft") || p.Bool("frostRight")));
                    foreach (var move in Solver.MovesFor(levels[l]))
                    {
                        var step = reused.Play(field, move);
                        Assert.Equal(new StateExpander().Play(field, move), step);
                        if (step.Key is { } child) next.Add(child);
                    }
                }
                frontiers[l] = next;
            }
        Assert.True(frostOnAWall);
    }

    [Fact]
    public void Solve_Cancelled_StopsWithOperationCanceled()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();
        var solver = new Solver(new SolverOptions { Threads = 2 });
        Assert.ThrowsAny<OperationCanceledException>(() => solver.Solve(LevelParser.Parse(Unreachable, "x.lvl"), cancel.Token));
    }

    [Fact]
    public void Solve_SnapshotTakenMidLevel_SolvesFromWhereItStands()
    {
        // Two steps in, the wizard needs only the push.
        var level = LevelParser.Parse("map:\n########\n#......#\n#@..I.F#\n########", "x.lvl");
        var session = LevelSession.Load(level);
        session.Runner.Run(Moves.Parse("R R"));
        var result = new Solver(new SolverOptions { Threads = 1 }).Solve(session.Capture());
        Assert.Equal(new[] { 'R' }, result.Solution);
    }
}
