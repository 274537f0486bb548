/*
 * Creates the HUD's objects in code, so that the HudBuilder parts only state names, places and
 * handlers. Rect and Stretch make the two kinds of rectangle, fixed size and parent filling;
 * Picture and Label add what is drawn, and the button, toggle and overlay builders combine these.
 * Nothing is kept between calls: each builder returns the object or component it made, and the
 * caller wires it up further or stores it.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Graphics;

namespace Frostel.Game.Hud;

/// <summary>Small builders for the HUD's widgets: a rectangle, a picture, a label, a button.</summary>
internal static class HudParts
{
    public static readonly Color TextColour = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Both anchors sit on one point, so size is the real size and position runs from that point of
    /// the parent to the pivot. With anchor and pivot at the top right, (-24, -24) leaves a margin
    /// of 24 from both edges.
    /// </summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, "", parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return obj;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static GameObject Stretch(GameObject parent, string name)
    {
        var obj = new GameObject(name, "", parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // With the anchors on opposite corners the size is an addition to the parent's, so zero
        // means an exact fit.
        rt.sizeDelta = Vector2.Zero;
        return obj;
    }

    /// <summary>
    /// Each call adds another Image, so use it once per object; the result lets the caller tint it
    /// or turn off its raycastTarget.
    /// </summary>
    public static Image Picture(GameObject obj, string sprite)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = Art.Sprite(sprite);
        return image;
    }

    /// <summary>
    /// The pivot is the label's centre whatever the anchor: 32 high at -122 from the top, it covers
    /// -106 to -138.
    /// </summary>
    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 28, TextAlign align = TextAlign.Center)
    {
        var obj = Rect(parent, name, anchor, new Vector2(0.5f, 0.5f), position, size);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = align;
        label.color = TextColour;
        return label;
    }

    /// <summary>A "button" picture with its caption, firing <paramref name="onClick"/>.</summary>
    public static Button TextButton(GameObject parent, string name, string caption, Vector2 position, Action onClick, float width = 200)
    {
        var obj = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(width, 64));
        Picture(obj, "button");
        Label(obj, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 64));
        var button = obj.AddComponent<Button>();
        button.onClick += onClick;
        return button;
    }

    /// <summary>A toggle box with a label at its right; the "on" picture is its graphic.</summary>
    public static Toggle LabelledToggle(GameObject parent, string name, string caption, Vector2 position, float labelWidth)
    {
        var obj = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(48, 48));
        Picture(obj, "toggle_off");
        var mark = Rect(obj, "Checkmark", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36));
        var graphic = Picture(mark, "toggle_on");
        // The box under the mark must get the press, since the Toggle sits on the box; the mark
        // starts hidden to match a toggle that is off.
        graphic.raycastTarget = false;
        graphic.enabled = false;
        // Anchored to the box's right edge and moved by half its width plus 16, the label starts
        // 16 from the box at any width: 120 wide, it covers 16 to 136.
        Label(obj, "Label", caption, new Vector2(1, 0.5f), new Vector2(16 + labelWidth / 2, 0), new Vector2(labelWidth, 48),
            align: TextAlign.Left);
        var toggle = obj.AddComponent<Toggle>();
        toggle.graphic = graphic;
        return toggle;
    }

    /// <summary>A dimmed layer over the whole screen that takes every press, so nothing under it reacts.</summary>
    public static GameObject Overlay(GameObject parent, string name)
    {
        var obj = Stretch(parent, name);
        // No sprite is set, only a black tint at 55%; raycastTarget is left alone here because
        // this image is what catches the presses.
        obj.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        return obj;
    }
}
