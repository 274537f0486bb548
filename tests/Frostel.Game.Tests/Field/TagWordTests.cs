using System.Numerics;
using Frostel.Game.Field;
using Frostel.Game.Tests.Hazards;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Field;

/// <summary>Cell queries test whether the tag string contains a word; the block fetch returns only ice and stone.</summary>
public class TagWordTests
{
    // The wizard at column 1; a lone freeze-wall piece is placed at column 2 by the tests that need it.
    private const string Row = """
        ###########
        #.........#
        #@.IBPQ-F.#
        ###########
        """;

    [Theory]
    [InlineData(Tags.Wall, true)]
    [InlineData(Tags.FreezeWallLeft, true)]
    [InlineData(Tags.Ice, false)]
    public void ACellWithOnlyAFreezeWallPiece_ContainsTheWordWall(string word, bool contains)
    {
        using var f = TestField.Load(Row);
        f.Place(f.Player.freezeWallLeft!, f.Cell(2, 2));
        Assert.Equal(contains, CellQuery.Contains(f.Cell(2, 2), word));
    }

    [Fact]
    public void ACellWithOnlyAFreezeWallPiece_IsNoPlaceToWalkOrLand()
    {
        using var f = TestField.Load(Row);
        f.Place(f.Player.freezeWallLeft!, f.Cell(2, 2));
        Assert.False(f.Player.Valid(new Vector2(1, 0)));
        Assert.False(f.Player.ValidJump(new Vector2(1, 0)));
    }

    [Theory]
    [InlineData(3, Tags.Ice)]
    [InlineData(4, Tags.Block)]
    [InlineData(5, null)]   // pot
    [InlineData(6, null)]   // burning pot
    [InlineData(7, null)]   // pipe
    [InlineData(8, null)]   // fire
    [InlineData(0, null)]   // wall
    [InlineData(2, null)]   // empty
    public void BlockFetch_FindsOnlyIceAndStone(int column, string? tag)
    {
        using var f = TestField.Load(Row);
        Assert.Equal(tag, CellQuery.GetRaycastHit(f.Cell(column, 2))?.Tag);
    }
}
