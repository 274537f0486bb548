using System.CommandLine;
using Frostel.Game.Audio;

namespace Frostel.Cli.Commands;

/// <summary>`frostel sounds --out DIR`: every cue as a WAV file, with a line of figures each.</summary>
public static class SoundsCommand
{
    public static Command Create() => WritingCommand.Create("sounds", "renders every sound cue to DIR/CUE.wav and reports its length, peak and RMS", "DIR", "the folder for the WAV files", Run);

    private static int Run(string dir, TextWriter output)
    {
        Directory.CreateDirectory(dir);
        output.Write(SoundExport.ExportAll(dir));
        return 0;
    }
}
