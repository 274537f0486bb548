using Frostel.Game.Levels;
using Frostel.Game.Reports;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Reports;

public class LevelReportTests
{
    // Pushing the ice right wins; walking left drops the wizard into a pit two cells deep he cannot climb out of.
    private const string Pit = """
        map:
        #########
        #..@I..F#
        #.#######
        #.#######
        #########
        """;

    private static LevelData Parse(string text) => LevelParser.Parse(text, "x.lvl");

    [Fact]
    public void Explore_CountsThePositionsAtTheBottomOfThePitAsTraps()
    {
        var space = StateSpace.Explore(Parse(Pit), 1000, threads: 2);
        Assert.True(space.Complete);
        // The wizard at the bottom of the pit, facing left or right: nothing he does reaches the fire.
        Assert.Equal(2, space.Traps);
        Assert.Equal(space.Reachable - 2, space.Winnable);
    }

    [Fact]
    public void Explore_CountsEveryPositionOfAnUnwinnableLevelAsATrap()
    {
        // The fire is walled off: three cells to walk, two facings.
        var space = StateSpace.Explore(Parse("map:\n#######\n#@..#F#\n#######"), 1000, threads: 1);
        Assert.Equal(new StateSpaceResult(6, 6, 6, 0, true), space);
    }

    [Fact]
    public void Explore_CutShort_CallsNothingATrapThatMightStillLeadToAWin()
    {
        var space = StateSpace.Explore(Parse(Pit), 1, threads: 1);
        Assert.False(space.Complete);
        Assert.Equal(0, space.Traps);
        Assert.Equal(1, space.Explored);
    }

    [Theory]
    // Two steps, then the push that wins.
    [InlineData("#......#/#@..I.F#", "Right", "R R R", 2)]
    // Facing left, the first R only turns him.
    [InlineData("#......#/#@..I.F#", "Left", "R R R R", 2)]
    // Walk, step up onto the wall, walk along its top: the step up is not plain walking.
    [InlineData("#......#/#@.##..#", "Right", "R R R", 2)]
    // The second step walks off the ledge and drops him a cell.
    [InlineData("#@.....#/###....#", "Right", "R R R", 2)]
    public void PlainWalks_CountsOnlyMovesThatCarryTheWizardOneCellAlongHisRow(string rows, string facing, string moves, int walks)
    {
        var data = Parse($"facing: {facing}\nmap:\n########\n{rows.Replace('/', '\n')}\n########");
        Assert.Equal(walks, WalkingShare.PlainWalks(data, Moves.Parse(moves)));
    }

    [Fact]
    public void Median_OfAnEvenCountIsTheMeanOfTheMiddleTwo()
    {
        Assert.Equal(2.5, LevelReport.Median(new double[] { 4, 1, 3, 2 }));
        Assert.Equal(3, LevelReport.Median(new double[] { 5, 3, 1 }));
        Assert.Null(LevelReport.Median(Array.Empty<double>()));
    }
}
