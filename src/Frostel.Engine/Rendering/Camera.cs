using Frostel.Engine.Core;

namespace Frostel.Engine.Rendering;

/// <summary>An orthographic camera; the host draws what it sees, filling the window.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize = 6f;
    public Color backgroundColor = Color.black;
}
