using Frostel.Engine.Services;

namespace Frostel.Cli.Commands;

/// <summary>Services for headless runs: preferences in memory, the data folder the game would use or --data-dir.</summary>
public static class HeadlessServices
{
    public static EngineServices Create(string? dataDir) => new()
    {
        DataFolder = dataDir is null ? new TempDataFolder() : new FixedDataFolder(dataDir),
        Log = new ConsoleErrorLog(),
    };

    private sealed class ConsoleErrorLog : ILog
    {
        public void Log(string message) { }
        public void LogError(string message) => Console.Error.WriteLine(message);
    }
}
