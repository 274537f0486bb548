using Frostel.Engine.Core;

namespace Frostel.Game.Blocks;

/// <summary>Hands out group ids within one level scene.</summary>
public sealed class GroupManager : Behaviour
{
    public static GroupManager? control
    {
        get => Runtime.Current.GetSingleton<GroupManager>();
        set => Runtime.Current.SetSingleton(value);
    }

    public int highestGroupID;

    /// <summary>The last answer of each group's support test (see <see cref="BlockSupport.GroupInAir"/>).</summary>
    internal readonly Dictionary<int, GroupSupport> support = new();

    /// <summary>The scene's manager, for code that hands out ids and cannot do without one.</summary>
    public static GroupManager Required =>
        control ?? throw new InvalidOperationException("A level needs its GroupManager object to hand out group ids.");

    public override void Awake()
    {
        Runtime.ClaimSingleton(this);
    }
}

/// <summary>A group's support as found in one frame, while the colliders stayed in the same cells.</summary>
internal readonly record struct GroupSupport(long Frame, long LayoutVersion, bool InAir);
