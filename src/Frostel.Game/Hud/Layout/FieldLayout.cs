using System.Numerics;
using Frostel.Engine.UI;

namespace Frostel.Game.Hud.Layout;

/// <summary>Where the map is drawn: its size in screen pixels per cell, and the screen rectangle it covers.</summary>
public readonly record struct FieldPlacement(int PixelsPerCell, ScreenRect Map)
{
    public Vector2 Centre => new(Map.X + Map.Width / 2, Map.Y + Map.Height / 2);
}

/// <summary>
/// Fits a map into the screen area the visible HUD leaves: the largest whole-number scale of the cell art
/// at which the whole map fits, centred on the area's centre and snapped to whole pixels.
/// </summary>
public static class FieldLayout
{
    /// <summary>Pixels of cell art per cell: the sprites are drawn at whole multiples of this.</summary>
    public const int ArtPixels = 16;

    public static FieldPlacement Fit(ScreenRect free, int mapWidth, int mapHeight)
    {
        var scale = (int)MathF.Floor(MathF.Min(free.Width / (ArtPixels * mapWidth), free.Height / (ArtPixels * mapHeight)));
        // A screen too small even for the art at its own size still shows the whole map at that size.
        var cell = ArtPixels * Math.Max(1, scale);
        var w = cell * mapWidth;
        var h = cell * mapHeight;
        var x = MathF.Round(free.X + (free.Width - w) / 2);
        var y = MathF.Round(free.Y + (free.Height - h) / 2);
        return new FieldPlacement(cell, new ScreenRect(x, y, w, h));
    }
}
