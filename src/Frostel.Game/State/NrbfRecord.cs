namespace Frostel.Game.State;

/// <summary>Record type bytes and names of the binary remoting format that the progress file uses.</summary>
internal static class NrbfRecord
{
    public const byte SerializationHeader = 0x00;
    public const byte ClassWithMembersAndTypes = 0x05;
    public const byte MemberReference = 0x09;
    public const byte MessageEnd = 0x0B;
    public const byte BinaryLibrary = 0x0C;
    public const byte ArraySinglePrimitive = 0x0F;

    public const byte BinaryTypePrimitiveArray = 7;
    public const byte PrimitiveInt32 = 8;

    public const string SaveDataClass = "SaveData";
    public const string LevelCompletedMember = "levelCompleted";
}
