/*
 * Checks the Windows and macOS icon containers by walking their binary tables and reading the size
 * out of each embedded PNG. All tests share one composed 16×16 picture, from which both containers
 * are built. `PngSize` does the check common to both formats; the numbers around it are
 * little-endian in the ICO and big-endian in the ICNS.
 */
using System.Buffers.Binary;
using System.Text;
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

/// <summary>The icon files the packages carry: each container holds PNGs of the sizes it names.</summary>
public sealed class GameIconTests
{
    private static readonly PixelImage Icon = GameIcon.Compose(Game.Graphics.Art.Library);

    /// <summary>
    /// After the 8-byte signature come the first chunk's length and type, 4 bytes each, so width
    /// starts at byte 16 and height at 20.
    /// </summary>
    private static (int width, int height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }));
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }

    [Fact]
    public void Ico_ListsEachSize_WithAPngOfThatSizeAtItsOffset()
    {
        var ico = GameIcon.Ico(Icon);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // The header takes 6 bytes and each entry 16. The size is a single byte, which cannot
            // hold 256, so 0 stands for it.
            var entry = ico.AsSpan(6 + 16 * i);
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            sizes.Add(size);
        }
        Assert.Equal(new[] { 16, 32, 48, 256 }, sizes);
    }

    [Fact]
    public void Icns_HasItsLength_AndEveryEntryIsAPngOfItsTypesSize()
    {
        var icns = GameIcon.Icns(Icon);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var expected = new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 };
        var seen = new List<string>();
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length includes its own 8 bytes of type and length, so the PNG is 8
            // shorter, while the step to the next entry uses the full length. An unlisted type
            // fails in the dictionary lookup.
            Assert.Equal((expected[type], expected[type]), PngSize(icns.AsSpan(at + 8, length - 8)));
            seen.Add(type);
            at += length;
        }
        Assert.Equal(expected.Keys, seen);
    }

    [Fact]
    public void Icon_IsOpaqueInside_AndShowsTheWizard()
    {
        Assert.Equal((16, 16), (Icon.Width, Icon.Height));
        // Reads each pixel's four bytes as one integer to count distinct colours; a plain
        // background alone would have too few.
        var colours = Enumerable.Range(0, 16 * 16).Select(i => BitConverter.ToInt32(Icon.Pixels, i * 4)).Distinct().Count();
        Assert.True(colours >= 5, $"only {colours} colours: the sprite is missing");
        Assert.Equal(255, Icon.Pixels[(8 * 16 + 8) * 4 + 3]);
    }
}
