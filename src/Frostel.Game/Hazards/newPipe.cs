using Frostel.Engine.Core;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Hazards;

/// <summary>A pipe piece; its shape word is in its object name.</summary>
public sealed class newPipe : Behaviour
{
    public Sprite? animSprite;
    public Sprite? originalSprite;
    private SpriteRenderer? look;

    public override void Start()
    {
        look = GetComponentInChildren<SpriteRenderer>();
        originalSprite = look?.sprite;
    }

    /// <summary>Flashes the piece for a tenth of a second as the wizard passes.</summary>
    public void startAnimation() => StartCoroutine(Flash());

    private System.Collections.IEnumerator Flash()
    {
        if (look is not null) look.sprite = animSprite;
        yield return Frostel.Engine.Coroutines.Wait.Seconds(0.1f);
        if (look is not null) look.sprite = originalSprite;
    }
}
