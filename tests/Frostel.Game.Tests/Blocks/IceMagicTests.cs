/*
 * Checks the wizard's ice spell: where it aims, how long it takes, and what it makes or removes in
 * the target cell. An empty target gets a new ice block, which may freeze to its neighbours; a
 * target holding ice loses it, and the group it belonged to may be split; any other content leaves
 * the field as it was. Most tests put one row of pieces around the target with Field and cast
 * through f.Play("I"), which returns once the move is over. The timing tests hold the button
 * themselves and advance the clock in steps.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class IceMagicTests
{
    // The wizard stands at column 2, row 2; facing right, his spell targets column 3, row 3, so the cell
    // left of the target (L) is the one under him and R is column 4, row 3.
    private static string Field(string row3, string header = "") => header + $"""
        map:
        #######
        #     #
        # @   #
        {row3}
        #######
        """;

    /// <summary>
    /// The target is one column ahead and one row down, each coordinate rounded to the nearest
    /// whole number with halves going to the even one. From x = 1.5 facing right, 2.5 becomes 2,
    /// while from x = 2.5, 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, "Right", 4f, 1f)]
    [InlineData(3f, 2f, "Left", 2f, 1f)]
    [InlineData(1.5f, 2f, "Right", 2f, 1f)]  // 2.5 rounds to even
    [InlineData(2.5f, 2f, "Right", 4f, 1f)]  // 3.5 rounds to even
    [InlineData(2f, 2.5f, "Right", 3f, 2f)]  // y − 1 = 1.5 rounds to 2
    public void Target_IsDiagonallyBelowAndInFront_RoundedToEven(float x, float y, string facing, float tx, float ty)
    {
        using var f = TestField.Ready(Field("##   ##"));
        f.Player.transform.position = new Vector3(x, y, 0);
        f.Player.faceTo = facing;
        // The coroutine is started directly, without the button, and no frame is run afterwards.
        // The wand can be found at once because the part before the first wait runs inside
        // StartCoroutine.
        f.Player.StartCoroutine(f.Player.putIce());
        var wand = f.Runtime.Find("MagicWand");
        Assert.NotNull(wand);
        Assert.Equal(new Vector3(tx, ty, 0), wand.transform.position);
        Assert.Equal(facing == "Left" ? new Vector3(0, 180, 0) : Vector3.Zero, f.Player.transform.eulerAngles);
    }

    [Fact]
    public void Spell_TakesPointThreeSeconds_ShowsTheWandAndHoldsTheWizardStill()
    {
        using var f = TestField.Ready(Field("### ###"));
        f.Ui.isPressIceButton = true;
        f.Frames(2);
        f.Ui.isPressIceButton = false;
        Assert.False(f.Player.canPutIce);
        Assert.True(f.Player.animator!.GetBool("ice"));
        Assert.NotNull(f.Runtime.Find("MagicWand"));
        f.Ui.isPressIceButton = true; // pressed again mid-spell: no second cast
        // About 0.25 s of the 0.3 s have passed, so the cell must still be empty. The next 0.1 s
        // crosses the limit and the ice appears.
        f.Seconds(0.25f);
        // Released before the spell ends; a button still down at that moment could start a second
        // cast and spoil the sound count below.
        f.Ui.isPressIceButton = false;
        Assert.Null(f.FindAt(Tags.Ice, 3, 3));
        f.Seconds(0.1f);
        Assert.True(f.Player.canPutIce);
        Assert.False(f.Player.animator.GetBool("ice"));
        Assert.NotNull(f.FindAt(Tags.Ice, 3, 3));
        f.Seconds(0.2f);
        Assert.Null(f.Runtime.Find("MagicWand")); // the flash is gone 0.3 s after it came
        Assert.Equal(1, f.Sound.PutIce.PlayCount);
    }

    [Theory]
    [InlineData("### ###", true, "Wall", "Wall")]   // between two walls
    [InlineData("### B##", true, "Wall", "Block")]  // wall and stone: frozen by the wall
    [InlineData("##B B##", false, "Block", "Block")] // two stones: not frozen
    [InlineData("##P -##", true, "Pot", "Pipe")]
    public void Create_PutsFreezeWallPiecesOnTheNeighbours_AndFreezesOnlyToFixedPieces(string row3, bool frozen, string leftTag, string rightTag)
    {
        using var f = TestField.Ready(Field(row3));
        var r = f.Play("I");
        Assert.Null(r.Stuck);
        var ice = f.Ice(3, 3);
        // One wall, pot or pipe beside the new ice is enough to freeze it. Stones receive a
        // freeze-wall piece as well but do not freeze it.
        Assert.Equal(frozen, ice.freeze);
        // The tag names the side of the neighbour that faces the ice: the left neighbour carries
        // FreezeWallRight, the right one FreezeWallLeft.
        var onLeft = f.PieceAt(Tags.FreezeWallRight, 2, 3);
        var onRight = f.PieceAt(Tags.FreezeWallLeft, 4, 3);
        Assert.Equal(leftTag, onLeft.transform.parent!.gameObject.Tag);
        Assert.Equal(rightTag, onRight.transform.parent!.gameObject.Tag);
        Assert.Equal(-1f, onLeft.transform.position.Z);
        Assert.Single(f.WithTag(Tags.FreezeWallRight));
        Assert.Single(f.WithTag(Tags.FreezeWallLeft));
        // The look is center in all four cases, since both sides are occupied, whether or not the
        // ice is frozen.
        LookAssert.Shows(ice, "center");
    }

    [Fact]
    public void FreezeWallPiece_OnAStone_TravelsWithIt()
    {
        using var f = TestField.Ready(Field("### B #"));
        f.Play("I");
        var stone = f.Stone(4, 3);
        // The run flag is set directly, as the wizard is not beside the stone. With wall below, it
        // moves one cell, from column 4 to column 5.
        stone.runRight = true;
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal((5, 3), f.MapCell(stone));
        var piece = f.PieceAt(Tags.FreezeWallLeft, 5, 3);
        Assert.Same(stone.gameObject, piece.transform.parent!.gameObject);
        // The piece has to show up in a query of the stone's new cell and leave no trace in the
        // old one, so it must move as a child of the stone.
        Assert.Contains("FreezeWallLeft", CellQuery.Detect(f.Cell(5, 3)));
        Assert.DoesNotContain("FreezeWall", CellQuery.Detect(f.Cell(4, 3)));
    }

    [Fact]
    public void Neighbour_ThatAlreadyCarriesAFreezeWallPiece_GetsNoSecondAndDoesNotFreeze()
    {
        // Both neighbours are walls, which would normally freeze the ice. The preset pieces take
        // the sides facing the target, so no new piece is placed and the ice stays loose.
        using var f = TestField.Ready(Field("### ###", "cell 2,3: frostRight=true\ncell 4,3: frostLeft=true\n"));
        f.Play("I");
        Assert.False(f.Ice(3, 3).freeze);
        Assert.Single(f.WithTag(Tags.FreezeWallRight));
        Assert.Single(f.WithTag(Tags.FreezeWallLeft));
    }

    [Theory]
    [InlineData("###F###")]
    [InlineData("###B###")]
    [InlineData("#######")]
    [InlineData("###P###")]
    public void TargetHoldingAnythingButIce_OnlyPlaysTheSound(string row3)
    {
        using var f = TestField.Ready(Field(row3));
        var before = f.Runtime.Objects.Count;
        Assert.Null(f.Play("I").Stuck);
        Assert.Equal(1, f.Sound.PutIce.PlayCount);
        Assert.Equal(0, f.Sound.RemoveIce.PlayCount);
        Assert.Empty(f.WithTag(Tags.Ice));
        // The count is the same as before the cast, so no ice or freeze-wall piece was added, and
        // the wand is already gone when Play returns.
        Assert.Equal(before, f.Runtime.Objects.Count);
        Assert.True(f.Player.canPutIce);
    }

    [Fact]
    public void Remove_TakesTheIceAndItsFreezeWallPiecesAway()
    {
        using var f = TestField.Ready(Field("### ###"));
        // The first cast makes the ice, the second removes it. The freeze-wall pieces hang on the
        // walls, not on the ice, so they have to be removed separately.
        f.Play("I I");
        Assert.Empty(f.WithTag(Tags.Ice));
        Assert.Empty(f.WithTag(Tags.FreezeWallLeft));
        Assert.Empty(f.WithTag(Tags.FreezeWallRight));
        Assert.Equal(1, f.Sound.RemoveIce.PlayCount);
    }

    [Fact]
    public void RemovingTheMiddleOfThree_SplitsTheGroup_AndTheOuterBlocksLookAlone()
    {
        // The blank last line gives the header a final line break; without it, "map:" would be
        // joined to the last cell line.
        using var f = TestField.Ready(Field("##III##", """
            highestGroupID: 1
            cell 2,3: group=true groupid=1 IceType=left
            cell 3,3: group=true groupid=1 IceType=center
            cell 4,3: group=true groupid=1 IceType=right

            """));
        f.Play("I");
        Assert.Null(f.FindAt(Tags.Ice, 3, 3));
        var left = f.Ice(2, 3);
        var right = f.Ice(4, 3);
        Assert.Equal(1, left.groupid);
        // The right part gets the next free id, the counter plus one (1 + 1 = 2), while the left
        // part keeps the old one.
        Assert.Equal(2, right.groupid);
        Assert.True(left.group && right.group);
        Assert.Equal(2, GroupManager.control!.highestGroupID);
        LookAssert.Shows(left, "original");
        LookAssert.Shows(right, "original");
    }

    [Fact]
    public void RemovingWithIceOnOneSideOnly_RefreshesItsLook_WithoutASplit()
    {
        using var f = TestField.Ready(Field("##II ##", """
            highestGroupID: 1
            cell 2,3: group=true groupid=1 IceType=left
            cell 3,3: group=true groupid=1 IceType=right

            """));
        f.Play("I");
        LookAssert.Shows(f.Ice(2, 3), "original");
        // With nothing to the right of the removed block there is no second part to renumber, so
        // the counter stays at 1.
        Assert.Equal(1, GroupManager.control!.highestGroupID);
        Assert.Equal(1, f.Ice(2, 3).groupid);
    }

    [Fact]
    public void Split_ReachesFourteenCellsToTheRight_StoneBlocksIncluded()
    {
        // Columns 1..17 hold the row (a stone at column 5); the spell removes column 2, so columns 3..17 lie
        // to its right: 3..16 are the fourteen cells the split reaches.
        var header = "highestGroupID: 1\n" + string.Concat(Enumerable.Range(1, 17).Select(c => $"cell {c},3: group=true groupid=1\n"));
        using var f = TestField.Ready(header + """
            map:
            ###################
            #                 #
            #@                #
            #IIIIBIIIIIIIIIIII#
            ###################
            """);
        f.Play("I");
        for (var c = 3; c <= 16; c++)
            Assert.Equal(2, c == 5 ? f.Stone(c, 3).groupid : f.Ice(c, 3).groupid);
        // Column 17 is the fifteenth cell to the right of the removed block, one past the reach,
        // so it keeps id 1 although it touches column 16.
        Assert.Equal(1, f.Ice(17, 3).groupid);
        Assert.Equal(1, f.Ice(1, 3).groupid);
        Assert.Equal(2, GroupManager.control!.highestGroupID);
    }

    [Fact]
    public void IceRemovedWhileItFalls_LeavesTheWizardFree()
    {
        // The ice under the target hangs over a hole; it starts its fall as the wizard first stands still,
        // and the spell takes it away during the fall's opening pause.
        using var f = TestField.Load("""
            #######
            #     #
            # @   #
            ###I###
            ##   ##
            #######
            """);
        // Taken before any frame runs, because after the removal the block can no longer be looked
        // up by its cell.
        var ice = f.Ice(3, 3);
        f.Ui.isPressIceButton = true;
        f.Until(() => ice.falling);
        f.Ui.isPressIceButton = false;
        Assert.Null(f.Runner.WaitForRest());
        Assert.Empty(f.WithTag(Tags.Ice));
        // A falling block holds the wizard still until it lands. This one never lands, so its
        // removal has to release him, and the wait has to run out too.
        Assert.True(f.Player.canMove);
        Assert.True(f.Player.canMoveDelayTime <= 0f);
    }
}
