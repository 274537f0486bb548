using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class GroupJoinTests
{
    // The wizard stands at column 2, row 2 on what row 3 holds there; the new ice appears at column 3, row 3.
    // Presets name cells of row 3 by column: "2=5" puts the block at column 2 into group 5.
    [Theory]
    [InlineData("### ###", "", 0, -1, 0, "")]                        // only walls beside: no group
    [InlineData("##I ###", "", 0, 1, 1, "2=1")]                      // one lone neighbour: a new group of two
    [InlineData("##B ###", "2=3", 3, 3, 3, "2=3")]                   // one grouped neighbour (a stone): its group
    [InlineData("##I I##", "", 4, 5, 5, "2=5 4=5")]                  // two lone neighbours: one new group of three
    [InlineData("##I I##", "2=2", 2, 2, 2, "2=2 4=2")]               // left grouped, right alone
    [InlineData("##I B##", "4=6", 6, 6, 6, "2=6 4=6")]               // right grouped, left alone
    [InlineData("#II IIB#", "1=2 2=2 4=5 5=5 6=5", 5, 2, 5, "1=2 2=2 4=2 5=2 6=2")] // merge: group 5 becomes 2
    public void NewIce_JoinsFormsOrMergesGroups(string row3, string presets, int highest, int expectedId, int expectedHighest, string expectedIds)
    {
        var width = row3.Length;
        var header = $"highestGroupID: {highest}\n" + string.Concat(Pairs(presets).Select(p => $"cell {p.column},3: group=true groupid={p.id}\n"));
        var blank = "#" + new string(' ', width - 2) + "#";
        using var f = TestField.Ready(header + $"""
            map:
            {new string('#', width)}
            {blank}
            {"# @" + new string(' ', width - 4) + "#"}
            {row3}
            {new string('#', width)}
            """);
        Assert.Null(f.Play("I").Stuck);
        var made = f.Ice(3, 3);
        Assert.Equal(expectedId != -1, made.group);
        Assert.Equal(expectedId, made.groupid);
        foreach (var (column, id) in Pairs(expectedIds))
        {
            var piece = f.PieceAt(row3[column] == 'B' ? Tags.Block : Tags.Ice, column, 3);
            var (group, groupid) = piece.GetComponent<newIce>() is { } ice ? (ice.group, ice.groupid) : (piece.GetComponent<newIceB>()!.group, piece.GetComponent<newIceB>()!.groupid);
            Assert.True(group, $"column {column} is in no group");
            Assert.Equal(id, groupid);
        }
        Assert.Equal(expectedHighest, GroupManager.control!.highestGroupID);
    }

    private static IEnumerable<(int column, int id)> Pairs(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).Select(p => (int.Parse(p[0]), int.Parse(p[1])));

    [Fact]
    public void Merge_MovesEveryMemberOfTheRightGroup_NotOnlyTheNeighbour()
    {
        // Group 5 has a member far from the new ice, in another row.
        using var f = TestField.Ready("""
            highestGroupID: 5
            cell 2,3: group=true groupid=2
            cell 4,3: group=true groupid=5
            cell 6,1: group=true groupid=5
            cell 6,2: groupid=5
            map:
            ########
            #     I#
            # @   I#
            ##I I###
            ########
            """);
        f.Play("I");
        Assert.Equal(2, f.Ice(6, 1).groupid);
        Assert.Equal(5, f.Ice(6, 2).groupid); // not a member: its flag is off
        Assert.Equal(2, f.Ice(4, 3).groupid);
        Assert.Equal(5, GroupManager.control!.highestGroupID);
    }
}
