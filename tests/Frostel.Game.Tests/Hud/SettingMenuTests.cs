/*
 * Checks what the setting menu does to a running game: it stops the clock, keeps the state of
 * waits and steps, and applies and stores the choices made in it. Most tests open and close the
 * menu through the HUD's own methods instead of keys, then let time pass with Seconds or Frames.
 * Those calls still run while the time scale is 0, so a paused field can be compared before and
 * after. Settings survive a relaunch through the EngineServices object, which a test passes to two
 * loads to imitate closing and reopening the game.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Tests.Support;
using Frostel.Game.TitleScreen;

namespace Frostel.Game.Tests.Hud;

public class SettingMenuTests
{
    // An ice block and a fire in the air, the wizard on the floor.
    private const string Airborne = """
        ##########
        #    I  F#
        #        #
        #@       #
        ##########
        """;

    [Fact]
    public void OpenMenu_HoldsFallingIceAndFireInTheAir_UntilItCloses()
    {
        using var d = HudDriver.Start(map: Airborne);
        d.Ui.openSettingMenu();
        Assert.Equal(0f, d.Runtime.Clock.timeScale);
        Assert.True(d.Ui.SettingMenu!.activeSelf);
        // The list order is wizard, ice, fire, so index 1 below is the ice and index 2 the fire.
        var before = Positions(d.Field);

        d.Field.Seconds(3f);
        Assert.Equal(before, Positions(d.Field));

        d.Ui.closeSettingMenu();
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
        Assert.False(d.Ui.SettingMenu.activeSelf);
        // Ice waits for the round start to end (the wizard standing on his cell); fire falls at once.
        d.Field.Seconds(3.5f);
        var after = Positions(d.Field);
        Assert.True(after[1].Y < before[1].Y, "the ice falls once the menu is closed");
        Assert.True(after[2].Y < before[2].Y, "the fire falls once the menu is closed");
    }

    [Fact]
    public void OpenMenu_DuringTheRoundStart_ResumesItsWaitWithTheTimeLeft()
    {
        using var d = HudDriver.Start();
        // The wait ends after more than 1.05 and at most 1.35 seconds of running time. Before the
        // menu 0.6 pass, then 0.45 (1.05, not started) and 0.3 (1.35, started). Counting the 3
        // paused seconds would start the round too early, and beginning the wait anew would leave
        // only 0.75, too little.
        d.Field.Seconds(0.6f);
        d.Ui.openSettingMenu();
        d.Field.Seconds(3f);
        Assert.False(d.Field.Player.isGameStart);
        d.Ui.closeSettingMenu();
        d.Field.Seconds(0.45f);
        Assert.False(d.Field.Player.isGameStart);
        d.Field.Seconds(0.3f);
        Assert.True(d.Field.Player.isGameStart);
    }

    [Fact]
    public void OpenMenu_StopsAWalkingWizardMidStep_AndClosingLetsHimGoOn()
    {
        using var f = TestField.Ready(HudDriver.Floor);
        // Sets the flag directly, with no key behind it. It stays set through the pause, so he has
        // a reason to walk on afterwards.
        f.Ui.isPressRight = true;
        // Short enough to catch him on his way, so the pause has to freeze a step in progress and
        // not just prevent the next one.
        f.Seconds(0.3f);
        f.Ui.openSettingMenu();
        var paused = f.Player.transform.position;
        f.Seconds(2f);
        Assert.Equal(paused, f.Player.transform.position);
        f.Ui.closeSettingMenu();
        f.Seconds(0.3f);
        Assert.True(f.Player.transform.position.X > paused.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SoundSwitchedTwice_ReturnsToTheVolumeAndStoredValueItStartedWith(bool soundOn)
    {
        using var d = HudDriver.Start();
        d.Settings.IsSoundEnable = soundOn;
        // The preference runs opposite to its name: 0 stands for sound on and 1 for sound off. The
        // checks below rely on this, so do not align it with IsSoundEnable.
        d.Preferences.SetInt("IsSoundOn", soundOn ? 0 : 1);
        // Brings the listener volume in line with the values set by hand above, so both cases
        // start from a consistent state.
        d.Ui.checkSoundSetting();
        d.Ui.openSettingMenu();

        d.Ui.clickSoundIcon();
        Assert.Equal(!soundOn, d.Settings.IsSoundEnable);
        Assert.Equal(soundOn ? 0f : 1f, d.Runtime.Audio.ListenerVolume);
        Assert.Equal(soundOn ? 1 : 0, d.Preferences.GetInt("IsSoundOn"));

        d.Ui.clickSoundIcon();
        Assert.Equal(soundOn, d.Settings.IsSoundEnable);
        Assert.Equal(soundOn ? 1f : 0f, d.Runtime.Audio.ListenerVolume);
        Assert.Equal(soundOn ? 0 : 1, d.Preferences.GetInt("IsSoundOn"));
    }

    [Fact]
    public void ChoicesMadeInTheMenu_AreStillThereAfterARelaunch()
    {
        // One services object serves both loads, and its preferences are the only thing the second
        // game can know the choices from.
        var services = new Engine.Services.EngineServices();
        using var first = TestField.Load(HudDriver.Floor, services: services);
        // The first frame starts the HUD; its menu and toggles are used only after that.
        first.Frames(1);
        first.Ui.openSettingMenu();
        first.Ui.clickSoundIcon();
        first.Ui.JoystickToggle!.Press();
        first.Frames(1);
        // A value between two units: 14.5 comes back as a scale of 1.4, so the size counts in
        // whole units and one unit is a tenth of the scale. The z scale stays 1.
        GetSlider(first).Value = 14.5f;

        using var again = TestField.Load(HudDriver.Floor, services: services);
        again.Frames(1);
        Assert.Equal(0f, again.Runtime.Audio.ListenerVolume);
        Assert.True(again.Ui.Joystick!.activeSelf);
        Assert.False(again.Ui.ControlPad!.activeSelf);
        Assert.Equal(new Vector3(1.4f, 1.4f, 1), again.Ui.Joystick.GetComponent<RectTransform>()!.localScale);
    }

    /// <summary>
    /// Looks the slider up by its path below the menu. Single throws if a name is missing or occurs
    /// twice, so a renamed panel or slider fails here and not in a later check.
    /// </summary>
    private static Slider GetSlider(TestField f) =>
        f.Ui.SettingMenu!.transform.Children.Single(c => c.gameObject.name == "Panel").gameObject.transform.Children
            .Single(c => c.gameObject.name == "SizeSlider").gameObject.GetComponent<Slider>()!;

    [Fact]
    public void SoundIcon_FollowsTheSettingWithinAFrame_WhilePaused()
    {
        using var d = HudDriver.Start();
        d.Ui.openSettingMenu();
        d.Frames(1);
        var icon = d.Child("SettingMenu/Panel/SoundButton").GetComponent<Image>()!;
        Assert.Same(d.Runtime.Resources.Load<Sprite>("SoundOn"), icon.sprite);
        d.Ui.clickSoundIcon();
        // The sprite is refreshed by a frame and not by the click, and that refresh has to work
        // with the time scale at 0.
        d.Frames(1);
        Assert.Same(d.Runtime.Resources.Load<Sprite>("SoundOff"), icon.sprite);
    }

    [Fact]
    public void SoundSetting_IsAppliedWhenTheHudStarts()
    {
        using var f = TestField.Load(HudDriver.Floor);
        // Changed after the load but before the first frame, so a volume of 0 can only come from
        // the HUD reading the setting as it starts.
        Game.State.Settings.control!.IsSoundEnable = false;
        f.Frames(1);
        Assert.Equal(0f, f.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void EndGame_FromTheOpenMenu_ReachesTheTitleWithTimeRunning()
    {
        using var d = HudDriver.Start();
        // Keeps the old HUD, because the check that it was destroyed needs a reference from before
        // the scene change.
        var hud = d.Ui;
        hud.openSettingMenu();
        hud.endGame();
        // The change of scene is complete after one frame. The time scale must be 1 by then, or
        // the title would inherit the pause.
        d.Frames(1);
        Assert.Equal("Start", d.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
        Assert.True(d.Settings.IsFromGame);
        Assert.True(hud.gameObject.IsDestroyed);
        Assert.NotNull(GameObject.Find("StartControl"));
    }

    [Fact]
    public void ReloadGame_FromTheOpenMenu_StartsTheSameLevelAfresh()
    {
        using var d = HudDriver.Start();
        var hud = d.Ui;
        // Left set on purpose: the new HUD must begin with the flag cleared, not with what the old
        // one held.
        hud.isPressRight = true;
        hud.openSettingMenu();
        hud.reloadGame();
        d.Frames(1);
        Assert.Equal("Level1-1", d.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(1f, d.Runtime.Clock.timeScale);
        Assert.NotSame(hud, d.Ui);
        Assert.False(d.Ui.isPressRight);
        Assert.False(d.Ui.IsSettingMenuOpen);
        Assert.False(d.Ui.MsgDie!.activeSelf);
        Assert.Equal((1, 1), (d.Settings.World, d.Settings.Level));
    }

    [Theory]
    [InlineData(3, 7, "3 - 7   Moves 0")]
    [InlineData(10, 9, "10 - 9   Moves 0")]
    [InlineData(1, 1, "1 - 1   Moves 0")]
    public void RoundText_ShowsWorldAndLevel_AndTheMoves(int world, int level, string expected)
    {
        using var d = HudDriver.Start(world: world, level: level);
        Assert.Equal(expected, d.Ui.RoundText!.text);
    }

    [Fact]
    public void RoundText_CountsTheMoves_AndUndoCountsBack()
    {
        using var d = HudDriver.Start();
        // Three moves give a count of 3. The undo, Z, is not a move of its own: it takes the count
        // to 2 and not to 4.
        d.Field.Play("R R L");
        d.Field.Play("");
        // The text is brought up to date by a frame, so it is read only after one has run.
        d.Frames(1);
        Assert.EndsWith("Moves 3", d.Ui.RoundText!.text, StringComparison.Ordinal);
        d.Field.Play("Z");
        d.Frames(1);
        Assert.EndsWith("Moves 2", d.Ui.RoundText!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Joins the wizard, the ice and the fire in a fixed order, so two lists taken at different
    /// times can be compared place by place.
    /// </summary>
    private static List<Vector3> Positions(TestField f) =>
        new[] { f.Player.gameObject }.Concat(f.WithTag("Ice")).Concat(f.WithTag("Fire")).Select(o => o.transform.position).ToList();
}
