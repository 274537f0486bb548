using System.Globalization;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.State;

// A second copy of the game on a data folder, for the tests that need real processes.
//   loop DATA_FOLDER          saves over and over until killed; save k marks entry (k - 1) mod 90; "ready" after the first
//   mark DATA_FOLDER FROM TO  marks entries FROM to TO - 1, one save each, as fast as it can
//   hold DATA_FOLDER          loads, says "loaded", then for each line "win N" on its input marks entry N, saves
//                             and answers with the won entries it now knows of
const string Usage = "usage: Frostel.SaveStress loop|hold DATA_FOLDER | mark DATA_FOLDER FROM TO";
if (args.Length < 2)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

var log = new MemoryLog();
var runtime = new Runtime(new EngineServices { DataFolder = new FixedDataFolder(args[1]), Log = log });
var settings = runtime.Build(() => new GameObject("Settings").AddComponent<Settings>());

bool Save(int entry)
{
    settings.levelCompleted[entry] = 1;
    settings.Save();
    if (!log.Lines.Any(l => l.error)) return true;
    Console.Error.WriteLine(log.Lines.First(l => l.error).text);
    return false;
}

switch (args[0])
{
    case "loop":
        for (var k = 1; ; k++)
        {
            if (!Save((k - 1) % ProgressFile.LevelCount)) return 1;
            if (k == 1) Console.WriteLine("ready");
        }

    case "mark" when args.Length == 4:
        var from = int.Parse(args[2], CultureInfo.InvariantCulture);
        var to = int.Parse(args[3], CultureInfo.InvariantCulture);
        for (var i = from; i < to; i++)
            if (!Save(i)) return 1;
        return 0;

    case "hold":
        Console.WriteLine("loaded");
        while (Console.ReadLine() is { } line)
        {
            if (!line.StartsWith("win ", StringComparison.Ordinal)) continue;
            if (!Save(int.Parse(line[4..], CultureInfo.InvariantCulture))) return 1;
            var won = Enumerable.Range(0, ProgressFile.LevelCount).Where(i => settings.levelCompleted[i] == 1);
            Console.WriteLine(string.Join(',', won));
        }
        return 0;

    default:
        Console.Error.WriteLine(Usage);
        return 2;
}
