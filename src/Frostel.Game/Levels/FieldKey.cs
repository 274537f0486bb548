/*
 * Turns the running field into a short string, so that two fields can be compared by comparing
 * strings. Of first packs each solid piece into one long per cell, then adds the freeze-wall faces
 * to the cells that hold them, and last writes the facing, the last group id and the occupied
 * cells in cell order. The cells array and the found list are shared scratch space that each call
 * overwrites, so calls on one instance must not overlap. Tags, cell positions and the errors for
 * unfit fields follow FieldCapture.
 */
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;

namespace Frostel.Game.Levels;

/// <summary>
/// A compact key of a field at rest, read straight from the running level: equal keys are equal fields, as
/// equal level texts are (every piece with its cell and fields, the freeze-wall faces, the facing, the last
/// group id). Reuses its buffers, so one key costs one string; one instance per thread.
/// </summary>
public sealed class FieldKey
{
    // Per cell: 0 when empty, else the piece kind + 1 in the low bits and its fields above.
    private const int KindBits = 4;
    /// <summary>
    /// Bits 4 and 5 together hold the ice type, with 0 for "original"; the flags from bit 6 up have
    /// a bit each. A frozen "left" ice in group 5 gives 3 + 16 + 64 + 128 = 211 in the low 16 bits
    /// and 6 in the bits above.
    /// </summary>
    private const long IceLeft = 1 << 4, IceRight = 2 << 4, IceCenter = 3 << 4;
    private const long Freeze = 1 << 6, Group = 1 << 7, FrostLeft = 1 << 8, FrostRight = 1 << 9;
    /// <summary>
    /// The group id takes bits 16 to 47, clear of the flags below.
    /// </summary>
    private const int GroupIdShift = 16;

    private readonly List<GameObject> found = new();
    private long[] cells = Array.Empty<long>();

    /// <summary>
    /// Call it on a field at rest: a piece off the grid is refused, but motion flags are not looked
    /// at. Cells are numbered by the layout's width, which the key does not hold, so compare only
    /// keys taken on the same grid.
    /// </summary>
    public string Of(Runtime runtime, LevelData layout)
    {
        var count = layout.Width * layout.Height;
        if (cells.Length != count) cells = new long[count];
        else Array.Clear(cells);

        var occupied = 0;
        foreach (var tag in FieldCapture.SolidTags)
        {
            runtime.FindWithTag(tag, found);
            foreach (var o in found)
            {
                if (o.IsDestroyed) continue;
                var i = Index(o, layout);
                var code = Code(o);
                // Zero means a free cell, which works because Kind never gives 0.
                if (cells[i] != 0)
                    throw new FieldCaptureException($"cell {i % layout.Width},{i / layout.Width} holds two pieces");
                cells[i] = code;
                occupied++;
            }
        }
        // Faces come after all solid pieces, since each is added to the code of the piece that
        // holds it. They take no cell of their own, so occupied stays right for the string's
        // length.
        AddFrost(runtime, layout, Tags.FreezeWallLeft, FrostLeft);
        AddFrost(runtime, layout, Tags.FreezeWallRight, FrostRight);

        var player = Player.Player.control ?? throw new FieldCaptureException("the field has no wizard");
        var highest = GroupManager.control?.highestGroupID ?? 0;
        // Two chars of header, then per piece its cell and four chars of its code.
        return string.Create(3 + occupied * 5, (cells, player.faceTo == "Left", highest), static (span, s) =>
        {
            // The header is the facing, then the low and the high 16 bits of the last group id.
            span[0] = s.Item2 ? 'L' : 'R';
            span[1] = (char)(s.highest & 0xFFFF);
            span[2] = (char)((uint)s.highest >> 16);
            var at = 3;
            // Going by cell index makes the key independent of the order in which the pieces were
            // found.
            for (var i = 0; i < s.cells.Length; i++)
            {
                var c = s.cells[i];
                if (c == 0) continue;
                span[at++] = (char)i;
                span[at++] = (char)(c & 0xFFFF);
                span[at++] = (char)((c >> 16) & 0xFFFF);
                span[at++] = (char)((c >> 32) & 0xFFFF);
                span[at++] = (char)((c >> 48) & 0xFFFF);
            }
        });
    }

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
            case Tags.Fire: return Kind(PieceKind.Fire);
            case Tags.Pot: return Kind(o.GetComponent<newPot>() is { isFire: true } ? PieceKind.BurningPot : PieceKind.Pot);
            case Tags.Ice:
            {
                var ice = o.GetComponent<newIce>()!;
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

    /// <summary>
    /// The 13 kinds become 1 to 13, which fits the four kind bits and leaves 0 for an empty cell.
    /// </summary>
    private static long Kind(PieceKind kind) => (long)kind + 1;

    /// <summary>
    /// Adding 1 turns the "no group" id -1 into 0, so it sets no bits; the cast to uint keeps a
    /// negative sum from spreading its sign over the upper bits.
    /// </summary>
    private static long Grouping(bool group, int groupid) =>
        (group ? Group : 0) | ((long)(uint)(groupid + 1) << GroupIdShift);

    private void AddFrost(Runtime runtime, LevelData layout, string tag, long face)
    {
        runtime.FindWithTag(tag, found);
        foreach (var o in found)
        {
            if (o.IsDestroyed) continue;
            var i = Index(o, layout);
            // Only the kind bits are compared, as the holder may already carry a group or the
            // other face.
            var holder = cells[i] & ((1 << KindBits) - 1);
            if (holder == 0 || holder == Kind(PieceKind.Ice) || holder == Kind(PieceKind.Fire) || holder == Kind(PieceKind.Player))
                throw new FieldCaptureException($"a {tag} piece at cell {i % layout.Width},{i / layout.Width} covers no wall, pipe, pot or stone block");
            cells[i] |= face;
        }
    }
}
