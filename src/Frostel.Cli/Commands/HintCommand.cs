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
    public static int Run(CommandLine args, TextWriter output)
    {
        var file = args.Single("level file");
        var moves = LevelFiles.ParseMoves(args.Get("--moves") ?? "");
        var defaults = Hint.PlayerOptions;
        var options = defaults with
        {
            MaxMoves = args.Int("--max-moves") ?? defaults.MaxMoves,
            MaxStates = args.Int("--max-states") ?? defaults.MaxStates,
            Threads = args.Int("--threads") ?? defaults.Threads,
        };
        args.RejectUnknown();
        if (options.Threads < 1) throw new UsageException("--threads must be at least 1");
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
