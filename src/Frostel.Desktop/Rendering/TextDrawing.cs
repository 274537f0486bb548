using Frostel.Engine.UI;
using Frostel.Game.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Frostel.Desktop.Rendering;

/// <summary>
/// Draws a Text widget with the game's pixel font at a whole-number scale: the font size (in layout units,
/// times the canvas scale) picks the nearest scale that fits the widget's width, the widget's rectangle
/// the place; lines are centred vertically.
/// </summary>
internal static class TextDrawing
{
    public static void Draw(SpriteBatch batch, TextureCache textures, Text text, Rectangle dest, float unitsToPixels, Color tint)
    {
        if (text.text.Length == 0) return;
        var font = Art.Font;
        var lines = text.text.Split('\n');
        var scale = font.ScaleFor(lines, text.fontSize * unitsToPixels, dest.Width);
        var total = (lines.Length - 1) * font.LineHeight * scale + font.CellHeight * scale;
        var y = dest.Y + (dest.Height - total) / 2;
        foreach (var line in lines)
        {
            var width = font.Measure(line).Width * scale;
            var x = text.alignment switch
            {
                TextAlign.Left => dest.X,
                TextAlign.Right => dest.Right - width,
                _ => dest.X + (dest.Width - width) / 2,
            };
            foreach (var c in line)
            {
                var glyph = font.Glyph(c);
                batch.Draw(textures.Get(glyph), new Rectangle(x, y, glyph.Width * scale, glyph.Height * scale), tint);
                x += font.Advance(c) * scale;
            }
            y += font.LineHeight * scale;
        }
    }
}
