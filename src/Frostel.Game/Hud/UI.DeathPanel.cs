using Frostel.Engine.Core;
using Frostel.Game.State;

namespace Frostel.Game.Hud;

/// <summary>The death panel and the two ways out of a round: play it again, or go back to the title.</summary>
public sealed partial class UI
{
    public const string TitleScene = "Start";

    public GameObject? MsgDie;

    public void reloadGame()
    {
        Player.Player.control?.stopMusic();
        SceneLoader.Load(SceneLoader.ActiveName);
        // The load happens at the end of the frame, so this still runs in the old scene.
        Time.timeScale = 1f;
    }

    /// <summary>Back to the title's level select; does nothing in a build that has no title scene to go to.</summary>
    public void endGame()
    {
        if (!Runtime.Scenes.Exists(TitleScene)) return;
        Player.Player.control?.stopMusic();
        if (Settings.control is { } settings) settings.IsFromGame = true;
        SceneLoader.Load(TitleScene);
        Time.timeScale = 1f;
    }
}
