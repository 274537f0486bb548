using System.Collections.Frozen;
using System.Globalization;
using System.Runtime.CompilerServices;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Wizard;

using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// A compact key of a field at rest, read straight from the running level: equal keys are equal fields, as
/// equal level texts are (every piece with its cell and fields, the freeze-wall faces, the facing, the last
/// group id). Reuses its buffers, so one key costs one string; one instance per thread. A key holds all a
/// level file would but the bare walls, which the layout gives (walls never come or go), so the search keeps
/// keys alone and builds each state's level back from its key and the layout.
/// </summary>
public sealed class FieldKey
{
    // Per cell: 0 when empty, else the piece kind + 1 in the low bits and its fields above.
    private const int KindBits = 4;
    private const long IceLeft = 1 << 4, IceRight = 2 << 4, IceCenter = 3 << 4;
    private const long Freeze = 1 << 6, Group = 1 << 7, FrostLeft = 1 << 8, FrostRight = 1 << 9;
    private const int GroupIdShift = 16;

    private readonly List<GameObject> found = new();
    private long[] cells = Array.Empty<long>();

    public string Of(Runtime runtime, LevelData layout)
    {
        var count = layout.Width * layout.Height;
        if (cells.Length != count) cells = new long[count];
        else Array.Clear(cells);

        foreach (var tag in FieldCapture.SolidTags)
        {
            runtime.FindWithTag(tag, found);
            foreach (var o in found)
            {
                if (o.IsDestroyed) continue;
                var i = Index(o, layout);
                var code = Code(o);
                if (cells[i] != 0)
                    throw new FieldCaptureException($"cell {i % layout.Width},{i / layout.Width} holds two pieces");
                cells[i] = code;
            }
        }
        AddFrost(runtime, layout, Tags.FreezeWallLeft, FrostLeft);
        AddFrost(runtime, layout, Tags.FreezeWallRight, FrostRight);
        var occupied = 0;
        foreach (var c in cells)
            if (Listed(c)) occupied++;

        var player = runtime.GetSingleton<Player>() ?? throw new FieldCaptureException("the field has no wizard");
        var highest = runtime.GetSingleton<GroupManager>()?.highestGroupID ?? 0;
        // Two chars of header, then per piece its cell and four chars of its code.
        return string.Create(3 + occupied * 5, (cells, player.faceTo == "Left", highest), static (span, s) =>
        {
            span[0] = s.Item2 ? 'L' : 'R';
            span[1] = (char)(s.highest & 0xFFFF);
            span[2] = (char)((uint)s.highest >> 16);
            var at = 3;
            for (var i = 0; i < s.cells.Length; i++)
            {
                var c = s.cells[i];
                if (!Listed(c)) continue;
                span[at++] = (char)i;
                span[at++] = (char)(c & 0xFFFF);
                span[at++] = (char)((c >> 16) & 0xFFFF);
                span[at++] = (char)((c >> 32) & 0xFFFF);
                span[at++] = (char)((c >> 48) & 0xFFFF);
            }
        });
    }

    // A bare wall is left out: walls never come or go, so the layout gives them back.
    private static bool Listed(long code) => code != 0 && code != Kind(PieceKind.Wall);

    private static int Index(GameObject o, LevelData layout)
    {
        var (col, row) = FieldCapture.CellOf(o, layout);
        return row * layout.Width + col;
    }

    private static long Code(GameObject o)
    {
        switch (o.Tag)
        {
            case Tags.Wall: return Kind(PieceKind.Wall);
            case Tags.Player: return Kind(PieceKind.Player);
            case Tags.Fire:
                if (o.GetComponent<newFire>() is { falling: true }) throw NotAtRest(o);
                return Kind(PieceKind.Fire);
            case Tags.Pot: return Kind(o.GetComponent<newPot>() is { isFire: true } ? PieceKind.BurningPot : PieceKind.Pot);
            case Tags.Ice:
            {
                var ice = o.GetComponent<newIce>()!;
                if (ice.moving || ice.falling || ice.runLeft || ice.runRight || ice.groupFalling) throw NotAtRest(o);
                var code = Kind(PieceKind.Ice) | ice.IceType switch
                {
                    "original" => 0L,
                    "left" => IceLeft,
                    "right" => IceRight,
                    "center" => IceCenter,
                    _ => throw new FieldCaptureException($"an ice piece has the unknown IceType \"{ice.IceType}\""),
                };
                if (ice.freeze) code |= Freeze;
                return code | Grouping(ice.group, ice.groupid);
            }
            case Tags.Block:
            {
                var stone = o.GetComponent<newIceB>()!;
                if (stone.moving || stone.falling || stone.runLeft || stone.runRight || stone.groupFalling) throw NotAtRest(o);
                return Kind(PieceKind.Block) | Grouping(stone.group, stone.groupid);
            }
            case Tags.Pipe:
                foreach (var word in FieldCapture.PipeWords)
                    if (o.name.Contains(word, StringComparison.Ordinal)) return Kind(Enum.Parse<PieceKind>(word));
                throw new FieldCaptureException($"the pipe piece \"{o.name}\" names no pipe shape");
            default:
                throw new FieldCaptureException($"no level piece has the tag \"{o.Tag}\"");
        }
    }

    private static FieldCaptureException NotAtRest(GameObject o)
    {
        var p = o.transform.position;
        return new FieldCaptureException($"the field is not at rest: the {o.Tag} at ({p.X:0.###}, {p.Y:0.###}) is moving");
    }

    private static long Kind(PieceKind kind) => (long)kind + 1;

    private static long Grouping(bool group, int groupid) =>
        (group ? Group : 0) | ((long)(uint)(groupid + 1) << GroupIdShift);

    private void AddFrost(Runtime runtime, LevelData layout, string tag, long face)
    {
        runtime.FindWithTag(tag, found);
        foreach (var o in found)
        {
            if (o.IsDestroyed) continue;
            var i = Index(o, layout);
            var holder = cells[i] & ((1 << KindBits) - 1);
            if (holder == 0 || holder == Kind(PieceKind.Ice) || holder == Kind(PieceKind.Fire) || holder == Kind(PieceKind.Player))
                throw new FieldCaptureException($"a {tag} piece at cell {i % layout.Width},{i / layout.Width} covers no wall, pipe, pot or stone block");
            cells[i] |= face;
        }
    }

    /// <summary>
    /// The field <paramref name="key"/> stands for, on the grid of <paramref name="layout"/>: the level that
    /// capturing the field and writing it out would give.
    /// </summary>
    public static LevelData Field(string key, LevelData layout)
    {
        var walls = LayoutWalls.Of(layout);
        var pieces = new List<LevelPiece>((key.Length - 3) / 5 + walls.Cells.Length);
        // Key and walls both in cell order, merged: the pieces come in reading order.
        var w = 0;
        for (var at = 3; at < key.Length; at += 5)
        {
            var i = key[at];
            for (; w < walls.Cells.Length && walls.Cells[w] <= i; w++)
                if (walls.Cells[w] < i) pieces.Add(walls.Pieces[w]);
            var code = key[at + 1] | ((long)key[at + 2] << 16) | ((long)key[at + 3] << 32) | ((long)key[at + 4] << 48);
            var kind = (PieceKind)((code & ((1 << KindBits) - 1)) - 1);
            pieces.Add(new LevelPiece(kind, i % layout.Width, i / layout.Width, Fields(kind, code)));
        }
        for (; w < walls.Cells.Length; w++) pieces.Add(walls.Pieces[w]);
        return FieldCapture.OnGridOf(layout, key[1] | (key[2] << 16), key[0] == 'L' ? "Left" : "Right", pieces);
    }

    /// <summary>The bare walls of a layout by cell, made once per layout and shared: a piece is never changed.</summary>
    private sealed class LayoutWalls
    {
        private static readonly ConditionalWeakTable<LevelData, LayoutWalls> Made = new();

        public int[] Cells { get; }
        public LevelPiece[] Pieces { get; }

        private LayoutWalls(LevelData layout)
        {
            Pieces = layout.Pieces.Where(p => p.Kind == PieceKind.Wall)
                .Select(p => new LevelPiece(PieceKind.Wall, p.Column, p.Row, FrozenDictionary<string, string>.Empty))
                .OrderBy(p => p.Row * layout.Width + p.Column).ToArray();
            Cells = Pieces.Select(p => p.Row * layout.Width + p.Column).ToArray();
        }

        public static LayoutWalls Of(LevelData layout) => Made.GetValue(layout, static l => new LayoutWalls(l));
    }

    private static IReadOnlyDictionary<string, string> Fields(PieceKind kind, long code)
    {
        if ((code & ~((1L << KindBits) - 1)) == 0) return FrozenDictionary<string, string>.Empty;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (kind == PieceKind.Ice)
        {
            switch (code & IceCenter)
            {
                case IceLeft: fields["IceType"] = "left"; break;
                case IceRight: fields["IceType"] = "right"; break;
                case IceCenter: fields["IceType"] = "center"; break;
            }
            if ((code & Freeze) != 0) fields["freeze"] = "true";
        }
        if ((code & Group) != 0) fields["group"] = "true";
        var groupid = (int)(uint)(code >> GroupIdShift) - 1;
        if (groupid != -1) fields["groupid"] = groupid.ToString(CultureInfo.InvariantCulture);
        if ((code & FrostLeft) != 0) fields["frostLeft"] = "true";
        if ((code & FrostRight) != 0) fields["frostRight"] = "true";
        return fields;
    }
}
