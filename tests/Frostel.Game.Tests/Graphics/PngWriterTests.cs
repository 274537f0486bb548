/*
 * Verifies the PNG writer with a separate small decoder, so that writer and reader do not share a
 * mistake. `Decode` walks the chunks, checks each CRC, joins and inflates the image data and
 * strips the filter bytes; the contact sheet test uses it too. It handles just what the writer
 * makes: four bytes per pixel and unfiltered rows.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

public class PngWriterTests
{
    internal sealed record Png(int Width, int Height, byte BitDepth, byte ColourType, byte[] Rgba, List<string> Chunks);

    /// <summary>Reads back what the writer makes: checks every CRC with a bit-by-bit CRC-32 and inflates the pixels.</summary>
    internal static Png Decode(byte[] file)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        var chunks = new List<string>();
        var idat = new MemoryStream();
        int width = 0, height = 0;
        byte depth = 0, type = 0;
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var name = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The CRC covers the chunk's type and data but not its length field, hence the start
            // at `at + 4` and the 4 extra bytes.
            Assert.Equal(BitwiseCrc(file.AsSpan(at + 4, length + 4)), crc);
            chunks.Add(name);
            if (name == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                type = data[9];
            }
            if (name == "IDAT") idat.Write(data);
            // Length, type and CRC take 4 bytes each on top of the data.
            at += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has one filter byte before its pixels: a 3×2 picture inflates to 2 × (3 × 4 +
        // 1) = 26 bytes.
        Assert.Equal(height * (width * 4 + 1), rows.Length);
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
        }
        return new Png(width, height, depth, type, rgba, chunks);
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is applied
            // only when the bit shifted out is 1.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(97, 5)]
    public void Pixels_come_back_as_written(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Since 37 is odd, 256 bytes in a row are all different, so shifted or swapped pixels show
        // up.
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
        using var s = new MemoryStream();
        PngWriter.Write(s, width, height, rgba);
        var png = Decode(s.ToArray());
        Assert.Equal((width, height, (byte)8, (byte)6), (png.Width, png.Height, png.BitDepth, png.ColourType));
        Assert.Equal(rgba, png.Rgba);
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.Chunks);
    }

    [Fact]
    public void The_end_chunk_carries_the_well_known_crc()
    {
        using var s = new MemoryStream();
        PngWriter.Write(s, 1, 1, new byte[4]);
        // The end chunk has no data, so its 12 bytes are the same for every picture.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82 }, s.ToArray()[^12..]);
    }

    /// <summary>
    /// A 2×2 picture needs 16 bytes, so 15 are refused. A width of 0 is refused even though the
    /// empty buffer matches it.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(0, 1, 0)]
    public void Wrong_sizes_are_refused(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngWriter.Write(new MemoryStream(), width, height, new byte[bytes]));
}
