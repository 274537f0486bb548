namespace Frostel.Game.State;

/// <summary>
/// Where saves live: the folder given with <c>--data-dir</c>, else FROSTEL_DATA_DIR, else the platform's
/// per-user application-data folder.
/// </summary>
public static class DataFolderLocator
{
    public const string EnvironmentVariable = "FROSTEL_DATA_DIR";
    public const string AppFolderName = "Frostel";

    public enum HostKind
    {
        Linux,
        Windows,
        MacOS,
    }

    public static HostKind CurrentHost =>
        OperatingSystem.IsWindows() ? HostKind.Windows
        : OperatingSystem.IsMacOS() ? HostKind.MacOS
        : HostKind.Linux;

    /// <summary>The data folder's full path, created when missing.</summary>
    /// <exception cref="IOException">The folder cannot be created; the message names it.</exception>
    public static string Resolve(string? overridePath) => Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentHost);

    public static string Resolve(string? overridePath, Func<string, string?> environment, HostKind host)
    {
        var path = Path.GetFullPath(Choose(overridePath, environment, host));
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder {path} cannot be created: {e.Message}", e);
        }
        return path;
    }

    private static string Choose(string? overridePath, Func<string, string?> environment, HostKind host)
    {
        if (!string.IsNullOrEmpty(overridePath)) return overridePath;
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment) return fromEnvironment;
        return host switch
        {
            HostKind.Windows => Path.Combine(
                environment("APPDATA") is { Length: > 0 } appData ? appData : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
                AppFolderName),
            HostKind.MacOS => Path.Combine(Home(environment), "Library", "Application Support", AppFolderName),
            // A relative XDG_DATA_HOME is invalid and is ignored, as the base-directory rules say.
            _ => environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
                ? Path.Combine(xdg, AppFolderName)
                : Path.Combine(Home(environment), ".local", "share", AppFolderName),
        };
    }

    private static string Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
