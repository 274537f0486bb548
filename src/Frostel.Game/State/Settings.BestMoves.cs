namespace Frostel.Game.State;

/// <summary>The fewest moves each level was won in, kept in a file of its own.</summary>
public sealed partial class Settings
{
    private Dictionary<(int world, int level), int>? bestMoves;

    public IReadOnlyDictionary<(int world, int level), int> BestMoves => LoadedBestMoves();

    private Dictionary<(int world, int level), int> LoadedBestMoves() =>
        bestMoves ??= BestMovesFile.Load(Runtime.Services.DataFolder.Path, Runtime.Services.Log);

    /// <summary>Keeps <paramref name="moves"/> when it beats the level's best (or it has none) and saves.</summary>
    public void RecordBestMoves(int world, int level, int moves)
    {
        if (!IsGameLevel(world, level)) return;
        var all = LoadedBestMoves();
        if (all.TryGetValue((world, level), out var best) && best <= moves) return;
        all[(world, level)] = moves;
        BestMovesFile.TrySave(Runtime.Services.DataFolder.Path, all, Runtime.Services.Log);
    }
}
