using Frostel.Engine.UI;

namespace Frostel.Game.Hud.Layout;

/// <summary>
/// The part of the screen the HUD leaves to the play field: below the widgets along the top, above the
/// banner, and between the on-screen controls at the lower left and lower right when they are shown.
/// Rectangles are in screen pixels with the origin at the lower left.
/// </summary>
public static class HudArea
{
    /// <summary>Room kept between the field and a widget beside it, in screen pixels.</summary>
    public const float Gap = 4f;

    public static ScreenRect Free(int screenWidth, int screenHeight, int bannerHeight,
        IEnumerable<ScreenRect> alongTop, IEnumerable<ScreenRect> atLeft, IEnumerable<ScreenRect> atRight)
    {
        float left = 0, right = screenWidth, bottom = bannerHeight, top = screenHeight;
        foreach (var r in alongTop) top = MathF.Min(top, r.Y - Gap);
        foreach (var r in atLeft) left = MathF.Max(left, r.X + r.Width + Gap);
        foreach (var r in atRight) right = MathF.Min(right, r.X - Gap);
        return new ScreenRect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }
}
