/*
 * Checks how an ice block moves once it is pushed or loses its support: it slides until something
 * blocks it, turns a slide over a gap into a fall, and rests half a second before dropping. The
 * wizard is tied to this motion, as he may not walk while a block moves or for half a second after
 * it stops. Several tests keep the Right button down to prove that he is being held and not just
 * idle. TestField.Ready lets loose blocks settle first, whereas TestField.Load leaves them at
 * their starting cells.
 */
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class IceMotionTests
{
    [Theory]
    [InlineData('#', 7)]
    [InlineData('I', 7)]
    [InlineData('B', 7)]
    [InlineData('P', 7)]
    [InlineData('-', 7)]
    [InlineData(' ', 9)] // nothing in the way: on to the far wall
    public void Push_SlidesUntilTheCellBeforeTheFirstBlockingPiece(char blocker, int expectedColumn)
    {
        // The blocker stands in column 8, so the ice stops in column 7. With a blank there, it
        // runs on to column 9, in front of the border wall in column 10.
        using var f = TestField.Ready($"""
            ###########
            #         #
            #@I     {blocker} #
            ###########
            """);
        var ice = f.Ice(2, 2);
        var r = f.Play("R");
        Assert.Null(r.Stuck);
        Assert.Equal((expectedColumn, 2), f.MapCell(ice));
        Assert.False(ice.moving);
        Assert.False(ice.falling);
        // A push moves only the block; the wizard does not step into the cell it leaves.
        Assert.Equal((1, 2), f.MapCell(f.Player));
    }

    [Fact]
    public void Slide_MovesTenCellsPerSecondAndHoldsTheWizardUntilHalfASecondAfterItStops()
    {
        using var f = TestField.Ready("""
            ########
            #      #
            #@I    #
            ########
            """);
        var ice = f.Ice(2, 2);
        f.Ui.isPressRight = true;
        f.Until(() => ice.moving);
        var start = ice.transform.position.X;
        f.Seconds(0.2f);
        // Ten cells per second for 0.2 s gives 2 cells. The way is 4 cells long, so the ice is
        // still sliding when it is measured.
        Assert.Equal(start + 2f, ice.transform.position.X, 0.2f);
        Assert.False(f.Player.canMove);
        // Comparing with !ice.moving also fits a frame in which the slide has just ended and he is
        // free again.
        f.During(() => ice.moving, () => Assert.True(f.Player.canMove == !ice.moving));
        Assert.True(f.Player.canMove);
        // canMove is already true here; the remaining half second is kept in a separate countdown,
        // which must also run out before he walks.
        Assert.Equal(0.5f, f.Player.canMoveDelayTime, 0.05f);
        var held = f.Player.transform.position;
        f.Seconds(0.45f);
        Assert.Equal(held, f.Player.transform.position); // Right is still held, yet he waits
        f.Seconds(0.3f);
        Assert.NotEqual(held, f.Player.transform.position);
        f.Ui.isPressRight = false;
    }

    [Fact]
    public void Slide_OverAGap_BecomesAFallAfterHalfASecond()
    {
        using var f = TestField.Ready("""
            #######
            #     #
            #@I   #
            ###  ##
            ###  ##
            #######
            """);
        var ice = f.Ice(2, 2);
        f.Ui.isPressRight = true;
        f.Until(() => ice.falling);
        f.Ui.isPressRight = false;
        Assert.False(ice.moving);
        // The ice stops over the first open cell, column 3, and does not carry on to column 4,
        // which is open as well.
        Assert.Equal((3, 2), f.MapCell(ice));
        var y = ice.transform.position.Y;
        f.Seconds(0.45f);
        // The drop has not begun after 0.45 s of the half-second pause, so the height must be
        // exactly the same.
        Assert.Equal(y, ice.transform.position.Y);
        Assert.False(f.Player.canMove);
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal((3, 4), f.MapCell(ice));
        Assert.False(ice.falling);
        Assert.Equal(1, f.Sound.IceFall.PlayCount);
    }

    [Fact]
    public void WhileABlockSlidesThenFalls_TheWizardStaysPut_UntilHalfASecondAfterItLands()
    {
        using var f = TestField.Ready("""
            ######
            #    #
            #@I  #
            ### ##
            ### ##
            ### ##
            ######
            """);
        var ice = f.Ice(2, 2);
        var start = f.Player.transform.position;
        f.Ui.isPressRight = true; // held throughout: he walks as soon as he may
        f.Until(() => ice.moving);
        // The slide has to pass straight into the fall. If both flags were off for a moment, the
        // watch would end early and the row check below would fail.
        f.During(() => ice.moving || ice.falling, () => Assert.Equal(start, f.Player.transform.position));
        Assert.Equal((3, 5), f.MapCell(ice));
        f.Seconds(0.45f);
        Assert.Equal(start, f.Player.transform.position);
        // This brings the time since landing to about 0.65 s, past the half-second wait.
        f.Seconds(0.2f);
        Assert.NotEqual(start, f.Player.transform.position);
        f.Ui.isPressRight = false;
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void FrozenIce_NeverStartsAFall(bool frozen, int expectedRow)
    {
        using var f = TestField.Ready($"""
            cell 3,1: freeze={(frozen ? "true" : "false")}
            map:
            #######
            #  I  #
            #     #
            #@    #
            #######
            """);
        // Ready has already let the loose ice drop from row 1 to row 3, so it is looked up where
        // it landed; the frozen one is still in row 1.
        Assert.Equal((3, expectedRow), f.MapCell(f.Ice(3, expectedRow)));
        f.Seconds(2f);
        Assert.NotNull(f.FindAt(Tags.Ice, 3, expectedRow));
    }

    [Fact]
    public void UnsupportedIce_WaitsUntilTheWizardStandsOnACell()
    {
        using var f = TestField.Load("""
            ######
            #  I #
            #@   #
            ######
            """);
        var ice = f.Ice(3, 1);
        // The wizard has not arrived anywhere during the round start: nothing falls.
        f.Seconds(1f);
        // Blocks start to fall only once the wizard has arrived on a cell, which toPosition
        // reports. Until then, unsupported ice hangs in place.
        Assert.False(f.Player.toPosition);
        Assert.False(ice.falling);
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal((3, 2), f.MapCell(ice));
    }

    [Fact]
    public void IceOverAFire_CountsAsUnsupported()
    {
        using var f = TestField.Load("""
            ######
            #  I #
            #@ F #
            ######
            """);
        var ice = f.Ice(3, 1);
        // Asked before any frame runs, while the ice is still above the fire: the occupied cell
        // below does not count as support.
        Assert.True(ice.CheckIfInAir());
    }
}
