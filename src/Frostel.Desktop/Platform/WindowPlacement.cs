using Frostel.Engine.Services;
using Microsoft.Xna.Framework;

namespace Frostel.Desktop.Platform;

/// <summary>
/// The window's size, position and full-screen state as the player last left them, kept in the stored
/// preferences. The command line wins over what is stored.
/// </summary>
internal sealed record WindowPlacement(Point Size, Point? Position, bool FullScreen)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string FullScreenKey = "WindowFullScreen";

    // Smaller than this is not a window anyone left on purpose (and no layout is made for it).
    private const int MinWidth = 640, MinHeight = 480;

    public static WindowPlacement Read(IPreferences prefs, DesktopOptions options)
    {
        var size = new Point(options.Width, options.Height);
        if (!options.SizeGiven && prefs.GetInt(WidthKey) >= MinWidth && prefs.GetInt(HeightKey) >= MinHeight)
            size = new Point(prefs.GetInt(WidthKey), prefs.GetInt(HeightKey));
        Point? position = prefs.HasKey(XKey) && prefs.HasKey(YKey) ? new Point(prefs.GetInt(XKey), prefs.GetInt(YKey)) : null;
        var fullScreen = options.FullScreen || (!options.SizeGiven && prefs.GetInt(FullScreenKey) == 1);
        return new WindowPlacement(size, position, fullScreen);
    }

    public void Save(IPreferences prefs)
    {
        prefs.SetInt(WidthKey, Size.X);
        prefs.SetInt(HeightKey, Size.Y);
        if (Position is { } p)
        {
            prefs.SetInt(XKey, p.X);
            prefs.SetInt(YKey, p.Y);
        }
        prefs.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>A stored position is used only if the window's top-left part is still on the desktop.</summary>
    public static bool OnDesktop(Point position, Point desktop) =>
        position.X >= 0 && position.Y >= 0 && position.X < desktop.X - 100 && position.Y < desktop.Y - 100;
}
