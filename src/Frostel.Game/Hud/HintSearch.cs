using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Levels;
using Frostel.Game.Rounds;
using Frostel.Game.Scenes;
using Frostel.Game.Graphics;
using Frostel.Game.Solving;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hud;

/// <summary>
/// The hint: asked for, it waits for the field to be at rest, searches on worker threads for the shortest
/// win from there, and draws the first move in the field (an arrow, or a ring on the cell a spell changes)
/// until the player acts. A frame only ever looks at whether the search is done. Any move, undo or restart
/// cancels the search and takes the hint away.
/// </summary>
public sealed class HintSearch : Behaviour, IDisposable
{
    public const string SearchingText = "Looking for a way...";
    public const string NoAnswerText = "No hint found in time";

    /// <summary>Longest a search may run before it gives up.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(20);

    public Text? Message;
    public SolverOptions Options = Hint.PlayerOptions;

    private CancellationTokenSource? cancel;
    private Task<HintResult>? search;
    private bool asked;
    // The step the hint is for; unknown until the field asked about is written, which may come a few frames
    // after the ask (a pause after a spell), and that step is no move of the player's.
    private int stepsAtAsk = -1;
    private GameObject? marker;
    private Lazy<KnownWay?>? knownWay;

    /// <summary>The move shown in the field now, if any.</summary>
    public char? Shown { get; private set; }

    public bool Busy => asked || search is not null;

    /// <summary>Asks for a hint; asked again while one is shown or said, takes it away.</summary>
    public void Ask()
    {
        if (Shown is not null || Message is { text.Length: > 0 } && !Busy)
        {
            Clear();
            return;
        }
        var history = RoundHistory.control;
        if (history is null || Busy || Shown is not null || Player.control is not { startWin: false, isDie: false }) return;
        asked = true;
        stepsAtAsk = -1;
        Say(SearchingText);
    }

    public override void Update()
    {
        if (!asked && search is null && Shown is null && Message is not { text.Length: > 0 }) return;
        var history = RoundHistory.control;
        if (history is null || PlayerActed(history))
        {
            Clear();
            return;
        }
        if (asked && search is null && history.AtLastStep)
        {
            stepsAtAsk = history.Steps.Count;
            Begin(history.Steps[^1].Text);
        }
        if (search is { IsCompleted: true } done) Finish(done);
    }

    private bool PlayerActed(RoundHistory history)
    {
        var ui = UI.control;
        var pressing = ui is not null && (ui.isPressLeft || ui.isPressRight || ui.isPressUp || ui.isPressDown || ui.isPressIceButton);
        return pressing || stepsAtAsk >= 0 && history.Steps.Count != stepsAtAsk || Player.control is not { startWin: false, isDie: false };
    }

    private void Begin(string field)
    {
        var level = GameObject.Find("Level")?.GetComponent<LevelInfo>()?.Data;
        var source = level?.Source ?? "hint";
        // Traced once a level, on the first search's thread: the replay takes as long as the stored win.
        knownWay ??= level is null ? new Lazy<KnownWay?>((KnownWay?)null) : new Lazy<KnownWay?>(() => KnownWay.Stored(level.Source, level));
        var known = knownWay;
        var options = Options;
        cancel = new CancellationTokenSource(TimeLimit);
        var token = cancel.Token;
        search = Task.Run(() => Hint.Find(LevelParser.Parse(field, source), options, known.Value, token), token);
    }

    private void Finish(Task<HintResult> done)
    {
        search = null;
        asked = false;
        cancel?.Dispose();
        cancel = null;
        if (done.IsCanceled)
        {
            Say(NoAnswerText);
            return;
        }
        // A search that failed is a fault of the game, not of the player: it surfaces.
        var result = done.Result;
        if (result.Move is { } move) Show(move);
        else Say(result.NoWin ? Hint.NoWinText : NoAnswerText);
    }

    private void Show(char move)
    {
        var wizard = Player.control!;
        var at = wizard.transform.position;
        var ahead = wizard.faceTo == "Left" ? -1f : 1f;
        var (sprite, offset, mirrored) = move switch
        {
            'R' => ("hint_right", new Vector2(1, 0), false),
            'L' => ("hint_right", new Vector2(-1, 0), true),
            'U' => ("hint_up", new Vector2(0, 1), false),
            'D' => ("hint_down", new Vector2(0, -1), false),
            _ => ("hint_target", new Vector2(ahead, -1), false),
        };
        marker = new GameObject("HintMarker");
        marker.transform.position = new Vector3(MathF.Round(at.X) + offset.X, MathF.Round(at.Y) + offset.Y, -2f);
        if (mirrored) marker.transform.eulerAngles = new Vector3(0, 180, 0);
        var look = marker.AddComponent<SpriteRenderer>();
        look.sprite = Art.Sprite(sprite);
        look.sortingOrder = PieceTemplates.Order.Effect;
        Shown = move;
        Say("");
    }

    private void Clear()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        search = null;
        asked = false;
        Shown = null;
        if (marker is not null) Destroy(marker);
        marker = null;
        Say("");
    }

    private void Say(string text)
    {
        if (Message is not null) Message.text = text;
    }

    public override void OnDestroy() => Dispose();

    public void Dispose()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
    }
}
