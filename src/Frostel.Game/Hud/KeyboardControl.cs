using Frostel.Engine.Core;
using Frostel.Engine.Input;

namespace Frostel.Game.Hud;

/// <summary>
/// Keys and pad buttons drive the press flags the way on-screen buttons do: a flag is set when its key goes
/// down and cleared when the last key for it comes up, so keys and touches can share the flags. Escape or
/// Start opens and closes the menu, the pad's east button closes it, R or the west button restarts.
/// A key pressed while a menu or the death panel is up belongs to that menu: it drives no flag until it is
/// let go, so Space on "Resume" does not also cast a spell.
/// </summary>
public sealed class KeyboardControl : Behaviour
{
    private static readonly Key[] RightKeys = { Key.Right, Key.D, Key.PadRight };
    private static readonly Key[] LeftKeys = { Key.Left, Key.A, Key.PadLeft };
    private static readonly Key[] UpKeys = { Key.Up, Key.W, Key.PadUp };
    private static readonly Key[] DownKeys = { Key.Down, Key.S, Key.PadDown };
    private static readonly Key[] IceKeys = { Key.Space, Key.X, Key.PadSouth };

    private static readonly Key[][] FlagKeys = { RightKeys, LeftKeys, UpKeys, DownKeys, IceKeys };

    private readonly HashSet<Key> menuKeys = new();
    private bool right, left, up, down, ice;

    public override void Update()
    {
        var ui = UI.control;
        if (ui is null) return;
        var input = Runtime.Input;
        // This runs before the menu's focus handling, so a key that closes the menu is still seen as a menu key.
        if (menuKeys.Count > 0) ForgetReleased(input);
        if (ui.IsSettingMenuOpen || ui.MsgDie is { activeSelf: true })
            foreach (var keys in FlagKeys)
                foreach (var k in keys)
                    if (input.GetKeyDown(k)) menuKeys.Add(k);

        if (Changed(input, RightKeys, ref right)) ui.isPressRight = right;
        if (Changed(input, LeftKeys, ref left)) ui.isPressLeft = left;
        if (Changed(input, UpKeys, ref up)) ui.isPressUp = up;
        if (Changed(input, DownKeys, ref down)) ui.isPressDown = down;
        if (Changed(input, IceKeys, ref ice)) ui.isPressIceButton = ice;

        if (input.GetKeyDown(Key.R) || input.GetKeyDown(Key.PadWest)) ui.reloadGame();
        else if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart))
        {
            if (ui.IsSettingMenuOpen) ui.closeSettingMenu();
            else ui.openSettingMenu();
        }
        else if (input.GetKeyDown(Key.PadEast) && ui.IsSettingMenuOpen) ui.closeSettingMenu();
    }

    // Its own method: a lambda in Update would allocate its closure on every frame.
    private void ForgetReleased(InputState input) => menuKeys.RemoveWhere(k => !input.GetKey(k));

    private bool Changed(InputState input, Key[] keys, ref bool held)
    {
        var now = false;
        foreach (var k in keys)
            if (input.GetKey(k) && !menuKeys.Contains(k)) { now = true; break; }
        if (now == held) return false;
        held = now;
        return true;
    }
}
