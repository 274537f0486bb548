using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using static Frostel.Game.Scenes.UiParts;

namespace Frostel.Game.Developer;

/// <summary>The two debug texts of a level scene, in its top left corner, while developer tools are on.</summary>
public static class DevTexts
{
    private static readonly Color Yellow = new(1f, 1f, 0.4f);

    public static void AddTo(Runtime runtime)
    {
        if (!DevTools.IsOn(runtime.Services)) return;
        var canvas = Canvas("DebugCanvas", sortingOrder: 50);
        var corner = new Vector2(0f, 1f);
        var gate = Element(canvas, "debug1", corner, new Vector2(210, -20), new Vector2(400, 24));
        Text(gate, "", 18, Yellow, TextAlign.Left);
        gate.AddComponent<debug1>();
        var delay = Element(canvas, "debug2", corner, new Vector2(210, -46), new Vector2(400, 24));
        Text(delay, "", 18, Yellow, TextAlign.Left);
        delay.AddComponent<debug2>();
    }
}
