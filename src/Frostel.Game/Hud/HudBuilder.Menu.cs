using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.Hud.Widgets;
using static Frostel.Game.Hud.HudParts;

namespace Frostel.Game.Hud;

public static partial class HudBuilder
{
    /// <summary>Smallest and largest control size the slider offers (fractions allowed).</summary>
    public const float MinControlSize = 6f;
    public const float MaxControlSize = 16f;

    public const string KeyHelp =
        "Arrows/WASD: walk  Space/X: ice  R: restart\n" +
        "Esc: menu  Enter: choose  F11: full screen\n" +
        "Pad: d-pad walk, A ice, X restart, Start menu, B back";

    /// <summary>The settings menu: sound, control type and size, hiding the touch controls, and the ways out.</summary>
    private static GameObject BuildSettingMenu(GameObject root, UI ui, TouchControlsVisibility visibility)
    {
        var menu = Overlay(root, "SettingMenu");
        var panel = Rect(menu, "Panel", Centre, Centre, Vector2.Zero, new Vector2(840, 640));
        Picture(panel, "panel");
        Label(panel, "Title", "PAUSED", Centre, new Vector2(0, 270), new Vector2(400, 56), fontSize: 40);

        var sound = Rect(panel, "SoundButton", Centre, Centre, new Vector2(-300, 180), new Vector2(72, 72));
        Picture(sound, "SoundOn");
        sound.AddComponent<changeSoundIcon>();
        sound.AddComponent<Button>().onClick += ui.clickSoundIcon;
        Label(panel, "SoundLabel", "Sound", Centre, new Vector2(-150, 180), new Vector2(200, 48), align: TextAlign.Left);

        var controlType = Rect(panel, "ControlType", Centre, Centre, new Vector2(0, 90), new Vector2(800, 64));
        var group = controlType.AddComponent<ToggleGroup>();
        Label(controlType, "Label", "Controls", Centre, new Vector2(-280, 0), new Vector2(160, 48), align: TextAlign.Left);
        var padToggle = LabelledToggle(controlType, "ControlPadToggle", "Pad", new Vector2(-130, 0), 120);
        var joystickToggle = LabelledToggle(controlType, "JoystickToggle", "Joystick", new Vector2(90, 0), 180);
        padToggle.SetGroup(group);
        joystickToggle.SetGroup(group);
        var setup = joystickToggle.gameObject.AddComponent<ControlSetup>();
        joystickToggle.onValueChanged += _ => setup.setupControl();
        ui.ControlPadToggle = padToggle;
        ui.JoystickToggle = joystickToggle;

        Label(panel, "SizeLabel", "Size", Centre, new Vector2(-280, 0), new Vector2(160, 48), align: TextAlign.Left);
        var track = Rect(panel, "SizeSlider", Centre, Centre, new Vector2(60, 0), new Vector2(420, 24));
        Picture(track, "slider_track");
        var knob = Rect(track, "Handle", Centre, Centre, Vector2.Zero, new Vector2(32, 56));
        Picture(knob, "slider_knob").raycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.minValue = MinControlSize;
        slider.maxValue = MaxControlSize;
        track.AddComponent<SliderHandle>();
        var sizer = track.AddComponent<changeSize>();
        slider.onValueChanged += _ => sizer.changeJoystickSize();

        var hide = LabelledToggle(panel, "HideTouchToggle", "Hide touch controls while keys are used", new Vector2(-300, -80), 620);
        hide.SetIsOnWithoutNotify(visibility.HideWhileKeysInUse);
        hide.onValueChanged += visibility.SetHideWhileKeysInUse;

        TextButton(panel, "CloseButton", "Resume", new Vector2(-230, -160), ui.closeSettingMenu);
        TextButton(panel, "RetryButton", "Retry", new Vector2(0, -160), ui.reloadGame);
        TextButton(panel, "TitleButton", "Title", new Vector2(230, -160), ui.endGame);

        Label(panel, "KeyHelp", KeyHelp, Centre, new Vector2(0, -245), new Vector2(760, 84), fontSize: 20);
        return menu;
    }
}
