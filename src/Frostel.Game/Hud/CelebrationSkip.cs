using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hud;

/// <summary>Once a win is recorded, Enter, Space, the pad's south button or a click goes straight on to the next level.</summary>
public sealed class CelebrationSkip : Behaviour
{
    private static readonly Key[] SkipKeys = { Key.Enter, Key.Space, Key.PadSouth };

    public override void Update()
    {
        if (Player.control is not { WinRecorded: true } player) return;
        if (UI.control is { IsSettingMenuOpen: true }) return;
        var input = Runtime.Input;
        if (Pressed(input)) player.SkipCelebration();
    }

    private static bool Pressed(InputState input)
    {
        foreach (var k in SkipKeys)
            if (input.GetKeyDown(k)) return true;
        foreach (var e in input.PointerEvents)
            if (e.Phase == PointerPhase.Down) return true;
        return false;
    }
}
