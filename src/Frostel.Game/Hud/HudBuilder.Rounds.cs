/*
 * Adds the undo and hint buttons and the HintSearch that writes its answers into the message
 * label. Build must run this before it frames the field, because it reads both buttons back from
 * UI as top widgets.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;
using static Frostel.Game.Hud.HudParts;
using Frostel.Game.Solving;

namespace Frostel.Game.Hud;

public static partial class HudBuilder
{
    private static readonly Vector2 UndoButtonSize = new(128, 80);

    /// <summary>Undo and hint, left of the menu button, and the line where the hint speaks.</summary>
    private static void BuildRoundButtons(GameObject root, UI ui)
    {
        ui.UndoButton = CornerButton(root, "UndoButton", "Undo", -120, ui.undoMove);
        ui.HintButton = CornerButton(root, "HintButton", "Hint", -260, ui.askHint);
        // Starts empty: HintSearch, when not busy, takes text here as an answer that the next ask
        // only clears away.
        var message = Label(root, "HintMessage", "", TopCentre, new Vector2(0, -122), new Vector2(900, 32), fontSize: 24);
        message.color = TitleColour;
        ui.Hints = root.AddComponent<HintSearch>();
        ui.Hints.Message = message;
    }

    /// <summary>
    /// The offset is between top right corners: at 128 wide, Undo covers -248 to -120 and Hint -388
    /// to -260, a gap of 12.
    /// </summary>
    private static GameObject CornerButton(GameObject root, string name, string caption, float x, Action onClick)
    {
        var obj = Rect(root, name, TopRight, TopRight, new Vector2(x, -24), UndoButtonSize);
        Picture(obj, "button");
        Label(obj, "Caption", caption, Centre, Vector2.Zero, UndoButtonSize, fontSize: 28);
        obj.AddComponent<Button>().onClick += onClick;
        return obj;
    }
}
