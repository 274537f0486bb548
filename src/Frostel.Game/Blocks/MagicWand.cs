using Frostel.Engine.Core;

namespace Frostel.Game.Blocks;

/// <summary>The wand's flash at the spell's target cell; it removes itself after 0.3 s.</summary>
public sealed class MagicWand : Behaviour
{
    public override void Awake() => Destroy(gameObject, 0.3f);
}
