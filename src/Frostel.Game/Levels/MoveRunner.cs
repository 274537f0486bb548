using Frostel.Engine.Core;
using Frostel.Game.Hud;
using Frostel.Game.Rounds;
using Frostel.Game.Scenes;
using Frostel.Game.Solving;
using Frostel.Game.Wizard;

namespace Frostel.Game.Levels;

public enum RunOutcome
{
    Playing,
    Won,
    Died,
}

public sealed record RunResult(RunOutcome Outcome, int MovesDone, bool CutOff, string? Stuck, long Frames, float GameSeconds);

/// <summary>
/// Plays moves headless: each move is one decision of the wizard, and after each the runner waits until the
/// field is at rest. Frames are 1/60 s, so the same moves always give the same result.
/// </summary>
public sealed class MoveRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Longest a single move (or the round start) may take to settle, in game seconds.</summary>
    public const float SettleLimit = 60f;

    private readonly Runtime runtime;
    private readonly List<GameObject> census = new();
    private readonly long startFrame;
    private readonly float startTime;

    public MoveRunner(Runtime runtime)
    {
        this.runtime = runtime;
        startFrame = runtime.FrameCount;
        startTime = runtime.Clock.time;
    }

    public Runtime Runtime => runtime;

    public long Frames => runtime.FrameCount - startFrame;

    /// <summary>The move being played or settled, null before the first.</summary>
    public char? CurrentMove { get; private set; }
    public float GameSeconds => runtime.Clock.time - startTime;

    public RunOutcome Outcome
    {
        get
        {
            var p = runtime.GetSingleton<Player>();
            if (p is null) return RunOutcome.Playing;
            if (p.WinRecorded || (StopAtWinStart && p.startWin)) return RunOutcome.Won;
            if (p.isDie) return RunOutcome.Died;
            return RunOutcome.Playing;
        }
    }

    /// <summary>
    /// Counts the round as won as soon as the win sequence starts, without waiting for its fanfare; the
    /// solver uses it, since nothing the wizard does can undo a started win.
    /// </summary>
    public bool StopAtWinStart { get; init; }

    /// <summary>Called after every frame, to watch what happens during the moves.</summary>
    public Action? AfterFrame { get; init; }

    public void Step()
    {
        runtime.Frame(FrameSeconds);
        AfterFrame?.Invoke();
    }

    /// <summary>Plays <paramref name="moves"/> from the current state; stops at a death, a win or after <paramref name="maxSeconds"/>.</summary>
    public RunResult Run(IReadOnlyList<char> moves, float maxSeconds = float.PositiveInfinity)
    {
        var deadline = GameSeconds + maxSeconds;
        if (WaitForRest(deadline) is { } early) return Result(0, early);
        for (var i = 0; i < moves.Count; i++)
        {
            // Undo may take back a death; nothing else goes on after the round ended.
            if (Outcome != RunOutcome.Playing && !(Outcome == RunOutcome.Died && moves[i] == Moves.Undo)) return Result(i, null);
            CurrentMove = moves[i];
            var stuck = Perform(moves[i], deadline);
            if (stuck is not null) return Result(i, stuck);
            var settle = WaitForRest(deadline);
            if (settle is not null) return Result(i + 1, settle);
        }
        return Result(moves.Count, null);
    }

    private RunResult Result(int done, string? problem)
    {
        var cutOff = problem == CutOffText;
        return new RunResult(Outcome, done, cutOff, cutOff ? null : problem, Frames, GameSeconds);
    }

    private const string CutOffText = "cut off by --max-seconds";

    /// <summary>Bounds of the search behind an H move.</summary>
    public SolverOptions HintOptions { get; init; } = Hint.PlayerOptions;

    private string? Perform(char move, float deadline)
    {
        if (move == Moves.Undo) return TakeBack();
        if (move == Moves.Hint)
        {
            var hint = Hint.Find(FieldCapture.Capture(runtime, CurrentLayout()), HintOptions);
            if (hint.Move is { } hinted) return Perform(hinted, deadline);
            return hint.NoWin ? Hint.NoWinText : "no hint: " + hint.Limit;
        }
        var player = runtime.GetSingleton<Player>()!;
        var ui = runtime.GetSingleton<UI>()!;
        var limit = GameSeconds + SettleLimit;
        if (move == 'I')
        {
            ui.isPressIceButton = true;
            // Two calm frames with the button held span a fixed step: a spell that has not begun by then never
            // will (the wizard stands where none can), and the move changes nothing.
            var calm = 0;
            while (player.canPutIce && Outcome == RunOutcome.Playing && calm < 2)
            {
                if (GameSeconds > deadline) { ui.isPressIceButton = false; return CutOffText; }
                if (GameSeconds > limit) { ui.isPressIceButton = false; return "the ice spell never started"; }
                Step();
                calm = AtRest() ? calm + 1 : 0;
            }
            ui.isPressIceButton = false;
            return null;
        }
        SetFlag(ui, move, true);
        var before = player.DecisionCount;
        while (player.DecisionCount == before && Outcome == RunOutcome.Playing)
        {
            if (GameSeconds > deadline) { SetFlag(ui, move, false); return CutOffText; }
            if (GameSeconds > limit) { SetFlag(ui, move, false); return $"move {move} was never decided"; }
            Step();
        }
        SetFlag(ui, move, false);
        return null;
    }

    /// <summary>Undo, then the frame at whose end the field taken back is built; nothing to take back does nothing.</summary>
    private string? TakeBack()
    {
        var history = runtime.GetSingleton<RoundHistory>() ?? throw new InvalidOperationException("This level keeps no undo history.");
        if (history.Undo()) Step();
        return null;
    }

    private LevelData CurrentLayout() =>
        runtime.Find("Level")?.GetComponent<LevelInfo>()?.Data ?? throw new InvalidOperationException("The scene is not a level.");

    private static void SetFlag(UI ui, char move, bool on)
    {
        switch (move)
        {
            case 'R': ui.isPressRight = on; break;
            case 'L': ui.isPressLeft = on; break;
            case 'U': ui.isPressUp = on; break;
            case 'D': ui.isPressDown = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(move), move, "not a move");
        }
    }

    /// <summary>
    /// Runs the round start in frames of a tenth of a second, the longest the runtime takes. Only for a
    /// field that starts at rest (a snapshot): nothing moves during the round start, so fewer, longer frames
    /// reach the same field sooner, and a frame in which the engine has nothing to do (no start, no sequence
    /// due) only moves the clock on.
    /// </summary>
    public void SkipRoundStart()
    {
        var limit = GameSeconds + SettleLimit;
        while (runtime.GetSingleton<Player>() is { isGameStart: false } && GameSeconds < limit)
            if (!runtime.TryIdleFrame(0.1f)) runtime.Frame(0.1f);
    }

    /// <summary>Steps until the field is at rest, the round ended, or a limit passed (then says which).</summary>
    public string? WaitForRest(float deadline = float.PositiveInfinity)
    {
        var limit = GameSeconds + SettleLimit;
        // Two calm checks a frame apart: a piece removed at the end of a frame is only gone for the
        // per-frame checks of the next, so a field can look calm for one frame before a group starts to fall.
        var calm = 0;
        while (Outcome == RunOutcome.Playing)
        {
            calm = AtRest() ? calm + 1 : 0;
            if (calm == 2) return null;
            if (GameSeconds > deadline) return CutOffText;
            if (GameSeconds > limit) return "the field never came to rest";
            Step();
        }
        return null;
    }

    /// <summary>Whether the field is at rest now (see <see cref="FieldRest.AtRest"/>).</summary>
    public bool AtRest() => FieldRest.AtRest(runtime, census);
}
