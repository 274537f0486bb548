using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.Services;

namespace Frostel.Game.Hud;

/// <summary>
/// With the "HideTouchControls" preference on, the pad, joystick and ice button go away while the player
/// uses keys or a game pad, and come back with the first touch or click. Without a stored choice it is on
/// where there is a keyboard (the desktop). Hidden or shown carries over to the next level and a restart,
/// and keys or clicks on the title count too, so a level entered with keys starts without them.
/// </summary>
public sealed class TouchControlsVisibility : Behaviour
{
    public const string PreferenceKey = "HideTouchControls";

    public GameObject? TouchControls;

    public bool HideWhileKeysInUse => HidesWithKeys(Runtime);

    /// <summary>Whether the controls are on screen now.</summary>
    public bool Shown => TouchControls is { activeSelf: true };

    public void SetHideWhileKeysInUse(bool hide)
    {
        Runtime.Services.Preferences.SetInt(PreferenceKey, hide ? 1 : 0);
        if (!hide) Show(true);
    }

    public override void Start() => TouchControls?.SetActive(!Memory(Runtime).HiddenByKeys);

    public override void Update()
    {
        if (TouchControls is null) return;
        NoteInput(Runtime);
        var hidden = Memory(Runtime).HiddenByKeys;
        if (TouchControls.activeSelf == hidden) TouchControls.SetActive(!hidden);
    }

    /// <summary>A click or touch brings the controls back; a key hides them, where keys hide them.</summary>
    public static void NoteInput(Runtime runtime)
    {
        var input = runtime.Input;
        var memory = Memory(runtime);
        // Indexed: this runs every frame, and a foreach over the list's interface would allocate.
        var pointers = input.PointerEvents;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Phase != PointerPhase.Down) continue;
            memory.HiddenByKeys = false;
            return;
        }
        if (!memory.HiddenByKeys && input.AnyKeyDown && HidesWithKeys(runtime)) memory.HiddenByKeys = true;
    }

    private static bool HidesWithKeys(Runtime runtime)
    {
        var prefs = runtime.Services.Preferences;
        return prefs.HasKey(PreferenceKey) ? prefs.GetInt(PreferenceKey) != 0 : runtime.Services.Screen.Platform == Platform.Desktop;
    }

    private void Show(bool shown)
    {
        TouchControls?.SetActive(shown);
        Memory(Runtime).HiddenByKeys = !shown;
    }

    private static VisibilityMemory Memory(Runtime runtime)
    {
        var memory = runtime.GetSingleton<VisibilityMemory>();
        if (memory is null)
        {
            memory = new VisibilityMemory();
            runtime.SetSingleton(memory);
        }
        return memory;
    }

    /// <summary>Lives as long as the run: each level's HUD starts as the last one was left.</summary>
    private sealed class VisibilityMemory
    {
        public bool HiddenByKeys;
    }
}
