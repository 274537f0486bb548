using Frostel.Engine.Core;

namespace Frostel.Game.Blocks;

/// <summary>A stone block: pushed and falls like ice, slides on only over ice, never melts.</summary>
public sealed class newIceB : Behaviour
{
    public bool runRight;
    public bool runLeft;
    public bool falling;
    public bool groupFalling;
    public bool moving;
    public bool group;
    public int groupid = -1;
    private float speed = 10f;

    public float Speed => speed;
}
