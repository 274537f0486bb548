/*
 * Pins the sprite names and shapes that the art library has to provide. Theories go through the
 * names one by one and check size or visible pixels, while the other tests compare pixel columns
 * to see that freeze pieces and joined ice line up with their neighbours. The two helpers at the
 * end read `Rgba` directly: four bytes per pixel, row by row from the top, alpha last. Sprites are
 * shared instances, which one test checks from several threads.
 */
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

public class ArtNamesTests
{
    /// <summary>
    /// Gives 42 rows: 22 cell pieces of 16×16, then for each of the ten worlds its own wall and a
    /// 96×64 picture. A name with "@" and a number asks for the piece in that world's colours.
    /// </summary>
    public static TheoryData<string, int, int> Pieces()
    {
        var data = new TheoryData<string, int, int>();
        string[] cells =
        [
            "wall", "block", "ice_original", "ice_left", "ice_right", "ice_center", "ice_frost", "freeze_left", "freeze_right",
            "pipe_h", "pipe_v", "pipe_lu", "pipe_ld", "pipe_ru", "pipe_rd",
            "pipe_h_flash", "pipe_v_flash", "pipe_lu_flash", "pipe_ld_flash", "pipe_ru_flash", "pipe_rd_flash", "pot",
        ];
        foreach (var n in cells) data.Add(n, 16, 16);
        for (var w = 1; w <= 10; w++)
        {
            data.Add($"wall@{w}", 16, 16);
            data.Add($"world_{w}", 96, 64);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Piece_has_its_size(string name, int width, int height)
    {
        var s = Frostel.Game.Graphics.Art.Sprite(name);
        Assert.Equal((width, height), (s.Width, s.Height));
        Assert.Equal(name, s.Name);
    }

    [Theory]
    [InlineData("logo")]
    [InlineData("start_button")]
    [InlineData("check")]
    [InlineData("cleared")]
    [InlineData("SoundOn")]
    [InlineData("SoundOff")]
    [InlineData("pad_up")]
    [InlineData("pad_down")]
    [InlineData("pad_left")]
    [InlineData("pad_right")]
    [InlineData("joystick_bg")]
    [InlineData("joystick_knob")]
    [InlineData("ice_button")]
    [InlineData("menu_button")]
    [InlineData("panel")]
    [InlineData("toggle_on")]
    [InlineData("toggle_off")]
    [InlineData("slider_track")]
    [InlineData("slider_knob")]
    [InlineData("button")]
    [InlineData("arrow_left")]
    [InlineData("arrow_right")]
    [InlineData("focus_frame")]
    [InlineData("torch_0")]
    [InlineData("torch_1")]
    [InlineData("score_8000")]
    public void Screen_picture_exists_and_is_not_empty(string name)
    {
        var s = Frostel.Game.Graphics.Art.Sprite(name);
        // Every fourth byte, starting at index 3, is an alpha value; one that is not zero proves
        // that something is drawn.
        Assert.Contains(s.Rgba.Where((_, i) => i % 4 == 3), a => a != 0);
    }

    [Fact]
    public void Every_world_has_a_picture_and_level_button_and_the_title_has_six_twinkles()
    {
        for (var w = 1; w <= 10; w++)
        {
            // The results are dropped on purpose: `Sprite` throws for an unknown name, so the call
            // itself is the check.
            Frostel.Game.Graphics.Art.Sprite($"world_{w}");
            Frostel.Game.Graphics.Art.Sprite($"level_button_{w}");
        }
        for (var i = 0; i < 6; i++) Frostel.Game.Graphics.Art.Sprite($"twinkle_{i}");
    }

    [Fact]
    public void Logo_is_wide()
    {
        var logo = Frostel.Game.Graphics.Art.Sprite("logo");
        Assert.True(logo.Width >= 3 * logo.Height, $"{logo.Width}×{logo.Height}");
    }

    [Fact]
    public void An_unknown_name_is_refused_with_the_name()
    {
        // The message has to carry the requested name, so that a misspelt sprite can be found from
        // the exception alone.
        var e = Assert.Throws<KeyNotFoundException>(() => Frostel.Game.Graphics.Art.Sprite("no_such_sprite"));
        Assert.Contains("no_such_sprite", e.Message);
    }

    [Fact]
    public void Freeze_pieces_hug_the_edge_they_cover()
    {
        // freeze_left covers the left face of the piece right of the ice; freeze_right the right face.
        var left = Frostel.Game.Graphics.Art.Sprite("freeze_left");
        var right = Frostel.Game.Graphics.Art.Sprite("freeze_right");
        // The left piece must touch column 0 and stay within columns 0 to 7; the right one must
        // touch column 15 and stay within 8 to 15. A blank sprite fails as well, because `Max` and
        // `Min` throw on an empty sequence.
        Assert.True(InkColumns(left).Max() < 8 && InkColumns(left).Min() == 0);
        Assert.True(InkColumns(right).Min() >= 8 && InkColumns(right).Max() == 15);
    }

    [Fact]
    public void Joined_ice_looks_are_open_on_the_joined_side()
    {
        // The outline column of a side that joins is not drawn in the outline colour of the lone block.
        var original = Frostel.Game.Graphics.Art.Sprite("ice_original");
        // "ice_left" is the left end of a joined row: column 0 keeps the lone block's outline and
        // column 15, where the next block joins, differs. "ice_right" is the reverse, and
        // "ice_center" differs on both sides.
        Assert.True(SameColumn(original, Frostel.Game.Graphics.Art.Sprite("ice_left"), 0));
        Assert.False(SameColumn(original, Frostel.Game.Graphics.Art.Sprite("ice_left"), 15));
        Assert.False(SameColumn(original, Frostel.Game.Graphics.Art.Sprite("ice_right"), 0));
        Assert.True(SameColumn(original, Frostel.Game.Graphics.Art.Sprite("ice_right"), 15));
        Assert.False(SameColumn(original, Frostel.Game.Graphics.Art.Sprite("ice_center"), 0));
        Assert.False(SameColumn(original, Frostel.Game.Graphics.Art.Sprite("ice_center"), 15));
    }

    [Fact]
    public void Sprites_are_made_once_and_shared_between_threads()
    {
        var seen = new Frostel.Engine.Rendering.Sprite[16];
        // Each thread writes its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = Frostel.Game.Graphics.Art.Sprite("wall@7"));
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    /// <summary>
    /// Yields the x of every pixel that is not fully clear, so a column appears once per inked
    /// pixel; the callers need just the smallest and largest.
    /// </summary>
    private static IEnumerable<int> InkColumns(Frostel.Engine.Rendering.Sprite s)
    {
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
                if (s.Rgba[(y * s.Width + x) * 4 + 3] != 0) yield return x;
    }

    /// <summary>
    /// Compares all four channels over the height of `a`, so `b` must be at least as tall. Each
    /// sprite uses its own width to find the row.
    /// </summary>
    private static bool SameColumn(Frostel.Engine.Rendering.Sprite a, Frostel.Engine.Rendering.Sprite b, int x)
    {
        for (var y = 0; y < a.Height; y++)
            for (var c = 0; c < 4; c++)
                if (a.Rgba[(y * a.Width + x) * 4 + c] != b.Rgba[(y * b.Width + x) * 4 + c]) return false;
        return true;
    }
}
