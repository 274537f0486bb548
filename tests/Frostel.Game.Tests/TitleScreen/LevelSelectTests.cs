/*
 * Checks the title scene from the start page to the level select and into a level. TitleFixture
 * builds the scene with a chosen set of completed entries, and the tests call the same methods
 * that the buttons use, then step frames to let blinks and scene loads run. World, Level and
 * IsFromGame in Settings carry the state between scenes, so tests set them before the page is
 * opened or the scene is loaded. The remaining tests cover the sound button and its stored
 * preference.
 */
using Frostel.Engine.UI;
using Frostel.Game.Scenes;

namespace Frostel.Game.Tests.TitleScreen;

public class LevelSelectTests
{
    /// <summary>
    /// The second argument is a count, not an end: Range(9, 9) gives entries 9 to 17, which are the
    /// nine levels of world 2.
    /// </summary>
    private static int[] Range(int from, int count) => Enumerable.Range(from, count).ToArray();

    /// <summary>
    /// The world follows from the first entry not completed, divided by 9, plus 1. With entries 0
    /// to 21 done, entry 22 is open and 22 / 9 + 1 gives world 3. With 0, 1, 2 and 4 done, the gap
    /// at 3 decides, not the highest win.
    /// </summary>
    public static TheoryData<int[], int> FirstWorlds => new()
    {
        { Array.Empty<int>(), 1 },
        { Range(0, 22), 3 },  // 1-1 … 3-4
        { Range(0, 9), 2 },
        { Range(0, 89), 10 },
        { Range(0, 90), 1 },  // everything done: back to the start
        { new[] { 0, 1, 2, 4 }, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstWorlds))]
    public void FirstVisit_ShowsTheWorldOfTheFirstOpenLevel(int[] completed, int world)
    {
        using var f = new TitleFixture(completed);

        Assert.Equal(world, f.Settings.World);
        // Choosing the world must not open its page: the start page stays in front until
        // GoSelectLevel is called.
        Assert.True(f.Start.CanvasStart.activeSelf);
        Assert.False(f.Start.CanvasLevel.activeSelf);
        f.Start.GoSelectLevel();
        Assert.Equal("World " + world, f.Start.WorldNumber.text);
    }

    [Theory]
    [InlineData(1, "Ice Rock Island")]
    [InlineData(2, "Cobalt Mine")]
    [InlineData(8, "Bone Canyon")]
    [InlineData(10, "Dark Castle")]
    public void WorldPage_ShowsNumberNameAndPictures(int world, string name)
    {
        using var f = new TitleFixture();
        // The world is set first because GoSelectLevel fills the page from it.
        f.Settings.World = world;
        f.Start.GoSelectLevel();

        Assert.Equal("World " + world, f.Start.WorldNumber.text);
        Assert.Equal(name, f.Start.WorldName.text);
        Assert.Same(Frostel.Game.Graphics.Art.Sprite("world_" + world), f.Start.WorldImage.sprite);
        for (var n = 1; n <= 9; n++) Assert.Same(Frostel.Game.Graphics.Art.Sprite("level_button_" + world), f.Find<Image>("Level" + n).sprite);
        Assert.Equal(world != 1, f.Start.LeftButton.activeSelf);
        Assert.Equal(world != 10, f.Start.RightButton.activeSelf);
    }

    /// <summary>
    /// World 2 owns entries 9 to 17, so 9, 13 and 17 are its levels 1, 5 and 9 and give three
    /// checks. Wins in world 1 must add none, which catches a wrong offset into the table.
    /// </summary>
    public static TheoryData<int[], int, bool> Checks => new()
    {
        { Range(9, 9), 9, true },
        { Range(9, 8), 8, false },
        { new[] { 9, 13, 17 }, 3, false },
        { Range(0, 9), 0, false },           // the world before
        { Array.Empty<int>(), 0, false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void World2_ShowsChecksForItsCompletedLevelsAndTheClearedMarkForAllNine(int[] completed, int checks, bool cleared)
    {
        using var f = new TitleFixture(completed);
        f.Settings.World = 2;
        f.Start.GoSelectLevel();

        Assert.Equal(checks, f.ChecksShown());
        Assert.Equal(cleared, f.Find<Image>("Cleared").enabled);
    }

    [Theory]
    [InlineData(1, "Left", 1)]
    [InlineData(1, "Right", 2)]
    [InlineData(10, "Right", 10)]
    [InlineData(10, "Left", 9)]
    [InlineData(5, "Left", 4)]
    public void Arrows_MoveOneWorldAndStopAtTheEnds(int from, string arrow, int to)
    {
        // Just the nine levels of the target world are completed. Going left from 5 to 4 fills
        // entries 27 to 35, so world 5 would show no checks and a count of nine proves that the
        // page was redrawn.
        using var f = new TitleFixture(Range(9 * (to - 1), 9));
        f.Settings.World = from;
        f.Start.GoSelectLevel();

        if (arrow == "Left") f.Start.Left();
        else f.Start.Right();

        Assert.Equal(to, f.Settings.World);
        Assert.Equal("World " + to, f.Start.WorldNumber.text);
        Assert.Equal(9, f.ChecksShown()); // the page was refreshed for the world now shown
    }

    [Fact]
    public void StartButton_BlinksFiveTimesThenOpensTheLevelSelect()
    {
        using var f = new TitleFixture();
        f.Start.ClickStart();
        var hidden = f.Start.startButton.activeSelf ? 0 : 1; // the press hides it at once
        var wasActive = f.Start.startButton.activeSelf;
        // Stepping one frame at a time and counting changes from shown to hidden gives the number
        // of blinks, however many frames a blink lasts.
        for (var i = 0; i < 55; i++)
        {
            f.Frames(1);
            var active = f.Start.startButton.activeSelf;
            if (wasActive && !active) hidden++;
            wasActive = active;
        }
        Assert.Equal(5, hidden);
        // The fifth blink alone does not switch pages. The start page is still open here, and the
        // change comes within the next 0.2 seconds.
        Assert.True(f.Start.CanvasStart.activeSelf);
        f.Seconds(0.2f);
        Assert.True(f.Start.CanvasLevel.activeSelf);
        Assert.False(f.Start.CanvasStart.activeSelf);
    }

    [Fact]
    public void SecondLevelPressDuringTheBlink_IsIgnored()
    {
        using var f = new TitleFixture();
        f.Start.GoSelectLevel();
        f.Start.startGame(3);
        f.Seconds(0.5f);
        // The second press comes 0.5 seconds into the first one's blink. The title is still active
        // at 0.9 seconds and level 3 is loaded by 1.3. Had this press restarted the wait, only 0.8
        // seconds of it would have passed by then, too few for the load.
        f.Start.startGame(5);
        Assert.False(f.Sound.SelectLevel.isPlaying);

        f.Seconds(0.4f);
        Assert.Equal("Start", f.Runtime.Scenes.ActiveSceneName);
        f.Seconds(0.4f);

        Assert.Equal(FrostelGame.SceneName(1, 3), f.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(3, f.Settings.Level);
    }

    [Fact]
    public void LevelPress_BlinksTheButtonAndItsLabel()
    {
        using var f = new TitleFixture();
        f.Start.GoSelectLevel();
        f.Start.startGame(4);

        // No frame has run since the press, so the button and its label must vanish within the
        // call itself. Level5 is the control: a blink that hit the whole page would fail there.
        Assert.Equal(0f, f.Find<Image>("Level4").color.a);
        Assert.Equal(0f, f.Find<Text>("Text4").color.a);
        Assert.Equal(1f, f.Find<Image>("Level5").color.a);
        f.Seconds(0.1f);
        Assert.Equal(1f, f.Find<Image>("Level4").color.a);
    }

    [Fact]
    public void MissingLevelScene_IsReportedAndTheSelectStaysOpen()
    {
        // An empty level folder: the shipped levels must not stand in for the missing one.
        using var f = new TitleFixture(withLevels: false, levelsFolder: Directory.CreateTempSubdirectory("frostel-nolevels-").FullName);
        f.Settings.World = 7;
        f.Start.GoSelectLevel();
        f.Start.startGame(9);
        // This is as long as a successful start needs in the other tests, so the load has been
        // tried by now and has failed.
        f.Seconds(1.3f);

        Assert.Equal("Start", f.Runtime.Scenes.ActiveSceneName);
        Assert.Contains(f.Log.Lines, l => l.error && l.text.Contains("7-9", StringComparison.Ordinal));
        // A failed load has to undo the press: the flag is cleared and the music, which stops when
        // a level is chosen, plays again.
        Assert.False(f.Start.isGameStart);
        Assert.True(f.Sound.SelectLevel.isPlaying);
    }

    [Fact]
    public void ReturnFromALevel_OpensTheLevelSelectAtThatWorldWithBannerAndMusic()
    {
        using var f = new TitleFixture();
        f.Start.GoSelectLevel();
        f.Start.startGame(2);
        f.Seconds(1.3f);
        Assert.False(f.Sound.SelectLevel.isPlaying);

        // These two values stand for what a finished level leaves behind. They must be set before
        // the load, since the title reads them while it is being set up.
        f.Settings.World = 6;
        f.Settings.IsFromGame = true;
        f.Runtime.Scenes.LoadScene("Start");
        f.Frames(2);

        Assert.True(f.Start.CanvasLevel.activeSelf);
        Assert.False(f.Start.CanvasStart.activeSelf);
        Assert.Equal("World 6", f.Start.WorldNumber.text);
        // The flag is used up by this visit; left set, it would make a later title load skip the
        // start page too.
        Assert.False(f.Settings.IsFromGame);
        Assert.True(f.Sound.SelectLevel.isPlaying);
        // Single also fails if a second banner was created, so this checks for one banner shown
        // one time.
        Assert.Equal(1, f.Sdk.Banners.Single().Shows);
        Assert.False(f.Start.isGameStart);
    }

    [Fact]
    public void ReturnWithoutAnAdController_OnlySkipsTheBanner()
    {
        using var f = new TitleFixture(withAds: false);
        f.Settings.World = 2;
        f.Settings.IsFromGame = true;
        f.Runtime.Scenes.LoadScene("Start");
        f.Frames(2);

        // This confirms that the fixture really left the controller out; otherwise the test would
        // pass without trying the case.
        Assert.Null(Game.Ads.NewAdControl.control);
        Assert.True(f.Start.CanvasLevel.activeSelf);
    }

    [Fact]
    public void SoundButton_SwitchesTheListenerStoresTheInverseKeyAndSwapsThePicture()
    {
        using var f = new TitleFixture();
        var image = f.Start.sound.GetComponent<Image>()!;
        Assert.Same(f.Start.soundOn, image.sprite);

        // One press has to change three things together: the listener volume, the stored key and
        // the picture. The key is inverted, so silence is stored as 1 and the second press stores
        // 0.
        f.Start.soundOnOff();
        Assert.Equal(0f, f.Runtime.Audio.ListenerVolume);
        Assert.Equal(1, f.Services.Preferences.GetInt("IsSoundOn"));
        Assert.Same(f.Start.soundOff, image.sprite);
        Assert.True(f.Sound.SelectLevel.isPlaying); // silent, not stopped

        f.Start.soundOnOff();
        Assert.Equal(1f, f.Runtime.Audio.ListenerVolume);
        Assert.Equal(0, f.Services.Preferences.GetInt("IsSoundOn"));
        Assert.Same(f.Start.soundOn, image.sprite);
    }

    [Fact]
    public void StoredSoundOff_StartsTheTitleSilent()
    {
        var services = new Engine.Services.EngineServices();
        // The preference has to be in place before the fixture is built, because the volume and
        // the picture are checked with no button pressed.
        services.Preferences.SetInt("IsSoundOn", 1);
        using var f = new TitleFixture(services: services);
        Assert.False(f.Settings.IsSoundEnable);
        Assert.Equal(0f, f.Runtime.Audio.ListenerVolume);
        Assert.Same(f.Start.soundOff, f.Start.sound.GetComponent<Image>()!.sprite);
    }
}
