/*
 * Pins the byte layout of the progress file: a .NET binary serialization message holding one
 * SaveData object with one array of 32-bit integers. The output of SaveDataWriter is compared with
 * a message built by hand and read with the platform's NrbfDecoder; then SaveDataReader and
 * Settings are given changed library names and array lengths. Offsets depend on n, the length of
 * the module name, which shifts everything behind it.
 */
using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

public sealed class ProgressFileFormatTests : IDisposable
{
    /// <summary>
    /// Used as a byte count, which holds as long as the name is ASCII. n + 55 must also stay below
    /// 128 to fit the one-byte length.
    /// </summary>
    private static readonly int n = SaveDataWriter.ModuleName.Length;

    private readonly StateFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void FreshInstall_WinWorld1Level1_FileHasTheDocumentedSizeAndEntryOffset()
    {
        var settings = folder.Launch();
        settings.levelCompleted[Settings.getIndex(1, 1)] = 1;
        settings.Save();

        var bytes = File.ReadAllBytes(folder.ProgressPath);
        // 17 header bytes, 61 + n for the library, 39 for the class, 5 for the reference, 10
        // before the entries, 360 for the 90 entries and 1 end byte make 493 + n. The entries
        // therefore start at 132 + n.
        Assert.Equal(493 + n, bytes.Length);
        Assert.Equal(1, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(132 + n)));
        for (var i = 1; i < 90; i++) Assert.Equal(0, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(132 + n + 4 * i)));
    }

    [Fact]
    public void Writer_ProducesTheSixRecordsByteForByte()
    {
        // Runs from -7 to 88993, so sign and byte order show; entries of 0 and 1 would leave the
        // upper bytes untested.
        var values = Enumerable.Range(0, 90).Select(i => i * 1000 - 7).ToArray();
        var bytes = SaveDataWriter.Write(new SaveData { levelCompleted = values });

        var expected = new MemoryStream();
        var w = new BinaryWriter(expected);
        // The casts matter: a byte value takes one byte, a plain int four, little-endian. Ids link
        // the records: 1 is the object, 2 the library, 3 the array.
        w.Write((byte)0x00); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        w.Write((byte)0x0C); w.Write(2); w.Write((byte)(n + 55)); w.Write(Encoding.ASCII.GetBytes(SaveDataWriter.ModuleName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null"));
        // Writing a u8 literal adds no length, so the 8 and 14 in front are the lengths of the two
        // names.
        w.Write((byte)0x05); w.Write(1); w.Write((byte)8); w.Write("SaveData"u8); w.Write(1); w.Write((byte)14); w.Write("levelCompleted"u8);
        w.Write((byte)7); w.Write((byte)8); w.Write(2);
        w.Write((byte)0x09); w.Write(3);
        w.Write((byte)0x0F); w.Write(3); w.Write(90); w.Write((byte)8);
        foreach (var v in values) w.Write(v);
        w.Write((byte)0x0B);

        Assert.Equal(expected.ToArray(), bytes);
    }

    [Fact]
    public void SaveThenLoad_GivesBackAll90Values()
    {
        // Repeats 1,1,0,0,1,0,0, since 37 mod 7 is 2, so a table shifted by one would not match.
        var values = Enumerable.Range(0, 90).Select(i => i * 37 % 7 < 3 ? 1 : 0).ToArray();
        var settings = folder.Launch();
        values.CopyTo(settings.levelCompleted, 0);
        settings.Save();

        var next = folder.Launch();

        Assert.Equal(values, next.levelCompleted);
        Assert.Empty(folder.ErrorLines);
    }

    [Fact]
    public void WrittenFile_DecodesWithTheFormatsOwnDecoder()
    {
        var values = Enumerable.Range(0, 90).Select(i => i % 2).ToArray();
        var bytes = SaveDataWriter.Write(new SaveData { levelCompleted = values });

        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));
        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal(SaveDataWriter.LibraryName, root.TypeName.AssemblyName?.FullName);
        Assert.Equal(new[] { "levelCompleted" }, root.MemberNames);
        var array = Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetArrayRecord("levelCompleted"));
        Assert.Equal(values, array.GetArray());
    }

    [Theory]
    [InlineData("Assembly-CSharp")]
    [InlineData("X")]
    [InlineData("A.Much.Longer.Module.Name.That.Still.Fits.In.One.Byte.Xyz")]
    public void Reader_AcceptsAnyModuleName(string module)
    {
        var values = Enumerable.Range(0, 90).Select(i => i % 3 == 0 ? 1 : 0).ToArray();
        // The longest module name has 57 characters and the rest 55, 112 in all, within the limit
        // of WithLibraryName.
        var bytes = WithLibraryName(SaveDataWriter.Write(new SaveData { levelCompleted = values }), module + ", Version=1.2.3.4, Culture=neutral, PublicKeyToken=null");

        Assert.Equal(values, SaveDataReader.Read(bytes).levelCompleted);
        Assert.Equal(values, ((SZArrayRecord<int>)((ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes))).GetArrayRecord("levelCompleted")!).GetArray());
    }

    // The module name is never read, so a damaged byte in it costs no wins; a general decoder of the format refuses
    // both of these (not UTF-8; not an assembly name), which is why the reader is our own.
    [Theory]
    [InlineData(3, 0xFF)]
    [InlineData(12, (byte)'=')]
    public void Load_ADamagedModuleName_StillGivesBackTheWins(int at, byte value)
    {
        // The header, the record type, the 4-byte library id and the length byte come first, so
        // the name starts at 23 and the damaged byte is number 26 or 35.
        const int nameAt = 17 + 1 + 4 + 1;
        var values = Enumerable.Range(0, 90).Select(i => i % 5 == 0 ? 1 : 0).ToArray();
        var bytes = SaveDataWriter.Write(new SaveData { levelCompleted = values });
        bytes[nameAt + at] = value;
        File.WriteAllBytes(folder.ProgressPath, bytes);

        var settings = folder.Launch();

        Assert.Equal(values, settings.levelCompleted);
        Assert.Empty(folder.DamagedFiles());
        Assert.Empty(folder.ErrorLines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(89)]
    [InlineData(91)]
    [InlineData(200)]
    public void Load_ArrayOfAnotherLength_KeepsTheFirst90AndFillsWithZeros(int length)
    {
        var stored = Enumerable.Range(1, length).Select(i => i % 3 == 0 ? 1 : 0).ToArray();
        File.WriteAllBytes(folder.ProgressPath, SaveDataWriter.Write(new SaveData { levelCompleted = stored }));

        var settings = folder.Launch();

        var expected = new int[90];
        // With 50 stored entries, 50 to 89 stay 0; with 200, entries 90 to 199 are dropped.
        // Neither counts as damage.
        Array.Copy(stored, expected, Math.Min(length, 90));
        Assert.Equal(expected, settings.levelCompleted);
        Assert.Empty(folder.DamagedFiles());
    }

    /// <summary>The same message with another library name (and its length prefix).</summary>
    private static byte[] WithLibraryName(byte[] bytes, string libraryName)
    {
        const int prefixAt = 17 + 1 + 4;
        var oldLength = bytes[prefixAt];
        var name = Encoding.UTF8.GetBytes(libraryName);
        // From 128 on, the length would take a second byte, and only one is written below.
        Assert.InRange(name.Length, 1, 127);
        // The records behind the name refer to each other by id and not by offset, so they can be
        // moved as they are.
        return [.. bytes[..prefixAt], (byte)name.Length, .. name, .. bytes[(prefixAt + 1 + oldLength)..]];
    }
}
