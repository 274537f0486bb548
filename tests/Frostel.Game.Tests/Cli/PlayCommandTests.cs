/*
 * Drives the play command from a level file and a move string to its text or JSON result. The
 * plain map serves for walking, repeatability and the time limit, while bad moves and a bad map
 * character must be refused with code 2. A run stopped by --max-seconds gives 3, so a caller can
 * tell it from bad input.
 */
using System.Text.Json;

namespace Frostel.Game.Tests.Cli;

public sealed class PlayCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-cli-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string Level(string map)
    {
        var path = Path.Combine(dir, "2-3.lvl");
        File.WriteAllText(path, "title: test\nmap:\n" + map);
        return path;
    }

    private static (int code, string output, string error) Run(params string[] args) => CliRunner.Run(args);

    private const string Map = """
        ########
        #      #
        #@  #  #
        ########
        """;

    [Fact]
    public void Play_WalksAndStepsUp_ToTheCellTheRulesPredict()
    {
        var file = Level(Map);
        var (code, output, _) = Run("play", file, "--moves", "R2 R R", "--json", "--data-dir", dir);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        Assert.Equal("playing", root.GetProperty("outcome").GetString());
        Assert.Equal("Level2-3", root.GetProperty("scene").GetString());
        var player = root.GetProperty("player");
        // Map x = column − 3, y = 1 − row: start (−2, −1), two steps right, a step up onto the wall at (1, −1),
        // one more right and down off its far side.
        Assert.Equal(2, player.GetProperty("x").GetDouble());
        Assert.Equal(-1, player.GetProperty("y").GetDouble());
        Assert.Equal("Right", player.GetProperty("faceTo").GetString());
        // Repeats are counted as single moves: R2 R R is 2 + 1 + 1 = 4.
        Assert.Equal(4, root.GetProperty("movesDone").GetInt32());
    }

    [Fact]
    public void Play_GivesTheSameOutputOnEveryRun()
    {
        // Both runs share the level file and the data directory, so a difference in the JSON could
        // only come from the play itself.
        var file = Level(Map);
        var a = Run("play", file, "--moves", "R L R3", "--json", "--data-dir", dir);
        var b = Run("play", file, "--moves", "R L R3", "--json", "--data-dir", dir);
        Assert.Equal(a.output, b.output);
    }

    /// <summary>
    /// The first row fails on an unknown letter, the second on a count just below the lowest one
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("R X", "bad move \"X\"")]
    [InlineData("R0", "the count must be 1 to 999")]
    public void Play_RefusesABadMove_WithOneLineAndCodeTwo(string moves, string expected)
    {
        var (code, _, error) = Run("play", Level(Map), "--moves", moves);
        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.Single(error.Trim().Split('\n'));
    }

    [Fact]
    public void Play_RefusesABadLevelFile_WithFileLineAndColumn()
    {
        var path = Level("####\n#@?#\n####");
        var (code, _, error) = Run("play", path, "--moves", "R");
        Assert.Equal(2, code);
        Assert.Contains("2-3.lvl:4:3: unknown map character '?'", error);
    }

    [Fact]
    public void Play_SaysWhenMaxSecondsCutsTheRunOff()
    {
        // Half a second is too short for three steps, so the limit strikes in the middle of the
        // moves.
        var (code, output, _) = Run("play", Level(Map), "--moves", "R3", "--max-seconds", "0.5", "--data-dir", dir);
        Assert.Equal(3, code);
        Assert.Contains("cut off by --max-seconds", output);
    }
}
