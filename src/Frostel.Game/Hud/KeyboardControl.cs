using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hud;

/// <summary>
/// Keys and pad buttons drive the press flags the way on-screen buttons do: a flag is set while a key for it
/// is held, so keys and touches can share the flags, and in joystick mode the keys add to the joystick.
/// One press is kept: a direction or ice key that goes down while the wizard cannot take it (held by a
/// moving piece, between two cells, casting) keeps its flag up, even after the key is let go, until his
/// first decision or spell that sees it; a later press replaces it.
/// Escape or Start opens and closes the menu, the pad's east button closes it, R or the west button
/// restarts, Z, Backspace or the north button undoes, H or the right shoulder asks for a hint, F1 or the
/// pad's select button shows the controls. A key pressed while a menu, the help or the
/// death panel is up belongs to that panel: it drives no flag until it is let go, so Space on "Resume" does
/// not also cast a spell.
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
    private readonly bool[] held = new bool[FlagKeys.Length];
    private readonly bool[] written = new bool[FlagKeys.Length];
    private int queued = None;
    private long keysRead = -1;

    // The wizard as the last fixed step found him, before his own step: whether that step's decision or
    // spell could have taken the queued press.
    private bool watching;
    private int decisionsBefore;
    private bool turningBefore;
    private bool couldCastBefore;

    private const int None = -1;
    private const int Ice = 4;

    /// <summary>Whether the keys ask for each direction now (held, or the press kept for later).</summary>
    public bool Right => Asks(0);
    public bool Left => Asks(1);
    public bool Up => Asks(2);
    public bool Down => Asks(3);

    private bool Asks(int flag) => held[flag] || queued == flag;

    public override void Update()
    {
        var ui = UI.control;
        if (ui is null) return;
        // A frame without a fixed step (a paused game) reads its keys here.
        ReadKeys(ui);
        Commands(ui, Runtime.Input);
    }

    /// <summary>Called by the HUD at the start of each fixed step, before the wizard's own step.</summary>
    public void FixedStep()
    {
        var ui = UI.control;
        var player = Player.control;
        if (ui is null) return;
        // The first step of a frame reads its keys, so that very step can act on a press.
        ReadKeys(ui);
        if (queued != None && player is not null)
        {
            if (watching && WasTaken(player)) queued = None;
            watching = queued != None;
            decisionsBefore = player.DecisionCount;
            turningBefore = player.turning;
            couldCastBefore = player.canPutIce;
        }
        WriteFlags(ui);
    }

    /// <summary>Turns the frame's keys into flags, once per frame.</summary>
    private void ReadKeys(UI ui)
    {
        var frame = Runtime.Clock.frameCount;
        if (frame == keysRead) return;
        keysRead = frame;
        var input = Runtime.Input;
        // This runs before the menu's focus handling, so a key that closes the menu is still seen as a menu key.
        if (menuKeys.Count > 0) ForgetReleased(input);
        var panelOpen = ui.IsSettingMenuOpen || ui.IsControlsHelpOpen || ui.MsgDie is { activeSelf: true };
        for (var f = 0; f < FlagKeys.Length; f++)
        {
            var keys = FlagKeys[f];
            held[f] = false;
            foreach (var k in keys)
            {
                if (panelOpen && input.GetKeyDown(k)) menuKeys.Add(k);
                if (menuKeys.Contains(k)) continue;
                if (input.GetKeyDown(k)) Queue(f);
                if (input.GetKey(k)) held[f] = true;
            }
        }
        WriteFlags(ui);
    }

    // A decision while turning does nothing, so it does not use up a direction.
    private bool WasTaken(Player player) => queued == Ice
        ? couldCastBefore && !player.canPutIce
        : player.DecisionCount > decisionsBefore && !turningBefore;

    private void Queue(int flag)
    {
        queued = flag;
        // The flag goes up now: the first step that can see it is the one about to run, or the next.
        watching = false;
    }

    private void WriteFlags(UI ui)
    {
        for (var f = 0; f < FlagKeys.Length; f++)
        {
            var now = Asks(f);
            if (now == written[f]) continue;
            written[f] = now;
            switch (f)
            {
                case 0: ui.isPressRight = now; break;
                case 1: ui.isPressLeft = now; break;
                case 2: ui.isPressUp = now; break;
                case 3: ui.isPressDown = now; break;
                default: ui.isPressIceButton = now; break;
            }
        }
    }

    private static void Commands(UI ui, InputState input)
    {
        if (input.GetKeyDown(Key.F1) || input.GetKeyDown(Key.PadBack))
        {
            if (ui.IsControlsHelpOpen) ui.closeControls();
            else ui.showControls();
        }
        else if (ui.IsControlsHelpOpen)
        {
            if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart) || input.GetKeyDown(Key.PadEast)) ui.closeControls();
        }
        else if (input.GetKeyDown(Key.R) || input.GetKeyDown(Key.PadWest)) ui.reloadGame();
        else if (input.GetKeyDown(Key.Z) || input.GetKeyDown(Key.Backspace) || input.GetKeyDown(Key.PadNorth)) ui.undoMove();
        else if (input.GetKeyDown(Key.H) || input.GetKeyDown(Key.PadRightShoulder)) ui.askHint();
        else if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart))
        {
            if (ui.IsSettingMenuOpen) ui.closeSettingMenu();
            else ui.openSettingMenu();
        }
        else if (input.GetKeyDown(Key.PadEast) && ui.IsSettingMenuOpen) ui.closeSettingMenu();
    }

    // Its own method: a lambda in Update would allocate its closure on every frame.
    private void ForgetReleased(InputState input) => menuKeys.RemoveWhere(k => !input.GetKey(k));
}
