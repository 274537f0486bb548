namespace Frostel.Game.State;

/// <summary>What the progress file holds: the table of completed levels.</summary>
public sealed class SaveData
{
    public int[] levelCompleted = [];
}
