/*
 * Breaks the art content in one place at a time and checks that loading stops with an error that
 * points to it. Each test gets its own `ContentFixture`, writes one file into the copy and calls
 * `ArtLibrary.Load` on it. The last test takes the same route with a valid file, to show that
 * added maps are found without being registered anywhere.
 */
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

public class MalformedContentTests
{
    [Theory]
    [InlineData("sprites/broken.map", "sprite x common\nkk\nk\n", 3, "row is 1 wide")]
    [InlineData("sprites/broken.map", "# a comment\nsprite x common\nkq\n", 3, "'q' is not in palette \"common\"")]
    [InlineData("sprites/broken.map", "sprite x nowhere\nkk\n", 1, "palette \"nowhere\"")]
    [InlineData("sprites/broken.map", "\nblob x\n", 2, "expected \"sprite\"")]
    [InlineData("sprites/broken.map", "sprite x common\n", 1, "has no rows")]
    [InlineData("sprites/broken.map", "sprite x common\nk k\n", 2, "holds a space")]
    [InlineData("sprites/broken.map", "mirror y missing\n", 1, "\"missing\"")]
    [InlineData("sprites/zz.map", "\nsprite wall common\nk\n", 2, "\"wall\" is defined twice (first in ")]
    [InlineData("sprites/zz.pal", "palette z\nk #12345\n", 2, "\"#12345\" is not a colour")]
    [InlineData("sprites/zz.pal", "k #123456\n", 1, "before any \"palette\"")]
    [InlineData("sprites/zz.pal", "palette z : nothing\n", 1, "base palette \"nothing\"")]
    [InlineData("sprites/zz.anim", "controller c\nclip a 8 nosuch\ndefault a\nend\n", 2, "no sprite named \"nosuch\"")]
    [InlineData("sprites/zz.anim", "controller c\nclip a 8 wall\nwhen x b\ndefault a\nend\n", 3, "no clip \"b\"")]
    [InlineData("sprites/zz.anim", "controller c\nclip a fast wall\ndefault a\nend\n", 2, "\"fast\"")]
    [InlineData("sprites/zz.anim", "controller c\nclip a 8 wall\n", 1, "no \"end\"")]
    [InlineData("sprites/themes.txt", "world 1 #000000 - One\nworld 11 #000000 - Eleven\n", 2, "not a world number")]
    [InlineData("font/font.txt", "font 9 6 1 1\nglyph A\n#.x\n", 3, "only '#' and '.'")]
    [InlineData("font/font.txt", "glyph A\n#\n", 1, "\"font\" line")]
    public void A_broken_file_is_refused_naming_file_line_and_problem(string file, string text, int line, string problem)
    {
        using var content = new ContentFixture();
        var path = content.Write(file, text);
        var e = Assert.Throws<ArtFormatException>(() => ArtLibrary.Load(content.Root));
        Assert.Equal(path, e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"{path}:{line}: ", e.Message);
    }

    [Fact]
    public void A_missing_world_theme_is_refused()
    {
        using var content = new ContentFixture();
        // Replaces the whole theme file, leaving just world 1, so world 2 is the first one
        // missing.
        content.Write("sprites/themes.txt", "world 1 #000000 - One\n");
        var e = Assert.Throws<ArtFormatException>(() => ArtLibrary.Load(content.Root));
        Assert.Contains("world 2 has no theme", e.Message);
    }

    [Fact]
    public void A_new_file_of_maps_is_picked_up_with_palette_swaps_and_mirrors()
    {
        using var content = new ContentFixture();
        // A 2×2 sprite with ink at (0, 0) and (1, 1). The plain name must look like world 1, and
        // world 3 must differ.
        content.Write("sprites/extra.map", "sprite probe world\nd.\n.a\n\nmirror probe_m probe\n");
        var art = ArtLibrary.Load(content.Root);
        var p3 = art.Sprite("probe@3");
        Assert.Same(art.Sprite("probe"), art.Sprite("probe"));
        Assert.Equal(art.Sprite("probe@1").Rgba, art.Sprite("probe").Rgba);
        Assert.NotEqual(art.Sprite("probe@1").Rgba, p3.Rgba);
        Assert.Equal(0, p3.Rgba[7]); // (1, 0) is clear
        // Bytes 4 to 7 are pixel (1, 0) and bytes 0 to 3 are pixel (0, 0): the mirror swaps left
        // and right.
        Assert.Equal(art.Sprite("probe_m").Rgba[4..8], art.Sprite("probe").Rgba[0..4]);
    }
}
