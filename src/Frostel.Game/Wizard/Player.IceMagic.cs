using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Engine.Rendering;
using Frostel.Game.Blocks;
using Frostel.Game.Field;

namespace Frostel.Game.Wizard;

/// <summary>
/// The ice spell: on the cell diagonally below and in front, make an ice block (freezing it to walls, pipes
/// and pots beside it) or take one away (with its freeze-wall pieces, and splitting its row's group).
/// </summary>
public sealed partial class Player
{
    private static readonly string[] FreezesTo = { Tags.Wall, Tags.Pipe, Tags.Pot, Tags.Block };
    private readonly List<BoxCollider> spellScratch = new();

    partial void TryStartIceSpell()
    {
        // Not in a pipe, nor once dying: the spell needs him standing on his own cell.
        if (!canPutIce || isDie || inPipe || !toPosition || CheckIfInAir() || !Input.isPressIceButton) return;
        canPutIce = false;
        StartCoroutine(putIce());
    }

    public IEnumerator putIce()
    {
        transform.eulerAngles = faceTo == "Left" ? FacingLeft : FacingRight;
        SetAnim("run", false);
        SetAnim("ice", true);

        var p = Position;
        // MathF.Round rounds a half to the even neighbour, as the target cell must.
        float iceX = MathF.Round(p.X + (faceTo == "Left" ? -1f : 1f));
        int iceY = (int)MathF.Round(p.Y - 1f);
        var target = new Vector2(iceX, iceY);

        if (Runtime.Resources.Load<Template>("MagicWand") is { } wand)
            Runtime.Instantiate(wand, new Vector3(iceX, iceY, 0f), Vector3.Zero);
        yield return Wait.Seconds(0.3f);
        SetAnim("ice", false);

        var first = CellQuery.Line(target, target + new Vector2(0.01f, 0f));
        // A block already on its way into the cell takes it: ice made there would end up inside that block.
        if (first is null && MovingBlocks.Entering(Runtime, target)) Sound?.PlaySound("PutIce");
        else if (first is null) CreateIce(iceX, iceY);
        else if (first.Tag == Tags.Ice) RemoveIce(first, iceX, iceY);
        else Sound?.PlaySound("PutIce");

        canPutIce = true;
    }

    private void CreateIce(float iceX, int iceY)
    {
        Sound?.PlaySound("PutIce");
        var template = IceM ?? throw new InvalidOperationException("The wizard has no ice template (IceM).");
        var made = Runtime.Instantiate(template, new Vector3(iceX, iceY, 0f), Vector3.Zero);
        var ice = made.GetComponent<newIce>() ?? throw new InvalidOperationException("The ice template has no newIce behaviour.");
        // Its own start-up comes later; the look choice below needs the animation now.
        ice.animator = made.GetComponent<Animator>();

        var left = new Vector2(iceX - 1f, iceY);
        var right = new Vector2(iceX + 1f, iceY);
        // A stone block falling or sliding through a side cell is not frozen to: the piece would ride off with it.
        if (CellQuery.ContainsAny(left, default, FreezesTo) && !CellQuery.Contains(left, Tags.FreezeWallRight) && !MovingBlocks.At(left))
        {
            PutFreezeWall(freezeWallRight, left);
            if (!CellQuery.Contains(left, Tags.Block)) ice.freeze = true;
        }
        if (CellQuery.ContainsAny(right, default, FreezesTo) && !CellQuery.Contains(right, Tags.FreezeWallLeft) && !MovingBlocks.At(right))
        {
            PutFreezeWall(freezeWallLeft, right);
            if (!CellQuery.Contains(right, Tags.Block)) ice.freeze = true;
        }
        ice.changeSpriteMadeIce();
    }

    private void PutFreezeWall(Template? template, Vector2 cell)
    {
        if (template is null) throw new InvalidOperationException("The wizard has no freeze-wall template.");
        var piece = Runtime.Instantiate(template, new Vector3(cell.X, cell.Y, -1f), Vector3.Zero);
        piece.transform.SetParent(getParent(cell)?.transform);
    }

    private void RemoveIce(GameObject ice, float iceX, int iceY)
    {
        Sound?.PlaySound("RemoveIce");
        // A block taken away in mid-slide or mid-fall never reaches the end that would free the wizard.
        if (ice.GetComponent<newIce>() is { } block && (block.moving || block.falling))
            Release();
        Destroy(ice);
        // Removal lands at the end of the frame; the neighbours' fresh looks below must already see the cell empty.
        if (ice.GetComponent<BoxCollider>() is { } box) box.enabled = false;

        var left = new Vector2(iceX - 1f, iceY);
        var right = new Vector2(iceX + 1f, iceY);
        if (CellQuery.Contains(left, Tags.FreezeWallRight)) removeFreezeWallRight(left);
        if (CellQuery.Contains(right, Tags.FreezeWallLeft)) removeFreezeWallLeft(right);
        if (CellQuery.Contains(left, Tags.Ice)) changeOtherIceSprite(left);
        if (CellQuery.Contains(right, Tags.Ice)) changeOtherIceSprite(right);
        if (CellQuery.ContainsAny(left, default, Tags.Blocks) && CellQuery.ContainsAny(right, default, Tags.Blocks))
            GroupSplit.RightOf(new Vector2(iceX, iceY), ice.GetComponent<newIce>()?.groupid ?? -1);
    }

    public void removeFreezeWallLeft(Vector2 pos) => DestroyTagged(pos, Tags.FreezeWallLeft);

    public void removeFreezeWallRight(Vector2 pos) => DestroyTagged(pos, Tags.FreezeWallRight);

    private void DestroyTagged(Vector2 pos, string tag)
    {
        CellQuery.Probe(pos, default, spellScratch);
        foreach (var c in spellScratch)
            if (c.gameObject.Tag == tag) Destroy(c.gameObject);
    }

    /// <summary>A fresh look for every ice at <paramref name="pos"/>.</summary>
    public void changeOtherIceSprite(Vector2 pos)
    {
        CellQuery.Probe(pos, default, spellScratch);
        foreach (var c in spellScratch)
            if (c.gameObject.Tag == Tags.Ice) c.gameObject.GetComponent<newIce>()?.changeSpriteOtherIce();
    }

    /// <summary>The piece at <paramref name="pos"/> that a freeze-wall piece there belongs to: the first that is not one itself.</summary>
    public GameObject? getParent(Vector2 pos)
    {
        CellQuery.Probe(pos, default, spellScratch);
        foreach (var c in spellScratch)
        {
            var tag = c.gameObject.Tag;
            if (tag != Tags.FreezeWallRight && tag != Tags.FreezeWallLeft) return c.gameObject;
        }
        return null;
    }
}
