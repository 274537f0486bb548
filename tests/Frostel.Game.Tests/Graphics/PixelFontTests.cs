/*
 * Checks the bitmap font: which characters have glyphs, how text is measured, and which scale is
 * picked for a wanted height and width. Expected sizes are mostly built from the font's own
 * metrics, so they follow a change to the font, whereas the expected scales are fixed numbers.
 */
using Frostel.Game.Graphics;

namespace Frostel.Game.Tests.Graphics;

public class PixelFontTests
{
    private static PixelFont Font => Frostel.Game.Graphics.Art.Font;

    [Fact]
    public void Printable_ascii_all_have_their_own_glyph()
    {
        var question = Font.Glyph('?');
        for (var c = (char)32; c <= 126; c++)
        {
            var g = Font.Glyph(c);
            Assert.Equal(Font.CellHeight, g.Height);
            // The question mark is the fallback glyph, so getting that instance for another
            // character means its own is missing.
            if (c != '?') Assert.NotSame(question, g);
        }
        Assert.Contains(Font.Glyph('A').Rgba, b => b == 255);
    }

    [Fact]
    public void A_character_the_font_lacks_shows_as_a_question_mark()
    {
        Assert.Same(Font.Glyph('?'), Font.Glyph('é'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("W")]
    [InlineData("World 10")]
    [InlineData("Bone Canyon")]
    public void Measure_adds_advances_without_trailing_space(string text)
    {
        // Each advance includes the gap after the letter, so one gap is taken off at the end.
        // Empty text has no gap to remove: its width is 0, its height still one cell.
        var expected = text.Sum(Font.Advance) - (text.Length > 0 ? Font.Spacing : 0);
        Assert.Equal((expected, Font.CellHeight), Font.Measure(text));
    }

    [Fact]
    public void Measure_of_lines_takes_the_widest_and_stacks_line_heights()
    {
        var (w, h) = Font.Measure("ab\nWorld 1\nc");
        Assert.Equal(Font.Measure("World 1").Width, w);
        Assert.Equal(2 * Font.LineHeight + Font.CellHeight, h);
    }

    [Fact]
    public void Narrow_and_wide_letters_differ_in_advance()
    {
        Assert.True(Font.Advance('i') < Font.Advance('W'));
    }

    [Theory]
    // A 28-unit label: 17.5 pixels on an 800-wide screen (0.625), 28 at 1280, 42 at 1920.
    [InlineData(17.5f, 2f)]
    [InlineData(28f, 3f)]
    [InlineData(42f, 5f)]
    // A 20-unit line at 0.625 is 12.5 pixels: the half step, not the font's own 9.
    [InlineData(12.5f, 1.5f)]
    [InlineData(3f, 1f)]
    public void Text_TakesTheScaleNearestItsSize_SoItKeepsInProportion(float pixels, float scale)
    {
        // The width limit is far too large to matter, so height alone decides. With a cell of 9,
        // 28 pixels is 3.11 cells and gives 3.
        Assert.Equal(scale, Font.ScaleFor(new[] { "Resume" }, pixels, 10_000));
        // Within a quarter of the asked height, once the font is drawn at least at its own size.
        if (scale > 1) Assert.InRange(scale * Font.CellHeight / pixels, 0.75f, 1.25f);
    }

    [Fact]
    public void Text_TooWideForItsWidget_StepsDownUntilItFits()
    {
        var width = Font.Measure("Hide touch controls").Width;
        // The widest label decides. Room for 2.5 widths gives 2, room for 1.9 gives 1.5, and half
        // a width still gives 1, the smallest scale.
        Assert.Equal(2f, Font.ScaleFor(new[] { "x", "Hide touch controls" }, 40f, width * 2.5f));
        Assert.Equal(1.5f, Font.ScaleFor(new[] { "x", "Hide touch controls" }, 40f, width * 1.9f));
        Assert.Equal(1f, Font.ScaleFor(new[] { "Hide touch controls" }, 40f, width / 2f));
    }
}
