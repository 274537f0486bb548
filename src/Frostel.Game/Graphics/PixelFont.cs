using System.Globalization;
using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>
/// The game's own proportional pixel font. Glyphs are white on clear (tint them when drawing), all
/// <see cref="CellHeight"/> pixels tall with the baseline at <see cref="Baseline"/>.
/// </summary>
public sealed class PixelFont
{
    private const char Fallback = '?';
    private readonly IReadOnlyDictionary<char, Sprite> glyphs;

    private PixelFont(IReadOnlyDictionary<char, Sprite> glyphs, int cellHeight, int baseline, int spacing, int lineGap)
    {
        this.glyphs = glyphs;
        CellHeight = cellHeight;
        Baseline = baseline;
        Spacing = spacing;
        LineHeight = cellHeight + lineGap;
    }

    public int CellHeight { get; }

    /// <summary>The row of the glyph cell that letters stand on (descenders go below it).</summary>
    public int Baseline { get; }

    /// <summary>Blank columns between two glyphs.</summary>
    public int Spacing { get; }

    /// <summary>Distance from one line's top to the next line's top.</summary>
    public int LineHeight { get; }

    public IEnumerable<char> Characters => glyphs.Keys;

    /// <summary>The glyph of c; a character the font lacks shows as "?".</summary>
    public Sprite Glyph(char c) => glyphs.TryGetValue(c, out var g) ? g : glyphs[Fallback];

    /// <summary>How far the pen moves after c.</summary>
    public int Advance(char c) => Glyph(c).Width + Spacing;

    /// <summary>Size in pixels of text drawn from its top-left; lines break at '\n'.</summary>
    public (int Width, int Height) Measure(string text)
    {
        // One pass without splitting: text is measured on every drawn frame.
        int width = 0, line = 0, lines = 1;
        var empty = true;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                width = Math.Max(width, empty ? 0 : line - Spacing);
                line = 0;
                empty = true;
                lines++;
                continue;
            }
            line += Advance(c);
            empty = false;
        }
        width = Math.Max(width, empty ? 0 : line - Spacing);
        return (width, (lines - 1) * LineHeight + CellHeight);
    }

    /// <summary>Draws text with its top-left at (x, y).</summary>
    /// <summary>
    /// The scale that draws <paramref name="lines"/> closest to <paramref name="pixelHeight"/> tall (so text
    /// keeps in proportion with the widgets around it) and, where it can, no wider than
    /// <paramref name="maxWidth"/>: 1, 1.5 or a whole number. Between the font's own size and twice it lies
    /// the widest gap, so the one step there is a half; drawn with point sampling it stays sharp, with glyph
    /// pixels one or two screen pixels wide.
    /// </summary>
    public float ScaleFor(IReadOnlyList<string> lines, float pixelHeight, float maxWidth)
    {
        var wanted = pixelHeight / CellHeight;
        var scale = wanted < 1.25f ? 1f : wanted < 1.75f ? 1.5f : MathF.Round(wanted);
        var widest = 0;
        foreach (var line in lines) widest = Math.Max(widest, Measure(line).Width);
        while (scale > 1 && widest * scale > maxWidth) scale = scale > 2 ? scale - 1 : scale > 1.5f ? 1.5f : 1f;
        return scale;
    }

    public void Draw(PixelImage image, string text, int x, int y, Rgba colour)
    {
        var penX = x;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                penX = x;
                y += LineHeight;
                continue;
            }
            image.Draw(Glyph(c), penX, y, colour);
            penX += Advance(c);
        }
    }

    /// <summary>
    /// Reads a font file: a "font CELL_HEIGHT BASELINE SPACING LINE_GAP" line, then glyphs, each a line
    /// "glyph C" (C a character, or its decimal code when longer than one character) followed by rows of
    /// '#' (ink) and '.' (empty) up to a blank line. Rows fill the cell from the top.
    /// </summary>
    public static PixelFont Read(string path) => Read(ArtText.Read(path));

    internal static PixelFont Read(ArtText text)
    {
        int[]? header = null;
        var glyphs = new Dictionary<char, Sprite>();
        var lines = text.Lines;
        for (var i = 0; i < lines.Length; i++)
        {
            if (ArtText.IsBlankOrComment(lines[i])) continue;
            var w = ArtText.Words(lines[i]);
            if (w[0] == "font")
            {
                header = ParseHeader(text, i, w);
                continue;
            }
            if (w[0] != "glyph" || w.Length != 2) throw text.Error(i, "expected \"glyph C\"");
            if (header is null) throw text.Error(i, "the \"font\" line must come before the glyphs");
            var c = GlyphChar(text, i, w[1]);
            var rows = new List<string>();
            var r = i + 1;
            for (; r < lines.Length && lines[r].TrimEnd().Length > 0; r++)
            {
                var row = lines[r].TrimEnd();
                if (row.Any(ch => ch is not ('#' or '.'))) throw text.Error(r, $"glyph '{c}': rows hold only '#' and '.'");
                if (rows.Count > 0 && row.Length != rows[0].Length) throw text.Error(r, $"glyph '{c}': rows differ in width");
                rows.Add(row);
            }
            if (rows.Count == 0) throw text.Error(i, $"glyph '{c}' has no rows");
            if (rows.Count > header[0]) throw text.Error(i, $"glyph '{c}' has {rows.Count} rows, the cell is {header[0]} tall");
            if (!glyphs.TryAdd(c, Bake(c, rows, header[0]))) throw text.Error(i, $"glyph '{c}' is defined twice");
            i = r - 1;
        }
        if (header is null) throw text.Error(0, "no \"font\" line");
        if (!glyphs.ContainsKey(Fallback)) throw text.Error(0, "the font has no '?' glyph");
        return new PixelFont(glyphs, header[0], header[1], header[2], header[3]);
    }

    private static int[] ParseHeader(ArtText text, int i, string[] w)
    {
        var values = new int[4];
        if (w.Length != 5) throw text.Error(i, "expected \"font CELL_HEIGHT BASELINE SPACING LINE_GAP\"");
        for (var k = 0; k < 4; k++)
            if (!int.TryParse(w[k + 1], NumberStyles.None, CultureInfo.InvariantCulture, out values[k]))
                throw text.Error(i, $"\"{w[k + 1]}\" is not a whole number");
        return values;
    }

    private static char GlyphChar(ArtText text, int i, string word)
    {
        if (word.Length == 1) return word[0];
        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var code) && code is >= 32 and < 0xD800)
            return (char)code;
        throw text.Error(i, $"\"{word}\" is neither one character nor a character code");
    }

    private static Sprite Bake(char c, List<string> rows, int cellHeight)
    {
        var width = rows[0].Length;
        var px = new byte[width * cellHeight * 4];
        for (var y = 0; y < rows.Count; y++)
            for (var x = 0; x < width; x++)
                if (rows[y][x] == '#')
                    Array.Fill(px, (byte)255, (y * width + x) * 4, 4);
        return new Sprite($"glyph_{(int)c}", width, cellHeight, px);
    }
}
