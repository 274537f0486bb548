namespace Frostel.Game.Audio.Synth;

/// <summary>A sound data file that cannot be read: names the file, the line and what is wrong.</summary>
public sealed class SoundDataException : Exception
{
    public SoundDataException(string file, int line, string problem)
        : base($"{file}, line {line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
