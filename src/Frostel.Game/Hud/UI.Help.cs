using Frostel.Engine.Core;

namespace Frostel.Game.Hud;

/// <summary>The controls help, and the pause when the window loses the player's attention.</summary>
public sealed partial class UI
{
    /// <summary>The help panel; inactive when the level starts.</summary>
    public GameObject? ControlsHelp;

    // The help pauses only a running level; opened over the menu, the menu's pause goes on when it closes.
    private bool helpPaused;

    public bool IsControlsHelpOpen => ControlsHelp is { activeSelf: true };

    public void showControls()
    {
        if (ControlsHelp is null || IsControlsHelpOpen) return;
        helpPaused = Runtime.Clock.timeScale != 0f;
        Runtime.Clock.timeScale = 0f;
        ControlsHelp.SetActive(true);
    }

    public void closeControls()
    {
        if (!IsControlsHelpOpen) return;
        ControlsHelp!.SetActive(false);
        if (helpPaused) Runtime.Clock.timeScale = 1f;
        helpPaused = false;
    }

    /// <summary>
    /// The window lost focus: a level in play pauses behind its menu, so nothing happens unseen. The HUD of a
    /// level already left (the title is up) does nothing: pausing there would stop the title's own timing.
    /// </summary>
    public void pauseForFocusLoss()
    {
        if (gameObject.IsDestroyed || IsSettingMenuOpen || IsControlsHelpOpen || MsgDie is { activeSelf: true }) return;
        openSettingMenu();
    }
}
