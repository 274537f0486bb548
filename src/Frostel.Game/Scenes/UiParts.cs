/*
 * Makes the objects of a screen and adds their UI components, so that a layout reads as a list of
 * nested calls. Canvas, Element and FullScreen create a placed object; Image, Text and Button add
 * a component to an object they are given, and Label creates a child and puts a text on it.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;

namespace Frostel.Game.Scenes;

/// <summary>Small builders for screen layouts in the 1280 × 720 canvas units.</summary>
internal static class UiParts
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A canvas that covers the whole screen.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().sortingOrder = sortingOrder;
        Stretch(obj.AddComponent<RectTransform>());
        return obj;
    }

    /// <summary>An element of <paramref name="size"/> whose centre sits at <paramref name="position"/> from the anchor.</summary>
    public static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent: parent);
        var rt = obj.AddComponent<RectTransform>();
        // With both anchors on one point, sizeDelta is the element's own size. On a 1280 × 720
        // canvas, anchor (1, 1) and position (-70, -70) put the centre at (1210, 650) from the
        // bottom left.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Fills its parent, so it covers the screen only under a parent that does.
    /// </summary>
    public static GameObject FullScreen(GameObject parent, string name)
    {
        var obj = new GameObject(name, parent: parent);
        Stretch(obj.AddComponent<RectTransform>());
        return obj;
    }

    public static Image Image(GameObject obj, Sprite? sprite, Color? color = null)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        // White leaves the sprite's own colours unchanged.
        image.color = color ?? Color.white;
        return image;
    }

    public static Text Text(GameObject obj, string text, float fontSize, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? Color.white;
        t.alignment = align;
        return t;
    }

    /// <summary>A text that fills its parent.</summary>
    public static Text Label(GameObject parent, string name, string text, float fontSize, Color? color = null)
    {
        // The text gets an object of its own, so it can lie over a parent that already carries an
        // image.
        var obj = new GameObject(name, parent: parent);
        Stretch(obj.AddComponent<RectTransform>());
        return Text(obj, text, fontSize, color);
    }

    public static Button Button(GameObject obj, Action onClick)
    {
        var b = obj.AddComponent<Button>();
        // Adds the handler to those already there and replaces none.
        b.onClick += onClick;
        return b;
    }

    /// <summary>The size of a sprite drawn at a whole number of canvas units per pixel.</summary>
    public static Vector2 SizeOf(Sprite sprite, int unitsPerPixel) => new(sprite.Width * unitsPerPixel, sprite.Height * unitsPerPixel);

    /// <summary>
    /// Anchors in opposite corners make the size follow the parent; sizeDelta is then the
    /// difference from the parent's size, so zero means an exact fit.
    /// </summary>
    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
    }
}
