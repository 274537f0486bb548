/*
 * Feeds LevelParser short level texts and checks the data it builds or the LevelFormatException it
 * throws. Parse takes the text itself, while ParseFile reads from disk and can also take world and
 * level from the file name; tests for the latter write to fresh temporary folders. Errors carry a
 * line, a column and a problem text, and the tests compare only a part of that text, so wording
 * around it may change.
 */
using Frostel.Game.Tests.Support;
using Frostel.Game.Levels;
using Frostel.Game.Wizard;

namespace Frostel.Game.Tests.Levels;

public class LevelParserTests
{
    /// <summary>
    /// Line and column count from 1 over the whole text, headers included, while cells in headers
    /// count from 0 within the map. A short row is reported at its first missing column (3 wide
    /// against 4 gives column 4), a missing wizard at the map's first row, and a bad header number
    /// where its value starts: "highestGroupID: " has 16 characters, hence column 17.
    /// </summary>
    [Theory]
    [InlineData("map:\n###\n#@?\n###", 3, 3, "unknown map character '?'")]
    [InlineData("map:\n####\n#@#\n####", 3, 4, "row is 3 wide, the first row is 4")]
    [InlineData("map:\n####\n#  #\n####", 2, 1, "the map has no wizard")]
    [InlineData("map:\n####\n#@@#\n####", 3, 3, "a second wizard")]
    [InlineData("highestGroupID: many\nmap:\n###\n#@#", 1, 17, "highestGroupID must be a whole number")]
    [InlineData("speed: 3\nmap:\n###\n#@#", 1, 1, "unknown header \"speed\"")]
    [InlineData("cell 1,1: IceType=sideways\nmap:\n###\n#@I", 1, 1, "a Player has no field \"IceType\"")]
    [InlineData("cell 2,1: IceType=sideways\nmap:\n###\n#@I", 1, 1, "field IceType cannot be \"sideways\"")]
    [InlineData("cell 2,1: groupid=4\nhighestGroupID: 3\nmap:\n###\n#@I", 1, 1, "groupid 4, above highestGroupID 3")]
    public void Parse_RefusesABadFile_WithLineAndColumn(string text, int line, int column, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "x.lvl"));
        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Contains(problem, e.Problem);
    }

    [Fact]
    public void Parse_CentresTheMapOnTheCamera()
    {
        // Twenty columns have no middle cell, so the spare one goes to the right: x runs from -9
        // to 10. Three rows do have one, and y falls from 1 at the top to -1, against the order of
        // the rows.
        var data = LevelParser.Parse("map:\n" + new string('#', 20) + "\n" + "#@" + new string(' ', 17) + "#\n" + new string('#', 20), "x.lvl");
        Assert.Equal((-9, 10), (data.CellX(0), data.CellX(19)));
        Assert.Equal((1, -1), (data.CellY(0), data.CellY(2)));
    }

    /// <summary>
    /// A header beats the file name. Without one, the name must give a world up to 10 and a level
    /// up to 9, both at least 1: 10-9 counts, while 11-1, 1-10 and 1-0 do not. Leading zeros are
    /// accepted, but digits from other scripts are not, and a number too long for an integer gives
    /// 0 and 0 instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("3-7.lvl", "", 3, 7)]
    [InlineData("10-9.lvl", "", 10, 9)]
    [InlineData("3-7.lvl", "world: 5\nlevel: 2\n", 5, 2)]
    [InlineData("custom.lvl", "world: 5\nlevel: 2\n", 5, 2)]
    // Names that give no level of the game: no world and level, and so no entry in the progress table.
    [InlineData("custom.lvl", "", 0, 0)]
    [InlineData("11-1.lvl", "", 0, 0)]
    [InlineData("0-0.lvl", "", 0, 0)]
    [InlineData("1-0.lvl", "", 0, 0)]
    [InlineData("1-10.lvl", "", 0, 0)]
    [InlineData("01-01.lvl", "", 1, 1)]
    [InlineData("99999999999-1.lvl", "", 0, 0)]
    [InlineData("\u0661-\u0661.lvl", "", 0, 0)]
    [InlineData("\uFF11-\uFF11.lvl", "", 0, 0)]
    public void WorldAndLevel_ComeFromTheFileName_UnlessTheHeaderSays(string name, string header, int world, int level)
    {
        // A new folder for each case, because several cases use the same file name and the name is
        // part of what is tested.
        var path = Path.Combine(Directory.CreateTempSubdirectory("frostel-lvl-").FullName, name);
        File.WriteAllText(path, header + "map:\n###\n#@#\n###");
        var data = LevelParser.ParseFile(path);
        Assert.Equal((world, level), (data.World, data.Level));
        Assert.Equal("Level" + world + "-" + level, data.SceneName);
        // World 0 marks a map outside the game, which still parses and gets the scene name
        // Level0-0.
        Assert.Equal(world != 0, data.IsGameLevel);
    }

    /// <summary>
    /// Numbers must be refused and not wrapped: 4294967297 is 2 to the power of 32 plus 1, which
    /// cut to 32 bits would be 1 and silently name a real row. Digits of other scripts are refused
    /// here too.
    /// </summary>
    [Theory]
    [InlineData("cell 99999999999,1: IceType=left\nmap:\n###\n#@I", "cell 99999999999,1 lies outside any map")]
    [InlineData("cell 1,4294967297: IceType=left\nmap:\n###\n#@I", "lies outside any map")]
    [InlineData("cell \u0661,1: IceType=left\nmap:\n###\n#@I", "expected \"cell COLUMN,ROW")]
    [InlineData("highestGroupID: 99999999999\nmap:\n###\n#@#", "highestGroupID must be a whole number")]
    [InlineData("highestGroupID: \u0661\nmap:\n###\n#@#", "highestGroupID must be a whole number")]
    [InlineData("world: 11\nmap:\n###\n#@#", "world must be a whole number from 1 to 10")]
    [InlineData("cell 2,1: groupid=99999999999\nmap:\n###\n#@I", "field groupid cannot be")]
    public void Parse_RefusesANumberOutOfRange_WithAnError(string text, string problem)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse(text, "t.lvl"));
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData(LevelParser.MaxColumns + 1, 3, "wide, more than")]
    [InlineData(3, LevelParser.MaxRows + 1, "rows, more than")]
    public void Parse_RefusesAMapBeyondTheSizeLimit(int width, int height, string problem)
    {
        // Exceeds one limit by exactly one and keeps the other side at 3. Row 1 holds the wizard
        // and all rows are equally wide, so the size is the only thing wrong with the map.
        var rows = Enumerable.Range(0, height).Select(r => r == 1 ? "@" + new string('.', width - 1) : new string('#', width));
        var e = Assert.Throws<LevelFormatException>(() => LevelParser.Parse("map:\n" + string.Join('\n', rows), "t.lvl"));
        Assert.Contains(problem, e.Problem);
    }

    [SkippableFact]
    public void ParseFile_NamedPipeOrEndlessDevice_IsRefusedAtOnce()
    {
        // Skips where such files cannot be created in a folder, so the test is reported as skipped
        // there and not as passed.
        Skip.IfNot(SpecialFiles.Supported, "named pipes do not live in folders on Windows");
        var dir = Directory.CreateTempSubdirectory("frostel-lvl-").FullName;
        SpecialFiles.NamedPipe(Path.Combine(dir, "1-1.lvl"));
        SpecialFiles.EndlessDevice(Path.Combine(dir, "1-2.lvl"));

        // Opening a pipe that nobody writes to would block, so it has to be refused by its kind
        // before any read. The device never ends, so it is the size limit that stops it. If either
        // guard were lost, the test could hang instead of failing.
        var pipe = Assert.Throws<LevelFormatException>(() => LevelParser.ParseFile(Path.Combine(dir, "1-1.lvl")));
        var device = Assert.Throws<LevelFormatException>(() => LevelParser.ParseFile(Path.Combine(dir, "1-2.lvl")));

        Assert.Contains("not an ordinary file", pipe.Problem);
        Assert.Contains("1-2.lvl is larger than", device.Problem);
    }
}
