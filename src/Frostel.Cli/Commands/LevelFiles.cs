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

    public static IReadOnlyList<char> ParseMoves(string text)
    {
        try { return Moves.Parse(text); }
        catch (FormatException e) { throw new UsageException(e.Message); }
    }

    /// <summary>The level directory named on the command line, or content/levels.</summary>
    public static string Directory(CommandLine args)
    {
        var dir = args.Positional.Count switch
        {
            0 => Game.Content.ContentPaths.Levels,
            1 => args.Positional[0],
            _ => throw new UsageException("expected at most one level directory"),
        };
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
