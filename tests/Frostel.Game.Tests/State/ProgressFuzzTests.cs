/*
 * Puts broken bytes in place of the progress file again and again, launches, and accepts two
 * outcomes. Either the bytes could still be read, and the file stays untouched with no error, or
 * they were moved aside unchanged with one error, and the backup or zeros apply. Both tests feed
 * LoadAndCheck, which empties the shared folder before each case and names the case when a check
 * fails.
 */
using System.Buffers.Binary;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

/// <summary>Truncated and mutated progress files: loading never throws, never loses the player's file.</summary>
public sealed class ProgressFuzzTests : IDisposable
{
    private const int MutationCount = 3000;

    private static readonly int[] Saved = Enumerable.Range(0, 90).Select(i => i % 4 == 0 ? 1 : 0).ToArray();
    /// <summary>
    /// Must differ from Saved, or wins from the backup could not be told from wins out of the
    /// broken file.
    /// </summary>
    private static readonly int[] BackedUp = Enumerable.Range(0, 90).Select(i => i < 30 ? 1 : 0).ToArray();
    private static readonly int[] Boundaries = [0, 1, -1, 2, 3, 89, 90, 91, 127, 128, int.MaxValue, int.MinValue, 1 << 20];

    private readonly StateFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<bool> WithAndWithoutBackup => new() { false, true };

    [Theory]
    [MemberData(nameof(WithAndWithoutBackup))]
    public void Load_EveryTruncation_NeverThrowsAndKeepsTheFile(bool withBackup)
    {
        var good = SaveDataWriter.Write(new SaveData { levelCompleted = Saved });
        // Stops one byte short of the full length, because the whole file is valid.
        for (var length = 0; length < good.Length; length++) LoadAndCheck(good[..length], withBackup, $"truncated to {length}");
    }

    [Theory]
    [MemberData(nameof(WithAndWithoutBackup))]
    public void Load_SeededMutations_NeverThrowAndKeepTheFile(bool withBackup)
    {
        // Fixed seeds replay the same mutations, so a failure at "mutation 17" can be reproduced.
        var random = new Random(withBackup ? 20261223 : 1223);
        var good = SaveDataWriter.Write(new SaveData { levelCompleted = Saved });
        for (var i = 0; i < MutationCount; i++) LoadAndCheck(Mutate(good, random), withBackup, $"mutation {i}");
    }

    private void LoadAndCheck(byte[] content, bool withBackup, string what)
    {
        // A copy set aside by the case before would otherwise be counted as this one's.
        foreach (var f in Directory.GetFiles(folder.Path)) File.Delete(f);
        File.WriteAllBytes(folder.ProgressPath, content);
        if (withBackup) File.WriteAllBytes(folder.BackupPath, SaveDataWriter.Write(new SaveData { levelCompleted = BackedUp }));

        var settings = folder.Launch();

        Assert.True(settings.levelCompleted.Length == 90, what);
        var aside = folder.DamagedFiles();
        // A mutation may hit just an entry or the module name and leave the file readable, so the
        // outcome is taken from the folder and not predicted.
        if (aside.Length == 0)
        {
            // Read as it is: the file stays where it was, untouched.
            Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(folder.ProgressPath)), what);
            // ErrorLines has to cover the latest launch alone, since earlier cases in this folder
            // logged errors too.
            Assert.True(!folder.ErrorLines.Any(), what);
        }
        else
        {
            Assert.True(aside.Length == 1, what);
            Assert.True(content.AsSpan().SequenceEqual(File.ReadAllBytes(aside[0])), what);
            Assert.True(folder.ErrorLines.Count() == 1, what);
            Assert.True(settings.levelCompleted.SequenceEqual(withBackup ? BackedUp : new int[90]), what);
        }
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        // The upper bound is exclusive: 1 to 4 steps.
        var steps = random.Next(1, 5);
        for (var s = 0; s < steps; s++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256)));
                    break;
                case 2:
                    // Cut to what is left, as RemoveRange throws past the end.
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 9), bytes.Count - at));
                    break;
                case 3:
                    // Length and id fields are where a reader is most likely to go wrong.
                    if (at + 4 > bytes.Count) break;
                    // Reached only when four bytes are left from this position; otherwise the step
                    // changes nothing and the next one follows.
                    var value = new byte[4];
                    BinaryPrimitives.WriteInt32LittleEndian(value, Boundaries[random.Next(Boundaries.Length)]);
                    for (var k = 0; k < 4; k++) bytes[at + k] = value[k];
                    break;
                default:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }
            // On an empty list Next(0) gives 0, and writing bytes[0] in a further step would
            // throw.
            if (bytes.Count == 0) break;
        }
        return bytes.ToArray();
    }
}
