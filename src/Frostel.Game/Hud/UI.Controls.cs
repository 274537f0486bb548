using System.Numerics;
using Frostel.Game.State;

namespace Frostel.Game.Hud;

/// <summary>Control type and size, and the joystick turned into direction flags.</summary>
public sealed partial class UI
{
    /// <summary>Where the pad and the joystick (lower left) and the ice button (lower right) sit, in canvas units.</summary>
    public static readonly Vector2 ControlsPosition = new(30, 180);
    public static readonly Vector2 IceButtonPosition = new(-50, 180);

    private void ReadInput()
    {
        // With the pad the flags change only in the button handlers; the joystick rewrites them every step.
        if (Settings.control is { IsJoystick: true }) getJoystickInput();
    }

    public void getJoystickInput()
    {
        if (singleJoystick is null) return;
        var v = singleJoystick.inputVector;
        var ax = MathF.Abs(v.X);
        var ay = MathF.Abs(v.Y);
        // No dead zone: any dominant axis gives its direction; an exact diagonal gives none. Keys and the
        // game pad still drive the wizard in this mode: the joystick only adds its own direction.
        var keys = Keyboard;
        isPressRight = (v.X > 0 && ax > ay) || keys is { Right: true };
        isPressLeft = (v.X < 0 && ax > ay) || keys is { Left: true };
        isPressUp = (v.Y > 0 && ay > ax) || keys is { Up: true };
        isPressDown = (v.Y < 0 && ay > ax) || keys is { Down: true };
    }

    public void setControlActive()
    {
        var joystick = Settings.control?.IsJoystick ?? false;
        Joystick?.SetActive(joystick);
        ControlPad?.SetActive(!joystick);
        setToggleOnOff();
    }

    public void setToggleOnOff()
    {
        var joystick = Settings.control?.IsJoystick ?? false;
        if (JoystickToggle is not null) JoystickToggle.IsOn = joystick;
        if (ControlPadToggle is not null) ControlPadToggle.IsOn = !joystick;
    }

    public void setControlSize()
    {
        var s = (Settings.control?.JoystickSize ?? 10f) / 10f;
        var scale = new Vector3(s, s, 1);
        if (Joystick?.GetComponent<Engine.UI.RectTransform>() is { } joystick)
        {
            Place(joystick, new Vector2(0, 0), ControlsPosition, scale);
            singleJoystick?.reset();
        }
        if (ControlPad?.GetComponent<Engine.UI.RectTransform>() is { } pad) Place(pad, new Vector2(0, 0), ControlsPosition, scale);
        if (Button?.GetComponent<Engine.UI.RectTransform>() is { } ice) Place(ice, new Vector2(1, 0), IceButtonPosition, scale);
    }

    private static void Place(Engine.UI.RectTransform rt, Vector2 pivot, Vector2 at, Vector3 scale)
    {
        rt.pivot = pivot;
        rt.anchoredPosition = at;
        rt.localScale = scale;
    }
}
