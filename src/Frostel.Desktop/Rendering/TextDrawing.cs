using System.Runtime.CompilerServices;
using Frostel.Engine.UI;
using Frostel.Game.Graphics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Frostel.Desktop.Rendering;

/// <summary>
/// Draws a Text widget with the game's pixel font: the font size (in layout units, times the canvas scale)
/// picks the nearest scale the font offers that fits the widget's width, the widget's rectangle the place;
/// lines are centred vertically. Every glyph lands on whole screen pixels.
/// </summary>
internal static class TextDrawing
{
    // A widget's text is split once, not on every frame; an entry goes with its string.
    private static readonly ConditionalWeakTable<string, string[]> Lines = new();

    public static void Draw(SpriteBatch batch, TextureCache textures, Text text, Rectangle dest, float unitsToPixels, Color tint)
    {
        if (text.text.Length == 0) return;
        var font = Art.Font;
        var lines = Lines.GetValue(text.text, static t => t.Split('\n'));
        var scale = font.ScaleFor(lines, text.fontSize * unitsToPixels, dest.Width);
        var total = Snap((lines.Length - 1) * font.LineHeight + font.CellHeight, scale);
        var top = dest.Y + (dest.Height - total) / 2;
        var glyphHeight = Snap(font.CellHeight, scale);
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var y = top + Snap(l * font.LineHeight, scale);
            var width = Snap(font.Measure(line).Width, scale);
            var x = text.alignment switch
            {
                TextAlign.Left => dest.X,
                TextAlign.Right => dest.Right - width,
                _ => dest.X + (dest.Width - width) / 2,
            };
            // The pen moves in font pixels and each glyph's edges are snapped from it, so a half scale
            // spaces the glyphs evenly instead of adding up rounding.
            var pen = 0;
            foreach (var c in line)
            {
                var glyph = font.Glyph(c);
                var left = Snap(pen, scale);
                batch.Draw(textures.Get(glyph), new Rectangle(x + left, y, Snap(pen + glyph.Width, scale) - left, glyphHeight), tint);
                pen += font.Advance(c);
            }
        }
    }

    private static int Snap(int fontPixels, float scale) => (int)MathF.Round(fontPixels * scale);
}
