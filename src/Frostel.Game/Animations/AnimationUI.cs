/*
 * Update counts game time through FrameTimer and swaps the sprite each time the delay has passed.
 */
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;

namespace Frostel.Game.Animations;

/// <summary>Flips the image on its object between two sprites.</summary>
public sealed class AnimationUI : Behaviour
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float animationDelay = 0.1f;
    public float changeTime;
    private Image? image;

    public override void Awake() => image = GetComponent<Image>();

    public override void Update()
    {
        if (!FrameTimer.Due(ref changeTime, animationDelay) || image is null || sprites.Length < 2) return;
        // Any sprite other than the first leads back to the first, so an unrelated starting
        // picture joins the cycle.
        image.sprite = image.sprite == sprites[0] ? sprites[1] : sprites[0];
    }
}
