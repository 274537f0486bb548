using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

/// <summary>The looks as drawn: each kind of block must be told apart from the others at a glance.</summary>
public class LooksPictureTests
{
    // Row 1: a lone ice, then a row of three (left end, middle, right end). Row 3: ice made by the spell
    // between two walls: frozen, with a freeze-wall piece on each wall.
    private const string Map = """
        highestGroupID: 1
        cell 1,1: IceType=original
        cell 3,1: group=true groupid=1 IceType=left
        cell 4,1: group=true groupid=1 IceType=center
        cell 5,1: group=true groupid=1 IceType=right
        map:
        #######
        #I III#
        ##@ ###
        ### ###
        #######
        """;

    [Fact]
    public void JoinedLooks_FrozenIce_AndFreezeWallPieces_AllDrawDifferently()
    {
        using var f = TestField.Ready(Map);
        f.Play("I");
        f.Frames(1);
        var picture = FieldPicture.Of(f.Runtime, f.Data.CellX(0), f.Data.CellX(f.Data.Width - 1), f.Data.CellY(f.Data.Height - 1), f.Data.CellY(0));
        picture.SaveIfAsked("looks");
        var cells = new Dictionary<string, byte[]>
        {
            ["original"] = picture.CellPixels(1, 1),
            ["left"] = picture.CellPixels(3, 1),
            ["center"] = picture.CellPixels(4, 1),
            ["right"] = picture.CellPixels(5, 1),
            ["frozen center"] = picture.CellPixels(3, 3),
            ["wall"] = picture.CellPixels(0, 0),
            ["wall with freeze-wall piece"] = picture.CellPixels(2, 3),
        };
        foreach (var a in cells)
            foreach (var b in cells)
                if (string.CompareOrdinal(a.Key, b.Key) < 0)
                    Assert.False(a.Value.AsSpan().SequenceEqual(b.Value), $"\"{a.Key}\" and \"{b.Key}\" look the same");
    }
}
