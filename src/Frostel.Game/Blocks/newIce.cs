using System.Numerics;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Blocks;

/// <summary>An ice block: slides when pushed, falls when unsupported, joins its neighbours' looks.</summary>
public sealed partial class newIce : MovingBlock
{
    public bool freeze;
    public Sprite? IceRight, IceLeft, IceCenter, IceOriginal;
    public string IceType = "original";
    public Animator? animator;

    protected override bool Frozen => freeze;

    public override void Awake() => FindLook();

    public override void Start() => setAnim();

    /// <summary>The frost mark follows <see cref="freeze"/>, then the check every block makes.</summary>
    public override void Update()
    {
        ShowFrost();
        base.Update();
    }

    /// <summary>True when nothing (or only a fire) is in the cell below.</summary>
    public override bool CheckIfInAir() => BlockSupport.IceLineInAir(Position);

    /// <summary>Ice slides on over anything until the way ahead is blocked.</summary>
    protected override bool SlidesOnFrom(Vector2 pos, Vector2 rayDirection) => true;
}
