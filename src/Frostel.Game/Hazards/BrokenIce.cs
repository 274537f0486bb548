using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;

namespace Frostel.Game.Hazards;

/// <summary>What a fire or a burning pot does around an ice it destroys: the burst, the group's looks, the split.</summary>
public static class BrokenIce
{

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
    /// With an ice or stone block on both sides of <paramref name="broken"/>, its group's run right of it takes a new group
    /// id, as the spell's split does. Counting only ice would leave a stone on the far side in the old group,
    /// and a group joined only by its id holds up blocks it no longer touches.
    /// </summary>
    public static void SplitRowAround(newIce broken)
    {
        var at = CellQuery.Xy(broken.transform.position);
        if (!CellQuery.ContainsAny(at - Vector2.UnitX, default, Tags.Blocks) || !CellQuery.ContainsAny(at + Vector2.UnitX, default, Tags.Blocks)) return;
        GroupSplit.RightOf(at, broken.groupid);
    }
}
