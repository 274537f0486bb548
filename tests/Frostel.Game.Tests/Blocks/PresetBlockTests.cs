/*
 * Checks that the block settings and group counter written in a level file reach the running game,
 * and that new groups are numbered from that counter. A file whose group ids exceed its counter is
 * rejected while it is parsed.
 */
using Frostel.Game.Blocks;
using Frostel.Game.Levels;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

public class PresetBlockTests
{
    [Fact]
    public void LevelFile_PresetsTheBlocksAndTheGroupCounter()
    {
        using var f = TestField.Ready("""
            highestGroupID: 7
            cell 2,2: IceType=left freeze=true group=true groupid=7
            cell 3,2: group=true groupid=7
            map:
            ######
            #    #
            #@IB #
            ######
            """);
        var ice = f.Ice(2, 2);
        Assert.Equal(("left", true, true, 7), (ice.IceType, ice.freeze, ice.group, ice.groupid));
        var stone = f.Stone(3, 2);
        Assert.Equal((true, 7), (stone.group, stone.groupid));
        Assert.Equal(7, GroupManager.control!.highestGroupID);
        LookAssert.Shows(ice, "left");
    }

    [Theory]
    [InlineData("I")]
    [InlineData("B")]
    public void LevelFile_WithAGroupIdAboveItsCounter_IsRefused(string piece)
    {
        // Id 3 is above the counter 2. If it were accepted, a later group numbered 2 + 1 would
        // share the id with this block.
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse($"highestGroupID: 2\ncell 2,1: group=true groupid=3\nmap:\n####\n#@{piece}#\n####", "x.lvl"));
        Assert.Contains("groupid 3, above highestGroupID 2", e.Message);
    }

    [Fact]
    public void NewGroups_CountOnFromThePresetCounter()
    {
        using var f = TestField.Ready("""
            highestGroupID: 9
            map:
            ######
            #    #
            # @  #
            ##I ##
            ######
            """);
        f.Play("I");
        // The ice in column 2 has no group, so joining it opens a new one with id 9 + 1 = 10, and
        // the counter moves up with it.
        Assert.Equal(10, f.Ice(3, 3).groupid);
        Assert.Equal(10, GroupManager.control!.highestGroupID);
    }
}
