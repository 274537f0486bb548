using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;

namespace Frostel.Game.Field;

/// <summary>Freeze-wall pieces come off their face when the ice frozen to it goes (the spell, a burning pot).</summary>
public static class FreezeWalls
{
    /// <summary>Removes the pieces tagged <paramref name="tag"/> at <paramref name="pos"/>; <paramref name="scratch"/> is the caller's list.</summary>
    public static void RemoveAt(Vector2 pos, string tag, List<BoxCollider> scratch)
    {
        CellQuery.Probe(pos, default, scratch);
        foreach (var c in scratch)
            if (c.gameObject.Tag == tag) GameObject.Destroy(c.gameObject);
    }
}
