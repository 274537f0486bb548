using System.Reflection;

namespace Frostel.Game.Content;

/// <summary>The game's name and version, as the build stamps them on this assembly.</summary>
public static class GameInfo
{
    private static readonly Assembly Stamped = typeof(GameInfo).Assembly;

    public static string Title { get; } =
        Stamped.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? throw new InvalidOperationException("The build sets no product name.");

    public static string Version { get; } =
        Stamped.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("The build sets no version.");

    /// <summary>What <c>--version</c> prints: "Frostel 0.1.0".</summary>
    public static string TitleAndVersion => Title + " " + Version;
}
