namespace Frostel.Game.Content;

/// <summary>Where the game's content (levels, sprites, sound data, font) lies: next to the binaries.</summary>
public static class ContentPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
    public static string Levels => Path.Combine(Root, "levels");

    public static string LevelFile(int world, int level) => Path.Combine(Levels, world + "-" + level + ".lvl");
}
