using System.Globalization;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Wizard;

namespace Frostel.Game.Levels;

/// <summary>A field that cannot be written as a level (not at rest, a piece off the grid, two pieces in a cell).</summary>
public sealed class FieldCaptureException : Exception
{
    public FieldCaptureException(string message) : base(message) { }
}

/// <summary>
/// Reads a running level at rest back into level data on the grid of the level it was built from, so that
/// loading the result gives the same field: every piece with its cell and fields, the wizard's facing, the
/// freeze-wall pieces on the faces they cover, and the last group id handed out.
/// </summary>
public static class FieldCapture
{
    internal static readonly string[] SolidTags = { Tags.Wall, Tags.Ice, Tags.Block, Tags.Pipe, Tags.Pot, Tags.Fire, Tags.Player };

    internal static readonly string[] PipeWords = { "PipeLU", "PipeLD", "PipeRU", "PipeRD", "PipeH", "PipeV" };

    public static LevelData Capture(Runtime runtime, LevelData layout)
    {
        var cells = new Dictionary<(int col, int row), (PieceKind kind, Dictionary<string, string> fields)>();
        var found = new List<GameObject>();
        foreach (var tag in SolidTags)
        {
            runtime.FindWithTag(tag, found);
            foreach (var o in found)
            {
                if (o.IsDestroyed) continue;
                var at = CellOf(o, layout);
                var (kind, fields) = Describe(o);
                if (cells.TryGetValue(at, out var other))
                    throw new FieldCaptureException($"cell {at.col},{at.row} holds both a {other.kind} and a {kind}");
                cells[at] = (kind, fields);
            }
        }
        AddFrost(runtime, layout, cells, Tags.FreezeWallLeft, "frostLeft", found);
        AddFrost(runtime, layout, cells, Tags.FreezeWallRight, "frostRight", found);

        var player = runtime.GetSingleton<Player>() ?? throw new FieldCaptureException("the field has no wizard");
        var pieces = cells
            .OrderBy(c => c.Key.row).ThenBy(c => c.Key.col)
            .Select(c => new LevelPiece(c.Value.kind, c.Key.col, c.Key.row, c.Value.fields))
            .ToList();
        return OnGridOf(layout, runtime.GetSingleton<GroupManager>()?.highestGroupID ?? 0, player.faceTo == "Left" ? "Left" : "Right", pieces);
    }

    /// <summary>A field of <paramref name="pieces"/> (in reading order) on the grid and under the names of <paramref name="layout"/>.</summary>
    internal static LevelData OnGridOf(LevelData layout, int highestGroupID, string facing, IReadOnlyList<LevelPiece> pieces) => new()
    {
        Source = layout.Source,
        World = layout.World,
        Level = layout.Level,
        Title = layout.Title,
        Idea = layout.Idea,
        HighestGroupID = highestGroupID,
        Facing = facing,
        Width = layout.Width,
        Height = layout.Height,
        Pieces = pieces,
    };

    private static (PieceKind, Dictionary<string, string>) Describe(GameObject o)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        switch (o.Tag)
        {
            case Tags.Wall: return (PieceKind.Wall, fields);
            case Tags.Player: return (PieceKind.Player, fields);
            case Tags.Fire:
                if (o.GetComponent<newFire>() is { falling: true }) throw NotAtRest(o);
                return (PieceKind.Fire, fields);
            case Tags.Pot:
                return (o.GetComponent<newPot>() is { isFire: true } ? PieceKind.BurningPot : PieceKind.Pot, fields);
            case Tags.Ice:
            {
                var ice = o.GetComponent<newIce>()!;
                if (ice.moving || ice.falling || ice.runLeft || ice.runRight || ice.groupFalling) throw NotAtRest(o);
                if (ice.IceType != "original") fields["IceType"] = ice.IceType;
                if (ice.freeze) fields["freeze"] = "true";
                AddGroup(fields, ice.group, ice.groupid);
                return (PieceKind.Ice, fields);
            }
            case Tags.Block:
            {
                var stone = o.GetComponent<newIceB>()!;
                if (stone.moving || stone.falling || stone.runLeft || stone.runRight || stone.groupFalling) throw NotAtRest(o);
                AddGroup(fields, stone.group, stone.groupid);
                return (PieceKind.Block, fields);
            }
            case Tags.Pipe:
                foreach (var word in PipeWords)
                    if (o.name.Contains(word, StringComparison.Ordinal)) return (Enum.Parse<PieceKind>(word), fields);
                throw new FieldCaptureException($"the pipe piece \"{o.name}\" names no pipe shape");
            default:
                throw new FieldCaptureException($"no level piece has the tag \"{o.Tag}\"");
        }
    }

    private static void AddGroup(Dictionary<string, string> fields, bool group, int groupid)
    {
        if (group) fields["group"] = "true";
        if (groupid != -1) fields["groupid"] = groupid.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A freeze-wall piece is written on the piece whose face it covers. It is always the child of a wall, pipe,
    /// pot or stone block, none of which ever leaves the field, so a piece in a cell without one means the field
    /// was built some other way; it is refused rather than dropped.
    /// </summary>
    private static void AddFrost(Runtime runtime, LevelData layout,
        Dictionary<(int col, int row), (PieceKind kind, Dictionary<string, string> fields)> cells,
        string tag, string field, List<GameObject> found)
    {
        runtime.FindWithTag(tag, found);
        foreach (var o in found)
        {
            if (o.IsDestroyed) continue;
            var at = CellOf(o, layout);
            if (!cells.TryGetValue(at, out var holder) || holder.kind is PieceKind.Ice or PieceKind.Fire or PieceKind.Player)
                throw new FieldCaptureException($"a {tag} piece at cell {at.col},{at.row} covers no wall, pipe, pot or stone block");
            if (holder.fields.ContainsKey(field))
                throw new FieldCaptureException($"cell {at.col},{at.row} carries two {tag} pieces");
            holder.fields[field] = "true";
        }
    }

    internal static (int col, int row) CellOf(GameObject o, LevelData layout)
    {
        var p = o.transform.position;
        var x = MathF.Round(p.X);
        var y = MathF.Round(p.Y);
        if (MathF.Abs(p.X - x) > 0.001f || MathF.Abs(p.Y - y) > 0.001f) throw NotAtRest(o);
        var col = layout.Column(x);
        var row = layout.Row(y);
        if (col < 0 || col >= layout.Width || row < 0 || row >= layout.Height)
            throw new FieldCaptureException($"the {o.Tag} at ({x}, {y}) has left the {layout.Width} x {layout.Height} map");
        return (col, row);
    }

    private static FieldCaptureException NotAtRest(GameObject o)
    {
        var p = o.transform.position;
        return new FieldCaptureException($"the field is not at rest: the {o.Tag} at ({p.X:0.###}, {p.Y:0.###}) is moving");
    }
}
