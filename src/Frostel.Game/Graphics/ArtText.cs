namespace Frostel.Game.Graphics;

/// <summary>The lines of one art file, with the file name kept for error messages.</summary>
internal sealed class ArtText
{
    private ArtText(string path, string[] lines)
    {
        Path = path;
        Lines = lines;
    }

    public string Path { get; }

    /// <summary>The raw lines; index i is line i + 1.</summary>
    public string[] Lines { get; }

    public static ArtText Read(string path) => new(path, File.ReadAllLines(path));

    public ArtFormatException Error(int index, string problem) => new(Path, index + 1, problem);

    /// <summary>True for lines that carry nothing: blank or a # comment.</summary>
    public static bool IsBlankOrComment(string line)
    {
        var t = line.Trim();
        return t.Length == 0 || t[0] == '#';
    }

    public static string[] Words(string line) => line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
}
