/*
 * Checks how touches on the level's HUD become the press flags of the UI object, and how the
 * settings menu's toggles and size slider change the controls and the stored preferences. The
 * tests start a level through HudDriver, send pointers or call the menu's methods, then read
 * flags, active states, rectangles and preferences. A pointer call runs one frame, after which pad
 * flags can be asserted; joystick flags change on a fixed step, so those tests call FixedStep
 * first.
 */
using System.Numerics;
using Frostel.Engine.UI;
using static Frostel.Game.Tests.Hud.JoystickTests;

namespace Frostel.Game.Tests.Hud;

public class ControlsTests
{
    [Fact]
    public void TwoFingers_OnePadButtonAndTheIceButton_HoldBothFlags_AndReleaseOnlyTheirOwn()
    {
        using var d = HudDriver.Start();
        var right = HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Right"));
        var ice = HudDriver.CentreOf(d.Child("TouchControls/Button"));
        // Each finger keeps its own id from press to release, which is what lets two buttons be
        // held at once.
        d.Press(1000, right);
        d.Press(1001, ice);
        Assert.Equal("R", Flags(d.Ui));
        Assert.True(d.Ui.isPressIceButton);

        d.Release(1000, right);
        Assert.Equal("", Flags(d.Ui));
        Assert.True(d.Ui.isPressIceButton);
        d.Release(1001, ice);
        Assert.False(d.Ui.isPressIceButton);
    }

    [Fact]
    public void TwoPadButtonsHeld_SetTwoFlags_AndAFingerSlidOffStillReleasesItsButton()
    {
        using var d = HudDriver.Start();
        var up = HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Up"));
        var right = HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Right"));
        d.Press(1000, up);
        d.Press(1001, right);
        Assert.Equal("UR", Flags(d.Ui));
        // The finger leaves the Up button before it lifts. The release must still reach the button
        // that took the press, or the U flag would stay set.
        d.MoveTo(1000, new Vector2(640, 600));
        d.Release(1000, new Vector2(640, 600));
        Assert.Equal("R", Flags(d.Ui));
    }

    [Fact]
    public void SwitchingToThePad_WhileTheJoystickHoldsAFlag_LeavesTheFlagUntilItsButtonIsReleased()
    {
        using var d = HudDriver.Start(joystick: true);
        // The background is 240 pixels wide, so 80 pixels right of its centre gives an x input of
        // 80 / 120, about 0.67, and the right direction wins.
        d.Press(1000, HudDriver.CentreOf(d.Ui.Joystick!) + new Vector2(80, 0));
        d.FixedStep();
        Assert.Equal("R", Flags(d.Ui));

        d.Ui.openSettingMenu();
        d.Ui.ControlPadToggle!.Press();
        Assert.False(d.Settings.IsJoystick);
        Assert.Equal(0, d.Preferences.GetInt("IsJoystick"));
        Assert.False(d.Ui.Joystick!.activeSelf);
        Assert.True(d.Ui.ControlPad!.activeSelf);
        Assert.False(d.Ui.JoystickToggle!.IsOn);
        d.Ui.closeSettingMenu();
        d.Frames(10);
        // With the joystick switched off nothing rewrites the flags from its input, so R outlasts
        // ten running frames and goes only with the button's own release call.
        Assert.Equal("R", Flags(d.Ui));
        d.Ui.RightButtonUp();
        Assert.Equal("", Flags(d.Ui));
    }

    [Fact]
    public void SwitchingToTheJoystick_WhileAPadButtonIsHeld_ClearsTheFlagOnTheFirstStepAfterThePause()
    {
        using var d = HudDriver.Start();
        d.Press(1000, HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Right")));
        d.Ui.openSettingMenu();
        d.Ui.JoystickToggle!.Press();
        Assert.True(d.Settings.IsJoystick);
        Assert.Equal(1, d.Preferences.GetInt("IsJoystick"));
        Assert.True(d.Ui.Joystick!.activeSelf);
        Assert.False(d.Ui.ControlPad!.activeSelf);
        Assert.False(d.Ui.ControlPadToggle!.IsOn);
        d.Frames(10);
        Assert.Equal("R", Flags(d.Ui)); // no fixed steps while paused
        d.Ui.closeSettingMenu();
        // Finger 1000 was never released. The flag goes because the first fixed step rewrites the
        // directions from the joystick, which rests at its centre.
        d.FixedStep();
        Assert.Equal("", Flags(d.Ui));
    }

    [Fact]
    public void Toggles_FollowTheControlTypeAtStart()
    {
        using var pad = HudDriver.Start();
        Assert.True(pad.Ui.ControlPadToggle!.IsOn);
        Assert.False(pad.Ui.JoystickToggle!.IsOn);
        Assert.False(pad.Ui.Joystick!.activeSelf);
        using var joystick = HudDriver.Start(joystick: true);
        Assert.True(joystick.Ui.JoystickToggle!.IsOn);
        Assert.False(joystick.Ui.ControlPadToggle!.IsOn);
        Assert.False(joystick.Ui.ControlPad!.activeSelf);
    }

    [Theory]
    [InlineData(12.7f, 12)]
    [InlineData(0f, 0)]
    [InlineData(6.5f, 6)]
    public void SizeSlider_KeepsTheFraction_StoresTheWholePart_AndScalesEveryControl(float value, int stored)
    {
        using var d = HudDriver.Start();
        d.Ui.openSettingMenu();
        // The slider takes its value from the settings in a frame where the menu shows, so one
        // frame must run before it is read or moved.
        d.Frames(1);
        var slider = d.Child("SettingMenu/Panel/SizeSlider").GetComponent<Slider>()!;
        Assert.Equal(10f, slider.Value); // the slider starts at the current size
        slider.minValue = 0; // the range is the scene's; the handler must cope with any value
        slider.Value = value;

        Assert.Equal(value, d.Settings.JoystickSize);
        Assert.Equal(stored, d.Preferences.GetInt("JoystickSize"));
        // Size 10 is scale 1, so 12.7 gives 1.27, and a size of 0 shrinks the controls to nothing.
        var s = value / 10f;
        foreach (var o in new[] { d.Ui.Joystick!, d.Ui.ControlPad!, d.Ui.Button! })
            Assert.Equal(new Vector3(s, s, 1), o.GetComponent<RectTransform>()!.localScale);
        // The pad grows from its lower left corner, which stays at (30, 180). The ice button keeps
        // its right edge 50 pixels from the side of the 1280 wide screen, so it grows to the left.
        Assert.Equal(new Vector2(30, 180), d.Ui.ControlPad!.GetComponent<RectTransform>()!.ScreenRectangle.Min);
        var ice = d.Ui.Button!.GetComponent<RectTransform>()!.ScreenRectangle;
        Assert.Equal(1280 - 50, ice.X + ice.Width, 3);
        Assert.Equal(180, ice.Y, 3);
    }

    [Fact]
    public void SizeSlider_MovedByDraggingAlongItsTrack()
    {
        using var d = HudDriver.Start();
        d.Ui.openSettingMenu();
        d.Frames(1);
        var track = d.Child("SettingMenu/Panel/SizeSlider").GetComponent<RectTransform>()!.ScreenRectangle;
        var y = track.Y + track.Height / 2;
        // The press lands one pixel inside the track so that it hits the slider; the drag then
        // ends on the track's right edge, which must give the maximum.
        d.Press(0, new Vector2(track.X + 1, y));
        d.MoveTo(0, new Vector2(track.X + track.Width, y));
        d.Release(0, new Vector2(track.X + track.Width, y));
        Assert.Equal(Game.Hud.HudBuilder.MaxControlSize, d.Settings.JoystickSize);
        Assert.Equal((int)Game.Hud.HudBuilder.MaxControlSize, d.Preferences.GetInt("JoystickSize"));
    }

    [Fact]
    public void PointerOnTheMenuOverlay_DoesNotReachThePadUnderIt()
    {
        using var d = HudDriver.Start();
        d.Ui.openSettingMenu();
        d.Press(0, HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Left")));
        Assert.Equal("", Flags(d.Ui));
    }
}
