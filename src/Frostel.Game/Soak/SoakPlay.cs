using Frostel.Game.Hud;
using Frostel.Game.Levels;
using Frostel.Game.Checking;
using Frostel.Game.Wizard;

namespace Frostel.Game.Soak;

/// <summary>What one soak run showed: the first break (or none), and how much was played and checked.</summary>
public sealed record SoakOutcome(FieldBreak? Break, long Frames, long Checks, long BreakFrame);

/// <summary>Plays frame-level input on a level, checking the field invariant after every frame.</summary>
public static class SoakPlay
{
    /// <summary>Frames a field may go without the wizard free or everything at rest: the runner's settle limit.</summary>
    private static readonly int RestlessLimit = (int)(MoveRunner.SettleLimit / MoveRunner.FrameSeconds);

    /// <summary>How long a run goes on after the wizard starts to die, to see that he stays still.</summary>
    private static readonly int AfterDeathFrames = (int)(3f / MoveRunner.FrameSeconds);

    public static SoakOutcome Run(LevelData level, IReadOnlyList<Hold> input)
    {
        MoveRunner? runner = null;
        var watch = new FieldWatch(() => runner, level);
        var session = LevelSession.Load(level, afterFrame: watch.AfterFrame);
        runner = session.Runner;
        var ui = session.Runtime.GetSingleton<UI>() ?? throw new InvalidOperationException("a level needs its HUD (UI) object");
        long frames = 0;
        var restless = 0;
        var sinceDeath = 0;
        // After the input, nothing held until the field settles: every move must come to rest.
        var tail = new Hold(HeldKeys.None, RestlessLimit + 1);
        foreach (var hold in input.Append(tail))
        {
            Press(ui, hold.Keys);
            for (var i = 0; i < hold.Frames; i++)
            {
                runner.Step();
                frames++;
                if (watch.Break is not null) return new SoakOutcome(watch.Break, frames, watch.Checks, frames);
                if (session.Runtime.GetSingleton<Player>() is not { } wizard || wizard.WinRecorded) return new SoakOutcome(null, frames, watch.Checks, 0);
                if (wizard.isDie && ++sinceDeath > AfterDeathFrames) return new SoakOutcome(null, frames, watch.Checks, 0);
                restless = wizard.isDie || FieldInvariant.WizardFree(wizard) || runner.AtRest() ? 0 : restless + 1;
                if (restless > RestlessLimit)
                {
                    watch.NeverRested($"neither at rest nor free for {MoveRunner.SettleLimit:0} s of game time");
                    return new SoakOutcome(watch.Break, frames, watch.Checks, frames);
                }
                if (hold == tail && runner.AtRest()) return new SoakOutcome(null, frames, watch.Checks, 0);
            }
        }
        return new SoakOutcome(null, frames, watch.Checks, 0);
    }

    private static void Press(UI ui, HeldKeys keys)
    {
        ui.isPressRight = keys.HasFlag(HeldKeys.Right);
        ui.isPressLeft = keys.HasFlag(HeldKeys.Left);
        ui.isPressUp = keys.HasFlag(HeldKeys.Up);
        ui.isPressDown = keys.HasFlag(HeldKeys.Down);
        ui.isPressIceButton = keys.HasFlag(HeldKeys.Ice);
    }
}
