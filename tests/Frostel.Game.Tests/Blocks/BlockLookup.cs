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

    /// <summary>The map cell (column, row) a piece stands on now.</summary>
    public static (int column, int row) MapCell(this TestField f, Component c)
    {
        var p = c.transform.position;
        return (f.Data.Column(p.X), f.Data.Row(p.Y));
    }
}
