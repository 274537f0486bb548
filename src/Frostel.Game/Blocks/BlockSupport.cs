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
        NothingOrFire(CellQuery.LineTag(new Vector2(p.X - 0.4f, p.Y - 0.6f), new Vector2(p.X + 0.4f, p.Y - 1.4f)));

    /// <summary>A stone block's own test: a short line down from the centre of the cell below.</summary>
    public static bool StoneLineInAir(Vector2 p) =>
        NothingOrFire(CellQuery.LineTag(new Vector2(p.X, p.Y - 1f), new Vector2(p.X, p.Y - 1.1f)));

    private static bool NothingOrFire(string? tag) => tag is null || tag == Tags.Fire;

    /// <summary>
    /// Whether group <paramref name="groupid"/> hangs in the air: it has members (ice first, then stone, in
    /// creation order) and none of them is frozen or stands on anything but a fire. Asked afresh every time.
    /// </summary>
    public static bool GroupInAir(Runtime runtime, int groupid)
    {
        var list = Census;
        var any = false;
        runtime.FindWithTag(Tags.Ice, list);
        foreach (var o in list)
        {
            var ice = o.GetComponent<newIce>();
            if (ice is null || !ice.group || ice.groupid != groupid) continue;
            any = true;
            if (ice.freeze || !IceLineInAir(CellQuery.Xy(o.transform.position))) return false;
        }
        runtime.FindWithTag(Tags.Block, list);
        foreach (var o in list)
        {
            var stone = o.GetComponent<newIceB>();
            if (stone is null || !stone.group || stone.groupid != groupid) continue;
            any = true;
            if (!IceLineInAir(CellQuery.Xy(o.transform.position))) return false;
        }
        return any;
    }
}
