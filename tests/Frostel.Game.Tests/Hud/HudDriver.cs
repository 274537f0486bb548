/*
 * Runs a level with its HUD for the tests and hides the frame stepping that input needs. Start
 * loads a TestField, writes the control settings and runs the first frame, in which the HUD
 * starts; tests then send pointers and keys and read the state through the properties. Input is
 * queued and takes effect in the next frame, so the input methods run one frame themselves.
 */
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.Hud;
using Frostel.Game.Hud.Widgets;
using Frostel.Game.State;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hud;

/// <summary>A level with its HUD, driven the way the window drives it: pointers in screen pixels, keys.</summary>
internal sealed class HudDriver : IDisposable
{
    public const string Floor = """
        #########
        #       #
        #@      #
        #########
        """;

    private HudDriver(TestField field) => Field = field;

    public TestField Field { get; }
    public Runtime Runtime => Field.Runtime;
    /// <summary>
    /// Looked up on every access, so after a restart it gives the new level's HUD. A test that
    /// needs the old one must keep its own reference.
    /// </summary>
    public UI Ui => Runtime.GetSingleton<UI>()!;
    public Settings Settings => Runtime.GetSingleton<Settings>()!;
    public IPreferences Preferences => Runtime.Services.Preferences;
    public SingleJoystick Joystick => Ui.singleJoystick!;
    public RectTransform JoystickRect => Ui.Joystick!.GetComponent<RectTransform>()!;
    public GameObject TouchControls => Ui.GetComponent<TouchControlsVisibility>()!.TouchControls!;
    public MenuFocus Focus => Ui.GetComponent<MenuFocus>()!;

    /// <summary>The floor level, HUD started, with the control type and size chosen before the HUD's start.</summary>
    public static HudDriver Start(bool joystick = false, float size = 10f, EngineServices? services = null, string map = Floor,
        int world = 1, int level = 1)
    {
        var field = TestField.Load(map, world, level, services);
        var settings = field.Runtime.GetSingleton<Settings>()!;
        // The settings must be written before the first frame, since the HUD reads them as it
        // starts; a later size change needs setControlSize.
        settings.IsJoystick = joystick;
        settings.JoystickSize = size;
        var d = new HudDriver(field);
        d.Frames(1);
        return d;
    }

    public void Dispose() => Field.Dispose();

    public void Frames(int n) => Field.Frames(n);

    /// <summary>Enough frames for at least one fixed step to run (when time runs).</summary>
    public void FixedStep() => Frames(2);

    /// <summary>
    /// Walks down from the HUD's own object by child names, as in SettingMenu/Panel/SizeSlider.
    /// Single throws when a name is missing or occurs twice at one level.
    /// </summary>
    public GameObject Child(string path)
    {
        var t = Ui.transform;
        foreach (var name in path.Split('/'))
            t = t.Children.Single(c => c.gameObject.name == name);
        return t.gameObject;
    }

    /// <summary>
    /// For the joystick's start rectangle, 240 x 240 at (30, 180), this gives (150, 300).
    /// </summary>
    public static Vector2 CentreOf(GameObject o)
    {
        var r = o.GetComponent<RectTransform>()!.ScreenRectangle;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    public void Pointer(int id, PointerPhase phase, Vector2 at)
    {
        Runtime.Input.QueuePointer(new PointerEvent(id, phase, at));
        Frames(1);
    }

    public void Press(int id, Vector2 at) => Pointer(id, PointerPhase.Down, at);
    public void MoveTo(int id, Vector2 at) => Pointer(id, PointerPhase.Move, at);
    public void Release(int id, Vector2 at) => Pointer(id, PointerPhase.Up, at);

    /// <summary>A key pressed and let go between two frames.</summary>
    public void Tap(Key key)
    {
        Runtime.Input.Tap(key);
        Frames(1);
    }

    /// <summary>
    /// The key stays down over later frames until this is called again with false.
    /// </summary>
    public void Hold(Key key, bool held)
    {
        Runtime.Input.SetHeld(key, held);
        Frames(1);
    }
}
