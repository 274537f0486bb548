using System.Buffers.Binary;
using System.Text;

namespace Frostel.Game.Graphics;

/// <summary>
/// The game's icon, drawn from its own art: the wizard casting, on the title screen's night blue. Written as the
/// PNG sizes a Linux desktop looks for, a Windows .ico and a macOS .icns, all from one 16 × 16 picture.
/// </summary>
public static class GameIcon
{
    public const string BaseName = "frostel";

    /// <summary>The PNG sizes written (a desktop's icon theme folders are named after them).</summary>
    public static readonly int[] PngSizes = { 16, 32, 48, 64, 128, 256, 512 };

    private static readonly int[] IcoSizes = { 16, 32, 48, 256 };

    // The macOS icon types that hold a PNG of each size.
    private static readonly (string type, int size)[] IcnsEntries =
        { ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024) };

    private const int Cell = 16;
    private static readonly Rgba Night = new(16, 18, 41, 255);
    private static readonly Rgba Rim = new(70, 96, 170, 255);

    public static PixelImage Compose(ArtLibrary art)
    {
        var image = new PixelImage(Cell, Cell, Rgba.Clear);
        // A square with its corners cut, so the icon reads as a tile on any background.
        image.FillRect(1, 0, Cell - 2, Cell, Rim);
        image.FillRect(0, 1, Cell, Cell - 2, Rim);
        image.FillRect(1, 1, Cell - 2, Cell - 2, Night);
        image.Draw(art.Sprite("wizard_cast_0"), 0, 0);
        return image;
    }

    /// <summary>Writes frostel-N.png for every size, frostel.ico and frostel.icns into <paramref name="folder"/>.</summary>
    public static IReadOnlyList<string> Write(ArtLibrary art, string folder)
    {
        Directory.CreateDirectory(folder);
        var icon = Compose(art);
        var written = new List<string>();
        foreach (var size in PngSizes)
        {
            var path = Path.Combine(folder, $"{BaseName}-{size}.png");
            File.WriteAllBytes(path, Png(icon, size));
            written.Add(path);
        }
        var ico = Path.Combine(folder, BaseName + ".ico");
        File.WriteAllBytes(ico, Ico(icon));
        var icns = Path.Combine(folder, BaseName + ".icns");
        File.WriteAllBytes(icns, Icns(icon));
        written.Add(ico);
        written.Add(icns);
        return written;
    }

    private static byte[] Png(PixelImage icon, int size)
    {
        var scaled = icon.Scaled(size / Cell);
        using var stream = new MemoryStream();
        PngWriter.Write(stream, scaled.Width, scaled.Height, scaled.Pixels);
        return stream.ToArray();
    }

    /// <summary>An icon directory whose images are PNGs, which Windows reads since Vista.</summary>
    internal static byte[] Ico(PixelImage icon)
    {
        var images = IcoSizes.Select(s => Png(icon, s)).ToArray();
        using var stream = new MemoryStream();
        var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var size = IcoSizes[i];
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>An Apple icon file: "icns", its length, then typed entries, all lengths big-endian.</summary>
    internal static byte[] Icns(PixelImage icon)
    {
        var entries = IcnsEntries.Select(e => (e.type, png: Png(icon, e.size))).ToArray();
        var total = 8 + entries.Sum(e => 8 + e.png.Length);
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns").CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
