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
    private static readonly RuntimeLocal<List<GameObject>> Census = new();

    private static readonly string[] BlockWords = { Tags.Ice, Tags.Block };

    /// <summary>A block's group fields, whichever kind it is.</summary>
    private readonly struct Member
    {
        private readonly newIce? ice;
        private readonly newIceB? stone;

        private Member(newIce? ice, newIceB? stone)
        {
            this.ice = ice;
            this.stone = stone;
        }

        public static Member? Of(GameObject? o)
        {
            if (o is null) return null;
            if (o.Tag == Tags.Ice && o.GetComponent<newIce>() is { } i) return new Member(i, null);
            if (o.Tag == Tags.Block && o.GetComponent<newIceB>() is { } s) return new Member(null, s);
            return null;
        }

        public bool Group => ice?.group ?? stone!.group;

        public int Id => ice?.groupid ?? stone!.groupid;

        public void Join(int id)
        {
            if (ice is not null)
            {
                ice.group = true;
                ice.groupid = id;
            }
            else
            {
                stone!.group = true;
                stone.groupid = id;
            }
        }
    }

    public static void Join(newIce n)
    {
        var p = CellQuery.Xy(n.transform.position);
        var leftCell = p - Vector2.UnitX;
        var rightCell = p + Vector2.UnitX;
        var l = CellQuery.ContainsAny(leftCell, default, BlockWords) && !MovingBlocks.At(leftCell);
        var r = CellQuery.ContainsAny(rightCell, default, BlockWords) && !MovingBlocks.At(rightCell);
        if (!l && !r) return;

        if (l != r)
        {
            if (Member.Of(CellQuery.GetRaycastHit(l ? leftCell : rightCell)) is not { } m) return;
            n.group = true;
            if (m.Group) n.groupid = m.Id;
            else
            {
                var manager = GroupManager.Required;
                n.groupid = manager.highestGroupID + 1;
                m.Join(n.groupid);
                manager.highestGroupID++;
            }
            return;
        }

        if (Member.Of(CellQuery.GetRaycastHit(leftCell)) is not { } a || Member.Of(CellQuery.GetRaycastHit(rightCell)) is not { } b) return;
        n.group = true;
        if (a.Group && !b.Group)
        {
            n.groupid = a.Id;
            b.Join(n.groupid);
        }
        else if (b.Group && !a.Group)
        {
            n.groupid = b.Id;
            a.Join(n.groupid);
        }
        else if (!a.Group && !b.Group)
        {
            var manager = GroupManager.Required;
            n.groupid = manager.highestGroupID + 1;
            a.Join(n.groupid);
            b.Join(n.groupid);
            manager.highestGroupID++;
        }
        else
        {
            n.groupid = a.Id;
            var old = b.Id;
            b.Join(n.groupid);
            Renumber(n.Runtime, old, n.groupid);
        }
    }

    /// <summary>Every member of group <paramref name="from"/>, ice and stone, moves to group <paramref name="to"/>.</summary>
    private static void Renumber(Runtime runtime, int from, int to)
    {
        var list = Census.Of(runtime);
        runtime.FindWithTag(Tags.Ice, list);
        foreach (var o in list)
            if (o.GetComponent<newIce>() is { group: true } ice && ice.groupid == from) ice.groupid = to;
        runtime.FindWithTag(Tags.Block, list);
        foreach (var o in list)
            if (o.GetComponent<newIceB>() is { group: true } stone && stone.groupid == from) stone.groupid = to;
    }
}
