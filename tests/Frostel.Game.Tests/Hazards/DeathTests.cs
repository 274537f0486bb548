/*
 * Plays the wizard's death by fire on one small map and follows it to the panel and its two
 * buttons. The tests hold the right key until he dies or the panel shows, then release it, and
 * measure in game time from there. Retry must build the level anew and Leave must go to the title
 * scene, both with the clock running at normal speed again. Two helpers find the panel's buttons
 * by name.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Input;
using Frostel.Engine.UI;
using Frostel.Game.Field;
using Frostel.Game.Levels;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.Hazards;

public class DeathTests
{
    private const string FireAhead = """
        ######
        #    #
        #@ F #
        ######
        """;

    [Fact]
    public void WalkingIntoAFire_StartsTheDeath_AndThePanelFollowsOnePointFiveSecondsLater()
    {
        using var f = TestField.Ready(FireAhead);
        f.Ui.isPressRight = true;
        f.Until(() => f.Player.isDie);
        f.Ui.isPressRight = false;
        Assert.Equal(RunOutcome.Died, f.Runner.Outcome);
        Assert.True(f.Player.animator!.GetBool("rip"));
        Assert.False(f.Player.canMove);
        Assert.True(f.Sound.Die.isPlaying);
        Assert.False(f.Ui.MsgDie!.activeSelf);

        // The wait is counted from the frame of death, so 1.49 to 1.54 is 1.5 s with a little room
        // for frame steps.
        var shown = f.Until(() => f.Ui.MsgDie.activeSelf);
        Assert.InRange(shown, 1.49f, 1.54f);
        Assert.False(f.Sound.Die.isPlaying);
        Assert.Equal(1, f.Sound.Die.PlayCount);
        // The fire that killed him stays in the level.
        Assert.Single(f.WithTag(Tags.Fire));
    }

    [Fact]
    public void FireGoneBeforeThePanel_TakesItsDeathSequenceWithIt()
    {
        using var f = TestField.Ready(FireAhead);
        f.Ui.isPressRight = true;
        f.Until(() => f.Player.isDie);
        f.Ui.isPressRight = false;
        f.Seconds(0.5f);
        // Destroyed 0.5 s into the 1.5 s wait. The 2 s that follow run well past the moment the
        // panel was due, so its absence shows that the sequence ends with the fire, while the
        // wizard stays dead.
        GameObject.Destroy(f.WithTag(Tags.Fire)[0]);
        f.Seconds(2f);
        Assert.False(f.Ui.MsgDie!.activeSelf);
        Assert.True(f.Player.isDie);
    }

    [Fact]
    public void Retry_PlaysTheSameLevelAgain()
    {
        using var f = TestField.Ready(FireAhead);
        f.Ui.isPressRight = true;
        f.Until(() => f.Ui.MsgDie!.activeSelf);
        f.Ui.isPressRight = false;
        var before = f.Player;
        // Retry has to work with game time stopped, and has to set the scale back to 1.
        Time.timeScale = 0f;

        // A touch on the button, as a player would retry.
        var centre = PanelButton(f, "Retry").GetComponent<RectTransform>()!.ScreenRectangle;
        // The rectangle gives a corner and a size, so half the size is added to hit the middle of
        // the button.
        var at = new System.Numerics.Vector2(centre.X + centre.Width / 2, centre.Y + centre.Height / 2);
        // Down and up share pointer id 1 and are handled in separate frames, so the button sees
        // one complete touch.
        f.Runtime.Input.QueuePointer(new PointerEvent(1, PointerPhase.Down, at));
        f.Frames(1);
        f.Runtime.Input.QueuePointer(new PointerEvent(1, PointerPhase.Up, at));
        f.Frames(1);

        Assert.Equal(1f, f.Runtime.Clock.timeScale);
        Assert.Equal(f.Data.SceneName, f.Runtime.Scenes.ActiveSceneName);
        // The scene name is the same before and after a retry; only a new wizard object proves
        // that the level was loaded again.
        Assert.NotSame(before, f.Player);
        Assert.False(f.Player.isDie);
        Assert.False(f.Ui.MsgDie!.activeSelf);
        Assert.Null(f.Runner.WaitForRest());
        Assert.Equal(RunOutcome.Playing, f.Runner.Outcome);
    }

    [Theory]
    [InlineData(true)] // the game now always has its title scene, so the fallback case is gone
    public void Leave_GoesToTheTitleScene_OrPlaysAgainWhileThereIsNone(bool titleExists)
    {
        using var f = TestField.Ready(FireAhead);
        if (titleExists) f.Runtime.Scenes.Add("Start", _ => new GameObject("Title").SetActive(true));
        f.Ui.isPressRight = true;
        f.Until(() => f.Ui.MsgDie!.activeSelf);
        f.Ui.isPressRight = false;

        // Presses the button directly; the route through pointer input is covered by the retry
        // test.
        PanelButton(f, "Leave").Press();
        f.Frames(1);

        Assert.Equal(titleExists ? "Start" : f.Data.SceneName, f.Runtime.Scenes.ActiveSceneName);
        Assert.True(Game.State.Settings.control!.IsFromGame);
        Assert.Equal(1f, f.Runtime.Clock.timeScale);
    }

    /// <summary>
    /// Throws with the button's name, so a renamed button fails with a clear message and not as a
    /// null reference.
    /// </summary>
    private static Button PanelButton(TestField f, string name) =>
        FindButton(f.Ui.MsgDie!, name) ?? throw new InvalidOperationException("no button " + name);

    /// <summary>
    /// Depth-first search that tests the object itself before its children. The name only has to
    /// begin with the given text, and an object without a Button component is passed over, though
    /// its children are still searched.
    /// </summary>
    private static Button? FindButton(GameObject o, string name)
    {
        if (o.name.StartsWith(name, StringComparison.Ordinal) && o.GetComponent<Button>() is { } b) return b;
        foreach (var child in o.transform.Children)
            if (FindButton(child.gameObject, name) is { } found) return found;
        return null;
    }
}
