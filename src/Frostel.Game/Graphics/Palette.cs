namespace Frostel.Game.Graphics;

/// <summary>A named legend: one character per colour.</summary>
public sealed class Palette
{
    public Palette(string name, IReadOnlyDictionary<char, Rgba> colours)
    {
        Name = name;
        Colours = colours;
    }

    public string Name { get; }
    public IReadOnlyDictionary<char, Rgba> Colours { get; }
}
