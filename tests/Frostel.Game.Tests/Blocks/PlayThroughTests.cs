/*
 * Plays whole moves on one small level and checks the resulting field, partly through the JSON
 * report that FieldReport writes. Pushed to the right, the ice slides off the ledge and falls into
 * the hole; two casts then remove it and put a new, frozen block in its place.
 */
using System.Text.Json;
using Frostel.Game.Levels;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

/// <summary>Whole moves as `frostel play` plays them: a push that ends in a fall, then casting on the fallen block.</summary>
public class PlayThroughTests
{
    private const string Ledge = """
        ##########
        #        #
        #@I      #
        ####  ####
        ##########
        """;

    private static JsonElement Ice(TestField f, RunResult r)
    {
        var doc = JsonDocument.Parse(FieldReport.Json(f.Runtime, r));
        // Single throws unless the report holds exactly one ice piece, so each use also checks the
        // number of blocks.
        return doc.RootElement.GetProperty("pieces").EnumerateArray().Single(p => p.GetProperty("tag").GetString() == "Ice");
    }

    [Fact]
    public void Push_SlidesTheIceIntoTheHoleWhereItFalls()
    {
        using var f = TestField.Ready(Ledge);
        var r = f.Play("R");
        Assert.Equal(RunOutcome.Playing, r.Outcome);
        Assert.Equal(1, r.MovesDone);
        var ice = Ice(f, r);
        // The ice leaves column 2, crosses the floor in column 3 and drops at the first open cell,
        // column 4, ending in row 3.
        Assert.Equal(f.Cell(4, 3).X, ice.GetProperty("x").GetDouble());
        Assert.Equal(f.Cell(4, 3).Y, ice.GetProperty("y").GetDouble());
        Assert.False(ice.GetProperty("moving").GetBoolean());
        Assert.False(ice.GetProperty("falling").GetBoolean());
        Assert.Equal(1, f.Sound.IceFall.PlayCount);
        Assert.Equal((1, 2), f.MapCell(f.Player));
    }

    [Fact]
    public void CastTwice_OnTheFallenIce_RemovesItAndMakesAFrozenOne()
    {
        using var f = TestField.Ready(Ledge);
        // The first R pushes the ice into the hole and the next two walk the wizard from column 1
        // to column 3. His spell then reaches column 4, row 3, where the ice lies.
        f.Play("R R R I");
        Assert.Empty(f.WithTag("Ice"));
        var r = f.Play("I");
        Assert.Null(r.Stuck);
        var ice = Ice(f, r);
        Assert.Equal(f.Cell(4, 3).X, ice.GetProperty("x").GetDouble());
        Assert.True(ice.GetProperty("freeze").GetBoolean());
        Assert.False(ice.GetProperty("group").GetBoolean());
        Assert.Equal(-1, ice.GetProperty("groupid").GetInt32());
        // The wall in column 3 joins the ice on its left and freezes it, while column 5 is empty,
        // so it looks like a right end.
        Assert.Equal("right", ice.GetProperty("IceType").GetString());
        Assert.Equal(1, f.Sound.RemoveIce.PlayCount);
        Assert.Equal(1, f.Sound.PutIce.PlayCount);
        Assert.Single(f.WithTag("FreezeWallRight"));
    }
}
