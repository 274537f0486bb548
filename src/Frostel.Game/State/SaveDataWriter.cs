/*
 * Turns the level table into the bytes that ProgressFile passes to SafeFile and that
 * SaveDataReader later parses. The whole message is built in memory, so no file is touched here.
 * Fields carry no tags, so their order and widths must match the reader's calls exactly.
 */
using System.Buffers.Binary;
using System.Text;

namespace Frostel.Game.State;

/// <summary>
/// Writes a <see cref="SaveData"/> as one binary remoting-format message: header, library, class record,
/// member reference, Int32 array, message end. Ids: root object 1, library 2, array 3.
/// </summary>
public static class SaveDataWriter
{
    /// <summary>The code module named in the library record; readers ignore it.</summary>
    public const string ModuleName = "Frostel.Game";

    public const string LibraryName = ModuleName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    internal const int RootId = 1;
    internal const int LibraryId = 2;
    internal const int ArrayId = 3;

    public static byte[] Write(SaveData data)
    {
        var values = data.levelCompleted;
        // Only a starting capacity: 90 entries ask for 512 + 360 = 872 bytes.
        using var buffer = new MemoryStream(512 + 4 * values.Length);
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(NrbfRecord.SerializationHeader);
            w.Write(RootId);
            // The reader skips this header id, but refuses any version other than the 1 and 0 that
            // follow.
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            w.Write(NrbfRecord.BinaryLibrary);
            w.Write(LibraryId);
            w.Write(LibraryName);

            w.Write(NrbfRecord.ClassWithMembersAndTypes);
            w.Write(RootId);
            w.Write(NrbfRecord.SaveDataClass);
            w.Write(1);
            w.Write(NrbfRecord.LevelCompletedMember);
            w.Write(NrbfRecord.BinaryTypePrimitiveArray);
            w.Write(NrbfRecord.PrimitiveInt32);
            // The reader checks this id immediately, so the library record must come first.
            w.Write(LibraryId);

            w.Write(NrbfRecord.MemberReference);
            // Must equal the array record's id, or the reader reports the array missing.
            w.Write(ArrayId);

            w.Write(NrbfRecord.ArraySinglePrimitive);
            w.Write(ArrayId);
            w.Write(values.Length);
            w.Write(NrbfRecord.PrimitiveInt32);
        }
        // leaveOpen keeps the stream usable here after the writer is disposed.
        Span<byte> entry = stackalloc byte[4];
        foreach (var v in values)
        {
            BinaryPrimitives.WriteInt32LittleEndian(entry, v);
            buffer.Write(entry);
        }
        buffer.WriteByte(NrbfRecord.MessageEnd);
        return buffer.ToArray();
    }
}
