/*
 * Puts something unusual at the path of the progress or preference file, launches, and checks what
 * ends up in memory, on disk and in the error log. Two outcomes are kept apart: a pipe or device
 * is moved aside, while a progress file that cannot be opened stays in place and is not saved
 * over. SaveDataWriter builds the input files and SaveDataReader reads the results, so checks on
 * disk do not go through Settings.
 */
using Frostel.Game.State;
using Frostel.Game.Tests.Support;

namespace Frostel.Game.Tests.State;

/// <summary>What stands where a data file should be: pipes, devices, folders, links, files we may not read, left-overs.</summary>
public sealed class DataFileInputsTests : IDisposable
{
    private readonly StateFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static byte[] FileOf(int[] values) => SaveDataWriter.Write(new SaveData { levelCompleted = values });

    /// <summary>
    /// Entries are zero-based indexes, so WonOnly(4) gives LevelCount entries, all 0 but for a
    /// single 1 at index 4.
    /// </summary>
    private static int[] WonOnly(params int[] entries)
    {
        var table = new int[ProgressFile.LevelCount];
        foreach (var e in entries) table[e] = 1;
        return table;
    }

    /// <summary>
    /// Decodes the stored bytes directly, because another launch could hide a bad file behind its
    /// recovery.
    /// </summary>
    private int[] OnDisk() => SaveDataReader.Read(File.ReadAllBytes(folder.ProgressPath)).levelCompleted;

    /// <summary>Launches on another thread, so a launch that hangs fails the test instead of stopping the run.</summary>
    private Settings LaunchPromptly()
    {
        var launch = Task.Run(() => folder.Launch());
        // Wait gives false after 20 seconds and throws if the launch itself failed, so Result
        // below does not block.
        Assert.True(launch.Wait(TimeSpan.FromSeconds(20)), "the launch hangs");
        return launch.Result;
    }

    public static TheoryData<string> NotOrdinaryFiles => new() { "named pipe", "endless device" };

    private static void Make(string kind, string path)
    {
        if (kind == "named pipe") SpecialFiles.NamedPipe(path);
        else SpecialFiles.EndlessDevice(path);
    }

    [SkippableTheory]
    [MemberData(nameof(NotOrdinaryFiles))]
    public void ProgressFileThatIsNoOrdinaryFile_IsSetAsideAtOnce_AndAFreshOneSaved(string kind)
    {
        Skip.IfNot(SpecialFiles.Supported, "no named pipes or /dev/zero here");
        // Opening a pipe for reading blocks until a writer comes, and the device has no end to
        // read to, so the launch must tell them by kind and not by content.
        Make(kind, folder.ProgressPath);

        var settings = LaunchPromptly();

        Assert.Equal(new int[ProgressFile.LevelCount], settings.levelCompleted);
        Assert.Single(folder.DamagedFiles());
        Assert.Equal(new int[ProgressFile.LevelCount], OnDisk());
    }

    [SkippableTheory]
    [MemberData(nameof(NotOrdinaryFiles))]
    public void PreferenceFileThatIsNoOrdinaryFile_IsSetAsideAtOnce_AndTheDefaultsApply(string kind)
    {
        Skip.IfNot(SpecialFiles.Supported, "no named pipes or /dev/zero here");
        Make(kind, Path.Combine(folder.Path, PreferenceFile.FileName));

        var open = Task.Run(() => new PreferenceFile(folder.Path, folder.Log));

        Assert.True(open.Wait(TimeSpan.FromSeconds(20)), "opening the preferences hangs");
        Assert.False(open.Result.HasKey("IsJoystick"));
        Assert.Single(folder.DamagedFiles(PreferenceFile.FileName));
    }

    [Fact]
    public void ProgressFileThatCannotBeOpened_IsLeftAlone_AndNeverSavedOver()
    {
        // A folder in the file's place cannot be opened, even by root: it stands for any I/O error.
        Directory.CreateDirectory(folder.ProgressPath);

        var settings = folder.Launch();
        // The win lives in memory only: Save must refuse to write, which the second log line
        // checked below shows.
        settings.levelCompleted[4] = 1;
        settings.Save();

        Assert.Equal(WonOnly(4), settings.levelCompleted);
        Assert.True(Directory.Exists(folder.ProgressPath));
        Assert.Empty(folder.DamagedFiles());
        Assert.Contains(folder.ErrorLines, l => l.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Contains(folder.ErrorLines, l => l.Contains("is not written over", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void ProgressFileWithoutReadPermission_KeepsItsWins_ForWhenThePermissionIsBack()
    {
        // File.SetUnixFileMode throws on Windows.
        if (OperatingSystem.IsWindows()) return;
        Skip.If(Environment.UserName == "root", "root reads a file of mode 000");
        File.WriteAllBytes(folder.ProgressPath, FileOf(WonOnly(0, 1, 2)));
        File.SetUnixFileMode(folder.ProgressPath, UnixFileMode.None);

        var settings = folder.Launch();
        // This win is given up on disk. The launch could not read wins 0, 1 and 2, and saving a
        // table with entry 8 alone would wipe them.
        settings.levelCompleted[8] = 1;
        settings.Save();

        // The permission has to be back before the second launch, which reads the old file and
        // finds it without entry 8.
        File.SetUnixFileMode(folder.ProgressPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Empty(folder.DamagedFiles());
        Assert.Equal(WonOnly(0, 1, 2), folder.Launch().levelCompleted);
    }

    [Fact]
    public void BackupThatIsAFolder_DoesNotStopTheSave()
    {
        var settings = folder.Launch();
        // Made after the launch, so that only Save meets the folder.
        Directory.CreateDirectory(folder.BackupPath);

        settings.levelCompleted[6] = 1;
        settings.Save();

        Assert.Equal(WonOnly(6), OnDisk());
        Assert.Contains(folder.ErrorLines, l => l.Contains("No backup", StringComparison.Ordinal));
    }

    [Fact]
    public void LeftOversOfAKilledSave_AreRemovedByTheNextSave()
    {
        var settings = folder.Launch();
        // The name is the progress path, a GUID of 32 hex digits and the temp suffix. Save has to
        // find this file although it did not make it itself.
        var leftOver = folder.ProgressPath + "." + Guid.NewGuid().ToString("N") + SafeFile.TempSuffix;
        File.WriteAllBytes(leftOver, [1, 2, 3]);

        settings.Save();

        Assert.False(File.Exists(leftOver));
    }

    [Fact]
    public void EntriesOtherThanZeroAndOne_AreReadAsNotWon()
    {
        var stored = WonOnly(0, 5);
        // Only exactly 1 counts as won: 2, -1 and int.MaxValue come back as 0, and the file is not
        // treated as damaged for it.
        stored[1] = 2;
        stored[2] = -1;
        stored[3] = int.MaxValue;
        File.WriteAllBytes(folder.ProgressPath, FileOf(stored));

        var settings = folder.Launch();

        Assert.Equal(WonOnly(0, 5), settings.levelCompleted);
        Assert.Empty(folder.DamagedFiles());
    }

    [SkippableFact]
    public void ProgressFileThatIsALink_IsWrittenThroughToItsTarget()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need rights on Windows");
        var elsewhere = Path.Combine(folder.Path, "sync");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "progress.bin");
        File.WriteAllBytes(target, FileOf(WonOnly(1)));
        File.CreateSymbolicLink(folder.ProgressPath, target);

        var settings = folder.Launch();
        settings.levelCompleted[2] = 1;
        settings.Save();

        // A save that replaced the path itself would leave an ordinary file here, and the target
        // would still hold entry 1 alone.
        Assert.NotNull(new FileInfo(folder.ProgressPath).LinkTarget);
        Assert.Equal(WonOnly(1, 2), SaveDataReader.Read(File.ReadAllBytes(target)).levelCompleted);
    }

    [SkippableFact]
    public void ProgressFileThatIsALinkToNothingYet_IsCreatedAtItsTarget()
    {
        Skip.If(OperatingSystem.IsWindows(), "links need rights on Windows");
        var target = Path.Combine(folder.Path, "progress.bin");
        // The target does not exist yet, so the launch finds nothing to read, which must not be
        // logged as an error.
        File.CreateSymbolicLink(folder.ProgressPath, target);

        var settings = folder.Launch();
        settings.levelCompleted[3] = 1;
        settings.Save();

        Assert.Empty(folder.ErrorLines);
        Assert.Equal(WonOnly(3), SaveDataReader.Read(File.ReadAllBytes(target)).levelCompleted);
    }
}
