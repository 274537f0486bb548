/*
 * Checks what a cell query reports for each kind of piece, and how the wizard's walking, landing
 * and support tests judge those cells. Each test loads a text map through `TestField` and then
 * asks `CellQuery` or the player. `CellQuery` is static and takes just a position, so the field
 * has to be loaded first and kept until the test ends. Positions are centred on the map, with y
 * growing upwards.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Field;
using Frostel.Game.Scenes;
using Frostel.Game.Tests.Support;
using Frostel.Game.Wizard;

namespace Frostel.Game.Tests.Field;

public class CellQueryTests
{
    // Columns 1..7 of the 9-wide, 5-high map are x = -3..3; rows 1..3 are y = 1..-1; a wall rings them.
    private const string Map = """
        cell 4,3: frostLeft=true
        cell 5,2: frostRight=true
        map:
        #########
        #.......#
        ##@ FB-r#
        ####B####
        #########
        """;

    /// <summary>
    /// Each tag comes with a leading comma, so a cell with one piece gives ",Fire" and an empty one
    /// gives "".
    /// </summary>
    [Theory]
    [InlineData(-3, 1, "")]
    [InlineData(-3, 0, ",Wall")]
    [InlineData(-2, 0, ",Player")]
    [InlineData(-1, 0, "")]
    [InlineData(0, 0, ",Fire")]
    [InlineData(2, 0, ",Pipe")]
    [InlineData(3, 0, ",Pipe")]
    public void Detect_GivesTheTagString(int x, int y, string expected)
    {
        using var f = TestField.Load(Map);
        Assert.Equal(expected, CellQuery.Detect(new Vector2(x, y)));
    }

    /// <summary>
    /// `cell 4,3` is column 4, row 3 from the top, which is x = 4 - 4 = 0 and y = 2 - 3 = -1. The
    /// tag string holds stone and frost together, while the block fetch returns the stone.
    /// </summary>
    [Fact]
    public void Detect_FindsTheFrostOnAStoneAndOnAWall()
    {
        using var f = TestField.Load(Map);
        var onStoneBelow = CellQuery.Detect(new Vector2(0, -1));
        Assert.Contains("Block", onStoneBelow);
        Assert.Contains("FreezeWallLeft", onStoneBelow);
        Assert.Equal("Block", CellQuery.GetRaycastHit(new Vector2(0, -1))!.Tag);
        Assert.Contains("FreezeWallRight", CellQuery.Detect(new Vector2(1, 0)));
    }

    [Fact]
    public void PipePieces_CarryTheirShapeInTheName()
    {
        using var f = TestField.Load(Map);
        var names = f.WithTag(Tags.Pipe).Select(p => p.name).ToArray();
        Assert.Equal(new[] { "PipeH", "PipeLU" }, names);
    }

    [Theory]
    [InlineData(1, 0, true, true)]    // empty
    [InlineData(2, 0, true, false)]   // fire: walkable, no landing
    [InlineData(0, 0, true, true)]    // the wizard's own cell
    [InlineData(-1, 0, false, false)] // wall
    [InlineData(0, -1, false, false)] // wall below
    public void Valid_AndValidJump_FollowTheWalkabilityTable(int dx, int dy, bool valid, bool validJump)
    {
        using var f = TestField.Load("""
            #######
            #.....#
            ##@ F.#
            #######
            """);
        // An offset from the wizard's cell, not a map position.
        var d = new Vector2(dx, dy);
        Assert.Equal(valid, f.Player.Valid(d));
        Assert.Equal(validJump, f.Player.ValidJump(d));
    }

    [Fact]
    public void SupportTest_CountsAFireBelowAsAir()
    {
        using var f = TestField.Load("""
            #####
            #.@.#
            #.F.#
            #####
            """);
        Assert.True(f.Player.CheckIfInAir());
    }

    [Fact]
    public void SupportTest_CountsAFrostedWallAsGround()
    {
        using var f = TestField.Load("""
            cell 2,3: frostLeft=true
            map:
            #####
            #.@.#
            #...#
            #.#.#
            #####
            """);
        // Moves the wizard from y = 1 to the cell right above the frosted wall at (0, -1). The
        // frost must not hide the wall: it still bears him and still cannot be entered.
        f.Player.transform.position = new Vector3(0, 0, 0);
        Assert.False(f.Player.CheckIfInAir());
        Assert.False(f.Player.Valid(new Vector2(0, -1)));
    }
}
