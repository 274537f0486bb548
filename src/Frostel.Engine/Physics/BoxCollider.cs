using System.Numerics;
using Frostel.Engine.Core;

namespace Frostel.Engine.Physics;

/// <summary>An axis-aligned box around the object's position; rotation and depth play no part.</summary>
public sealed class BoxCollider : Component
{
    private Vector2 size = new(0.9f, 0.9f);
    private Vector2 offset;

    private bool trigger;
    public bool enabled { get; set; } = true;
    internal int order;
    internal long bucket = long.MinValue;
    internal bool registered;

    /// <summary>A trigger reports contacts; queries find it like any other shape.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (registered) Runtime.Physics.TriggerChanged(this);
        }
    }

    public Vector2 Size
    {
        get => size;
        set { size = value; Runtime.Physics.MarkMoved(transform); Runtime.Physics.NoteSize(value); }
    }

    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Runtime.Physics.MarkMoved(transform); }
    }

    public Vector2 Center
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X + offset.X, p.Y + offset.Y);
        }
    }

    internal bool Usable => enabled && gameObject.activeInHierarchy;

    private protected override void OnAwake() => Runtime.Physics.Add(this);

    internal override void OnRemoved() => Runtime.Physics.Remove(this);

    /// <summary>Distance along a → b (0..1) where the segment enters the box, or null when it misses.</summary>
    internal float? SegmentEntry(Vector2 a, Vector2 b)
    {
        var c = Center;
        var h = size * 0.5f;
        var min = c - h;
        var max = c + h;
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        if (!Slab(a.X, d.X, min.X, max.X, ref t0, ref t1)) return null;
        if (!Slab(a.Y, d.Y, min.Y, max.Y, ref t0, ref t1)) return null;
        return t0;
    }

    private static bool Slab(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (delta == 0f) return start >= min && start <= max;
        var inv = 1f / delta;
        var ta = (min - start) * inv;
        var tb = (max - start) * inv;
        if (ta > tb) (ta, tb) = (tb, ta);
        if (ta > t0) t0 = ta;
        if (tb < t1) t1 = tb;
        return t0 <= t1;
    }

    /// <summary>Whether the boxes overlap, this one's centre being <paramref name="centre"/> (a caller testing it against many works it out once).</summary>
    internal bool Overlaps(Vector2 centre, BoxCollider other)
    {
        var d = Vector2.Abs(centre - other.Center);
        var reach = (size + other.size) * 0.5f;
        return d.X < reach.X && d.Y < reach.Y;
    }
}
