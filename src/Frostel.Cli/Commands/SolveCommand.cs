using System.Globalization;
using Frostel.Game.Levels;

namespace Frostel.Cli.Commands;

/// <summary>`frostel solve LEVELFILE [--max-moves N] [--max-states N] [--threads N]`: the shortest solution, by search.</summary>
public static class SolveCommand
{
    public static int Run(CommandLine args, TextWriter output, TextWriter error)
    {
        var file = args.Single("level file");
        var options = new SolverOptions
        {
            MaxMoves = args.Int("--max-moves") ?? 40,
            MaxStates = args.Int("--max-states") ?? 200_000,
            Threads = args.Int("--threads") ?? Environment.ProcessorCount,
        };
        var quiet = args.Flag("--no-progress");
        args.RejectUnknown();
        var data = LevelFiles.Read(file);

        // The progress line rewrites itself, so it only goes to a terminal.
        var showProgress = !quiet && !Console.IsErrorRedirected;
        var solver = new Solver(options, showProgress ? p => error.Write(ProgressLine(p)) : null);
        var result = solver.Solve(data);
        if (showProgress) error.Write("\r\x1b[K");

        var stats = string.Create(CultureInfo.InvariantCulture,
            $"{result.StatesSeen} states seen, {result.StatesExplored} explored in {result.Elapsed.TotalSeconds:0.00} s ({result.StatesPerSecond:0} states/s, {options.Threads} threads)");
        if (result.Solution is { } solution)
        {
            output.WriteLine(Moves.Format(solution));
            output.WriteLine($"{solution.Count} moves; {stats}");
            return 0;
        }
        output.WriteLine(result.Limit switch
        {
            "max-moves" => $"no solution within {options.MaxMoves} moves; {stats}",
            "max-states" => $"no solution within {options.MaxStates} explored states (depth {result.Depth}); {stats}",
            _ => $"no solution: every reachable state was explored; {stats}",
        });
        return 1;
    }

    private static string ProgressLine(SolverProgress p) => string.Create(CultureInfo.InvariantCulture,
        $"\r\x1b[Kdepth {p.Depth + 1}: {p.StatesSeen} seen, {p.StatesExplored} explored, frontier {p.Frontier}, " +
        $"{(p.Elapsed.TotalSeconds > 0 ? p.StatesExplored / p.Elapsed.TotalSeconds : 0):0}/s, {p.Elapsed.TotalSeconds:0.0} s");
}
