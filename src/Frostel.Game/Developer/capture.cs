using Frostel.Engine.Core;
using Frostel.Engine.Input;

namespace Frostel.Game.Developer;

/// <summary>Writes the icon screenshot when I goes down (the same key <c>Settings</c> serves as well).</summary>
// The scenes know the widget by this lower-case name.
#pragma warning disable CS8981
public sealed class capture : Behaviour
#pragma warning restore CS8981
{
    public override void Update()
    {
        var services = Runtime.Services;
        if (!DevTools.IsOn(services) || !Runtime.Input.GetKeyDown(Key.I)) return;
        services.Capture.CaptureScreenshot(services.DataFolder.Path + StoreScreenshots.IconFile);
    }
}
