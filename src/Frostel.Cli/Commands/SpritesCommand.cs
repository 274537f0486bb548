using System.CommandLine;
using Frostel.Game.Graphics;

namespace Frostel.Cli.Commands;

/// <summary>`frostel sprites --out FILE.png`: a contact sheet of every sprite and animation frame.</summary>
public static class SpritesCommand
{
    public static Command Create() => WritingCommand.Create("sprites", "writes a contact sheet of every sprite and animation frame, by name", "FILE.png", "the PNG to write", Run);

    private static int Run(string file, TextWriter output)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        ContactSheet.Write(file);
        output.WriteLine("wrote " + file);
        return 0;
    }
}
