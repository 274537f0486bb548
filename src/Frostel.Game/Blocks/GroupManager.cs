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

    public override void Awake()
    {
        var existing = control;
        if (existing is null || existing.gameObject.IsDestroyed) control = this;
        else if (existing != this) Destroy(gameObject);
    }
}
