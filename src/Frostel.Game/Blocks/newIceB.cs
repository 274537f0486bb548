using System.Collections;
using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Field;

namespace Frostel.Game.Blocks;

/// <summary>A stone block: pushed and falls like ice, slides on only over ice, never melts.</summary>
public sealed class newIceB : Behaviour, IMovingBlock
{
    public bool runRight;
    public bool runLeft;
    public bool falling;
    public bool groupFalling;
    public bool moving;
    public bool group;
    public int groupid = -1;
    private float speed = 10f;

    // The member that held this block's group up at the last test: tried first next time.
    private Behaviour? groupHolder;

    public float Speed => speed;

    private Vector2 Position => CellQuery.Xy(transform.position);

    /// <summary>The per-frame check, as the ice block's but with no freezing.</summary>
    public override void Update() => BlockSequences.Check(this);

    /// <summary>Moves one cell, and on from cell to cell only while it rides on ice and the way ahead is free.</summary>
    public IEnumerator BrickMove(string moveTo) => BlockSequences.Slide(this, moveTo);

    /// <summary>As the ice block's fall, with this block's own support line.</summary>
    public IEnumerator FallDown() => BlockSequences.Fall(this);

    bool IMovingBlock.IsGroupMember => group;

    /// <summary>The cell the block is sliding or falling into, null at rest.</summary>
    internal Vector3? Heading { get; private set; }

    Vector3? IMovingBlock.Heading { get => Heading; set => Heading = value; }

    bool IMovingBlock.SlidesOnFrom(Vector2 pos, Vector2 rayDirection) => BlockMotion.IceAt(pos - Vector2.UnitY, rayDirection);

    ref bool IMovingBlock.RunRight => ref runRight;
    ref bool IMovingBlock.RunLeft => ref runLeft;
    ref bool IMovingBlock.Falling => ref falling;
    ref bool IMovingBlock.GroupFalling => ref groupFalling;
    ref bool IMovingBlock.Moving => ref moving;
    bool IMovingBlock.Frozen => false;

    /// <summary>True when the short line down from the centre of the cell below meets nothing, or a fire.</summary>
    public bool CheckIfInAir() => BlockSupport.StoneLineInAir(Position);

    public bool CheckIfGroupInAir() => BlockSupport.GroupInAir(Runtime, groupid, ref groupHolder);

    public string detect(Vector2 pos) => CellQuery.Detect(pos);

    public GameObject? getRaycastHit(Vector2 pos) => CellQuery.GetRaycastHit(pos);
}
