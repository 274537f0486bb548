using Frostel.Game.Solving;

namespace Frostel.Game.Hud;

/// <summary>What every key and pad button does, as the help panels of the level and the title list it.</summary>
public static class ControlsHelpText
{
    /// <summary>One line each: what it does, the keys, the game pad.</summary>
    public static readonly (string action, string keys, string pad)[] Rows =
    {
        ("Walk, step up, push", "Left / Right or A / D", "d-pad or stick"),
        ("Into a pipe up / down", "Up / Down or W / S", "d-pad"),
        ("Make or remove ice", "Space or X", "A (south)"),
        ("Menu (pauses the level)", "Escape", "Start"),
        ("Restart the level", "R", "X (west)"),
        ("Undo the last move", "Z or Backspace", "Y (north)"),
        ("Hint: the next move", "H", "RB (right shoulder)"),
        ("In menus: choose, press", "arrows, Enter", "d-pad, A"),
        ("This help", "F1", "Back (select)"),
        ("Full screen", "F11 or Alt+Enter", ""),
    };

    public const string PointerLine = "Mouse or touch: the on-screen pad, joystick and ice button (a click brings them back)";
}
