using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>
/// How a freshly made ice joins the ice and stone blocks beside it: it takes a neighbour's group, forms a new
/// one with lone neighbours, or merges two groups (the left one's id survives).
/// </summary>
public static class GroupJoin
{
    [ThreadStatic] private static List<GameObject>? census;

    /// <summary>The block behaviour of <paramref name="o"/> when it is an ice or stone block.</summary>
    private static MovingBlock? Member(GameObject? o) =>
        o is { Tag: Tags.Ice or Tags.Block } ? o.GetComponent<MovingBlock>() : null;

    public static void Join(newIce n)
    {
        var p = CellQuery.Xy(n.transform.position);
        var leftCell = p - Vector2.UnitX;
        var rightCell = p + Vector2.UnitX;
        var l = CellQuery.ContainsAny(leftCell, default, Tags.Blocks) && !MovingBlocks.At(leftCell);
        var r = CellQuery.ContainsAny(rightCell, default, Tags.Blocks) && !MovingBlocks.At(rightCell);
        if (!l && !r) return;

        if (l != r)
        {
            if (Member(CellQuery.GetRaycastHit(l ? leftCell : rightCell)) is not { } m) return;
            n.group = true;
            if (m.group) n.groupid = m.groupid;
            else
            {
                var manager = GroupManager.Required;
                n.groupid = manager.highestGroupID + 1;
                m.JoinGroup(n.groupid);
                manager.highestGroupID++;
            }
            return;
        }

        if (Member(CellQuery.GetRaycastHit(leftCell)) is not { } a || Member(CellQuery.GetRaycastHit(rightCell)) is not { } b) return;
        n.group = true;
        if (a.group && !b.group)
        {
            n.groupid = a.groupid;
            b.JoinGroup(n.groupid);
        }
        else if (b.group && !a.group)
        {
            n.groupid = b.groupid;
            a.JoinGroup(n.groupid);
        }
        else if (!a.group && !b.group)
        {
            var manager = GroupManager.Required;
            n.groupid = manager.highestGroupID + 1;
            a.JoinGroup(n.groupid);
            b.JoinGroup(n.groupid);
            manager.highestGroupID++;
        }
        else
        {
            n.groupid = a.groupid;
            var old = b.groupid;
            b.JoinGroup(n.groupid);
            Renumber(n.Runtime, old, n.groupid);
        }
    }

    /// <summary>Every member of group <paramref name="from"/>, ice and stone, moves to group <paramref name="to"/>.</summary>
    private static void Renumber(Runtime runtime, int from, int to)
    {
        var list = census ??= new List<GameObject>();
        foreach (var tag in Tags.Blocks)
        {
            runtime.FindWithTag(tag, list);
            foreach (var o in list)
                if (o.GetComponent<MovingBlock>() is { group: true } block && block.groupid == from) block.groupid = to;
        }
    }
}
