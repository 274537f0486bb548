/*
 * Tests the wizard's way through pipes: which pieces let him in, where a chain puts him out, and
 * how long each piece holds him. A chain is checked to its end before he enters, so a blocked
 * exit, a piece that refuses the direction or a closed ring leaves him where he stood. Inside, he
 * is moved from cell to cell, cannot be steered, and is neither killed by fire nor pulled back.
 * The maps draw pieces as characters, but the object's name decides which ways a piece opens, and
 * two tests rename pieces to build crossings.
 */
using System.Numerics;
using Frostel.Engine.Rendering;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Scenes;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hazards;

public class PipeTests
{
    /// <summary>
    /// Each row holds a reason, the moves, the map, the column and row where he must end, and the
    /// way he must face. In the "no entry" rows the end is his starting cell. Column and row count
    /// from 0 at the top left wall, so in the first map he starts at 1,2, the pipes fill columns 2
    /// and 3, and he comes out at 4,2.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string> Routes => new()
    {
        {
            "straight pipe: out at the far end", "R", """
            #######
            #     #
            #@--  #
            #######
            """, 4, 2, "Right"
        },
        {
            "a wall at the exit: no entry", "R", """
            #####
            #@--#
            #####
            """, 1, 1, "Right"
        },
        {
            "a fire in the exit cell: no entry", "R", """
            ######
            #@--F#
            ######
            """, 1, 1, "Right"
        },
        {
            "right into PipeRU turns down, PipeV carries on down", "R", """
            ######
            #@7  #
            ##|  #
            ##|  #
            #    #
            ######
            """, 2, 4, "Right"
        },
        {
            "up into PipeV, PipeLU turns right; facing follows sideways travel", "U", """
            facing: Left
            map:
            ######
            # r  #
            # |# #
            # |  #
            # @  #
            ######
            """, 3, 1, "Right"
        },
        {
            "left into PipeLD turns up; vertical travel keeps the facing", "L", """
            facing: Left
            map:
            ######
            #    #
            ## |##
            ## L@#
            ######
            """, 3, 1, "Left"
        },
        {
            "left into PipeLU turns down", "L", """
            facing: Left
            map:
            ######
            ## r@#
            ## |##
            ##   #
            ######
            """, 3, 3, "Left"
        },
        {
            "a piece that does not open towards the wizard cannot be entered", "R", """
            #####
            #@| #
            #####
            """, 1, 1, "Right"
        },
        {
            "a piece further on that refuses the way: no entry", "R", """
            ######
            #@-| #
            ######
            """, 1, 1, "Right"
        },
        {
            "hop into a pipe ahead and above", "L", """
            facing: Left
            map:
            ######
            #    #
            # -  #
            ###@ #
            ######
            """, 1, 2, "Left"
        },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Passage_EndsWhereThePipeLeads(string because, string moves, string map, int endColumn, int endRow, string facing)
    {
        using var f = TestField.Ready(map);
        var r = f.Play(moves);
        Assert.Null(r.Stuck);
        Assert.False(f.Player.inPipe);
        Assert.True(f.Player.canMove);
        Assert.Equal(f.Cell(endColumn, endRow), f.PlayerCell);
        // The reason text serves only as the message of this assertion; the other checks fail
        // without it.
        Assert.True(f.Player.IsOnDestination, because);
        Assert.Equal(facing, f.Player.faceTo);
    }

    [Fact]
    public void Passage_ShowsTheWizardOnEachPieceForATenthOfASecond_AndFlashesIt()
    {
        using var f = TestField.Ready("""
            #######
            #     #
            #@--  #
            #######
            """);
        var first = f.Cell(2, 2);
        var second = f.Cell(3, 2);
        var firstLook = f.At(Tags.Pipe, first)!.GetComponent<SpriteRenderer>()!;
        var flash = f.At(Tags.Pipe, first)!.GetComponent<newPipe>()!.animSprite;
        // The normal look is kept before he enters, because the flash replaces the renderer's
        // sprite.
        var normal = firstLook.sprite;

        f.Ui.isPressRight = true;
        f.Until(() => f.Player.inPipe);
        f.Ui.isPressRight = false;
        // He is put on the first piece at once; there is no walk into its cell.
        Assert.Equal(first, f.Player.Xy());
        Assert.Same(flash, firstLook.sprite);
        Assert.True(f.Sound.Pipe.isPlaying);
        Assert.True(f.Player.animator!.GetBool("crouch"));
        Assert.False(f.Player.canMove);

        // Each piece holds him for 0.1 s; leaving the first one also gives it back its normal
        // sprite.
        var onSecond = f.Until(() => f.Player.Xy() == second);
        Assert.InRange(onSecond, 0.09f, 0.12f);
        Assert.Same(normal, firstLook.sprite);

        var out_ = f.Until(() => !f.Player.inPipe);
        Assert.InRange(out_, 0.09f, 0.12f);
        Assert.False(f.Sound.Pipe.isPlaying);
        Assert.True(f.Player.canMove);
        // He is free as soon as the pipe lets go of him, but the exit cell is then only his
        // destination. The wait for rest lets him arrive there.
        Assert.Equal(f.Cell(4, 2), f.Player._dest);
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(f.Cell(4, 2), f.PlayerCell);
    }

    [Fact]
    public void ChainThatClosesOnItself_IsRefusedAndTheTestEnds()
    {
        // A ring of four corners; the piece the wizard faces also reads as straight, so the way in leads
        // onto the ring and round it for ever.
        using var f = TestField.Ready("""
            ######
            # #r7#
            # @LJ#
            ######
            """);
        var entry = f.At(Tags.Pipe, f.Cell(3, 2))!;
        // Before the renaming the corner at 3,2 does not open to the left, so it refuses him
        // outright and the ring is never tried.
        Assert.False(f.Player.checkPipe(new Vector2(1, 0), false));
        // With both names the piece is also straight. The way then runs right to 4,2, up to 4,1,
        // left to 3,1, down to 3,2 and right to 4,2 again, without end. The end check has to
        // notice this and return false; a plain walk along the chain would hang the test.
        entry.name = "PipeLD PipeH";
        Assert.False(f.Player.checkPipeEnd(new Vector2(1, 0), f.Player.Xy()));
        f.Play("R");
        Assert.Equal(f.Cell(2, 2), f.PlayerCell);
        Assert.False(f.Player.inPipe);
    }

    /// <summary>
    /// The way takes 15 passes over 13 pieces: 3,2 and 6,3 are each crossed to the right and later
    /// downwards. A guard against rings that stops at the first piece seen twice, or after as many
    /// passes as there are pieces, would wrongly refuse this chain.
    /// </summary>
    [Fact]
    public void LongChainThatPassesPiecesTwice_IsNotCutShort()
    {
        // Two cross pieces (X), each passed once across and once downwards: more passes than pieces.
        using var f = TestField.Ready("""
            ##########
            #  r7    #
            #@-XJ r7 #
            ## L--XJ #
            #     |  #
            #        #
            ##########
            """.Replace('X', '-'));
        // The X was loaded as a plain straight piece; the second name adds the way down.
        f.At(Tags.Pipe, f.Cell(3, 2))!.name = "PipeH PipeV";
        f.At(Tags.Pipe, f.Cell(6, 3))!.name = "PipeH PipeV";
        f.Play("R");
        Assert.Equal(f.Cell(6, 5), f.PlayerCell);
    }

    /// <summary>
    /// From 5,4 he hops to the piece at 4,3, and the way leads on through 3,3 to 2,3. The piece at
    /// 3,2 lies ahead and above as seen from 4,3, so a hop taken again inside the pipe would land
    /// him there.
    /// </summary>
    [Fact]
    public void HoldingTheHop_EntersOnePipeOnce_EvenWithAnotherPipeAboveTheFirstPiece()
    {
        using var f = TestField.Ready("""
            facing: Left
            map:
            ########
            #      #
            #  -   #
            #  --  #
            #####@ #
            ########
            """);
        var upper = f.Cell(3, 2);
        var visitedUpper = false;
        // The key stays down for the whole passage, since only a held key could trigger a second
        // hop.
        f.Ui.isPressLeft = true;
        f.Until(() =>
        {
            // Recorded in every frame before the end is tested, so even a single frame on the
            // upper piece is caught.
            visitedUpper |= f.Player.Xy() == upper;
            return f.Player.Xy() == f.Cell(2, 3);
        }, 5f);
        f.Ui.isPressLeft = false;
        Assert.False(visitedUpper);
        Assert.Null(f.Runner.WaitForRest());
        Assert.False(f.Player.inPipe);
    }

    /// <summary>
    /// The pipe fills columns 2 to 14: 13 pieces at 0.1 s make about 1.3 s, far longer than the
    /// half second a fire hangs before it drops. The fire thus has ample time to misbehave while he
    /// is inside.
    /// </summary>
    [Fact]
    public void FireOnHisHeadAsHeEntersAPipe_WaitsTillHeIsOut_AndNeverPullsHimBack()
    {
        // The fire rests on the wizard's head; nothing starts to fall while he is inside the pipe.
        using var f = TestField.Ready("""
            ####################
            #F                 #
            #@-------------    #
            ####################
            """);
        var fire = f.WithTag(Tags.Fire)[0].GetComponent<newFire>()!;
        // Starts below every position, so the first sample passes and later ones may only stay or
        // grow.
        var furthest = float.NegativeInfinity;
        f.Ui.isPressRight = true;
        f.Until(() => f.Player.inPipe);
        f.Ui.isPressRight = false;
        f.Until(() =>
        {
            Assert.True(f.Player.Xy().X >= furthest, "pulled back inside the pipe");
            Assert.False(fire.falling && f.Player.inPipe, "the fire fell while he was inside");
            furthest = f.Player.Xy().X;
            return !f.Player.inPipe;
        });
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(f.Cell(15, 2), f.PlayerCell);
        // Once he is out, the fire comes down one row into the cell he left.
        Assert.Equal(f.Cell(1, 2), fire.Xy());
    }

    [Fact]
    public void FireReachingTheWizardInsideAPipe_DoesNotKillHim()
    {
        using var f = TestField.Ready("""
            #######
            #     #
            #@--  #
            #######
            """);
        f.Ui.isPressRight = true;
        f.Until(() => f.Player.inPipe);
        f.Ui.isPressRight = false;
        f.Until(() => f.Player.Xy() == f.Cell(3, 2));
        // The fire is placed right on the piece he is in, and three frames give the contact time
        // to act.
        f.Place(PieceTemplates.Fire, f.Cell(3, 2));
        f.Frames(3);
        Assert.False(f.Player.isDie);
        Assert.Null(f.Runner.WaitForRest());
        Assert.False(f.Player.isDie);
        Assert.Equal(f.Cell(4, 2), f.PlayerCell);
    }
}
