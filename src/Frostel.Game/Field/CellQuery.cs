using System.Numerics;
using System.Text;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;

namespace Frostel.Game.Field;

/// <summary>
/// The play-field questions every piece asks: what stands at a point, the first ice or stone block there,
/// and the first piece along a short line. Nothing is cached: each call asks the physics as it is now.
/// </summary>
/// <remarks>
/// A cell's "tag string" is "," + tag for every piece found, in query order. Rules only ever test it for a
/// substring or for being empty; since no tag holds a comma, "the string contains X" is the same as "some
/// tag found contains X", which is what <see cref="Contains"/> answers without building the string.
/// </remarks>
public static class CellQuery
{
    private static readonly RuntimeLocal<List<BoxCollider>> Found = new();

    /// <summary>The pieces at <paramref name="pos"/>, probed along <paramref name="direction"/>, into <paramref name="results"/>.</summary>
    public static void Probe(Vector2 pos, Vector2 direction, List<BoxCollider> results) =>
        Physics2D.Probe(pos, direction, results);

    /// <summary>The tag string of the point query at <paramref name="pos"/>.</summary>
    public static string Detect(Vector2 pos, Vector2 direction = default)
    {
        var found = ProbeNow(pos, direction);
        if (found.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var c in found) sb.Append(',').Append(c.gameObject.Tag);
        return sb.ToString();
    }

    /// <summary>Whether the tag string at <paramref name="pos"/> contains <paramref name="word"/>.</summary>
    public static bool Contains(Vector2 pos, string word, Vector2 direction = default)
    {
        var found = ProbeNow(pos, direction);
        foreach (var c in found)
            if (c.gameObject.Tag.Contains(word, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Whether the tag string at <paramref name="pos"/> contains any of the words.</summary>
    public static bool ContainsAny(Vector2 pos, Vector2 direction, params string[] words)
    {
        var found = ProbeNow(pos, direction);
        foreach (var c in found)
        {
            var tag = c.gameObject.Tag;
            foreach (var w in words)
                if (tag.Contains(w, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Whether the tag string at <paramref name="pos"/> is empty (nothing stands there).</summary>
    public static bool IsEmpty(Vector2 pos, Vector2 direction = default)
    {
        var found = ProbeNow(pos, direction);
        return found.Count == 0;
    }

    /// <summary>The first piece at <paramref name="pos"/> tagged exactly "Ice" or "Block" (block fetch).</summary>
    public static GameObject? GetRaycastHit(Vector2 pos)
    {
        var found = ProbeNow(pos, default);
        foreach (var c in found)
        {
            var tag = c.gameObject.Tag;
            if (tag == Tags.Ice || tag == Tags.Block) return c.gameObject;
        }
        return null;
    }

    /// <summary>The first piece the segment a → b meets, or null.</summary>
    public static GameObject? Line(Vector2 a, Vector2 b) => Physics2D.Linecast(a, b)?.gameObject;

    /// <summary>The tag of the first piece the segment a → b meets, or null.</summary>
    public static string? LineTag(Vector2 a, Vector2 b) => Physics2D.Linecast(a, b)?.gameObject.Tag;

    /// <summary>The pieces at <paramref name="pos"/>, in the ambient runtime's list for these questions.</summary>
    private static List<BoxCollider> ProbeNow(Vector2 pos, Vector2 direction)
    {
        var runtime = Runtime.Current;
        var found = Found.Of(runtime);
        runtime.Physics.Probe(pos, direction, found);
        return found;
    }

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
