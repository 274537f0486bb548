using Frostel.Game.Levels;

namespace Frostel.Game.Checking;

/// <summary>A search reached a field that breaks the invariant: which rule, and the moves from the start that led there.</summary>
public sealed class FieldBrokenException : Exception
{
    public FieldBrokenException(FieldBreak broken, IReadOnlyList<char> moves)
        : base($"the field breaks ({broken}) " + (moves.Count == 0 ? "at the start, before any move" : $"after the moves \"{Moves.Format(moves)}\""))
    {
        Broken = broken;
        MovesToBreak = moves;
    }

    public FieldBreak Broken { get; }
    public IReadOnlyList<char> MovesToBreak { get; }
}
