/*
 * Checks choices of the wizard that a single step can't show, by holding buttons on a small field
 * and looking at him in mid-move. Press sets or releases one sideways button, and it stays that
 * way until the test changes it. Frames, Seconds and Until move the time on between those changes.
 */
using System.Numerics;
using Frostel.Game.Tests.Hazards;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Wizard;

/// <summary>The parts of the decision that only show over several steps: the turn guard, the queued step, Up before Down.</summary>
public class DecisionOrderTests
{
    private const string Floor = """
        ###########
        #.........#
        #....@....#
        ###########
        """;

    [Theory]
    [InlineData("Left", true)]
    [InlineData("Right", false)]
    public void HeldSidewaysDuringATurn_ChangesNothingUntilTheTurnEnds(string facing, bool holdRight)
    {
        using var f = TestField.Ready("facing: " + facing + "\nmap:\n" + Floor);
        var start = f.Player.transform.position;
        Press(f, holdRight, true);
        f.Frames(2);
        Assert.True(f.Player.turning);
        // A turn takes half a second, so he is still turning here, and his position must be
        // exactly the one he started from.
        f.Seconds(0.45f);
        Assert.True(f.Player.turning);
        Assert.Equal(start, f.Player.transform.position);
        Press(f, holdRight, false);
    }

    // A turn leaves the last step's direction queued: he walks on the old way until the turn is over.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnStartedWhileWalking_KeepsTheQueuedStepUntilTheTurnEnds(bool walkRight)
    {
        using var f = TestField.Ready((walkRight ? "" : "facing: Left\n") + "map:\n" + Floor);
        Press(f, walkRight, true);
        f.Seconds(0.3f);
        Press(f, walkRight, false);
        Press(f, !walkRight, true);
        f.Until(() => f.Player.turning);
        // Taken as the turn begins, so only the distance covered during the turn counts. The sign
        // below makes travel in the old direction positive both ways.
        var atTurn = f.Player.transform.position.X;
        f.Until(() => !f.Player.turning);
        Press(f, !walkRight, false);
        var carried = (f.Player.transform.position.X - atTurn) * (walkRight ? 1 : -1);
        Assert.True(carried >= 1f, $"carried {carried} cells past the turn's start");
    }

    /// <summary>
    /// The wizard stands between two pipes. Up leads out at row 1 and Down at row 5, so row 1 with
    /// both held shows that Up is tried first.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 5)]
    public void UpIsTriedBeforeDown(bool up, bool down, int exitRow)
    {
        using var f = TestField.Ready("""
            #####
            ##.##
            ##|##
            ##@##
            ##|##
            ##.##
            #####
            """);
        f.Ui.isPressUp = up;
        f.Ui.isPressDown = down;
        f.Until(() => f.Player.inPipe);
        // Released once he is inside, so that the buttons don't act again when he comes out.
        f.Ui.isPressUp = f.Ui.isPressDown = false;
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(f.Cell(2, exitRow), f.PlayerCell);
    }

    private static void Press(TestField f, bool right, bool on)
    {
        if (right) f.Ui.isPressRight = on;
        else f.Ui.isPressLeft = on;
    }
}
