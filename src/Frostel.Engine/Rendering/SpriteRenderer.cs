using Frostel.Engine.Core;

namespace Frostel.Engine.Rendering;

/// <summary>Draws a sprite at its object's position; a rotation of 180° about y mirrors it.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite { get; set; }
    public int sortingOrder { get; set; }
    public Color color { get; set; } = Color.white;
    public bool enabled { get; set; } = true;
}
