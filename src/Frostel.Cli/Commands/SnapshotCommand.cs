/*
 * Plays moves on a level and turns the resulting field into level text, printed or written to a
 * file. Run goes on to the snapshot only when the round is still being played and the runner did
 * not get stuck. The other endings become a UsageException, raised before anything is written.
 */
using System.CommandLine;
using Frostel.Game.Levels;

namespace Frostel.Cli.Commands;

/// <summary>`frostel snapshot LEVELFILE --moves "..." [--out F]`: plays the moves and writes the field at rest as a level.</summary>
public static class SnapshotCommand
{
    public static Command Create()
    {
        var file = CliOptions.LevelFile();
        var moves = CliOptions.Moves("the moves to play before the snapshot");
        var outFile = CliOptions.Text("--out", "FILE", "the level file to write (default: print it)");
        var command = new Command("snapshot", "plays the moves and writes the field at rest as a level file") { file, moves, outFile };
        command.SetAction(r => Run(r.GetRequiredValue(file), r.GetRequiredValue(moves), r.GetValue(outFile), r.InvocationConfiguration.Output));
        return command;
    }

    private static int Run(string file, IReadOnlyList<char> moves, string? outFile, TextWriter output)
    {
        var data = LevelFiles.Read(file);

        var session = LevelSession.Load(data);
        var result = session.Runner.Run(moves);
        if (result.Outcome != RunOutcome.Playing)
            throw new UsageException($"the round ended ({result.Outcome.ToString().ToLowerInvariant()}) after {result.MovesDone} moves: nothing to write");
        if (result.Stuck is not null) throw new UsageException($"stopped after {result.MovesDone} moves: {result.Stuck}");
        // The text is complete before the output file is touched, so a failed capture leaves an
        // existing file as it was.
        string text;
        try { text = session.Snapshot(); }
        catch (FieldCaptureException e) { throw new UsageException(e.Message); }
        // The level is printed with Write, which adds no line break of its own. With --out an
        // existing file is overwritten, and only a confirmation is printed.
        if (outFile is null) output.Write(text);
        else
        {
            File.WriteAllText(outFile, text);
            output.WriteLine($"wrote {outFile} after {moves.Count} moves");
        }
        return 0;
    }
}
