/*
 * Drives the preference store through its file: one "key=value" line per integer, sorted by key,
 * with special characters in keys escaped. Many tests write with one instance or by hand and then
 * open another, because a value read from the same instance proves nothing about the disk. SetInt
 * saves at once, and one MemoryLog collects the errors of the instances opened in a test.
 */
using System.Text;
using Frostel.Engine.Services;
using Frostel.Game.State;

namespace Frostel.Game.Tests.State;

public sealed class PreferenceFileTests : IDisposable
{
    private readonly StateFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => Path.Combine(folder.Path, PreferenceFile.FileName);

    private PreferenceFile Open() => new(folder.Path, log);

    [Fact]
    public void SetThenReopen_GivesBackEveryValue()
    {
        var prefs = Open();
        prefs.SetInt("IsSoundOn", 1);
        prefs.SetInt("JoystickSize", 12);
        prefs.SetInt("IsJoystick", 0);
        prefs.SetInt("Negative", int.MinValue);

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("IsSoundOn"));
        Assert.Equal(12, reopened.GetInt("JoystickSize"));
        // A stored 0 and a missing key both give 0 from GetInt, so only HasKey tells them apart.
        Assert.True(reopened.HasKey("IsJoystick"));
        Assert.Equal(0, reopened.GetInt("IsJoystick"));
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.False(reopened.HasKey("Missing"));
        Assert.Equal(0, reopened.GetInt("Missing"));
        // Sorted by key, not in the order of the calls: IsSoundOn was set first but comes second.
        Assert.Equal("IsJoystick=0\nIsSoundOn=1\nJoystickSize=12\nNegative=-2147483648\n", File.ReadAllText(FilePath));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("a=b")]
    [InlineData("=")]
    [InlineData("line\nbreak")]
    [InlineData("carriage\rreturn")]
    [InlineData("back\\slash\\")]
    [InlineData("\\=\\n")]
    [InlineData("tab\tand\0nul")]
    [InlineData("")]
    [InlineData(" spaced key ")]
    [InlineData("snow \u2744 \U0001F9CA")]
    [InlineData("lone \uD800 surrogate")]
    public void KeyWithAnyCharacters_StaysOneLineAndRoundTrips(string key)
    {
        var prefs = Open();
        prefs.SetInt(key, 7);
        // A second key shows whether the odd one damages its neighbour, and makes the line count
        // below exactly 2.
        prefs.SetInt("after", 3);

        var reopened = Open();

        // The lone surrogate needs an escape as well, since UTF-8 cannot encode it and it would
        // come back as U+FFFD.
        Assert.Equal(7, reopened.GetInt(key));
        Assert.Equal(3, reopened.GetInt("after"));
        Assert.Equal(2, File.ReadAllText(FilePath).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("IsJoystick=yes\n")]
    [InlineData("IsJoystick\n")]
    [InlineData("IsJoystick=99999999999\n")]
    [InlineData("Is\\qJoystick=1\n")]
    [InlineData("IsJoystick\\=1\n")]
    [InlineData("Key\\u12=1\n")]
    public void BadLine_IsSetAsideLoggedAndTheGoodLinesApply(string content)
    {
        File.WriteAllText(FilePath, "JoystickSize=9\n" + content + "IsSoundOn=1\n");

        var prefs = Open();

        Assert.Equal(9, prefs.GetInt("JoystickSize"));
        Assert.Equal(1, prefs.GetInt("IsSoundOn"));
        Assert.False(prefs.HasKey("IsJoystick"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, PreferenceFile.FileName + SafeFile.DamagedInfix + "*"));
        Assert.Equal("JoystickSize=9\n" + content + "IsSoundOn=1\n", File.ReadAllText(aside));
        Assert.Equal("IsSoundOn=1\nJoystickSize=9\n", File.ReadAllText(FilePath));
        Assert.Equal(9, Open().GetInt("JoystickSize"));
        // Still a single line after the second Open above, so the rewritten file was read without
        // complaint.
        var line = Assert.Single(log.Lines);
        Assert.True(line.error);
        Assert.Contains("line 2", line.text);
    }

    [Fact]
    public void NotUtf8_IsSetAside()
    {
        // 0xFF and 0xFE occur nowhere in valid UTF-8, so the content must be refused and not
        // filled with replacement characters.
        File.WriteAllBytes(FilePath, [0x49, 0x3D, 0xFF, 0xFE, 0x0A]);

        Open();

        Assert.Single(Directory.GetFiles(folder.Path, PreferenceFile.FileName + SafeFile.DamagedInfix + "*"));
        Assert.Contains("not UTF-8", Assert.Single(log.Lines).text);
    }

    [Fact]
    public void HandEditedFile_WithCrLfAndBlankLines_Reads()
    {
        // Encoding.UTF8 puts a byte order mark first. Left in, it would become part of the first
        // key and IsSoundOn would not be found.
        File.WriteAllText(FilePath, "IsSoundOn=1\r\n\r\nJoystickSize=15\r\n", Encoding.UTF8);

        var prefs = Open();

        Assert.Equal(1, prefs.GetInt("IsSoundOn"));
        Assert.Equal(15, prefs.GetInt("JoystickSize"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SetInt_SameValueAgain_DoesNotRewriteTheFile()
    {
        var prefs = Open();
        prefs.SetInt("JoystickSize", 12);
        var written = File.GetLastWriteTimeUtc(FilePath);
        // Moving the time back a day makes a rewrite show, even one within the clock's resolution.
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));

        prefs.SetInt("JoystickSize", 12);

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath));
        Assert.False(File.Exists(SafeFile.BackupOf(FilePath)));
    }

    [Fact]
    public void FirstLaunch_WithPreferenceFile_WritesTheChosenDefaults()
    {
        folder.Launch(Open(), new FixedScreen(1920, 1080));

        var reopened = Open();
        Assert.Equal(12, reopened.GetInt("JoystickSize"));
        Assert.True(reopened.HasKey("IsJoystick"));
        // The chosen 0 is stored as a value of its own, while IsSoundOn below is left unset.
        Assert.Equal(0, reopened.GetInt("IsJoystick"));
        Assert.False(reopened.HasKey("IsSoundOn"));
    }

    [Fact]
    public void SetInt_FolderGone_LogsAndKeepsTheValue()
    {
        var prefs = Open();
        Directory.Delete(folder.Path, recursive: true);

        prefs.SetInt("IsSoundOn", 1);

        // The value is also held in memory, so a failed save costs only the copy on disk.
        Assert.Equal(1, prefs.GetInt("IsSoundOn"));
        Assert.Contains("could not be saved", Assert.Single(log.Lines).text);
    }
}
