/*
 * Checks what the level's HUD does beyond steering: help and menu panels that stop time, the pause
 * on focus loss, the single ad controller and the two volume sliders. The tests start a level
 * through HudDriver, act by keys, button presses or direct calls, and read the panel states and
 * the clock's time scale, where 0 is paused and 1 is running. Tests about ads use WithAds, which
 * gives them the fake SDK to inspect, and stored values are put into the services before the level
 * starts.
 */
using Frostel.Engine.Input;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.Ads;
using Frostel.Game.Audio;
using Frostel.Game.Tests.Ads;

namespace Frostel.Game.Tests.Hud;

/// <summary>The level's desktop conventions: the controls help, the pause on focus loss, the ad controller, the volumes.</summary>
public class HudDesktopTests
{
    /// <summary>
    /// The SDK must be among the services before the start, because the ad controller makes its
    /// banner while the level starts up.
    /// </summary>
    private static HudDriver WithAds(out FakeAdSdk sdk)
    {
        sdk = new FakeAdSdk();
        var services = new EngineServices();
        services.Set<IAdSdk>(sdk);
        return HudDriver.Start(services: services);
    }

    /// <summary>
    /// The help closes with the key that opened it or with the cancel key of the same device.
    /// </summary>
    [Theory]
    [InlineData(Key.F1, Key.F1)]
    [InlineData(Key.PadBack, Key.PadBack)]
    [InlineData(Key.F1, Key.Escape)]
    [InlineData(Key.PadBack, Key.PadEast)]
    public void F1_OrSelect_ShowsTheControls_PausingTheLevel_AndTheCloseKeyResumesIt(Key open, Key close)
    {
        using var d = HudDriver.Start();
        d.Tap(open);
        Assert.True(d.Ui.IsControlsHelpOpen);
        Assert.Equal(0f, d.Runtime.Clock.timeScale);
        d.Tap(close);
        Assert.False(d.Ui.IsControlsHelpOpen);
        // Escape also opens the settings menu, so a key press that closes the help must not go on
        // to open the menu.
        Assert.False(d.Ui.IsSettingMenuOpen);
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
    }

    [Fact]
    public void TheHelp_OpenedFromTheMenu_ClosesBackIntoThePausedMenu()
    {
        using var d = HudDriver.Start();
        d.Tap(Key.Escape);
        d.Child("SettingMenu/Panel/HelpButton").GetComponent<Button>()!.Press();
        // The focus moves to the help's close button during a frame, and Enter presses whatever
        // has the focus.
        d.Frames(1);
        Assert.True(d.Ui.IsControlsHelpOpen);
        Assert.Equal("CloseButton", d.Focus.Focused!.gameObject.name);
        d.Tap(Key.Enter);
        Assert.False(d.Ui.IsControlsHelpOpen);
        Assert.True(d.Ui.IsSettingMenuOpen);
        // Time stays stopped because the menu under the help is still open; closing the help may
        // resume time only when it was opened from play.
        Assert.Equal(0f, d.Runtime.Clock.timeScale);
    }

    [Fact]
    public void LosingFocus_PausesIntoTheMenu_ButLeavesAnOpenPanelAsItIs()
    {
        using var d = HudDriver.Start();
        d.Ui.pauseForFocusLoss();
        Assert.True(d.Ui.IsSettingMenuOpen);
        Assert.Equal(0f, d.Runtime.Clock.timeScale);

        d.Ui.closeSettingMenu();
        // The menu is closed first, so if it is open at the end, the second call must have opened
        // it over the death message.
        d.Ui.MsgDie!.SetActive(true);
        d.Ui.pauseForFocusLoss();
        Assert.False(d.Ui.IsSettingMenuOpen);
    }

    [Fact]
    public void LosingFocus_OnTheTitle_AfterALevel_LeavesTimeRunning()
    {
        using var d = HudDriver.Start();
        // Keep this reference: d.Ui looks the HUD up anew, and after endGame the level's scene is
        // gone.
        var hud = d.Ui;
        hud.endGame();
        d.Frames(2);
        Assert.Equal("Start", d.Runtime.Scenes.ActiveSceneName);
        // Both ways of reaching a HUD from the title are tried: the static one, which may be null,
        // and the old reference. Neither may stop the clock.
        Game.Hud.UI.control?.pauseForFocusLoss();
        hud.pauseForFocusLoss();
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
    }

    [Fact]
    public void ARunThatStartsAtALevel_HasItsAdController_AndTheLevelsCopyRemovesItself()
    {
        using var d = WithAds(out var sdk);
        var ads = NewAdControl.control;
        Assert.NotNull(ads);
        Assert.Single(sdk.Banners);
        // R restarts the level, whose scene brings its own copy of the ad controller. The first
        // must survive, with no second banner and no second start-up line in the log.
        d.Tap(Key.R);
        d.Frames(1);
        Assert.Same(ads, NewAdControl.control);
        Assert.Single(sdk.Banners);
        Assert.Equal(1, ((MemoryLog)d.Runtime.Services.Log).Lines.Count(l => l.text == "admob inited -------------"));
    }

    [Fact]
    public void EndGame_ShowsTheBanner_AfterOfferingAnInterstitial()
    {
        using var d = WithAds(out var sdk);
        d.Ui.endGame();
        // No frame runs after endGame, so the banner has to be shown within the call itself.
        Assert.Equal(1, sdk.Banners.Single().Shows);
    }

    [Fact]
    public void TheVolumeSliders_ScaleMusicAndEffectsApart_AndAreStored()
    {
        using var d = HudDriver.Start();
        var sound = SoundManager.control!;
        // The expected values build on the sound bank's own volumes, because a slider scales a
        // clip's volume and does not replace it.
        var music = SoundBank.Get("World1").Volume;
        var effect = SoundBank.Get("PutIce").Volume;
        d.Tap(Key.Escape); // the sliders take their values when the menu first shows
        d.Frames(1);
        d.Child("SettingMenu/Panel/MusicSlider").GetComponent<Slider>()!.Value = 5;
        // Ten steps are full volume, so 5 halves the music and leaves the effect as it was.
        Assert.Equal(music * 0.5f, sound.World1.volume, 4);
        Assert.Equal(effect, sound.PutIce.volume, 4);
        d.Child("SettingMenu/Panel/EffectsSlider").GetComponent<Slider>()!.Value = 0;
        Assert.Equal(0f, sound.PutIce.volume);
        Assert.Equal(music * 0.5f, sound.World1.volume, 4);
        Assert.Equal(5, d.Preferences.GetInt(Game.State.Settings.MusicVolumeKey));
        Assert.Equal(0, d.Preferences.GetInt(Game.State.Settings.EffectsVolumeKey));
        Assert.True(d.Settings.IsSoundEnable); // the sound switch is apart from both
    }

    /// <summary>
    /// A null leaves the key unwritten, which must read as full volume. Stored steps outside 0 to
    /// 10 are limited: 25 reads as 1 and -4 as 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(3, 10, 0.3f, 1f)]
    [InlineData(0, 7, 0f, 0.7f)]
    [InlineData(25, -4, 1f, 0f)]
    public void StoredVolumes_AreReadAtLaunch_AndAMissingOneIsFull(int? musicSteps, int? effectSteps, float music, float effects)
    {
        var services = new EngineServices();
        if (musicSteps is { } m) services.Preferences.SetInt(Game.State.Settings.MusicVolumeKey, m);
        if (effectSteps is { } e) services.Preferences.SetInt(Game.State.Settings.EffectsVolumeKey, e);
        using var d = HudDriver.Start(services: services);
        Assert.Equal(music, d.Settings.MusicVolume, 4);
        Assert.Equal(effects, d.Settings.EffectsVolume, 4);
        Assert.Equal(SoundBank.Get("Jump").Volume * effects, SoundManager.control!.Jump.volume, 4);
        d.Tap(Key.Escape);
        d.Frames(1);
        // The slider shows the limited volume, so a stored 25 puts it at 10.
        Assert.Equal(music * Game.State.Settings.VolumeSteps,
            d.Child("SettingMenu/Panel/MusicSlider").GetComponent<Slider>()!.Value, 4);
    }
}
