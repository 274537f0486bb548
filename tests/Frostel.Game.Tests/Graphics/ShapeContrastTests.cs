using Frostel.Engine.Rendering;

namespace Frostel.Game.Tests.Graphics;

/// <summary>Pieces that play differently must differ in shape and brightness, not only in hue.</summary>
public class ShapeContrastTests
{
    [Theory]
    [InlineData("fire_0", "pot_fire_0")]
    [InlineData("fire_2", "pot_fire_2")]
    [InlineData("ice_original", "block")]
    [InlineData("ice_center", "block")]
    [InlineData("pot", "pot_fire_0")]
    [InlineData("ice_original", "frozen:ice_original")]
    [InlineData("ice_center", "frozen:ice_center")]
    [InlineData("pipe_h", "pipe_h_flash")]
    public void Pieces_differ_in_greyscale(string a, string b)
    {
        var ga = Grey(Picture(a));
        var gb = Grey(Picture(b));
        var differing = ga.Zip(gb).Count(p => Math.Abs(p.First - p.Second) > 24);
        Assert.True(differing >= ga.Length / 8, $"{a} and {b} differ in only {differing} of {ga.Length} pixels");
    }

    /// <summary>A sprite by name, or "frozen:NAME": NAME with the frost mark drawn over it, as the game shows frozen ice.</summary>
    private static Sprite Picture(string name)
    {
        if (!name.StartsWith("frozen:", StringComparison.Ordinal)) return Frostel.Game.Graphics.Art.Sprite(name);
        var ice = Frostel.Game.Graphics.Art.Sprite(name["frozen:".Length..]);
        var image = new Frostel.Game.Graphics.PixelImage(16, 16, Frostel.Game.Graphics.Rgba.Clear);
        image.Draw(ice, 0, 0);
        image.Draw(Frostel.Game.Graphics.Art.Sprite("ice_frost"), 0, 0);
        return new Sprite(name, 16, 16, image.Pixels);
    }

    /// <summary>Luminance over a mid-grey ground, so transparent and opaque parts count too.</summary>
    private static int[] Grey(Sprite s)
    {
        var g = new int[s.Width * s.Height];
        for (var i = 0; i < g.Length; i++)
        {
            var a = s.Rgba[i * 4 + 3] / 255.0;
            var lum = 0.299 * s.Rgba[i * 4] + 0.587 * s.Rgba[i * 4 + 1] + 0.114 * s.Rgba[i * 4 + 2];
            g[i] = (int)(lum * a + 128 * (1 - a));
        }
        return g;
    }
}
