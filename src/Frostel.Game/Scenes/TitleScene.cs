/*
 * Builds the start scene in code: a camera, the objects that serve the run, one control object,
 * the title, level select and help canvases, and a focus frame. Build makes the control object
 * before the screens, because their buttons are bound to methods of its StartControl and
 * TitleFocus components. In return, the screen builders hand these two the objects they work on.
 * The title canvas stays active, while the quit question, the level select and the help are hidden
 * once built. UiParts does the layout, with positions in canvas units from an anchor.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Ads;
using Frostel.Game.Audio;
using Frostel.Game.State;
using static Frostel.Game.Scenes.UiParts;
using Frostel.Game.Animations;
using Frostel.Game.Developer;
using Frostel.Game.Graphics;
using Frostel.Game.Solving;
using Frostel.Game.TitleScreen;

namespace Frostel.Game.Scenes;

/// <summary>
/// Builds the title scene "Start": the game state, the sound cues and the ad controller that serve the whole
/// run, then the title screen and the level select with their controller.
/// </summary>
public static class TitleScene
{
    public const string Name = "Start";

    private static readonly Color Background = new(0.06f, 0.07f, 0.16f);
    private static readonly Color Gold = new(1f, 0.86f, 0.42f);
    private static readonly Color Pale = new(0.78f, 0.86f, 1f);
    /// <summary>
    /// Anchors are fractions of the parent with y growing upward, so an offset from the top or
    /// right edge must be negative to go inward. The sound button, 80 units square at (-70, -70)
    /// from TopRight, keeps 30 units clear of both edges.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static void Build(Runtime runtime)
    {
        new GameObject("Main Camera").AddComponent<Camera>().backgroundColor = Background;

        // Each keeps the first instance of the run; a copy built on a later visit removes itself.
        new GameObject("Settings").AddComponent<Settings>();
        SoundManager.Create();
        NewAdControl.CreateIfThereIsAnSdk(runtime);
        new GameObject("capture").AddComponent<capture>();

        // Both components sit on an object outside the canvases, so hiding a screen does not
        // switch them off.
        var control = new GameObject("StartControl");
        var start = control.AddComponent<StartControl>();
        var focus = control.AddComponent<TitleFocus>();
        focus.start = start;
        start.soundOn = Art.Sprite("SoundOn");
        start.soundOff = Art.Sprite("SoundOff");
        // Index 0 holds world 1. Raising WorldNames.Worlds calls for one more "world_N" and one
        // more "level_button_N" picture.
        start.SetWorldPictures(
            Enumerable.Range(1, WorldNames.Worlds).Select(w => Art.Sprite("world_" + w)).ToArray(),
            Enumerable.Range(1, WorldNames.Worlds).Select(w => Art.Sprite("level_button_" + w)).ToArray());

        BuildTitle(start, focus);
        BuildLevelSelect(start, focus);
        focus.help = BuildHelp();
        focus.frame = FocusFrame();
    }

    private static void BuildTitle(StartControl start, TitleFocus focus)
    {
        var canvas = Canvas("CanvasStart");
        start.CanvasStart = canvas;

        Image(Element(canvas, "Logo", Center, new Vector2(0, 170), new Vector2(612, 132)), Art.Sprite("logo"));
        // The side is also the sign of x, so the torches mirror each other at -380 and 380.
        foreach (var side in new[] { -1, 1 })
        {
            var torch = Element(canvas, side < 0 ? "TorchLeft" : "TorchRight", Center, new Vector2(side * 380, 170), new Vector2(48, 96));
            Image(torch, Art.Sprite("torch_0"));
            var flicker = torch.AddComponent<AnimationUI>();
            flicker.sprites = new[] { Art.Sprite("torch_0"), Art.Sprite("torch_1") };
            flicker.animationDelay = 0.15f;
        }

        var startButton = Element(canvas, "StartButton", Center, new Vector2(0, -60), new Vector2(256, 80));
        Image(startButton, Art.Sprite("start_button"));
        Button(startButton, start.ClickStart);
        start.startButton = startButton;

        var sound = Element(canvas, "Sound", TopRight, new Vector2(-70, -70), new Vector2(80, 80));
        Image(sound, Art.Sprite("SoundOn"));
        Button(sound, start.soundOnOff);
        start.sound = sound;

        // This button only asks; start.Quit is bound to the Yes button of the question below.
        var quit = TextButton(canvas, "QuitButton", TopLeft, new Vector2(110, -60), "Quit", focus.AskQuit);
        Label(Element(canvas, "Version", BottomRight, new Vector2(-70, 24), new Vector2(120, 24)), "VersionText",
            "v" + Content.GameInfo.Version, 20, Pale);
        Label(Element(canvas, "Hint", Center, new Vector2(0, -190), new Vector2(900, 30)), "HintText",
            "Arrows: choose    Enter: press    F1: controls    Esc: quit", 20, Pale);
        focus.titleButtons = new[] { startButton, sound, quit };

        var confirm = Element(canvas, "QuitConfirm", Center, Vector2.Zero, new Vector2(520, 260));
        Image(confirm, Art.Sprite("panel"));
        Label(Element(confirm, "Question", Top, new Vector2(0, -70), new Vector2(480, 50)), "QuestionText", "Quit Frostel?", 32, Gold);
        var yes = TextButton(confirm, "Yes", Center, new Vector2(-110, -50), "Yes", start.Quit);
        var no = TextButton(confirm, "No", Center, new Vector2(110, -50), "No", focus.CancelQuit);
        focus.quitConfirm = confirm;
        focus.confirmButtons = new[] { yes, no };
        // Hiding the panel hides its question and buttons with it. Left active, it would cover the
        // title from the start, so the focus keeps a reference to show it by.
        confirm.SetActive(false);
    }

    // Laid out to fit a 4:3 screen (960 units wide) as well as 16:9: the arrows keep to the edges.
    private static void BuildLevelSelect(StartControl start, TitleFocus focus)
    {
        var canvas = Canvas("CanvasLevel");
        start.CanvasLevel = canvas;

        // Both labels start empty and are kept on the controller, since their text depends on the
        // world being shown.
        start.WorldNumber = Label(Element(canvas, "WorldNumber", Top, new Vector2(0, -55), new Vector2(600, 50)), "WorldNumberText", "", 40, Gold);
        start.WorldName = Label(Element(canvas, "WorldName", Top, new Vector2(0, -110), new Vector2(900, 40)), "WorldNameText", "", 28, Pale);

        var picture = Element(canvas, "WorldImage", Center, new Vector2(-190, -10), new Vector2(288, 192));
        start.WorldImage = Image(picture, Art.Sprite("world_1"));
        // The anchor is a point within the picture, 82% across and 80% up, so the twinkle keeps
        // its spot in the picture if that is moved or resized.
        var twinkle = Element(picture, "Twinkle", new Vector2(0.82f, 0.8f), Vector2.Zero, new Vector2(27, 27));
        var twinkles = Enumerable.Range(0, 6).Select(i => Art.Sprite("twinkle_" + i)).ToArray();
        Image(twinkle, twinkles[0]);
        twinkle.AddComponent<AnimationUI6>().sprites = twinkles;

        var cleared = Element(canvas, "Cleared", Center, new Vector2(-190, -160), new Vector2(216, 60));
        Image(cleared, Art.Sprite("cleared"));

        // Level n is kept at index n - 1.
        var levels = new GameObject[WorldNames.LevelsPerWorld];
        for (var n = 1; n <= WorldNames.LevelsPerWorld; n++)
        {
            // Three buttons to a row, filled from the top left. Level 6 gives row 1 and column 2,
            // so its centre is at x = 190 + 120 = 310 and y = 110 - 120 = -10.
            var row = (n - 1) / 3;
            var column = (n - 1) % 3;
            var button = Element(canvas, "Level" + n, Center, new Vector2(190 + (column - 1) * 120, 110 - row * 120), new Vector2(96, 96));
            Image(button, Art.Sprite("level_button_1"));
            // The click handler needs its own copy: a for loop has one n for all its passes, so
            // handlers that captured n would all start the level after the last.
            var level = n;
            Button(button, () => start.startGame(level));
            Label(button, "Text" + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 32);
            // Centred 10 units in from the button's bottom right corner, the 40-unit-wide check
            // sticks out 10 units to the right.
            Image(Element(button, "Check" + n, new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(40, 35)), Art.Sprite("check"));
            // Hangs just under the button: 22 high and centred 11 below its bottom edge, it fits
            // the 24-unit gap that 96-unit buttons leave at a 120-unit step.
            Text(Element(button, "Moves" + n, new Vector2(0.5f, 0f), new Vector2(0, -11), new Vector2(120, 22)), "", 18);
            levels[n - 1] = button;
        }
        focus.levelButtons = levels;
        // Its lower edge is at 182 - 12 = 170, clear of the top row of buttons, which ends at 110
        // + 48 = 158.
        Text(Element(canvas, "MovesLegend", Center, new Vector2(190, 182), new Vector2(400, 24)), LevelMovesText.Legend, 18);

        // Anchored to the screen's edges, the arrows take up the strip from 28 to 92 units inward.
        // On a 960-unit screen the right one begins at 480 - 92 = 388 from the centre, 30 beyond
        // the level buttons, which end at 358.
        var left = Element(canvas, "LeftButton", new Vector2(0f, 0.5f), new Vector2(60, -10), new Vector2(64, 64));
        Image(left, Art.Sprite("arrow_left"));
        Button(left, start.Left);
        start.LeftButton = left;
        var right = Element(canvas, "RightButton", new Vector2(1f, 0.5f), new Vector2(-60, -10), new Vector2(64, 64));
        Image(right, Art.Sprite("arrow_right"));
        Button(right, start.Right);
        start.RightButton = right;

        TextButton(canvas, "BackButton", TopLeft, new Vector2(110, -60), "Back", start.GoStart);
        Label(Element(canvas, "Hint", Center, new Vector2(0, -245), new Vector2(1100, 30)), "HintText",
            "Arrows: choose    Enter: play    PgUp / PgDn: world    F1: controls    Esc: back", 20, Pale);
        // Centred under the level buttons, it reaches 190 + 280 = 470, just inside the 480 units
        // that a 4:3 screen has right of its centre.
        focus.levelTitle = Label(Element(canvas, "LevelTitle", Center, new Vector2(190, -212), new Vector2(560, 32)), "LevelTitleText", "", 24, Gold);
        canvas.SetActive(false);
    }

    /// <summary>The controls help that F1 or the pad's select button shows over either screen.</summary>
    private static GameObject BuildHelp()
    {
        // The other two canvases keep the default order 0, so 10 puts the help above whichever is
        // showing.
        var canvas = Canvas("CanvasHelp", sortingOrder: 10);
        var dim = FullScreen(canvas, "Dim");
        Image(dim, null, new Color(0f, 0f, 0f, 0.55f));
        // The dimmed area fills the screen and is itself a button, so a click beside the panel
        // closes the help too.
        Button(dim, () => canvas.SetActive(false));
        var panel = Element(canvas, "Panel", Center, Vector2.Zero, new Vector2(1000, 520));
        Image(panel, Art.Sprite("panel"));
        Hud.HudBuilder.FillControlsHelp(panel, top: 210);
        Label(Element(panel, "Close", Center, new Vector2(0, -225), new Vector2(600, 30)), "CloseText",
            "Click, F1, Esc or Enter: close", 20, Pale);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>The blinking frame around the focused button; the focus moves it from button to button.</summary>
    private static GameObject FocusFrame()
    {
        var frame = new GameObject("FocusFrame");
        TitleFocus.StretchOver(frame.AddComponent<RectTransform>(), 10);
        var image = Image(frame, Art.Sprite("focus_frame"));
        // The frame lies over the focused button, so it must not catch the pointer, or clicks
        // would stop at the frame.
        image.raycastTarget = false;
        frame.AddComponent<changeTargetFrame>();
        return frame;
    }

    /// <summary>
    /// A button of fixed size, 160 by 56, with its text in a child named after it, such as
    /// "YesText". The button object is returned so that the caller can list it for the focus.
    /// </summary>
    private static GameObject TextButton(GameObject parent, string name, Vector2 anchor, Vector2 position, string text, Action onClick)
    {
        var obj = Element(parent, name, anchor, position, new Vector2(160, 56));
        Image(obj, Art.Sprite("button"));
        Button(obj, onClick);
        Label(obj, name + "Text", text, 24);
        return obj;
    }
}
