using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Game.Audio;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>What the shared slide and fall need of an ice or stone block.</summary>
internal interface IMovingBlock
{
    Transform transform { get; }
    float Speed { get; }
    bool IsGroupMember { get; }
    bool CheckIfInAir();
    bool CheckIfGroupInAir();
    /// <summary>Whether the slide goes on into the next cell from <paramref name="pos"/> (the way ahead is already free).</summary>
    bool SlidesOnFrom(Vector2 pos, Vector2 rayDirection);
    /// <summary>The slide ended over a gap: the fall takes over.</summary>
    void SlideTurnsIntoFall();
    void SlideEnded();
    void Landed();
}

/// <summary>The slide and the fall, the same for ice and stone blocks but for the support line and the slide rule.</summary>
internal static class BlockSequences
{
    public static IEnumerator Slide(IMovingBlock block, string moveTo)
    {
        BlockMotion.Hold();
        var left = moveTo == "left";
        var direction = left ? new Vector3(-1, 0, 0) : new Vector3(1, 0, 0);
        var nextPositionPoint1 = left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var RayDirection = nextPositionPoint1;
        var t = block.transform;
        var brickpos = BlockMotion.FirstSlideTarget(t.position, direction);
        while (true)
        {
            BlockMotion.StepToward(t, brickpos, block.Speed, slide: true);
            if (BlockMotion.AtTarget(t, brickpos))
            {
                if (block.CheckIfInAir())
                {
                    block.SlideTurnsIntoFall();
                    BlockMotion.Release();
                    yield break;
                }
                var p = CellQuery.Xy(t.position);
                if (!BlockMotion.WayBlocked(p + nextPositionPoint1, RayDirection) && block.SlidesOnFrom(p, RayDirection))
                    brickpos = t.position + direction;
            }
            yield return null;
            if (BlockMotion.AtTarget(t, brickpos))
            {
                block.SlideEnded();
                BlockMotion.Release();
                yield break;
            }
        }
    }

    /// <summary>Waits half a second, then drops at least one cell, and on while it (and its group) has nothing below.</summary>
    public static IEnumerator Fall(IMovingBlock block)
    {
        BlockMotion.Hold();
        yield return Wait.Seconds(0.5f);
        var t = block.transform;
        var brickpos = OneCellDown(t);
        while (true)
        {
            BlockMotion.StepToward(t, brickpos, block.Speed, slide: false);
            if (BlockMotion.AtTarget(t, brickpos) && block.CheckIfInAir() && (!block.IsGroupMember || block.CheckIfGroupInAir()))
                brickpos = OneCellDown(t);
            yield return null;
            if (BlockMotion.AtTarget(t, brickpos))
            {
                SoundManager.control?.PlaySound("IceFall");
                block.Landed();
                BlockMotion.Release();
                yield break;
            }
        }
    }

    private static Vector3 OneCellDown(Transform t)
    {
        var p = t.position;
        return new Vector3(p.X, p.Y - 1f, 0f);
    }
}
