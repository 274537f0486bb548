
using Frostel.Game.Developer;

namespace Frostel.Game.State;

public sealed partial class Settings
{
    private readonly List<string> screenshotFiles = new();

    /// <summary>The store screenshot keys, on every screen while developer tools are on.</summary>
    public override void Update()
    {
        // A copy in a reloaded scene lives until the end of its first frame; only the first instance serves the keys.
        if (control != this) return;
        var services = Runtime.Services;
        if (!DevTools.IsOn(services)) return;
        StoreScreenshots.Requested(Runtime.Input, services.Screen.Width, services.Screen.Height, screenshotFiles);
        foreach (var file in screenshotFiles) services.Capture.CaptureScreenshot(services.DataFolder.Path + file);
    }
}
