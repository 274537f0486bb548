/*
 * Drives the setting menu, the death panel and the touch controls by keyboard and game pad alone,
 * and checks the HUD flags, the clock, the focused widget and the stored preferences. Tap and Hold
 * take effect before they return, so flags and menu state can be checked straight after them. The
 * focus and its frame follow a panel that opens or closes only when a frame runs, which is why
 * Frames(1) stands before several checks. A restart builds a new HUD, so d.Ui has to be read again
 * after it, and an old reference serves to prove the reload.
 */
using Frostel.Engine.Input;
using Frostel.Engine.UI;
using Frostel.Game.Hud;

namespace Frostel.Game.Tests.Hud;

public class KeyboardMenuTests
{
    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.PadStart, Key.PadStart)]
    [InlineData(Key.Escape, Key.PadEast)]
    public void MenuKey_OpensAndPausesTheMenu_AndCloseKeyResumes(Key open, Key close)
    {
        using var d = HudDriver.Start();
        d.Tap(open);
        Assert.True(d.Ui.IsSettingMenuOpen);
        // A time scale of 0 is what pauses the game; closing must put back 1, or the level would
        // stay frozen.
        Assert.Equal(0f, d.Runtime.Clock.timeScale);
        d.Tap(close);
        Assert.False(d.Ui.IsSettingMenuOpen);
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
        // The key that closes the menu must not also be taken as a wish to leave the game.
        Assert.False(((Engine.Services.NoQuit)d.Runtime.Services.Quit).Requested);
    }

    [Fact]
    public void EastButton_DuringPlay_DoesNotOpenTheMenu()
    {
        using var d = HudDriver.Start();
        d.Tap(Key.PadEast);
        Assert.False(d.Ui.IsSettingMenuOpen);
    }

    [Theory]
    [InlineData(Key.R, false)]
    [InlineData(Key.PadWest, false)]
    [InlineData(Key.R, true)]
    public void RestartKey_ReloadsTheLevel_AlsoFromTheMenu(Key key, bool menuOpen)
    {
        using var d = HudDriver.Start();
        // Kept so that NotSame can show the reload: the scene name alone would be the same had
        // nothing happened.
        var hud = d.Ui;
        if (menuOpen) hud.openSettingMenu();
        d.Tap(key);
        Assert.NotSame(hud, d.Ui);
        Assert.Equal("Level1-1", d.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
    }

    [Fact]
    public void KeysAndPad_HoldTheFlags_LikeTheOnScreenButtons()
    {
        using var d = HudDriver.Start();
        d.Hold(Key.Right, true);
        d.Hold(Key.PadSouth, true);
        Assert.True(d.Ui.isPressRight);
        Assert.True(d.Ui.isPressIceButton);
        // Letting go of one key must clear its own flag and leave the other, still held,
        // untouched.
        d.Hold(Key.Right, false);
        Assert.False(d.Ui.isPressRight);
        Assert.True(d.Ui.isPressIceButton);
    }

    [Fact]
    public void Focus_WalksTheMenuWidgets_AndEnterActivatesTheFocusedOne()
    {
        using var d = HudDriver.Start();
        d.Tap(Key.Escape);
        d.Frames(1);
        Assert.Equal("SoundButton", d.Focus.Focused!.gameObject.name);
        var frame = d.Child("FocusFrame");
        Assert.True(frame.activeSelf);
        Assert.True(frame.GetComponent<RectTransform>()!.ScreenRectangle.Contains(HudDriver.CentreOf(d.Focus.Focused.gameObject)));

        d.Tap(Key.Enter);
        Assert.False(d.Settings.IsSoundEnable);

        d.Tap(Key.Down);
        Assert.Equal("MusicSlider", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Left);
        // One press of Left takes a tenth off the volume. The preference holds whole tenths, so
        // 0.9 is stored as 9.
        Assert.Equal(0.9f, d.Settings.MusicVolume, 3);
        Assert.Equal(9, d.Preferences.GetInt(Game.State.Settings.MusicVolumeKey));
        d.Tap(Key.Down);
        Assert.Equal("EffectsSlider", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Down);
        Assert.Equal("ControlPadToggle", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Down);
        Assert.Equal("JoystickToggle", d.Focus.Focused!.gameObject.name);
        // The pad's south button activates the focused widget just as Enter does, here switching
        // to the joystick, which must show at once.
        d.Tap(Key.PadSouth);
        Assert.True(d.Settings.IsJoystick);
        Assert.True(d.Ui.Joystick!.activeSelf);

        d.Tap(Key.Down);
        Assert.IsType<Slider>(d.Focus.Focused);
        // Each press moves the size by one whole unit: two to the right end at 12, so the slider
        // began at 10, and one to the left gives 11.
        d.Tap(Key.Right);
        d.Tap(Key.Right);
        Assert.Equal(12f, d.Settings.JoystickSize);
        d.Tap(Key.Left);
        Assert.Equal(11f, d.Settings.JoystickSize);

        // Five presses climb through JoystickToggle, ControlPadToggle, EffectsSlider and
        // MusicSlider to SoundButton; the sixth leaves the top and arrives at the last widget. A
        // widget added to the menu changes this count.
        for (var i = 0; i < 6; i++) d.Tap(Key.Up);
        Assert.Equal("HelpButton", d.Focus.Focused!.gameObject.name); // wraps round
    }

    [Fact]
    public void Focus_OnResume_ClosesTheMenu_AndAltEnterIsLeftToTheWindow()
    {
        using var d = HudDriver.Start();
        d.Tap(Key.Escape);
        // Gives the focus a frame to settle on the menu. The loop then walks down until it meets
        // CloseButton, so that name must stay reachable with Down for the loop to end.
        d.Frames(1);
        while (d.Focus.Focused!.gameObject.name != "CloseButton") d.Tap(Key.Down);
        // With Alt down, Enter belongs to the window, so the focused close button must ignore it.
        // The same Enter without Alt closes the menu, which shows that the focus was right all
        // along.
        d.Runtime.Input.SetHeld(Key.LeftAlt, true);
        d.Tap(Key.Enter);
        Assert.True(d.Ui.IsSettingMenuOpen);
        d.Runtime.Input.SetHeld(Key.LeftAlt, false);
        d.Tap(Key.Enter);
        Assert.False(d.Ui.IsSettingMenuOpen);
        d.Frames(1);
        Assert.False(d.Child("FocusFrame").activeSelf);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void KeyThatResumesFromTheMenu_DoesNotCastIce_UntilPressedAgain(Key key)
    {
        using var d = HudDriver.Start();
        d.Tap(Key.Escape);
        while (d.Focus.Focused!.gameObject.name != "CloseButton") d.Tap(Key.Down);
        // The press activates the close button and the key stays down into play. The fixed step
        // that follows would read it as a cast if the HUD did not wait for the key to come up
        // first.
        d.Hold(key, true);
        Assert.False(d.Ui.IsSettingMenuOpen);
        d.FixedStep();
        Assert.False(d.Ui.isPressIceButton);
        d.Hold(key, false);
        d.Hold(key, true);
        Assert.True(d.Ui.isPressIceButton);
    }

    [Fact]
    public void KeyHeldBeforeTheMenuOpened_StillWalksAfterItCloses()
    {
        using var d = HudDriver.Start();
        // Right stays down through both Escape taps, so the flag must come back without a new
        // press. Unlike the key that closes the menu, this one was already held when the menu
        // opened.
        d.Hold(Key.Right, true);
        d.Tap(Key.Escape);
        d.Tap(Key.Escape);
        Assert.True(d.Ui.isPressRight);
    }

    [Fact]
    public void Focus_OnTheDeathPanel_StartsOnUndo_AndEnterOnRetryReloads()
    {
        using var d = HudDriver.Start();
        var hud = d.Ui;
        // Shows the panel directly instead of letting the wizard die, so only the focus order is
        // tested: Undo, Retry, Leave from left to right.
        hud.MsgDie!.SetActive(true);
        d.Frames(1);
        Assert.Equal("UndoButton", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Right);
        d.Tap(Key.Right);
        Assert.Equal("LeaveButton", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Left);
        Assert.Equal("RetryButton", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Enter);
        Assert.NotSame(hud, d.Ui);
    }

    [Fact]
    public void HiddenTouchControls_GoAwayWithAKey_AndTheFirstTouchOnlyBringsThemBack()
    {
        using var d = HudDriver.Start();
        d.Field.Seconds(1.5f);
        d.Hold(Key.Right, true);
        d.Hold(Key.Right, false);
        Assert.False(d.TouchControls.activeSelf);
        d.Frames(4);

        // The spot is read while the controls are hidden and used for both touches. The first
        // touch lands on the Right button yet may only show the controls; after a release, the
        // same touch presses it.
        var padRight = HudDriver.CentreOf(d.Child("TouchControls/ControlPad/Right"));
        d.Press(1000, padRight);
        Assert.True(d.TouchControls.activeSelf);
        Assert.False(d.Ui.isPressRight);
        d.Release(1000, padRight);
        d.Press(1000, padRight);
        Assert.True(d.Ui.isPressRight);
    }

    [Fact]
    public void TouchControlsHiddenByKeys_StayHidden_AfterARestartAndInTheNextLevel_UntilAClick()
    {
        using var d = HudDriver.Start();
        d.Tap(Key.Right);
        Assert.False(d.TouchControls.activeSelf);
        // The restart replaces the HUD, so the hidden state has to outlive the HUD that set it.
        // The reload further down checks the same for the shown state.
        d.Tap(Key.R);
        d.Frames(1);
        Assert.False(d.TouchControls.activeSelf);
        d.Press(1000, new System.Numerics.Vector2(640, 360));
        Assert.True(d.TouchControls.activeSelf);
        d.Ui.reloadGame();
        d.Frames(2);
        Assert.True(d.TouchControls.activeSelf);
    }

    [Theory]
    [InlineData(Engine.Services.Platform.Desktop, true)]
    [InlineData(Engine.Services.Platform.Android, false)]
    public void HidingWithKeys_IsTheDefaultWhereThereIsAKeyboard_AndTheMenuToggleStoresTheChoice(
        Engine.Services.Platform platform, bool hidesByDefault)
    {
        var services = new Engine.Services.EngineServices { Screen = new Engine.Services.FixedScreen(1280, 720, platform: platform) };
        using var d = HudDriver.Start(services: services);
        d.Tap(Key.Right);
        Assert.Equal(!hidesByDefault, d.TouchControls.activeSelf);
        // Brings the controls back where the key hid them, so that both platforms reach the toggle
        // with visible controls.
        d.Press(1000, new System.Numerics.Vector2(640, 360));

        var toggle = d.Child("SettingMenu/Panel/HideTouchToggle").GetComponent<Toggle>()!;
        Assert.Equal(hidesByDefault, toggle.IsOn);
        toggle.Press();
        // The toggle flips the default and stores the result, 1 for hiding and 0 for staying. On
        // Desktop it goes from on to 0 and the next key leaves the controls visible; on Android it
        // goes from off to 1 and the next key hides them.
        Assert.Equal(hidesByDefault ? 0 : 1, d.Preferences.GetInt(TouchControlsVisibility.PreferenceKey));
        // Checks that the choice was really written, which reading a 0 would not show by itself.
        Assert.True(d.Preferences.HasKey(TouchControlsVisibility.PreferenceKey));
        d.Tap(Key.Right);
        Assert.Equal(hidesByDefault, d.TouchControls.activeSelf);
    }
}
