/*
 * Sets up a runtime in which level scenes are found by name, either in a dictionary of levels held
 * in memory or as .lvl files in a folder. CreateRuntime registers a resolver for each source, a
 * title lookup over both, the title scene and the resources. AddLevel later writes to that same
 * dictionary, so it needs a runtime made here.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Frostel.Engine.Core;
using Frostel.Engine.Services;
using Frostel.Game.Content;
using Frostel.Game.Levels;

namespace Frostel.Game.Scenes;

/// <summary>Creates a runtime that knows the game's scenes and resources.</summary>
public static partial class FrostelGame
{
    public static Runtime CreateRuntime(EngineServices services, string? levelsFolder = null)
    {
        var runtime = new Runtime(services);
        var folder = levelsFolder ?? ContentPaths.Levels;
        var overrides = new Dictionary<string, LevelData>(StringComparer.Ordinal);
        // The resolvers and the title lookup capture this same dictionary, so levels added after
        // creation are found too.
        runtime.Services.Set(new LevelOverrides(overrides));
        runtime.Scenes.AddResolver(name => overrides.TryGetValue(name, out var data) ? rt => LevelScene.Build(rt, data) : null);
        // The file's existence is checked when the name is resolved, but it is parsed only when
        // the scene is built.
        runtime.Scenes.AddResolver(name => LevelFile(folder, name) is { } path ? rt => LevelScene.Build(rt, LevelParser.ParseFile(path)) : null);
        runtime.Services.Set(new LevelTitles(name =>
            overrides.TryGetValue(name, out var data) ? data : LevelFile(folder, name) is { } path ? LevelParser.ParseFile(path) : null));
        runtime.Scenes.Add(TitleScene.Name, TitleScene.Build);
        GameResources.Register(runtime);
        return runtime;
    }

    /// <summary>
    /// Maps "Level2-5" to 2-5.lvl in the folder; null when the name has another form or the file
    /// does not exist.
    /// </summary>
    private static string? LevelFile(string folder, string sceneName)
    {
        var m = LevelSceneName().Match(sceneName);
        if (!m.Success) return null;
        var path = Path.Combine(folder, m.Groups[1].Value + "-" + m.Groups[2].Value + ".lvl");
        return File.Exists(path) ? path : null;
    }

    /// <summary>Makes <paramref name="data"/> the scene of its name (a level from a file elsewhere, or a test map).</summary>
    public static void AddLevel(Runtime runtime, LevelData data) =>
        runtime.Services.Get<LevelOverrides>()!.Levels[data.SceneName] = data;

    /// <summary>
    /// Must stay in step with the pattern below, which LevelFile uses to take the numbers out
    /// again.
    /// </summary>
    public static string SceneName(int world, int level) =>
        "Level" + world.ToString(CultureInfo.InvariantCulture) + "-" + level.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^Level(\d+)-(\d+)$")]
    private static partial Regex LevelSceneName();

    private sealed record LevelOverrides(Dictionary<string, LevelData> Levels);
}
