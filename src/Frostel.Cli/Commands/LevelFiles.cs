using Frostel.Game.Levels;
using Frostel.Game.Checking;

namespace Frostel.Cli.Commands;

/// <summary>Reading level files and move lists for the level commands, with errors worded for the command line.</summary>
public static class LevelFiles
{
    public static LevelData Read(string file)
    {
        if (!File.Exists(file)) throw new UsageException($"no level file \"{file}\"");
        return LevelParser.ParseFile(file);
    }

    /// <summary>The level directory named on the command line, or content/levels; it must exist.</summary>
    public static string Directory(string? named)
    {
        var dir = named ?? Game.Content.ContentPaths.Levels;
        if (!System.IO.Directory.Exists(dir)) throw new UsageException($"no level directory \"{dir}\"");
        return dir;
    }

    /// <summary>The level files of <paramref name="dir"/> in world and level order; none is an error.</summary>
    public static IReadOnlyList<string> InDirectory(string dir)
    {
        var files = System.IO.Directory.GetFiles(dir, "*.lvl").Order(LevelFileOrder.Instance).ToList();
        if (files.Count == 0) throw new UsageException($"no level files in \"{dir}\"");
        return files;
    }
}
