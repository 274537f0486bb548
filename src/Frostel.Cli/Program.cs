using Frostel.Cli.Commands;

namespace Frostel.Cli;

/// <summary>The `frostel` tool: play levels headless, and the level, art and sound tools.</summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0 || args[0] is "-h" or "--help" or "help")
        {
            output.WriteLine(Usage);
            return args.Count == 0 ? 2 : 0;
        }
        if (args[0] is "--version" or "version")
        {
            output.WriteLine(Game.Content.GameInfo.TitleAndVersion);
            return 0;
        }
        var rest = args.Skip(1).ToArray();
        try
        {
            return args[0] switch
            {
                "play" => PlayCommand.Run(CommandLine.Parse(rest), output),
                "snapshot" => SnapshotCommand.Run(CommandLine.Parse(rest), output),
                "hint" => HintCommand.Run(CommandLine.Parse(rest), output),
                "solve" => SolveCommand.Run(CommandLine.Parse(rest), output, error),
                "verify" => VerifyCommand.Run(CommandLine.Parse(rest), output),
                "report" => ReportCommand.Run(CommandLine.Parse(rest), output),
                "soak" => SoakCommand.Run(CommandLine.Parse(rest), output, error),
                "sounds" => SoundsCommand.Run(CommandLine.Parse(rest), output),
                "sprites" => SpritesCommand.Run(CommandLine.Parse(rest), output),
                "icons" => IconsCommand.Run(CommandLine.Parse(rest), output),
                _ => throw new UsageException($"unknown command \"{args[0]}\""),
            };
        }
        catch (UsageException e)
        {
            error.WriteLine("frostel: " + e.Message);
            return 2;
        }
        catch (Game.Levels.LevelFormatException e)
        {
            error.WriteLine("frostel: " + e.Message);
            return 2;
        }
        catch (Game.Checking.FieldBrokenException e)
        {
            error.WriteLine("frostel: " + e.Message);
            return 2;
        }
    }

    public const string Usage = """
        usage: frostel COMMAND [options]   (frostel --version prints the version)
          play LEVELFILE --moves "R R I L" [--json] [--max-seconds S] [--data-dir DIR]
               plays the moves headless and prints the outcome (won, died, playing) and the field
          hint LEVELFILE [--moves "..."] [--max-moves N] [--max-states N] [--threads N]
               plays the moves, then prints the first move of a shortest win from there (R, L, U, D
               or I), or none when no win can be reached; moves may hold Z (undo) and H (the hint)
          snapshot LEVELFILE --moves "..." [--out FILE]
               plays the moves and writes the field at rest as a level file
          solve LEVELFILE [--max-moves N] [--max-states N] [--threads N] [--no-progress]
               searches breadth-first for the shortest solution through the real game; prints states/s
          solve --all DIR [--max-moves N] [--max-states N] [--threads N]
               solves every level of DIR and prints one summary table
          verify [DIR]
               replays the stored solution (W-L.solution) of every level and checks every level file
          report [DIR] [--json] [--max-moves N] [--max-states N] [--max-reachable N] [--threads N]
               every level: size, pieces, shortest solution, states searched, reachable positions and
               traps (no win reachable) within --max-reachable (5000), walking share, mechanics, idea;
               per world the medians; --json prints a JSON array, one object per level
          soak [DIR] [--seconds S] [--seed N] [--threads N] [--keep-going] [--no-progress]
               random held-key play on every level and on generated maps, checking the field after every
               frame; on a break prints the level and the shortest input that breaks it, exit 1
          soak --replay LEVELFILE --input "R+I*12 -*5"
               plays one printed case again (keys held for so many frames of 1/60 s)
          sounds --out DIR
               renders every sound cue to DIR/CUE.wav and reports its length, peak and RMS
          sprites --out FILE.png
               writes a contact sheet of every sprite and animation frame, by name
          icons --out DIR
               writes the game's icon: frostel-N.png for the desktop sizes, frostel.ico and frostel.icns
        moves: R L U D hold a direction for one decision, I holds the ice button until a spell starts;
               a count repeats a move (R3 = R R R)
        """;
}
