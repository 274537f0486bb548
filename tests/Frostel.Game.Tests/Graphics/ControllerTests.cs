/*
 * Checks how animator controllers choose a clip from the booleans that are on, and what the clips
 * contain. `Picked` turns a list of names into the predicate that `Pick` asks, so a test can state
 * the active booleans directly. The remaining tests read frames, speed and looping from the clips
 * themselves.
 */
using Frostel.Engine.Rendering;
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

public class ControllerTests
{
    private static AnimatorController Controller(string name) => Frostel.Game.Graphics.Art.Controller(name);

    private static string Picked(string controller, params string[] on) =>
        Controller(controller).Pick(p => on.Contains(p)).Name;

    /// <summary>
    /// Rows with several booleans fix the priority: with "rip", "win" and "run" on, the clip is
    /// "die". "crouch" with "run" gives a clip of its own, "crouch_walk". With none on, the default
    /// clip is chosen, as for "idle" and "cold".
    /// </summary>
    [Theory]
    [InlineData("wizard", "idle")]
    [InlineData("wizard", "run", "run")]
    [InlineData("wizard", "crouch", "crouch")]
    [InlineData("wizard", "crouch_walk", "crouch", "run")]
    [InlineData("wizard", "fall", "fall", "run")]
    [InlineData("wizard", "turn", "turn", "crouch")]
    [InlineData("wizard", "step_up", "jump", "fall")]
    [InlineData("wizard", "push", "push", "jump")]
    [InlineData("wizard", "cast", "ice", "push", "run")]
    [InlineData("wizard", "start", "start", "ice")]
    [InlineData("wizard", "win", "win", "start", "run")]
    [InlineData("wizard", "die", "rip", "win", "run")]
    [InlineData("ice", "original", "original")]
    [InlineData("ice", "right", "right")]
    [InlineData("ice", "left", "left")]
    [InlineData("ice", "center", "center")]
    [InlineData("pot", "cold")]
    [InlineData("pot", "burning", "fire")]
    public void Booleans_pick_the_clip_by_priority(string controller, string clip, params string[] on) =>
        Assert.Equal(clip, Picked(controller, on));

    /// <summary>
    /// Taken from the library, so a newly added controller is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllControllers() => [.. Frostel.Game.Graphics.Art.Library.ControllerNames];

    [Theory]
    [MemberData(nameof(AllControllers))]
    public void Every_clip_plays_sprites_of_the_library(string name)
    {
        var c = Controller(name);
        // The default clip is held apart from the states, so it is appended to be checked too.
        foreach (var clip in c.States.Select(s => s.clip).Append(c.DefaultClip))
            foreach (var frame in clip.Frames)
                Assert.Same(Frostel.Game.Graphics.Art.Sprite(frame.Name), frame);
    }

    [Theory]
    [InlineData("wand", 0.3f)]
    [InlineData("ice_destroy", 0.35f)]
    [InlineData("dispear", 0.7f)]
    public void Effects_play_once_for_their_length(string name, float seconds)
    {
        var clip = Controller(name).DefaultClip;
        Assert.False(clip.Loop);
        // Length is frame count divided by frame rate, compared to three decimals. One second past
        // that length, the clip must still show its last frame.
        Assert.Equal(seconds, clip.Frames.Count / clip.FramesPerSecond, 3);
        Assert.Same(clip.Frames[^1], clip.FrameAt(seconds + 1f));
    }

    [Fact]
    public void Fire_and_running_loop_through_several_frames()
    {
        var fire = Controller("fire").DefaultClip;
        Assert.True(fire.Loop && fire.Frames.Count >= 2);
        var run = Controller("wizard").Pick(p => p == "run");
        Assert.Equal(4, run.Frames.Count);
        Assert.True(run.Loop);
    }

    [Fact]
    public void Idle_breathes()
    {
        var idle = Controller("wizard").DefaultClip;
        Assert.True(idle.Frames.Count >= 2);
        // Compares pixel contents, so two frames with the same picture would fail.
        Assert.NotEqual(idle.Frames[0].Rgba, idle.Frames[1].Rgba);
    }
}
