/*
 * Holds the rules for fields preset on a piece and reads them as typed values. The values stay
 * strings: Check tests one piece's keys and values against its kind, CheckGroupIds compares the
 * ids with the level's highest, and the extension methods convert on each read. CheckGroupIds and
 * Number parse unguarded, so they rely on groupid having passed Check.
 */
using System.Globalization;

namespace Frostel.Game.Levels;

/// <summary>The fields a level file may preset on a piece, and their checks.</summary>
public static class PieceFields
{
    /// <summary>
    /// A kind without an entry, such as Player, may carry no field at all. BurningPot lists no
    /// isFire because the kind already says it; LevelWriter folds a Pot with isFire=true into that
    /// kind.
    /// </summary>
    private static readonly Dictionary<PieceKind, string[]> Allowed = new()
    {
        [PieceKind.Ice] = new[] { "IceType", "freeze", "group", "groupid", "frostLeft", "frostRight" },
        [PieceKind.Block] = new[] { "group", "groupid", "frostLeft", "frostRight" },
        [PieceKind.Wall] = new[] { "frostLeft", "frostRight" },
        [PieceKind.Pot] = new[] { "isFire", "frostLeft", "frostRight" },
        [PieceKind.BurningPot] = new[] { "frostLeft", "frostRight" },
        [PieceKind.PipeH] = new[] { "frostLeft", "frostRight" },
        [PieceKind.PipeV] = new[] { "frostLeft", "frostRight" },
        [PieceKind.PipeLU] = new[] { "frostLeft", "frostRight" },
        [PieceKind.PipeLD] = new[] { "frostLeft", "frostRight" },
        [PieceKind.PipeRU] = new[] { "frostLeft", "frostRight" },
        [PieceKind.PipeRD] = new[] { "frostLeft", "frostRight" },
    };

    private static readonly string[] IceTypes = { "original", "left", "right", "center" };

    internal static void Check(string source, int line, PieceKind kind, IReadOnlyDictionary<string, string> fields)
    {
        Allowed.TryGetValue(kind, out var allowed);
        foreach (var (key, value) in fields)
        {
            if (allowed is null || Array.IndexOf(allowed, key) < 0)
                throw new LevelFormatException(source, line, 1, $"a {kind} has no field \"{key}\"");
            // Keys other than IceType and groupid are flags spelled exactly true or false, so
            // "True" fails. A groupid may have a leading minus but no spaces, and one too large
            // for an int fails.
            var ok = key switch
            {
                "IceType" => Array.IndexOf(IceTypes, value) >= 0,
                "groupid" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
                _ => value is "true" or "false",
            };
            if (!ok) throw new LevelFormatException(source, line, 1, $"field {key} cannot be \"{value}\"");
        }
    }

    /// <summary>
    /// With highestGroupID 3, the ids 3 and -1 pass and 4 throws. The error names the cell, since
    /// its position is fixed at 1,1.
    /// </summary>
    internal static void CheckGroupIds(LevelData data)
    {
        foreach (var p in data.Pieces)
        {
            if (!p.Fields.TryGetValue("groupid", out var v)) continue;
            var id = int.Parse(v, CultureInfo.InvariantCulture);
            if (id > data.HighestGroupID)
                throw new LevelFormatException(data.Source, 1, 1,
                    $"the piece at cell {p.Column},{p.Row} has groupid {id}, above highestGroupID {data.HighestGroupID}");
        }
    }

    public static bool Bool(this LevelPiece p, string key) => p.Fields.TryGetValue(key, out var v) && v == "true";

    public static string? Text(this LevelPiece p, string key) => p.Fields.TryGetValue(key, out var v) ? v : null;

    /// <summary>
    /// Null means the field is absent; text that is not an integer throws.
    /// </summary>
    public static int? Number(this LevelPiece p, string key) =>
        p.Fields.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : null;
}
