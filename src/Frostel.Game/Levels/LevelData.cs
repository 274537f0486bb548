using Frostel.Game.Wizard;

namespace Frostel.Game.Levels;

/// <summary>What a legend character puts in its cell.</summary>
public enum PieceKind
{
    Wall,
    Player,
    Ice,
    Block,
    Fire,
    Pot,
    BurningPot,
    PipeH,
    PipeV,
    PipeLU,
    PipeLD,
    PipeRU,
    PipeRD,
}

/// <summary>One piece of a level file: its kind, its map column and row, and the fields the file presets for it.</summary>
public sealed record LevelPiece(PieceKind Kind, int Column, int Row, IReadOnlyDictionary<string, string> Fields);

/// <summary>A parsed level file.</summary>
public sealed class LevelData
{
    public required string Source { get; init; }
    public required int World { get; init; }
    public required int Level { get; init; }
    public string Title { get; init; } = "";

    /// <summary>The one idea the player has to find, in one line (the level report shows it).</summary>
    public string Idea { get; init; } = "";
    public int HighestGroupID { get; init; }
    public string Facing { get; init; } = "Right";
    public required int Width { get; init; }
    public required int Height { get; init; }
    private IReadOnlyList<string>? rows;

    /// <summary>The map's rows; a field made from its pieces (a captured one) writes them only when asked.</summary>
    public IReadOnlyList<string> Rows
    {
        get => rows ??= LevelWriter.Grid(Width, Height, Pieces);
        init => rows = value;
    }

    public required IReadOnlyList<LevelPiece> Pieces { get; init; }

    public string SceneName => "Level" + World + "-" + Level;

    /// <summary>Whether this is one of the game's 90 levels; a win of any other records nothing.</summary>
    public bool IsGameLevel => State.Settings.IsGameLevel(World, Level);

    /// <summary>World x of a map column: the map is centred where the camera looks.</summary>
    public int CellX(int column) => column - (Width - 1) / 2;

    /// <summary>World y of a map row (row 0 at the top).</summary>
    public int CellY(int row) => (Height - 1) / 2 - row;

    public int Column(float x) => (int)MathF.Round(x) + (Width - 1) / 2;

    public int Row(float y) => (Height - 1) / 2 - (int)MathF.Round(y);
}
