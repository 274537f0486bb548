using System.Buffers.Binary;
using System.Text;

namespace Frostel.Game.State;

/// <summary>
/// Reads the progress message record by record. The root object is recognised by its class name
/// "SaveData" and its member "levelCompleted"; the module named in the library record does not matter.
/// It is our own rather than System.Formats.Nrbf's decoder because that one refuses a library name that is not
/// UTF-8 or not an assembly name, and a damaged byte there would put a player's wins aside for nothing.
/// </summary>
/// <exception cref="InvalidDataException">The bytes are not such a message; the text says where and why.</exception>
public static class SaveDataReader
{
    // Names in this format are short; a longer length prefix means the bytes are not ours.
    private const int MaxNameBytes = 4096;

    public static SaveData Read(ReadOnlySpan<byte> bytes)
    {
        var r = new Cursor(bytes);
        r.ExpectRecord(NrbfRecord.SerializationHeader, "serialization header");
        var rootId = r.Int32();
        r.Int32(); // header id
        var major = r.Int32();
        var minor = r.Int32();
        if (major != 1 || minor != 0) throw r.Fault($"unsupported format version {major}.{minor}");

        var libraries = new HashSet<int>();
        int? classId = null;
        int? arrayRef = null;
        int? arrayId = null;
        int[]? array = null;

        while (true)
        {
            var at = r.Position;
            var type = r.Byte();
            switch (type)
            {
                case NrbfRecord.MessageEnd:
                    if (classId != rootId) throw r.Fault($"no {NrbfRecord.SaveDataClass} object with the root id {rootId}");
                    if (array is null || arrayId != arrayRef) throw r.Fault($"the array object {arrayRef} is missing");
                    return new SaveData { levelCompleted = array };

                case NrbfRecord.BinaryLibrary:
                    var libraryId = r.Int32();
                    r.String();
                    if (!libraries.Add(libraryId)) throw r.Fault($"library id {libraryId} defined twice", at);
                    break;

                case NrbfRecord.ClassWithMembersAndTypes:
                    if (classId is not null) throw r.Fault("a second class record", at);
                    classId = r.Int32();
                    arrayRef = ReadSaveDataClass(ref r, libraries);
                    break;

                case NrbfRecord.ArraySinglePrimitive:
                    if (array is not null) throw r.Fault("a second array record", at);
                    arrayId = r.Int32();
                    array = ReadInt32Array(ref r);
                    break;

                default:
                    throw r.Fault($"unexpected record type 0x{type:X2}", at);
            }
        }
    }

    /// <summary>The class record after its object id; returns the id its member refers to.</summary>
    private static int ReadSaveDataClass(ref Cursor r, HashSet<int> libraries)
    {
        var className = r.String();
        if (className != NrbfRecord.SaveDataClass) throw r.Fault($"class \"{className}\" where \"{NrbfRecord.SaveDataClass}\" was expected");
        var memberCount = r.Int32();
        if (memberCount != 1) throw r.Fault($"{memberCount} members where 1 was expected");
        var member = r.String();
        if (member != NrbfRecord.LevelCompletedMember) throw r.Fault($"member \"{member}\" where \"{NrbfRecord.LevelCompletedMember}\" was expected");
        var binaryType = r.Byte();
        var primitive = r.Byte();
        if (binaryType != NrbfRecord.BinaryTypePrimitiveArray || primitive != NrbfRecord.PrimitiveInt32)
            throw r.Fault($"member type {binaryType}/{primitive} where an Int32 array was expected");
        var libraryId = r.Int32();
        if (!libraries.Contains(libraryId)) throw r.Fault($"library id {libraryId} is not defined");
        r.ExpectRecord(NrbfRecord.MemberReference, "member reference");
        return r.Int32();
    }

    private static int[] ReadInt32Array(ref Cursor r)
    {
        var length = r.Int32();
        if (length < 0) throw r.Fault($"negative array length {length}");
        var primitive = r.Byte();
        if (primitive != NrbfRecord.PrimitiveInt32) throw r.Fault($"array of primitive type {primitive} where Int32 was expected");
        if ((long)length * 4 > r.Remaining) throw r.Fault($"array of {length} entries runs past the end of the file");
        var values = new int[length];
        for (var i = 0; i < length; i++) values[i] = r.Int32();
        return values;
    }

    private ref struct Cursor
    {
        private readonly ReadOnlySpan<byte> bytes;
        private int pos;

        public Cursor(ReadOnlySpan<byte> bytes) => this.bytes = bytes;

        public readonly int Position => pos;
        public readonly int Remaining => bytes.Length - pos;

        public byte Byte()
        {
            Need(1);
            return bytes[pos++];
        }

        public int Int32()
        {
            Need(4);
            var v = BinaryPrimitives.ReadInt32LittleEndian(bytes[pos..]);
            pos += 4;
            return v;
        }

        public string String()
        {
            var at = pos;
            var length = 0;
            for (var shift = 0; ; shift += 7)
            {
                if (shift > 28) throw Fault("bad string length", at);
                var b = Byte();
                length |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
            }
            if (length is < 0 or > MaxNameBytes) throw Fault($"string of {length} bytes", at);
            Need(length);
            var s = Encoding.UTF8.GetString(bytes.Slice(pos, length));
            pos += length;
            return s;
        }

        public void ExpectRecord(byte type, string what)
        {
            var at = pos;
            var b = Byte();
            if (b != type) throw Fault($"record type 0x{b:X2} where a {what} (0x{type:X2}) was expected", at);
        }

        private readonly void Need(int count)
        {
            if (count > Remaining) throw new InvalidDataException($"truncated at byte {bytes.Length} (needed {count} more at byte {pos})");
        }

        public readonly InvalidDataException Fault(string why) => Fault(why, pos);

        public readonly InvalidDataException Fault(string why, int at) => new($"{why} at byte {at}");
    }
}
