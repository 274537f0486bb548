using System.Numerics;

namespace Frostel.Game.Field;

/// <summary>How every piece travels: in a straight line toward its target cell, a bounded step a frame.</summary>
public static class Mover
{
    /// <summary>
    /// Where a piece at <paramref name="from"/> is after travelling at most <paramref name="maxStep"/> toward
    /// <paramref name="to"/>: on the target once it is that close, never past it.
    /// </summary>
    public static Vector3 StepToward(Vector3 from, Vector3 to, float maxStep)
    {
        var distance = Vector3.Distance(from, to);
        return distance <= maxStep ? to : from + maxStep * (to - from) / distance;
    }
}
