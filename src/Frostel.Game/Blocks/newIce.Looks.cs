using System.Collections;
using System.Numerics;
using Frostel.Engine.Rendering;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>
/// The joined looks: "original" alone, "right" the right end of a row, "left" the left end, "center" inside.
/// Exactly one of the four animation parameters is on, and the renderer shows the matching sprite.
/// </summary>
public sealed partial class newIce
{
    /// <summary>The name of the child object that shows the frost mark of a frozen block.</summary>
    public const string FrostMarkName = "Frost";

    private static readonly string[] MadeJoins = { Tags.Wall, Tags.Ice, Tags.Pipe, Tags.Pot, Tags.Block };
    private static readonly string[] FrozenJoins = { Tags.Ice, Tags.Wall, Tags.Pipe, Tags.Pot, Tags.Block };
    private static readonly string[] LooseJoins = { Tags.Ice, Tags.Block };
    private static readonly string[] LookNames = { "original", "right", "left", "center" };

    private SpriteRenderer? look;
    private SpriteRenderer? frostMark;

    private void FindLook()
    {
        look = GetComponent<SpriteRenderer>();
        foreach (var child in transform.Children)
            if (child.gameObject.name == FrostMarkName) frostMark = child.gameObject.GetComponent<SpriteRenderer>();
    }

    private void ShowFrost()
    {
        if (frostMark is not null) frostMark.enabled = freeze;
    }

    /// <summary>Start-up: takes the block's animation and switches on the look its <see cref="IceType"/> names.</summary>
    public void setAnim()
    {
        animator = GetComponent<Animator>();
        animator?.SetBool(IceType, true);
        ShowFrost();
    }

    public void resetAnim()
    {
        if (animator is null) return;
        foreach (var name in LookNames) animator.SetBool(name, false);
    }

    /// <summary>
    /// The look of a block the spell has just made, then a fresh look for the ice beside it, then joining
    /// groups. A block with nothing beside it keeps its template look; its start-up switches it on.
    /// </summary>
    public void changeSpriteMadeIce()
    {
        var p = Position;
        var left = p - Vector2.UnitX;
        var right = p + Vector2.UnitX;
        var kind = Kind(CellQuery.ContainsAny(left, default, MadeJoins), CellQuery.ContainsAny(right, default, MadeJoins));
        resetAnim();
        if (kind > 0) ShowLook(kind);
        RefreshIceAt(left);
        RefreshIceAt(right);
        GroupJoin.Join(this);
    }

    /// <summary>A fresh look from the cells beside: a frozen block joins walls, pipes and pots as well as blocks.</summary>
    public void changeSpriteOtherIce()
    {
        var p = Position;
        var words = freeze ? FrozenJoins : LooseJoins;
        var kind = Kind(CellQuery.ContainsAny(p - Vector2.UnitX, default, words), CellQuery.ContainsAny(p + Vector2.UnitX, default, words));
        resetAnim();
        ShowLook(kind);
    }

    /// <summary>The same one frame later, once a piece destroyed this frame has gone. Start it on this block.</summary>
    public IEnumerator changeSpriteOtherIceDelaySetps()
    {
        yield return null;
        changeSpriteOtherIce();
    }

    public void changeSpriteOtherIceDelay() => StartCoroutine(changeSpriteOtherIceDelaySetps());

    private static int Kind(bool leftJoins, bool rightJoins) => (leftJoins ? 1 : 0) + (rightJoins ? 2 : 0);

    private void ShowLook(int kind)
    {
        var name = LookNames[kind];
        if (look is not null)
            look.sprite = kind switch
            {
                1 => IceRight,
                2 => IceLeft,
                3 => IceCenter,
                _ => IceOriginal,
            };
        animator?.SetBool(name, true);
        IceType = name;
    }

    private static void RefreshIceAt(Vector2 cell)
    {
        if (!CellQuery.Contains(cell, Tags.Ice)) return;
        var first = CellQuery.Line(cell, cell + new Vector2(0.01f, 0f));
        if (first is not null && first.Tag == Tags.Ice) first.GetComponent<newIce>()?.changeSpriteOtherIce();
    }
}
