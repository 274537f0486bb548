/*
 * Measures every level of a directory and prints one row per level, then the medians per world.
 * Create binds the options, and a SearchOptions supplies the solver's bounds. Run builds the rows
 * in the file order of LevelFiles.InDirectory, then either writes them as JSON and returns, or
 * lays them out as two text tables. A level without a solution still counts as reported, so the
 * exit code stays 0.
 */
using System.CommandLine;
using System.Globalization;
using Frostel.Game.Levels;
using Frostel.Game.Reports;
using Frostel.Game.Solving;

namespace Frostel.Cli.Commands;

/// <summary>
/// `frostel report [DIR] [--json]`: per level its size, pieces, shortest solution, states explored, reachable
/// positions and traps, walking share, mechanics and idea; per world the medians. --json prints one array.
/// </summary>
public static class ReportCommand
{
    /// <summary>
    /// Bounds only the count of reachable positions and traps; the search for the shortest solution
    /// has its own bounds in SearchOptions.
    /// </summary>
    public const int DefaultMaxReachable = 5000;

    public static Command Create()
    {
        var dir = CliOptions.LevelDirectory();
        var json = CliOptions.Flag("--json", "prints a JSON array, one object per level");
        var quiet = CliOptions.Flag("--no-progress", "no progress bar while the levels are searched");
        var maxReachable = CliOptions.PositiveInt("--max-reachable", "the most positions explored for the reachable and trap counts", () => DefaultMaxReachable);
        var search = new SearchOptions(new SolverOptions());
        var command = new Command("report", "every level: size, pieces, shortest solution, states searched, reachable positions and traps (no win reachable), walking share, mechanics, idea; per world the medians")
        {
            dir, json, quiet, maxReachable,
        };
        // The same instance must add the options and read them later, because values are looked up
        // by the option objects it holds.
        search.AddTo(command);
        command.SetAction(r => Run(LevelFiles.Directory(r.GetValue(dir)), new ReportOptions(search.Read(r), r.GetValue(maxReachable)),
            r.GetValue(json), !r.GetValue(quiet), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string dir, ReportOptions options, bool json, bool showProgress, TextWriter output, TextWriter error)
    {
        var files = LevelFiles.InDirectory(dir);

        // JSON is for scripts: no bar beside it even at a terminal.
        var rows = Terminal.ForEachFile(error, showProgress && !json, "reporting", files, f => LevelReport.Build(f, options));
        if (json)
        {
            output.WriteLine(LevelReportJson.Write(rows));
            return 0;
        }
        var table = new List<string[]> { new[] { "level", "title", "size", "pieces", "stored", "shortest", "states", "reachable", "traps", "walking", "mechanics", "idea" } };
        // The cells follow the order of the header. A shortest solution that was not found shows
        // "none" when no limit stopped the search, and ">" with the limit when one did. Counts
        // from an incomplete exploration get a "+", so 5000 becomes "5000+" and reads as a lower
        // bound. A walking share of 0.42 shows as "42%", and a missing one as "-".
        table.AddRange(rows.Select(r => new[]
        {
            r.Name,
            r.Title,
            Invariant($"{r.Width}x{r.Height}"),
            string.Join(" ", ReportNames.PieceCounts(r.Pieces).Select(p => Invariant($"{p.Name}:{p.Count}"))),
            r.StoredMoves?.ToString(CultureInfo.InvariantCulture) ?? "-",
            r.ShortestMoves?.ToString(CultureInfo.InvariantCulture) ?? (r.SearchLimit is null ? "none" : ">" + r.SearchLimit),
            r.StatesExplored.ToString(CultureInfo.InvariantCulture),
            r.Space.Reachable.ToString(CultureInfo.InvariantCulture) + (r.Space.Complete ? "" : "+"),
            r.Space.Traps.ToString(CultureInfo.InvariantCulture) + (r.Space.Complete ? "" : "+"),
            r.WalkingShare is { } share ? Invariant($"{share * 100:0}%") : "-",
            string.Join(", ", r.Mechanics),
            r.Idea,
        }));
        TextTable.Write(output, table);
        output.WriteLine();
        output.WriteLine(Invariant($"reachable and traps: within {options.MaxReachable} explored positions (+: the bound cut the search short); walking: plain walking moves of the shortest solution"));
        output.WriteLine();
        var medians = new List<string[]> { new[] { "world", "median shortest", "median states" } };
        // A median may fall between two values, so one decimal is kept when needed: 12.5 stays
        // "12.5", while 12 prints without a decimal.
        medians.AddRange(LevelReport.Medians(rows).Select(m => new[]
        {
            m.World.ToString(CultureInfo.InvariantCulture),
            m.Shortest is { } s ? Invariant($"{s:0.#}") : "-",
            Invariant($"{m.StatesExplored:0.#}"),
        }));
        TextTable.Write(output, medians);
        return 0;
    }

    /// <summary>
    /// The FormattableString parameter keeps the format and its arguments apart until this call.
    /// With a string parameter the text would already be formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);
}
