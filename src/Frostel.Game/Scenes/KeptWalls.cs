using System.Numerics;
using Frostel.Engine.Core;
using Frostel.Game.Levels;

namespace Frostel.Game.Scenes;

/// <summary>
/// The walls a rules-only runtime keeps from one build of a level to the next. A solver worker builds the
/// same level's walls for every move it tries, and walls never move or change: only the frost on them does.
/// Each kept wall is set up again where the build reaches it, so queries meet it in a fresh build's order.
/// </summary>
internal sealed class KeptWalls
{
    private static readonly RuntimeLocal<KeptWalls> Local = new();

    private readonly List<GameObject> walls = new();
    private readonly List<(int Column, int Row)> cells = new();
    private int next;

    public static KeptWalls Of(Runtime runtime) => Local.Of(runtime);

    /// <summary>
    /// Starts a build of <paramref name="data"/>: the kept walls stay, stripped of their frost, when its walls
    /// stand on the same cells in the same order; otherwise they go and this build makes new ones.
    /// </summary>
    public void Begin(Runtime runtime, LevelData data)
    {
        next = 0;
        if (Same(data))
        {
            foreach (var wall in walls)
                while (wall.transform.childCount > 0) runtime.DestroyNow(wall.transform.GetChild(0).gameObject);
            return;
        }
        foreach (var wall in walls)
            if (!wall.IsDestroyed) runtime.DestroyNow(wall);
        walls.Clear();
        cells.Clear();
    }

    /// <summary>The wall of <paramref name="piece"/>, the build's next: a kept one set up again, or a new one kept from now on.</summary>
    public GameObject Wall(Runtime runtime, LevelPiece piece, Vector3 position)
    {
        if (next < walls.Count)
        {
            var kept = walls[next++];
            runtime.Reuse(kept);
            return kept;
        }
        var wall = runtime.Instantiate(PieceTemplates.Wall, position, Vector3.Zero);
        wall.DontDestroyOnLoad();
        walls.Add(wall);
        cells.Add((piece.Column, piece.Row));
        next++;
        return wall;
    }

    private bool Same(LevelData data)
    {
        var i = 0;
        foreach (var p in data.Pieces)
        {
            if (p.Kind != PieceKind.Wall) continue;
            if (i >= cells.Count || cells[i] != (p.Column, p.Row) || walls[i].IsDestroyed) return false;
            i++;
        }
        return i == cells.Count;
    }
}
