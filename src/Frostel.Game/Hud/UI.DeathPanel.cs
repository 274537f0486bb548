using Frostel.Engine.Core;
using Frostel.Game.Ads;
using Frostel.Game.Rounds;
using Frostel.Game.State;
using Frostel.Game.Scenes;
using Frostel.Game.Wizard;

namespace Frostel.Game.Hud;

/// <summary>The death message panel and the two ways out of a round: play it again, or leave for the title.</summary>
public sealed partial class UI
{
    public const string TitleScene = "Start";

    /// <summary>Hidden when the level starts; the wizard's death sequence shows it.</summary>
    public GameObject? MsgDie;

    /// <summary>Plays the same level again.</summary>
    public void reloadGame()
    {
        Player.control?.stopMusic();
        if (NewAdControl.control != null) NewAdControl.control.showGoogleAd();
        RoundHistory.control?.KeepForRestart();
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneName);
        // The load happens at the end of the frame, so this still runs in the old scene.
        Runtime.Clock.timeScale = 1f;
    }

    /// <summary>Leaves the level for the title scene, which then opens at the level select.</summary>
    public void endGame()
    {
        Player.control?.stopMusic();
        if (NewAdControl.control != null) NewAdControl.control.showGoogleAd();
        if (NewAdControl.control is { bannerView: { } banner }) banner.Show();
        if (Settings.control is { } settings) settings.IsFromGame = true;
        // Until the title scene exists, leaving plays the level again rather than failing to load.
        Runtime.Scenes.LoadScene(Runtime.Scenes.Exists(TitleScene) ? TitleScene : Runtime.Scenes.ActiveSceneName);
        Runtime.Clock.timeScale = 1f;
    }
}
