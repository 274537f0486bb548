/*
 * Searches for the shortest solution of one level, or of each level in a folder with a summary
 * table. The validator demands either a file or --all, and the action then picks Run or SolveAll.
 * Both give each level a new Solver with the same bounds and use Failure to word a search that
 * found nothing. The exit code is 0 when everything asked for was solved and 1 otherwise.
 */
using System.CommandLine;
using System.Globalization;
using Frostel.Game.Levels;
using Frostel.Game.Checking;
using Frostel.Game.Solving;

namespace Frostel.Cli.Commands;

/// <summary>
/// `frostel solve LEVELFILE`: the shortest solution, by search, with the states searched per second.
/// `frostel solve --all DIR`: every level of a folder, in one summary table.
/// </summary>
public static class SolveCommand
{
    public static Command Create()
    {
        var file = CliOptions.LevelFile();
        // Lets "solve --all DIR" parse without a level file; the validator below restores the
        // demand for one when --all is absent.
        file.Arity = ArgumentArity.ZeroOrOne;
        var all = CliOptions.Text("--all", "DIR", "solves every level of DIR and prints one summary table");
        var quiet = CliOptions.Flag("--no-progress", "no progress bar while searching");
        var search = new SearchOptions(new SolverOptions());
        var command = new Command("solve", "searches breadth-first for the shortest solution through the real game; prints states/s") { file, all, quiet };
        search.AddTo(command);
        // Accepts exactly one of the two: both together are an error, and so is neither.
        command.Validators.Add(c =>
        {
            var hasFile = c.GetResult(file) is { Tokens.Count: > 0 };
            if (c.GetResult(all) is not null && hasFile) c.AddError("--all takes a level directory instead of a level file");
            else if (c.GetResult(all) is null && !hasFile) c.AddError("expected one level file");
        });
        // When --all has no value, the validator has made sure of a file, so the required value
        // exists.
        command.SetAction(r => r.GetValue(all) is { } dir
            ? SolveAll(LevelFiles.InDirectory(LevelFiles.Directory(dir)), search.Read(r), !r.GetValue(quiet), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error)
            : Run(r.GetRequiredValue(file), search.Read(r), !r.GetValue(quiet), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string file, SolverOptions options, bool showProgress, TextWriter output, TextWriter error)
    {
        var data = LevelFiles.Read(file);

        // The bar measures the explored states against --max-states, the bound that ends a long search.
        var result = Terminal.WithProgress(error, showProgress, "solving", options.MaxStates, report =>
            new Solver(options, report is null ? null : p => report(p.StatesExplored, ProgressFigures(p))).Solve(data));

        var stats = string.Create(CultureInfo.InvariantCulture,
            $"{result.StatesSeen} states seen, {result.StatesExplored} explored in {result.Elapsed.TotalSeconds:0.00} s ({result.StatesPerSecond:0} states/s, {options.Threads} threads)");
        // The moves stand alone on the first line, with the count and statistics on the second.
        // The test is for null, so a solution of zero moves would still count as solved.
        if (result.Solution is { } solution)
        {
            output.WriteLine(Moves.Format(solution));
            output.WriteLine($"{solution.Count} moves; {stats}");
            return 0;
        }
        output.WriteLine(Failure(result, options) + "; " + stats);
        return 1;
    }

    /// <summary>Solves each level; exit code 1 when any has no solution within the bounds.</summary>
    private static int SolveAll(IReadOnlyList<string> files, SolverOptions options, bool showProgress, TextWriter output, TextWriter error)
    {
        // The results come back in the order of the files, which the Zip below relies on to pair
        // them. The solver gets no progress callback here, because the bar counts finished files
        // instead of states.
        var results = Terminal.ForEachFile(error, showProgress, "solving", files, file => new Solver(options).Solve(LevelParser.ParseFile(file)));
        var table = new List<string[]> { new[] { "level", "shortest", "stored", "seen", "explored", "seconds", "states/s", "solution" } };
        var failed = 0;
        var explored = 0;
        // Sums the search times of the levels, so the final rate is total states over total time,
        // not the mean of the rates. With 1000 states in 1 s and 1000 in 4 s it is 2000 / 5 = 400
        // states/s, where the mean would be 625.
        var seconds = 0.0;
        foreach (var (file, result) in files.Zip(results))
        {
            // The stored solution is only counted for comparison, not replayed; a level without
            // one shows "-".
            var storedFile = LevelVerifier.SolutionFile(file);
            var stored = File.Exists(storedFile) ? Moves.Parse(File.ReadAllText(storedFile)).Count.ToString(CultureInfo.InvariantCulture) : "-";
            if (result.Solution is null) failed++;
            explored += result.StatesExplored;
            seconds += result.Elapsed.TotalSeconds;
            // An unsolved level keeps its row: "none" as the shortest, and the reason in the
            // solution column.
            table.Add(new[]
            {
                Path.GetFileNameWithoutExtension(file),
                result.Solution?.Count.ToString(CultureInfo.InvariantCulture) ?? "none",
                stored,
                result.StatesSeen.ToString(CultureInfo.InvariantCulture),
                result.StatesExplored.ToString(CultureInfo.InvariantCulture),
                result.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture),
                result.StatesPerSecond.ToString("0", CultureInfo.InvariantCulture),
                result.Solution is { } s ? Moves.Format(s) : Failure(result, options),
            });
        }
        TextTable.Write(output, table);
        // With no measured time the rate is given as 0 instead of dividing by zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{files.Count - failed} of {files.Count} levels solved; {explored} states explored in {seconds:0.00} s ({(seconds > 0 ? explored / seconds : 0):0} states/s, {options.Threads} threads)"));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Limit names the bound that stopped the search. A value other than these two, null included,
    /// is reported as a search that ran out of states, which means the level cannot be solved
    /// rather than that the bounds were too small.
    /// </summary>
    private static string Failure(SolverResult result, SolverOptions options) => result.Limit switch
    {
        "max-moves" => $"no solution within {options.MaxMoves} moves",
        "max-states" => $"no solution within {options.MaxStates} explored states (depth {result.Depth})",
        _ => "no solution: every reachable state was explored",
    };

    /// <summary>The figures beside the bar, short enough for an 80-column terminal.</summary>
    private static string ProgressFigures(SolverProgress p) => string.Create(CultureInfo.InvariantCulture,
        $"depth {p.Depth + 1}, {p.StatesExplored} explored, frontier {p.Frontier}, {(p.Elapsed.TotalSeconds > 0 ? p.StatesExplored / p.Elapsed.TotalSeconds : 0):0}/s");
}
