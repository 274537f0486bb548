/*
 * Infers which mechanics a run used by sampling the runtime after each frame. Some show directly
 * in a piece's flags, such as moving or falling; others show only as a difference from the frame
 * before, such as new or lost ice ids, fewer fires or more lit pots. AfterFrame therefore has to
 * be called once per frame, with Runner set before the first call, and it ends each part by
 * storing what the next frame compares against. Names gather in a set and are never taken out, so
 * one watcher covers one run.
 */
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Wizard;

using Frostel.Game.Levels;

namespace Frostel.Game.Reports;

/// <summary>Watches a run frame by frame and notes which of the game's mechanics it used.</summary>
public sealed class MechanicsWatcher
{
    public const string StepUp = "step up";
    public const string IcePushed = "push";
    public const string IceMade = "ice made";
    public const string IceFrozen = "frozen ice";
    public const string IceRemoved = "ice removed";
    public const string IceFell = "ice falls";
    public const string StonePushed = "stone pushed";
    public const string GroupFall = "group fall";
    public const string WalkOnIce = "walk on ice";
    public const string PutOutByIce = "fire put out by ice";
    public const string PutOutByStone = "fire put out by stone";
    public const string FireFell = "fire falls";
    public const string Pipe = "pipe";
    public const string PotLit = "pot lit";
    public const string PotMelted = "pot melts ice";

    /// <summary>The order the mechanics are listed in.</summary>
    public static readonly string[] All =
    {
        StepUp, IcePushed, IceMade, IceFrozen, IceRemoved, IceFell, WalkOnIce, StonePushed, GroupFall,
        PutOutByIce, PutOutByStone, FireFell, Pipe, PotLit, PotMelted,
    };

    private readonly HashSet<string> used = new(StringComparer.Ordinal);
    /// <summary>
    /// Passed to each FindWithTag call, Tagged's included, so Tagged must not be called from inside
    /// a loop over this list.
    /// </summary>
    private readonly List<GameObject> found = new();
    private HashSet<int> iceIds = new();
    /// <summary>
    /// -1 means no frame has been seen yet, which keeps the first frame from being compared with
    /// anything.
    /// </summary>
    private int fires = -1;
    private int litPots = -1;
    private Runtime? runtime;

    public MoveRunner? Runner { get; set; }

    /// <summary>
    /// Filtering All gives the listing order, whatever order the mechanics were seen in; a new
    /// constant must be added to All or it will not be listed.
    /// </summary>
    public IReadOnlyList<string> Used => All.Where(used.Contains).ToList();

    public void AfterFrame()
    {
        // Taken from the runner on the first call and kept; setting another Runner later does not
        // change which runtime is watched.
        runtime ??= (Runner ?? throw new InvalidOperationException("The watcher needs the runner it watches.")).Runtime;
        var player = runtime.GetSingleton<Player>();
        if (player is not null)
        {
            if (player._nextDir.Y > 0.5f && player._nextDir.X != 0) used.Add(StepUp);
            if (player.inPipe) used.Add(Pipe);
            // The cell directly below the wizard is one unit down in Y.
            if (player.toPosition && Tagged(player.transform.position.X, player.transform.position.Y - 1, Tags.Ice)) used.Add(WalkOnIce);
        }

        var ids = new HashSet<int>();
        var iceVanished = false;
        runtime.FindWithTag(Tags.Ice, found);
        foreach (var o in found)
        {
            if (o.IsDestroyed) continue;
            ids.Add(o.Id);
            var ice = o.GetComponent<newIce>();
            if (ice is null) continue;
            if (ice.moving) used.Add(IcePushed);
            if (ice.groupFalling) used.Add(GroupFall);
            else if (ice.falling) used.Add(IceFell);
            // The first frame only records ids, so ice the level starts with does not count as
            // made.
            if (!iceIds.Contains(o.Id) && fires >= 0)
            {
                used.Add(IceMade);
                if (ice.freeze) used.Add(IceFrozen);
            }
        }
        foreach (var id in iceIds)
            if (!ids.Contains(id)) iceVanished = true;
        iceIds = ids;

        runtime.FindWithTag(Tags.Block, found);
        foreach (var o in found)
        {
            var stone = o.GetComponent<newIceB>();
            if (stone is null) continue;
            if (stone.moving) used.Add(StonePushed);
            if (stone.groupFalling) used.Add(GroupFall);
        }

        runtime.FindWithTag(Tags.Fire, found);
        var fireCount = 0;
        foreach (var o in found)
        {
            if (o.IsDestroyed) continue;
            fireCount++;
            if (o.GetComponent<newFire>() is { falling: true }) used.Add(FireFell);
        }
        var fireOut = fires >= 0 && fireCount < fires;
        // The cause is judged from what vanished in the same frame. Fires going from 2 to 1 while
        // an ice id is lost means ice put it out; with no ice lost, it counts as stone. Ice lost
        // with no fewer fires counts as removed during an 'I' move, otherwise as melted by a pot.
        if (fireOut) used.Add(iceVanished ? PutOutByIce : PutOutByStone);
        else if (iceVanished) used.Add(Runner?.CurrentMove == 'I' ? IceRemoved : PotMelted);
        // Stored only after the ice and fire checks above, which both need the previous frame's
        // value.
        fires = fireCount;

        runtime.FindWithTag(Tags.Pot, found);
        var lit = found.Count(o => o.GetComponent<newPot>() is { isFire: true });
        if (litPots >= 0 && lit > litPots) used.Add(PotLit);
        litPots = lit;
    }

    private bool Tagged(float x, float y, string tag)
    {
        runtime!.FindWithTag(tag, found);
        foreach (var o in found)
        {
            var p = o.transform.position;
            // Positions are floats, so a cell matches within 0.01 on each axis instead of by
            // equality.
            if (!o.IsDestroyed && MathF.Abs(p.X - x) < 0.01f && MathF.Abs(p.Y - y) < 0.01f) return true;
        }
        return false;
    }
}
