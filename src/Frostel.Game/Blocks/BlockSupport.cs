using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>The support tests of blocks: each block's own line, and the group's.</summary>
public static class BlockSupport
{
    [ThreadStatic] private static List<GameObject>? census;

    private static List<GameObject> Census => census ??= new List<GameObject>();

    /// <summary>An ice block's own test: the corner-to-corner line across the cell below meets nothing, or a fire first.</summary>
    public static bool IceLineInAir(Vector2 p) =>
        NoSupport(CellQuery.Line(new Vector2(p.X - 0.4f, p.Y - 0.6f), new Vector2(p.X + 0.4f, p.Y - 1.4f)));

    /// <summary>A stone block's own test: a short line down from the centre of the cell below.</summary>
    public static bool StoneLineInAir(Vector2 p) =>
        NoSupport(CellQuery.Line(new Vector2(p.X, p.Y - 1f), new Vector2(p.X, p.Y - 1.1f)));

    /// <summary>
    /// Nothing, a fire, or a block already on its way down: two blocks falling one above the other must not
    /// land on each other because the lower one's step in this frame comes later than the upper one's test.
    /// </summary>
    private static bool NoSupport(GameObject? first) => first is null || first.Tag == Tags.Fire || FallingAway(first);

    private static bool FallingAway(GameObject o) =>
        o.Tag is Tags.Ice or Tags.Block && o.GetComponent<MovingBlock>()?.Heading is { } h && h.Y < o.transform.position.Y - 0.0001f;

    /// <summary>
    /// Whether group <paramref name="groupid"/> hangs in the air: it has members (ice first, then stone, in
    /// creation order) and none of them is frozen or stands on anything but a fire.
    /// </summary>
    /// <remarks>
    /// <paramref name="holder"/> is where the caller keeps the member that held the group up last time. It is
    /// only a guess to try first: the answer does not depend on the order members are tried in, and the guess
    /// counts only if it is still a member and still held up now, so a stale one just costs the full census.
    /// At rest that turns each block's test into one line query instead of a census of every block.
    /// </remarks>
    /// <remarks>
    /// Every member of a falling group asks when it reaches its cell, all in the same frame: worked out afresh
    /// each time, that is every member collecting every member. The first answer of a frame therefore holds for
    /// the rest of that frame while no collider enters another cell (members finishing their step within their
    /// cell do not count), so a group's test costs one pass over its members per frame.
    /// </remarks>
    public static bool GroupInAir(Runtime runtime, int groupid, ref MovingBlock? holder)
    {
        if (holder is not null && HoldsUp(holder, groupid)) return false;
        var memo = GroupManager.control?.support;
        var frame = runtime.Clock.frameCount;
        var layout = runtime.Physics.LayoutVersion;
        if (memo is not null && memo.TryGetValue(groupid, out var known) && known.Frame == frame && known.LayoutVersion == layout)
            return known.InAir;
        var inAir = WorkOutGroupInAir(runtime, groupid, ref holder);
        if (memo is not null) memo[groupid] = new GroupSupport(frame, layout, inAir);
        return inAir;
    }

    private static bool WorkOutGroupInAir(Runtime runtime, int groupid, ref MovingBlock? holder)
    {
        var list = Census;
        var any = false;
        foreach (var tag in Tags.Blocks)
        {
            runtime.FindWithTag(tag, list);
            foreach (var o in list)
            {
                if (o.GetComponent<MovingBlock>() is not { group: true } b || b.groupid != groupid) continue;
                any = true;
                if (HeldUp(b))
                {
                    holder = b;
                    return false;
                }
            }
        }
        holder = null;
        return any;
    }

    /// <summary>Whether <paramref name="b"/> is, right now, a member of the group that the census would find held up.</summary>
    private static bool HoldsUp(MovingBlock b, int groupid) =>
        b.gameObject is { activeInHierarchy: true, Tag: Tags.Ice or Tags.Block } && b.group && b.groupid == groupid && HeldUp(b);

    /// <summary>A frozen ice holds its group up where it is; any member holds it up from what is under it.</summary>
    private static bool HeldUp(MovingBlock b) =>
        b is newIce { freeze: true } || !IceLineInAir(CellQuery.Xy(b.transform.position));
}
