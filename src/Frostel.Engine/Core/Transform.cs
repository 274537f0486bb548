using System.Numerics;

namespace Frostel.Engine.Core;

/// <summary>
/// Position, Euler rotation and parent. Children follow their parent's moves; rotation and scale of a
/// parent do not carry over (the play field never needs it).
/// </summary>
public sealed class Transform
{
    // Made on the first child: most pieces never get one, and a solver worker builds every piece afresh per move.
    private List<Transform>? children;
    private Vector3 localPosition;

    public GameObject gameObject { get; }
    public Transform? parent { get; private set; }
    public Vector3 eulerAngles { get; set; }

    internal Transform(GameObject owner) => gameObject = owner;

    public IReadOnlyList<Transform> Children => children ?? (IReadOnlyList<Transform>)Array.Empty<Transform>();
    public int childCount => children?.Count ?? 0;
    public Transform GetChild(int index) => (children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    public Vector3 position
    {
        get => parent is null ? localPosition : parent.position + localPosition;
        set
        {
            localPosition = parent is null ? value : value - parent.position;
            gameObject.Runtime.Physics.MarkMoved(this);
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            gameObject.Runtime.Physics.MarkMoved(this);
        }
    }

    /// <summary>Re-parents this transform, keeping its world position.</summary>
    public void SetParent(Transform? newParent)
    {
        var world = position;
        parent?.children!.Remove(this);
        parent = newParent;
        if (newParent is not null) (newParent.children ??= new List<Transform>()).Add(this);
        localPosition = newParent is null ? world : world - newParent.position;
    }

    internal void DetachFromParent()
    {
        parent?.children!.Remove(this);
        parent = null;
    }

    public void SetAsLastSibling()
    {
        if (parent is null) return;
        parent.children!.Remove(this);
        parent.children!.Add(this);
    }

    public int GetSiblingIndex() => parent?.children!.IndexOf(this) ?? 0;
}
