using System.Numerics;
using Frostel.Engine.Core;

namespace Frostel.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout units scale with the screen against the reference resolution,
/// by the smaller of the two ratios, so a layout made for 1280 × 720 fits whole on any screen: on a taller one
/// (4:3) it keeps its width and gains room above and below.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    public int sortingOrder { get; set; }

    public float ScaleFactor
    {
        get
        {
            var screen = Runtime.Services.Screen;
            return MathF.Min(screen.Width / referenceResolution.X, screen.Height / referenceResolution.Y);
        }
    }
}
