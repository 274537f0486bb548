/*
 * Polls the input devices on each call of Feed and passes the result to an InputState: keys and
 * pad buttons as held or not, mouse and touch as queued pointer events. Listen has to be called
 * once beforehand, since its KeyDown handler fills the list of presses that Feed turns into taps
 * and then empties. Keys and pad are sent as full state, while mouse events come from comparing
 * with the call before.
 */
using Frostel.Engine.Input;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineKey = Frostel.Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Frostel.Desktop.Input;

/// <summary>Turns the window's keyboard, mouse, touch and game pad into engine input.</summary>
internal sealed class InputFeeder
{
    private static readonly (XnaKeys xna, EngineKey key)[] KeyMap = BuildKeyMap();
    private const int MousePointer = 0;
    /// <summary>
    /// Keeps touch ids apart from the mouse's pointer: touch 3 is queued as pointer 1003.
    /// </summary>
    private const int TouchPointerBase = 1000;
    /// <summary>
    /// Must stay below KeyMap, as static fields are initialised in the order they are written.
    /// ToDictionary throws on a duplicate, so an Xna key may appear only once in the map.
    /// </summary>
    private static readonly Dictionary<XnaKeys, EngineKey> ByXnaKey = KeyMap.ToDictionary(m => m.xna, m => m.key);
    private readonly List<EngineKey> pressedSinceLastFeed = new();
    private bool mouseDown;
    private int lastMouseX, lastMouseY;

    /// <summary>
    /// Key presses from the window's events: a key tapped faster than one frame is still seen as pressed,
    /// though polling alone would miss it.
    /// </summary>
    public void Listen(Microsoft.Xna.Framework.GameWindow window) =>
        window.KeyDown += (_, e) =>
        {
            if (ByXnaKey.TryGetValue(e.Key, out var key)) pressedSinceLastFeed.Add(key);
        };

    private static (XnaKeys, EngineKey)[] BuildKeyMap()
    {
        var map = new List<(XnaKeys, EngineKey)>();
        // Maps by distance from A, so C is 2 steps on in both enums; the engine's letters must
        // therefore be declared in one unbroken alphabetical run.
        for (var k = EngineKey.A; k <= EngineKey.Z; k++) map.Add((XnaKeys.A + (k - EngineKey.A), k));
        map.AddRange(new (XnaKeys, EngineKey)[]
        {
            (XnaKeys.Up, EngineKey.Up), (XnaKeys.Down, EngineKey.Down), (XnaKeys.Left, EngineKey.Left), (XnaKeys.Right, EngineKey.Right),
            (XnaKeys.Space, EngineKey.Space), (XnaKeys.Enter, EngineKey.Enter), (XnaKeys.Escape, EngineKey.Escape),
            (XnaKeys.Tab, EngineKey.Tab), (XnaKeys.Back, EngineKey.Backspace), (XnaKeys.PageUp, EngineKey.PageUp), (XnaKeys.PageDown, EngineKey.PageDown),
            (XnaKeys.F1, EngineKey.F1), (XnaKeys.F11, EngineKey.F11), (XnaKeys.LeftAlt, EngineKey.LeftAlt), (XnaKeys.RightAlt, EngineKey.RightAlt),
        });
        return map.ToArray();
    }

    public void Feed(InputState input, int screenHeight, bool windowActive)
    {
        // A key already held at the last feed is the platform's key repeat, not a new press.
        if (windowActive)
            foreach (var key in pressedSinceLastFeed)
                if (!input.GetKey(key)) input.Tap(key);
        // Emptied for an inactive window too, so that its presses are not played back later.
        pressedSinceLastFeed.Clear();
        var keyboard = Keyboard.GetState();
        // Comes after the taps, which need GetKey to answer for the last feed. An inactive window
        // reports each mapped key as up, so none stays held.
        foreach (var (xna, key) in KeyMap) input.SetHeld(key, windowActive && keyboard.IsKeyDown(xna));
        FeedPad(input);
        FeedMouse(input, screenHeight);
        FeedTouch(input, screenHeight);
    }

    private static void FeedPad(InputState input)
    {
        var pad = GamePad.GetState(0);
        var on = pad.IsConnected;
        var stick = pad.ThumbSticks.Left;
        // A disconnected pad releases its keys. Past half its travel the left stick acts as the
        // d-pad, and a diagonal of 0.7, 0.7 holds both up and right.
        input.SetHeld(EngineKey.PadUp, on && (pad.DPad.Up == ButtonState.Pressed || stick.Y > 0.5f));
        input.SetHeld(EngineKey.PadDown, on && (pad.DPad.Down == ButtonState.Pressed || stick.Y < -0.5f));
        input.SetHeld(EngineKey.PadLeft, on && (pad.DPad.Left == ButtonState.Pressed || stick.X < -0.5f));
        input.SetHeld(EngineKey.PadRight, on && (pad.DPad.Right == ButtonState.Pressed || stick.X > 0.5f));
        input.SetHeld(EngineKey.PadSouth, on && pad.Buttons.A == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadEast, on && pad.Buttons.B == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadWest, on && pad.Buttons.X == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadNorth, on && pad.Buttons.Y == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadStart, on && pad.Buttons.Start == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadBack, on && pad.Buttons.Back == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadLeftShoulder, on && pad.Buttons.LeftShoulder == ButtonState.Pressed);
        input.SetHeld(EngineKey.PadRightShoulder, on && pad.Buttons.RightShoulder == ButtonState.Pressed);
    }

    private void FeedMouse(InputState input, int screenHeight)
    {
        var m = Mouse.GetState();
        // The engine's y grows upwards: at a height of 720, a mouse y of 100 becomes 620.
        var pos = new System.Numerics.Vector2(m.X, screenHeight - m.Y);
        var down = m.LeftButton == ButtonState.Pressed;
        // At most one event per feed: movement during a press or release is carried in that
        // event's position, and moves with the button up are not queued.
        if (down && !mouseDown) input.QueuePointer(new PointerEvent(MousePointer, PointerPhase.Down, pos));
        else if (down && (m.X != lastMouseX || m.Y != lastMouseY)) input.QueuePointer(new PointerEvent(MousePointer, PointerPhase.Move, pos));
        else if (!down && mouseDown) input.QueuePointer(new PointerEvent(MousePointer, PointerPhase.Up, pos));
        mouseDown = down;
        lastMouseX = m.X;
        lastMouseY = m.Y;
    }

    private static void FeedTouch(InputState input, int screenHeight)
    {
        if (!TouchPanel.GetCapabilities().IsConnected) return;
        foreach (var t in TouchPanel.GetState())
        {
            var pos = new System.Numerics.Vector2(t.Position.X, screenHeight - t.Position.Y);
            var phase = t.State switch
            {
                TouchLocationState.Pressed => PointerPhase.Down,
                TouchLocationState.Moved => PointerPhase.Move,
                TouchLocationState.Released => PointerPhase.Up,
                _ => (PointerPhase?)null,
            };
            // A state outside the three above gave null and queues nothing.
            if (phase is { } p) input.QueuePointer(new PointerEvent(TouchPointerBase + t.Id, p, pos));
        }
    }
}
