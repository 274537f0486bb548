using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Scenes;
using Frostel.Game.Checking;

using Frostel.Game.Levels;

namespace Frostel.Game.Solving;

/// <summary>
/// What one move from a state leads to: a win, a death, a field that never settled, a broken field
/// (<see cref="Broken"/>), or the next state as its key (<see cref="FieldKey.Field"/> gives its level back).
/// </summary>
public readonly record struct StepResult(RunOutcome Outcome, string? Key, string? Stuck, FieldBreak? Broken = null);

/// <summary>
/// Plays one move from a state through the real game. One expander keeps one runtime for all its moves: each
/// move builds the state's scene afresh on it with the clock set back, which steps exactly as a new runtime
/// would, while the game state that outlives loads (and its progress file) is set up only once, and so are the
/// level's walls. Its keys number groups afresh (<see cref="FieldKey.RenumbersGroups"/>).
/// </summary>
public sealed class StateExpander
{
    private readonly Runtime runtime = CreateRuntime();
    private readonly FieldKey key = new();

    private static Runtime CreateRuntime()
    {
        var services = new EngineServices();
        services.Set(new RulesOnly());
        return FrostelGame.CreateRuntime(services);
    }

    public StepResult Initial(LevelData level) => Play(level, null);

    public StepResult Play(LevelData level, char? move)
    {
        using var scope = runtime.Enter();
        runtime.RestartClock();
        FrostelGame.AddLevel(runtime, level);
        runtime.Scenes.LoadImmediately(level.SceneName);
        var runner = new MoveRunner(runtime) { StopAtWinStart = true };
        // The start of the level may still settle; a snapshot never does.
        if (move is not null) runner.SkipRoundStart();
        var result = runner.Run(move is { } m ? new[] { m } : Array.Empty<char>());
        if (result.Outcome != RunOutcome.Playing) return new StepResult(result.Outcome, null, null);
        if (result.Stuck is not null) return new StepResult(RunOutcome.Playing, null, result.Stuck);
        // A broken field cannot be a state; the search reports it with the moves that led there.
        if (FieldInvariant.Check(runtime, settled: true, level) is { } broken) return new StepResult(RunOutcome.Playing, null, null, broken);
        try
        {
            return new StepResult(RunOutcome.Playing, key.Of(runtime, level), null);
        }
        catch (FieldCaptureException e)
        {
            return new StepResult(RunOutcome.Playing, null, null, new FieldBreak("a field that cannot be written", e.Message));
        }
    }
}
