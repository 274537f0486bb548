using Frostel.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Frostel.Desktop.Rendering;

/// <summary>One texture per sprite, made on first draw.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<Sprite, Texture2D> textures = new();

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        White = new Texture2D(device, 1, 1);
        // Bytes, as the sprites' pixels are: one instantiation of MonoGame's generic upload to compile, not two.
        White.SetData(new byte[] { 255, 255, 255, 255 });
    }

    public Texture2D White { get; }

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var t)) return t;
        t = new Texture2D(device, sprite.Width, sprite.Height);
        t.SetData(sprite.Rgba);
        textures[sprite] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) t.Dispose();
        White.Dispose();
    }
}
