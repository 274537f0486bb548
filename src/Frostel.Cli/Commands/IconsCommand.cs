using Frostel.Game.Graphics;

namespace Frostel.Cli.Commands;

/// <summary>`frostel icons --out DIR`: the game's icon as PNGs of every desktop size, an .ico and an .icns.</summary>
public static class IconsCommand
{
    public static int Run(CommandLine args, TextWriter output)
    {
        var folder = args.Get("--out") ?? throw new UsageException("icons needs --out DIR");
        args.RejectUnknown();
        foreach (var file in GameIcon.Write(Art.Library, folder)) output.WriteLine("wrote " + file);
        return 0;
    }
}
