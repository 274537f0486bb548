using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Game.Field;
using Frostel.Game.Wizard;

namespace Frostel.Game.Blocks;

/// <summary>What ice and stone blocks share when they move: stepping toward a target, the probes, holding the wizard.</summary>
internal static class BlockMotion
{
    private static readonly RuntimeLocal<List<BoxCollider>> Probe = new();

    /// <summary>
    /// One frame of travel toward <paramref name="target"/>. A slide snaps when it is within 0.1 across,
    /// a fall when it is within 0.0001; otherwise the block goes at most speed × frame time, never past.
    /// </summary>
    public static void StepToward(Transform t, Vector3 target, float speed, bool slide)
    {
        var p = t.position;
        var snap = slide
            ? MathF.Abs(p.X - target.X) < 0.1f
            : Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y)) <= 0.0001f;
        if (snap)
        {
            t.position = target;
            return;
        }
        var step = speed * Time.deltaTime;
        var dist = Vector3.Distance(p, target);
        var next = dist <= step ? target : p + (target - p) * (step / dist);
        // A step that ends a hair off its target through rounding counts as arrived; left there, the block
        // would sit just short of its cell, and the truncated target of its next push would be its own cell.
        t.position = Vector3.DistanceSquared(next, target) < 1e-10f ? target : next;
    }

    public static bool AtTarget(Transform t, Vector3 target) => Vector3.DistanceSquared(t.position, target) < 1e-10f;

    /// <summary>The first cell of a slide: the sums truncated toward zero.</summary>
    public static Vector3 FirstSlideTarget(Vector3 p, Vector3 direction) =>
        new(MathF.Truncate(p.X + direction.X), MathF.Truncate(p.Y + direction.Y), 0f);

    /// <summary>Whether the cell at <paramref name="pos"/> holds a piece that stops a slide (whole tags only: a fire does not).</summary>
    public static bool WayBlocked(Vector2 pos, Vector2 rayDirection)
    {
        var found = Probe.Current;
        Physics2D.Probe(pos, rayDirection, found);
        foreach (var c in found)
            if (c.gameObject.Tag is Tags.Wall or Tags.Ice or Tags.Pipe or Tags.Pot or Tags.Block) return true;
        return false;
    }

    /// <summary>Whether some piece at <paramref name="pos"/> is tagged exactly "Ice" (what a stone block slides on).</summary>
    public static bool IceAt(Vector2 pos, Vector2 rayDirection)
    {
        var found = Probe.Current;
        Physics2D.Probe(pos, rayDirection, found);
        foreach (var c in found)
            if (c.gameObject.Tag == Tags.Ice) return true;
        return false;
    }

    /// <summary>On a cell, and not passing through a pipe: a block that fell then could take his exit cell.</summary>
    public static bool WizardStandsOnACell => Player.control is { toPosition: true, inPipe: false };

    /// <summary>Keeps the wizard still while something moves (the per-frame part of the hold).</summary>
    public static void KeepHolding()
    {
        if (Player.control is { } w) w.canMove = false;
    }

    /// <summary>The start of a move: held, with the long pause that a release shortens.</summary>
    public static void Hold()
    {
        if (Player.control is not { } w) return;
        w.canMove = false;
        w.canMoveDelayTime = 5f;
    }

    /// <summary>The end of a move: free again after half a second.</summary>
    public static void Release()
    {
        if (Player.control is not { } w) return;
        w.canMove = true;
        w.canMoveDelayTime = 0.5f;
    }
}
