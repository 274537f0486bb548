/*
 * Runs LevelVerifier over every level of a directory and prints a table with each level's problems
 * beneath its row. A missing or empty directory ends in a UsageException before Run starts. Run
 * collects the verdicts before printing, so a level with problems does not keep the later ones
 * from being checked.
 */
using System.CommandLine;
using System.Globalization;
using Frostel.Game.Levels;
using Frostel.Game.Checking;

namespace Frostel.Cli.Commands;

/// <summary>`frostel verify [DIR]`: replays every stored solution and checks every level file; exit 1 on any problem.</summary>
public static class VerifyCommand
{
    public static Command Create()
    {
        var dir = CliOptions.LevelDirectory();
        var quiet = CliOptions.Flag("--no-progress", "no progress bar while verifying");
        var command = new Command("verify", "replays the stored solution (W-L.solution) of every level and checks every level file") { dir, quiet };
        command.SetAction(r => Run(LevelFiles.InDirectory(LevelFiles.Directory(r.GetValue(dir))), !r.GetValue(quiet),
            r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(IReadOnlyList<string> files, bool showProgress, TextWriter output, TextWriter error)
    {
        var verdicts = Terminal.ForEachFile(error, showProgress, "verifying", files, LevelVerifier.Verify);
        output.WriteLine("level  won  moves  game s");
        foreach (var v in verdicts)
        {
            // The widths match the header: 5, 3, 5 and 6 characters. A longer value is not cut but
            // pushes the rest of its row to the right.
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{v.Name,-5}  {(v.Won ? "yes" : "NO"),-3}  {v.Moves,5}  {v.GameSeconds,6:0.0}"));
            foreach (var p in v.Problems) output.WriteLine("       problem: " + p);
        }
        // The exit code goes by Ok, not by Won.
        var bad = verdicts.Count(v => !v.Ok);
        output.WriteLine(bad == 0 ? $"all {verdicts.Count} levels verified" : $"{bad} of {verdicts.Count} levels have problems");
        return bad == 0 ? 0 : 1;
    }
}
