/*
 * Runs the hint command, and the undo and hint moves of play, on an ice-bridge level that can be
 * won and on a map whose fire is walled in. The exit code separates a finished search from one
 * that was cut short: "none" still gives 0, but reaching a bound gives 3.
 */
using Frostel.Cli;

namespace Frostel.Game.Tests.Cli;

public sealed class HintCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-hint-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private string Level(string map)
    {
        var path = Path.Combine(dir, "2-3.lvl");
        File.WriteAllText(path, "map:\n" + map);
        return path;
    }

    /// <summary>
    /// Output is trimmed here so that a hint can be compared with a bare move such as "R".
    /// </summary>
    private static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString().Trim(), error.ToString());
    }

    // The fire is walled in: nothing the wizard does can reach it.
    private const string WalledIn = "########\n#@  #F #\n########";

    private string Bridge()
    {
        var path = Path.Combine(dir, "1-8.lvl");
        File.WriteAllText(path, Rounds.RoundFixtures.IceBridge);
        return path;
    }

    /// <summary>
    /// The rows ask at three points of one line of play: at the start, after five steps right, and
    /// after ice was made and he walked back.
    /// </summary>
    [Theory]
    [InlineData("", "R")]
    [InlineData("R5", "I")]
    [InlineData("R5 I R I R I R I L3", "I")]
    public void Hint_PrintsTheFirstMoveOfAShortestWin(string moves, string expected)
    {
        var (code, output, _) = Run("hint", Bridge(), "--moves", moves, "--threads", "2");
        Assert.Equal((0, expected), (code, output));
    }

    [Fact]
    public void Hint_WithNoWinLeft_SaysNone()
    {
        var (code, output, _) = Run("hint", Level(WalledIn), "--moves", "R");
        Assert.Equal((0, "none"), (code, output));
    }

    [Fact]
    public void Hint_CutShortByItsBounds_SaysSo_AndExits3()
    {
        // Three states are far too few for this level, so the search must stop without claiming
        // that there is no win.
        var (code, output, _) = Run("hint", Bridge(), "--max-states", "3", "--threads", "1");
        Assert.Equal(3, code);
        Assert.Equal("no hint: max-states", output);
    }

    [Fact]
    public void Play_UndoLeavesTheStart_AndHintPlaysOnToTheWin()
    {
        var start = Run("snapshot", Bridge()).output;
        Assert.Equal(start, Run("snapshot", Bridge(), "--moves", "R Z").output);
        Assert.Equal(start, Run("snapshot", Bridge(), "--moves", "R5 I Z Z5").output);
        // H20 allows up to twenty hinted moves, and play ends as soon as one of them wins.
        Assert.StartsWith("won", Run("play", Bridge(), "--moves", "R5 I H20", "--data-dir", dir).output, StringComparison.Ordinal);
    }

    [Fact]
    public void Play_HintWithNoWinLeft_StopsAndSaysWhy()
    {
        // The same position gives code 0 in the hint command. In play the H can't be carried out,
        // so the run stops with 3.
        var (code, output, _) = Run("play", Level(WalledIn), "--moves", "R H");
        Assert.Equal(3, code);
        Assert.Contains("No way to win from here: undo or restart", output, StringComparison.Ordinal);
    }
}
