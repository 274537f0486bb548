/*
 * Checks the theme lookup for worlds 1 to 10: a number must give its own name, wall sprite and
 * background tile, the ten looks must differ, and the numbers on either side of the range must
 * throw. The tests only query the art lookup, so they need no running field.
 */
namespace Frostel.Game.Tests.Graphics;

public class WorldThemeTests
{
    [Theory]
    [InlineData(1, "Ice Rock Island")]
    [InlineData(2, "Cobalt Mine")]
    [InlineData(3, "Golden Castle")]
    [InlineData(4, "Big Tree")]
    [InlineData(5, "Star Field")]
    [InlineData(6, "Earth Temple")]
    [InlineData(7, "Farthest Lake")]
    [InlineData(8, "Bone Canyon")]
    [InlineData(9, "Volcano")]
    [InlineData(10, "Dark Castle")]
    public void Each_world_has_its_name_and_its_own_wall(int world, string name)
    {
        var theme = Frostel.Game.Graphics.Art.Theme(world);
        Assert.Equal(world, theme.World);
        Assert.Equal(name, theme.Name);
        // Same, not Equal: the theme must hold the very sprite instance that the lookup returns
        // for "wall@N".
        Assert.Same(Frostel.Game.Graphics.Art.Sprite($"wall@{world}"), theme.Wall);
        Assert.NotNull(theme.BackgroundTile);
    }

    [Fact]
    public void Worlds_look_different_from_each_other()
    {
        var themes = Enumerable.Range(1, 10).Select(Frostel.Game.Graphics.Art.Theme).ToList();
        Assert.Equal(10, themes.Select(t => t.Background).Distinct().Count());
        // Hex strings compare by value; Distinct on the raw pixel buffers would compare references
        // and pass even for ten identical walls.
        Assert.Equal(10, themes.Select(t => Convert.ToHexString(t.Wall.Rgba)).Distinct().Count());
        Assert.Equal(Frostel.Game.Graphics.Art.Sprite("wall@1").Rgba, Frostel.Game.Graphics.Art.Sprite("wall").Rgba);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void Worlds_outside_one_to_ten_are_refused(int world) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Frostel.Game.Graphics.Art.Theme(world));
}
