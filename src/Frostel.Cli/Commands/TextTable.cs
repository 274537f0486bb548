using Spectre.Console;

namespace Frostel.Cli.Commands;

/// <summary>
/// Rows of cells as a table; the first row is the header. A terminal gets a drawn table that wraps to its width,
/// anything else padded columns split by " | ", one row a line.
/// </summary>
public static class TextTable
{
    private const int ShortCell = 12;

    public static void Write(TextWriter output, IReadOnlyList<string[]> rows)
    {
        if (Terminal.On(output) is { } console) Draw(console, rows);
        else WritePlain(output, rows);
    }

    private static void Draw(IAnsiConsole console, IReadOnlyList<string[]> rows)
    {
        var table = new Table().Border(TableBorder.Rounded);
        for (var c = 0; c < rows[0].Length; c++)
        {
            // Figures keep to one line; the text columns (titles, mechanics, ideas) wrap to make room.
            var column = new TableColumn(Markup.Escape(rows[0][c]));
            if (rows.Skip(1).All(row => row[c].Length <= ShortCell)) column.NoWrap();
            table.AddColumn(column);
        }
        foreach (var row in rows.Skip(1)) table.AddRow(row.Select(cell => new Text(cell)).ToArray());
        console.Write(table);
    }

    private static void WritePlain(TextWriter output, IReadOnlyList<string[]> rows)
    {
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(row => row[c].Length)).ToArray();
        foreach (var row in rows)
            output.WriteLine(string.Join(" | ", row.Select((cell, c) => c == row.Length - 1 ? cell : cell.PadRight(widths[c]))).TrimEnd());
    }
}
