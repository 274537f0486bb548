using System.Globalization;
using System.Text;

namespace Frostel.Game.Soak;

/// <summary>
/// Small random levels for the soak: walls, ice, stone, fires, pots (some burning), pipe chains of every shape
/// and single pipe pieces, with presets: groups over whole rows, stray group ids, frozen ice, looks, frost.
/// </summary>
public static class SoakMaps
{
    private static readonly string[] IceTypes = ["left", "right", "center"];

    private const char Empty = '.';

    // The piece a pipe chain needs in a cell it enters going `from` and leaves going `to`.
    private static char PipeFor((int dx, int dy) from, (int dx, int dy) to) => (from, to) switch
    {
        ((1, 0), (1, 0)) or ((-1, 0), (-1, 0)) => '-',
        ((0, 1), (0, 1)) or ((0, -1), (0, -1)) => '|',
        ((1, 0), (0, -1)) or ((0, 1), (-1, 0)) => '7',
        ((1, 0), (0, 1)) or ((0, -1), (-1, 0)) => 'J',
        ((-1, 0), (0, -1)) or ((0, 1), (1, 0)) => 'r',
        ((-1, 0), (0, 1)) or ((0, -1), (1, 0)) => 'L',
        _ => throw new ArgumentException("a pipe cannot turn back"),
    };

    private static readonly (int dx, int dy)[] Directions = { (1, 0), (-1, 0), (0, 1), (0, -1) };
    private const string PipeChars = "-|rL7J";

    /// <summary>A level file's text; row 0 on top, y in map rows grows downward here.</summary>
    public static string Random(Random rng)
    {
        var w = rng.Next(5, 11);
        var h = rng.Next(5, 9);
        var map = new char[h, w];
        for (var r = 0; r < h; r++)
            for (var c = 0; c < w; c++)
                map[r, c] = r == 0 || c == 0 || r == h - 1 || c == w - 1 ? '#' : Empty;

        if (rng.Next(2) == 0) PipeChain(rng, map);
        for (var r = 1; r < h - 1; r++)
            for (var c = 1; c < w - 1; c++)
            {
                if (map[r, c] != Empty) continue;
                map[r, c] = rng.Next(100) switch
                {
                    < 50 => Empty,
                    < 64 => '#',
                    < 76 => 'I',
                    < 82 => 'B',
                    < 87 => 'F',
                    < 90 => 'P',
                    < 92 => 'Q',
                    < 94 => PipeChars[rng.Next(PipeChars.Length)],
                    _ => Empty,
                };
            }
        Place(rng, map, '@');
        if (!Any(map, 'F')) Place(rng, map, 'F');

        var header = new StringBuilder();
        var highest = Presets(rng, map, header);
        var text = new StringBuilder();
        text.Append("title: soak\n");
        text.Append(CultureInfo.InvariantCulture, $"highestGroupID: {highest}\n");
        if (rng.Next(2) == 0) text.Append("facing: Left\n");
        text.Append(header);
        text.Append("map:\n");
        for (var r = 0; r < h; r++)
        {
            for (var c = 0; c < w; c++) text.Append(map[r, c]);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>A chain of one to six pieces by a random walk, with an empty cell at each end.</summary>
    private static void PipeChain(Random rng, char[,] map)
    {
        int h = map.GetLength(0), w = map.GetLength(1);
        var r = rng.Next(1, h - 1);
        var c = rng.Next(1, w - 1);
        var dir = Directions[rng.Next(4)];
        var start = (r, c);
        var cells = new List<(int r, int c, char piece)>();
        var length = rng.Next(1, 7);
        for (var i = 0; i < length; i++)
        {
            // Map rows run downward, so "up" in the field is one row less.
            var nr = r - dir.dy;
            var nc = c + dir.dx;
            if (nr < 1 || nr >= h - 1 || nc < 1 || nc >= w - 1 || cells.Exists(x => x.r == nr && x.c == nc) || (nr, nc) == start) break;
            var turn = rng.Next(3) == 0 ? Directions[rng.Next(4)] : dir;
            if (turn == (-dir.dx, -dir.dy)) turn = dir;
            cells.Add((nr, nc, PipeFor(dir, turn)));
            r = nr;
            c = nc;
            dir = turn;
        }
        if (cells.Count == 0) return;
        foreach (var (pr, pc, piece) in cells) map[pr, pc] = piece;
        // The two ends stay open through the random fill, which only fills empty cells.
        map[start.r, start.c] = Reserved;
        var er = r - dir.dy;
        var ec = c + dir.dx;
        if (er >= 1 && er < h - 1 && ec >= 1 && ec < w - 1 && map[er, ec] == Empty) map[er, ec] = Reserved;
    }

    private const char Reserved = ' ';

    private static void Place(Random rng, char[,] map, char piece)
    {
        int h = map.GetLength(0), w = map.GetLength(1);
        for (var tries = 0; tries < 200; tries++)
        {
            var r = rng.Next(1, h - 1);
            var c = rng.Next(1, w - 1);
            if (map[r, c] is not (Empty or Reserved)) continue;
            map[r, c] = piece;
            return;
        }
        // A crowded map: take the first inner cell that is not the wizard's.
        for (var r = 1; r < h - 1; r++)
            for (var c = 1; c < w - 1; c++)
                if (map[r, c] != '@')
                {
                    map[r, c] = piece;
                    return;
                }
    }

    private static bool Any(char[,] map, char piece)
    {
        foreach (var ch in map)
            if (ch == piece) return true;
        return false;
    }

    /// <summary>Writes the cell lines; returns the highest group id used.</summary>
    private static int Presets(Random rng, char[,] map, StringBuilder lines)
    {
        int h = map.GetLength(0), w = map.GetLength(1);
        var id = 0;
        var fields = new Dictionary<(int c, int r), List<string>>();
        void Add(int c, int r, string field)
        {
            if (!fields.TryGetValue((c, r), out var list)) fields[(c, r)] = list = new List<string>();
            list.Add(field);
        }

        for (var r = 1; r < h - 1; r++)
            for (var c = 1; c < w - 1; c++)
            {
                if (map[r, c] is not ('I' or 'B') || map[r, c - 1] is 'I' or 'B') continue;
                var end = c;
                while (map[r, end + 1] is 'I' or 'B') end++;
                var roll = rng.Next(4);
                if (roll == 3 || (end == c && roll != 2)) continue;
                id++;
                for (var x = c; x <= end; x++)
                    // Now and then a block at an end of the run carries the id without being a member, as a
                    // split leaves a loose block it renumbers; the members stay side by side.
                    Add(x, r, (x == c || x == end) && rng.Next(4) == 0 ? $"groupid={id}" : $"group=true groupid={id}");
            }

        for (var r = 1; r < h - 1; r++)
            for (var c = 1; c < w - 1; c++)
            {
                var ch = map[r, c];
                if (ch == 'I')
                {
                    if (rng.Next(5) == 0 && (map[r, c - 1] is '#' || map[r, c + 1] is '#')) Add(c, r, "freeze=true");
                    if (rng.Next(4) == 0) Add(c, r, "IceType=" + IceTypes[rng.Next(3)]);
                }
                else if (ch is '#' or 'B' or 'P' or 'Q' || PipeChars.Contains(ch, StringComparison.Ordinal))
                {
                    if (map[r, c - 1] == 'I' && rng.Next(3) == 0) Add(c, r, "frostLeft=true");
                    if (map[r, c + 1] == 'I' && rng.Next(3) == 0) Add(c, r, "frostRight=true");
                }
            }
        for (var r = 0; r < h; r++)
            for (var c = 0; c < w; c++)
                if (map[r, c] == Reserved) map[r, c] = Empty;

        foreach (var ((c, r), list) in fields.OrderBy(f => f.Key.r).ThenBy(f => f.Key.c))
            lines.Append(CultureInfo.InvariantCulture, $"cell {c},{r}: {string.Join(' ', list)}\n");
        return id + rng.Next(2);
    }
}
