namespace Frostel.Engine.Rendering;

/// <summary>A list of frames played at a fixed rate.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float framesPerSecond = 8f, bool loop = true)
    {
        if (frames.Count == 0) throw new ArgumentException($"Clip \"{name}\" has no frames.", nameof(frames));
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }

    public Sprite FrameAt(float seconds)
    {
        var i = (int)(seconds * FramesPerSecond);
        i = Loop ? i % Frames.Count : Math.Min(i, Frames.Count - 1);
        return Frames[i];
    }
}

/// <summary>
/// Data that maps named booleans to clips: the first state whose condition holds plays, else the default.
/// A condition is a list of parameter names that must all be true.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, AnimationClip defaultClip, IReadOnlyList<(string[] when, AnimationClip clip)> states)
    {
        Name = name;
        DefaultClip = defaultClip;
        States = states;
    }

    public string Name { get; }
    public AnimationClip DefaultClip { get; }
    public IReadOnlyList<(string[] when, AnimationClip clip)> States { get; }

    public AnimationClip Pick(Func<string, bool> isOn) => Pick(isOn, static (on, p) => on(p));

    /// <summary>The same, reading the parameters from <paramref name="state"/>, so a caller needs no delegate of its own.</summary>
    public AnimationClip Pick<TState>(TState state, Func<TState, string, bool> isOn)
    {
        for (var i = 0; i < States.Count; i++)
        {
            var (when, clip) = States[i];
            var all = true;
            foreach (var p in when)
                if (!isOn(state, p)) { all = false; break; }
            if (all) return clip;
        }
        return DefaultClip;
    }
}
