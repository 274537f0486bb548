/*
 * Moves the wizard cell by cell. move() travels toward _dest and, only on arrival, decides:
 * falling comes first, otherwise DecideFromInput picks a rule. A rule either sets _nextDir, which
 * move() turns into the next _dest if that cell is valid, or starts a coroutine for a turn, push,
 * hop or pipe passage. Pushes and pipe passages also hold him until something else releases him.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;

namespace Frostel.Game.Wizard;

public sealed partial class Player
{
    private static readonly Vector2 Right = new(1, 0);
    private static readonly Vector2 Left = new(-1, 0);
    private static readonly Vector2 Up = new(0, 1);
    private static readonly Vector2 Down = new(0, -1);

    /// <summary>One step of travel and, on arrival, the decision. The order of the rules matters.</summary>
    private void move()
    {
        Travel();
        if (Vector2.Distance(Position, _dest) >= 0.00001f)
        {
            // Between cells no decision is made, and the ice spell, which requires toPosition,
            // cannot start.
            toPosition = false;
            return;
        }
        toPosition = true;

        if (CheckIfInAir())
        {
            // Sounds only if he was already heading down before this decision. Walking off a
            // ledge, the first decision in the air still finds the sideways direction, so a drop
            // of one cell stays silent.
            if (Vector2.DistanceSquared(_nextDir, Down) < 1e-10f && !IsFallPlaying()) Sound?.PlaySound("Fall");
            _nextDir = Down;
            SetAnim("run", false);
            SetAnim("fall", true);
        }
        else
        {
            // The playing fall sound doubles as the sign of a real fall, so a silent one-cell drop
            // has no landing sound either.
            if (IsFallPlaying())
            {
                Sound?.StopSound("Fall");
                Sound?.PlaySound("Land");
            }
            SetAnim("fall", false);
            DecideFromInput();
        }

        // If the way is not valid, _dest stays where he stands, so the next call arrives at once
        // and decides again.
        if (Valid(_nextDir))
        {
            _dest = Position + _nextDir;
            _dir = _nextDir;
        }
    }

    /// <summary>Travel only, no decision on arrival: the end of a step a hold caught half-way.</summary>
    private void FinishStep()
    {
        Travel();
        toPosition = IsOnDestination;
    }

    private void Travel()
    {
        // The step scales with the frame time, so his speed does not depend on the frame rate.
        transform.position = Mover.StepToward(transform.position, new Vector3(_dest.X, _dest.Y, 0f), speed * Time.deltaTime);
    }

    private bool IsFallPlaying() => Sound?.Fall.isPlaying ?? false;

    private void DecideFromInput()
    {
        // Raised before Input is read, so a handler that changes the input still affects this
        // decision.
        Deciding?.Invoke();
        DecisionCount++;
        var input = Input;
        // With several directions held, right wins over left, left over up, and up over down.
        if (input.isPressRight) Sideways(Right);
        else if (input.isPressLeft) Sideways(Left);
        else if (input.isPressUp) TryPipe(Up);
        else if (input.isPressDown) TryPipe(Down);
        else
        {
            _nextDir = Vector2.Zero;
            SetAnim("run", false);
        }
    }

    /// <summary>
    /// Takes the first rule that applies: turn, push ice, push stone, enter a pipe, hop to a pipe,
    /// hop onto a step, walk.
    /// </summary>
    private void Sideways(Vector2 d)
    {
        var facing = d.X > 0 ? "Right" : "Left";
        if (turning) return;
        // Facing the other way, a press only turns him; a step needs a later decision.
        if (faceTo != facing)
        {
            SetAnim("turn", true);
            turning = true;
            StartCoroutine(d.X > 0 ? startTurnRight() : startTurnLeft());
            faceTo = facing;
            return;
        }

        // The block stands one cell ahead, so the cell it would slide into is two ahead.
        var beyond = d * 2;
        if (ValidIce(d) && Valid(beyond))
        {
            Push(BlockAhead(d)?.GetComponent<newIce>(), d);
            // Returns even when Push refuses a block already moving, so he neither hops nor walks
            // into it.
            return;
        }
        if (ValidIceB(d) && Valid(beyond))
        {
            Push(BlockAhead(d)?.GetComponent<newIceB>(), d);
            return;
        }
        if (checkPipe(d, false))
        {
            // GoThroughPipe releases this hold at its end.
            Hold();
            StartCoroutine(GoThroughPipe(d, false));
            return;
        }
        var ahead = Valid(d);
        var aheadAbove = d + Up;
        // The pipe is diagonally above, so the cell over his head must be free for the hop.
        // _nextDir is not set here, because JumpToPipe does the moving.
        if (!ahead && CellQuery.Contains(Position + aheadAbove, Tags.Pipe) && Valid(Up))
        {
            StartCoroutine(d.X > 0 ? jumpToPipeRight() : jumpToPipeLeft());
            Face(d);
            return;
        }
        if (!ahead && ValidJump(aheadAbove) && Valid(Up))
        {
            // A diagonal step such as (1, 1), which move() then makes the destination.
            _nextDir = aheadAbove;
            StartCoroutine(jump());
            Face(d);
            return;
        }
        if (ahead)
        {
            _nextDir = d;
            // He can walk on, but the cell above the next one is blocked, so he ducks.
            if (!Valid(aheadAbove)) SetAnim("crouch", true);
            SetAnim("run", true);
            Face(d);
        }
    }

    private void TryPipe(Vector2 d)
    {
        if (!checkPipe(d, false)) return;
        Hold();
        StartCoroutine(GoThroughPipe(d, false));
    }

    /// <summary>
    /// Probes with a very short line from the centre of the next cell; null when nothing is hit.
    /// </summary>
    private GameObject? BlockAhead(Vector2 d)
    {
        var a = Position + d;
        return CellQuery.Line(a, a + new Vector2(0.01f * d.X, 0));
    }

    /// <summary>Asks the block ahead to slide, and holds the wizard until its slide lets him go. A block already on its way is left alone.</summary>
    private void Push(MovingBlock? block, Vector2 d)
    {
        if (block is null || block.moving || block.falling) return;
        // A pushed ice leaves its group; a stone keeps its membership.
        if (block is newIce) block.LeaveGroup();
        // Only a request: the block does its own sliding once the flag is set.
        if (d.X > 0) block.runRight = true;
        else block.runLeft = true;
        StartCoroutine(push());
        HoldUntilReleased();
    }

    private void Face(Vector2 d)
    {
        if (d.X > 0) FaceRight();
        else FaceLeft();
    }
}
