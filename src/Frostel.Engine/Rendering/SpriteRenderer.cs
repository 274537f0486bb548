using Frostel.Engine.Core;

namespace Frostel.Engine.Rendering;

/// <summary>Draws a sprite at its object's position; a rotation of 180° about y mirrors it.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public int sortingOrder;
    public Color color = Color.white;
    public bool enabled = true;
}
