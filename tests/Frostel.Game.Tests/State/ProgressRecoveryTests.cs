/*
 * Follows the progress file through damage and repair. Damaged supplies the broken content, a
 * launch meets it, and the checks expect those bytes set aside unchanged, one error per broken
 * file, and the backup or else zeros written back as the new progress file. The last tests cover
 * Save: the previous file becomes the backup, and a missing folder is logged without stopping
 * play.
 */
using System.Text;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

public sealed class ProgressRecoveryTests : IDisposable
{
    private readonly StateFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Seed 1 puts the wins at 2, 5, 8 and so on, seed 2 at 1, 4, 7, so main file and backup cannot
    /// be mixed up.
    /// </summary>
    private static int[] Pattern(int seed) => Enumerable.Range(0, 90).Select(i => (i + seed) % 3 == 0 ? 1 : 0).ToArray();

    private static byte[] FileOf(int[] values) => SaveDataWriter.Write(new SaveData { levelCompleted = values });

    public static TheoryData<string> DamageKinds => new() { "empty", "text", "truncated", "no message end", "wrong record type", "other class", "other member", "array of longs" };

    private static byte[] Damaged(string kind)
    {
        // Fresh bytes on each call, so the cases below may change them in place.
        var good = FileOf(Pattern(1));
        switch (kind)
        {
            case "empty": return [];
            case "text": return Encoding.UTF8.GetBytes("levelCompleted=1,1,0\n");
            // The cut falls among the entries, so everything before them is still valid.
            case "truncated": return good[..300];
            // All 90 entries are there and only the last byte is missing, yet the file must be
            // refused.
            case "no message end": return good[..^1];
            case "wrong record type": good[0] = 0x11; return good;
            // The new name is as long as the old one, so lengths and offsets stay right and only
            // the name itself can give it away.
            case "other class": return Replace(good, "SaveData", "SaveDat2");
            case "other member": return Replace(good, "levelCompleted", "levelCompletes");
            // The type byte follows the record type, a 4-byte id and a 4-byte length, hence + 9.
            // Turning 8 into 9 declares 64-bit entries, though only 360 bytes of entries follow.
            case "array of longs": good[Array.IndexOf(good, (byte)0x0F) + 9] = 9; return good;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var f = Encoding.ASCII.GetBytes(from);
        var at = bytes.AsSpan().IndexOf(f);
        Encoding.ASCII.GetBytes(to).CopyTo(bytes, at);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void Load_UnreadableFileNoBackup_KeepsItAsideLogsAndStartsWithZeros(string kind)
    {
        var damaged = Damaged(kind);
        File.WriteAllBytes(folder.ProgressPath, damaged);

        var settings = folder.Launch();

        Assert.Equal(new int[90], settings.levelCompleted);
        var aside = Assert.Single(folder.DamagedFiles());
        // The name ends in a UTC time to the second, with nothing after it for a first copy.
        Assert.Matches(@"Frostel\.data\.damaged-\d{8}T\d{6}Z$", aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        var error = Assert.Single(folder.ErrorLines);
        Assert.Contains(aside, error);
        // The zeros are written during the launch, so the next one does not meet the same damage.
        Assert.Equal(new int[90], SaveDataReader.Read(File.ReadAllBytes(folder.ProgressPath)).levelCompleted);
    }

    [Fact]
    public void Load_UnreadableFileWithGoodBackup_RestoresTheBackup()
    {
        File.WriteAllBytes(folder.ProgressPath, Damaged("truncated"));
        File.WriteAllBytes(folder.BackupPath, FileOf(Pattern(2)));

        var settings = folder.Launch();

        Assert.Equal(Pattern(2), settings.levelCompleted);
        Assert.Single(folder.DamagedFiles());
        Assert.Single(folder.ErrorLines);
        Assert.Equal(Pattern(2), SaveDataReader.Read(File.ReadAllBytes(folder.ProgressPath)).levelCompleted);
        // The restore must not push the damaged file into the backup, as an ordinary save does
        // with the previous file.
        Assert.Equal(Pattern(2), SaveDataReader.Read(File.ReadAllBytes(folder.BackupPath)).levelCompleted);
    }

    [Fact]
    public void Load_FileAndBackupBothUnreadable_KeepsBothAsideAndStartsWithZeros()
    {
        File.WriteAllBytes(folder.ProgressPath, Damaged("text"));
        // Damaged in another way than the main file, so swapped copies would show.
        File.WriteAllBytes(folder.BackupPath, Damaged("truncated"));

        var settings = folder.Launch();

        Assert.Equal(new int[90], settings.levelCompleted);
        Assert.Equal(Damaged("text"), File.ReadAllBytes(Assert.Single(folder.DamagedFiles("Frostel.data"))));
        Assert.Equal(Damaged("truncated"), File.ReadAllBytes(Assert.Single(folder.DamagedFiles("Frostel.data.bak"))));
        Assert.Equal(2, folder.ErrorLines.Count());
    }

    [Fact]
    public void Load_DamagedTwiceInOneSecond_KeepsBothCopies()
    {
        File.WriteAllBytes(folder.ProgressPath, Damaged("empty"));
        folder.Launch();
        File.WriteAllBytes(folder.ProgressPath, Damaged("text"));
        // Both launches usually fall within one second and so want the same name for the copy. The
        // second must get a different one, or the first copy would be lost.
        folder.Launch();

        var kept = folder.DamagedFiles().Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, b => b.SequenceEqual(Damaged("empty")));
        Assert.Contains(kept, b => b.SequenceEqual(Damaged("text")));
    }

    [Fact]
    public void Save_KeepsThePreviousFileAsBackupAndLeavesNoTemporaryFiles()
    {
        var settings = folder.Launch();
        settings.levelCompleted[0] = 1;
        settings.Save();
        settings.levelCompleted[1] = 1;
        settings.Save();

        // The backup is one save behind: it has the first win, the progress file both.
        var expectedBackup = new int[90];
        expectedBackup[0] = 1;
        Assert.Equal(expectedBackup, SaveDataReader.Read(File.ReadAllBytes(folder.BackupPath)).levelCompleted);
        Assert.Equal(settings.levelCompleted, SaveDataReader.Read(File.ReadAllBytes(folder.ProgressPath)).levelCompleted);
        // The list is exact, so a left-over temp file would fail it; the lock file is expected to
        // stay.
        Assert.Equal(new[] { "Frostel.data", "Frostel.data.bak", SafeFile.LockFileName },
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Save_DataFolderGone_LogsAnErrorAndPlayGoesOn()
    {
        var settings = folder.Launch();
        // Deleted after the launch, so that Save is what meets the missing folder. It must log and
        // return, not throw.
        Directory.Delete(folder.Path, recursive: true);
        settings.levelCompleted[5] = 1;

        settings.Save();

        Assert.Contains(folder.ErrorLines, l => l.Contains("could not be saved"));
        Assert.Equal(1, settings.levelCompleted[5]);
    }
}
