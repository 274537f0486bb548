using System.Globalization;
using Frostel.Game.Content;
using Frostel.Game.Levels;
using Frostel.Game.Checking;

namespace Frostel.Game.TitleScreen;

/// <summary>The line under a level button: the player's fewest moves, and the shortest solution's length.</summary>
public static class LevelMovesText
{
    public const string Legend = "Moves: your best / shortest";

    private static readonly Dictionary<(int, int), int?> Shortest = new();

    public static string For(int world, int level, int? best) =>
        (best?.ToString(CultureInfo.InvariantCulture) ?? "-") + " / " +
        (ShortestOf(world, level)?.ToString(CultureInfo.InvariantCulture) ?? "?");

    /// <summary>The length of the level's stored solution; null when it has none (nothing to compare with).</summary>
    public static int? ShortestOf(int world, int level)
    {
        lock (Shortest)
        {
            if (Shortest.TryGetValue((world, level), out var known)) return known;
            var file = LevelVerifier.SolutionFile(ContentPaths.LevelFile(world, level));
            int? length = null;
            if (File.Exists(file))
            {
                try { length = Moves.Parse(File.ReadAllText(file)).Count; }
                catch (FormatException) { length = null; }
            }
            Shortest[(world, level)] = length;
            return length;
        }
    }
}
