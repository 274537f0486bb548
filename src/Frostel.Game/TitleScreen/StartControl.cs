/*
 * Drives the title scene by switching between two canvases, the title and the level select. Start
 * chooses the first one from Settings.IsFromGame; after that the buttons and TitleFocus call the
 * public methods. The shown world lives in Settings.World, not here, and changeSprites redraws the
 * whole level select from it, so whatever changes the world must call it afterwards.
 * Settings.World must be 1 to 10 by then, which GoStart ensures when it is still 0. Starting the
 * game and starting a level both run as blinking coroutines, each guarded by a flag against a
 * second press.
 */
using System.Collections;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;
using Frostel.Game.Ads;
using Frostel.Game.Audio;
using Frostel.Game.Scenes;
using Frostel.Game.State;

namespace Frostel.Game.TitleScreen;

/// <summary>
/// The title scene's controller: the title screen with its start and sound buttons, and the level select
/// that shows one world at a time with its nine levels. Choosing a level loads that level's scene.
/// </summary>
public sealed class StartControl : Behaviour
{
    private const float BlinkPause = 0.1f;
    private const int Blinks = 5;

    /// <summary>
    /// Kept in the current Runtime rather than in a static field, so the instance found depends on
    /// which Runtime is current.
    /// </summary>
    public static StartControl? control
    {
        get => Runtime.Current.GetSingleton<StartControl>();
        set => Runtime.Current.SetSingleton(value);
    }

    public GameObject CanvasStart = null!;
    public GameObject CanvasLevel = null!;
    public GameObject sound = null!;
    public GameObject startButton = null!;
    public GameObject LeftButton = null!, RightButton = null!;
    public Text WorldNumber = null!, WorldName = null!;
    public Image WorldImage = null!;
    /// <summary>
    /// The digit is the world number, so WorldImage1 belongs to world 1 and is filled from index 0
    /// of the list given to SetWorldPictures.
    /// </summary>
    public Sprite? WorldImage1, WorldImage2, WorldImage3, WorldImage4, WorldImage5,
        WorldImage6, WorldImage7, WorldImage8, WorldImage9, WorldImage10;
    /// <summary>
    /// One picture per world, shared by all nine level buttons of that world.
    /// </summary>
    public Sprite? ButtonImage1, ButtonImage2, ButtonImage3, ButtonImage4, ButtonImage5,
        ButtonImage6, ButtonImage7, ButtonImage8, ButtonImage9, ButtonImage10;
    /// <summary>
    /// True from the press of a level button until its scene is found missing. TitleFocus.Update
    /// also reads it and ignores keys meanwhile.
    /// </summary>
    public bool isGameStart;
    public Sprite? soundOn, soundOff;

    public override void Awake()
    {
        Runtime.ClaimSingleton(this);
    }

    public override void Start()
    {
        // The flag is cleared here and not in Awake because TitleFocus.Awake reads it too, to put
        // the focus on the level just played. Cleared earlier, it could be gone before that read.
        var settings = Settings.control!;
        if (settings.IsFromGame)
        {
            NewAdControl.control?.bannerView?.Show();
            GoSelectLevel();
            settings.IsFromGame = false;
        }
        else
        {
            GoStart();
        }
        // Sets the volume before the music below starts, so a muted game makes no sound on entry.
        ShowSound(settings.IsSoundEnable);
        SoundManager.control!.PlaySound("SelectLevel");
    }

    // A press while the button blinks would start a second blink and open the level select twice.
    private bool startBlinking;

    public void ClickStart()
    {
        if (startBlinking) return;
        startBlinking = true;
        StartCoroutine(clickStart());
    }

    /// <summary>
    /// Five blinks of 0.1 s hidden and 0.1 s shown take about one second. Each blink ends with the
    /// button shown, so it is visible when the player returns to the title.
    /// </summary>
    private IEnumerator clickStart()
    {
        SoundManager.control!.PlaySound("PutIce");
        for (var i = 0; i < Blinks; i++)
        {
            startButton.SetActive(false);
            yield return Wait.Seconds(BlinkPause);
            startButton.SetActive(true);
            yield return Wait.Seconds(BlinkPause);
        }
        startBlinking = false;
        GoSelectLevel();
    }

    public void soundOnOff()
    {
        var settings = Settings.control!;
        var nowOn = !settings.IsSoundEnable;
        settings.IsSoundEnable = nowOn;
        // The stored key holds 1 when sound is off.
        Runtime.Services.Preferences.SetInt("IsSoundOn", nowOn ? 0 : 1);
        ShowSound(nowOn);
    }

    /// <summary>
    /// Mutes through the listener volume only: sounds are still started while it is 0, and music
    /// already playing is heard again once sound is turned on.
    /// </summary>
    private void ShowSound(bool on)
    {
        Runtime.Audio.ListenerVolume = on ? 1f : 0f;
        var image = sound.GetComponent<Image>();
        if (image is not null) image.sprite = on ? soundOn : soundOff;
    }

    public void GoStart()
    {
        CanvasStart.SetActive(true);
        CanvasLevel.SetActive(false);
        // World 0 means none has been chosen yet. Any other value is kept, so going back to the
        // title does not lose the world the player was viewing.
        if (Settings.control!.World == 0) setCurrentWorld();
    }

    public void GoSelectLevel()
    {
        CanvasStart.SetActive(false);
        CanvasLevel.SetActive(true);
        changeSprites();
    }

    /// <summary>The world of the first level not yet completed; world 1 when every level is.</summary>
    public void setCurrentWorld()
    {
        var settings = Settings.control!;
        // The array holds nine levels per world in order, with 0 for not completed. If the first 0
        // is at index 13, 13 / 9 + 1 gives world 2; IndexOf returns -1 when there is none.
        var index = Array.IndexOf(settings.levelCompleted, 0);
        settings.World = index < 0 ? 1 : index / WorldNames.LevelsPerWorld + 1;
    }

    /// <summary>
    /// Redraws everything that depends on the world. A world outside 1 to 10 throws in the name
    /// lookup, before any picture is changed.
    /// </summary>
    public void changeSprites()
    {
        var settings = Settings.control!;
        var w = settings.World;
        WorldNumber.text = WorldNames.Number(w);
        WorldName.text = WorldNames.Name(w);
        WorldImage.sprite = WorldPicture(w);
        var buttonPicture = ButtonPicture(w);
        // The arrows are hidden at the ends: no left one on world 1, no right one on world 10.
        LeftButton.SetActive(w != 1);
        RightButton.SetActive(w != WorldNames.Worlds);

        for (var n = 1; n <= WorldNames.LevelsPerWorld; n++)
        {
            var button = GameObject.Find("Level" + n)?.GetComponent<Image>();
            if (button is not null) button.sprite = buttonPicture;
        }
        var checks = 0;
        for (var n = 1; n <= WorldNames.LevelsPerWorld; n++)
        {
            var check = GameObject.Find("Check" + n)?.GetComponent<Image>();
            if (check is null) continue;
            // World 2, level 5 reads index (2 - 1) * 9 + 4 = 13, the same layout setCurrentWorld
            // divides by.
            check.enabled = settings.levelCompleted[(w - 1) * WorldNames.LevelsPerWorld + (n - 1)] == 1;
            if (check.enabled) checks++;
        }
        // A level without a stored best result passes null to LevelMovesText.For.
        for (var n = 1; n <= WorldNames.LevelsPerWorld; n++)
            if (GameObject.Find("Moves" + n)?.GetComponent<Text>() is { } moves)
                moves.text = LevelMovesText.For(w, n, settings.BestMoves.TryGetValue((w, n), out var best) ? best : null);
        var cleared = GameObject.Find("Cleared")?.GetComponent<Image>();
        // Only check marks that were found are counted, so a single missing one keeps the cleared
        // mark off even if all nine levels are completed.
        if (cleared is not null) cleared.enabled = checks == WorldNames.LevelsPerWorld;
    }

    public void Right()
    {
        var settings = Settings.control!;
        // TitleFocus calls this from the keys even when the arrow is hidden, so the limit has to
        // be kept here: 9 becomes 10, and 10 stays.
        if (settings.World <= 9) settings.World++;
        changeSprites();
    }

    public void Left()
    {
        var settings = Settings.control!;
        // The lower limit, needed for the same reason: 2 becomes 1, and 1 stays.
        if (settings.World >= 2) settings.World--;
        changeSprites();
    }

    /// <summary>A level button; only the first press of a visit counts.</summary>
    public void startGame(int level)
    {
        if (isGameStart) return;
        isGameStart = true;
        SoundManager.control!.StopSound("SelectLevel");
        SoundManager.control.PlaySound("PutIce");
        // Stored for later as well: on return from the level, TitleFocus.Awake takes its starting
        // focus from it.
        Settings.control!.Level = level;
        StartCoroutine(startGameDelay(level));
    }

    private IEnumerator startGameDelay(int level)
    {
        // Looked up once before the blinking; either may be null, and SetAlpha then skips it.
        var button = GameObject.Find("Level" + level)?.GetComponent<Image>();
        var label = GameObject.Find("Text" + level)?.GetComponent<Text>();
        for (var i = 0; i < Blinks; i++)
        {
            SetAlpha(button, label, 0f);
            yield return Wait.Seconds(BlinkPause);
            SetAlpha(button, label, 1f);
            yield return Wait.Seconds(BlinkPause);
        }
        var scene = FrostelGame.SceneName(Settings.control!.World, level);
        // Checked before loading, since on success isGameStart stays true and no further press is
        // taken.
        if (Runtime.Scenes.Exists(scene))
        {
            Runtime.Scenes.LoadScene(scene);
            yield break;
        }
        // A level file that is missing would stop the game; say so and let the player choose again.
        Runtime.Services.Log.LogError($"There is no level {Settings.control.World}-{level} to play.");
        // Undoes what startGame did: presses count again, and the level select music it stopped is
        // restarted.
        isGameStart = false;
        SoundManager.control!.PlaySound("SelectLevel");
    }

    /// <summary>
    /// Blinks through transparency instead of SetActive, so the level button and its label stay
    /// active throughout.
    /// </summary>
    private static void SetAlpha(Image? image, Text? text, float alpha)
    {
        if (image is not null) image.color = image.color.WithAlpha(alpha);
        if (text is not null) text.color = text.color.WithAlpha(alpha);
    }

    public void Quit() => Runtime.Services.Quit.Quit();

    /// <summary>
    /// The result may be null if that world's field was not filled; only a number outside 1 to 10
    /// throws.
    /// </summary>
    private Sprite? WorldPicture(int w) => w switch
    {
        1 => WorldImage1, 2 => WorldImage2, 3 => WorldImage3, 4 => WorldImage4, 5 => WorldImage5,
        6 => WorldImage6, 7 => WorldImage7, 8 => WorldImage8, 9 => WorldImage9, 10 => WorldImage10,
        _ => throw new ArgumentOutOfRangeException(nameof(w), w, "Worlds are numbered 1 to 10."),
    };

    /// <summary>
    /// Follows the same numbering and limits as WorldPicture.
    /// </summary>
    private Sprite? ButtonPicture(int w) => w switch
    {
        1 => ButtonImage1, 2 => ButtonImage2, 3 => ButtonImage3, 4 => ButtonImage4, 5 => ButtonImage5,
        6 => ButtonImage6, 7 => ButtonImage7, 8 => ButtonImage8, 9 => ButtonImage9, 10 => ButtonImage10,
        _ => throw new ArgumentOutOfRangeException(nameof(w), w, "Worlds are numbered 1 to 10."),
    };

    /// <summary>Fills the per-world picture fields from two lists of ten.</summary>
    internal void SetWorldPictures(IReadOnlyList<Sprite> worlds, IReadOnlyList<Sprite> buttons)
    {
        (WorldImage1, WorldImage2, WorldImage3, WorldImage4, WorldImage5, WorldImage6, WorldImage7, WorldImage8, WorldImage9, WorldImage10) =
            (worlds[0], worlds[1], worlds[2], worlds[3], worlds[4], worlds[5], worlds[6], worlds[7], worlds[8], worlds[9]);
        (ButtonImage1, ButtonImage2, ButtonImage3, ButtonImage4, ButtonImage5, ButtonImage6, ButtonImage7, ButtonImage8, ButtonImage9, ButtonImage10) =
            (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4], buttons[5], buttons[6], buttons[7], buttons[8], buttons[9]);
    }
}
