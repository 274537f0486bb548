/*
 * Checks how the wizard walks, turns, steps up, crouches and falls on small drawn maps. Tests
 * either give a string of moves to Play or hold the buttons themselves and look at him partway,
 * where the timing matters. Ready gives a field on which he can move at once, while Load leaves
 * the round start still to run. Cells are compared with y growing upwards, so a step up is +1.
 */
using System.Numerics;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Wizard;

public class MovementTests
{
    // 9 wide, 4 high: columns 0..8 are x = -4..4, rows 0..3 are y = 1..-2. The wizard starts at (-3, -1).
    private const string Floor = """
        #########
        #       #
        #@      #
        #########
        """;

    /// <summary>
    /// A number after a letter repeats the move. R10 ends after 6 cells, going from column 1 to
    /// column 7 beside the wall. A press against his facing only turns him, so in "L R R" the first
    /// two moves turn him and just the last one walks.
    /// </summary>
    [Theory]
    [InlineData("R", 1, 0)]
    [InlineData("R3", 3, 0)]
    [InlineData("R10", 6, 0)]   // stops at the wall
    [InlineData("L", 0, 0)]     // turns in place, then faces left
    [InlineData("L R", 0, 0)]   // turns back
    [InlineData("L R R", 1, 0)]
    public void Walking_EndsOnThePredictedCell(string moves, int dx, int dy)
    {
        using var f = TestField.Ready(Floor);
        var start = f.PlayerCell;
        var r = f.Play(moves);
        Assert.Null(r.Stuck);
        Assert.Equal(start + new Vector2(dx, dy), f.PlayerCell);
    }

    [Fact]
    public void RoundStart_HoldsTheWizardForOnePointTwoSeconds()
    {
        using var f = TestField.Load(Floor);
        f.Frames(1);
        Assert.True(f.Player.animator!.GetBool("start"));
        Assert.Equal(1, f.Sound.RoundStart.PlayCount);
        // One frame and 1.1 s stay below the 1.2 s hold; the further 0.15 s bring the time to
        // about 1.27 s, past it.
        f.Seconds(1.1f);
        Assert.False(f.Player.isGameStart);
        f.Seconds(0.15f);
        Assert.True(f.Player.isGameStart);
        Assert.False(f.Player.animator.GetBool("start"));
    }

    [Fact]
    public void Turn_ChangesFacingAtOnceAndRotationAfterHalfASecond()
    {
        using var f = TestField.Ready(Floor);
        f.Ui.isPressLeft = true;
        f.Frames(2);
        // The button is released after two frames, and the turn still runs to its end. The facing
        // has changed by then, but the rotation stays at zero until the turn is over.
        f.Ui.isPressLeft = false;
        Assert.Equal("Left", f.Player.faceTo);
        Assert.True(f.Player.turning);
        Assert.Equal(Vector3.Zero, f.Player.transform.eulerAngles);
        f.Seconds(0.5f);
        Assert.False(f.Player.turning);
        Assert.Equal(new Vector3(0, 180, 0), f.Player.transform.eulerAngles);
    }

    [Fact]
    public void WalkingRight_ThenHoldingLeft_KeepsWalkingUntilTheTurnEnds()
    {
        using var f = TestField.Ready(Floor);
        f.Ui.isPressRight = true;
        f.Seconds(0.3f); // past the first arrival: walking right
        f.Ui.isPressRight = false;
        f.Ui.isPressLeft = true;
        f.Seconds(0.45f);
        // He started at x = -3, so this is more than one and a half cells to the right although
        // left has been held for 0.45 s.
        Assert.True(f.Player.transform.position.X > -1.5f); // still carried right by the last walk
        f.Ui.isPressLeft = false;
    }

    /// <summary>
    /// The three maps differ only in the row above the wall: free landing, a wall over the wizard's
    /// head, and a fire on the landing cell. The last two leave him where he is.
    /// </summary>
    [Theory]
    [InlineData("""
        ######
        #    #
        #@#  #
        ######
        """, 1, 1)] // step up onto the wall
    [InlineData("""
        ######
        ##   #
        #@#  #
        ######
        """, 0, 0)] // ceiling above: no step up
    [InlineData("""
        ######
        # F  #
        #@#  #
        ######
        """, 0, 0)] // fire on the landing cell
    public void StepUp_FollowsTheLandingRules(string map, int dx, int dy)
    {
        using var f = TestField.Ready(map);
        var start = f.PlayerCell;
        f.Play("R");
        Assert.Equal(start + new Vector2(dx, dy), f.PlayerCell);
    }

    [Fact]
    public void StepUp_JumpFlagLastsPointThreeSecondsAndNextDirIsClearedOnLanding()
    {
        using var f = TestField.Ready("""
            ######
            #    #
            #@#  #
            ######
            """);
        f.Ui.isPressRight = true;
        f.Frames(2);
        f.Ui.isPressRight = false;
        Assert.True(f.Player.animator!.GetBool("jump"));
        // With the two frames before it this makes about 0.35 s, just past the 0.3 s of the jump
        // flag.
        f.Seconds(0.32f);
        Assert.False(f.Player.animator.GetBool("jump"));
        Assert.Equal(Vector2.Zero, f.Player._nextDir);
        Assert.Null(f.Runner.WaitForRest());
        // The top of the wall is column 2, row 1. On this map columns run from x = -2 and rows
        // from y = 1, which makes it (0, 0).
        Assert.Equal(new Vector2(0, 0), f.PlayerCell);
    }

    [Fact]
    public void CrouchedWalk_UnderALowCeiling_AndUpAgainInTheOpen()
    {
        using var f = TestField.Ready("""
            #######
            #  ## #
            #@    #
            #######
            """);
        // The ceiling is low over columns 3 and 4. The first step reaches column 2 upright, the
        // second goes under it crouched, and the last two lead to column 5, where he stands up
        // again.
        f.Play("R");
        Assert.False(f.Player.isCrouch);
        f.Play("R");
        Assert.True(f.Player.isCrouch);
        Assert.True(f.Player.animator!.GetBool("crouch"));
        f.Play("R R");
        Assert.False(f.Player.isCrouch);
        Assert.False(f.Player.animator.GetBool("crouch"));
    }

    [Fact]
    public void Falling_PlaysFallFromTheSecondCellAndLandOnLanding()
    {
        using var f = TestField.Ready("""
            #####
            #@  #
            ## ##
            ## ##
            ## ##
            #####
            """);
        f.Ui.isPressRight = true;
        f.Seconds(0.3f);
        // Released over the gap, so that he only falls. The shaft is three cells deep, enough for
        // the fall sound, which starts with the second cell.
        f.Ui.isPressRight = false;
        // Over the gap: the first cell down is silent.
        f.Seconds(0.2f);
        Assert.True(f.Player.animator!.GetBool("fall"));
        Assert.False(f.Sound.Fall.isPlaying);
        f.Seconds(0.3f);
        Assert.True(f.Sound.Fall.isPlaying);
        Assert.Null(f.Runner.WaitForRest());
        Assert.False(f.Sound.Fall.isPlaying);
        // The landing sound may have ended by the time he rests, so a single past play counts as
        // well.
        Assert.True(f.Sound.Land.isPlaying || f.Sound.Land.PlayCount == 1);
        Assert.False(f.Player.animator.GetBool("fall"));
    }

    [Fact]
    public void OneCellDrop_IsSilent()
    {
        using var f = TestField.Ready("""
            #####
            #@  #
            ## ##
            #####
            """);
        // The drop ends with the first cell, which is the silent one, so there is no landing sound
        // either.
        f.Play("R");
        Assert.Equal(0, f.Sound.Fall.PlayCount);
        Assert.Equal(0, f.Sound.Land.PlayCount);
    }

    [Fact]
    public void RightWinsOverLeft_AndSidewaysOverUpAndDown()
    {
        using var f = TestField.Ready(Floor);
        var start = f.PlayerCell;
        f.Ui.isPressLeft = true;
        f.Ui.isPressUp = true;
        f.Ui.isPressRight = true;
        // Long enough to start a step but short enough for just one, so the end cell shows which
        // button won.
        f.Seconds(0.24f);
        f.Ui.isPressLeft = f.Ui.isPressUp = f.Ui.isPressRight = false;
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(start + new Vector2(1, 0), f.PlayerCell);
        Assert.Equal("Right", f.Player.faceTo);
    }

    [Fact]
    public void SameMoves_GiveTheSameResultEveryRun()
    {
        // Two separate fields get the same moves. Frame counts and positions must match exactly,
        // so the result may depend only on the map and the input.
        using var a = TestField.Ready(Floor);
        using var b = TestField.Ready(Floor);
        var ra = a.Play("R2 L R3");
        var rb = b.Play("R2 L R3");
        Assert.Equal(ra.Frames, rb.Frames);
        Assert.Equal(a.Player.transform.position, b.Player.transform.position);
    }
}
