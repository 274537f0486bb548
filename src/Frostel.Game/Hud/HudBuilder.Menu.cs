/*
 * Lays out the settings menu on a dimming overlay and connects its widgets to the UI methods and
 * components that carry out the choices. Positions are offsets from the panel's centre, going down
 * from the title to the row of buttons. Build has to create the TouchControlsVisibility first,
 * because the hide toggle takes its starting state from it, and it switches the finished menu off
 * afterwards. The volume sliders and the size slider all get their track and knob from Track.
 */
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

    /// <summary>
    /// Four buttons stand 200 apart, so 180 leaves gaps of 20 and the row runs from -390 to 390
    /// inside the panel's 420 either side; the default width of 200 would make them touch.
    /// </summary>
    private const float MenuButtonWidth = 180f;

    /// <summary>
    /// The settings menu: sound with its music and effects volumes, control type and size, hiding the touch
    /// controls, and the ways out. It keeps clear of a banner at the bottom of a 1280 × 720 screen.
    /// </summary>
    private static GameObject BuildSettingMenu(GameObject root, UI ui, TouchControlsVisibility visibility)
    {
        var menu = Overlay(root, "SettingMenu");
        // At 580 high, centred on a 720 high screen, the panel ends 70 units above the bottom
        // edge, which is the room a banner gets.
        var panel = Rect(menu, "Panel", Centre, Centre, Vector2.Zero, new Vector2(840, 580));
        Picture(panel, "panel");
        Label(panel, "Title", "PAUSED", Centre, new Vector2(0, 240), new Vector2(400, 56), fontSize: 40);

        var sound = Rect(panel, "SoundButton", Centre, Centre, new Vector2(-330, 165), new Vector2(72, 72));
        Picture(sound, "SoundOn");
        sound.AddComponent<changeSoundIcon>();
        sound.AddComponent<Button>().onClick += ui.clickSoundIcon;
        Label(panel, "SoundLabel", "Sound", Centre, new Vector2(-200, 165), new Vector2(160, 48), align: TextAlign.Left);
        // The range is already set when VolumeSetting is added, because VolumeSlider returns the
        // finished slider's object.
        VolumeSlider(panel, "MusicSlider", "Music", 165).AddComponent<VolumeSetting>().Kind = VolumeKind.Music;
        VolumeSlider(panel, "EffectsSlider", "Effects", 95).AddComponent<VolumeSetting>().Kind = VolumeKind.Effects;

        var controlType = Rect(panel, "ControlType", Centre, Centre, new Vector2(0, 20), new Vector2(800, 64));
        var group = controlType.AddComponent<ToggleGroup>();
        Label(controlType, "Label", "Controls", Centre, new Vector2(-280, 0), new Vector2(160, 48), align: TextAlign.Left);
        var padToggle = LabelledToggle(controlType, "ControlPadToggle", "Pad", new Vector2(-130, 0), 120);
        var joystickToggle = LabelledToggle(controlType, "JoystickToggle", "Joystick", new Vector2(90, 0), 180);
        padToggle.SetGroup(group);
        joystickToggle.SetGroup(group);
        var setup = joystickToggle.gameObject.AddComponent<ControlSetup>();
        // Only the joystick toggle has a listener, so a switch to Pad is noticed through the group
        // turning Joystick off.
        joystickToggle.onValueChanged += _ => setup.setupControl();
        ui.ControlPadToggle = padToggle;
        ui.JoystickToggle = joystickToggle;

        Label(panel, "SizeLabel", "Size", Centre, new Vector2(-280, -50), new Vector2(160, 48), align: TextAlign.Left);
        var slider = Track(panel, "SizeSlider", new Vector2(60, -50), 420);
        slider.minValue = MinControlSize;
        slider.maxValue = MaxControlSize;
        var sizer = slider.gameObject.AddComponent<changeSize>();
        // Attached after the limits, so a value change caused by setting them is not taken for the
        // player's choice.
        slider.onValueChanged += _ => sizer.changeJoystickSize();

        var hide = LabelledToggle(panel, "HideTouchToggle", "Hide touch controls with keys", new Vector2(-300, -120), 640);
        // Shows the current choice without notifying, and before the listener is attached, so that
        // opening state is not written back as a change.
        hide.SetIsOnWithoutNotify(visibility.HideWhileKeysInUse);
        hide.onValueChanged += visibility.SetHideWhileKeysInUse;

        TextButton(panel, "CloseButton", "Resume", new Vector2(-300, -200), ui.closeSettingMenu, MenuButtonWidth);
        TextButton(panel, "RetryButton", "Retry", new Vector2(-100, -200), ui.reloadGame, MenuButtonWidth);
        TextButton(panel, "TitleButton", "Title", new Vector2(100, -200), ui.endGame, MenuButtonWidth);
        TextButton(panel, "HelpButton", "Keys (F1)", new Vector2(300, -200), ui.showControls, MenuButtonWidth);
        return menu;
    }

    /// <summary>A label and a 0 to 10 slider on the right half of the menu's sound rows.</summary>
    private static GameObject VolumeSlider(GameObject panel, string name, string caption, float y)
    {
        Label(panel, name + "Label", caption, Centre, new Vector2(-10, y), new Vector2(140, 48), align: TextAlign.Left);
        // Centred on 210 and 280 wide, the track runs from 70 to 350: clear of its label, which
        // ends at 60, and inside the panel's edge at 420.
        var slider = Track(panel, name, new Vector2(210, y), 280);
        slider.minValue = 0;
        slider.maxValue = VolumeSetting.Steps;
        slider.wholeNumbers = true;
        return slider.gameObject;
    }

    /// <summary>A slider track with its knob, which follows the value.</summary>
    private static Slider Track(GameObject panel, string name, Vector2 at, float width)
    {
        var track = Rect(panel, name, Centre, Centre, at, new Vector2(width, 24));
        Picture(track, "slider_track");
        var knob = Rect(track, "Handle", Centre, Centre, Vector2.Zero, new Vector2(32, 56));
        // Presses on the knob go through to the track, whose object holds the Slider.
        Picture(knob, "slider_knob").raycastTarget = false;
        var slider = track.AddComponent<Slider>();
        track.AddComponent<SliderHandle>();
        return slider;
    }
}
