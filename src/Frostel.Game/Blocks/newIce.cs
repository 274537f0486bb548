using System.Collections;
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>An ice block: slides when pushed, falls when unsupported, joins its neighbours' looks.</summary>
public sealed partial class newIce : Behaviour, IMovingBlock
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

    // The member that held this block's group up at the last test: tried first next time.
    private Behaviour? groupHolder;

    public float Speed => speed;

    private Vector2 Position => CellQuery.Xy(transform.position);

    public override void Awake() => FindLook();

    public override void Start() => setAnim();

    /// <summary>The per-frame check. The order matters: hold, own support, group support, then slide requests.</summary>
    public override void Update()
    {
        ShowFrost();
        BlockSequences.Check(this);
    }

    /// <summary>Slides cell by cell until the cell ahead holds a wall, ice, pipe, pot or stone, or the block is over a gap.</summary>
    public IEnumerator BrickMove(string moveTo) => BlockSequences.Slide(this, moveTo);

    /// <summary>Waits half a second, then drops at least one cell, and on while it (and its group) has nothing below.</summary>
    public IEnumerator FallDown() => BlockSequences.Fall(this);

    bool IMovingBlock.IsGroupMember => group;

    /// <summary>The cell the block is sliding or falling into, null at rest.</summary>
    internal Vector3? Heading { get; private set; }

    Vector3? IMovingBlock.Heading { get => Heading; set => Heading = value; }

    bool IMovingBlock.SlidesOnFrom(Vector2 pos, Vector2 rayDirection) => true;

    ref bool IMovingBlock.RunRight => ref runRight;
    ref bool IMovingBlock.RunLeft => ref runLeft;
    ref bool IMovingBlock.Falling => ref falling;
    ref bool IMovingBlock.GroupFalling => ref groupFalling;
    ref bool IMovingBlock.Moving => ref moving;
    bool IMovingBlock.Frozen => freeze;

    /// <summary>True when nothing (or only a fire) is in the cell below.</summary>
    public bool CheckIfInAir() => BlockSupport.IceLineInAir(Position);

    /// <summary>True when this block's group has members and none of them is held up.</summary>
    public bool CheckIfGroupInAir() => BlockSupport.GroupInAir(Runtime, groupid, ref groupHolder);

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    public GameObject? getRaycastHit(Vector2 pos) => CellQuery.GetRaycastHit(pos);
}
