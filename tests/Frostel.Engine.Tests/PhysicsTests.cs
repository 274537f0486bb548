/*
 * Pins the collider queries and trigger reports that a game on a grid of unit cells relies on.
 * Probe lists the shapes at a point in rank order, Linecast gives the nearest one along a segment,
 * and trigger contacts are reported while a frame runs. The tests place tagged boxes with Box and
 * recognise the results by tag. Queries need no frame in between, so a test can move, reuse or
 * remove an object and ask again at once.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Engine.Services;

namespace Frostel.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Name and tag are the same text. At the default size a box reaches 0.45 from its centre,
    /// which leaves a gap of 0.1 between boxes in neighbouring cells.
    /// </summary>
    private static BoxCollider Box(string tag, float x, float y, bool trigger = false, float size = 0.9f)
    {
        var o = new GameObject(tag, tag);
        o.transform.position = new Vector3(x, y, 0);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector2(size, size);
        c.isTrigger = trigger;
        return c;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(0, 0)]
    public void Probe_AtACellCentre_FindsWhatStandsThere_InAnyDirection(int dx, int dy)
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        Box("Wall", 2, 3);
        Box("FreezeWallLeft", 2, 3);
        Box("Ice", 3, 3);
        var found = new List<BoxCollider>();
        rt.Physics.Probe(new Vector2(2, 3), new Vector2(dx, dy), found);
        Assert.Equal(new[] { "Wall", "FreezeWallLeft" }, found.Select(c => c.gameObject.Tag));
        // x = 2.5 lies in the gap: the boxes at 2 end at 2.45 and the ice at 3 starts at 2.55. The
        // empty result also shows that Probe clears the list it is given.
        rt.Physics.Probe(new Vector2(2.5f, 3), new Vector2(dx, dy), found);
        Assert.Empty(found);
    }

    [Fact]
    public void Reuse_InABuild_RanksTheKeptShapeWhereTheBuildReachesIt()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        var kept = Box("Kept", 2, 3).gameObject;
        Box("Gone", 2, 3);
        var found = new List<BoxCollider>();
        rt.Physics.Probe(new Vector2(2, 3), Vector2.Zero, found);
        Assert.Equal(new[] { "Kept", "Gone" }, found.Select(c => c.gameObject.Tag));

        // Shapes made in a build join the queries only as it ends, in the order they were made.
        rt.Build(() =>
        {
            Box("Before", 2, 3);
            // Moves the kept shape from first place to the point the build has reached. "Gone" was
            // not reused, so it keeps its older rank and now leads.
            rt.Reuse(kept);
            Box("After", 2, 3);
            return 0;
        });
        rt.Physics.Probe(new Vector2(2, 3), Vector2.Zero, found);
        Assert.Equal(new[] { "Gone", "Before", "Kept", "After" }, found.Select(c => c.gameObject.Tag));
        // The four boxes coincide and are hit at the same distance; the tie goes to the one ranked
        // first.
        Assert.Equal("Gone", rt.Physics.Linecast(new Vector2(2, 5), new Vector2(2, 0))!.gameObject.Tag);
    }

    [Fact]
    public void Reuse_OfAnObjectWithChildren_IsRefused()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        var wall = Box("Wall", 0, 0).gameObject;
        var frost = Box("FreezeWallLeft", 0, 0).gameObject;
        frost.transform.SetParent(wall.transform);
        Assert.Throws<InvalidOperationException>(() => rt.Reuse(wall));

        // Takes the child away at once, with no frame needed, and so lifts the reason for the
        // refusal.
        rt.DestroyNow(frost);
        rt.Reuse(wall);
        var found = new List<BoxCollider>();
        rt.Physics.Probe(Vector2.Zero, Vector2.Zero, found);
        // Single matters here: the reused wall must not be listed twice.
        Assert.Equal("Wall", Assert.Single(found).gameObject.Tag);
        Assert.Equal(new[] { wall }, rt.Objects);
    }

    [Fact]
    public void Probe_FindsEveryShapeOfAWideRowAndATallColumn_OnBothSidesOfTheOrigin()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        for (var x = -2500; x < 2500; x++) Box("Row", x, -2);
        for (var y = -1500; y < 1500; y++) Box("Column", 7, y);
        var found = new List<BoxCollider>();
        // Tries both ends of each line and points between. The cell (7, -2) is left out because
        // row and column cross there, and Single would fail on two boxes.
        foreach (var (x, y, tag) in new[] { (-2500, -2, "Row"), (2499, -2, "Row"), (0, -2, "Row"), (7, -1500, "Column"), (7, 1499, "Column") })
        {
            rt.Physics.Probe(new Vector2(x, y), Vector2.Zero, found);
            Assert.Equal(tag, Assert.Single(found).gameObject.Tag);
        }
        rt.Physics.Probe(new Vector2(2500, -2), Vector2.Zero, found);
        Assert.Empty(found);
    }

    [Fact]
    public void Linecast_TakesTheNearest_AndZeroForAShapeContainingTheStart()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        Box("Far", 0, -3);
        Box("Near", 0, -2);
        // Near spans y from -1.55 to -2.45 and Far from -2.55 to -3.45, so the line enters Near
        // first although Far was created first.
        Assert.Equal("Near", rt.Physics.Linecast(Vector2.Zero, new Vector2(0, -5))!.gameObject.Tag);
        // The start is Far's own centre, so the distance is zero and the line need not cross an
        // edge.
        Assert.Equal("Far", rt.Physics.Linecast(new Vector2(0, -3), new Vector2(0, -3.1f))!.gameObject.Tag);
        // Ends at y = -1.1, before Near begins at -1.55: shapes beyond the end of the segment do
        // not count.
        Assert.Null(rt.Physics.Linecast(new Vector2(0, -1), new Vector2(0, -1.1f)));
    }

    [Fact]
    public void Linecast_Diagonal_MeetsTheCellBelowCornerToCorner()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        // This box starts at x = 0.55 and the line ends at x = 0.4, so they do not meet.
        Box("Ice", 1, 0);
        // An ice block at (0, 1) tests (x − 0.4, y − 0.6) → (x + 0.4, y − 1.4); a neighbour at (1, 0) is not in it.
        Assert.Null(rt.Physics.Linecast(new Vector2(-0.4f, 0.4f), new Vector2(0.4f, -0.4f)));
        // Reaches 0.45 each way from the origin, so the whole diagonal lies inside it.
        Box("Wall", 0, 0);
        Assert.Equal("Wall", rt.Physics.Linecast(new Vector2(-0.4f, 0.4f), new Vector2(0.4f, -0.4f))!.gameObject.Tag);
    }

    [Fact]
    public void Queries_SeeMovedShapesAtOnce()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        var c = Box("Ice", 0, 0);
        var found = new List<BoxCollider>();
        // No frame runs between the move and the queries, so the old place must be empty and the
        // new one filled straight away.
        c.transform.position = new Vector3(5, 0, 0);
        rt.Physics.Probe(Vector2.Zero, Vector2.UnitX, found);
        Assert.Empty(found);
        rt.Physics.Probe(new Vector2(5, 0), Vector2.UnitX, found);
        Assert.Single(found);
    }

    [Fact]
    public void Children_MoveWithTheirParent()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        var stone = Box("Block", 0, 0);
        var frost = Box("FreezeWallLeft", 0, 0);
        frost.transform.SetParent(stone.transform);
        // Only the parent is moved; the frost's world position and its collider both have to
        // follow.
        stone.transform.position = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), frost.transform.position);
        var found = new List<BoxCollider>();
        rt.Physics.Probe(new Vector2(1, 0), Vector2.Zero, found);
        Assert.Equal(2, found.Count);
    }

    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Seen = new();
        public override void OnTriggerEnter2D(BoxCollider other) => Seen.Add(other.gameObject.Tag);
    }

    [Fact]
    public void Triggers_ReportOnlyTheStartOfAnOverlap_ToBothSides()
    {
        var rt = new Runtime(new EngineServices());
        using var scope = rt.Enter();
        // The fire spans x from 2.6 to 3.4 and the ice at first from 0.55 to 1.45, so they start
        // apart. Only the fire is a trigger, yet both sides get the call.
        var fire = Box("Fire", 3, 0, trigger: true, size: 0.8f);
        var ice = Box("Ice", 1, 0);
        var fireLog = fire.gameObject.AddComponent<ContactLog>();
        var iceLog = ice.gameObject.AddComponent<ContactLog>();
        rt.Frame(0.02f);
        Assert.Empty(fireLog.Seen);
        // The ice now reaches to 2.75, which is 0.15 into the fire. It stays there for two frames
        // of one fixed step each, and the second must add no entry.
        ice.transform.position = new Vector3(2.3f, 0, 0);
        rt.Frame(0.02f);
        rt.Frame(0.02f);
        Assert.Equal(new[] { "Ice" }, fireLog.Seen);
        Assert.Equal(new[] { "Fire" }, iceLog.Seen);
    }
}
