using Frostel.Engine.Services;
using Frostel.Game.State;

namespace Frostel.Cli.Commands;

/// <summary>
/// Services for headless runs: the data folder the game would use or --data-dir, for the progress file only.
/// Preferences stay in memory at their defaults, so a stored control type cannot change how moves play and a
/// run never writes its own choices into the player's.
/// </summary>
public static class HeadlessServices
{
    /// <summary>The player's own data folder (or --data-dir): a level won here is recorded as in the game.</summary>
    public static EngineServices Create(string? dataDir)
    {
        var log = new ConsoleErrorLog();
        DiskDataFolder folder;
        try { folder = new DiskDataFolder(dataDir); }
        catch (IOException e) { throw new UsageException(e.Message); }
        return new EngineServices { DataFolder = folder, Preferences = new MemoryPreferences(), Log = log };
    }

    private sealed class ConsoleErrorLog : ILog
    {
        public void Log(string message) { }
        public void LogError(string message) => Console.Error.WriteLine(message);
    }
}
