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

    public bool canPutIce = true;
    public bool startWin;
    public Animator? animator;
    public object? body;
    public string faceTo = "Right";
    public bool turning;
    public bool canMove = true;
    public float canMoveDelayTime;
    public Camera? cam;
    public Text? debugText;
    private float speed = 4f;
    public Vector2 _dest;
    public Vector2 _dir;
    public Vector2 _nextDir;
    public Template? IceM;
    public Template? freezeWallRight;
    public Template? freezeWallLeft;
    public Template? freezeWallBoth;
    public Template? dispear;
    public Template? magicWand;
    public Sprite? IceRight, IceLeft, IceCenter;
    public bool toPosition;
    public bool inPipe;
    public bool isCrouch;
    public bool isDie;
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
        if (!Runtime.ClaimSingleton(this)) return;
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
        StartCoroutine(startPalyer());
    }

    private IEnumerator startPalyer()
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
                canMoveDelayTime -= Runtime.Clock.deltaTime;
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
