using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Blocks;

/// <summary>Finding the blocks of a test field by map cell.</summary>
internal static class BlockLookup
{
    public static newIce Ice(this TestField f, int column, int row) =>
        f.PieceAt(Tags.Ice, column, row).GetComponent<newIce>()!;

    public static newIceB Stone(this TestField f, int column, int row) =>
        f.PieceAt(Tags.Block, column, row).GetComponent<newIceB>()!;

    public static GameObject PieceAt(this TestField f, string tag, int column, int row) =>
        f.FindAt(tag, column, row) ?? throw new InvalidOperationException($"no {tag} at column {column}, row {row}");

    public static GameObject? FindAt(this TestField f, string tag, int column, int row)
    {
        var cell = f.Cell(column, row);
        return f.WithTag(tag).FirstOrDefault(o => Vector2.Distance(CellQuery.Xy(o.transform.position), cell) < 0.001f);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails the test after <paramref name="seconds"/> of game time.</summary>
    public static void Until(this TestField f, Func<bool> done, float seconds = 10f)
    {
        var limit = f.Runner.GameSeconds + seconds;
        while (!done())
        {
            Assert.True(f.Runner.GameSeconds < limit, $"still waiting after {seconds} s");
            f.Frames(1);
        }
    }

    /// <summary>Steps one frame at a time while <paramref name="going"/> holds, checking <paramref name="each"/> after every frame.</summary>
    public static void During(this TestField f, Func<bool> going, Action each, float seconds = 10f)
    {
        var limit = f.Runner.GameSeconds + seconds;
        while (going())
        {
            Assert.True(f.Runner.GameSeconds < limit, $"still going after {seconds} s");
            f.Frames(1);
            each();
        }
    }

    /// <summary>The map cell (column, row) a piece stands on now.</summary>
    public static (int column, int row) MapCell(this TestField f, Component c)
    {
        var p = c.transform.position;
        return (f.Data.Column(p.X), f.Data.Row(p.Y));
    }
}
