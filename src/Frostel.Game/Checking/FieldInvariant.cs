using System.Globalization;
using Frostel.Engine.Core;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Hazards;
using Frostel.Game.Wizard;

using Frostel.Game.Levels;

namespace Frostel.Game.Checking;

/// <summary>A broken field: which rule, and where.</summary>
public sealed record FieldBreak(string Rule, string Detail)
{
    public override string ToString() => Rule + ": " + Detail;
}

/// <summary>
/// What must hold of a field whenever the wizard is free to act, and more once everything is at rest. Every
/// tool that plays levels (tests, verify, solve, the soak) asks this one checker.
/// </summary>
/// <remarks>
/// While the wizard is free: every piece on a cell centre, no cell with two solid pieces (a piece and the
/// freeze-wall piece it carries count as one), no freeze-wall piece without a piece to cover, the wizard
/// inside no piece and no fire, a dying wizard never free. (That no win is recorded after a death began
/// needs the order of the two, which <see cref="FieldWatch"/> keeps.)
/// At rest also: no block or fire over an empty cell, unless the block is frozen or joined through
/// its row to a member that is held up.
/// </remarks>
public static class FieldInvariant
{
    public const string OffCentre = "a piece off its cell centre";
    public const string TwoInOneCell = "two pieces in one cell";
    public const string LooseFrost = "a freeze-wall piece with nothing to cover";
    public const string WizardInside = "the wizard inside a piece";
    public const string DyingWizardFree = "a dying wizard got control back";
    public const string WinAfterDeath = "a win recorded after a death";
    public const string Hanging = "a piece over an empty cell";
    public const string NeverRests = "the field never comes to rest";

    private static readonly string[] SolidTags = { Tags.Wall, Tags.Ice, Tags.Block, Tags.Pipe, Tags.Pot, Tags.Fire };
    private static readonly string[] FrostTags = { Tags.FreezeWallLeft, Tags.FreezeWallRight };

    [ThreadStatic] private static List<GameObject>? census;

    private static List<GameObject> Census => census ??= new List<GameObject>();

    /// <summary>Whether the wizard may decide his next move now (on his cell, held by nothing, no pause, no spell).</summary>
    public static bool WizardFree(Player p) =>
        p.isGameStart && p.toPosition && p.canMove && p.canMoveDelayTime <= 0f && p.canPutIce && !p.inPipe && p.IsOnDestination;

    /// <summary>
    /// The first broken rule of the field, or null. <paramref name="settled"/>: everything is at rest, so the
    /// support rules apply too. <paramref name="layout"/>, when given, names cells by map column and row.
    /// </summary>
    public static FieldBreak? Check(Runtime runtime, bool settled, LevelData? layout = null)
    {
        var wizard = Player.control;
        if (wizard is null) return null;
        if (wizard.isDie && WizardFree(wizard)) return new FieldBreak(DyingWizardFree, "the wizard is dying and free to move at " + Where(wizard.gameObject, layout));

        var solid = new Dictionary<(int x, int y), GameObject>();
        var list = Census;
        foreach (var tag in SolidTags)
        {
            runtime.FindWithTag(tag, list);
            foreach (var o in list)
            {
                if (o.IsDestroyed) continue;
                if (OffCell(o) is { } off) return off;
                var cell = CellOf(o);
                if (solid.TryGetValue(cell, out var other))
                    return new FieldBreak(TwoInOneCell, $"{Article(other)} and {Article(o)} at {Where(o, layout)}");
                solid[cell] = o;
            }
        }
        foreach (var tag in FrostTags)
        {
            runtime.FindWithTag(tag, list);
            foreach (var o in list)
            {
                if (o.IsDestroyed) continue;
                if (OffCell(o) is { } off) return off;
                if (!solid.TryGetValue(CellOf(o), out var holder) || holder.Tag is Tags.Ice or Tags.Fire)
                    return new FieldBreak(LooseFrost, $"{Article(o)} at {Where(o, layout)}");
            }
        }
        if (OffCell(wizard.gameObject) is { } wizardOff) return wizardOff;
        if (solid.TryGetValue(CellOf(wizard.gameObject), out var inside) && !(inside.Tag == Tags.Fire && wizard.isDie))
            return new FieldBreak(WizardInside, $"the wizard shares the cell of {Article(inside)} at {Where(inside, layout)}");

        return settled ? Unsupported(runtime, layout) : null;
    }

    private static FieldBreak? Unsupported(Runtime runtime, LevelData? layout)
    {
        var list = Census;
        runtime.FindWithTag(Tags.Fire, list);
        foreach (var o in list)
            if (!o.IsDestroyed && o.GetComponent<newFire>() is { } fire && fire.CheckIfInAir())
                return new FieldBreak(Hanging, "a fire rests on nothing at " + Where(o, layout));

        var blocks = new List<(GameObject o, bool member, int id, bool held)>();
        foreach (var tag in Tags.Blocks)
        {
            runtime.FindWithTag(tag, list);
            foreach (var o in list)
                if (!o.IsDestroyed && o.GetComponent<MovingBlock>() is { } b)
                    blocks.Add((o, b.group, b.groupid, b is newIce { freeze: true } || !b.CheckIfInAir()));
        }

        foreach (var b in blocks)
        {
            if (b.held || (b.member && HeldThroughRow(b.o, b.id, blocks))) continue;
            return new FieldBreak(Hanging, $"{Article(b.o)} rests on nothing at {Where(b.o, layout)}" + (b.member ? $" (group {b.id})" : ""));
        }
        return null;
    }

    /// <summary>
    /// Whether a member is joined, cell by cell along its row through members of its group, to a member that
    /// stands on something or is frozen. A group is a bridge; a member cut off from it holds nothing up.
    /// </summary>
    private static bool HeldThroughRow(GameObject start, int id, List<(GameObject o, bool member, int id, bool held)> blocks)
    {
        var y = CellOf(start).y;
        var row = new Dictionary<int, bool>();
        foreach (var b in blocks)
        {
            var c = CellOf(b.o);
            if (b.member && b.id == id && c.y == y) row[c.x] = b.held || GroupLineHolds(b.o);
        }
        var x0 = CellOf(start).x;
        for (var step = -1; step <= 1; step += 2)
            for (var x = x0; row.TryGetValue(x, out var held); x += step)
                if (held) return true;
        return false;
    }

    /// <summary>The group test looks under every member along the ice block's line, stone members too.</summary>
    private static bool GroupLineHolds(GameObject o) => !BlockSupport.IceLineInAir(CellQuery.Xy(o.transform.position));

    private static FieldBreak? OffCell(GameObject o)
    {
        var p = o.transform.position;
        if (MathF.Abs(p.X - MathF.Round(p.X)) <= 0.001f && MathF.Abs(p.Y - MathF.Round(p.Y)) <= 0.001f) return null;
        return new FieldBreak(OffCentre, string.Create(CultureInfo.InvariantCulture, $"{Article(o)} at ({p.X:0.###}, {p.Y:0.###})"));
    }

    private static (int x, int y) CellOf(GameObject o)
    {
        var p = o.transform.position;
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    private static string Article(GameObject o) => o.Tag switch
    {
        Tags.Player => "the wizard",
        Tags.Ice => "an ice",
        Tags.Block => "a stone",
        Tags.Wall => "a wall",
        Tags.Pipe => "a pipe piece",
        Tags.Pot => "a pot",
        Tags.Fire => "a fire",
        _ => "a " + o.Tag + " piece",
    };

    private static string Where(GameObject o, LevelData? layout)
    {
        var (x, y) = CellOf(o);
        return layout is null
            ? string.Create(CultureInfo.InvariantCulture, $"({x}, {y})")
            : string.Create(CultureInfo.InvariantCulture, $"cell {layout.Column(x)},{layout.Row(y)}");
    }
}
