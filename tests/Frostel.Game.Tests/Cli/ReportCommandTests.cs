/*
 * Runs the command line's `report` and `solve --all` on small levels written to a temporary
 * folder, and checks exit code, JSON and table text. Each test first writes its files with
 * `Level`, then calls `Run`, which captures both output streams in memory. xUnit builds a new
 * instance per test, so `dir` is fresh each time and `Dispose` removes it.
 */
using System.Text.Json;
using Frostel.Cli;

namespace Frostel.Game.Tests.Cli;

public sealed class ReportCommandTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("frostel-report-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Calls `Program.Run` in-process with its own writers. The error text is returned so that a
    /// failed exit code check can show it as its message.
    /// </summary>
    private static (int code, string output, string error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The `.solution` file is written only when one is given; the JSON test relies on its absence
    /// to get a null `stored`.
    /// </summary>
    private void Level(string name, string map, string? solution = null)
    {
        File.WriteAllText(Path.Combine(dir, name + ".lvl"), $"title: Pit {name}\nidea: push, do not fall\nmap:\n{map}");
        if (solution is not null) File.WriteAllText(Path.Combine(dir, name + ".solution"), solution);
    }

    /// <summary>
    /// One push to the right sends the ice along the row into the fire, so the shortest solution is
    /// the single move "R".
    /// </summary>
    private const string Pit = "#########\n#..@I..F#\n#.#######\n#.#######\n#########";

    [Fact]
    public void ReportJson_PrintsOneObjectPerLevelWithTheFiguresTheDesignersUse()
    {
        Level("2-1", Pit, "R");
        Level("2-2", "########\n#@..I.F#\n########");
        var (code, output, error) = Run("report", dir, "--json", "--threads", "2");
        Assert.True(code == 0, error);
        using var doc = JsonDocument.Parse(output);
        var levels = doc.RootElement.EnumerateArray().ToList();
        // The sequence is compared in order, so running on two threads must not reorder the
        // levels.
        Assert.Equal(new[] { "2-1", "2-2" }, levels.Select(l => l.GetProperty("level").GetString()));

        var pit = levels[0];
        Assert.Equal("Pit 2-1", pit.GetProperty("title").GetString());
        Assert.Equal("push, do not fall", pit.GetProperty("idea").GetString());
        Assert.Equal(9, pit.GetProperty("width").GetInt32());
        Assert.Equal(5, pit.GetProperty("height").GetInt32());
        Assert.Equal(1, pit.GetProperty("shortest").GetInt32());
        Assert.Equal(1, pit.GetProperty("stored").GetInt32());
        Assert.True(pit.GetProperty("statesExplored").GetInt32() >= 1);
        Assert.True(pit.GetProperty("reachable").GetInt32() > 2);
        Assert.Equal(2, pit.GetProperty("traps").GetInt32());
        Assert.Equal(0, pit.GetProperty("walkingShare").GetDouble());
        Assert.Contains("push", pit.GetProperty("mechanics").EnumerateArray().Select(m => m.GetString()));

        // The wizard starts at column 1 and the ice is at column 4: two steps, then one push. That
        // makes 3 moves, 2 of them walking, and 2/3 is reported as 0.667.
        var walk = levels[1];
        Assert.Equal(JsonValueKind.Null, walk.GetProperty("stored").ValueKind);
        Assert.Equal(3, walk.GetProperty("shortest").GetInt32());
        Assert.Equal(0.667, walk.GetProperty("walkingShare").GetDouble());
    }

    [Fact]
    public void Report_TableEndsWithTheMediansOfEachWorld()
    {
        Level("2-1", Pit);
        Level("2-2", "########\n#@..I.F#\n########");
        var (code, output, error) = Run("report", dir, "--threads", "2");
        Assert.True(code == 0, error);
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("2-1", StringComparison.Ordinal) && l.EndsWith("push, do not fall", StringComparison.Ordinal));
        // Shortest 1 and 3: the median is 2.
        Assert.Contains(lines, l => l.StartsWith("2     | 2 ", StringComparison.Ordinal));
    }

    /// <summary>
    /// In 2-2 a wall cuts the fire off, so the search runs out of states. One unsolved level is
    /// enough for exit code 1, yet the table still lists it with the reason.
    /// </summary>
    [Fact]
    public void SolveAll_SolvesEveryLevelOfTheFolderInOneTable()
    {
        Level("2-1", Pit);
        Level("2-2", "#######\n#@..#F#\n#######");
        var (code, output, _) = Run("solve", "--all", dir, "--threads", "2");
        Assert.Equal(1, code);
        Assert.Contains("1 of 2 levels solved", output);
        Assert.Contains(output.Split('\n'), l => l.StartsWith("2-2", StringComparison.Ordinal) && l.Contains("every reachable state was explored", StringComparison.Ordinal));
    }
}
