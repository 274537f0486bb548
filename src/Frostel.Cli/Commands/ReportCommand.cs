using System.Globalization;
using Frostel.Game.Levels;

namespace Frostel.Cli.Commands;

/// <summary>`frostel report [DIR]`: a table of every level's size, pieces, shortest solution and the mechanics it uses.</summary>
public static class ReportCommand
{
    public static int Run(CommandLine args, TextWriter output)
    {
        var dir = LevelFiles.Directory(args);
        var options = new SolverOptions
        {
            MaxMoves = args.Int("--max-moves") ?? 40,
            MaxStates = args.Int("--max-states") ?? 200_000,
            Threads = args.Int("--threads") ?? Environment.ProcessorCount,
        };
        args.RejectUnknown();
        var files = Directory.GetFiles(dir, "*.lvl").Order(LevelFileOrder.Instance).ToList();
        if (files.Count == 0) throw new UsageException($"no level files in \"{dir}\"");

        var rows = files.Select(f => LevelReport.Build(f, options)).ToList();
        var table = new List<string[]> { new[] { "level", "title", "size", "pieces", "stored", "minimal", "states", "mechanics" } };
        table.AddRange(rows.Select(r => new[]
        {
            r.Name,
            r.Title,
            string.Create(CultureInfo.InvariantCulture, $"{r.Width}x{r.Height}"),
            string.Join(" ", r.Pieces.Select(p => string.Create(CultureInfo.InvariantCulture, $"{PieceName(p.Key)}:{p.Value}"))),
            r.StoredMoves?.ToString(CultureInfo.InvariantCulture) ?? "-",
            r.MinimalMoves?.ToString(CultureInfo.InvariantCulture) ?? (r.SearchLimit is null ? "none" : ">" + r.SearchLimit),
            r.StatesExplored.ToString(CultureInfo.InvariantCulture),
            string.Join(", ", r.Mechanics),
        }));
        var widths = Enumerable.Range(0, table[0].Length).Select(c => table.Max(row => row[c].Length)).ToArray();
        foreach (var row in table)
            output.WriteLine(string.Join(" | ", row.Select((cell, c) => c == row.Length - 1 ? cell : cell.PadRight(widths[c]))).TrimEnd());
        return 0;
    }

    private static string PieceName(PieceKind kind) => kind switch
    {
        PieceKind.Ice => "ice",
        PieceKind.Block => "stone",
        PieceKind.Fire => "fire",
        PieceKind.Pot => "pot",
        PieceKind.BurningPot => "burning pot",
        _ => "pipe",
    };
}
