/*
 * Turns the text of a level file into a LevelData, or throws a LevelFormatException at the first
 * problem it meets. ParseFile reads the file and takes a default world and level from its name,
 * then hands the text to Parse, which does the rest and can also be called directly. Parse goes
 * through the header up to "map:", then the grid, and only then applies the cell lines it has set
 * aside, because they need the grid's pieces. Checks on the level as a whole come last. Lines and
 * columns in errors count from 1, cells from 0.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Frostel.Game.Levels;

/// <summary>
/// Reads level files: a few "key: value" header lines, optional "cell C,R: field=value ..." lines that preset
/// a piece's fields, then "map:" and the grid. Anything wrong is refused with file, line and column.
/// </summary>
public static partial class LevelParser
{
    /// <summary>
    /// Case matters: 'L' is a pipe and 'l' is unknown. The empty cells '.' and ' ' are not listed,
    /// because Parse skips them before looking here.
    /// </summary>
    public static readonly IReadOnlyDictionary<char, PieceKind> Legend = new Dictionary<char, PieceKind>
    {
        ['#'] = PieceKind.Wall,
        ['@'] = PieceKind.Player,
        ['I'] = PieceKind.Ice,
        ['B'] = PieceKind.Block,
        ['F'] = PieceKind.Fire,
        ['P'] = PieceKind.Pot,
        ['Q'] = PieceKind.BurningPot,
        ['-'] = PieceKind.PipeH,
        ['|'] = PieceKind.PipeV,
        ['r'] = PieceKind.PipeLU,
        ['L'] = PieceKind.PipeLD,
        ['7'] = PieceKind.PipeRU,
        ['J'] = PieceKind.PipeRD,
    };

    /// <summary>The largest level file and map read: far beyond any real level (20 × 12), small enough to load at once.</summary>
    public const int MaxFileBytes = 1 << 20;
    /// <summary>
    /// These limits also bound the coordinates of a cell line, which is read before the map's real
    /// size is known.
    /// </summary>
    public const int MaxColumns = 1024;
    public const int MaxRows = 1024;

    /// <summary>
    /// Reads a level file. Its world and level come from its name (<see cref="WorldAndLevelFromName"/>)
    /// unless its header gives them.
    /// </summary>
    public static LevelData ParseFile(string path)
    {
        string text;
        try
        {
            using var reader = new StreamReader(new MemoryStream(State.RegularFile.ReadAll(path, MaxFileBytes)), detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Read failures become the same exception as format errors, so a caller has one type
            // to catch; 0:0 stands for no place in the text.
            throw new LevelFormatException(path, 0, 0, "cannot be read: " + e.Message);
        }
        var (world, level) = WorldAndLevelFromName(Path.GetFileName(path));
        return Parse(text, path, world, level);
    }

    /// <summary>
    /// World and level from a file name "W-L.lvl" that names one of the game's levels (ASCII digits, world 1 to
    /// 10, level 1 to 9); (0, 0), which is no level of the game and records nothing, for any other name.
    /// </summary>
    public static (int world, int level) WorldAndLevelFromName(string fileName)
    {
        // "3-7.lvl" gives (3, 7). A number too large for an int fails TryParse and ends in (0, 0)
        // like any other foreign name, without an exception.
        var m = FileNamePattern().Match(fileName);
        if (m.Success
            && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var world)
            && int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var level)
            && State.Settings.IsGameLevel(world, level))
            return (world, level);
        return (0, 0);
    }

    /// <summary>
    /// The source only labels errors and the result; nothing is read from it. The world and level
    /// passed in hold unless a header line replaces them, and a header given twice keeps its last
    /// value.
    /// </summary>
    public static LevelData Parse(string text, string source, int world = 1, int level = 1)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var title = "";
        var idea = "";
        var highest = 0;
        var facing = "Right";
        var cellFields = new List<(int line, int col, int row, Dictionary<string, string> fields)>();
        var mapStart = -1;

        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var lineNo = i + 1;
            // Blank lines and // comments are skipped only in the header. After "map:" each line
            // is a row, so a comment there is refused.
            if (raw.Trim().Length == 0 || raw.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
            // Tested before the split at the colon, which would make "map" an unknown header.
            if (raw.Trim() == "map:")
            {
                mapStart = i + 1;
                break;
            }
            var colon = raw.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0) throw new LevelFormatException(source, lineNo, 1, "expected \"key: value\" or \"map:\"");
            var key = raw[..colon].Trim();
            var value = raw[(colon + 1)..].Trim();
            // The 1-based column where the value starts, past any blanks after the colon. For
            // "level: 3" the colon is at index 5 and one blank follows, so 5 + 2 + 1 = 8, the
            // column of the 3.
            var valueCol = colon + 2 + (raw.Length - colon - 1 - raw[(colon + 1)..].TrimStart().Length);
            if (key.StartsWith("cell ", StringComparison.Ordinal))
            {
                cellFields.Add(ParseCellLine(source, lineNo, key, value, valueCol));
                continue;
            }
            switch (key)
            {
                case "title": title = value; break;
                case "idea": idea = value; break;
                case "world": world = ParseInt(source, lineNo, valueCol, value, 1, 10, key); break;
                case "level": level = ParseInt(source, lineNo, valueCol, value, 1, 9, key); break;
                case "highestGroupID": highest = ParseInt(source, lineNo, valueCol, value, 0, int.MaxValue, key); break;
                case "facing":
                    if (value != "Right" && value != "Left")
                        throw new LevelFormatException(source, lineNo, valueCol, $"facing must be Right or Left, not \"{value}\"");
                    facing = value;
                    break;
                default: throw new LevelFormatException(source, lineNo, 1, $"unknown header \"{key}\"");
            }
        }
        if (mapStart < 0) throw new LevelFormatException(source, lines.Length, 1, "no \"map:\" line");

        var rows = new List<string>();
        // Runs parallel to rows and gives each row's line in the file for error messages; whatever
        // is removed from one must be removed from the other.
        var rowLines = new List<int>();
        for (var i = mapStart; i < lines.Length; i++)
        {
            rows.Add(lines[i]);
            rowLines.Add(i + 1);
        }
        // A newline at the end of the file leaves an empty last line, which is no row. A last row
        // of nothing but spaces goes too, so an empty bottom row has to be written with dots.
        while (rows.Count > 0 && rows[^1].Trim().Length == 0)
        {
            rows.RemoveAt(rows.Count - 1);
            rowLines.RemoveAt(rowLines.Count - 1);
        }
        if (rows.Count == 0) throw new LevelFormatException(source, mapStart + 1, 1, "the map is empty");
        // Index MaxRows is the first row over the limit, so the error points there.
        if (rows.Count > MaxRows) throw new LevelFormatException(source, rowLines[MaxRows], 1, $"the map has {rows.Count} rows, more than {MaxRows}");
        // The first row sets the width for all. Rows are not trimmed, so spaces at their end
        // count.
        var width = rows[0].Length;
        if (width > MaxColumns) throw new LevelFormatException(source, rowLines[0], MaxColumns + 1, $"the map is {width} wide, more than {MaxColumns}");
        var pieces = new List<LevelPiece>();
        // One dictionary shared by all pieces without a cell line, so it must never be written to.
        var empty = new Dictionary<string, string>();
        (int line, int col)? player = null;
        for (var r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            // The column is the first one that differs: with a width of 7, a row of 5 is reported
            // at column 6 and a row of 9 at column 8.
            if (row.Length != width)
                throw new LevelFormatException(source, rowLines[r], Math.Min(row.Length, width) + 1,
                    $"row is {row.Length} wide, the first row is {width}");
            for (var c = 0; c < row.Length; c++)
            {
                var ch = row[c];
                if (ch == '.' || ch == ' ') continue;
                if (!Legend.TryGetValue(ch, out var kind))
                    throw new LevelFormatException(source, rowLines[r], c + 1, $"unknown map character '{ch}'");
                if (kind == PieceKind.Player)
                {
                    if (player is { } first)
                        throw new LevelFormatException(source, rowLines[r], c + 1, $"a second wizard (the first is at line {first.line}, column {first.col})");
                    player = (rowLines[r], c + 1);
                }
                pieces.Add(new LevelPiece(kind, c, r, empty));
            }
        }
        if (player is null) throw new LevelFormatException(source, mapStart + 1, 1, "the map has no wizard ('@')");

        // A cell line must name a cell that holds a piece. Its fields replace the piece's whole
        // dictionary, so of two lines for one cell only the later counts. The piece keeps its
        // index, which keeps the list in reading order.
        foreach (var (line, col, row, fields) in cellFields)
        {
            var index = pieces.FindIndex(p => p.Column == col && p.Row == row);
            if (index < 0) throw new LevelFormatException(source, line, 1, $"cell {col},{row} holds no piece");
            PieceFields.Check(source, line, pieces[index].Kind, fields);
            pieces[index] = pieces[index] with { Fields = fields };
        }

        var data = new LevelData
        {
            Source = source,
            World = world,
            Level = level,
            Title = title,
            Idea = idea,
            HighestGroupID = highest,
            Facing = facing,
            Width = width,
            Height = rows.Count,
            Rows = rows,
            Pieces = pieces,
        };
        // Both checks need the finished level: the first takes all pieces with their preset
        // fields, the second the trimmed rows with their line numbers.
        PieceFields.CheckGroupIds(data);
        MapBorder.Check(source, rows, rowLines);
        return data;
    }

    private static (int line, int col, int row, Dictionary<string, string>) ParseCellLine(string source, int lineNo, string key, string value, int valueCol)
    {
        var m = CellPattern().Match(key);
        if (!m.Success) throw new LevelFormatException(source, lineNo, 1, "expected \"cell COLUMN,ROW: field=value ...\"");
        // Only the largest possible map is checked here; a cell beyond the actual map is caught in
        // Parse, where it holds no piece.
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var col) || col >= MaxColumns
            || !int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var row) || row >= MaxRows)
            throw new LevelFormatException(source, lineNo, 1, $"cell {m.Groups[1].Value},{m.Groups[2].Value} lies outside any map ({MaxColumns} × {MaxRows} at most)");
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var offset = valueCol;
        foreach (var part in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=', StringComparison.Ordinal);
            var at = value.IndexOf(part, StringComparison.Ordinal) + offset;
            // Both sides of the first '=' must have text. A value may contain another '=' but no
            // space, since spaces separate the fields; a field named twice keeps its last value.
            if (eq <= 0 || eq == part.Length - 1) throw new LevelFormatException(source, lineNo, at, $"expected field=value, not \"{part}\"");
            fields[part[..eq]] = part[(eq + 1)..];
        }
        return (lineNo, col, row, fields);
    }

    private static int ParseInt(string source, int line, int col, string value, int min, int max, string key)
    {
        // NumberStyles.None takes digits only, so "+3" and "-1" are refused, and a number too
        // large for an int gets the same message as one out of range.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new LevelFormatException(source, line, col, $"{key} must be a whole number from {min} to {max}, not \"{value}\"");
        return n;
    }

    // [0-9], not \d: \d takes every script's digits, which the number parser then refuses.
    [GeneratedRegex(@"^([0-9]+)-([0-9]+)\.lvl$")]
    private static partial Regex FileNamePattern();

    /// <summary>
    /// Blanks around the comma are allowed, as in "cell 3 , 4"; none can follow the row, as the key
    /// arrives trimmed.
    /// </summary>
    [GeneratedRegex(@"^cell\s+([0-9]+)\s*,\s*([0-9]+)$")]
    private static partial Regex CellPattern();
}
