namespace Frostel.Game.Levels;

/// <summary>
/// The outer ring of a map must be wall all round: through a gap the wizard, or a block he pushes, would fall
/// forever, and a pipe could lead out of the field.
/// </summary>
internal static class MapBorder
{
    public static void Check(string source, IReadOnlyList<string> rows, IReadOnlyList<int> rowLines)
    {
        var last = rows.Count - 1;
        for (var r = 0; r <= last; r++)
        {
            var row = rows[r];
            for (var c = 0; c < row.Length; c++)
            {
                var onRing = r == 0 || r == last || c == 0 || c == row.Length - 1;
                if (onRing && row[c] != '#')
                    throw new LevelFormatException(source, rowLines[r], c + 1,
                        $"the map's outer ring must be wall ('#'), not '{row[c]}': through a gap pieces fall out of the field");
            }
        }
    }
}
