/*
 * Each frame the open panel is looked up on the HUD, and when it differs from the last one its
 * buttons, toggles and sliders are gathered into a list with the focus back on the first. Key
 * presses then step an index through that list, change a slider or press the focused widget. Last,
 * the frame is laid around whatever has the focus, so it already shows this frame's move.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.UI;

namespace Frostel.Game.Hud.Widgets;

/// <summary>
/// Lets the settings menu, the controls help and the death panel be used without a pointer: arrows or the pad move a visible
/// focus between the widgets, Enter, Space or the south button activates the focused one, Left and Right
/// move a focused slider.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private static readonly Key[] PreviousKeys = { Key.Up, Key.W, Key.PadUp };
    private static readonly Key[] NextKeys = { Key.Down, Key.S, Key.PadDown };
    private static readonly Key[] LeftKeys = { Key.Left, Key.A, Key.PadLeft };
    private static readonly Key[] RightKeys = { Key.Right, Key.D, Key.PadRight };
    private static readonly Key[] ActivateKeys = { Key.Enter, Key.Space, Key.PadSouth };
    private const float SliderStep = 1f;
    private const float FrameMargin = 6f;

    private readonly List<Component> items = new();
    private GameObject? panel;
    private int index;

    public GameObject? Frame;

    /// <summary>The widget that Enter would activate, or null when no menu is open.</summary>
    public Component? Focused => panel is not null && index < items.Count ? items[index] : null;

    public override void Update()
    {
        var ui = UI.control;
        if (ui is null) return;
        // The help can open over the menu, so it is tested first; when it closes, the menu counts
        // as a new panel and its focus starts again at the first widget.
        var open = ui.IsControlsHelpOpen ? ui.ControlsHelp
            : ui.IsSettingMenuOpen ? ui.SettingMenu
            : ui.MsgDie is { activeSelf: true } ? ui.MsgDie : null;
        if (open != panel)
        {
            panel = open;
            index = 0;
            items.Clear();
            if (panel is not null) Collect(panel.transform);
        }
        // This also guards the code below: an empty list would make Move divide by zero and
        // items[index] throw.
        if (panel is null || items.Count == 0)
        {
            Frame?.SetActive(false);
            return;
        }

        var input = Runtime.Input;
        if (AnyDown(input, PreviousKeys)) Move(-1);
        else if (AnyDown(input, NextKeys)) Move(1);
        else if (AnyDown(input, LeftKeys)) Side(-1);
        else if (AnyDown(input, RightKeys)) Side(1);
        // Alt+Enter belongs to the window (full screen).
        else if (AnyDown(input, ActivateKeys) && !input.GetKey(Key.LeftAlt) && !input.GetKey(Key.RightAlt)) Activate(items[index]);

        if (Focused is { } focused) PlaceFrame(focused);
    }

    /// <summary>
    /// Adds an object's own widgets before those of its children, depth first, so the focus order
    /// follows the hierarchy.
    /// </summary>
    private void Collect(Transform t)
    {
        foreach (var c in t.gameObject.Components)
            if (c is Button or Toggle or Slider) items.Add(c);
        foreach (var child in t.Children) Collect(child);
    }

    /// <summary>
    /// Adding the count keeps the remainder from going negative: with 3 items, index 0 and by -1
    /// give (0 - 1 + 3) % 3 = 2, the last item.
    /// </summary>
    private void Move(int by) => index = (index + by + items.Count) % items.Count;

    private void Side(int by)
    {
        if (items[index] is Slider slider) slider.Value += by * SliderStep;
        else Move(by);
    }

    private static void Activate(Component item)
    {
        switch (item)
        {
            case Button b: b.Press(); break;
            case Toggle t: t.Press(); break;
        }
    }

    private void PlaceFrame(Component focused)
    {
        if (Frame is null) return;
        var target = focused.GetComponent<RectTransform>();
        var rt = Frame.GetComponent<RectTransform>();
        if (target is null || rt is null || !focused.gameObject.activeInHierarchy)
        {
            Frame.SetActive(false);
            return;
        }
        Frame.SetActive(true);
        var r = target.ScreenRectangle;
        // Taking the frame's own scale out leaves its ancestors' scale, which turns screen pixels
        // into sizeDelta units: at 2, a widget 100 pixels wide gives (100 + 12) / 2 = 56.
        var unit = rt.CumulativeScale / rt.localScale.X;
        rt.sizeDelta = new Vector2(r.Width + 2 * FrameMargin, r.Height + 2 * FrameMargin) / unit;
        rt.position = new Vector3(r.X - FrameMargin, r.Y - FrameMargin, 0);
    }

    private static bool AnyDown(InputState input, Key[] keys)
    {
        foreach (var k in keys)
            if (input.GetKeyDown(k)) return true;
        return false;
    }
}
