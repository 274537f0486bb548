/*
 * Checks that the map, the HUD and the ad banner share the screen without covering one another,
 * and that FieldLayout.Fit picks the largest scale in steps of 16 pixels a cell. Some tests call
 * Fit with plain rectangles; the others run a level and compare what the camera and the HUD
 * report. The private View holds such a run: Open builds it, Set changes screen, banner and
 * controls, and Cells and VisibleWidgets then give the rectangles to compare. Screen coordinates
 * start at the lower left corner, with y growing upwards.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.Rendering;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.Ads;
using Frostel.Game.Content;
using Frostel.Game.Hud;
using Frostel.Game.Hud.Layout;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.Tests.Ads;
using Frostel.Game.Checking;

namespace Frostel.Game.Tests.Hud;

/// <summary>The play field is drawn in the room the visible HUD leaves, at a whole-number scale, centred.</summary>
public class FieldLayoutTests
{
    /// <summary>
    /// Both 4:3 and 16:9 screens are here, since the control size that Set picks depends on the
    /// aspect.
    /// </summary>
    private static readonly (int w, int h)[] Screens = { (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2048, 1536) };

    /// <summary>
    /// The sort makes the first entry the first level in LevelFileOrder, which the settings menu
    /// test relies on.
    /// </summary>
    private static readonly string[] ShippedNames = Directory.GetFiles(ContentPaths.Levels, "*.lvl")
        .Order(LevelFileOrder.Instance).Select(f => Path.GetFileNameWithoutExtension(f)!).ToArray();

    public static TheoryData<string> Shipped => new(ShippedNames);

    [Theory]
    [MemberData(nameof(Shipped))]
    public void NoVisibleHudWidget_OrBanner_CoversACellOfTheMap(string name)
    {
        var data = LevelParser.ParseFile(Path.Combine(ContentPaths.Levels, name + ".lvl"));
        // One run of the level; the screen, banner and controls change under it as they can in the window.
        var view = Open(data, 1280, 720, banner: false);
        foreach (var (w, h) in Screens)
            foreach (var banner in new[] { false, true })
                foreach (var controls in new[] { "pad", "joystick", "hidden" })
                {
                    // Keep the returned view: the runtime and screen are shared with the old one,
                    // but the banner height is a value of the new record. The loops give 5 x 2 x 3
                    // = 30 set-ups for a level.
                    view = view.Set(w, h, banner, controls);
                    var cells = view.Cells();
                    var covers = view.VisibleWidgets().Where(r => cells.Any(c => Overlap(c, r.rect))).Select(r => r.name).ToList();
                    var what = $"{name} at {w}x{h}, banner {banner}, controls {controls}";
                    Assert.True(covers.Count == 0, what + ": covered by " + string.Join(", ", covers));
                    Assert.True(cells.All(c => c.X >= 0 && c.Y >= 0 && c.X + c.Width <= w && c.Y + c.Height <= h), what + ": off screen");
                }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheSettingsMenu_KeepsClearOfTheBanner(int w, int h)
    {
        var data = LevelParser.ParseFile(Path.Combine(ContentPaths.Levels, ShippedNames[0] + ".lvl"));
        var view = Open(data, w, h, banner: true);
        // The menu is opened from outside a frame, so the runtime has to be entered first.
        using var scope = view.Runtime.Enter();
        UI.control!.openSettingMenu();
        var panel = view.Runtime.Find("SettingMenu")!.transform.Children.Single(c => c.gameObject.name == "Panel");
        var r = panel.gameObject.GetComponent<RectTransform>()!.ScreenRectangle;
        // The banner fills the strip from 0 up to its height, so the panel's lower edge may touch
        // its top but not go below it.
        Assert.True(r.Y >= view.BannerHeight, $"the menu reaches down to {r.Y}, the banner up to {view.BannerHeight}");
    }

    [Theory]
    // 1-9's map is 20 x 12: on 4:3 it has the height to be drawn at 48 pixels a cell.
    [InlineData(1024, 768, 48)]
    [InlineData(1280, 720, 48)]
    [InlineData(1920, 1080, 80)]
    [InlineData(800, 600, 32)]
    public void WithTheControlsHidden_TheLargestMap_TakesTheLargestWholeScaleThatFits(int w, int h, int expected)
    {
        // The top tenth of the height is kept out of the free area. At 1024 x 768 that leaves
        // 691.2 pixels: 1024 / 20 is 51.2 and 691.2 / 12 is 57.6, so the width limits the cell to
        // 48, the next multiple of 16 down.
        var free = new ScreenRect(0, 0, w, h - 0.1f * h);
        Assert.Equal(expected, FieldLayout.Fit(free, 20, 12).PixelsPerCell);
    }

    /// <summary>
    /// With an odd size the map's centre falls in the middle of a cell, with an even one on the
    /// border between two. A slip of half a cell would therefore show up in one of the cases.
    /// </summary>
    [Theory]
    [InlineData(9, 4)]
    [InlineData(8, 5)]
    [InlineData(20, 12)]
    [InlineData(13, 7)]
    public void TheCamera_DrawsTheMapWhereTheLayoutPutsIt_OddAndEvenSizes(int mapW, int mapH)
    {
        // Builds a walled room of the wanted size with an @ in its second row. For a width of 9
        // that row is a wall, the @, 6 spaces and a wall; a width under 3 would throw.
        var map = string.Join("\n", Enumerable.Range(0, mapH).Select(r =>
            r == 0 || r == mapH - 1 ? new string('#', mapW) : "#" + (r == 1 ? "@" : " ") + new string(' ', mapW - 3) + "#"));
        using var field = Support.TestField.Load(map);
        field.Frames(1);
        var placement = UI.control!.GetComponent<FieldFraming>()!.Placement;
        var cam = field.Runtime.Find("Main Camera")!.GetComponent<Camera>()!;
        var ppc = placement.PixelsPerCell;
        Assert.Equal(ppc, cam.PixelsPerUnit(720));
        // Rows count downwards, so the last row is the lowest on screen. CellX and CellY give cell
        // centres, hence the half cell taken off or added below to reach the map's edges.
        var lowerLeft = cam.WorldToScreenPoint(new Vector3(field.Data.CellX(0), field.Data.CellY(mapH - 1), 0), 1280, 720);
        var upperRight = cam.WorldToScreenPoint(new Vector3(field.Data.CellX(mapW - 1), field.Data.CellY(0), 0), 1280, 720);
        Assert.Equal(placement.Map.X, lowerLeft.X - ppc / 2f, 3);
        Assert.Equal(placement.Map.Y, lowerLeft.Y - ppc / 2f, 3);
        Assert.Equal(placement.Map.X + placement.Map.Width, upperRight.X + ppc / 2f, 3);
        Assert.Equal(placement.Map.Y + placement.Map.Height, upperRight.Y + ppc / 2f, 3);
    }

    [Theory]
    [InlineData(9, 4, 0, 0, 1280, 720)]
    [InlineData(20, 12, 250, 64, 700, 560)]
    [InlineData(13, 7, 101, 33, 555, 401)]
    public void Fit_CentresTheMapOnTheFreeArea_OnWholePixels(int mapW, int mapH, float x, float y, float w, float h)
    {
        var free = new ScreenRect(x, y, w, h);
        var p = FieldLayout.Fit(free, mapW, mapH);
        // Half a pixel of slack is needed because the map's corner is put on a whole pixel. For 13
        // x 7 in 555 x 401 the cell is 32 and the map 416 wide, so exact centring would start at
        // 101 + 69.5 = 170.5.
        Assert.InRange(p.Centre.X - (x + w / 2), -0.5f, 0.5f);
        Assert.InRange(p.Centre.Y - (y + h / 2), -0.5f, 0.5f);
        Assert.Equal(MathF.Round(p.Map.X), p.Map.X);
        Assert.Equal(MathF.Round(p.Map.Y), p.Map.Y);
        Assert.True(p.Map.Width <= w && p.Map.Height <= h);
        // The scale goes up by 16 pixels a cell, so one more step widens the map by 16 * mapW. In
        // the 13 x 7 case 416 + 208 = 624 is over 555.
        Assert.True(p.Map.Width + 16 * mapW > w || p.Map.Height + 16 * mapH > h, "a larger whole scale would have fitted");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a widget
    /// may end exactly where a cell begins.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Puts the fake SDK and screen into the services before the runtime is created, then loads the
    /// level and runs one frame, by which the ad code must have made its banner. Single throws
    /// unless there is exactly one. The banner height of 0 is a start value that Set replaces.
    /// </summary>
    private static View Open(LevelData data, int w, int h, bool banner)
    {
        var sdk = new FakeAdSdk();
        var screen = new FixedScreen(w, h);
        var services = new EngineServices { Screen = screen };
        services.Set<IAdSdk>(sdk);
        var runtime = FrostelGame.CreateRuntime(services);
        FrostelGame.AddLevel(runtime, data);
        runtime.Scenes.LoadImmediately(data.SceneName);
        runtime.Frame(1 / 60f);
        return new View(runtime, sdk.Banners.Single(), screen, data, 0).Set(w, h, banner, "pad");
    }

    /// <summary>
    /// The runtime, banner and screen are shared by the copies that Set returns, so an older view
    /// sees the new screen size but keeps its old banner height.
    /// </summary>
    private sealed record View(Runtime Runtime, FakeBanner Banner, FixedScreen Screen, LevelData Data, int BannerHeight)
    {
        private int Width => Screen.Width;
        private int Height => Screen.Height;

        /// <summary>The screen size, a banner that shows or not, and the controls as a player of that screen has them.</summary>
        public View Set(int w, int h, bool banner, string controls)
        {
            // The HUD's own set-up calls, made here from outside a frame.
            using var scope = Runtime.Enter();
            Screen.Width = w;
            Screen.Height = h;
            // The desktop banner: a strip about a twentieth of the width tall, within 32 to 90 pixels.
            var bannerHeight = banner ? Math.Clamp(w / 20, 32, 90) : 0;
            // The division is a whole-number one: 800 wide gives 40 and 1280 gives 64, while 1920
            // gives 96 and is cut to 90.
            Banner.ShownHeight = bannerHeight;
            var settings = Game.State.Settings.control!;
            var ui = UI.control!;
            // The control size a first launch on this screen picks.
            settings.JoystickSize = (float)h / w > 0.67f ? 8 : 12;
            // The call takes no size, so the setting must be written first. A 4:3 screen has a
            // ratio of 0.75 and gets 8; a 16:9 one has 0.5625 and gets 12.
            ui.setControlSize();
            settings.IsJoystick = controls == "joystick";
            ui.setControlActive();
            // A key hides the touch controls and a touch brings them back, so the wanted state is
            // reached by input, as in play.
            if (controls == "hidden") Runtime.Input.Tap(Key.F11);
            else Runtime.Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, new Vector2(w / 2f, h / 2f)));
            Runtime.Frame(1 / 60f);
            // The release is queued in the hidden case too, where no press came before it; it must
            // not bring the controls back.
            Runtime.Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, new Vector2(w / 2f, h / 2f)));
            Runtime.Frame(1 / 60f);
            // Guards the set-up itself: without it, a cover check could pass just because the
            // controls were not showing.
            Assert.Equal(controls != "hidden", ui.GetComponent<TouchControlsVisibility>()!.Shown);
            return this with { BannerHeight = bannerHeight };
        }

        /// <summary>
        /// Takes the cells from the camera, not from the layout's own result, so a camera that
        /// disagrees with the layout is caught. Empty cells count as well.
        /// </summary>
        public List<ScreenRect> Cells()
        {
            var cam = Runtime.Find("Main Camera")!.GetComponent<Camera>()!;
            var ppc = cam.PixelsPerUnit(Height);
            var list = new List<ScreenRect>();
            for (var r = 0; r < Data.Height; r++)
                for (var c = 0; c < Data.Width; c++)
                {
                    var at = cam.WorldToScreenPoint(new Vector3(Data.CellX(c), Data.CellY(r), 0), Width, Height);
                    list.Add(new ScreenRect(at.X - ppc / 2f, at.Y - ppc / 2f, ppc, ppc));
                }
            return list;
        }

        /// <summary>Every picture or text of the level's HUD that shows now, and the banner strip.</summary>
        public List<(string name, ScreenRect rect)> VisibleWidgets()
        {
            var list = new List<(string, ScreenRect)>();
            foreach (var o in Runtime.Objects)
            {
                // Objects without a RectTransform belong to the world and not to the HUD, so they
                // are skipped.
                if (!o.activeInHierarchy || o.GetComponent<RectTransform>() is not { } rt) continue;
                // Invisible graphics do not count: disabled ones, fully transparent ones and texts
                // with no characters. An object with two visible graphics is listed twice.
                foreach (var g in o.Components.OfType<Graphic>())
                    if (g.enabled && g.color.a > 0 && (g is not Text t || t.text.Length > 0)) list.Add((o.name, rt.ScreenRectangle));
            }
            // The banner belongs to the ad SDK and is no scene object, so its strip along the
            // bottom edge is added by hand.
            if (BannerHeight > 0) list.Add(("banner", new ScreenRect(0, 0, Width, BannerHeight)));
            return list;
        }
    }
}
