/*
 * Drives a real SoundManager inside a Runtime of its own and checks which audio sources play. The
 * constructor enters the runtime's scope and creates the manager, and Dispose leaves the scope;
 * xUnit builds a new instance of the class for each test, so play counts start at zero. Game time
 * moves only when a test calls Advance or runs a frame itself.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Audio;

namespace Frostel.Game.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly Runtime runtime = new(new EngineServices());
    private readonly RuntimeScope scope;
    private readonly SoundManager manager;

    public SoundManagerTests()
    {
        // The scope is entered before Create, so that the manager is made within this test's
        // runtime.
        scope = runtime.Enter();
        SoundManager.Create();
        manager = SoundManager.control!;
    }

    public void Dispose() => scope.Dispose();

    private void Advance(double seconds)
    {
        // Steps of 0.05 s: one second is 20 frames. The small margin keeps rounding in the running
        // sum from adding a 21st.
        for (var t = 0.0; t < seconds - 1e-6; t += 0.05) runtime.Frame(0.05f);
    }

    [Fact]
    public void Each_field_holds_its_own_cue_with_the_bank_settings()
    {
        foreach (var cue in SoundCues.All)
        {
            // Looks up a public field by the cue's exact name, so a cue without such a field fails
            // here.
            var field = (Engine.Audio.AudioSource)typeof(SoundManager).GetField(cue)!.GetValue(manager)!;
            var sound = SoundBank.Get(cue);
            Assert.Same(field, manager.Source(cue));
            Assert.Same(sound.Clip, field.clip);
            Assert.Equal(sound.Volume, field.volume);
            Assert.Equal(sound.Loop, field.loop);
        }
        // No two cues may share a source, or starting one would cut off the other.
        Assert.Equal(SoundCues.All.Length, SoundCues.All.Select(c => manager.Source(c)).Distinct().Count());
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("JUMP")]
    [InlineData("World11")]
    [InlineData("World0")]
    [InlineData("Jump ")]
    [InlineData("")]
    [InlineData(null)]
    public void Any_name_but_an_exact_cue_does_nothing(string? name)
    {
        // World3 plays first, so that a bad name which stopped everything would show as well as
        // one which started something.
        manager.PlaySound("World3");
        manager.PlaySound(name);
        manager.StopSound(name);
        Assert.All(SoundCues.All.Where(c => c != "World3"), c => Assert.Equal(0, manager.Source(c)!.PlayCount));
        Assert.True(manager.World3.isPlaying);
    }

    [Fact]
    public void A_second_play_restarts_the_cue()
    {
        manager.PlaySound("Fall");
        Advance(1.0);
        manager.PlaySound("Fall");
        Assert.Equal(2, manager.Fall.PlayCount);
        Assert.Equal(0f, manager.Fall.PlayingFor, 3);
        // Without the restart the fall (under 2 s) would have ended by now.
        Advance(1.0);
        Assert.True(manager.Fall.isPlaying);
    }

    [Fact]
    public void A_one_shot_ends_by_itself_and_music_plays_until_stopped()
    {
        manager.PlaySound("Jump");
        manager.PlaySound("World7");
        Advance(0.5);
        Assert.False(manager.Jump.isPlaying);
        // Cue lengths are limited to 40 s for music, so by now, 40.5 s in, World7 must have gone
        // round at least once.
        Advance(40);
        Assert.True(manager.World7.isPlaying);
        manager.StopSound("World7");
        Assert.False(manager.World7.isPlaying);
    }

    [Fact]
    public void With_the_listener_silenced_cues_still_start_and_stop()
    {
        runtime.Audio.ListenerVolume = 0;
        manager.PlaySound("World2");
        Assert.True(manager.World2.isPlaying);
        manager.StopSound("World2");
        Assert.False(manager.World2.isPlaying);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_serving()
    {
        var copy = SoundManager.Create();
        // The copy's removal is checked only after a frame has run.
        runtime.Frame(0.02f);
        Assert.Same(manager, SoundManager.control);
        Assert.True(copy.IsDestroyed);
        Assert.False(manager.gameObject.IsDestroyed);
    }
}
