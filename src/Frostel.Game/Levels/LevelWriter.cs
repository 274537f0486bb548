using System.Globalization;
using System.Text;

namespace Frostel.Game.Levels;

/// <summary>
/// Writes level data as a level file. The output is canonical (header order fixed, default fields left out,
/// cell lines in map order), so two fields are the same exactly when their written forms are equal.
/// </summary>
public static class LevelWriter
{
    private static readonly Dictionary<PieceKind, char> Symbols =
        LevelParser.Legend.ToDictionary(e => e.Value, e => e.Key);

    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        ["IceType"] = "original",
        ["freeze"] = "false",
        ["group"] = "false",
        ["groupid"] = "-1",
        ["isFire"] = "false",
        ["frostLeft"] = "false",
        ["frostRight"] = "false",
    };

    private static readonly string[] FieldOrder = { "IceType", "freeze", "group", "groupid", "isFire", "frostLeft", "frostRight" };

    public static string Write(LevelData data)
    {
        var sb = new StringBuilder();
        if (data.Title.Length > 0) sb.Append("title: ").Append(data.Title).Append('\n');
        if (data.Idea.Length > 0) sb.Append("idea: ").Append(data.Idea).Append('\n');
        // A level that is not one of the game's has no world and level to write.
        if (data.World != 0) sb.Append("world: ").Append(data.World.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (data.Level != 0) sb.Append("level: ").Append(data.Level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("highestGroupID: ").Append(data.HighestGroupID.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("facing: ").Append(data.Facing).Append('\n');
        var pieces = Canonical(data.Pieces).ToList();
        foreach (var p in pieces)
        {
            if (p.Fields.Count == 0) continue;
            sb.Append("cell ").Append(p.Column.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(p.Row.ToString(CultureInfo.InvariantCulture)).Append(':');
            foreach (var key in FieldOrder)
                if (p.Fields.TryGetValue(key, out var v)) sb.Append(' ').Append(key).Append('=').Append(v);
            sb.Append('\n');
        }
        sb.Append("map:\n");
        foreach (var row in Grid(data.Width, data.Height, pieces)) sb.Append(row).Append('\n');
        return sb.ToString();
    }

    /// <summary>The pieces in map order, a pot's isFire folded into its kind, default fields left out.</summary>
    public static IEnumerable<LevelPiece> Canonical(IEnumerable<LevelPiece> pieces) =>
        pieces.OrderBy(p => p.Row).ThenBy(p => p.Column).Select(p =>
        {
            var kind = p.Kind == PieceKind.Pot && p.Bool("isFire") ? PieceKind.BurningPot : p.Kind;
            var fields = p.Fields
                .Where(f => f.Key != "isFire" && !(Defaults.TryGetValue(f.Key, out var d) && d == f.Value))
                .ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal);
            return new LevelPiece(kind, p.Column, p.Row, fields);
        });

    /// <summary>The map rows of the pieces, '.' for an empty cell.</summary>
    public static IReadOnlyList<string> Grid(int width, int height, IEnumerable<LevelPiece> pieces)
    {
        var grid = new char[height][];
        for (var r = 0; r < height; r++) grid[r] = Enumerable.Repeat('.', width).ToArray();
        foreach (var p in pieces) grid[p.Row][p.Column] = Symbols[p.Kind];
        return grid.Select(r => new string(r)).ToList();
    }
}
