using Frostel.Game.Graphics;

namespace Frostel.Cli.Commands;

/// <summary>`frostel sprites --out FILE.png`: a contact sheet of every sprite and animation frame.</summary>
public static class SpritesCommand
{
    public static int Run(CommandLine args, TextWriter output)
    {
        var file = args.Get("--out") ?? throw new UsageException("sprites needs --out FILE.png");
        args.RejectUnknown();
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        ContactSheet.Write(file);
        output.WriteLine("wrote " + file);
        return 0;
    }
}
