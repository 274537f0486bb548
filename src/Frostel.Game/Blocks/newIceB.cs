using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Game.Audio;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>A stone block: pushed and falls like ice, slides on only over ice, never melts.</summary>
public sealed class newIceB : Behaviour
{
    public bool runRight;
    public bool runLeft;
    public bool falling;
    public bool groupFalling;
    public bool moving;
    public bool group;
    public int groupid = -1;
    private float speed = 10f;

    public float Speed => speed;

    private Vector2 Position => CellQuery.Xy(transform.position);

    /// <summary>The per-frame check, as the ice block's but with no freezing.</summary>
    public override void Update()
    {
        if (falling || moving) BlockMotion.KeepHolding();

        var standing = BlockMotion.WizardStandsOnACell;
        var fall = standing && !falling && !group && !moving && CheckIfInAir();
        if (!fall) fall = standing && !falling && !groupFalling && !moving && CheckIfGroupInAir();
        if (fall)
        {
            falling = true;
            if (group) groupFalling = true;
            StartCoroutine(FallDown());
        }

        // The flags go up before the first step runs, so a slide that ends at once is not left "moving".
        if (runRight)
        {
            moving = true;
            runRight = false;
            StartCoroutine(BrickMove("right"));
        }
        if (runLeft)
        {
            moving = true;
            runLeft = false;
            StartCoroutine(BrickMove("left"));
        }
    }

    /// <summary>Moves one cell, and on from cell to cell only while it rides on ice and the way ahead is free.</summary>
    public IEnumerator BrickMove(string moveTo)
    {
        BlockMotion.Hold();
        var left = moveTo == "left";
        var direction = left ? new Vector3(-1, 0, 0) : new Vector3(1, 0, 0);
        var nextPositionPoint1 = left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var RayDirection = nextPositionPoint1;
        var brickpos = BlockMotion.FirstSlideTarget(transform.position, direction);
        while (true)
        {
            BlockMotion.StepToward(transform, brickpos, speed, slide: true);
            if (BlockMotion.AtTarget(transform, brickpos))
            {
                if (CheckIfInAir())
                {
                    StartCoroutine(FallDown());
                    falling = true;
                    moving = false;
                    BlockMotion.Release();
                    yield break;
                }
                var p = Position;
                var free = !BlockMotion.WayBlocked(p + nextPositionPoint1, RayDirection);
                var onIce = BlockMotion.IceAt(p - Vector2.UnitY, RayDirection);
                if (free && onIce) brickpos = transform.position + direction;
            }
            yield return null;
            if (BlockMotion.AtTarget(transform, brickpos))
            {
                moving = false;
                BlockMotion.Release();
                yield break;
            }
        }
    }

    /// <summary>As the ice block's fall, with this block's own support line.</summary>
    public IEnumerator FallDown()
    {
        BlockMotion.Hold();
        yield return Wait.Seconds(0.5f);
        var brickpos = OneCellDown();
        while (true)
        {
            BlockMotion.StepToward(transform, brickpos, speed, slide: false);
            if (BlockMotion.AtTarget(transform, brickpos) && CheckIfInAir() && (!group || CheckIfGroupInAir()))
                brickpos = OneCellDown();
            yield return null;
            if (BlockMotion.AtTarget(transform, brickpos))
            {
                SoundManager.control?.PlaySound("IceFall");
                falling = false;
                if (group) groupFalling = false;
                BlockMotion.Release();
                yield break;
            }
        }
    }

    private Vector3 OneCellDown()
    {
        var p = transform.position;
        return new Vector3(p.X, p.Y - 1f, 0f);
    }

    /// <summary>True when the short line down from the centre of the cell below meets nothing, or a fire.</summary>
    public bool CheckIfInAir() => BlockSupport.StoneLineInAir(Position);

    public bool CheckIfGroupInAir() => BlockSupport.GroupInAir(Runtime, groupid);

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    public GameObject? getRaycastHit(Vector2 pos) => CellQuery.GetRaycastHit(pos);
}
