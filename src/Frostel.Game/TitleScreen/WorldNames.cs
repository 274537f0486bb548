/*
 * Turns a world number from 1 to 10 into its heading and name, and holds the counts that level
 * indexing is based on.
 */
namespace Frostel.Game.TitleScreen;

/// <summary>The texts the level select shows for each world.</summary>
public static class WorldNames
{
    private static readonly string[] Names =
    {
        "Ice Rock Island", "Cobalt Mine", "Golden Castle", "Big Tree", "Star Field",
        "Earth Temple", "Farthest Lake", "Bone Canyon", "Volcano", "Dark Castle",
    };

    public const int Worlds = 10;
    public const int LevelsPerWorld = 9;

    public static string Number(int world) => "World " + world;

    /// <summary>
    /// Worlds count from 1 and the array from 0: world 3 reads Names[2], "Golden Castle". 0 or 11
    /// throws.
    /// </summary>
    public static string Name(int world) => Names[world - 1];
}
