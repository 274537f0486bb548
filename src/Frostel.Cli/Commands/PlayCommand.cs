using Frostel.Engine.Services;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.Wizard;

namespace Frostel.Cli.Commands;

/// <summary>`frostel play LEVELFILE --moves "..."`: plays a level headless and reports the field.</summary>
public static class PlayCommand
{
    public static int Run(CommandLine args, TextWriter output)
    {
        var file = args.Single("level file");
        var movesText = args.Get("--moves") ?? "";
        var json = args.Flag("--json");
        var maxSeconds = args.Float("--max-seconds") ?? float.PositiveInfinity;
        var dataDir = args.Get("--data-dir");
        args.RejectUnknown();

        IReadOnlyList<char> moves;
        try { moves = Moves.Parse(movesText); }
        catch (FormatException e) { throw new UsageException(e.Message); }
        if (!File.Exists(file)) throw new UsageException($"no level file \"{file}\"");
        var data = LevelParser.ParseFile(file);

        var runtime = FrostelGame.CreateRuntime(HeadlessServices.Create(dataDir));
        FrostelGame.AddLevel(runtime, data);
        runtime.Scenes.LoadImmediately(data.SceneName);
        var runner = new MoveRunner(runtime);
        var result = runner.Run(moves, maxSeconds);

        if (json) output.WriteLine(FieldReport.Json(runtime, result));
        else
        {
            var p = runtime.GetSingleton<Player>()!;
            output.WriteLine($"{result.Outcome.ToString().ToLowerInvariant()} after {result.MovesDone} of {moves.Count} moves, " +
                $"wizard at ({p.transform.position.X:0.##}, {p.transform.position.Y:0.##}) facing {p.faceTo}, " +
                $"{result.Frames} frames, {result.GameSeconds:0.###} s");
        }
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
