namespace Frostel.Game.Graphics;

/// <summary>One sprite as written in a map file: its rows of palette characters and where they came from.</summary>
internal sealed record SpriteMap(string Name, string PaletteName, IReadOnlyList<string> Rows, string File, int FirstRowLine)
{
    public int Width => Rows[0].Length;
    public int Height => Rows.Count;
}
