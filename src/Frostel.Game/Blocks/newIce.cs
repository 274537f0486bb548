using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Audio;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>An ice block: slides when pushed, falls when unsupported, joins its neighbours' looks.</summary>
public sealed partial class newIce : Behaviour
{
    public bool runRight;
    public bool runLeft;
    public bool falling;
    public bool groupFalling;
    public bool moving;
    public bool freeze;
    public bool group;
    public int groupid = -1;
    public Sprite? IceRight, IceLeft, IceCenter, IceOriginal;
    public string IceType = "original";
    private float speed = 10f;
    public Animator? animator;

    public float Speed => speed;

    private Vector2 Position => CellQuery.Xy(transform.position);

    public override void Awake() => FindLook();

    public override void Start() => setAnim();

    /// <summary>The per-frame check. The order matters: hold, own support, group support, then slide requests.</summary>
    public override void Update()
    {
        ShowFrost();
        if (falling || moving) BlockMotion.KeepHolding();

        var standing = BlockMotion.WizardStandsOnACell;
        var fall = standing && !falling && !group && !moving && !freeze && CheckIfInAir();
        if (!fall) fall = standing && !falling && !groupFalling && !moving && !freeze && CheckIfGroupInAir();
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

    /// <summary>Slides cell by cell until the cell ahead holds a wall, ice, pipe, pot or stone, or the block is over a gap.</summary>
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
                if (!BlockMotion.WayBlocked(Position + nextPositionPoint1, RayDirection))
                    brickpos = transform.position + direction;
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

    /// <summary>Waits half a second, then drops at least one cell, and on while it (and its group) has nothing below.</summary>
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

    /// <summary>True when nothing (or only a fire) is in the cell below.</summary>
    public bool CheckIfInAir() => BlockSupport.IceLineInAir(Position);

    /// <summary>True when this block's group has members and none of them is held up.</summary>
    public bool CheckIfGroupInAir() => BlockSupport.GroupInAir(Runtime, groupid);

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    public GameObject? getRaycastHit(Vector2 pos) => CellQuery.GetRaycastHit(pos);
}
