using Frostel.Game.Levels;

namespace Frostel.Game.Reports;

/// <summary>The words the report uses for pieces.</summary>
public static class ReportNames
{
    public static string Piece(PieceKind kind) => kind switch
    {
        PieceKind.Ice => "ice",
        PieceKind.Block => "stone",
        PieceKind.Fire => "fire",
        PieceKind.Pot => "pot",
        PieceKind.BurningPot => "burning pot",
        PieceKind.Wall => "wall",
        PieceKind.Player => "wizard",
        _ => "pipe",
    };

    /// <summary>The counts by the report's word, in piece order (the six pipe shapes count as one).</summary>
    public static IReadOnlyList<(string Name, int Count)> PieceCounts(IReadOnlyDictionary<PieceKind, int> pieces) =>
        pieces.OrderBy(p => p.Key).GroupBy(p => Piece(p.Key)).Select(g => (g.Key, g.Sum(p => p.Value))).ToList();
}
