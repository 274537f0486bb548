using System.Numerics;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>The spell's split of a row: the blocks right of a removed ice, up to 14 cells, take a new group id.</summary>
public static class GroupSplit
{
    public const int Reach = 14;

    /// <summary>
    /// Gives the run of ice and stone blocks right of <paramref name="removed"/> the id highestGroupID + 1, then
    /// raises the counter. Blocks on the left keep the old id; group flags are left as they are.
    /// </summary>
    public static void RightOf(Vector2 removed)
    {
        var manager = GroupManager.Required;
        var n = manager.highestGroupID + 1;
        for (var i = 1; i <= Reach; i++)
        {
            var piece = CellQuery.GetRaycastHit(new Vector2(removed.X + i, removed.Y));
            if (piece is null) break;
            if (piece.Tag == Tags.Ice && piece.GetComponent<newIce>() is { } ice) ice.groupid = n;
            else if (piece.GetComponent<newIceB>() is { } stone) stone.groupid = n;
        }
        manager.highestGroupID++;
    }
}
