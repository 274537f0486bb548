/*
 * Checks the command line by running the tool in-process through CliRunner and comparing exit
 * code, output and error text. Help and completion requests must succeed. A wrong command line
 * gives code 2 and a single error line, with nothing on the output; a call without arguments also
 * gives 2, but lists the commands on the output. The tests that need a real level write it to a
 * temporary directory.
 */
namespace Frostel.Game.Tests.Cli;

/// <summary>How the tool reads its command line: help per command, one line and code 2 per fault, completions.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case gets its own directory and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-args-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static (int code, string output, string error) Run(params string[] args) => CliRunner.Run(args);

    [Theory]
    [InlineData("play", "--max-seconds")]
    [InlineData("hint", "--max-states")]
    [InlineData("solve", "--all")]
    [InlineData("report", "--max-reachable")]
    [InlineData("soak", "--replay")]
    [InlineData("sprites", "--out")]
    public void Help_ForACommand_NamesItsOptions_AsOptionOrAsWord(string command, string option)
    {
        // Both ways to ask for help must pass the same checks. The usage text is taken from the
        // line after the "Usage:" heading.
        foreach (var args in new[] { new[] { command, "--help" }, new[] { "help", command } })
        {
            var (code, output, error) = Run(args);
            Assert.Equal((0, ""), (code, error));
            // The usage line names the command after the tool's own name (the test host's here).
            Assert.Contains($" {command} ", output.Split('\n').SkipWhile(l => !l.StartsWith("Usage:", StringComparison.Ordinal)).ElementAt(1), StringComparison.Ordinal);
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void NoArguments_ListsTheCommands_AndExits2()
    {
        var (code, output, _) = Run();
        Assert.Equal(2, code);
        // The two leading spaces look for an indented entry of the list, so a command merely
        // mentioned within a sentence doesn't count.
        foreach (var command in new[] { "play", "hint", "snapshot", "solve", "verify", "report", "soak", "sounds", "sprites", "icons" })
            Assert.Contains("  " + command, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// None of these rows creates a.lvl, yet the expected messages are about the arguments. The
    /// command line must therefore be judged before the file is opened.
    /// </summary>
    [Theory]
    [InlineData(new[] { "fly" }, "'fly'")]
    [InlineData(new[] { "play" }, "LEVELFILE")]
    [InlineData(new[] { "play", "a.lvl", "--speed", "2" }, "'--speed'")]
    [InlineData(new[] { "play", "a.lvl", "--moves" }, "--moves")]
    [InlineData(new[] { "hint", "a.lvl", "--threads", "0" }, "--threads must be a positive whole number, not \"0\"")]
    [InlineData(new[] { "report", "--max-reachable", "5k" }, "--max-reachable must be a positive whole number, not \"5k\"")]
    [InlineData(new[] { "solve" }, "expected one level file")]
    [InlineData(new[] { "solve", "a.lvl", "--all", "levels" }, "--all takes a level directory instead of a level file")]
    [InlineData(new[] { "soak", "--replay", "a.lvl" }, "--replay needs --input")]
    [InlineData(new[] { "soak", "--input", "R*3" }, "--input goes with --replay")]
    [InlineData(new[] { "soak", "--replay", "a.lvl", "--input", "R*3", "--seconds", "5" }, "--replay plays one case")]
    [InlineData(new[] { "soak", "--replay", "a.lvl", "--input", "R*" }, "R*")]
    [InlineData(new[] { "sounds" }, "--out")]
    public void AWrongCommandLine_IsOneLineAndCode2_BeforeAnythingRuns(string[] args, string expected)
    {
        var (code, output, error) = Run(args);
        Assert.Equal((2, ""), (code, output));
        // Only the trailing line break is trimmed, so a second line of error text makes Single
        // fail.
        Assert.Contains(expected, Assert.Single(error.TrimEnd().Split('\n')), StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelFileNamedWithAnAt_IsAFileNotAResponseFile()
    {
        var level = Path.Combine(dir, "@2-3.lvl");
        File.WriteAllText(level, "map:\n#####\n#@IF#\n#####\n");
        // A win writes progress, so --data-dir points it at the temporary directory.
        var (code, output, _) = Run("play", level, "--moves", "R", "--data-dir", dir);
        Assert.Equal(0, code);
        Assert.StartsWith("won", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeldNothingInput_StartingWithADash_IsTheValueOfInput()
    {
        var level = Path.Combine(dir, "2-3.lvl");
        File.WriteAllText(level, "map:\n#####\n#@ F#\n#####\n");
        // The value starts with a dash and could be taken for an option. It holds nothing for 5
        // and then right for 3.
        var (code, output, error) = Run("soak", "--replay", level, "--input", "-*5 R*3");
        // Passing the error text as the message shows the tool's own complaint when the code isn't
        // 0.
        Assert.True(code == 0, error);
        Assert.StartsWith("no break", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("play --m", "--max-seconds", "--moves")]
    [InlineData("so", "solve", "soak")]
    public void SuggestDirective_CompletesCommandsAndOptions(string typed, string first, string second)
    {
        // The number in the directive is the cursor position, here the end of the typed text:
        // "play --m" gives [suggest:8].
        var (code, output, _) = Run($"[suggest:{typed.Length}]", typed);
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(first, lines);
        Assert.Contains(second, lines);
    }
}
