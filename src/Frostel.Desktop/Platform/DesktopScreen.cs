using Frostel.Engine.Services;
using Microsoft.Xna.Framework.Graphics;

namespace Frostel.Desktop.Platform;

/// <summary>The window's size as the game sees its screen.</summary>
internal sealed class DesktopScreen : IScreen
{
    private readonly GraphicsDevice device;

    public DesktopScreen(GraphicsDevice device) => this.device = device;

    public int Width => device.PresentationParameters.BackBufferWidth;
    public int Height => device.PresentationParameters.BackBufferHeight;
    public float Dpi => 96f;
    public Frostel.Engine.Services.Platform Platform => Frostel.Engine.Services.Platform.Desktop;
}

/// <summary>Screenshots are taken after the next frame is drawn.</summary>
internal sealed class DeferredCapture : IScreenCapture
{
    private readonly List<string> pending = new();

    public void CaptureScreenshot(string path) => pending.Add(path);

    /// <summary>The paths asked for since the last call; nothing is allocated when there are none, as on most frames.</summary>
    public string[] TakePending()
    {
        if (pending.Count == 0) return [];
        var paths = pending.ToArray();
        pending.Clear();
        return paths;
    }
}

internal sealed class ConsoleLog : ILog
{
    public void Log(string message) => Console.WriteLine(message);
    public void LogError(string message) => Console.Error.WriteLine(message);
}

internal sealed class WindowQuit : IQuit
{
    private readonly Microsoft.Xna.Framework.Game game;
    public WindowQuit(Microsoft.Xna.Framework.Game game) => this.game = game;
    public void Quit() => game.Exit();
}
