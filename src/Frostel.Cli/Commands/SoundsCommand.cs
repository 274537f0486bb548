using Frostel.Game.Audio;

namespace Frostel.Cli.Commands;

/// <summary>`frostel sounds --out DIR`: every cue as a WAV file, with a line of figures each.</summary>
public static class SoundsCommand
{
    public static int Run(CommandLine args, TextWriter output)
    {
        var dir = args.Get("--out") ?? throw new UsageException("sounds needs --out DIR");
        args.RejectUnknown();
        Directory.CreateDirectory(dir);
        output.Write(SoundExport.ExportAll(dir));
        return 0;
    }
}
