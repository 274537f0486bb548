/*
 * Drives the title scene frame by frame through TitleFixture and checks what a keyboard, pad or
 * mouse player meets there. A test sends input with Tap, which also runs the frame that reads it,
 * and then looks at the StartControl canvases, the TitleFocus on the same object or the Settings.
 * Time moves only when a test runs frames, so a wait for a blink or a scene change is a number of
 * frames of 1/60 s.
 */
using Frostel.Engine.Input;
using Frostel.Engine.UI;
using Frostel.Game.Levels;
using Frostel.Game.Scenes;
using Frostel.Game.TitleScreen;

namespace Frostel.Game.Tests.TitleScreen;

/// <summary>What a desktop player meets on the title and the level select: presses during blinks, the focus, titles, help.</summary>
public class TitleDesktopTests
{
    private static TitleFocus Focus(TitleFixture f) => f.Start.GetComponent<TitleFocus>()!;

    /// <summary>Counts the start button's blinks over the next seconds.</summary>
    private static int BlinksOver(TitleFixture f, float seconds, Action? atFirstShow = null)
    {
        // A button that is already hidden counts as the first blink, because its change from shown
        // to hidden came before this call and the loop can't see it.
        var blinks = f.Start.startButton.activeSelf ? 0 : 1;
        var wasActive = f.Start.startButton.activeSelf;
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            f.Frames(1);
            var active = f.Start.startButton.activeSelf;
            if (wasActive && !active) blinks++;
            // Clearing the callback after its first use keeps the extra press to one; otherwise
            // each later reappearance would press again.
            if (!wasActive && active && atFirstShow is not null)
            {
                atFirstShow();
                atFirstShow = null;
            }
            wasActive = active;
        }
        return blinks;
    }

    [Theory]
    [InlineData("key while hidden")]
    [InlineData("key while shown")]
    [InlineData("click while shown")]
    public void APress_DuringTheStartBlink_StartsNoSecondBlink(string how)
    {
        using var f = new TitleFixture();
        f.Tap(Key.Enter);
        if (how == "key while hidden")
        {
            Assert.False(f.Start.startButton.activeSelf);
            f.Tap(Key.Enter);
        }
        // The key goes in through Input.Tap and not f.Tap, which would run a frame inside the
        // counting loop that the loop never looks at. The next counted frame reads the key.
        var blinks = BlinksOver(f, 2f, how switch
        {
            "key while shown" => () => f.Runtime.Input.Tap(Key.Enter),
            "click while shown" => () => f.Start.startButton.GetComponent<Button>()!.Press(),
            _ => null,
        });
        Assert.Equal(5, blinks);
        Assert.True(f.Start.CanvasLevel.activeSelf);
    }

    [Fact]
    public void BackFromALevel_TheFocusIsOnThatLevel_NotTheFirstOpenOne()
    {
        // Levels 1 and 2 are completed, so the first open one is 3. The saved level 7 differs from
        // it, which lets the assertion tell the two rules apart.
        using var f = new TitleFixture(completed: new[] { 0, 1 });
        f.Settings.World = 1;
        f.Settings.Level = 7;
        f.Settings.IsFromGame = true;
        f.Runtime.Scenes.LoadScene(TitleScene.Name);
        f.Frames(2);
        Assert.Equal(7, Focus(f).FocusedLevel);

        // A later world change picks that world's first open level as before.
        f.Tap(Key.PageDown);
        f.Tap(Key.PageUp);
        Assert.Equal(3, Focus(f).FocusedLevel);
    }

    [Fact]
    public void TheFocusFrame_OnACompletedLevel_LeavesItsCheckMarkOnTop()
    {
        using var f = new TitleFixture(completed: new[] { 0 });
        f.Start.GoSelectLevel();
        f.Frames(1);
        // With level 1 completed the focus opens on level 2, so one step left reaches the level
        // that has a check mark.
        f.Tap(Key.Left);
        Assert.Equal(1, Focus(f).FocusedLevel);
        var button = f.Runtime.Find("Level1")!.transform;
        var order = button.Children.Select(c => c.gameObject.name).ToList();
        Assert.True(order.IndexOf("Check1") > order.IndexOf("FocusFrame"), string.Join(", ", order));
        Assert.True(f.Find<Image>("Check1").enabled);
    }

    [Fact]
    public void TheLevelSelect_ShowsTheTitleOfTheFocusedLevel()
    {
        using var f = new TitleFixture();
        foreach (var (level, title) in new[] { (1, "First Light"), (2, "Second Wind") })
            FrostelGame.AddLevel(f.Runtime, LevelParser.Parse($"title: {title}\nmap:\n###\n#@#\n###", "t.lvl", 10, level));
        // The world is set before the level select opens, so the focus starts on the first of the
        // two levels added to world 10.
        f.Settings.World = 10;
        f.Start.GoSelectLevel();
        f.Frames(1);
        var label = Focus(f).levelTitle!;
        Assert.Equal("First Light", label.text);
        f.Tap(Key.Right);
        Assert.Equal("Second Wind", label.text);
    }

    [Theory]
    [InlineData(Key.F1, Key.F1)]
    [InlineData(Key.PadBack, Key.Escape)]
    [InlineData(Key.F1, Key.Enter)]
    public void F1_OrSelect_ShowsTheControls_AndWhileTheyShowNoOtherKeyActs(Key open, Key close)
    {
        using var f = new TitleFixture();
        f.Tap(open);
        var help = Focus(f).help!;
        Assert.True(help.activeSelf);
        // On the bare title Down would move the focus to the sound button; here the help has to
        // swallow it.
        f.Tap(Key.Down);
        f.Tap(close);
        Assert.False(help.activeSelf);
        Assert.True(f.Start.CanvasStart.activeSelf);
        Assert.True(f.Start.startButton.activeSelf); // Enter closed the help, it did not press start
        // Escape may close the help, but the same press must not also open the quit question.
        Assert.False(Focus(f).quitConfirm.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelChosenWithKeys_StartsWithoutTheTouchControls_OneChosenWithTheMouseWithThem(bool keys)
    {
        // The fixture's own resolver gives an empty scene for names that start with "Level". It is
        // left out here because the check at the end needs the level's touch controls.
        using var f = new TitleFixture(withLevels: false);
        f.Start.GoSelectLevel();
        f.Frames(1);
        if (keys) f.Tap(Key.Enter);
        else
        {
            // startGame is called directly below, so this press only makes the pointer the latest
            // input before the level is chosen.
            f.Runtime.Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, new System.Numerics.Vector2(5, 5)));
            f.Frames(1);
            f.Start.startGame(1);
        }
        f.Seconds(1.3f);
        Assert.Equal("Level1-1", f.Runtime.Scenes.ActiveSceneName);
        f.Frames(1);
        Assert.Equal(!keys, Game.Hud.UI.control!.GetComponent<Game.Hud.TouchControlsVisibility>()!.Shown);
    }
}
