using Frostel.Game.Levels;

namespace Frostel.Game.Scenes;

/// <summary>The titles of the levels the game can load, read from their files once and kept.</summary>
public sealed class LevelTitles
{
    private readonly Func<string, LevelData?> find;
    private readonly Dictionary<string, string> titles = new(StringComparer.Ordinal);

    public LevelTitles(Func<string, LevelData?> find) => this.find = find;

    /// <summary>The title of a level, or "" when there is no such level or it has no title.</summary>
    public string Of(int world, int level)
    {
        var scene = FrostelGame.SceneName(world, level);
        if (titles.TryGetValue(scene, out var title)) return title;
        title = find(scene)?.Title ?? "";
        titles[scene] = title;
        return title;
    }
}
