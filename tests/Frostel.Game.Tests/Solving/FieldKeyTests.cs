/*
 * Checks the keys by which the search tells fields apart, above all with RenumbersGroups set.
 * Fields that differ only in how their groups are numbered must then share a key, while a
 * difference in which pieces belong together must still show. Field builds the level for a choice
 * of ids, and Key loads it and takes its key.
 */
using System.Globalization;
using Frostel.Game.Levels;
using Frostel.Game.Solving;

namespace Frostel.Game.Tests.Solving;

public class FieldKeyTests
{
    // Two groups of ice and a loose stone block that may carry an id of its own (a split renumbers it with a run).
    private static LevelData Field(int left, int right, int stone, int highest)
    {
        // The invariant culture keeps the minus of -1 in the form the level text uses.
        string Id(int id) => id.ToString(CultureInfo.InvariantCulture);
        return LevelParser.Parse($"""
            highestGroupID: {Id(highest)}
            cell 2,1: group=true groupid={Id(left)}
            cell 3,1: group=true groupid={Id(left)}
            cell 5,1: groupid={Id(stone)}
            cell 7,1: group=true groupid={Id(right)}
            cell 8,1: group=true groupid={Id(right)}
            map:
            ##########
            #@II.B.II#
            ##########
            """, "groups.lvl");
    }

    private static string Key(LevelData field, bool renumber)
    {
        var session = LevelSession.Load(field);
        return new FieldKey { RenumbersGroups = renumber }.Of(session.Runtime, field);
    }

    /// <summary>
    /// 4,9 and 9,4 are both two separate groups, so they match even with another highest id. In the
    /// fourth and fifth rows the stone shares the left group's id on one side only, and in the last
    /// all the ice has one id against two.
    /// </summary>
    [Theory]
    [InlineData(4, 9, -1, 9, 0, 1, -1, 1, true)]
    [InlineData(4, 9, -1, 9, 9, 4, -1, 12, true)]
    [InlineData(4, 9, 4, 9, 1, 0, 1, 3, true)]
    [InlineData(4, 9, 4, 9, 4, 9, -1, 9, false)]
    [InlineData(4, 9, 4, 9, 4, 9, 9, 9, false)]
    [InlineData(4, 4, -1, 9, 4, 9, -1, 9, false)]
    public void Of_RenumberingGroups_MergesOnlyFieldsThatDifferInTheirNumbering(
        int left1, int right1, int stone1, int highest1, int left2, int right2, int stone2, int highest2, bool same)
    {
        var (one, two) = (Field(left1, right1, stone1, highest1), Field(left2, right2, stone2, highest2));
        Assert.Equal(same, Key(one, renumber: true) == Key(two, renumber: true));
        // Without renumbering, the ids and the highest id count as they stand, so even the pairs
        // that match above must differ.
        Assert.NotEqual(Key(one, renumber: false), Key(two, renumber: false));
    }

    [Fact]
    public void Field_OfARenumberedKey_NumbersGroupsFromZeroBelowTheHighest()
    {
        var field = Field(4, 9, 9, 9);
        var back = FieldKey.Field(Key(field, renumber: true), field);
        Assert.Equal(1, back.HighestGroupID);
        var ids = back.Pieces.Select(p => p.Number("groupid")).ToArray();
        // Left 4 becomes 0 and right 9 becomes 1, and the stone, which shares the 9, becomes 1
        // too. Pieces without an id give null and are left out.
        Assert.Equal(new int?[] { 0, 0, 1, 1, 1 }, ids.Where(id => id is not null));
    }
}
