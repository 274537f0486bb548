namespace Frostel.Game.Graphics;

/// <summary>An art file that cannot be read: names the file, the line (1-based, 0 for the whole file) and the problem.</summary>
public sealed class ArtFormatException : Exception
{
    public ArtFormatException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
