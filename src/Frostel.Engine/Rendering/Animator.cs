using Frostel.Engine.Core;

namespace Frostel.Engine.Rendering;

/// <summary>
/// Animation driven only by named booleans. With a controller it shows the chosen clip on the sprite
/// renderer of its object; without one it only keeps the parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    // Room for every parameter a controller of the game names, so setting them never regrows the table:
    // solver workers build every animator afresh for each move they try.
    private readonly Dictionary<string, bool> parameters = new(8, StringComparer.Ordinal);
    private readonly Func<string, bool> isOn;
    private AnimationClip? playing;
    private float clipTime;
    private SpriteRenderer? target;

    public AnimatorController? controller;

    public Animator() => isOn = GetBool;

    public void SetBool(string name, bool value) => parameters[name] = value;

    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v;

    public IReadOnlyDictionary<string, bool> Parameters => parameters;

    public AnimationClip? CurrentClip => playing;

    public override void Awake() => target = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        if (controller is null || target is null) return;
        var clip = controller.Pick(isOn);
        if (clip != playing)
        {
            playing = clip;
            clipTime = 0f;
        }
        else clipTime += Runtime.Clock.deltaTime;
        target.sprite = clip.FrameAt(clipTime);
    }
}
