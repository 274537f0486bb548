using System.Numerics;
using Frostel.Engine.Core;

namespace Frostel.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree. Layout units scale with the screen height against the reference
/// resolution, so a layout made for 1280 × 720 keeps its proportions on any landscape screen.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(1280, 720);
    public int sortingOrder;

    public float ScaleFactor
    {
        get
        {
            var screen = Runtime.Services.Screen;
            return screen.Height / referenceResolution.Y;
        }
    }
}
