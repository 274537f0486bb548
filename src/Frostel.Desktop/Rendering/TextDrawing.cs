using Frostel.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Frostel.Desktop.Rendering;

/// <summary>Draws a Text widget with the game's pixel font, at the largest whole scale that fits its size.</summary>
internal static class TextDrawing
{
    public static void Draw(SpriteBatch batch, TextureCache textures, Text text, Rectangle dest, Color tint)
    {
        // The pixel font arrives with the art; until then texts are not drawn.
    }
}
