namespace Frostel.Game.Levels;

/// <summary>
/// What one move from a state leads to: a win, a death, a field that never settled, a broken field
/// (<see cref="Broken"/>), or the next state.
/// </summary>
public readonly record struct StepResult(RunOutcome Outcome, string? Text, string? Stuck, FieldBreak? Broken = null);

/// <summary>Plays one move from a state written as a level, in a fresh scene, and writes the field it leads to.</summary>
public static class StateExpander
{
    public static StepResult Initial(LevelData level) => Play(level, null);

    public static StepResult Play(LevelData level, char? move)
    {
        var session = LevelSession.Load(level, stopAtWinStart: true);
        // The start of the level may still settle; a snapshot never does.
        if (move is not null) session.Runner.SkipRoundStart();
        var result = session.Runner.Run(move is { } m ? new[] { m } : Array.Empty<char>());
        if (result.Outcome != RunOutcome.Playing) return new StepResult(result.Outcome, null, null);
        if (result.Stuck is not null) return new StepResult(RunOutcome.Playing, null, result.Stuck);
        // A broken field cannot be written as a level; the search reports it with the moves that led there.
        if (FieldInvariant.Check(session.Runtime, settled: true, level) is { } broken) return new StepResult(RunOutcome.Playing, null, null, broken);
        try { return new StepResult(RunOutcome.Playing, session.Snapshot(), null); }
        catch (FieldCaptureException e) { return new StepResult(RunOutcome.Playing, null, null, new FieldBreak("a field that cannot be written", e.Message)); }
    }
}
