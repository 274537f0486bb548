using System.Numerics;
using Frostel.Engine.Core;

namespace Frostel.Engine.Rendering;

/// <summary>An orthographic camera; the host draws what it sees, filling the window.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize { get; set; } = 6f;
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>Screen pixels per world unit on a screen this tall, rounded to whole pixels so pixel art stays sharp.</summary>
    public int PixelsPerUnit(int screenHeight) =>
        Math.Max(1, (int)MathF.Round(screenHeight / (2f * orthographicSize)));

    /// <summary>Where a world point lands on a screen of this size, in pixels with the origin at the lower left.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var ppu = PixelsPerUnit(screenHeight);
        var c = transform.position;
        return new Vector2(screenWidth / 2f + (world.X - c.X) * ppu, screenHeight / 2f + (world.Y - c.Y) * ppu);
    }
}
