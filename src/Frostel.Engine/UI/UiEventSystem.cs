/*
 * Turns the runtime's queued pointer events into calls on widget components. Dispatch feeds each
 * event to Handle, which on a press asks HitTest for the topmost graphic, climbs to an object with
 * a handler and remembers it under the pointer's id; moves and the release then use that stored
 * object, not whatever lies under the pointer. HitTest relies on UiTree.CollectDrawOrder, which
 * lists graphics bottom to top, so it searches from the end.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Input;

namespace Frostel.Engine.UI;

/// <summary>
/// Sends pointer events to widgets: a press goes to the topmost graphic under the pointer (and the nearest
/// handler above it); drags and the release go to whatever that press hit, finger by finger.
/// </summary>
internal sealed class UiEventSystem
{
    private readonly Runtime runtime;
    /// <summary>
    /// Holds an entry per pointer from its press to its release. The last position is kept so that
    /// the next event can work out its delta.
    /// </summary>
    private readonly Dictionary<int, (GameObject target, Vector2 last)> pressed = new();
    private readonly List<Graphic> drawOrder = new();
    /// <summary>
    /// One instance is refilled for every event, so a handler that needs a value later must copy it
    /// out, not keep the reference.
    /// </summary>
    private readonly PointerData data = new();

    public UiEventSystem(Runtime runtime) => this.runtime = runtime;

    public void Dispatch()
    {
        var events = runtime.Input.PointerEvents;
        for (var i = 0; i < events.Count; i++) Handle(events[i]);
    }

    private void Handle(PointerEvent e)
    {
        data.PointerId = e.Id;
        data.position = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
            {
                var hit = HitTest(e.Position);
                // A press on empty space stores nothing, so later moves and the release of that
                // pointer are dropped too.
                if (hit is null) return;
                data.delta = Vector2.Zero;
                // A press handler anywhere up the chain wins over a nearer click handler: a Toggle
                // nested in a Slider leaves the press with the Slider. With neither found, the hit
                // object itself is the target.
                var target = FindHandlerObject<IPointerDownHandler>(hit)
                    ?? FindHandlerObject<IPointerClickHandler>(hit)
                    ?? hit;
                pressed[e.Id] = (target, e.Position);
                data.PressTarget = target;
                foreach (var h in Handlers<IPointerDownHandler>(target)) h.OnPointerDown(data);
                break;
            }
            case PointerPhase.Move:
            {
                if (!pressed.TryGetValue(e.Id, out var p)) return;
                data.delta = e.Position - p.last;
                // The position is stored even while the target is inactive, so its first drag
                // after reactivation does not jump. Moving from (10, 10) to (13, 10) gives a delta
                // of (3, 0).
                pressed[e.Id] = (p.target, e.Position);
                data.PressTarget = p.target;
                if (p.target.activeInHierarchy)
                    foreach (var h in Handlers<IDragHandler>(p.target)) h.OnDrag(data);
                break;
            }
            case PointerPhase.Up:
            {
                // The entry goes before any handler runs, so the press is over even if a handler
                // throws.
                if (!pressed.Remove(e.Id, out var p)) return;
                data.delta = e.Position - p.last;
                data.PressTarget = p.target;
                // The release is delivered even to an inactive target, which lets a Button clear
                // its pressed state. Only the click below needs the target active and the pointer
                // still over it or a child.
                foreach (var h in Handlers<IPointerUpHandler>(p.target)) h.OnPointerUp(data);
                if (!p.target.activeInHierarchy) return;
                var over = HitTest(e.Position);
                if (over is not null && IsSelfOrChild(over, p.target))
                    foreach (var h in Handlers<IPointerClickHandler>(p.target)) h.OnPointerClick(data);
                break;
            }
        }
    }

    private static bool IsSelfOrChild(GameObject o, GameObject ancestor)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Does not look at enabled; Handlers does that, so a disabled widget can still take the press
    /// but is not called.
    /// </summary>
    private static GameObject? FindHandlerObject<T>(GameObject from) where T : class
    {
        for (var t = from.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is not null) return t.gameObject;
        return null;
    }

    private static IEnumerable<T> Handlers<T>(GameObject o) where T : class
    {
        // Works on a copy, so a handler may add or remove components during the loop. The enabled
        // test runs as each component is reached, so an earlier handler can still switch off a
        // later one.
        foreach (var c in o.ComponentSpan.ToArray())
            if (c is T t && (c is not Behaviour b || b.enabled)) yield return t;
    }

    public GameObject? HitTest(Vector2 point)
    {
        UiTree.CollectDrawOrder(runtime, drawOrder);
        // The last graphic drawn lies on top, so the first match from the end is the visible one.
        // Graphics without a RectTransform cannot be hit.
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var g = drawOrder[i];
            if (!g.raycastTarget || !g.enabled) continue;
            var rt = g.rectTransform;
            if (rt is not null && rt.ScreenRectangle.Contains(point)) return g.gameObject;
        }
        return null;
    }
}

/// <summary>Drawing order of the UI: canvases by sorting order, then depth first, later siblings on top.</summary>
public static class UiTree
{
    // Collected every drawn frame: one list per runtime, reused.
    private static readonly RuntimeLocal<List<Canvas>> Scratch = new();

    /// <summary>
    /// The id breaks ties because List.Sort is not stable. Order 0 with id 5, order 0 with id 3 and
    /// order 1 with id 1 sort to ids 3, 5, 1.
    /// </summary>
    private static readonly Comparison<Canvas> ByOrder = (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.gameObject.Id.CompareTo(b.gameObject.Id);

    public static void CollectDrawOrder(Runtime runtime, List<Graphic> into)
    {
        into.Clear();
        var canvases = Scratch.Of(runtime);
        canvases.Clear();
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.activeInHierarchy) continue;
            var c = o.GetComponent<Canvas>();
            // Only canvases on root objects start a walk; a nested one is reached through its
            // root, so its graphics are not listed twice.
            if (c is not null && o.transform.parent is null) canvases.Add(c);
        }
        canvases.Sort(ByOrder);
        foreach (var c in canvases) Walk(c.transform, into);
    }

    // By index: enumerating the lists through their interface would allocate for every object walked.
    private static void Walk(Transform t, List<Graphic> into)
    {
        // Testing activeSelf is enough, since the parents were already found active on the way
        // down.
        if (!t.gameObject.activeSelf) return;
        // An object's own graphics go in before its children's, so children draw over their
        // parent. Disabled graphics are listed too; HitTest skips them itself.
        foreach (var c in t.gameObject.ComponentSpan)
            if (c is Graphic g) into.Add(g);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], into);
    }
}
