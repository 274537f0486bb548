/*
 * Checks how best move counts are kept as text, one line per level such as "1-2 7", in a fresh
 * temp folder per test. TrySave merges with what is already on disk, so a test that saves twice
 * depends on the order of the two calls. Load falls back on the backup when the main file is
 * unreadable.
 */
using Frostel.Engine.Services;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

public sealed class BestMovesFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-best-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string FilePath => BestMovesFile.PathIn(dir);

    [Fact]
    public void SavedCounts_ReadBack_InLevelOrder()
    {
        // The entries go in out of order. The file must sort by number, since a text sort would
        // put 10-9 before 2-1.
        var best = new Dictionary<(int, int), int> { [(10, 9)] = 40, [(1, 2)] = 7, [(2, 1)] = 12 };
        Assert.True(BestMovesFile.TrySave(dir, best, new MemoryLog()));
        Assert.Equal("1-2 7\n2-1 12\n10-9 40\n", File.ReadAllText(FilePath));
        Assert.Equal(best, BestMovesFile.Load(dir, new MemoryLog()));
    }

    [Fact]
    public void ASave_KeepsTheLowerCountOfAnotherCopy()
    {
        BestMovesFile.TrySave(dir, new Dictionary<(int, int), int> { [(1, 1)] = 3, [(1, 2)] = 9 }, new MemoryLog());
        var mine = new Dictionary<(int, int), int> { [(1, 1)] = 5, [(1, 3)] = 8 };
        BestMovesFile.TrySave(dir, mine, new MemoryLog());
        Assert.Equal("1-1 3\n1-2 9\n1-3 8\n", File.ReadAllText(FilePath));
        // TrySave also lowers the caller's own dictionary to the 3 found on disk.
        Assert.Equal(3, mine[(1, 1)]);
    }

    [Fact]
    public void NoFile_IsNoCounts_AndWritesNothing()
    {
        Assert.Empty(BestMovesFile.Load(dir, new MemoryLog()));
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("1-2 seven\n")]
    [InlineData("11-1 3\n")]
    [InlineData("1-0 3\n")]
    [InlineData("garbage")]
    public void AFileThatCannotBeRead_IsSetAside_AndTheBackupUsed(string damaged)
    {
        BestMovesFile.TrySave(dir, new Dictionary<(int, int), int> { [(1, 1)] = 5 }, new MemoryLog());
        // This save moves the 5 into the backup and leaves 4 in the main file, so a 5 after
        // loading can only come from the backup.
        BestMovesFile.TrySave(dir, new Dictionary<(int, int), int> { [(1, 1)] = 4 }, new MemoryLog());
        File.WriteAllText(FilePath, damaged);
        var log = new MemoryLog();

        var best = BestMovesFile.Load(dir, log);
        Assert.Equal(5, best[(1, 1)]);
        Assert.Single(Directory.GetFiles(dir, "best-moves.txt.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(Directory.GetFiles(dir, "best-moves.txt.damaged-*")[0]));
        Assert.Equal("1-1 5\n", File.ReadAllText(FilePath));
    }
}
