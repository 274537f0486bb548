/*
 * Lays the sprites of an art library out in rows, each with its name below, adds the font's
 * characters at the bottom and writes the result as a PNG. Compose needs two passes because the
 * height is known only after layout: the first records positions, the second creates the image and
 * draws. Write enlarges the finished picture, so all layout sizes are in unscaled pixels.
 */
namespace Frostel.Game.Graphics;

/// <summary>
/// A PNG of every sprite (every animation frame is a sprite) with its name under it, for looking over the art.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// Before enlarging; the PNG comes out 720 * 3 = 2160 pixels wide.
    /// </summary>
    private const int SheetWidth = 720;
    private const int Gap = 6;
    private const int Scale = 3;

    private static readonly Rgba Paper = new(24, 24, 32, 255);
    private static readonly Rgba CheckA = new(58, 58, 72, 255);
    private static readonly Rgba CheckB = new(68, 68, 84, 255);
    private static readonly Rgba Label = new(230, 230, 240, 255);
    private static readonly Rgba Heading = new(255, 210, 90, 255);

    public static void Write(string pngPath) => Write(Art.Library, pngPath);

    public static void Write(ArtLibrary art, string pngPath)
    {
        var image = Compose(art).Scaled(Scale);
        PngWriter.Write(pngPath, image.Width, image.Height, image.Pixels);
    }

    internal static PixelImage Compose(ArtLibrary art)
    {
        var font = art.Font;
        var placed = new List<(string name, int x, int y)>();
        int x = Gap, y = Gap + font.LineHeight + Gap, rowHeight = 0;
        foreach (var name in art.SpriteNames)
        {
            var s = art.Sprite(name);
            var w = Math.Max(s.Width, font.Measure(name).Width);
            var h = s.Height + 2 + font.LineHeight;
            // At x = 700 a cell 20 wide would reach 726 with its gap, so it wraps. The second test
            // keeps a cell too wide for the sheet on the row it starts, where wrapping would gain
            // nothing.
            if (x + w + Gap > SheetWidth && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placed.Add((name, x, y));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
        }

        // The last row was never closed by a wrap, so its height still has to be added.
        var charsetTop = y + rowHeight + Gap;
        var charset = CharsetLines(font);
        var height = charsetTop + charset.Length * font.LineHeight + Gap;
        var image = new PixelImage(SheetWidth, height, Paper);
        font.Draw(image, "FROSTEL ART: every sprite and animation frame", Gap, Gap, Heading);
        foreach (var (name, px, py) in placed)
        {
            var s = art.Sprite(name);
            Checker(image, px, py, s.Width, s.Height);
            image.Draw(s, px, py);
            font.Draw(image, name, px, py + s.Height + 2, Label);
        }
        for (var i = 0; i < charset.Length; i++)
            font.Draw(image, charset[i], Gap, charsetTop + i * font.LineHeight, Label);
        return image;
    }

    private static string[] CharsetLines(PixelFont font)
    {
        var chars = font.Characters.Order().ToArray();
        var lines = new List<string>();
        // Cuts the sorted characters into lines of 48: 100 characters give lines of 48, 48 and 4.
        for (var i = 0; i < chars.Length; i += 48) lines.Add(new string(chars[i..Math.Min(chars.Length, i + 48)]));
        lines.Add("The quick brown fox jumps over the lazy dog. World 8: Bone Canyon");
        return [.. lines];
    }

    private static void Checker(PixelImage image, int x, int y, int w, int h)
    {
        // Squares are 4 pixels wide and clipped at the sprite's edge, so a sprite 10 wide ends in
        // a column of 2. The board is drawn before the sprite and shows through its transparent
        // pixels.
        for (var cy = 0; cy < h; cy += 4)
            for (var cx = 0; cx < w; cx += 4)
                image.FillRect(x + cx, y + cy, Math.Min(4, w - cx), Math.Min(4, h - cy), ((cx + cy) / 4 % 2 == 0) ? CheckA : CheckB);
    }
}
