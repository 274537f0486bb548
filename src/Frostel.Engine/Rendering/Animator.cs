using Frostel.Engine.Core;

namespace Frostel.Engine.Rendering;

/// <summary>
/// Animation driven only by named booleans. With a controller it shows the chosen clip on the sprite
/// renderer of its object; without one it only keeps the parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    // A handful of names, searched in place: solver workers build every animator afresh for each move they
    // try, so a hash table (and a delegate for the controller) per animator was most of what one allocated.
    // Made on the first set, with room for every parameter a controller of the game names.
    private Parameter[] parameters = Array.Empty<Parameter>();
    private int count;
    private AnimationClip? playing;
    private float clipTime;
    private SpriteRenderer? target;

    public AnimatorController? controller { get; set; }

    public void SetBool(string name, bool value)
    {
        var i = IndexOf(name);
        if (i >= 0)
        {
            parameters[i].On = value;
            return;
        }
        if (count == parameters.Length) Array.Resize(ref parameters, Math.Max(8, count * 2));
        parameters[count++] = new Parameter { Name = name, On = value };
    }

    public bool GetBool(string name)
    {
        var i = IndexOf(name);
        return i >= 0 && parameters[i].On;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < count; i++)
            if (string.Equals(parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public AnimationClip? CurrentClip => playing;

    public override void Awake() => target = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (controller is null || target is null) return;
        var clip = controller.Pick(this, static (a, p) => a.GetBool(p));
        if (clip != playing)
        {
            playing = clip;
            clipTime = 0f;
        }
        else clipTime += Runtime.Clock.deltaTime;
        target.sprite = clip.FrameAt(clipTime);
    }

    private struct Parameter
    {
        public string Name;
        public bool On;
    }
}
