using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;

namespace Frostel.Game.Hazards;

/// <summary>What a fire or a burning pot does around an ice it destroys: the burst, the group's looks, the split.</summary>
public static class BrokenIce
{
    /// <summary>How far to the right a split renumbers a row.</summary>
    public const int SplitReach = 14;

    [ThreadStatic] private static List<GameObject>? census;

    /// <summary>Shows the ice-breaking burst.</summary>
    public static void Burst(Vector3 position, Vector3 rotation)
    {
        var runtime = Runtime.Current;
        var template = runtime.Resources.Load<Template>("IceDestroy")
            ?? throw new InvalidOperationException("The resource \"IceDestroy\" is missing.");
        runtime.Instantiate(template, position, rotation);
    }

    /// <summary>
    /// Every member of the broken ice's group picks its look again one frame later, once the broken ice
    /// is gone from the field.
    /// </summary>
    public static void RefreshGroupLater(newIce broken)
    {
        var list = census ??= new List<GameObject>();
        Runtime.Current.FindWithTag(Tags.Ice, list);
        foreach (var o in list)
        {
            if (o.GetComponent<newIce>() is not { group: true } member || member.groupid != broken.groupid) continue;
            member.StartCoroutine(member.changeSpriteOtherIceDelaySetps());
        }
    }

    /// <summary>
    /// With ice on both sides of <paramref name="at"/>, the run of ice to its right gets a new group id;
    /// only pieces tagged "Ice" count, and the walk stops at the first cell where the line meets anything else.
    /// </summary>
    public static void SplitRowAround(Vector2 at)
    {
        if (!CellQuery.Contains(at - Vector2.UnitX, Tags.Ice) || !CellQuery.Contains(at + Vector2.UnitX, Tags.Ice)) return;
        var groups = GroupManager.Required;
        var id = groups.highestGroupID + 1;
        for (var i = 1; i <= SplitReach; i++)
        {
            var from = new Vector2(at.X + i, at.Y);
            var met = CellQuery.Line(from, from + new Vector2(0.01f, 0f));
            if (met is null || met.Tag != Tags.Ice) break;
            if (met.GetComponent<newIce>() is { } ice) ice.groupid = id;
        }
        groups.highestGroupID++;
    }
}
