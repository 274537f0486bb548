using System.Numerics;

namespace Frostel.Engine.Input;

/// <summary>Keys the host reports; game pad buttons come in as keys of their own.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Up, Down, Left, Right, Space, Enter, Escape, Tab, Backspace, PageUp, PageDown, F1, F11, LeftAlt, RightAlt,
    PadUp, PadDown, PadLeft, PadRight, PadSouth, PadEast, PadWest, PadNorth, PadStart, PadBack, PadLeftShoulder, PadRightShoulder,
}

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>A touch or mouse event in screen pixels, origin at the lower left.</summary>
public readonly record struct PointerEvent(int Id, PointerPhase Phase, Vector2 Position);

/// <summary>
/// Input as the host feeds it: keys held, keys that went down, pointer events. What is queued between
/// frames becomes this frame's input at the frame's input step.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> queuedDown = new();
    private readonly HashSet<Key> down = new();
    private readonly List<PointerEvent> queuedPointers = new();
    private readonly List<PointerEvent> pointers = new();

    public void SetHeld(Key key, bool isHeld)
    {
        if (isHeld)
        {
            if (held.Add(key)) queuedDown.Add(key);
        }
        else held.Remove(key);
    }

    /// <summary>A key that went down and up again between two frames.</summary>
    public void Tap(Key key) => queuedDown.Add(key);

    public void QueuePointer(PointerEvent e) => queuedPointers.Add(e);

    public bool GetKey(Key key) => held.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyDown => down.Count > 0;
    public IReadOnlyList<PointerEvent> PointerEvents => pointers;

    /// <summary>Whether the next frame has keys or pointers to hand out (or this one had).</summary>
    internal bool Busy => queuedDown.Count > 0 || queuedPointers.Count > 0 || down.Count > 0 || pointers.Count > 0;

    internal void BeginFrame()
    {
        down.Clear();
        if (queuedDown.Count > 0)
        {
            down.UnionWith(queuedDown);
            queuedDown.Clear();
        }
        pointers.Clear();
        if (queuedPointers.Count > 0)
        {
            pointers.AddRange(queuedPointers);
            queuedPointers.Clear();
        }
    }
}
