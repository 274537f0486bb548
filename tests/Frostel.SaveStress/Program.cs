using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.State;

// Saves progress over and over until killed: the kill test checks what such a death leaves on disk.
// Usage: Frostel.SaveStress DATA_FOLDER. Save number k writes k into every entry; "ready" follows the first save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Frostel.SaveStress DATA_FOLDER");
    return 2;
}

var log = new MemoryLog();
var runtime = new Runtime(new EngineServices { DataFolder = new FixedDataFolder(args[0]), Log = log });
var settings = runtime.Build(() => new GameObject("Settings").AddComponent<Settings>());

for (var k = 1; ; k++)
{
    Array.Fill(settings.levelCompleted, k);
    settings.Save();
    if (log.Lines.Any(l => l.error))
    {
        Console.Error.WriteLine(log.Lines.First(l => l.error).text);
        return 1;
    }
    if (k == 1) Console.WriteLine("ready");
}
