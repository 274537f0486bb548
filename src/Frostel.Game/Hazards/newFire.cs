using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Physics;
using Frostel.Game.Audio;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hazards;

/// <summary>
/// A fire: the goal of every level. It falls when nothing holds it up, holding the wizard still meanwhile;
/// ice that touches it puts it out and breaks, a stone block puts it out and stays, the wizard dies of it.
/// </summary>
public sealed class newFire : Behaviour
{
    public bool falling;
    private float speed = 10f;

    public float Speed => speed;

    private static Player Wizard =>
        Player.control ?? throw new InvalidOperationException("A level needs its wizard (Player) object.");

    /// <summary>The fall check: a falling fire keeps the wizard held; an unsupported one starts to fall.</summary>
    public override void Update()
    {
        if (falling)
        {
            Wizard.Hold();
            return;
        }
        // A fire does not start to fall while the wizard is between two cells, so one resting on his head
        // drops behind him instead of catching him half-way out.
        if (!WizardMidStep && CheckIfInAir())
        {
            StartCoroutine(FallDown());
            falling = true;
        }
    }

    // In a pipe he is between cells too: a fire falling then could land in his exit cell.
    private static bool WizardMidStep => Player.control is { toPosition: false, IsOnDestination: false } or { inPipe: true };

    /// <summary>True when the cell below holds nothing at all; any piece, whatever its tag, holds the fire up.</summary>
    public bool CheckIfInAir()
    {
        var p = transform.position;
        return CellQuery.Line(new Vector2(p.X, p.Y - 1f), new Vector2(p.X, p.Y - 1.1f)) is null;
    }

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    /// <summary>Half a second in the air, then down cell by cell until a cell centre has something below it.</summary>
    public IEnumerator FallDown()
    {
        Wizard.HoldUntilReleased();
        yield return Wait.Seconds(0.5f);
        var brickpos = OneCellBelow();
        while (true)
        {
            var at = transform.position;
            transform.position = Vector2.Distance(Xy(at), Xy(brickpos)) > 0.1f
                ? Mover.StepToward(at, brickpos, speed * Time.deltaTime)
                : brickpos;
            if (IsOn(brickpos) && CheckIfInAir()) brickpos = OneCellBelow();
            yield return null;
            if (IsOn(brickpos)) break;
        }
        falling = false;
        Wizard.Release();
    }

    public override void OnTriggerEnter2D(BoxCollider other)
    {
        var touching = other.gameObject;
        switch (touching.Tag)
        {
            case Tags.Player:
                // The passage through a pipe shields the wizard; the death sequence is this fire's and ends with it.
                if (!Wizard.inPipe) StartCoroutine(Wizard.rip());
                break;
            case Tags.Ice:
                PutOutBy(touching);
                break;
            case Tags.Block:
                ReleaseAndTestWin();
                BurstHere();
                GoOut();
                break;
        }
    }

    private void PutOutBy(GameObject iceObject)
    {
        var ice = iceObject.GetComponent<newIce>();
        ReleaseAndTestWin();
        if (ice is { group: true }) BrokenIce.RefreshGroupLater(ice);
        if (ice is not null) BrokenIce.SplitRowAround(ice);
        BurstHere();
        Destroy(iceObject);
        // The ice goes at the end of the frame; until then its per-frame check would hold the wizard again,
        // and with its slide or fall gone nothing would ever let him go.
        if (ice is not null) ice.enabled = false;
        GoOut();
    }

    /// <summary>
    /// Removed at the end of the frame; a falling fire must not hold the wizard again in the meantime, since
    /// its fall, which would let him go, ends with it.
    /// </summary>
    private void GoOut()
    {
        Destroy(gameObject);
        enabled = false;
    }

    private static void ReleaseAndTestWin()
    {
        var wizard = Wizard;
        wizard.Release();
        wizard.StartCoroutine(wizard.checkWinSteps());
    }

    private void BurstHere()
    {
        SoundManager.control?.PlaySound("IceDestroy");
        BrokenIce.Burst(transform.position, transform.eulerAngles);
    }

    private Vector3 OneCellBelow()
    {
        var p = transform.position;
        return new Vector3(p.X, p.Y - 1f, 0f);
    }

    private bool IsOn(Vector3 target) => Vector3.DistanceSquared(transform.position, target) < 1e-10f;

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
