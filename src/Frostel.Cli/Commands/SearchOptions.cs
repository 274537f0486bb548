/*
 * Keeps the solver's three bounds together, so that commands offer them under the same names.
 * Build it with a command's defaults, call AddTo while the command is set up, and call Read on the
 * parse result. One instance must do both, since Read finds the values through its own option
 * objects.
 */
using System.CommandLine;
using Frostel.Game.Solving;

namespace Frostel.Cli.Commands;

/// <summary>--max-moves, --max-states and --threads: the solver's bounds, with a command's own defaults.</summary>
public sealed class SearchOptions
{
    private readonly Option<int> maxMoves;
    private readonly Option<int> maxStates;
    private readonly Option<int> threads;

    public SearchOptions(SolverOptions defaults)
    {
        // Each default is supplied by a lambda that reads the passed SolverOptions when it is
        // called.
        maxMoves = CliOptions.PositiveInt("--max-moves", "the longest solution searched for", () => defaults.MaxMoves);
        maxStates = CliOptions.PositiveInt("--max-states", "the most states explored", () => defaults.MaxStates);
        threads = CliOptions.PositiveInt("--threads", "solver threads", () => defaults.Threads);
    }

    public void AddTo(Command command)
    {
        command.Options.Add(maxMoves);
        command.Options.Add(maxStates);
        command.Options.Add(threads);
    }

    public SolverOptions Read(ParseResult result) => new()
    {
        MaxMoves = result.GetValue(maxMoves),
        MaxStates = result.GetValue(maxStates),
        Threads = result.GetValue(threads),
    };
}
