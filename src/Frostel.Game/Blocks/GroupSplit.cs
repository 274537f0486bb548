using System.Numerics;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>The split of a row: the members right of a removed ice, up to 14 cells, take a new group id.</summary>
public static class GroupSplit
{
    public const int Reach = 14;

    /// <summary>
    /// Gives the members of <paramref name="groupid"/> in the run of ice and stone blocks right of
    /// <paramref name="removed"/>, up to 14 cells, the id highestGroupID + 1, then raises the counter. Blocks
    /// on the left keep the old id; group flags are left as they are.
    /// </summary>
    /// <remarks>
    /// Only blocks of the broken ice's own group change: a loose block, or one of another group that the walk
    /// meets (the row of an ice broken in mid-fall lies between cell centres), must not join the new group.
    /// </remarks>
    public static void RightOf(Vector2 removed, int groupid)
    {
        var manager = GroupManager.Required;
        var n = manager.highestGroupID + 1;
        for (var i = 1; i <= Reach; i++)
        {
            var piece = CellQuery.GetRaycastHit(new Vector2(removed.X + i, removed.Y));
            if (piece is null) break;
            if (piece.GetComponent<MovingBlock>() is { } block && block.groupid == groupid) block.groupid = n;
        }
        manager.highestGroupID++;
    }
}
