using System.Numerics;
using Frostel.Engine.Physics;
using Frostel.Game.Field;
using Frostel.Game.Wizard;

namespace Frostel.Game.Blocks;

/// <summary>What a moving ice or stone block asks of the field: the probes ahead and below, and where the wizard is.</summary>
internal static class BlockMotion
{
    [ThreadStatic] private static List<BoxCollider>? probe;

    private static List<BoxCollider> Probe => probe ??= new List<BoxCollider>();

    /// <summary>Whether the cell at <paramref name="pos"/> holds a piece that stops a slide (whole tags only: a fire does not).</summary>
    public static bool WayBlocked(Vector2 pos, Vector2 rayDirection)
    {
        var found = Probe;
        Physics2D.Probe(pos, rayDirection, found);
        foreach (var c in found)
            if (c.gameObject.Tag is Tags.Wall or Tags.Ice or Tags.Pipe or Tags.Pot or Tags.Block) return true;
        return false;
    }

    /// <summary>Whether some piece at <paramref name="pos"/> is tagged exactly "Ice" (what a stone block slides on).</summary>
    public static bool IceAt(Vector2 pos, Vector2 rayDirection)
    {
        var found = Probe;
        Physics2D.Probe(pos, rayDirection, found);
        foreach (var c in found)
            if (c.gameObject.Tag == Tags.Ice) return true;
        return false;
    }

    /// <summary>On a cell, and not passing through a pipe: a block that fell then could take his exit cell.</summary>
    public static bool WizardStandsOnACell => Player.control is { toPosition: true, inPipe: false };
}
