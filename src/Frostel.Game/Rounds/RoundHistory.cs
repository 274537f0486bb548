using Frostel.Engine.Core;
using Frostel.Game.Levels;
using Frostel.Game.Solving;
using Frostel.Game.Wizard;

namespace Frostel.Game.Rounds;

/// <summary>One field at rest the round passed through (its key, its level text) and the moves it took to reach it.</summary>
public sealed record RoundStep(string Key, string Text, int Moves);

/// <summary>
/// The undo history of the level being played. A step is written each time the wizard is about to decide
/// with the field at rest and something has changed since the last step; undo loads the last step (or the
/// one before it, when the field is still the last step) as the scene, so the field is exactly as it was.
/// The history outlives scene loads: a restart or a death followed by a retry keep it, so undo takes them
/// back too; any other level, or the same level chosen again from the title, starts a new one.
/// </summary>
public sealed class RoundHistory : Behaviour
{
    public static RoundHistory? control
    {
        get => Runtime.Current.GetSingleton<RoundHistory>();
        set => Runtime.Current.SetSingleton(value);
    }

    private readonly List<RoundStep> steps = new();
    private readonly FieldKey key = new();
    private readonly List<GameObject> census = new();
    private string scene = "";
    private LevelData? layout;
    private RoundStep? restoring;
    private bool carryOver;
    private bool firstOfRound;
    private bool changed = true;
    private bool calmLastFrame;
    private Player? watched;

    public IReadOnlyList<RoundStep> Steps => steps;

    /// <summary>Moves behind the field as it stands (the last step's count, 0 at the start of a round).</summary>
    public int Moves { get; private set; }

    /// <summary>Moves of a win that starts now: the last step's count and the move that led on from it.</summary>
    public int MovesAtWin => firstOfRound ? 0 : Moves + 1;

    /// <summary>Whether the field is the last step (nothing has happened since it was written).</summary>
    public bool AtLastStep => !changed && steps.Count > 0;

    /// <summary>Raised after a step is written.</summary>
    public event Action? StepWritten;

    /// <summary>
    /// The history of this run, made with the first level scene. A scene's set-ups run after it is built,
    /// so a new one is handed out before its own set-up claims <see cref="control"/>.
    /// </summary>
    public static RoundHistory Create() =>
        control is { gameObject.IsDestroyed: false } existing ? existing : new GameObject("RoundHistory").AddComponent<RoundHistory>();

    public override void Awake()
    {
        if (Runtime.ClaimSingleton(this)) gameObject.DontDestroyOnLoad();
    }

    /// <summary>A restart (retry) keeps the history, so the next load of this level goes on with it.</summary>
    public void KeepForRestart() => carryOver = true;

    /// <summary>
    /// Called by the level builder with the level as its file has it; gives the field to build, which is a
    /// step of the history when undo asked for one (<paramref name="resumes"/> is then true).
    /// </summary>
    public LevelData FieldToBuild(LevelData level, out bool resumes)
    {
        var sameLevel = scene == level.SceneName;
        var restore = sameLevel ? restoring : null;
        var keep = sameLevel && (carryOver || restore is not null);
        restoring = null;
        carryOver = false;
        if (!keep) steps.Clear();
        scene = level.SceneName;
        resumes = restore is not null;
        if (restore is not null)
        {
            Moves = restore.Moves;
            firstOfRound = false;
            changed = false;
            return LevelParser.Parse(restore.Text, level.Source);
        }
        Moves = 0;
        firstOfRound = true;
        changed = true;
        return level;
    }

    /// <summary>Called once the level's pieces are built: the wizard to watch and the grid the field is written on.</summary>
    public void BeginRound(LevelData built, Player wizard)
    {
        layout = built;
        watched = wizard;
        wizard.Deciding += OnDeciding;
    }

    /// <summary>Whether undo can take something back now: a step to go to, and no win under way.</summary>
    public bool CanUndo => watched is { startWin: false, gameObject.IsDestroyed: false }
        && (changed ? steps.Count >= 1 : steps.Count >= 2);

    /// <summary>
    /// Takes the field back to the last step, or to the one before when nothing has happened since the last;
    /// the scene is built anew from it at the end of the frame. False when there is nothing to take back.
    /// </summary>
    public bool Undo()
    {
        if (!CanUndo) return false;
        if (!changed) steps.RemoveAt(steps.Count - 1);
        restoring = steps[^1];
        Runtime.Scenes.LoadScene(scene);
        Runtime.Clock.timeScale = 1f;
        return true;
    }

    public override void Update()
    {
        if (watched is null || watched.gameObject.IsDestroyed) return;
        calmLastFrame = FieldRest.PiecesCalm(Runtime, census);
        if (!calmLastFrame || !FieldRest.AtRest(Runtime, census)) changed = true;
    }

    private void OnDeciding()
    {
        // Only a field that was calm at the last frame's checks too: a piece removed at the end of that frame
        // can still set a group falling in this one.
        // Nothing is written between an undo and the load of the field it took back.
        if (restoring is not null) return;
        if (!changed || !calmLastFrame || layout is null || !FieldRest.AtRest(Runtime, census)) return;
        string k;
        try { k = key.Of(Runtime, layout); }
        catch (FieldCaptureException e)
        {
            Runtime.Services.Log.LogError("Undo could not note the field: " + e.Message);
            changed = false;
            return;
        }
        changed = false;
        if (!firstOfRound && steps.Count > 0 && steps[^1].Key == k) return;
        var moves = firstOfRound ? 0 : Moves + 1;
        steps.Add(new RoundStep(k, LevelWriter.Write(FieldCapture.Capture(Runtime, layout)), moves));
        Moves = moves;
        firstOfRound = false;
        StepWritten?.Invoke();
    }
}
