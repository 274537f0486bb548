using Frostel.Engine.Core;

namespace Frostel.Game.Blocks;

/// <summary>The burst where ice breaks or a fire goes out; it removes itself after 0.35 s.</summary>
public sealed class newIceDestroy : Behaviour
{
    public override void Awake() => Destroy(gameObject, 0.35f);
}
