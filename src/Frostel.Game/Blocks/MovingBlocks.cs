using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>Whether an ice or stone block passing through a cell is on its way somewhere else.</summary>
public static class MovingBlocks
{
    /// <summary>
    /// True when the first ice or stone block at <paramref name="cell"/> slides or falls: such a block is leaving
    /// the cell, so new ice neither joins it nor freezes to it.
    /// </summary>
    public static bool At(Vector2 cell)
    {
        var piece = CellQuery.GetRaycastHit(cell);
        return piece?.GetComponent<MovingBlock>() is { } block && (block.falling || block.moving);
    }

    [ThreadStatic] private static List<GameObject>? census;

    /// <summary>Whether a sliding or falling block is on its way into <paramref name="cell"/> (it may not cover the centre yet).</summary>
    public static bool Entering(Runtime runtime, Vector2 cell)
    {
        var list = census ??= new List<GameObject>();
        foreach (var tag in Tags.Blocks)
        {
            runtime.FindWithTag(tag, list);
            foreach (var o in list)
                if (o.GetComponent<MovingBlock>() is { Heading: { } h } && IsCell(h, cell)) return true;
        }
        return false;
    }

    private static bool IsCell(Vector3 h, Vector2 cell) => MathF.Abs(h.X - cell.X) < 0.5f && MathF.Abs(h.Y - cell.Y) < 0.5f;
}
