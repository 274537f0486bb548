/*
 * Runs play with unusual file names, out-of-range numbers and stored preferences, and looks at
 * what is left on disk as well as at the exit code. The default level is won with a single R, so a
 * test can reach the point where progress is recorded in one move. Progress is read back from
 * DataDir through SaveDataReader and compared as a whole array, which also shows entries that
 * should have stayed zero.
 */
using Frostel.Game.State;

namespace Frostel.Game.Tests.Cli;

/// <summary>What `frostel play` does with odd names, numbers and stored preferences: one line and code 2, or a clean run.</summary>
public sealed class PlayInputsTests : IDisposable
{
    // The wizard pushes the ice into the fire: won after one move.
    private const string WonInOne = "map:\n#####\n#@IF#\n#####\n";

    private readonly string dir = Directory.CreateTempSubdirectory("frostel-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Only a path: the directory doesn't exist until play or the test itself creates it.
    /// </summary>
    private string DataDir => Path.Combine(dir, "data");

    private string Level(string name, string text = WonInOne)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int code, string output, string error) Run(params string[] args) => CliRunner.Run(args);

    /// <summary>
    /// Reading throws if the file is missing, so play has to write it even when the win isn't
    /// recorded.
    /// </summary>
    private int[] Progress() => SaveDataReader.Read(File.ReadAllBytes(ProgressFile.PathIn(DataDir))).levelCompleted;

    /// <summary>
    /// The names fail in different ways: numbers past the end or at zero, one too large for an int
    /// (99999999999 is above 2147483647), digits outside ASCII, and no numbers at all. The level
    /// must still be playable under them.
    /// </summary>
    [Theory]
    [InlineData("11-1.lvl")]
    [InlineData("0-0.lvl")]
    [InlineData("1-0.lvl")]
    [InlineData("1-10.lvl")]
    [InlineData("99999999999-1.lvl")]
    [InlineData("\u0661-\u0661.lvl")]
    [InlineData("custom.lvl")]
    public void Play_ALevelThatIsNotOneOfTheGame_IsWonAndRecordsNothing(string name)
    {
        var (code, output, error) = Run("play", Level(name), "--moves", "R", "--data-dir", DataDir);

        Assert.Equal(0, code);
        Assert.StartsWith("won", output);
        Assert.Equal("", error);
        // A new array is all zeros, so this fails if the win was booked under some other level.
        Assert.Equal(new int[ProgressFile.LevelCount], Progress());
    }

    [Fact]
    public void Play_AGameLevel_RecordsItsOwnEntry()
    {
        var (code, output, _) = Run("play", Level("2-3.lvl"), "--moves", "R", "--data-dir", DataDir);

        Assert.Equal(0, code);
        Assert.StartsWith("won", output);
        var expected = new int[ProgressFile.LevelCount];
        // The 2 and 3 come from the file name. Comparing the full array also proves that no
        // neighbouring entry was touched.
        expected[Settings.getIndex(2, 3)] = 1;
        Assert.Equal(expected, Progress());
    }

    /// <summary>
    /// NaN needs its own row because comparisons with it are false, so a plain test for "zero or
    /// less" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--moves", "R99999999999", "the count must be 1 to 999")]
    [InlineData("--moves", "R\u0661", "bad move")]
    [InlineData("--max-seconds", "NaN", "--max-seconds must be a positive number")]
    [InlineData("--max-seconds", "Infinity", "--max-seconds must be a positive number")]
    [InlineData("--max-seconds", "-1", "--max-seconds must be a positive number")]
    public void Play_ANumberOutOfRange_IsOneLineAndCodeTwo(string option, string value, string expected)
    {
        // A bad --moves value takes the place of the valid move. For the other options R stays, so
        // that only the tested value can be at fault.
        var args = option == "--moves"
            ? new[] { "play", Level("2-3.lvl"), option, value, "--data-dir", DataDir }
            : new[] { "play", Level("2-3.lvl"), "--moves", "R", option, value, "--data-dir", DataDir };

        var (code, _, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void Play_ALevelLineWithAHugeNumber_IsOneLineAndCodeTwo()
    {
        var (code, _, error) = Run("play", Level("2-3.lvl", "cell 99999999999,1: IceType=left\n" + WonInOne), "--moves", "R", "--data-dir", DataDir);

        Assert.Equal(2, code);
        Assert.Contains("2-3.lvl:1:1: cell 99999999999,1 lies outside any map", error);
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void Play_WithStoredPreferences_PlaysAtTheDefaultsAndLeavesThemAlone()
    {
        Directory.CreateDirectory(DataDir);
        var prefs = Path.Combine(DataDir, PreferenceFile.FileName);
        // A setting is stored before the run, so that a rewrite with the default values would
        // change the file.
        File.WriteAllText(prefs, "IsJoystick=1\n");

        var (code, output, _) = Run("play", Level("2-3.lvl"), "--moves", "R", "--data-dir", DataDir);

        Assert.Equal(0, code);
        Assert.StartsWith("won", output);
        Assert.Equal("IsJoystick=1\n", File.ReadAllText(prefs));
        // A missing backup supports the text check above: the file wasn't saved again with the
        // same content.
        Assert.False(File.Exists(SafeFile.BackupOf(prefs)));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("version")]
    public void Version_PrintsTheNameAndTheBuildsVersion(string option)
    {
        var (code, output, _) = Run(option);

        Assert.Equal(0, code);
        // The pattern fixes the form, three numbers with dots, and not the value, so a new version
        // doesn't break the test.
        Assert.Matches(@"^Frostel [0-9]+\.[0-9]+\.[0-9]+\s*$", output);
    }
}
