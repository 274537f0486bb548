/*
 * Reads a PNG directly from its bytes so that tests can check a screenshot's size and that it is
 * not blank. Size needs only the header; ColourfulPixels walks the chunks, joins the compressed
 * image data, inflates it and undoes each row's filter before counting the brighter pixels.
 */
using System.IO.Compression;

namespace Frostel.Desktop.Tests;

/// <summary>Just enough PNG reading (8-bit RGBA or RGB, no interlace) to count what a screenshot shows.</summary>
internal static class PngProbe
{
    /// <summary>Width and height from the PNG's header chunk.</summary>
    public static (int width, int height) Size(string path)
    {
        // 8 signature bytes, 4 of length and 4 of type come first, so width starts at 16 and
        // height at 20.
        var head = new byte[24];
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)));
    }

    public static int ColourfulPixels(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var p = 8; p < bytes.Length;)
        {
            var len = (bytes[p] << 24) | (bytes[p + 1] << 16) | (bytes[p + 2] << 8) | bytes[p + 3];
            var type = System.Text.Encoding.ASCII.GetString(bytes, p + 4, 4);
            if (type == "IHDR")
            {
                width = (bytes[p + 8] << 24) | (bytes[p + 9] << 16) | (bytes[p + 10] << 8) | bytes[p + 11];
                height = (bytes[p + 12] << 24) | (bytes[p + 13] << 16) | (bytes[p + 14] << 8) | bytes[p + 15];
                channels = bytes[p + 17] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(bytes, p + 8, len);
            // Length, type and checksum take 4 bytes each, so even an empty chunk advances by 12.
            p += 12 + len;
        }
        // The IDAT chunks are pieces of one zlib stream, so inflating waits until all are joined.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * channels;
        // All zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var row = new byte[stride];
        var count = 0;
        for (var y = 0; y < height; y++)
        {
            var filter = z.ReadByte();
            z.ReadExactly(row);
            for (var i = 0; i < stride; i++)
            {
                var a = i >= channels ? row[i - channels] : 0;
                var b = prev[i];
                var c = i >= channels ? prev[i - channels] : 0;
                // Filters work modulo 256, so the cast has to wrap: 250 + 10 gives 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            // Alpha is ignored and the sum must exceed 60: (20, 20, 20) is not counted, (21, 20,
            // 20) is.
            for (var x = 0; x < width; x++)
                if (row[x * channels] + row[x * channels + 1] + row[x * channels + 2] > 60) count++;
            (prev, row) = (row, prev);
        }
        return count;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 15 the
    /// distances are 5, 5, 0, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
