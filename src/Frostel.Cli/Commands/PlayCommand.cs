/*
 * Plays a list of moves on one level without a window and reports how the round stands afterwards.
 * Create ties the options to Run, which reads the level, sets up a headless runtime, lets a
 * MoveRunner play the moves and prints the result as text or JSON. A run that is cut off or stuck
 * returns 3 after its report is printed; otherwise the code is 0, also when the wizard died.
 */
using System.CommandLine;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.Wizard;

namespace Frostel.Cli.Commands;

/// <summary>`frostel play LEVELFILE --moves "..."`: plays a level headless and reports the field.</summary>
public static class PlayCommand
{
    public static Command Create()
    {
        var file = CliOptions.LevelFile();
        var moves = CliOptions.Moves("the moves to play: R L U D hold a direction for one decision, I holds the ice button until a spell starts, Z undoes, H plays the hint; a count repeats a move (R3 = R R R)");
        var json = CliOptions.Flag("--json", "prints the outcome and the field as JSON");
        var maxSeconds = CliOptions.PositiveFloat("--max-seconds", "S", "stops after S seconds of game time");
        var dataDir = CliOptions.Text("--data-dir", "DIR", "the data folder whose progress file records a win");
        var command = new Command("play", "plays the moves headless and prints the outcome (won, died, playing) and the field")
        {
            file, moves, json, maxSeconds, dataDir,
        };
        // Without --max-seconds the limit is positive infinity, so no amount of game time reaches
        // it.
        command.SetAction(r => Run(r.GetRequiredValue(file), r.GetRequiredValue(moves), r.GetValue(json),
            r.GetValue(maxSeconds) ?? float.PositiveInfinity, r.GetValue(dataDir), r.InvocationConfiguration.Output));
        return command;
    }

    private static int Run(string file, IReadOnlyList<char> moves, bool json, float maxSeconds, string? dataDir, TextWriter output)
    {
        var data = LevelFiles.Read(file);

        var runtime = FrostelGame.CreateRuntime(HeadlessServices.Create(dataDir));
        FrostelGame.AddLevel(runtime, data);
        // The scene is loaded by name, so the level must already be added to the runtime, and the
        // runner needs the scene loaded.
        runtime.Scenes.LoadImmediately(data.SceneName);
        var runner = new MoveRunner(runtime);
        var result = runner.Run(moves, maxSeconds);

        if (json) output.WriteLine(FieldReport.Json(runtime, result));
        else
        {
            // Player.control is static and is read after the run, so the position printed is where
            // the wizard ended.
            var p = Player.control!;
            output.WriteLine($"{result.Outcome.ToString().ToLowerInvariant()} after {result.MovesDone} of {moves.Count} moves, " +
                $"wizard at ({p.transform.position.X:0.##}, {p.transform.position.Y:0.##}) facing {p.faceTo}, " +
                $"{result.Frames} frames, {result.GameSeconds:0.###} s");
        }
        // Tested before Stuck, so a run with both set reports only the cut-off.
        if (result.CutOff)
        {
            output.WriteLine($"cut off by --max-seconds {maxSeconds} after {result.MovesDone} moves");
            return 3;
        }
        if (result.Stuck is not null)
        {
            output.WriteLine("stopped: " + result.Stuck);
            return 3;
        }
        return 0;
    }
}
