/*
 * Draws the sprites of a running game into an RGBA buffer, so that tests can compare what a cell
 * looks like. Of collects the visible sprites, orders them and blends them over black; CellPixels
 * then cuts out single cells. SaveIfAsked passes the same buffer to a small PNG writer built from
 * Png, Chunk, WriteBig and Crc. The buffer has four bytes per pixel and its first row is the top
 * of the field.
 */
using System.IO.Compression;
using System.Text;
using Frostel.Engine.Core;
using Frostel.Engine.Rendering;
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Blocks;

/// <summary>
/// The play field as the player would see it, drawn in software: every shown sprite, back to front, 16 pixels
/// per cell. Set FROSTEL_PICTURES to a folder to have the pictures written there as PNG files.
/// </summary>
internal sealed class FieldPicture
{
    private const int Cell = 16;

    private FieldPicture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>
    /// The bounds are world cells and inclusive: x from 0 to 9 gives ten cells, 160 pixels.
    /// </summary>
    public static FieldPicture Of(Runtime runtime, int minX, int maxX, int minY, int maxY)
    {
        var w = (maxX - minX + 1) * Cell;
        var h = (maxY - minY + 1) * Cell;
        var px = new byte[w * h * 4];
        // The camera clears to opaque black.
        for (var i = 3; i < px.Length; i += 4) px[i] = 255;
        // Higher sorting orders are drawn later and so cover lower ones; equal orders fall back to
        // the object Id, which keeps the picture the same from run to run.
        var shown = runtime.Objects
            .Where(o => !o.IsDestroyed && o.activeInHierarchy)
            .Select(o => (o, r: o.GetComponent<SpriteRenderer>()))
            .Where(t => t.r is { enabled: true, sprite: not null })
            .OrderBy(t => t.r!.sortingOrder).ThenBy(t => t.o.Id);
        foreach (var (o, r) in shown)
        {
            var s = r!.sprite!;
            var p = o.transform.position;
            // A position marks the sprite's top left corner. World y grows upwards and picture
            // rows grow downwards, hence maxY - p.Y: with maxY 10, a piece at y 8 starts at pixel
            // row 32.
            var left = (int)MathF.Round((p.X - minX) * Cell);
            var top = (int)MathF.Round((maxY - p.Y) * Cell);
            for (var y = 0; y < s.Height; y++)
                for (var x = 0; x < s.Width; x++)
                {
                    int dx = left + x, dy = top + y;
                    // Sprites may reach over the edge; only the part inside is drawn.
                    if (dx < 0 || dy < 0 || dx >= w || dy >= h) continue;
                    var si = (y * s.Width + x) * 4;
                    var a = s.Rgba[si + 3] / 255f;
                    if (a == 0f) continue;
                    var di = (dy * w + dx) * 4;
                    // Blends by the sprite's alpha: 200 at alpha 128 over 100 gives 150. The
                    // target's alpha is left at 255.
                    for (var c = 0; c < 3; c++) px[di + c] = (byte)(s.Rgba[si + c] * a + px[di + c] * (1 - a));
                }
        }
        return new FieldPicture(w, h, px);
    }

    /// <summary>The pixels of one cell, row by row.</summary>
    public byte[] CellPixels(int column, int row)
    {
        var result = new byte[Cell * Cell * 4];
        // Column and row count from the top left of the picture, not in world cells, and must lie
        // inside it. In a picture 160 wide, column 2, row 1 starts at byte (16 * 160 + 32) * 4 =
        // 10368.
        for (var y = 0; y < Cell; y++)
            Array.Copy(Rgba, ((row * Cell + y) * Width + column * Cell) * 4, result, y * Cell * 4, Cell * 4);
        return result;
    }

    public void SaveIfAsked(string name)
    {
        var folder = Environment.GetEnvironmentVariable("FROSTEL_PICTURES");
        // Without the variable nothing is written, so ordinary test runs leave no files.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), Png(4));
    }

    /// <summary>A PNG of the picture, each pixel <paramref name="scale"/> × <paramref name="scale"/>.</summary>
    private byte[] Png(int scale)
    {
        int w = Width * scale, h = Height * scale;
        var raw = new MemoryStream();
        for (var y = 0; y < h; y++)
        {
            // PNG rows each begin with a filter type; 0 means the bytes are stored unfiltered.
            raw.WriteByte(0);
            for (var x = 0; x < w; x++) raw.Write(Rgba, ((y / scale) * Width + x / scale) * 4, 4);
        }
        var packed = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this must finish before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        WriteBig(header, 0, w);
        WriteBig(header, 4, h);
        // Eight bits per channel, and colour type 6 for RGBA. The three bytes left at zero select
        // the standard compression and filtering without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBig(len, 0, data.Length);
        s.Write(len);
        // The checksum covers type and data but not the length, so these two are joined before Crc
        // runs.
        var body = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        var crc = new byte[4];
        WriteBig(crc, 0, (int)Crc(body));
        s.Write(crc);
    }

    /// <summary>
    /// PNG stores integers with the highest byte first: 640 becomes 0, 0, 2, 128.
    /// </summary>
    private static void WriteBig(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The CRC-32 that PNG requires, worked out bit by bit without a table.
    /// </summary>
    private static uint Crc(byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            c ^= b;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFFu;
    }
}
