using System.Numerics;

namespace Frostel.Game.Blocks;

/// <summary>A stone block: pushed and falls like ice, slides on only over ice, never melts.</summary>
public sealed class newIceB : MovingBlock
{
    /// <summary>True when the short line down from the centre of the cell below meets nothing, or a fire.</summary>
    public override bool CheckIfInAir() => BlockSupport.StoneLineInAir(Position);

    /// <summary>Past its first cell a stone goes on only while it rides on ice.</summary>
    protected override bool SlidesOnFrom(Vector2 pos, Vector2 rayDirection) => BlockMotion.IceAt(pos - Vector2.UnitY, rayDirection);
}
