using Frostel.Game.Levels;

namespace Frostel.Game.Tests.Levels;

public class MoveRunnerTests
{
    // The wizard stands on the hanging end of a pair; removing the ice that holds it up leaves the end over the
    // fire. It only starts to fall the frame after the removal, so a runner that stops at the first calm frame
    // reports a field that is about to change.
    private const string HeldByItsNeighbour = """
        highestGroupID: 1
        facing: Left
        cell 2,2: group=true groupid=1
        cell 3,2: group=true groupid=1
        map:
        ######
        #..@.#
        ##II.#
        ###F.#
        ######
        """;

    [Fact]
    public void Play_Move_EndsOnlyWhenNothingIsAboutToStart()
    {
        var session = LevelSession.Load(LevelParser.Parse(HeldByItsNeighbour, "held.lvl"));
        var result = session.Runner.Run(Moves.Parse("I"));
        Assert.Equal(RunOutcome.Won, result.Outcome);
    }

    // Pushed from x = -2, the stone's last step of the slide used to end 2e-7 short of x = -1 through rounding.
    // The next push then aimed at the truncated x + 1 = -0, the stone's own cell, and did nothing.
    [Fact]
    public void APushedStoneLandsExactlyOnItsCell_SoEveryPushMovesIt()
    {
        var session = LevelSession.Load(LevelParser.Parse("map:\n###########\n#@..B.....#\n###########", "stone.lvl"));
        var runner = session.Runner;
        Assert.Null(runner.Run(Moves.Parse("R R")).Stuck);
        for (var push = 1; push <= 5; push++)
        {
            Assert.Null(runner.Run(Moves.Parse(push == 1 ? "R" : "R R")).Stuck);
            var stone = session.Capture().Pieces.Single(p => p.Kind == PieceKind.Block);
            Assert.Equal(4 + push, stone.Column);
            var x = session.Runtime.Objects.Single(o => o.Tag == "Block").transform.position.X;
            Assert.Equal(MathF.Round(x), x);
        }
    }
}
