using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Game.Field;
using Frostel.Game.Hazards;

namespace Frostel.Game.Wizard;

public sealed partial class Player
{
    private readonly List<BoxCollider> pipeScratch = new();
    private readonly List<GameObject> pipeCensus = new();

    /// <summary>The first pipe piece at <paramref name="checkPos"/> + <paramref name="direction"/>, or null.</summary>
    public GameObject? getPipe(Vector2 checkPos, Vector2 direction)
    {
        CellQuery.Probe(checkPos + direction, direction, pipeScratch);
        foreach (var c in pipeScratch)
            if (c.gameObject.Tag == Tags.Pipe) return c.gameObject;
        return null;
    }

    /// <summary>May the wizard enter a pipe going <paramref name="direction"/> now (one cell higher for a hop)?</summary>
    public bool checkPipe(Vector2 direction, bool isJump)
    {
        var s = Position;
        if (isJump) s.Y += 1f;
        var piece = getPipe(s, direction);
        if (piece is null) return false;
        return PipeShapes.Accepts(piece.name, direction) && checkPipeEnd(direction, s);
    }

    /// <summary>
    /// Follows the chain without moving anything: does it end at an empty cell? A piece that cannot be
    /// entered the way the chain leads, or a chain that closes on itself, counts as no way through.
    /// </summary>
    public bool checkPipeEnd(Vector2 direction, Vector2 position)
    {
        var d = direction;
        var p = position;
        var limit = PassLimit();
        for (var steps = 0; ; steps++)
        {
            var piece = getPipe(p, d);
            if (piece is null) break;
            if (steps >= limit) return false;
            var turn = PipeShapes.Turn(piece.name, d);
            if (turn is null) return false;
            p = CellQuery.Xy(piece.transform.position);
            d = turn.Value;
        }
        return CellQuery.IsEmpty(p + d);
    }

    /// <summary>
    /// A piece can be entered from at most its four sides, so a way through passes pieces no more than four
    /// times their number; a walk that goes on longer runs in a circle.
    /// </summary>
    private int PassLimit()
    {
        Runtime.FindWithTag(Tags.Pipe, pipeCensus);
        return 4 * pipeCensus.Count;
    }

    /// <summary>The passage: piece by piece, a tenth of a second each, then out walking the way the last piece points.</summary>
    public IEnumerator GoThroughPipe(Vector2 direction, bool isJump)
    {
        inPipe = true;
        SetAnim("crouch", true);
        // The pose is cleared where he finds room to stand again; without the flag it would stick at an open exit.
        isCrouch = true;
        if (isJump)
        {
            var up = transform.position;
            transform.position = new Vector3(up.X, up.Y + 1f, 0f);
        }
        var dir = direction;
        Sound?.PlaySound("Pipe");
        var limit = PassLimit();
        for (var steps = 0; ; steps++)
        {
            // A fire landing or ice breaking elsewhere lets the wizard go; inside the pipe only the passage moves him.
            Hold();
            var pos = Position;
            var piece = getPipe(pos, dir);
            var turn = piece is null ? null : PipeShapes.Turn(piece.name, dir);
            // The entry test has walked this chain already; a piece that refuses the way, or a circle, ends it here.
            if (piece is null || turn is null || steps >= limit) break;
            pos = CellQuery.Xy(piece.transform.position);
            piece.GetComponent<newPipe>()?.startAnimation();
            dir = turn.Value;
            transform.position = new Vector3(pos.X, pos.Y, 0f);
            if (dir.X > 0)
            {
                faceTo = "Right";
                FaceRight();
            }
            else if (dir.X < 0)
            {
                faceTo = "Left";
                FaceLeft();
            }
            yield return Wait.Seconds(0.1f);
            if (getPipe(pos, dir) is null) break;
        }
        Sound?.StopSound("Pipe");
        _nextDir = dir;
        inPipe = false;
        _dir = dir;
        _dest = Position + dir;
        toPosition = false;
        // Out without a pause: a pause left by such a release would pin him inside the last piece.
        Release(pause: 0f);
    }

    public IEnumerator jumpToPipeLeft() => JumpToPipe(Left);

    public IEnumerator jumpToPipeRight() => JumpToPipe(Right);

    private IEnumerator JumpToPipe(Vector2 d)
    {
        var from = Position;
        SetAnim("run", false);
        SetAnim("jump", true);
        yield return Wait.Seconds(0.1f);
        SetAnim("jump", false);
        _nextDir = Vector2.Zero;
        // A held button starts a hop at every step while the first one waits; the first takes him in, and the
        // others, finding him gone from where they started, must not start a second passage from inside the pipe.
        // Something that started to move during the hop holds him, or a spell begun with it keeps him still
        // (it could fill the pipe's exit): he stays, as when the way is shut.
        if (Position != from || !canMove || !canPutIce || !checkPipe(d, true)) yield break;
        Hold();
        StartCoroutine(GoThroughPipe(d, true));
    }
}
