using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Game.Audio;
using Frostel.Game.Field;
using Frostel.Game.Wizard;

namespace Frostel.Game.Blocks;

/// <summary>
/// What ice and stone blocks share: the push and fall flags, the group fields that level files preset by
/// name, and the per-frame check, the slide and the fall. Each kind supplies its support line, whether it
/// is frozen, and whether a slide goes on past the first cell.
/// </summary>
public abstract class MovingBlock : Behaviour
{
    public bool runRight;
    public bool runLeft;
    public bool falling;
    public bool groupFalling;
    public bool moving;
    public bool group;
    public int groupid = -1;
    private float speed = 10f;

    // The member that held this block's group up at the last test: tried first next time.
    private MovingBlock? groupHolder;

    public float Speed => speed;

    /// <summary>The cell the block is sliding or falling into, null at rest.</summary>
    internal Vector3? Heading { get; private set; }

    protected Vector2 Position => CellQuery.Xy(transform.position);

    /// <summary>A frozen block never starts a fall from its check (stone blocks never freeze).</summary>
    protected virtual bool Frozen => false;

    /// <summary>True when this block's own support line meets nothing, or only a fire.</summary>
    public abstract bool CheckIfInAir();

    /// <summary>True when this block's group has members and none of them is held up.</summary>
    public bool CheckIfGroupInAir() => BlockSupport.GroupInAir(Runtime, groupid, ref groupHolder);

    /// <summary>Whether the slide goes on into the next cell from <paramref name="pos"/> (the way ahead is already free).</summary>
    protected abstract bool SlidesOnFrom(Vector2 pos, Vector2 rayDirection);

    /// <summary>Makes the block a member of group <paramref name="id"/>.</summary>
    internal void JoinGroup(int id)
    {
        group = true;
        groupid = id;
    }

    /// <summary>Makes the block a loose one again.</summary>
    internal void LeaveGroup()
    {
        group = false;
        groupid = -1;
    }

    /// <summary>The per-frame check. The order matters: hold, own support, group support, then slide requests.</summary>
    public override void Update()
    {
        if (falling || moving) Player.control?.Hold();

        var standing = BlockMotion.WizardStandsOnACell;
        var fall = standing && !falling && !group && !moving && !Frozen && CheckIfInAir();
        // Only a member falls with its group: a loose block that happens to carry a group's id (a split
        // renumbers whole runs) must not drop with blocks it is not joined to.
        if (!fall) fall = standing && !falling && group && !groupFalling && !moving && !Frozen && CheckIfGroupInAir();
        if (fall)
        {
            falling = true;
            if (group) groupFalling = true;
            StartCoroutine(FallDown());
        }

        // A block never slides and falls at once: a push asked for in the frame it starts to fall is dropped
        // (the fall's landing frees the wizard the push held).
        if (falling)
        {
            runRight = false;
            runLeft = false;
            return;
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

    /// <summary>Slides cell by cell while the cell ahead is free and <see cref="SlidesOnFrom"/> allows; drops if it ends over a gap.</summary>
    public IEnumerator BrickMove(string moveTo)
    {
        Player.control?.HoldUntilReleased();
        var left = moveTo == "left";
        var direction = left ? new Vector3(-1, 0, 0) : new Vector3(1, 0, 0);
        var nextPositionPoint1 = left ? new Vector2(-1, 0) : new Vector2(1, 0);
        var rayDirection = nextPositionPoint1;
        var t = transform;
        var brickpos = FirstSlideTarget(t.position, direction);
        Heading = brickpos;
        while (true)
        {
            StepToward(brickpos, slide: true);
            if (AtTarget(brickpos))
            {
                if (CheckIfInAir())
                {
                    Heading = null;
                    StartCoroutine(FallDown());
                    falling = true;
                    moving = false;
                    Player.control?.Release();
                    yield break;
                }
                var p = CellQuery.Xy(t.position);
                if (!BlockMotion.WayBlocked(p + nextPositionPoint1, rayDirection) && SlidesOnFrom(p, rayDirection))
                    Heading = brickpos = t.position + direction;
            }
            yield return null;
            if (AtTarget(brickpos))
            {
                Heading = null;
                moving = false;
                Player.control?.Release();
                yield break;
            }
        }
    }

    /// <summary>Waits half a second, then drops at least one cell, and on while it (and its group) has nothing below.</summary>
    public IEnumerator FallDown()
    {
        Player.control?.HoldUntilReleased();
        yield return Wait.Seconds(0.5f);
        var t = transform;
        // Something may have come under the block during the pause (new ice, a landed block): it lands where it is.
        var brickpos = StillUnsupported() ? OneCellDown() : t.position;
        // Announced at once, so that no ice is made in the cell it is about to drop into.
        Heading = brickpos;
        // The members of a group all end their pause in this frame; each decides before any of them moves,
        // or the later ones would judge the group by a member already on its way down.
        if (group) yield return null;
        while (true)
        {
            StepToward(brickpos, slide: false);
            if (AtTarget(brickpos) && StillUnsupported())
                Heading = brickpos = OneCellDown();
            yield return null;
            if (AtTarget(brickpos))
            {
                SoundManager.control?.PlaySound("IceFall");
                Heading = null;
                falling = false;
                if (group) groupFalling = false;
                Player.control?.Release();
                yield break;
            }
        }
    }

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    public GameObject? getRaycastHit(Vector2 pos) => CellQuery.GetRaycastHit(pos);

    /// <summary>
    /// One frame of travel toward <paramref name="target"/>. A slide snaps when it is within 0.1 across,
    /// a fall when it is within 0.0001; otherwise the block goes at most speed × frame time, never past.
    /// </summary>
    private void StepToward(Vector3 target, bool slide)
    {
        var p = transform.position;
        var snap = slide
            ? MathF.Abs(p.X - target.X) < 0.1f
            : Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(target.X, target.Y)) <= 0.0001f;
        if (snap)
        {
            transform.position = target;
            return;
        }
        var next = Mover.StepToward(p, target, speed * Time.deltaTime);
        // A step that ends a hair off its target through rounding counts as arrived; left there, the block
        // would sit just short of its cell, and the truncated target of its next push would be its own cell.
        transform.position = Vector3.DistanceSquared(next, target) < 1e-10f ? target : next;
    }

    private bool AtTarget(Vector3 target) => Vector3.DistanceSquared(transform.position, target) < 1e-10f;

    /// <summary>The first cell of a slide: the sums truncated toward zero.</summary>
    private static Vector3 FirstSlideTarget(Vector3 p, Vector3 direction) =>
        new(MathF.Truncate(p.X + direction.X), MathF.Truncate(p.Y + direction.Y), 0f);

    private bool StillUnsupported() => CheckIfInAir() && (!group || CheckIfGroupInAir());

    private Vector3 OneCellDown()
    {
        var p = transform.position;
        return new Vector3(p.X, p.Y - 1f, 0f);
    }
}
