/*
 * Checks how Settings sets itself up from stored preferences, the screen and the progress file.
 * Most tests launch it through StateFolder with a RecordingPreferences, then compare the resulting
 * values with the list of writes. That list tells a default that was stored from a choice that was
 * merely read. One test loads the title scene twice to check that a single instance survives, and
 * the last pins the layout of the level table.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

public sealed class SettingsSetUpTests : IDisposable
{
    private readonly StateFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FirstLaunch_NoPreferencesNoFile_StoresDefaultsAndCreatesZeroTable()
    {
        var prefs = new RecordingPreferences();
        var settings = folder.Launch(prefs, new FixedScreen(1920, 1080));
        // Settings.control looks up the thread's ambient runtime, so the scope must be open before
        // it is read.
        using var scope = settings.Runtime.Enter();

        Assert.Same(settings, Settings.control);
        Assert.True(settings.IsSoundEnable);
        Assert.False(settings.IsJoystick);
        Assert.Equal(12f, settings.JoystickSize);
        Assert.Equal(0, settings.World);
        Assert.Equal(1, settings.Level);
        // The list is compared in order and in full, so this also proves that IsSoundOn is not
        // written. A missing key leaves the sound on.
        Assert.Equal(new[] { ("JoystickSize", 12), ("IsJoystick", 0) }, prefs.Writes);
        Assert.Equal(new int[90], settings.levelCompleted);
        Assert.Equal(new int[90], SaveDataReader.Read(File.ReadAllBytes(folder.ProgressPath)).levelCompleted);
        Assert.Empty(folder.ErrorLines);
    }

    // Density 0 stands for a platform that does not know it: the diagonal is infinite.
    [Theory]
    [InlineData(1920, 1080, 96f, Platform.Desktop, 12)]
    [InlineData(1920, 1080, 440f, Platform.Android, 12)] // phone, 5 inches
    [InlineData(2048, 1536, 264f, Platform.Android, 8)] // tablet, 9.7 inches
    [InlineData(2560, 1600, 160f, Platform.Android, 8)] // wide tablet: the diagonal decides, not the ratio
    [InlineData(2560, 1600, 160f, Platform.IPhone, 8)]
    [InlineData(2560, 1600, 160f, Platform.Desktop, 12)] // same screen, not a mobile platform
    [InlineData(1024, 768, 96f, Platform.Desktop, 8)] // 4:3 on any platform
    [InlineData(799, 480, 100f, Platform.Android, 12)] // longer side 799: never a tablet
    [InlineData(799, 400, 0f, Platform.Android, 12)]
    [InlineData(1920, 1080, 0f, Platform.Android, 8)]
    [InlineData(1080, 1920, 0f, Platform.IPhone, 8)]
    [InlineData(1920, 1080, 0f, Platform.Desktop, 12)]
    public void ControlSize_NoStoredSize_ChoosesDefaultAndStoresIt(int width, int height, float dpi, Platform platform, int expected)
    {
        // The cases separate three rules. 1024x768 gives 8 through its 4:3 shape, even on desktop.
        // 2560x1600 at 160 dpi has a diagonal of about 18.9 inches and gives 8 on mobile platforms
        // alone. 799x480 at 100 dpi measures about 9.3 inches but stays at 12, because its longer
        // side is too short.
        var prefs = new RecordingPreferences();
        var settings = folder.Launch(prefs, new FixedScreen(width, height, dpi, platform));

        Assert.Equal(expected, settings.JoystickSize);
        Assert.Equal(expected, prefs.GetInt("JoystickSize"));
    }

    [Fact]
    public void ControlSize_Stored15_KeptAndNotWritten()
    {
        // With fills the inner store directly and leaves Writes empty, so a recorded write can
        // come only from Settings. This tablet would get 8 by default, which makes a kept 15
        // distinguishable.
        var prefs = new RecordingPreferences().With("JoystickSize", 15);
        var settings = folder.Launch(prefs, new FixedScreen(2048, 1536, 264f, Platform.Android));

        Assert.Equal(15f, settings.JoystickSize);
        Assert.DoesNotContain(prefs.Writes, w => w.key == "JoystickSize");
    }

    [Fact]
    public void StoredChoices_SoundOffAndJoystick_AreReadAndNotRewritten()
    {
        // IsSoundOn holds the inverse of its name: 1 means that the sound is off.
        var prefs = new RecordingPreferences().With("IsSoundOn", 1).With("IsJoystick", 1).With("JoystickSize", 9);
        var settings = folder.Launch(prefs);

        Assert.False(settings.IsSoundEnable);
        Assert.True(settings.IsJoystick);
        Assert.Equal(9f, settings.JoystickSize);
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void TitleSceneLoadedAgain_CopyRemovesItselfAndFirstInstanceGoesOn()
    {
        var runtime = folder.NewRuntime();
        using var scope = runtime.Enter();
        runtime.Scenes.Add("Start", _ => new GameObject("Settings").AddComponent<Settings>());
        runtime.Scenes.LoadImmediately("Start");
        var first = Settings.control!;
        first.World = 4;
        first.levelCompleted[0] = 1;
        // The missing file is the probe: a launch that finds none creates a zero table, so a copy
        // that loaded or saved would bring it back.
        File.Delete(folder.ProgressPath);

        runtime.Scenes.LoadScene("Start");
        runtime.Frame(1 / 60f);
        runtime.Frame(1 / 60f);

        Assert.Same(first, Settings.control);
        Assert.False(first.gameObject.IsDestroyed);
        Assert.Single(runtime.Objects, o => o.name == "Settings");
        Assert.Equal(4, first.World);
        Assert.Equal(1, first.levelCompleted[0]);
        Assert.False(File.Exists(folder.ProgressPath)); // the copy neither loaded nor saved
    }

    /// <summary>
    /// The entry is 9 * (world - 1) + (level - 1), so world 3 level 4 gives 18 + 3 = 21, and the
    /// last of the 90 entries is 89.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 9, 8)]
    [InlineData(2, 1, 9)]
    [InlineData(3, 4, 21)]
    [InlineData(10, 9, 89)]
    public void GetIndex_MapsWorldAndLevelToEntry(int world, int level, int index) =>
        Assert.Equal(index, Settings.getIndex(world, level));
}
