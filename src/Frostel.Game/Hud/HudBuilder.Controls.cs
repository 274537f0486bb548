/*
 * Creates the on-screen controls and routes their presses into UI, with down and up wired
 * separately so that a button can be held. Build makes this layer first, so the HUD parts added
 * later draw over it, and hands the returned object to TouchControlsVisibility. The pad, joystick
 * and ice button are also stored on UI, and Build reads the pad and the ice button back when it
 * frames the field.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Hud.Widgets;
using static Frostel.Game.Hud.HudParts;

namespace Frostel.Game.Hud;

public static partial class HudBuilder
{
    private const float PadCell = 90f;
    private static readonly Vector2 LowerLeft = Vector2.Zero;
    private static readonly Vector2 LowerRight = new(1f, 0f);

    // The controls lie over the play field: let the field show through them.
    private static readonly Color ControlTint = new(1f, 1f, 1f, 0.7f);

    /// <summary>The pad and the joystick at the lower left, the ice button at the lower right, in one layer that can be hidden.</summary>
    private static GameObject BuildTouchControls(GameObject root, UI ui)
    {
        var touch = Stretch(root, "TouchControls");

        // Pad and joystick take the same corner and position; which of them the player gets is not
        // decided here.
        var pad = Rect(touch, "ControlPad", LowerLeft, LowerLeft, UI.ControlsPosition, new Vector2(3 * PadCell, 3 * PadCell));
        PadButton(pad, "Up", "pad_up", new Vector2(1, 2), ui.UpButtonDown, ui.UpButtonUp);
        PadButton(pad, "Down", "pad_down", new Vector2(1, 0), ui.DownButtonDown, ui.DownButtonUp);
        PadButton(pad, "Left", "pad_left", new Vector2(0, 1), ui.LeftButtonDown, ui.LeftButtonUp);
        PadButton(pad, "Right", "pad_right", new Vector2(2, 1), ui.RightButtonDown, ui.RightButtonUp);
        ui.ControlPad = pad;

        var joystick = Rect(touch, "Joystick", LowerLeft, LowerLeft, UI.ControlsPosition, new Vector2(240, 240));
        Picture(joystick, "joystick_bg").color = ControlTint;
        var knob = Rect(joystick, "Knob", Centre, Centre, Vector2.Zero, new Vector2(96, 96));
        var knobImage = Picture(knob, "joystick_knob");
        // A press on the knob has to reach the joystick picture under it, whose object carries
        // SingleJoystick.
        knobImage.raycastTarget = false;
        knobImage.color = ControlTint;
        ui.singleJoystick = joystick.AddComponent<SingleJoystick>();
        ui.Joystick = joystick;

        var ice = Rect(touch, "Button", LowerRight, LowerRight, UI.IceButtonPosition, new Vector2(160, 160));
        Picture(ice, "ice_button").color = ControlTint;
        var iceButton = ice.AddComponent<Button>();
        iceButton.onDown += ui.IceButtonDown;
        iceButton.onUp += ui.IceButtonUp;
        ui.Button = ice;
        return touch;
    }

    /// <summary>
    /// Cells count from the pad's lower left, x rightwards and y upwards: Up at (1, 2) lands at
    /// (90, 180), the middle of the top row.
    /// </summary>
    private static void PadButton(GameObject pad, string name, string sprite, Vector2 cell, Action down, Action up)
    {
        var obj = Rect(pad, name, LowerLeft, LowerLeft, cell * PadCell, new Vector2(PadCell, PadCell));
        Picture(obj, sprite).color = ControlTint;
        var button = obj.AddComponent<Button>();
        button.onDown += down;
        button.onUp += up;
    }
}
