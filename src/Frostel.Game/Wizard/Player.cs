using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Audio;
using Frostel.Game.Hud;

namespace Frostel.Game.Wizard;

/// <summary>
/// The wizard. He travels in a straight line to a target cell and only on arrival decides what to do next.
/// Set-up, round start and the fixed-step driver live here; the decision procedure, the queries, the short
/// action sequences, pipe travel, the ice spell and the end of a round each have a file of their own.
/// </summary>
public sealed partial class Player : Behaviour
{
    public static Player? control
    {
        get => Runtime.Current.GetSingleton<Player>();
        set => Runtime.Current.SetSingleton(value);
    }

    /// <summary>False while an ice spell runs: the driver makes no move and no second spell starts.</summary>
    public bool canPutIce = true;
    /// <summary>Set once no fire is left and the win sequence has begun.</summary>
    public bool startWin;
    /// <summary>The wizard's animation (the named booleans "run", "turn", "push", "ice", "rip", "win"...).</summary>
    public Animator? animator;
    /// <summary>A body slot from the game's field list. No rule reads it.</summary>
    public object? body;
    /// <summary>"Right" or "Left": the way he faces, and so the side his push and his spell work on.</summary>
    public string faceTo = "Right";
    /// <summary>True during the half-second turn on the spot; he decides nothing else meanwhile.</summary>
    public bool turning;
    /// <summary>False while something holds him (see <see cref="Hold"/>); written only through the hold.</summary>
    public bool canMove = true;
    /// <summary>Seconds left of the pause before he decides again; a release sets it, the driver counts it down.</summary>
    public float canMoveDelayTime;
    /// <summary>The "Main Camera", which the wizard's set-up places and colours.</summary>
    public Camera? cam;
    /// <summary>A debug text slot from the game's field list. No rule reads it; the developer read-outs have their own.</summary>
    public Text? debugText;
    private float speed = 4f;
    /// <summary>The cell he is travelling to; he decides again only once he stands on it.</summary>
    public Vector2 _dest;
    /// <summary>The direction of the step under way. Written at each step; no rule reads it.</summary>
    public Vector2 _dir;
    /// <summary>The direction of the next step, chosen on arrival (down while he falls, zero standing).</summary>
    public Vector2 _nextDir;
    /// <summary>The template the spell makes an ice block from.</summary>
    public Template? IceM;
    /// <summary>The frost piece put on a wall, pipe, pot or stone left of new ice.</summary>
    public Template? freezeWallRight;
    /// <summary>The frost piece put on a wall, pipe, pot or stone right of new ice.</summary>
    public Template? freezeWallLeft;
    /// <summary>A frost piece for both sides, from the game's field list. No rule reads it.</summary>
    public Template? freezeWallBoth;
    /// <summary>The vanishing effect shown where he stands at the end of the win.</summary>
    public Template? dispear;
    /// <summary>The wand's flash template. No rule reads it: the spell loads "MagicWand" by name.</summary>
    public Template? magicWand;
    /// <summary>Joined-ice sprites from the game's field list. No rule reads them: each ice block holds its own.</summary>
    public Sprite? IceRight, IceLeft, IceCenter;
    /// <summary>True while he stands on the cell he was travelling to.</summary>
    public bool toPosition;
    /// <summary>True during a pipe passage, from the entry to the exit cell: fires and pots cannot touch him.</summary>
    public bool inPipe;
    /// <summary>True while he crouches: under a low ceiling, or in a pipe.</summary>
    public bool isCrouch;
    /// <summary>True from the start of the death sequence (<see cref="rip"/>); he never moves again.</summary>
    public bool isDie;
    /// <summary>False during the round-start animation; the driver moves him only once it is true.</summary>
    public bool isGameStart;

    private static readonly Vector3 FacingRight = Vector3.Zero;
    private static readonly Vector3 FacingLeft = new(0, 180, 0);

    public float Speed => speed;

    /// <summary>How many times the wizard has decided from the press flags (standing on a cell); tools count moves by it.</summary>
    public int DecisionCount { get; private set; }

    /// <summary>Whether the wizard stands exactly on the cell he was heading for.</summary>
    public bool IsOnDestination => Vector2.Distance(Position, _dest) < 0.00001f;

    /// <summary>Whether he is part-way from one cell centre to the next.</summary>
    private bool BetweenCells
    {
        get
        {
            var p = Position;
            return MathF.Abs(p.X - MathF.Round(p.X)) > 0.0001f || MathF.Abs(p.Y - MathF.Round(p.Y)) > 0.0001f;
        }
    }

    /// <summary>Set by the win sequence once the level is recorded as completed.</summary>
    public bool WinRecorded { get; internal set; }

    private Vector2 Position => new(transform.position.X, transform.position.Y);

    private static UI Input => UI.control ?? throw new InvalidOperationException("A level needs its HUD (UI) object.");

    private static SoundManager? Sound => SoundManager.control;

    public override void Awake()
    {
        var existing = control;
        if (existing is null || existing.gameObject.IsDestroyed) control = this;
        else if (existing != this)
        {
            Destroy(gameObject);
            return;
        }
        animator = GetComponentInChildren<Animator>();
        var camObject = GameObject.Find("Main Camera");
        cam = camObject?.GetComponent<Camera>();
        if (cam is not null)
        {
            cam.backgroundColor = new Color(0, 0, 0, 1);
            camObject!.transform.position = new Vector3(0.5f, -0.5f, -10f);
        }
        _dest = Position;
        isGameStart = false;
    }

    public override void Start()
    {
        if (ResumesRound)
        {
            ResumeRound();
            return;
        }
        SetAnim("start", true);
        Sound?.PlaySound("RoundStart");
        StartCoroutine(RoundStart());
    }

    /// <summary>The round start: the start animation for 1.2 s, then he may move and the world's music plays.</summary>
    private IEnumerator RoundStart()
    {
        yield return Wait.Seconds(1.2f);
        SetAnim("start", false);
        isGameStart = true;
        startMusic();
    }

    public void startMusic() => WorldMusic(play: true);

    public void stopMusic() => WorldMusic(play: false);

    private static void WorldMusic(bool play)
    {
        if (WorldMusicCue() is not { } cue) return;
        if (play) Sound?.PlaySound(cue);
        else Sound?.StopSound(cue);
    }

    /// <summary>The music cue of the active level scene's world, or null outside a level.</summary>
    private static string? WorldMusicCue()
    {
        var scene = SceneLoader.ActiveName;
        for (var n = 1; n <= 10; n++)
            if (scene.Contains("Level" + n + "-", StringComparison.Ordinal)) return "World" + n;
        return null;
    }

    /// <summary>The driver, every fixed step.</summary>
    public override void FixedUpdate()
    {
        // A dying wizard never moves again, whoever lets go of him.
        if (isGameStart && canMove && !isDie)
        {
            if (canMoveDelayTime > 0f && !inPipe && !IsOnDestination && (BetweenCells || !Valid(Vector2.Zero)))
            {
                // A pause pins him only where he can stand: caught between two cells, or in the last piece of a
                // pipe on his way out, he first finishes his step.
                FinishStep();
            }
            else if (canMoveDelayTime > 0f)
            {
                canMoveDelayTime -= Time.deltaTime;
                _nextDir = Vector2.Zero;
                _dest = Position;
            }
            else if (canPutIce)
            {
                move();
                canMoveDelayTime = 0f;
            }
        }

        TryStartIceSpell();

        if (isGameStart && toPosition && !Valid(new Vector2(0, 1)))
        {
            SetAnim("crouch", true);
            isCrouch = true;
        }
        else if (toPosition && !inPipe && isCrouch)
        {
            isCrouch = false;
            SetAnim("run", false);
            SetAnim("crouch", false);
        }
    }

    /// <summary>Step 2 of the driver: the ice spell starts here once it exists.</summary>
    partial void TryStartIceSpell();

    private void SetAnim(string parameter, bool value) => animator?.SetBool(parameter, value);

    private void FaceRight() => transform.eulerAngles = FacingRight;

    private void FaceLeft() => transform.eulerAngles = FacingLeft;
}
