using Frostel.Engine.Core;

namespace Frostel.Game.Hazards;

/// <summary>A fire: the goal of every level.</summary>
public sealed class newFire : Behaviour
{
    public bool falling;
    private float speed = 10f;

    public float Speed => speed;
}
