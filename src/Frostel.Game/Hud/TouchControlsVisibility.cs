using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.Services;

namespace Frostel.Game.Hud;

/// <summary>
/// With the "HideTouchControls" preference on, the pad, joystick and ice button go away while the player
/// uses keys or a game pad, and come back with the first touch or click. Without a stored choice it is on
/// where there is a keyboard (the desktop). Hidden or shown carries over to the next level and a restart.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    public const string PreferenceKey = "HideTouchControls";

    public GameObject? TouchControls;

    public bool HideWhileKeysInUse
    {
        get
        {
            var prefs = Runtime.Services.Preferences;
            return prefs.HasKey(PreferenceKey)
                ? prefs.GetInt(PreferenceKey) != 0
                : Runtime.Services.Screen.Platform == Platform.Desktop;
        }
    }

    /// <summary>Whether the controls are on screen now.</summary>
    public bool Shown => TouchControls is { activeSelf: true };

    public void SetHideWhileKeysInUse(bool hide)
    {
        Runtime.Services.Preferences.SetInt(PreferenceKey, hide ? 1 : 0);
        if (!hide) Show(true);
    }

    public override void Start() => TouchControls?.SetActive(!Memory.HiddenByKeys);

    public override void Update()
    {
        if (TouchControls is null) return;
        var input = Runtime.Input;
        foreach (var e in input.PointerEvents)
        {
            if (e.Phase != PointerPhase.Down) continue;
            Show(true);
            return;
        }
        if (TouchControls.activeSelf && input.AnyKeyDown && HideWhileKeysInUse) Show(false);
    }

    private void Show(bool shown)
    {
        TouchControls?.SetActive(shown);
        Memory.HiddenByKeys = !shown;
    }

    private VisibilityMemory Memory
    {
        get
        {
            var memory = Runtime.GetSingleton<VisibilityMemory>();
            if (memory is null)
            {
                memory = new VisibilityMemory();
                Runtime.SetSingleton(memory);
            }
            return memory;
        }
    }

    /// <summary>Lives as long as the run: each level's HUD starts as the last one was left.</summary>
    private sealed class VisibilityMemory
    {
        public bool HiddenByKeys;
    }
}
