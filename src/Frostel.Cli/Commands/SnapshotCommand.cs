using Frostel.Game.Levels;

namespace Frostel.Cli.Commands;

/// <summary>`frostel snapshot LEVELFILE --moves "..." [--out F]`: plays the moves and writes the field at rest as a level.</summary>
public static class SnapshotCommand
{
    public static int Run(CommandLine args, TextWriter output)
    {
        var file = args.Single("level file");
        var moves = LevelFiles.ParseMoves(args.Get("--moves") ?? "");
        var outFile = args.Get("--out");
        args.RejectUnknown();
        var data = LevelFiles.Read(file);

        var session = LevelSession.Load(data);
        var result = session.Runner.Run(moves);
        if (result.Outcome != RunOutcome.Playing)
            throw new UsageException($"the round ended ({result.Outcome.ToString().ToLowerInvariant()}) after {result.MovesDone} moves: nothing to write");
        if (result.Stuck is not null) throw new UsageException($"stopped after {result.MovesDone} moves: {result.Stuck}");
        string text;
        try { text = session.Snapshot(); }
        catch (FieldCaptureException e) { throw new UsageException(e.Message); }
        if (outFile is null) output.Write(text);
        else
        {
            File.WriteAllText(outFile, text);
            output.WriteLine($"wrote {outFile} after {moves.Count} moves");
        }
        return 0;
    }
}
