using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.UI;

namespace Frostel.Game.Hud;

/// <summary>Builds the level HUD object and its screens.</summary>
public static class HudBuilder
{
    public static GameObject Build(Runtime runtime)
    {
        // The HUD object is the canvas itself: only canvases at the top of the scene are drawn.
        var obj = new GameObject("UI");
        obj.AddComponent<Canvas>();
        Stretch(obj.AddComponent<RectTransform>());
        var ui = obj.AddComponent<UI>();
        obj.AddComponent<KeyboardControl>();
        ui.MsgDie = BuildDeathPanel(obj, ui);
        return obj;
    }

    /// <summary>The death message with its two ways out; hidden until the death sequence shows it.</summary>
    private static GameObject BuildDeathPanel(GameObject canvas, UI ui)
    {
        var panel = Widget("MsgDie", canvas, new Vector2(0, 0), new Vector2(560, 320));
        panel.AddComponent<Image>().sprite = Art.Art.Sprite("panel");
        var title = Widget("Title", panel, new Vector2(0, 80), new Vector2(480, 90));
        var text = title.AddComponent<Text>();
        text.text = "Oops!";
        text.fontSize = 64;
        AddButton(panel, "Retry", new Vector2(-130, -80), ui.reloadGame);
        AddButton(panel, "Leave", new Vector2(130, -80), ui.endGame);
        panel.SetActive(false);
        return panel;
    }

    private static void AddButton(GameObject parent, string label, Vector2 at, Action onClick)
    {
        var obj = Widget(label, parent, at, new Vector2(220, 80));
        obj.AddComponent<Image>().sprite = Art.Art.Sprite("button");
        obj.AddComponent<Button>().onClick += onClick;
        var caption = Widget("Text", obj, Vector2.Zero, new Vector2(200, 70));
        caption.AddComponent<Text>().text = label;
    }

    private static GameObject Widget(string name, GameObject parent, Vector2 at, Vector2 size)
    {
        var obj = new GameObject(name, "", parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = at;
        rect.sizeDelta = size;
        return obj;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
    }
}
