using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.State;

namespace Frostel.Game.Hud.Widgets;

/// <summary>On the size slider of the settings menu: the slider's value is the size of the on-screen controls.</summary>
public sealed class changeSize : Behaviour
{
    public override void Start()
    {
        var slider = GetComponent<Slider>();
        // Setting the value runs the slider's value-changed event, as a move by the player would.
        if (slider is not null && Settings.control is { } settings) slider.Value = settings.JoystickSize;
    }

    public void changeJoystickSize()
    {
        var slider = GetComponent<Slider>();
        var settings = Settings.control;
        if (slider is null || settings is null) return;
        settings.JoystickSize = slider.Value;
        Runtime.Services.Preferences.SetInt("JoystickSize", (int)slider.Value);
        UI.control?.setControlSize();
    }
}
