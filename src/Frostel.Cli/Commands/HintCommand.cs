using System.CommandLine;
using Frostel.Game.Levels;
using Frostel.Game.Solving;

namespace Frostel.Cli.Commands;

/// <summary>
/// `frostel hint LEVELFILE [--moves "..."]`: plays the moves, then prints the first move of a shortest win
/// from there (R, L, U, D or I), or none when no win can be reached. A search cut short by its bounds says
/// so and exits 3.
/// </summary>
public static class HintCommand
{
    public static Command Create()
    {
        var file = CliOptions.LevelFile();
        var moves = CliOptions.Moves("the moves to play first; they may hold Z (undo) and H (the hint)");
        var search = new SearchOptions(Hint.PlayerOptions);
        var command = new Command("hint", "plays the moves, then prints the first move of a shortest win from there (R, L, U, D or I), or none when no win can be reached")
        {
            file, moves,
        };
        search.AddTo(command);
        command.SetAction(r => Run(r.GetRequiredValue(file), r.GetRequiredValue(moves), search.Read(r), r.InvocationConfiguration.Output));
        return command;
    }

    private static int Run(string file, IReadOnlyList<char> moves, SolverOptions options, TextWriter output)
    {
        var data = LevelFiles.Read(file);

        var session = LevelSession.Load(data);
        var result = session.Runner.Run(moves);
        if (result.Outcome != RunOutcome.Playing)
            throw new UsageException($"the round ended ({result.Outcome.ToString().ToLowerInvariant()}) after {result.MovesDone} moves: no hint to give");
        if (result.Stuck is not null) throw new UsageException($"stopped after {result.MovesDone} moves: {result.Stuck}");
        LevelData field;
        try { field = session.Capture(); }
        catch (FieldCaptureException e) { throw new UsageException(e.Message); }

        var hint = Hint.Find(field, options);
        if (hint.Move is { } move) output.WriteLine(move);
        else if (hint.NoWin) output.WriteLine("none");
        else
        {
            output.WriteLine("no hint: " + hint.Limit);
            return 3;
        }
        return 0;
    }
}
