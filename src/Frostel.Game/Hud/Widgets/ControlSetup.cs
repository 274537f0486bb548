using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.State;

namespace Frostel.Game.Hud.Widgets;

/// <summary>On the joystick toggle of the settings menu: on means joystick, off means control pad.</summary>
public sealed class ControlSetup : Behaviour
{
    public void setupControl()
    {
        var toggle = GetComponent<Toggle>();
        var settings = Settings.control;
        if (toggle is null || settings is null) return;
        settings.IsJoystick = toggle.IsOn;
        Runtime.Services.Preferences.SetInt("IsJoystick", toggle.IsOn ? 1 : 0);
        UI.control?.setControlActive();
    }
}
