using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Engine.UI;

namespace Frostel.Game.Animations;

/// <summary>Blinks the image on its object between white and a violet tint (the selection frame).</summary>
public sealed class changeTargetFrame : Behaviour
{
    private const float Period = 0.1f;
    public static readonly Color Violet = new(0.956f, 0.471f, 0.988f, 1f);
    public float changeTime;
    private Image? image;

    public override void Awake() => image = GetComponent<Image>();

    public override void Update()
    {
        if (!FrameTimer.Due(ref changeTime, Period) || image is null) return;
        image.color = image.color == Violet ? Color.white : Violet;
    }
}
