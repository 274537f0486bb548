/*
 * Checks how a stone block moves when pushed: one cell on solid ground, further along ice, and
 * down when nothing carries it. It shares the half-second pause and the landing sound with falling
 * ice, but keeps its group when pushed.
 */
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class StoneBlockTests
{
    /// <summary>
    /// What lies under the stone decides how far it goes. With ice under columns 2 to 5, it slides
    /// to column 6, the first cell with wall below. With ice under columns 2 to 4 and a gap after
    /// it, it stops over column 5 and falls to row 3.
    /// </summary>
    [Theory]
    [InlineData("""
        ##########
        #        #
        #@B      #
        ##########
        """, 3, 2)] // on wall floor: one cell, though the way is free
    [InlineData("""
        ##########
        #        #
        #@B      #
        ##IIII####
        ##########
        """, 6, 2)] // along the ice to the first cell past its end
    [InlineData("""
        ##########
        #        #
        #@B   #  #
        ##IIIIII##
        ##########
        """, 5, 2)] // along the ice until the wall ahead
    [InlineData("""
        ##########
        #        #
        #@B      #
        ##III  ###
        ##########
        """, 5, 3)] // past the end of the ice over a gap: falls there
    public void PushedStone_MovesOneCellOnGroundAndSlidesOnlyAlongIce(string map, int column, int row)
    {
        using var f = TestField.Ready(map);
        var stone = f.Stone(2, 2);
        var r = f.Play("R");
        Assert.Null(r.Stuck);
        Assert.Equal((column, row), f.MapCell(stone));
        Assert.False(stone.moving);
        Assert.False(stone.falling);
    }

    [Fact]
    public void PushedOffALedge_FallsAfterTheHalfSecondPauseAndPlaysIceFall()
    {
        using var f = TestField.Ready("""
            ######
            #    #
            #@B  #
            ### ##
            ######
            """);
        var stone = f.Stone(2, 2);
        f.Ui.isPressRight = true;
        f.Until(() => stone.falling);
        f.Ui.isPressRight = false;
        f.Seconds(0.45f);
        // After 0.45 s the stone is still at the height of the ledge, over the hole; the drop to
        // row 3 follows once the pause is over.
        Assert.Equal((3, 2), f.MapCell(stone));
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal((3, 3), f.MapCell(stone));
        Assert.Equal(1, f.Sound.IceFall.PlayCount);
    }

    [Fact]
    public void StoneOverAFire_CountsAsUnsupported()
    {
        using var f = TestField.Load("""
            ######
            #  B #
            #@ F #
            ######
            """);
        // Load keeps the stone above the fire, and no frame is run before the question is asked.
        Assert.True(f.Stone(3, 1).CheckIfInAir());
    }

    [Fact]
    public void PushedStone_KeepsItsGroup()
    {
        using var f = TestField.Ready("""
            highestGroupID: 3
            cell 2,2: group=true groupid=3
            map:
            ######
            #    #
            #@B  #
            ######
            """);
        var stone = f.Stone(2, 2);
        f.Play("R");
        // Pushed ice leaves its group and gets the id -1, whereas a stone keeps both its flag and
        // its id.
        Assert.True(stone.group);
        Assert.Equal(3, stone.groupid);
    }
}
