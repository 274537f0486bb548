using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Wizard;

namespace Frostel.Game.Levels;

/// <summary>Whether a running level is at rest: the moment a move may start and the field can be written down.</summary>
public static class FieldRest
{
    /// <summary>
    /// The wizard stands on a cell, free to move with no pause left, and no sequence runs anywhere; no block
    /// or fire is moving, falling or about to.
    /// </summary>
    public static bool AtRest(Runtime runtime, List<GameObject> census)
    {
        var p = Player.control;
        if (p is null || !p.isGameStart || !p.toPosition || !p.canMove || p.canMoveDelayTime > 0f || !p.canPutIce
            || p.turning || p.inPipe || !p.IsOnDestination) return false;
        return PiecesCalm(runtime, census);
    }

    /// <summary>The pieces alone at rest: no sequence runs, no block or fire moves, falls or is about to.</summary>
    public static bool PiecesCalm(Runtime runtime, List<GameObject> census)
    {
        if (runtime.RunningCoroutines > 0) return false;
        foreach (var tag in Tags.Blocks)
        {
            runtime.FindWithTag(tag, census);
            foreach (var o in census)
                if (o.GetComponent<MovingBlock>() is { } block && (block.moving || block.falling || block.runLeft || block.runRight)) return false;
        }
        runtime.FindWithTag(Tags.Fire, census);
        foreach (var o in census)
            if (o.GetComponent<newFire>() is { falling: true }) return false;
        return true;
    }
}
