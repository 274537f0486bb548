/*
 * Checks the keys and pad buttons of the title, the level select and the quit question. Input goes
 * through the fixture's Tap, and the focus is read from the button that holds the TitleFocus
 * frame. Tests of the level select begin with AtLevelSelect, which takes the player's own way
 * there through the start blink. Completed levels are given as zero-based indexes over all worlds,
 * nine to a world.
 */
using Frostel.Engine.Input;
using Frostel.Engine.Services;
using Frostel.Game.TitleScreen;

namespace Frostel.Game.Tests.TitleScreen;

public class TitleKeysTests
{
    /// <summary>
    /// Waits out the start blink, and the assertion makes a failed arrival show up here and not as
    /// a wrong focus later. The extra frame lets the focus follow to the new canvas before a test
    /// reads it.
    /// </summary>
    private static TitleFixture AtLevelSelect(int[]? completed = null)
    {
        var f = new TitleFixture(completed);
        f.Tap(Key.Enter);
        f.Seconds(1.3f);
        Assert.True(f.Start.CanvasLevel.activeSelf);
        f.Frames(1);
        return f;
    }

    private static TitleFocus Focus(TitleFixture f) => f.Start.GetComponent<TitleFocus>()!;

    /// <summary>
    /// The frame is a child of the button it marks, so the parent's name tells where the focus is.
    /// </summary>
    private static string FramedButton(TitleFixture f) => Focus(f).frame.transform.parent!.gameObject.name;

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadSouth)]
    public void PressKeyOnTheTitle_StartsTheBlinkThatLeadsToTheLevelSelect(Key key)
    {
        using var f = new TitleFixture();
        Assert.Equal("StartButton", FramedButton(f));
        f.Tap(key);
        Assert.False(f.Start.startButton.activeSelf);
        f.Seconds(1.3f);
        Assert.True(f.Start.CanvasLevel.activeSelf);
    }

    /// <summary>
    /// Each row holds the completed indexes, then the world and level expected. Indexes 0 to 11
    /// fill world 1 and three levels of world 2, so the focus opens on world 2, level 4. With all
    /// 90 completed there is no open level and it falls back to world 1, level 1.
    /// </summary>
    public static TheoryData<int[], int, int> FirstFocus => new()
    {
        { Array.Empty<int>(), 1, 1 },
        { new[] { 0, 1 }, 1, 3 },
        { new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 1, 9 },
        { Enumerable.Range(0, 12).ToArray(), 2, 4 },
        { Enumerable.Range(0, 90).ToArray(), 1, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstFocus))]
    public void LevelSelect_OpensWithTheFocusOnTheFirstOpenLevel(int[] completed, int world, int level)
    {
        using var f = AtLevelSelect(completed);
        Assert.Equal(world, f.Settings.World);
        Assert.Equal("Level" + level, FramedButton(f));
    }

    /// <summary>
    /// The levels form three rows of three and the focus stops at the edges. Three times Down from
    /// level 1 goes 4, 7, 7, and Right then gives 8; Left and Up from level 1 stay there.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 2)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, 3)]
    [InlineData(new[] { Key.Down }, 4)]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Right }, 8)]
    [InlineData(new[] { Key.Left, Key.Up }, 1)]
    [InlineData(new[] { Key.PadDown, Key.PadRight, Key.PadRight }, 6)]
    public void Arrows_MoveTheFocusOverTheNineLevels(Key[] keys, int level)
    {
        using var f = AtLevelSelect();
        foreach (var k in keys) f.Tap(k);
        Assert.Equal("Level" + level, FramedButton(f));
        Assert.Equal(level, Focus(f).FocusedLevel);
    }

    [Theory]
    [InlineData(Key.PageDown, 2)]
    [InlineData(Key.E, 2)]
    [InlineData(Key.PadRightShoulder, 2)]
    [InlineData(Key.PageUp, 1)]
    [InlineData(Key.Q, 1)]
    [InlineData(Key.PadLeftShoulder, 1)]
    public void WorldKeys_ChangeTheWorldAndReopenTheFocus(Key key, int world)
    {
        // Index 9 is level 1 of world 2, so that world opens on level 2 while world 1 opens on
        // level 1. The keys that go back find no world before the first and stay there.
        using var f = AtLevelSelect(new[] { 9 });
        f.Tap(key);
        Assert.Equal(world, f.Settings.World);
        Assert.Equal("World " + world, f.Start.WorldNumber.text);
        Assert.Equal(world == 2 ? "Level2" : "Level1", FramedButton(f));
    }

    [Fact]
    public void EnterOnTheLevelSelect_PlaysTheFocusedLevel()
    {
        using var f = AtLevelSelect(new[] { 0 });
        // Level 1 is completed, so the focus opens on 2 and this moves it to 3, the level expected
        // below.
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        f.Tap(Key.Enter); // ignored: a level has been chosen
        f.Seconds(1.3f);
        Assert.Equal("Level1-3", f.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void EscapeOnTheLevelSelect_GoesBackToTheTitle()
    {
        using var f = AtLevelSelect();
        f.Tap(Key.Escape);
        Assert.True(f.Start.CanvasStart.activeSelf);
        Assert.False(f.Start.CanvasLevel.activeSelf);
        Assert.Equal("StartButton", FramedButton(f));
    }

    [Fact]
    public void EscapeOnTheTitle_AsksFirstAndQuitsOnlyOnYes()
    {
        using var f = new TitleFixture();
        var quit = (NoQuit)f.Services.Quit;

        f.Tap(Key.Escape);
        Assert.True(Focus(f).quitConfirm.activeSelf);
        // The question opens with the focus on No, so an Enter pressed straight away cancels and
        // requests no quit.
        Assert.Equal("No", FramedButton(f));
        f.Tap(Key.Enter);
        Assert.False(Focus(f).quitConfirm.activeSelf);
        Assert.False(quit.Requested);
        Assert.True(f.Start.CanvasStart.activeSelf);

        f.Tap(Key.Escape);
        f.Tap(Key.Escape); // a second Escape cancels
        Assert.False(Focus(f).quitConfirm.activeSelf);
        Assert.False(quit.Requested);

        f.Tap(Key.Escape);
        f.Tap(Key.Left);
        Assert.Equal("Yes", FramedButton(f));
        f.Tap(Key.Enter);
        Assert.True(quit.Requested);
    }

    [Fact]
    public void DownOnTheTitle_ReachesTheSoundButton()
    {
        using var f = new TitleFixture();
        f.Tap(Key.Down);
        Assert.Equal("Sound", FramedButton(f));
        // Enter acts on the focused button, so it switches the sound off and must not start the
        // blink.
        f.Tap(Key.Enter);
        Assert.False(f.Settings.IsSoundEnable);
        Assert.True(f.Start.CanvasStart.activeSelf);
    }

    [Fact]
    public void AltEnter_IsLeftToTheWindow()
    {
        using var f = new TitleFixture();
        // Alt is held, not tapped, so it is still down in the frame that reads Enter.
        f.Runtime.Input.SetHeld(Key.LeftAlt, true);
        f.Tap(Key.Enter);
        Assert.True(f.Start.startButton.activeSelf);
        f.Seconds(1.3f);
        Assert.True(f.Start.CanvasStart.activeSelf);
    }

    [Fact]
    public void QuitQuestionDuringTheStartBlink_IsDroppedWithTheTitle()
    {
        using var f = new TitleFixture();
        f.Tap(Key.Enter);
        f.Tap(Key.Escape);
        Assert.True(Focus(f).quitConfirm.activeSelf);
        f.Seconds(1.3f);
        Assert.True(f.Start.CanvasLevel.activeSelf);

        // The blink ran on under the open question. Going back shows the title again, where a
        // question that was only hidden with its canvas would reappear.
        f.Tap(Key.Escape);
        Assert.True(f.Start.CanvasStart.activeSelf);
        Assert.False(Focus(f).quitConfirm.activeSelf);
        Assert.Equal("StartButton", FramedButton(f));
    }
}
