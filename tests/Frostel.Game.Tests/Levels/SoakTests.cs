/*
 * Tests the soak, which plays random input on levels and looks for broken field invariants. A
 * Soaker makes numbered cases, each a level text with an input, from its seed; SoakPlay runs one
 * input on one level and reports the break, if there is one; SoakShrinker cuts the input of a
 * break down. SoakInput turns inputs into text and back, so that a failing case can be printed and
 * read in again.
 */
using Frostel.Game.Content;
using Frostel.Game.Levels;
using Frostel.Game.Soak;
using Frostel.Game.Checking;

namespace Frostel.Game.Tests.Levels;

public class SoakTests
{
    [Fact]
    public void ShortSoak_OnTheShippedLevelsAndGeneratedMaps_FindsNoBreak()
    {
        var levels = Directory.GetFiles(ContentPaths.Levels, "*.lvl").Order(LevelFileOrder.Instance).Select(LevelParser.ParseFile).ToList();
        // The run is bounded by time, so how many cases it gets through depends on the machine,
        // even with a fixed seed.
        var report = new Soaker(new SoakOptions { Levels = levels, Duration = TimeSpan.FromSeconds(4), Seed = 7, Threads = 2 }).Run();
        // On a break the message carries the rule, the level text and the input, which is what is
        // needed to play the case again.
        Assert.True(report.Failure is null, report.Failure is { } f ? $"{f.Break}\n{f.LevelText}{SoakInput.Format(f.Input)}" : "");
        // Without this a soak that ran nothing would pass.
        Assert.True(report.Figures.Runs > 0 && report.Figures.Checks > 0);
    }

    [Fact]
    public void GeneratedMaps_AlwaysLoad_AndBetweenThemHoldEveryPieceAndPreset()
    {
        var soaker = new Soaker(new SoakOptions { Seed = 3 });
        var texts = Enumerable.Range(0, 3000).Select(i => soaker.Case(i).text).ToList();
        foreach (var piece in "#@IBFPQ-|rL7J")
            Assert.Contains(texts, t => t[t.IndexOf("map:", StringComparison.Ordinal)..].Contains(piece, StringComparison.Ordinal));
        foreach (var preset in new[] { "group=true", "freeze=true", "IceType=", "frostLeft=true", "frostRight=true", "facing: Left" })
            Assert.Contains(texts, t => t.Contains(preset, StringComparison.Ordinal));
        // Some map must also have a cell that carries a group id without being marked as grouped.
        Assert.Contains(texts, t => t.Split('\n').Any(l => l.StartsWith("cell ", StringComparison.Ordinal) && l.Contains("groupid=", StringComparison.Ordinal) && !l.Contains("group=true", StringComparison.Ordinal)));
    }

    [Fact]
    public void SameSeed_SameCases()
    {
        // Two separate soakers are used, so equal cases must come from the seed and the case
        // number, not from shared state.
        var a = new Soaker(new SoakOptions { Seed = 11 });
        var b = new Soaker(new SoakOptions { Seed = 11 });
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(a.Case(i).text, b.Case(i).text);
            Assert.Equal(SoakInput.Format(a.Case(i).input), SoakInput.Format(b.Case(i).input));
        }
    }

    /// <summary>
    /// The written form has one order for joined keys and single spaces between holds, so "I+R*1"
    /// comes back as "R+I*1".
    /// </summary>
    [Theory]
    [InlineData("R+I*12 -*5 L*30", "R+I*12 -*5 L*30")]
    [InlineData("I+R*1  U+D*2\n", "R+I*1 U+D*2")]
    [InlineData("-*1", "-*1")]
    public void Input_ReadsBackWhatItWrites(string text, string written) =>
        Assert.Equal(written, SoakInput.Format(SoakInput.Parse(text)));

    /// <summary>
    /// In turn: a hold of length zero, an unknown key, a missing length and a plus with no key
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("R*0")]
    [InlineData("X*3")]
    [InlineData("R")]
    [InlineData("R+*2")]
    public void Input_RefusesABadHold(string text) =>
        Assert.Throws<FormatException>(() => SoakInput.Parse(text));

    [Fact]
    public void Shrinker_CutsABreakDownToTheHoldsThatMatter()
    {
        // A freeze-wall piece on an ice has nothing to cover: broken the first time the wizard is free.
        var level = LevelParser.Parse("cell 3,1: frostLeft=true\nmap:\n######\n#@.IF#\n######", "frost.lvl");
        var input = SoakInput.Random(new Random(5), 900);
        var first = SoakPlay.Run(level, input).Break;
        Assert.Equal(FieldInvariant.LooseFrost, first?.Rule);
        var shrunk = SoakShrinker.Shrink(level, input, first!);
        // This level breaks whatever is pressed, so the shrinker should get 900 down to a single
        // hold.
        Assert.Single(shrunk);
        // The short input is played again to show that it still breaks the same rule, not merely
        // some rule.
        Assert.Equal(FieldInvariant.LooseFrost, SoakPlay.Run(level, shrunk).Break?.Rule);
    }
}
