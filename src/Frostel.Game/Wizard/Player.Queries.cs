using System.Numerics;
using Frostel.Game.Field;

namespace Frostel.Game.Wizard;

public sealed partial class Player
{
    private static readonly string[] NotWalkable = { Tags.Wall, Tags.Ice, Tags.Pipe, Tags.Pot, Tags.Block };
    private static readonly string[] NotLandable = { Tags.Wall, Tags.Ice, Tags.Pipe, Tags.Pot, Tags.Block, Tags.Fire };

    /// <summary>True when nothing but air or a fire is in the cell below.</summary>
    public bool CheckIfInAir()
    {
        var p = Position;
        var tag = CellQuery.LineTag(new Vector2(p.X, p.Y - 1f), new Vector2(p.X, p.Y - 1.1f));
        return tag is null || tag == Tags.Fire;
    }

    /// <summary>Whether the wizard may walk into the cell at offset <paramref name="d"/>.</summary>
    public bool Valid(Vector2 d) => !CellQuery.ContainsAny(Position + d, d, NotWalkable);

    /// <summary>Whether the landing cell of a step up is free (a fire is not).</summary>
    public bool ValidJump(Vector2 d) => !CellQuery.ContainsAny(Position + d, d, NotLandable);

    public bool ValidIce(Vector2 d) => AheadTag(d) == Tags.Ice;

    public bool ValidIceB(Vector2 d) => AheadTag(d) == Tags.Block;

    private string? AheadTag(Vector2 d)
    {
        var a = Position + d;
        return CellQuery.LineTag(a, a + new Vector2(0.01f, 0));
    }

    public string detect(Vector2 pos) => CellQuery.Detect(pos);
}
