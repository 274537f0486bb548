using Frostel.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameArt = Frostel.Game.Art.Art;

namespace Frostel.Desktop.Rendering;

/// <summary>Draws a Text widget with the game's pixel font, at the largest whole scale that fits its size.</summary>
internal static class TextDrawing
{
    private const float ReferenceHeight = 720f;

    public static void Draw(SpriteBatch batch, TextureCache textures, Text text, Rectangle dest, Color tint)
    {
        if (text.text.Length == 0) return;
        var font = GameArt.Font;
        var (width, height) = font.Measure(text.text);
        var screenHeight = batch.GraphicsDevice.PresentationParameters.BackBufferHeight;
        // The font size is in canvas units, which grow with the screen height.
        var wanted = text.fontSize * screenHeight / ReferenceHeight / font.CellHeight;
        var scale = Math.Max(1, (int)MathF.Round(wanted));
        while (scale > 1 && (width * scale > dest.Width || height * scale > dest.Height)) scale--;

        var lines = text.text.Split('\n');
        var top = dest.Y + (dest.Height - height * scale) / 2;
        for (var l = 0; l < lines.Length; l++)
        {
            var lineWidth = font.Measure(lines[l]).Width * scale;
            var x = text.alignment switch
            {
                TextAlign.Left => dest.X,
                TextAlign.Right => dest.Right - lineWidth,
                _ => dest.X + (dest.Width - lineWidth) / 2,
            };
            var y = top + l * font.LineHeight * scale;
            foreach (var c in lines[l])
            {
                var glyph = font.Glyph(c);
                batch.Draw(textures.Get(glyph), new Rectangle(x, y, glyph.Width * scale, glyph.Height * scale), tint);
                x += font.Advance(c) * scale;
            }
        }
    }
}
