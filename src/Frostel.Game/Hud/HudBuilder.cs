using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.Levels;
using static Frostel.Game.Hud.HudParts;

namespace Frostel.Game.Hud;

/// <summary>
/// Builds the level HUD: a canvas over the play field with the touch controls, the round text and the
/// level's title, the menu button, the death panel, the settings menu and the controls help, in drawing
/// order (later on top), then the focus frame. The play field is framed in the room these leave.
/// </summary>
public static partial class HudBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Engine.Rendering.Color TitleColour = new(0.78f, 0.86f, 1f);

    public static GameObject Build(Runtime runtime, LevelData level)
    {
        var root = new GameObject("UI");
        root.AddComponent<Canvas>();
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.anchorMin = Vector2.Zero;
        rootRect.anchorMax = Vector2.One;
        rootRect.sizeDelta = Vector2.Zero;
        var ui = root.AddComponent<UI>();
        // A run that only plays the rules (a solver worker) sets the press flags itself, draws nothing and stops
        // at a death, before its panel would show: it needs the flags and nothing the player sees or touches.
        if (runtime.Services.Get<Scenes.RulesOnly>() is not null) return root;

        var touch = BuildTouchControls(root, ui);

        ui.RoundText = Label(root, "RoundText", "", TopCentre, new Vector2(0, -36), new Vector2(320, 48), fontSize: 40);
        ui.LevelTitle = Label(root, "LevelTitle", level.Title, TopCentre, new Vector2(0, -80), new Vector2(900, 28), fontSize: 24);
        ui.LevelTitle.color = TitleColour;

        var menuButton = Rect(root, "MenuButton", TopRight, TopRight, new Vector2(-24, -24), new Vector2(80, 80));
        Picture(menuButton, "menu_button");
        menuButton.AddComponent<Button>().onClick += ui.openSettingMenu;
        BuildRoundButtons(root, ui);

        ui.MsgDie = BuildDeathPanel(root, ui);
        ui.MsgDie.SetActive(false);

        var visibility = root.AddComponent<TouchControlsVisibility>();
        visibility.TouchControls = touch;
        ui.SettingMenu = BuildSettingMenu(root, ui, visibility);
        ui.SettingMenu.SetActive(false);
        ui.ControlsHelp = BuildControlsHelp(root, ui);
        ui.ControlsHelp.SetActive(false);

        var framing = root.AddComponent<FieldFraming>();
        framing.MapWidth = level.Width;
        framing.MapHeight = level.Height;
        framing.TouchControls = visibility;
        framing.TopWidgets = new[]
        {
            ui.RoundText.rectTransform!, ui.LevelTitle.rectTransform!, menuButton.GetComponent<RectTransform>()!,
            ui.UndoButton!.GetComponent<RectTransform>()!, ui.HintButton!.GetComponent<RectTransform>()!,
        };
        framing.LeftControls = ui.ControlPad!.GetComponent<RectTransform>();
        framing.RightControls = ui.Button!.GetComponent<RectTransform>();

        var frame = Rect(root, "FocusFrame", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var frameImage = Picture(frame, "focus_frame");
        frameImage.raycastTarget = false;
        frame.SetActive(false);
        // Keys before focus: a key that activates a menu widget must be known as a menu key first.
        ui.Keyboard = root.AddComponent<KeyboardControl>();
        root.AddComponent<CelebrationSkip>();
        root.AddComponent<Widgets.MenuFocus>().Frame = frame;
        return root;
    }
}
