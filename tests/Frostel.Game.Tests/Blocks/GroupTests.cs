/*
 * Builds small levels from text maps and checks that blocks sharing a group id are held up
 * together and fall together. A test that watches motion starts from TestField.Ready and advances
 * the game by frames or seconds. A test that only asks whether a group has support starts from
 * TestField.Load, so the blocks are still in their map cells when CheckIfGroupInAir runs. Cells
 * are written as column, row, counted from zero at the top left, while world Y grows upwards, so a
 * fall raises the row and lowers Y.
 */
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class GroupTests
{
    // A row of three grouped ice blocks on columns 3..5, held up only by the ice pillar under column 3.
    // The wizard stands beside it and his spell targets the pillar.
    private const string Bridge = """
        highestGroupID: 1
        cell 3,2: group=true groupid=1 IceType=left
        cell 4,2: group=true groupid=1 IceType=center
        cell 5,2: group=true groupid=1 IceType=right
        map:
        ########
        #      #
        # @III #
        # #I   #
        ########
        """;

    [Fact]
    public void Row_OnOnePillar_StaysUp_AndFallsTogetherWhenThePillarGoes()
    {
        var f = TestField.Ready(Bridge);
        var row = new[] { f.Ice(3, 2), f.Ice(4, 2), f.Ice(5, 2) };
        // Columns 4 and 5 have nothing beneath them, so a check made block by block would drop
        // them within this second. Only the pillar under column 3 holds them.
        f.Seconds(1f);
        Assert.All(row, b => Assert.False(b.falling));

        f.Ui.isPressIceButton = true;
        // The button is released as soon as the fall starts, so the finished spell is not followed
        // by another cast.
        f.Until(() => row[0].falling);
        f.Ui.isPressIceButton = false;
        Assert.All(row, b => Assert.True(b.falling && b.groupFalling));
        // Y is compared throughout the fall, so a member that starts late or lags behind fails
        // here even if it lands in the right cell.
        f.During(() => row[0].falling, () => Assert.All(row, b => Assert.Equal(row[0].transform.position.Y, b.transform.position.Y)));
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(new[] { (3, 3), (4, 3), (5, 3) }, row.Select(b => f.MapCell(b)));
        Assert.All(row, b => Assert.False(b.groupFalling));
    }

    [Fact]
    public void Group_StaysUpWhileAnyMemberIsHeld_WhicheverOneThatIs()
    {
        var f = TestField.Ready("""
            highestGroupID: 1
            cell 2,1: group=true groupid=1
            cell 3,1: group=true groupid=1
            cell 4,1: group=true groupid=1
            map:
            #######
            # III #
            # I I #
            #@# # #
            #######
            """);
        // Column 3 has an empty cell below it from the start, so the middle block depends on its
        // neighbours in both halves of the test.
        var row = new[] { f.Ice(2, 1), f.Ice(3, 1), f.Ice(4, 1) };
        Behaviour.Destroy(f.Ice(2, 2).gameObject);
        f.Seconds(1f);
        Assert.All(row, b => Assert.False(b.falling));
        Behaviour.Destroy(f.Ice(4, 2).gameObject);
        f.Frames(2);
        Assert.All(row, b => Assert.True(b.falling));
        Assert.Null(f.Runner.WaitForRest());
        // The row drops one cell, because walls stand under columns 2 and 4. The middle block
        // comes to rest over the open cell 3,3, held by the other two.
        Assert.Equal(new[] { (2, 2), (3, 2), (4, 2) }, row.Select(b => f.MapCell(b)));
    }

    [Theory]
    [InlineData("freeze=true", true)]
    [InlineData("", false)]
    public void Row_WithOneFrozenMember_NeverFallsAsAGroup(string frozen, bool staysUp)
    {
        // Only column 3 can be frozen. The ice in column 2 is loose in both cases, so its row
        // shows whether one frozen member holds the whole group.
        var f = TestField.Ready($"""
            highestGroupID: 1
            cell 2,1: group=true groupid=1
            cell 3,1: group=true groupid=1 {frozen}
            map:
            ######
            # II #
            #    #
            #@   #
            ######
            """);
        f.Seconds(1.5f);
        Assert.Null(f.Runner.WaitForRest());
        var expectedRow = staysUp ? 1 : 3;
        Assert.NotNull(f.FindAt(Tags.Ice, 2, expectedRow));
        Assert.NotNull(f.FindAt(Tags.Ice, 3, expectedRow));
    }

    [Fact]
    public void GroupOverFires_CountsAsUnsupported()
    {
        var f = TestField.Load("""
            highestGroupID: 1
            cell 2,1: group=true groupid=1
            cell 3,1: group=true groupid=1
            map:
            ######
            # II #
            # FF #
            #@   #
            ######
            """);
        // Both cells under the group are occupied, yet the answer is true: a fire does not carry a
        // block.
        Assert.True(f.Ice(2, 1).CheckIfGroupInAir());
    }

    [Fact]
    public void GroupSupport_IsFalseWithoutMembers_AndCountsStoneMembers()
    {
        var f = TestField.Load("""
            highestGroupID: 2
            cell 2,1: group=true groupid=1
            cell 3,1: group=true groupid=1
            cell 4,1: groupid=2
            map:
            #######
            # IBI #
            #   # #
            #@    #
            #######
            """);
        // Neither member of group 1, the ice or the stone, has anything under it.
        Assert.True(f.Ice(2, 1).CheckIfGroupInAir());
        Assert.True(f.Stone(3, 1).CheckIfGroupInAir());
        // Group 2 has no member (the flag is off), so it never counts as falling.
        Assert.False(f.Ice(4, 1).CheckIfGroupInAir());
        MovingBlock? none = null;
        // No block carries id 7. An empty group has to answer false, although "no member is
        // supported" would hold for it too.
        Assert.False(BlockSupport.GroupInAir(f.Runtime, 7, ref none));
    }

    [Fact]
    public void GroupSupport_WithinOneFrame_SeesAPieceMovedUnderTheGroup()
    {
        var f = TestField.Load("""
            highestGroupID: 1
            cell 2,1: group=true groupid=1
            cell 3,1: group=true groupid=1
            map:
            #######
            # II  #
            #     #
            #@   B#
            #######
            """);
        var stone = f.Stone(5, 3);
        var home = stone.transform.position;
        var ice = f.Ice(2, 1);
        Assert.True(ice.CheckIfGroupInAir());

        // Still the same frame: the answer follows the stone into the cell below the group and out again.
        stone.transform.position = f.Ice(3, 1).transform.position - System.Numerics.Vector3.UnitY;
        // The question goes to the ice in column 2 while the stone is under column 3, so support
        // has to be looked up for the whole group from current positions. An answer kept from
        // earlier in the frame would still be true.
        Assert.False(ice.CheckIfGroupInAir());
        stone.transform.position = home;
        Assert.True(f.Ice(3, 1).CheckIfGroupInAir());
    }

    [Fact]
    public void PushedIce_LeavesItsGroup_AndTheOthersKeepTheirs()
    {
        var f = TestField.Ready("""
            highestGroupID: 4
            cell 2,2: group=true groupid=4
            cell 2,3: group=true groupid=4
            map:
            ######
            #    #
            #@I  #
            ##I###
            ######
            """);
        // The upper ice slides along the wall floor from column 2 to column 4, where the border
        // wall stops it.
        f.Play("R");
        var pushed = f.Ice(4, 2);
        Assert.False(pushed.group);
        // A block outside any group has the flag off and the id -1; both change together when it
        // is pushed away.
        Assert.Equal(-1, pushed.groupid);
        var stays = f.Ice(2, 3);
        Assert.True(stays.group);
        Assert.Equal(4, stays.groupid);
    }
}
