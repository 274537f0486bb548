using Frostel.Game.Levels;

namespace Frostel.Game.Tests.Levels;

public class LevelParserTests
{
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
        var data = LevelParser.Parse("map:\n" + new string('#', 20) + "\n" + "#@" + new string(' ', 17) + "#\n" + new string('#', 20), "x.lvl");
        Assert.Equal((-9, 10), (data.CellX(0), data.CellX(19)));
        Assert.Equal((1, -1), (data.CellY(0), data.CellY(2)));
    }

    [Theory]
    [InlineData("3-7.lvl", "", 3, 7)]
    [InlineData("10-9.lvl", "", 10, 9)]
    [InlineData("custom.lvl", "", 1, 1)]
    [InlineData("3-7.lvl", "world: 5\nlevel: 2\n", 5, 2)]
    public void WorldAndLevel_ComeFromTheFileName_UnlessTheHeaderSays(string name, string header, int world, int level)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("frostel-lvl-").FullName, name);
        File.WriteAllText(path, header + "map:\n###\n#@#\n###");
        var data = LevelParser.ParseFile(path);
        Assert.Equal((world, level), (data.World, data.Level));
        Assert.Equal("Level" + world + "-" + level, data.SceneName);
    }
}
