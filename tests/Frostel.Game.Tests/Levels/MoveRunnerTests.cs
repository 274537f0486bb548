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
    public void AMoveEndsOnlyWhenNothingIsAboutToStart()
    {
        var session = LevelSession.Load(LevelParser.Parse(HeldByItsNeighbour, "held.lvl"));
        var result = session.Runner.Run(Moves.Parse("I"));
        Assert.Equal(RunOutcome.Won, result.Outcome);
    }
}
