using System.Numerics;
using Frostel.Engine.Core;
using static Frostel.Game.Hud.HudParts;

namespace Frostel.Game.Hud;

public static partial class HudBuilder
{
    /// <summary>The panel the death sequence shows: take the fatal move back, play the level again, or leave for the title.</summary>
    private static GameObject BuildDeathPanel(GameObject root, UI ui)
    {
        var overlay = Overlay(root, "MsgDie");
        var panel = Rect(overlay, "Panel", Centre, Centre, Vector2.Zero, new Vector2(720, 320));
        Picture(panel, "panel");
        Label(panel, "Message", "The fire got you!", Centre, new Vector2(0, 90), new Vector2(660, 56), fontSize: 36);
        TextButton(panel, "UndoButton", "Undo", new Vector2(-220, -20), ui.undoMove);
        TextButton(panel, "RetryButton", "Retry", new Vector2(0, -20), ui.reloadGame);
        TextButton(panel, "LeaveButton", "Title", new Vector2(220, -20), ui.endGame);
        Label(panel, "KeyHelp", "Z: undo  R: retry  Enter: choose", Centre, new Vector2(0, -110), new Vector2(660, 40), fontSize: 20);
        return overlay;
    }
}
