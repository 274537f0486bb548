using Frostel.Game.Wizard;

using Frostel.Game.Levels;

namespace Frostel.Game.Checking;

/// <summary>
/// Checks the field invariant after every frame of a run: the free-time rules whenever the wizard is free to
/// act, and the support rules too once the field has been at rest for two frames running (a piece removed at
/// the end of a frame is gone only for the checks of the next). Keeps the first break.
/// </summary>
public sealed class FieldWatch
{
    private readonly Func<MoveRunner?> runner;
    private readonly LevelData? layout;
    private int calm;
    private int? decisionsAtDeath;
    private bool wonBeforeDeath;

    /// <param name="runner">The runner whose frames are watched; asked lazily, since the watch is its frame hook.</param>
    public FieldWatch(Func<MoveRunner?> runner, LevelData? layout = null)
    {
        this.runner = runner;
        this.layout = layout;
    }

    public FieldBreak? Break { get; private set; }

    /// <summary>How many frames the invariant was checked in.</summary>
    public long Checks { get; private set; }

    public void AfterFrame()
    {
        if (Break is not null || runner() is not { } r || r.Runtime.GetSingleton<Player>() is not { } wizard) return;
        calm = r.AtRest() ? calm + 1 : 0;
        if (wizard.isDie)
        {
            if (decisionsAtDeath is null) wonBeforeDeath = wizard.WinRecorded;
            decisionsAtDeath ??= wizard.DecisionCount;
            if (wizard.WinRecorded && !wonBeforeDeath)
            {
                Break = new FieldBreak(FieldInvariant.WinAfterDeath, "the level was recorded as won after the wizard began to die");
                return;
            }
            if (wizard.DecisionCount != decisionsAtDeath)
            {
                Break = new FieldBreak(FieldInvariant.DyingWizardFree, "the wizard decided a move after he began to die");
                return;
            }
        }
        if (calm < 2 && !FieldInvariant.WizardFree(wizard)) return;
        Checks++;
        Break = FieldInvariant.Check(wizard.Runtime, calm >= 2, layout);
    }

    /// <summary>Records that the field did not come to rest in the runner's time limit.</summary>
    public void NeverRested(string why) => Break ??= new FieldBreak(FieldInvariant.NeverRests, why);
}
