using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;

namespace Frostel.Game.Animations;

/// <summary>Steps the image on its object through a cycle of six sprites; a sprite outside the six stays put.</summary>
public sealed class AnimationUI6 : Behaviour
{
    private const int Frames = 6;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float animationDelay = 0.1f;
    public float changeTime;
    private Image? image;

    public override void Awake() => image = GetComponent<Image>();

    public override void Update()
    {
        if (!FrameTimer.Due(ref changeTime, animationDelay) || image is null || sprites.Length < Frames) return;
        for (var i = 0; i < Frames; i++)
        {
            if (image.sprite != sprites[i]) continue;
            image.sprite = sprites[(i + 1) % Frames];
            return;
        }
    }
}
