using Frostel.Engine.Services;

namespace Frostel.Game.Developer;

/// <summary>Set by a host that was asked for developer tools (the window's --dev-tools).</summary>
public sealed record DevToolsSwitch(bool On);

/// <summary>
/// Whether the developer keys and texts are live. On a desktop the letters are game keys, and the store
/// screenshot keys would litter the data folder, so they stay off unless the host or the stored
/// preference "DevTools" = 1 switches them on.
/// </summary>
public static class DevTools
{
    public const string PreferenceKey = "DevTools";

    public static bool IsOn(EngineServices services) =>
        services.Get<DevToolsSwitch>() is { On: true } || services.Preferences.GetInt(PreferenceKey) == 1;
}
