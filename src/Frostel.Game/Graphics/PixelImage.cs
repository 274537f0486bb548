/*
 * Holds a picture as one byte array, four bytes per pixel in R, G, B, A order. Filling overwrites
 * pixels while drawing a sprite blends into them, and both clip at the edges, so positions may lie
 * partly or wholly outside. Scaling leaves this picture as it is and returns a new one.
 */
using Frostel.Engine.Rendering;

namespace Frostel.Game.Graphics;

/// <summary>A mutable RGBA picture to compose sheets on; row 0 at the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height, Rgba fill)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        FillRect(0, 0, width, height, fill);
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public void FillRect(int x, int y, int w, int h, Rgba c)
    {
        // Clipping the bounds up front means an oversized rectangle visits only pixels inside the
        // picture.
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (var xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                Set(xx, yy, c);
    }

    public void Set(int x, int y, Rgba c)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = c.A;
    }

    /// <summary>Draws a sprite with its top-left at (x, y); pixels are blended over by their alpha.</summary>
    public void Draw(Sprite s, int x, int y, Rgba? tint = null)
    {
        for (var sy = 0; sy < s.Height; sy++)
            for (var sx = 0; sx < s.Width; sx++)
            {
                var si = (sy * s.Width + sx) * 4;
                int a = s.Rgba[si + 3];
                if (a == 0) continue;
                int dx = x + sx, dy = y + sy;
                if (dx < 0 || dy < 0 || dx >= Width || dy >= Height) continue;
                var di = (dy * Width + dx) * 4;
                for (var ch = 0; ch < 3; ch++)
                {
                    int src = s.Rgba[si + ch];
                    // White takes on the tint exactly (255 * t / 255 = t); the tint's alpha is not
                    // read.
                    if (tint is { } t) src = src * (ch == 0 ? t.R : ch == 1 ? t.G : t.B) / 255;
                    // Source 200 at alpha 128 over 100 gives (200 * 128 + 100 * 127) / 255 = 150.
                    Pixels[di + ch] = (byte)((src * a + Pixels[di + ch] * (255 - a)) / 255);
                }
                // Keeping the larger alpha stops a translucent sprite from making an opaque pixel
                // see-through.
                Pixels[di + 3] = (byte)Math.Max((int)Pixels[di + 3], a);
            }
    }

    /// <summary>A copy with every pixel made into a factor × factor square (point sampling).</summary>
    public PixelImage Scaled(int factor)
    {
        var big = new PixelImage(Width * factor, Height * factor, Rgba.Clear);
        for (var y = 0; y < big.Height; y++)
            Buffer.BlockCopy(RowScaled(y / factor, factor), 0, big.Pixels, y * big.Width * 4, big.Width * 4);
        return big;
    }

    private byte[] RowScaled(int y, int factor)
    {
        var row = new byte[Width * factor * 4];
        // Integer division repeats source pixels: with factor 3, output columns 0 to 2 copy column
        // 0.
        for (var x = 0; x < Width * factor; x++)
            Buffer.BlockCopy(Pixels, (y * Width + x / factor) * 4, row, x * 4, 4);
        return row;
    }
}
