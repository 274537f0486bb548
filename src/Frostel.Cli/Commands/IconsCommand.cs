using System.CommandLine;
using Frostel.Game.Graphics;

namespace Frostel.Cli.Commands;

/// <summary>`frostel icons --out DIR`: the game's icon as PNGs of every desktop size, an .ico and an .icns.</summary>
public static class IconsCommand
{
    public static Command Create() => WritingCommand.Create("icons", "writes the game's icon: frostel-N.png for the desktop sizes, frostel.ico and frostel.icns", "DIR", "the folder for the icon files", Run);

    private static int Run(string folder, TextWriter output)
    {
        foreach (var file in GameIcon.Write(Art.Library, folder)) output.WriteLine("wrote " + file);
        return 0;
    }
}
