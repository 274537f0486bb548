namespace Frostel.Game.Graphics;

/// <summary>
/// Reads a map file. Three kinds of entry:
/// "sprite NAME PALETTE" followed by rows of palette characters up to a blank line;
/// "mirror NAME SOURCE" (SOURCE flipped left to right);
/// "recolor NAME SOURCE PALETTE" (SOURCE's rows drawn with another palette).
/// The sources of mirror and recolor may come from any file; they are resolved once all files are read.
/// </summary>
internal static class MapFile
{
    internal sealed record Derived(string Name, string Source, string? PaletteName, bool Mirror, string File, int Line);

    public static void Read(ArtText text, List<SpriteMap> maps, List<Derived> derived)
    {
        var lines = text.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            if (ArtText.IsBlankOrComment(lines[i])) continue;
            var w = ArtText.Words(lines[i]);
            switch (w[0])
            {
                case "sprite" when w.Length == 3:
                    i = ReadRows(text, i, w[1], w[2], maps);
                    break;
                case "mirror" when w.Length == 3:
                    derived.Add(new Derived(w[1], w[2], null, true, text.Path, i + 1));
                    break;
                case "recolor" when w.Length == 4:
                    derived.Add(new Derived(w[1], w[2], w[3], false, text.Path, i + 1));
                    break;
                case "sprite" or "mirror" or "recolor":
                    throw text.Error(i, $"wrong number of words for \"{w[0]}\" (sprite NAME PALETTE, mirror NAME SOURCE, recolor NAME SOURCE PALETTE)");
                default:
                    throw text.Error(i, $"expected \"sprite\", \"mirror\" or \"recolor\", found \"{w[0]}\"");
            }
        }
    }

    /// <summary>Reads the rows after a sprite line; returns the index of the last line used.</summary>
    private static int ReadRows(ArtText text, int header, string name, string palette, List<SpriteMap> maps)
    {
        var rows = new List<string>();
        var i = header + 1;
        for (; i < text.Lines.Length; i++)
        {
            var row = text.Lines[i].TrimEnd();
            if (row.Length == 0) break;
            if (row.Contains(' ', StringComparison.Ordinal) || row.Contains('\t', StringComparison.Ordinal))
                throw text.Error(i, $"sprite \"{name}\": a row holds a space; rows are palette characters only");
            if (rows.Count > 0 && row.Length != rows[0].Length)
                throw text.Error(i, $"sprite \"{name}\": row is {row.Length} wide, the first row is {rows[0].Length}");
            rows.Add(row);
        }
        if (rows.Count == 0) throw text.Error(header, $"sprite \"{name}\" has no rows");
        maps.Add(new SpriteMap(name, palette, rows, text.Path, header + 2));
        return i - 1;
    }

    /// <summary>Turns the mirror and recolor entries into maps of their own; all maps end in the order they were written.</summary>
    public static void Resolve(List<SpriteMap> maps, List<Derived> derived)
    {
        var byName = new Dictionary<string, SpriteMap>(StringComparer.Ordinal);
        foreach (var m in maps) byName.TryAdd(m.Name, m);
        var pending = new List<Derived>(derived);
        while (pending.Count > 0)
        {
            // Entries may name each other in any order; go on while one of them can be made.
            var next = pending.FindIndex(d => byName.ContainsKey(d.Source));
            if (next < 0)
            {
                var d = pending[0];
                throw new ArtFormatException(d.File, d.Line, $"\"{d.Name}\" is made from \"{d.Source}\", which is not defined");
            }
            var entry = pending[next];
            pending.RemoveAt(next);
            var src = byName[entry.Source];
            var rows = entry.Mirror ? src.Rows.Select(r => new string(r.Reverse().ToArray())).ToList() : src.Rows;
            var map = new SpriteMap(entry.Name, entry.PaletteName ?? src.PaletteName, rows, entry.File, entry.Line);
            maps.Add(map);
            byName.TryAdd(entry.Name, map);
        }
        var written = maps.OrderBy(m => m.File, StringComparer.Ordinal).ThenBy(m => m.FirstRowLine).ToList();
        maps.Clear();
        maps.AddRange(written);
    }
}
