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
        IReadOnlyList<ScreenRect> alongTop, IReadOnlyList<ScreenRect> atLeft, IReadOnlyList<ScreenRect> atRight)
    {
        // Indexed loops: the framing calls this every frame, and an interface's enumerator would be allocated.
        float left = 0, right = screenWidth, bottom = bannerHeight, top = screenHeight;
        for (var i = 0; i < alongTop.Count; i++) top = MathF.Min(top, alongTop[i].Y - Gap);
        for (var i = 0; i < atLeft.Count; i++) left = MathF.Max(left, atLeft[i].X + atLeft[i].Width + Gap);
        for (var i = 0; i < atRight.Count; i++) right = MathF.Min(right, atRight[i].X - Gap);
        return new ScreenRect(left, bottom, MathF.Max(0, right - left), MathF.Max(0, top - bottom));
    }
}
