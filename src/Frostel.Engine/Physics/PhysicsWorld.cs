using System.Numerics;
using Frostel.Engine.Core;

namespace Frostel.Engine.Physics;

/// <summary>
/// Point probe, line query and trigger contacts over box colliders. A spatial hash of whole cells keeps
/// queries cheap; moved colliders are re-hashed before the next query, so answers always match a full scan.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Runtime runtime;
    private readonly CellGrid buckets = new();
    private readonly List<BoxCollider> dirty = new();
    private readonly List<BoxCollider> triggers = new();
    private readonly List<BoxCollider> touching = new();
    private HashSet<long> contacts = new();
    private HashSet<long> previousContacts = new();
    private readonly List<(BoxCollider a, BoxCollider b)> newContacts = new();
    private float maxHalfExtent = 0.5f;
    private int nextOrder;
    private long layoutVersion;

    /// <summary>
    /// Goes up whenever a collider is added or removed or moves into another cell; moves within a cell leave it.
    /// A caller may keep an answer worked out from the cells for as long as it stays the same.
    /// </summary>
    public long LayoutVersion
    {
        get
        {
            Flush();
            return layoutVersion;
        }
    }

    internal PhysicsWorld(Runtime runtime) => this.runtime = runtime;

    internal void Add(BoxCollider c)
    {
        c.order = nextOrder++;
        c.registered = true;
        layoutVersion++;
        if (c.isTrigger) triggers.Add(c);
        NoteSize(c.Size);
        Rehash(c);
    }

    internal void Remove(BoxCollider c)
    {
        if (!c.registered) return;
        c.registered = false;
        layoutVersion++;
        // Only a trigger is in that list: a wall set up again need not search it.
        if (c.isTrigger) triggers.Remove(c);
        buckets.Remove(c.bucket, c);
        c.bucket = long.MinValue;
    }

    internal void TriggerChanged(BoxCollider c)
    {
        if (c.isTrigger) triggers.Add(c);
        else triggers.Remove(c);
    }

    internal void NoteSize(Vector2 size)
    {
        var h = MathF.Max(size.X, size.Y) * 0.5f;
        if (h > maxHalfExtent) maxHalfExtent = h;
    }

    internal void MarkMoved(Transform t)
    {
        foreach (var component in t.gameObject.ComponentSpan)
            if (component is BoxCollider c && c.registered) dirty.Add(c);
        // Indexed: a foreach over the read-only list would allocate an enumerator on every move.
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) MarkMoved(children[i]);
    }

    private void Flush()
    {
        if (dirty.Count == 0) return;
        foreach (var c in dirty)
            if (c.registered) Rehash(c);
        dirty.Clear();
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private static int Cell(float v) => (int)MathF.Floor(v + 0.5f);

    private static (int x, int y) Unkey(long key) => ((int)(key >> 32), (int)(uint)key);

    private void Rehash(BoxCollider c)
    {
        var centre = c.Center;
        var key = Key(Cell(centre.X), Cell(centre.Y));
        if (key == c.bucket) return;
        layoutVersion++;
        if (c.bucket != long.MinValue) buckets.Remove(c.bucket, c);
        var (kx, ky) = Unkey(key);
        var list = buckets.GetOrAdd(kx, ky);
        // Buckets stay in creation order, so results need only a merge of few lists.
        var i = list.Count;
        while (i > 0 && list[i - 1].order > c.order) i--;
        list.Insert(i, c);
        c.bucket = key;
    }

    /// <summary>
    /// The cells whose shapes may meet the region: a shape lies in the cell of its centre and reaches at most
    /// the largest half size beyond it.
    /// </summary>
    private (int X0, int X1, int Y0, int Y1) CellsAround(Vector2 min, Vector2 max)
    {
        Flush();
        return (Cell(min.X - maxHalfExtent), Cell(max.X + maxHalfExtent), Cell(min.Y - maxHalfExtent), Cell(max.Y + maxHalfExtent));
    }

    // Insertion sort: the shapes a query keeps are a handful, mostly in order already.
    private static void SortByOrder(List<BoxCollider> shapes)
    {
        for (var i = 1; i < shapes.Count; i++)
        {
            var c = shapes[i];
            var j = i - 1;
            while (j >= 0 && shapes[j].order > c.order)
            {
                shapes[j + 1] = shapes[j];
                j--;
            }
            shapes[j + 1] = c;
        }
    }

    /// <summary>Every collider (triggers too) met by the segment p → p + 0.01·direction, in creation order.</summary>
    public void Probe(Vector2 point, Vector2 direction, List<BoxCollider> results)
    {
        var end = point + direction * 0.01f;
        var (x0, x1, y0, y1) = CellsAround(Vector2.Min(point, end), Vector2.Max(point, end));
        results.Clear();
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var list = buckets.Get(x, y);
                if (list is null) continue;
                foreach (var c in list)
                    if (c.Usable && c.SegmentEntry(point, end) is not null) results.Add(c);
            }
        SortByOrder(results);
    }

    /// <summary>The collider the segment a → b meets first (distance 0 when it contains a); ties in creation order.</summary>
    public BoxCollider? Linecast(Vector2 a, Vector2 b)
    {
        var (x0, x1, y0, y1) = CellsAround(Vector2.Min(a, b), Vector2.Max(a, b));
        BoxCollider? best = null;
        var bestT = float.PositiveInfinity;
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            {
                var list = buckets.Get(x, y);
                if (list is null) continue;
                foreach (var c in list)
                {
                    if (!c.Usable || c.SegmentEntry(a, b) is not { } t) continue;
                    if (t < bestT || (t == bestT && c.order < best!.order))
                    {
                        bestT = t;
                        best = c;
                    }
                }
            }
        return best;
    }

    /// <summary>After a fixed step: report each trigger pair that overlaps now and did not at the last detection.</summary>
    internal void DetectTriggers()
    {
        (previousContacts, contacts) = (contacts, previousContacts);
        contacts.Clear();
        newContacts.Clear();
        if (triggers.Count == 0) return;
        foreach (var t in triggers)
        {
            if (!t.Usable) continue;
            var centre = t.Center;
            var h = t.Size * 0.5f;
            var (x0, x1, y0, y1) = CellsAround(centre - h, centre + h);
            touching.Clear();
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                {
                    var list = buckets.Get(x, y);
                    if (list is null) continue;
                    // The box test first: it rules out nearly every shape without walking an object's parents.
                    foreach (var o in list)
                        if (o != t && t.Overlaps(centre, o) && o.gameObject != t.gameObject && o.Usable) touching.Add(o);
                }
            SortByOrder(touching);
            foreach (var o in touching)
            {
                var lo = Math.Min(t.order, o.order);
                var hi = Math.Max(t.order, o.order);
                var key = ((long)lo << 32) | (uint)hi;
                if (!contacts.Add(key)) continue;
                if (!previousContacts.Contains(key)) newContacts.Add((t, o));
            }
        }
        foreach (var (a, b) in newContacts)
        {
            Report(a, b);
            Report(b, a);
        }
    }

    private static void Report(BoxCollider self, BoxCollider other)
    {
        foreach (var comp in self.gameObject.ComponentSpan.ToArray())
            if (comp is Behaviour beh && beh.enabled && beh.awoken && !self.gameObject.IsDestroyed) beh.OnTriggerEnter2D(other);
    }
}

/// <summary>The current runtime's physics, for game code.</summary>
public static class Physics2D
{
    public static void Probe(Vector2 point, Vector2 direction, List<BoxCollider> results) =>
        Runtime.Current.Physics.Probe(point, direction, results);

    public static BoxCollider? Linecast(Vector2 a, Vector2 b) => Runtime.Current.Physics.Linecast(a, b);
}
