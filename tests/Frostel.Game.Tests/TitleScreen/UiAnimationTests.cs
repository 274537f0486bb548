/*
 * Checks the timing and order of three small image animations, each on a runtime that holds just
 * one animated object. Build makes the object, and the test may then set the image's starting
 * sprite or colour before the first frame. Frames of 1/60 s are run by hand, so a change can be
 * tied to an exact frame: each animation steps once every seven frames.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.Services;
using Frostel.Engine.UI;
using Frostel.Game.Animations;

namespace Frostel.Game.Tests.TitleScreen;

public class UiAnimationTests
{
    private static readonly Sprite[] Six = Enumerable.Range(0, 6).Select(i => Frostel.Game.Graphics.Art.Sprite("twinkle_" + i)).ToArray();

    /// <summary>
    /// The set-up action runs right after the component is added, so its sprites are in place
    /// before any frame. The runtime is returned too, because the caller has to run its frames.
    /// </summary>
    private static (Runtime runtime, Image image) Build<T>(Action<T> setUp) where T : Behaviour, new()
    {
        var runtime = new Runtime(new EngineServices());
        var image = runtime.Build(() =>
        {
            var obj = new GameObject("Animated");
            var img = obj.AddComponent<Image>();
            setUp(obj.AddComponent<T>());
            return img;
        });
        return (runtime, image);
    }

    /// <summary>The frames (1-based) in which the watched value changed, over <paramref name="frames"/> frames of 1/60 s.</summary>
    private static List<int> ChangeFrames(Runtime runtime, Func<object> watch, int frames)
    {
        // The starting value is read before the first frame, so a change in that very frame is
        // reported as 1.
        var changes = new List<int>();
        var last = watch();
        for (var i = 1; i <= frames; i++)
        {
            runtime.Frame(1f / 60f);
            var now = watch();
            if (!now.Equals(last)) changes.Add(i);
            last = now;
        }
        return changes;
    }

    [Fact]
    public void AnimationUI_ChangesOnEverySeventhFrameAtSixtyFrames()
    {
        var (runtime, image) = Build<AnimationUI>(a => a.sprites = new[] { Six[0], Six[1] });
        // The animation picks its next sprite from the one the image shows, so the start has to be
        // set before frames run.
        image.sprite = Six[0];

        var changes = ChangeFrames(runtime, () => image.sprite!, 28);

        // The time past the period is dropped, not carried: 7, 14, 21 and not 7, 13, 19.
        Assert.Equal(new[] { 7, 14, 21, 28 }, changes);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(3, 0)] // any other sprite shows the first at the first change
    public void AnimationUI_FlipsBetweenItsTwoSprites(int start, int next)
    {
        var (runtime, image) = Build<AnimationUI>(a => a.sprites = new[] { Six[0], Six[1] });
        image.sprite = Six[start];
        for (var i = 0; i < 7; i++) runtime.Frame(1f / 60f);
        Assert.Same(Six[next], image.sprite);
    }

    [Fact]
    public void AnimationUI6_StepsThroughTheSixAndWrapsAround()
    {
        var (runtime, image) = Build<AnimationUI6>(a => a.sprites = Six);
        image.sprite = Six[0];
        var seen = new List<int>();
        // These 49 frames hold seven changes, and a sample is taken on each seventh frame, just
        // after a change. Starting from sprite 0, the sixth sample is back at 0 and the seventh
        // shows that the cycle goes on.
        for (var i = 0; i < 7 * 7; i++)
        {
            runtime.Frame(1f / 60f);
            if (i % 7 == 6) seen.Add(Array.IndexOf(Six, image.sprite));
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0, 1 }, seen);
    }

    /// <summary>
    /// Unlike the two-sprite animation, this one leaves a sprite outside its list alone. Sixty
    /// frames give it eight chances to change.
    /// </summary>
    [Fact]
    public void AnimationUI6_StartingOnAnotherSprite_NeverMoves()
    {
        var other = Frostel.Game.Graphics.Art.Sprite("check");
        var (runtime, image) = Build<AnimationUI6>(a => a.sprites = Six);
        image.sprite = other;
        for (var i = 0; i < 60; i++) runtime.Frame(1f / 60f);
        Assert.Same(other, image.sprite);
    }

    [Fact]
    public void ChangeTargetFrame_AlternatesVioletAndWhite()
    {
        // The image starts out white, so the first change is to violet. The samples are taken on
        // frames 7, 14 and 21.
        var (runtime, image) = Build<changeTargetFrame>(_ => { });
        var colours = new List<Color>();
        for (var i = 0; i < 21; i++)
        {
            runtime.Frame(1f / 60f);
            if (i % 7 == 6) colours.Add(image.color);
        }
        Assert.Equal(new[] { changeTargetFrame.Violet, Color.white, changeTargetFrame.Violet }, colours);
        Assert.Equal(new Color(0.956f, 0.471f, 0.988f, 1f), changeTargetFrame.Violet);
    }

    [Fact]
    public void ChangeTargetFrame_OnAnotherColour_TurnsVioletFirst()
    {
        var (runtime, image) = Build<changeTargetFrame>(_ => { });
        // This is neither of the two colours, so the result shows what an unknown colour leads to.
        image.color = new Color(0.2f, 0.3f, 0.4f, 0.5f);
        for (var i = 0; i < 7; i++) runtime.Frame(1f / 60f);
        Assert.Equal(changeTargetFrame.Violet, image.color);
    }

    [Fact]
    public void AllThree_StandStillWhileTheGameIsPaused()
    {
        var (flipRuntime, flip) = Build<AnimationUI>(a => a.sprites = new[] { Six[0], Six[1] });
        flip.sprite = Six[0];
        var (cycleRuntime, cycle) = Build<AnimationUI6>(a => a.sprites = Six);
        cycle.sprite = Six[0];
        var (blinkRuntime, blink) = Build<changeTargetFrame>(_ => { });
        foreach (var r in new[] { flipRuntime, cycleRuntime, blinkRuntime })
        {
            // Frames still run with their full 1/60 s, but the game time is scaled to zero. Each
            // runtime has its own clock, so each is paused separately; unpaused, 120 frames would
            // bring 17 changes.
            r.Clock.timeScale = 0f;
            for (var i = 0; i < 120; i++) r.Frame(1f / 60f);
        }
        Assert.Same(Six[0], flip.sprite);
        Assert.Same(Six[0], cycle.sprite);
        Assert.Equal(Color.white, blink.color);
    }
}
