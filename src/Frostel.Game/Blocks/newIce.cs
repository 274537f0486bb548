using Frostel.Engine.Core;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Blocks;

/// <summary>An ice block: slides when pushed, falls when unsupported, joins its neighbours' looks.</summary>
public sealed class newIce : Behaviour
{
    public bool runRight;
    public bool runLeft;
    public bool falling;
    public bool groupFalling;
    public bool moving;
    public bool freeze;
    public bool group;
    public int groupid = -1;
    public Sprite? IceRight, IceLeft, IceCenter, IceOriginal;
    public string IceType = "original";
    private float speed = 10f;
    public Animator? animator;

    public float Speed => speed;
}
