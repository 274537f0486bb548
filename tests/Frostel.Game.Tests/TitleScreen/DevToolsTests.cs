/*
 * Checks the developer tools: letter keys that request screenshots, the switch that enables them
 * and the debug texts in a level. The Settings helper builds a small runtime whose NoCapture
 * service records the requested paths, so no picture has to be taken. Tests tap keys, step one
 * frame and compare that record, including its order. The debug text tests use a TestField
 * instead, because the texts belong to a level.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.State;
using Frostel.Game.Tests.Support;
using Frostel.Game.Developer;

namespace Frostel.Game.Tests.TitleScreen;

public class DevToolsTests
{
    private static (Runtime runtime, NoCapture capture, string folder) Settings(int width, int height, bool devTools = true, bool withCapture = false)
    {
        var capture = new NoCapture();
        var services = new EngineServices { Screen = new FixedScreen(width, height), Capture = capture };
        // The preference is stored before anything is built, so that components can already see it
        // during their set-up.
        if (devTools) services.Preferences.SetInt(DevTools.PreferenceKey, 1);
        var runtime = new Runtime(services);
        runtime.Build(() =>
        {
            new GameObject("Settings").AddComponent<Settings>();
            // The type argument names the component class capture, not the local variable of the
            // same name, which is the recording service.
            if (withCapture) new GameObject("capture").AddComponent<capture>();
            // Build takes a function with a result. Nothing here needs one, so 0 fills the place.
            return 0;
        });
        runtime.Frame(1f / 60f);
        return (runtime, capture, services.DataFolder.Path);
    }

    /// <summary>
    /// The file name depends on width divided by height: 1.55 or more gives Phone, less gives
    /// Tablet. So 1549x1000, at 1.549, falls just below the limit. Key.F asks for two files, and
    /// Key.J stands for a letter without a screenshot.
    /// </summary>
    public static TheoryData<int, int, Key, string[]> Files => new()
    {
        { 1920, 1080, Key.H, new[] { "/1_Phone_Start.png" } },
        { 2048, 1536, Key.H, new[] { "/1_Tablet_Start.png" } },
        { 1080, 1920, Key.H, new[] { "/1_Tablet_Start.png" } },  // portrait is never wide
        { 155, 100, Key.A, new[] { "/2_Phone.png" } },           // exactly 1.55 counts as wide
        { 1549, 1000, Key.A, new[] { "/2_Tablet.png" } },
        { 1920, 1080, Key.B, new[] { "/3_Phone_Level.png" } },
        { 2048, 1536, Key.C, new[] { "/4_Tablet_Level.png" } },
        { 1920, 1080, Key.D, new[] { "/5_Phone_Level.png" } },
        { 1920, 1080, Key.E, new[] { "/6_Phone_Level.png" } },
        { 1920, 1080, Key.G, new[] { "/8_Phone_Level.png" } },
        { 1920, 1080, Key.F, new[] { "/FratureImage.png", "/7_Phone_Level.png" } },
        { 2048, 1536, Key.F, new[] { "/FratureImage.png", "/7_Tablet_Level.png" } },
        { 2048, 1536, Key.I, new[] { "/Icon1024.png" } },
        { 1920, 1080, Key.J, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void ScreenshotKey_WritesItsFileIntoTheDataFolder(int width, int height, Key key, string[] files)
    {
        var (runtime, capture, folder) = Settings(width, height);
        runtime.Input.Tap(key);
        runtime.Frame(1f / 60f);
        // Comparing the whole sequence also catches an extra request or a wrong order, which
        // matters for Key.F with its two files.
        Assert.Equal(files.Select(f => folder + f), capture.Requested);
    }

    [Fact]
    public void KeysInOneFrame_AreServedInTheOrderOfTheTable()
    {
        var (runtime, capture, folder) = Settings(1920, 1080);
        // The keys are tapped in an order unlike the expected one, so the result cannot come from
        // the order of the taps. Key.F shows up in two places: its first file leads the list,
        // while its second comes between those of A and G.
        foreach (var k in new[] { Key.G, Key.A, Key.F, Key.H }) runtime.Input.Tap(k);
        runtime.Frame(1f / 60f);
        Assert.Equal(new[] { "/FratureImage.png", "/1_Phone_Start.png", "/2_Phone.png", "/7_Phone_Level.png", "/8_Phone_Level.png" }
            .Select(f => folder + f), capture.Requested);
    }

    [Fact]
    public void HeldKey_CountsOnlyInTheFrameItWentDown()
    {
        var (runtime, capture, _) = Settings(1920, 1080);
        runtime.Input.SetHeld(Key.H, true);
        // The key stays down for ten frames, so a check for "held" instead of "went down" would
        // record ten requests.
        for (var i = 0; i < 10; i++) runtime.Frame(1f / 60f);
        Assert.Single(capture.Requested);
    }

    [Fact]
    public void WithoutDeveloperTools_TheLettersWriteNothing()
    {
        // The capture component is added on purpose: it answers Key.I by itself, so it too must
        // stay quiet while the tools are off.
        var (runtime, capture, _) = Settings(1920, 1080, devTools: false, withCapture: true);
        foreach (var k in new[] { Key.A, Key.D, Key.F, Key.I }) runtime.Input.Tap(k);
        runtime.Frame(1f / 60f);
        Assert.Empty(capture.Requested);
    }

    [Fact]
    public void TheHostSwitch_TurnsThemOnLikeThePreference()
    {
        var services = new EngineServices();
        // A default set of services has neither the preference nor the switch, which gives the
        // baseline. The switch alone must then be enough, as no preference is stored here.
        Assert.False(DevTools.IsOn(services));
        services.Set(new DevToolsSwitch(true));
        Assert.True(DevTools.IsOn(services));
    }

    [Fact]
    public void CaptureBesideSettings_AsksForTheIconTwice()
    {
        // Settings and the capture component both react to Key.I, and nothing merges their
        // requests, so the same path is recorded twice.
        var (runtime, capture, folder) = Settings(2048, 1536, withCapture: true);
        runtime.Input.Tap(Key.I);
        runtime.Frame(1f / 60f);
        Assert.Equal(new[] { folder + "/Icon1024.png", folder + "/Icon1024.png" }, capture.Requested);
    }

    [Fact]
    public void DebugTexts_ShowTheWizardsGateAndDelay()
    {
        var services = new EngineServices();
        services.Preferences.SetInt(DevTools.PreferenceKey, 1);
        var f = TestField.Ready("#####\n#@..#\n#####", services: services);

        f.Player.Hold();
        f.Player.canMoveDelayTime = 0.25f;
        // A frame of zero length refreshes the texts without letting time pass, so the delay is
        // still exactly 0.25 when it is read.
        f.Runtime.Frame(0f);

        Assert.Equal("canMove: False", f.Runtime.Find("debug1")!.GetComponent<Text>()!.text);
        Assert.Equal("canMoveDelayTime: 0.25", f.Runtime.Find("debug2")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void LevelWithoutDeveloperTools_HasNoDebugTexts()
    {
        var f = TestField.Load("#####\n#@..#\n#####");
        Assert.Null(f.Runtime.Find("debug1"));
    }
}
