using Frostel.Engine.Core;
using Frostel.Engine.UI;
using Frostel.Game.Hud.Widgets;

namespace Frostel.Game.Hud;

/// <summary>
/// The level HUD: the five press flags every piece of input ends up in, the on-screen controls that set
/// them, the settings menu, the round text and the death panel.
/// </summary>
public sealed partial class UI : Behaviour
{
    public static UI? control
    {
        get => Runtime.Current.GetSingleton<UI>();
        set => Runtime.Current.SetSingleton(value);
    }

    public SingleJoystick? singleJoystick;
    public GameObject? ControlPad;
    public GameObject? Joystick;
    public GameObject? Button;
    public Toggle? JoystickToggle;
    public Toggle? ControlPadToggle;

    public bool isPressUp;
    public bool isPressDown;
    public bool isPressLeft;
    public bool isPressRight;
    public bool isPressIceButton;

    public Text? RoundText;

    /// <summary>The level's title, under the round text.</summary>
    public Text? LevelTitle;
    public GameObject? SettingMenu;

    public override void Awake()
    {
        Runtime.ClaimSingleton(this);
    }

    public override void Start()
    {
        // The order matters: the size step calls the joystick's reset, which needs the chosen type in place.
        checkSoundSetting();
        setControlActive();
        setControlSize();
        setToggleOnOff();
        ShowRoundText();
    }

    /// <summary>The keys' share of the flags; in joystick mode they add to the joystick's direction.</summary>
    public KeyboardControl? Keyboard;

    public override void FixedUpdate()
    {
        // The kept key press first, so the joystick step below sees what the keys ask for in this step.
        Keyboard?.FixedStep();
        ReadInput();
    }
}
