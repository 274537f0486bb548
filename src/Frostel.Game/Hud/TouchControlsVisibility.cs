using Frostel.Engine.Core;
using Frostel.Engine.Input;

namespace Frostel.Game.Hud;

/// <summary>
/// With the "HideTouchControls" preference on, the pad, joystick and ice button go away while the player
/// uses keys or a game pad, and come back with the first touch or click.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    public const string PreferenceKey = "HideTouchControls";
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    public GameObject? TouchControls;

    public bool HideWhileKeysInUse => Runtime.Services.Preferences.GetInt(PreferenceKey) != 0;

    public void SetHideWhileKeysInUse(bool hide)
    {
        Runtime.Services.Preferences.SetInt(PreferenceKey, hide ? 1 : 0);
        if (!hide) TouchControls?.SetActive(true);
    }

    public override void Update()
    {
        if (TouchControls is null) return;
        var input = Runtime.Input;
        foreach (var e in input.PointerEvents)
        {
            if (e.Phase != PointerPhase.Down) continue;
            TouchControls.SetActive(true);
            return;
        }
        if (TouchControls.activeSelf && HideWhileKeysInUse && AnyKeyWentDown(input)) TouchControls.SetActive(false);
    }

    private static bool AnyKeyWentDown(InputState input)
    {
        foreach (var k in AllKeys)
            if (input.GetKeyDown(k)) return true;
        return false;
    }
}
