/*
 * Tests how a fire falls, what holds it up and what puts it out. Each test draws a small map,
 * steps the field frame by frame until something changes, and then checks cells, tags, sounds and
 * the wizard's state. Ice that touches a fire goes with it, a stone block stays, and the wizard
 * dies only when he walks in. Putting out the last fire starts the win, so several maps differ
 * just in how many fires they hold.
 */
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Levels;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hazards;

public class FireTests
{
    [Fact]
    public void FireInTheAir_WaitsHalfASecond_ThenFallsTenCellsASecond_AndHoldsTheWizard()
    {
        using var f = TestField.Load("""
            ######
            #  F #
            #    #
            #    #
            #@   #
            ######
            """);
        var fire = f.WithTag(Tags.Fire)[0].GetComponent<newFire>()!;
        var start = f.Cell(3, 1);
        f.Frames(1);
        Assert.True(fire.falling);

        // The falling flag is already set during the wait, so the first change of position, not
        // the flag, marks the end of the half second.
        var still = f.Until(() => fire.Xy() != start);
        Assert.InRange(still, 0.49f, 0.53f);
        Assert.False(f.Player.canMove);

        // From row 1 to row 4 is three cells, which at ten cells a second takes 0.3 s.
        var dropping = f.Until(() => !fire.falling);
        Assert.InRange(dropping, 0.29f, 0.36f);
        Watch.Near(f.Cell(3, 4), fire.Xy());
        Assert.True(f.Player.canMove);
        Assert.Equal(0.5f, f.Player.canMoveDelayTime);
        // Another half second shows that a landed fire does not start to fall again.
        f.Seconds(0.5f);
        Assert.False(fire.falling);
        Watch.Near(f.Cell(3, 4), fire.Xy());
    }

    [Theory]
    [InlineData('#', true)]
    [InlineData('P', true)]
    [InlineData('Q', true)]
    [InlineData('F', true)]
    [InlineData('I', true)]
    [InlineData('B', true)]
    [InlineData('-', true)]
    [InlineData(' ', false)]
    public void FireIsHeldUpByAnyPieceBelow(char below, bool held)
    {
        // The tested piece goes in at column 2, row 2, directly under the fire. With a space there
        // the fire drops one cell and lands on the bottom wall.
        using var f = TestField.Load($"""
            #####
            #@F #
            ##{below}##
            #####
            """);
        var fire = f.At(Tags.Fire, f.Cell(2, 1))?.GetComponent<newFire>();
        Assert.NotNull(fire);
        var everFell = false;
        // The flag is sampled every frame because a one-cell fall is over long before the 120
        // frames are, and a single look at the end would miss it.
        for (var i = 0; i < 120; i++)
        {
            f.Frames(1);
            everFell |= fire.falling;
        }
        Assert.Equal(!held, everFell);
        Watch.Near(held ? f.Cell(2, 1) : f.Cell(2, 2), fire.Xy());
    }

    /// <summary>
    /// The maps differ by a second fire. With one fire its loss starts the win; with two, the fire
    /// at column 6 is left, so play goes on.
    /// </summary>
    [Theory]
    [InlineData("""
        #######
        #@I F #
        #######
        """, true)]
    [InlineData("""
        ########
        #@I F F#
        ########
        """, false)]
    public void IceSlidingIntoAFire_PutsItOut_BothGo_OneBurst_AndTheLastFireWins(string map, bool last)
    {
        using var f = TestField.Ready(map);
        var fires = f.WithTag(Tags.Fire).Count;
        f.Ui.isPressRight = true;
        f.Until(() => f.WithTag(Tags.Fire).Count < fires);
        f.Ui.isPressRight = false;
        Assert.Empty(f.WithTag(Tags.Ice));
        Assert.Equal(1, f.Named("IceDestroy"));
        Assert.Equal(1, f.Sound.IceDestroy.PlayCount);
        Assert.True(f.Player.canMove);
        // The win flag is read two frames after the fire has gone, not in the frame of contact.
        f.Frames(2);
        Assert.Equal(last, f.Player.startWin);
        if (!last)
        {
            // The slide that would have released the wizard went with the ice: the fire released him.
            Assert.Null(f.Runner.WaitForRest());
            Assert.Equal(RunOutcome.Playing, f.Runner.Outcome);
        }
    }

    /// <summary>
    /// The first stone is pushed by the wizard from column 2 into the fire at column 3. The second
    /// needs no move: it drops from row 1 onto the fire at row 2. Either way it ends in the cell
    /// the fire had.
    /// </summary>
    [Theory]
    [InlineData("""
        ######
        #@BF #
        ######
        """, "R", 3, 1)]
    [InlineData("""
        #####
        # B #
        # F #
        #@###
        #####
        """, "", 2, 2)]
    public void StoneBlockTouchingAFire_PutsItOut_AndStays(string map, string moves, int column, int row)
    {
        using var f = TestField.Ready(map);
        if (moves.Length > 0) f.Play(moves);
        f.Until(() => f.WithTag(Tags.Fire).Count == 0);
        // The fire was the only one, so the win must follow.
        f.Until(() => f.Player.animator!.GetBool("win"));
        var stone = f.WithTag(Tags.Block);
        Assert.Single(stone);
        Watch.Near(f.Cell(column, row), stone[0].Xy());
        Assert.Equal(1, f.Sound.IceDestroy.PlayCount);
    }

    [Fact]
    public void MiddleOfThreeFallingOntoAFire_SplitsTheRow()
    {
        using var f = TestField.Load("""
            highestGroupID: 2
            cell 2,1: IceType=left group=true groupid=2
            cell 3,1: IceType=center group=true groupid=2
            cell 4,1: IceType=right group=true groupid=2
            map:
            #######
            # III #
            #     #
            #@ F  #
            #######
            """);
        // Both ends are fetched before anything falls, while they can still be found by their
        // starting cells; the references stay valid as they move.
        var left = f.At(Tags.Ice, f.Cell(2, 1))!.GetComponent<newIce>()!;
        var right = f.At(Tags.Ice, f.Cell(4, 1))!.GetComponent<newIce>()!;
        f.Until(() => f.WithTag(Tags.Fire).Count == 0);
        Assert.Equal(2, f.WithTag(Tags.Ice).Count);
        // The left part keeps group 2 and the right part takes the next free number, 2 + 1 = 3,
        // which also becomes the new highest.
        Assert.Equal(2, left.groupid);
        Assert.Equal(3, right.groupid);
        Assert.Equal(3, GroupManager.Required.highestGroupID);
        // Two frames later each remaining piece stands alone, so its shape has gone from an end
        // piece to "original".
        f.Frames(2);
        Assert.Equal("original", left.IceType);
        Assert.Equal("original", right.IceType);
    }

    [Fact]
    public void WizardWalkingIntoAFire_Dies_ButNotWhileTheFireOnlyStandsBesideHim()
    {
        using var f = TestField.Ready("""
            ######
            #@F  #
            ######
            """);
        // A full second beside the fire must do no harm; only the step to the right that follows
        // kills him.
        f.Seconds(1f);
        Assert.False(f.Player.isDie);
        var r = f.Play("R");
        Assert.Equal(RunOutcome.Died, r.Outcome);
        Assert.True(f.Player.isDie);
    }
}
