using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Game.Audio;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>What the shared check, slide and fall need of an ice or stone block: its own fields, by reference.</summary>
internal interface IMovingBlock
{
    Transform transform { get; }
    float Speed { get; }
    ref bool RunRight { get; }
    ref bool RunLeft { get; }
    ref bool Falling { get; }
    ref bool GroupFalling { get; }
    ref bool Moving { get; }
    bool IsGroupMember { get; }
    /// <summary>A frozen block never starts a fall from its check (stone blocks never freeze).</summary>
    bool Frozen { get; }
    /// <summary>The cell a slide or fall is taking the block into, while it is under way.</summary>
    Vector3? Heading { get; set; }
    bool CheckIfInAir();
    bool CheckIfGroupInAir();
    /// <summary>Whether the slide goes on into the next cell from <paramref name="pos"/> (the way ahead is already free).</summary>
    bool SlidesOnFrom(Vector2 pos, Vector2 rayDirection);
    IEnumerator FallDown();
    IEnumerator BrickMove(string moveTo);
    Coroutine StartCoroutine(IEnumerator routine);
}

/// <summary>
/// The per-frame check, the slide and the fall: the same for ice and stone blocks but for the support line,
/// freezing and the slide rule, which each block supplies.
/// </summary>
internal static class BlockSequences
{
    /// <summary>The per-frame check. The order matters: hold, own support, group support, then slide requests.</summary>
    public static void Check(IMovingBlock block)
    {
        ref var falling = ref block.Falling;
        ref var moving = ref block.Moving;
        if (falling || moving) BlockMotion.KeepHolding();

        var standing = BlockMotion.WizardStandsOnACell;
        var fall = standing && !falling && !block.IsGroupMember && !moving && !block.Frozen && block.CheckIfInAir();
        // Only a member falls with its group: a loose block that happens to carry a group's id (a split
        // renumbers whole runs) must not drop with blocks it is not joined to.
        if (!fall) fall = standing && !falling && block.IsGroupMember && !block.GroupFalling && !moving && !block.Frozen && block.CheckIfGroupInAir();
        if (fall)
        {
            falling = true;
            if (block.IsGroupMember) block.GroupFalling = true;
            block.StartCoroutine(block.FallDown());
        }

        // A block never slides and falls at once: a push asked for in the frame it starts to fall is dropped
        // (the fall's landing frees the wizard the push held).
        if (falling)
        {
            block.RunRight = false;
            block.RunLeft = false;
            return;
        }

        // The flags go up before the first step runs, so a slide that ends at once is not left "moving".
        if (block.RunRight)
        {
            moving = true;
            block.RunRight = false;
            block.StartCoroutine(block.BrickMove("right"));
        }
        if (block.RunLeft)
        {
            moving = true;
            block.RunLeft = false;
            block.StartCoroutine(block.BrickMove("left"));
        }
    }

    public static IEnumerator Slide(IMovingBlock block, string moveTo)
    {
        BlockMotion.Hold();
        var left = moveTo == "left";
        var direction = left ? new Vector3(-1, 0, 0) : new Vector3(1, 0, 0);
        var nextPositionPoint1 = left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var rayDirection = nextPositionPoint1;
        var t = block.transform;
        var brickpos = BlockMotion.FirstSlideTarget(t.position, direction);
        block.Heading = brickpos;
        while (true)
        {
            BlockMotion.StepToward(t, brickpos, block.Speed, slide: true);
            if (BlockMotion.AtTarget(t, brickpos))
            {
                if (block.CheckIfInAir())
                {
                    block.Heading = null;
                    block.StartCoroutine(block.FallDown());
                    block.Falling = true;
                    block.Moving = false;
                    BlockMotion.Release();
                    yield break;
                }
                var p = CellQuery.Xy(t.position);
                if (!BlockMotion.WayBlocked(p + nextPositionPoint1, rayDirection) && block.SlidesOnFrom(p, rayDirection))
                    block.Heading = brickpos = t.position + direction;
            }
            yield return null;
            if (BlockMotion.AtTarget(t, brickpos))
            {
                block.Heading = null;
                block.Moving = false;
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
        // Something may have come under the block during the pause (new ice, a landed block): it lands where it is.
        var brickpos = StillUnsupported(block) ? OneCellDown(t) : t.position;
        // Announced at once, so that no ice is made in the cell it is about to drop into.
        block.Heading = brickpos;
        // The members of a group all end their pause in this frame; each decides before any of them moves,
        // or the later ones would judge the group by a member already on its way down.
        if (block.IsGroupMember) yield return null;
        while (true)
        {
            BlockMotion.StepToward(t, brickpos, block.Speed, slide: false);
            if (BlockMotion.AtTarget(t, brickpos) && StillUnsupported(block))
                block.Heading = brickpos = OneCellDown(t);
            yield return null;
            if (BlockMotion.AtTarget(t, brickpos))
            {
                SoundManager.control?.PlaySound("IceFall");
                block.Heading = null;
                block.Falling = false;
                if (block.IsGroupMember) block.GroupFalling = false;
                BlockMotion.Release();
                yield break;
            }
        }
    }

    private static bool StillUnsupported(IMovingBlock block) =>
        block.CheckIfInAir() && (!block.IsGroupMember || block.CheckIfGroupInAir());

    private static Vector3 OneCellDown(Transform t)
    {
        var p = t.position;
        return new Vector3(p.X, p.Y - 1f, 0f);
    }
}
