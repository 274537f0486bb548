/*
 * Checks that saves to one shared data folder merge instead of overwriting each other. Two tests
 * drive child processes through SecondCopy, and the third launches two runtimes inside this
 * process. The verdict comes mainly from OnDisk, which decodes the progress file afresh at each
 * call. A test has its own StateFolder, so children must have exited before Dispose deletes it.
 */
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

/// <summary>Two copies of the game on one data folder, each in its own process: neither erases the other's wins.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly StateFolder folder = new();

    public void Dispose() => folder.Dispose();

    private int[] OnDisk() => SaveDataReader.Read(File.ReadAllBytes(folder.ProgressPath)).levelCompleted;

    [Fact]
    public void WinsInTwoOpenCopies_AreBothKept_AndEachCopyLearnsTheOther()
    {
        using var window = SecondCopy.Start("hold", folder.Path);
        using var tool = SecondCopy.Start("hold", folder.Path);
        try
        {
            // Both copies must hold the empty table before the first win. A copy that loaded later
            // would find entry 3 on disk, and the test would pass without a merge.
            Assert.Equal("loaded", window.StandardOutput.ReadLine());
            Assert.Equal("loaded", tool.StandardOutput.ReadLine());

            // Both loaded an empty table; the tool wins 1-4, then the window wins 1-1.
            tool.StandardInput.WriteLine("win " + Settings.getIndex(1, 4));
            Assert.Equal("3", tool.StandardOutput.ReadLine());
            window.StandardInput.WriteLine("win " + Settings.getIndex(1, 1));
            Assert.Equal("0,3", window.StandardOutput.ReadLine());
        }
        finally
        {
            // Closing the input gives the children end of file; the waits then make sure that
            // neither still uses the folder when it is read or deleted.
            window.StandardInput.Close();
            tool.StandardInput.Close();
            window.WaitForExit();
            tool.WaitForExit();
        }

        var expected = new int[ProgressFile.LevelCount];
        expected[0] = expected[3] = 1;
        Assert.Equal(expected, OnDisk());
    }

    [Fact]
    public void TwoCopiesSavingAtOnce_LoseNoEntry()
    {
        folder.Launch();
        // The two halves cover the 90 entries between them, so a zero left on disk means that one
        // process overwrote the other's save.
        var copies = new[] { SecondCopy.Start("mark", folder.Path, "0", "45"), SecondCopy.Start("mark", folder.Path, "45", "90") };
        foreach (var copy in copies)
        {
            copy.WaitForExit();
            Assert.True(copy.ExitCode == 0, copy.StandardError.ReadToEnd());
            copy.Dispose();
        }

        Assert.All(OnDisk(), v => Assert.Equal(1, v));
        Assert.Empty(Directory.GetFiles(folder.Path, "*" + SafeFile.TempSuffix));
    }

    [Fact]
    public void SaveInThisCopy_KeepsAWinTheOtherCopySavedAfterThisOneLoaded()
    {
        var first = folder.Launch();
        var second = folder.Launch();
        second.levelCompleted[5] = 1;
        second.Save();

        first.levelCompleted[7] = 1;
        first.Save();

        Assert.Equal(1, first.levelCompleted[5]);
        Assert.Equal(new[] { 5, 7 }, Enumerable.Range(0, 90).Where(i => OnDisk()[i] == 1));
    }
}
