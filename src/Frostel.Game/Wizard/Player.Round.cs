using System.Collections;
using System.Numerics;
using Frostel.Engine.Coroutines;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Ads;
using Frostel.Game.Blocks;
using Frostel.Game.Field;
using Frostel.Game.Scenes;
using Frostel.Game.State;

namespace Frostel.Game.Wizard;

/// <summary>How a round ends: the death, the win test, and the win that records the level and moves on.</summary>
public sealed partial class Player
{
    private readonly List<GameObject> iceCensus = new();
    private Coroutine? winSequence;
    private bool celebrationSkipped;
    private bool nextLevelChosen;
    private bool adOffered;

    /// <summary>The death sequence; whoever starts it owns it, and it ends unfinished if its owner goes first.</summary>
    public IEnumerator rip()
    {
        isDie = true;
        SetAnim("rip", true);
        Sound?.PlaySound("Die");
        Hold();
        yield return Wait.Seconds(1f);
        if (NewAdControl.control != null) NewAdControl.control.showGoogleAd();
        yield return Wait.Seconds(0.5f);
        var panel = Input.MsgDie ?? throw new InvalidOperationException("The HUD has no death panel (MsgDie).");
        panel.SetActive(true);
        Sound?.StopSound("Die");
    }

    /// <summary>
    /// The win test. It waits one frame so that a fire put out in this frame is gone before the fires are counted.
    /// </summary>
    public IEnumerator checkWinSteps()
    {
        yield return null;
        // A death that has begun ends the round: no win can follow it.
        if (Runtime.AnyWithTag(Tags.Fire) || startWin || isDie) yield break;
        startWin = true;
        winSequence = StartCoroutine(win());
    }

    public void checkWin() => StartCoroutine(checkWinSteps());

    /// <summary>The win: waits for the ice to settle, plays the fanfare, records the level and loads the next one.</summary>
    public IEnumerator win()
    {
        // Recorded before the celebration, so a player who leaves during it keeps the level.
        RecordWin();
        while (!checkIceMove()) yield return Wait.Seconds(1f);
        yield return Wait.Seconds(0.5f);

        var look = GetComponentInChildren<SpriteRenderer>();
        if (look is not null) look.sortingOrder = 6;
        SetAnim("run", false);
        SetAnim("win", true);
        Hold();
        stopMusic();
        var repeat = 0;
        do
        {
            Sound?.PlaySound("PreWin");
            yield return Wait.Seconds(0.7f);
            Sound?.StopSound("PreWin");
            repeat++;
        }
        while (repeat < 3);

        if (look is not null) look.color = look.color.WithAlpha(0f);
        var vanishing = Runtime.Instantiate(dispear ?? throw new InvalidOperationException("The wizard has no vanishing effect (dispear)."),
            transform.position, Vector3.Zero);
        Sound?.PlaySound("Win");
        yield return Wait.Seconds(0.7f);
        Destroy(vanishing);

        ChooseNextLevelOnce();
        yield return Wait.Seconds(1f);
        OfferAdOnce();
        yield return Wait.Seconds(1f);
        LoadNextLevel();
    }

    private void LoadNextLevel()
    {
        var settings = GameState;
        var next = FrostelGame.SceneName(settings.World, settings.Level);
        if (Runtime.Scenes.Exists(next)) SceneLoader.Load(next);
        else
        {
            // A world whose levels are not there yet: back to the level select instead of a scene that cannot load.
            settings.IsFromGame = true;
            SceneLoader.Load(Scenes.TitleScene.Name);
        }
    }

    private static Settings GameState => Settings.control ?? throw new InvalidOperationException("A level needs the game state (Settings).");

    /// <summary>Marks the level completed, saves the progress, and keeps the round's move count if it is a new best.</summary>
    private void RecordWin()
    {
        var settings = GameState;
        settings.RecordWin(settings.World, settings.Level);
        if (Rounds.RoundHistory.control is { } history) settings.RecordBestMoves(settings.World, settings.Level, history.MovesAtWin);
        WinRecorded = true;
    }

    /// <summary>Enter, Space or a click during the win: straight on to the next level.</summary>
    public void SkipCelebration()
    {
        if (!WinRecorded || celebrationSkipped) return;
        celebrationSkipped = true;
        if (winSequence is not null) StopCoroutine(winSequence);
        Sound?.StopSound("PreWin");
        Sound?.StopSound("Win");
        ChooseNextLevelOnce();
        OfferAdOnce();
        LoadNextLevel();
    }

    private void ChooseNextLevelOnce()
    {
        if (nextLevelChosen) return;
        nextLevelChosen = true;
        ChooseNextLevel(GameState);
    }

    private void OfferAdOnce()
    {
        if (adOffered) return;
        adOffered = true;
        if (NewAdControl.control != null) NewAdControl.control.showGoogleAd();
    }

    /// <summary>The level after the current one; after the last level of the last world the game starts over.</summary>
    private static void ChooseNextLevel(Settings settings)
    {
        if (settings.Level <= 8) settings.Level++;
        else if (settings.Level == 9)
        {
            if (settings.World <= 9)
            {
                settings.World++;
                settings.Level = 1;
            }
            else if (settings.World == 10)
            {
                settings.World = 1;
                settings.Level = 1;
            }
        }
    }

    public int getIndex(int world, int level) => Settings.getIndex(world, level);

    /// <summary>True when no ice block is sliding or falling; stone blocks are not looked at.</summary>
    private bool checkIceMove()
    {
        Runtime.FindWithTag(Tags.Ice, iceCensus);
        foreach (var o in iceCensus)
            if (o.GetComponent<newIce>() is { } ice && (ice.falling || ice.moving)) return false;
        return true;
    }

    /// <summary>Shows the 8000-points pop-up beside the wizard for five seconds and adds the points.</summary>
    public void getBonusPoints()
    {
        var popup = Runtime.Resources.Load<Template>("Prefabs/Scores_8000")
            ?? throw new InvalidOperationException("The resource \"Prefabs/Scores_8000\" is missing.");
        var p = transform.position;
        var shown = Runtime.Instantiate(popup, new Vector3(p.X - 0.2f, p.Y, p.Z), Vector3.Zero);
        Destroy(shown, 5f);
        var settings = Settings.control ?? throw new InvalidOperationException("A level needs the game state (Settings).");
        settings.Scores += 8000;
    }
}
