/*
 * Runs the Solver on a level that cannot be won, so a search ends either with every state seen and
 * no limit reported, or at a bound that it names.
 */
using Frostel.Game.Levels;

namespace Frostel.Game.Tests.Levels;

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
        // Three cells times two facings gives six states.
        Assert.Equal(6, result.StatesSeen);
    }

    /// <summary>
    /// Each row makes one bound tight and leaves the other with ample room: one move against 1000
    /// states, then two states against 40 moves.
    /// </summary>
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
}
