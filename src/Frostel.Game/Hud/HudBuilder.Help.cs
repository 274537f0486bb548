using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;
using static Frostel.Game.Hud.HudParts;

namespace Frostel.Game.Hud;

public static partial class HudBuilder
{
    private const float HelpRowHeight = 38f;

    /// <summary>The controls help that F1 or the pad's select button opens; it pauses the level like the menu.</summary>
    private static GameObject BuildControlsHelp(GameObject root, UI ui)
    {
        var overlay = Overlay(root, "ControlsHelp");
        var panel = Rect(overlay, "Panel", Centre, Centre, Vector2.Zero, new Vector2(1000, 560));
        Picture(panel, "panel");
        FillControlsHelp(panel, top: 230);
        TextButton(panel, "CloseButton", "Close", new Vector2(0, -232), ui.closeControls);
        return overlay;
    }

    /// <summary>The title and the rows of <see cref="ControlsHelpText"/>, in three columns, from <paramref name="top"/> down.</summary>
    public static void FillControlsHelp(GameObject panel, float top)
    {
        Label(panel, "Title", "CONTROLS", Centre, new Vector2(0, top), new Vector2(400, 48), fontSize: 36);
        Column(panel, "Keys", "Keyboard", -60, top - 52, 340).color = HeadingColour;
        Column(panel, "Pad", "Game pad", 300, top - 52, 200).color = HeadingColour;
        var y = top - 52 - HelpRowHeight;
        var row = 0;
        foreach (var (action, keys, pad) in ControlsHelpText.Rows)
        {
            Column(panel, "Action" + row, action, -470, y, 400);
            Column(panel, "Keys" + row, keys, -60, y, 340);
            Column(panel, "Pad" + row, pad, 300, y, 200);
            y -= HelpRowHeight;
            row++;
        }
        Label(panel, "Pointer", ControlsHelpText.PointerLine, Centre, new Vector2(0, y - 4), new Vector2(960, 32), fontSize: 20);
    }

    private static readonly Engine.Rendering.Color HeadingColour = new(1f, 0.86f, 0.42f);

    /// <summary>A left-aligned line starting at <paramref name="left"/> (panel units from its centre).</summary>
    private static Text Column(GameObject panel, string name, string text, float left, float y, float width) =>
        Label(panel, name, text, Centre, new Vector2(left + width / 2, y), new Vector2(width, HelpRowHeight), fontSize: 22,
            align: TextAlign.Left);
}
