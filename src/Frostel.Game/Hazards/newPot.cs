using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Engine.Rendering;
using Frostel.Game.Audio;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hazards;

/// <summary>
/// A pot: catches fire from a fire standing on it (or burns from the start), and from then on melts ice
/// resting on it and kills a wizard standing on it. It never goes out and never counts as a fire.
/// </summary>
public sealed class newPot : Behaviour
{
    public bool isFire;

    private static readonly Vector2 Above = new(0, 1);
    private readonly List<BoxCollider> found = new();

    public override void Start()
    {
        if (isFire) changeToFire();
    }

    /// <summary>The burn check, every frame, on the cell above.</summary>
    public override void Update()
    {
        var above = Position + Above;
        if (!isFire && CellQuery.Contains(above, Tags.Fire))
        {
            isFire = true;
            changeToFire();
        }
        if (!isFire) return;
        // A sequence per frame with ice above: the first to resume while the ice rests there melts it.
        if (CellQuery.Contains(above, Tags.Ice)) StartCoroutine(removeIce(Above));
        if (CellQuery.Contains(above, Tags.Player)) die(Above);
    }

    public void changeToFire()
    {
        SoundManager.control?.PlaySound("FirePot");
        GetComponent<Animator>()?.SetBool("fire", true);
    }

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    /// <summary>A short while after ice comes to rest above the pot, it melts, with its freeze-wall pieces.</summary>
    public IEnumerator removeIce(Vector2 dir)
    {
        yield return Wait.Seconds(0.2f);
        CellQuery.Probe(Position + dir, dir, found);
        var melting = new List<newIce>();
        foreach (var c in found)
            if (c.gameObject.Tag == Tags.Ice && c.gameObject.GetComponent<newIce>() is { falling: false } ice) melting.Add(ice);
        foreach (var ice in melting) Melt(ice);
    }

    private void Melt(newIce ice)
    {
        var at = CellQuery.Xy(ice.transform.position);
        if (ice.group) BrokenIce.RefreshGroupLater(ice);
        BrokenIce.Burst(ice.transform.position, transform.eulerAngles);
        Destroy(ice.gameObject);
        var wizard = Player.control ?? throw new InvalidOperationException("A level needs its wizard (Player) object.");
        wizard.Release();
        var left = at - Vector2.UnitX;
        var right = at + Vector2.UnitX;
        if (CellQuery.Contains(left, Tags.FreezeWallRight)) removeFreezeWallRight(left);
        if (CellQuery.Contains(right, Tags.FreezeWallLeft)) removeFreezeWallLeft(right);
        BrokenIce.SplitRowAround(ice);
    }

    /// <summary>Kills a wizard standing still on the cell at <paramref name="dir"/>, unless he is dying already.</summary>
    public void die(Vector2 dir)
    {
        CellQuery.Probe(Position + dir, dir, found);
        foreach (var c in found)
        {
            if (c.gameObject.Tag != Tags.Player) continue;
            var wizard = Player.control;
            // In a pipe he passes over the pot without standing on it.
            if (wizard is { toPosition: true, isDie: false, inPipe: false }) StartCoroutine(wizard.rip());
        }
    }

    public void removeFreezeWallLeft(Vector2 pos) => RemoveTagged(pos, Tags.FreezeWallLeft);

    public void removeFreezeWallRight(Vector2 pos) => RemoveTagged(pos, Tags.FreezeWallRight);

    private void RemoveTagged(Vector2 pos, string tag)
    {
        CellQuery.Probe(pos, default, found);
        foreach (var c in found)
            if (c.gameObject.Tag == tag) Destroy(c.gameObject);
    }

    private Vector2 Position => CellQuery.Xy(transform.position);
}
