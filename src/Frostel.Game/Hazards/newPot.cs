using Frostel.Engine.Core;

namespace Frostel.Game.Hazards;

/// <summary>A pot: catches fire from a fire above it.</summary>
public sealed class newPot : Behaviour
{
    public bool isFire;
}
